namespace Holdout.Tests.Balance;

/// <summary>How the auto-player's hand and eye behave: what separates a person from a bot.</summary>
/// <param name="ReactionMin">Seconds before a new target is acted on (drawn per target up to ReactionMax).</param>
/// <param name="AimErrorMin">Gaussian aim error (world units, each axis) on top of the gun's spread; one value per battle is drawn up to AimErrorMax.</param>
/// <param name="WorsePick">Chance that a new target is some other enemy on screen rather than the nearest one.</param>
/// <param name="TapsPerSecond">0 holds the press; otherwise the press is let go and pressed again this often.</param>
/// <param name="StrikeChance">Chance that a crowd worth a strike is noticed when the strike is ready.</param>
public sealed record PlayerStyle(
    string Name, float ReactionMin, float ReactionMax, float AimErrorMin, float AimErrorMax, float WorsePick,
    float TapsPerSecond, float StrikeChance, float StrikeCooldown, float GlanceSeconds)
{
    /// <summary>The sweep's cautious bot: 0.2 s to react, exact aim, always the nearest, holds.</summary>
    public static readonly PlayerStyle Steady = new("steady", 0.2f, 0.2f, 0f, 0f, 0f, 0f, 1f, 4f, 0f);

    /// <summary>A person who holds the button (as the README says).</summary>
    public static readonly PlayerStyle Holder = new("holder", 0.25f, 0.4f, 0.3f, 0.6f, 0.25f, 0f, 0.5f, 6f, 1f);

    /// <summary>A person who clicks about six times a second.</summary>
    public static readonly PlayerStyle Tapper = Holder with { Name = "tapper", TapsPerSecond = 6f };

    public bool Taps => TapsPerSecond > 0f;
}

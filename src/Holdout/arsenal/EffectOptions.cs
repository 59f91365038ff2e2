using Holdout.Engine;

namespace Holdout.Arsenal;

/// <summary>The player's choice about the battle's strong effects (the settings set them).</summary>
public static class EffectOptions
{
    static EffectOptions()
    {
        StaticReset.Register(static () => ScreenShake = Flashes = true);
    }

    /// <summary>The camera shakes on heavy blows and blasts.</summary>
    public static bool ScreenShake { get; set; } = true;

    /// <summary>Blasts light the whole screen white for a moment.</summary>
    public static bool Flashes { get; set; } = true;
}

namespace Holdout.Platform;

/// <summary>How the house adverts become ready after a load (settable for tests).</summary>
public enum AdReadiness
{
    /// <summary>Ready as soon as loaded; videos play their whole countdown.</summary>
    Always,
    /// <summary>Ready <see cref="HouseAdService.LoadSeconds"/> after each load.</summary>
    AfterSeconds,
    /// <summary>Never ready.</summary>
    Never,
    /// <summary>Ready at once, and every advert ends at once (headless runs).</summary>
    Instant,
}

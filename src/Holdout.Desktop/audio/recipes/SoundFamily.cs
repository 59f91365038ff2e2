namespace Holdout.Desktop.Audio.Recipes;

/// <summary>What a sound is, for how loud it sits in the mix and how it behaves there.</summary>
public enum SoundFamily
{
    BigBlast,
    Blast,
    Boss,
    Stinger,
    Gun,
    Support,
    Warning,
    Impact,
    Enemy,
    Mechanism,
    Interface,
}

/// <summary>The loudness table: every clip is brought to its family's short-term loudness at
/// full volume (see docs/sound.md), and the family says whether it varies from play to play,
/// whether it follows its source across the screen and whether it ducks the rest or is ducked.</summary>
public static class SoundFamilies
{
    public readonly record struct Rules(double TargetLufs, bool Varies, bool Ducked, float DuckDb, float DuckSeconds);

    public static Rules Of(SoundFamily family) => family switch
    {
        SoundFamily.BigBlast => new(-9, true, false, 9, 0.9f),
        SoundFamily.Blast => new(-12, true, false, 5, 0.35f),
        SoundFamily.Boss => new(-15, true, true, 0, 0),
        SoundFamily.Stinger => new(-15, false, false, 6, 2.5f),
        SoundFamily.Gun => new(-16, true, true, 0, 0),
        SoundFamily.Support => new(-16, true, true, 0, 0),
        SoundFamily.Warning => new(-18, false, true, 0, 0),
        SoundFamily.Impact => new(-19, true, true, 0, 0),
        SoundFamily.Enemy => new(-20, true, true, 0, 0),
        SoundFamily.Mechanism => new(-21, true, true, 0, 0),
        _ => new(-22, false, false, 0, 0),
    };

    /// <summary>Music at full volume, in the same units: under the interface in the menus, under
    /// the guns in a battle.</summary>
    public const double MenuMusicLufs = -27;
    public const double BattleMusicLufs = -24;
}

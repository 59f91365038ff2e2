namespace Holdout.Desktop.Audio.Music;

/// <summary>The music, by track name.</summary>
public static class MusicTracks
{
    public const string Menu = "menu";
    public const string Battle = "battle";
    public const string Siege = "siege";
    public const string LastWave = "last_wave";

    public const float RenderPeak = 0.85f;

    /// <summary>Bump when a song changes: it keys the cache of rendered tracks.</summary>
    public const int Version = 5;

    /// <summary>Every track in the order a track list is built.</summary>
    public static IReadOnlyList<string> Names { get; } = [Menu, Battle, Siege, LastWave];

    /// <summary>The loudness a track plays at, at full music volume.</summary>
    public static double TargetLufs(string name) => name == Menu ? Recipes.SoundFamilies.MenuMusicLufs : Recipes.SoundFamilies.BattleMusicLufs;

    public static bool Exists(string name)
    {
        foreach (var n in Names) if (n == name) return true;
        return false;
    }

    public static Song? Song(string name) => name switch
    {
        Menu => MenuTheme.Build(),
        Battle => BattleTheme.Build(),
        Siege => SiegeTheme.Build(),
        LastWave => LastWaveTheme.Build(),
        _ => null,
    };

    /// <summary>A track as heard: its base with the rising layer at <paramref name="layer"/> (0 … 1), in stereo.</summary>
    public static PcmClip Mixdown(PcmClip track, float layer)
    {
        if (track.Channels != 4) return track;
        int frames = track.Samples.Length / 4;
        var samples = new short[frames * 2];
        for (int f = 0; f < frames; f++)
            for (int c = 0; c < 2; c++)
                samples[2 * f + c] = (short)Math.Clamp(Math.Round(track.Samples[4 * f + c] + layer * track.Samples[4 * f + 2 + c]), short.MinValue, short.MaxValue);
        return track with { Samples = samples, Channels = 2 };
    }

    public static PcmClip? Render(string name) => Song(name) is { } song ? Sequencer.RenderLoop(song, RenderPeak) : null;
}

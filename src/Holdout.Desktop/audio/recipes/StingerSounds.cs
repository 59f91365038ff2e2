using Holdout.Desktop.Audio.Music;
using Holdout.Desktop.Audio.Synth;
using static Holdout.Desktop.Audio.Music.Score;

namespace Holdout.Desktop.Audio.Recipes;

/// <summary>Little pieces of score: victory, defeat and the drums of the last wave.</summary>
internal static class StingerSounds
{
    public static IEnumerable<SoundRecipe> All()
    {
        yield return new("ui_victory", SoundFamily.Stinger, 1, Victory);
        yield return new("ui_game_over", SoundFamily.Stinger, 1, GameOver);
        yield return new("sfx_drum", SoundFamily.Stinger, 1, LastWaveDrums);
    }

    /// <summary>A brass fanfare in C climbing to a held major chord over a timpani roll.</summary>
    private static Sound Victory()
    {
        var parts = new List<Part>
        {
            new(Instruments.Brass, "g3! . g3 c4 - - e4 - g4! - - - - - - - " + Hold("c4+e4+g4+c5!", 16), 0.5, -0.1, 0.4),
            new(Instruments.Brass, Rest(8) + "c3 - - - - - - - " + Hold("c3+g3!", 16), 0.35, 0.15, 0.4),
            new(Instruments.Bell, Rest(16) + "c6 . e6 . g6 . c7 - - - - - - - - - ", 0.2, 0.3, 0.6),
            new(Drums.Tom, "X . . . x . x . X . . . . . . . " + Repeat("o ", 12) + "X . . . ", 0.4, 0, 0.3),
            new(Drums.Crash, Rest(16) + "X " + Rest(15), 0.4, 0, 0.4),
        };
        return Sequencer.RenderOnce(new Song("victory", 120, 2, parts, 0.7), 1.5).RemoveDc();
    }

    /// <summary>A slow fall in C minor to a dark chord and a low toll.</summary>
    private static Sound GameOver()
    {
        var parts = new List<Part>
        {
            new(Instruments.Lead, "g4 - - - eb4 - - - c4 - - - b3 - - - " + Hold("c4", 16), 0.45, 0, 0.5),
            new(Instruments.Pad, Hold("c3+eb3+g3", 16) + Hold("ab2+c3+eb3", 8) + Hold("g2+b2+d3", 8), 0.4, 0, 0.6),
            new(Instruments.Bass, Hold("c2", 16) + Hold("ab1", 8) + Hold("c1", 8), 0.45, 0, 0.1),
            new(Drums.Taiko, Rest(16) + "X " + Rest(15), 0.5, 0, 0.5),
            new(Instruments.Bell, Rest(16) + Hold("c3", 16), 0.3, 0, 0.7),
        };
        return Sequencer.RenderOnce(new Song("game_over", 100, 2, parts, 0.75), 1.4).RemoveDc();
    }

    /// <summary>War drums announcing the last wave, under a low horn.</summary>
    private static Sound LastWaveDrums()
    {
        var parts = new List<Part>
        {
            new(Drums.Taiko, "X . . . x . X . . . x . X . . . X . . . . . . . ", 0.7, -0.1, 0.4),
            new(Drums.Tom, ". . . . . . . . o . . . o . o o . . . . . . . . ", 0.4, 0.2, 0.3),
            new(Instruments.Brass, Rest(8) + Hold("e2+b2", 16), 0.3, 0, 0.5),
        };
        return Sequencer.RenderOnce(new Song("drum", 130, 2, parts, 0.8, StepsPerBar: 12), 1.2).RemoveDc();
    }
}

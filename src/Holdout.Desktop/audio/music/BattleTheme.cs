using static Holdout.Desktop.Audio.Music.Score;

namespace Holdout.Desktop.Audio.Music;

/// <summary>The battle music: a driving D minor rock beat with chugging power chords and a
/// lead in the second half.</summary>
internal static class BattleTheme
{
    public static Song Build()
    {
        string[] power = { "d2+a2", "d2+a2", "bb1+f2", "c2+g2", "d2+a2", "d2+a2", "bb1+f2", "a1+e2" };
        string[] roots = { "d1", "d1", "bb0", "c1", "d1", "d1", "bb0", "a0" };
        const string chug = "X . x x . x x . X . x x . x X -";
        const string bassRhythm = "x x x x x x x x x x x x x x x x";
        var guitar = ""; var bass = ""; var pad = "";
        for (int i = 0; i < 8; i++)
        {
            guitar += Rhythm(power[i], chug);
            bass += Rhythm(roots[i], bassRhythm);
        }
        string[] padChords = { "d3+f3+a3", "bb2+d3+f3", "d3+f3+a3", "a2+c#3+e3" };
        foreach (var c in padChords) pad += Hold(c, 32);
        const string lead =
            "d4 - - - f4 - - - a4 - - - g4 - f4 - | e4 - - - f4 - - - d4 - - - - - - - |" +
            "f4 - - - bb4 - - - a4 - - - g4 - - - | e4 - - - - - g4 - c5 - - - - - - - |" +
            "d5 - - - c5 - a4 - f4 - - - a4 - - - | g4 - f4 - e4 - f4 - d4 - - - - - - - |" +
            "f4 - - - g4 - - - bb4 - - - a4 - g4 - | a4 - - - - - - - c#5 - - - e5 - - - |";
        var parts = new List<Part>
        {
            new(Instruments.Guitar, guitar, 0.38, -0.35, 0.15),
            new(Instruments.Guitar, guitar, 0.32, 0.35, 0.15, Transpose: 12),
            new(Instruments.Bass, bass, 0.5, 0, 0.02, Transpose: 12),
            new(Instruments.Choir, pad, 0.18, 0, 0.5, FromBar: 4),
            new(Drums.Kick, "X . . . . . x . X . x . . . . . ", 0.6),
            new(Drums.Snare, ". . . . X . . . . . . . X . . o ", 0.45, 0.05, 0.25),
            new(Drums.HiHat, Repeat("X . x . ", 4), 0.35, 0.3, 0.1),
            new(Drums.Crash, "X " + Rest(127), 0.35, -0.2, 0.3),
            new(Drums.Tom, Rest(112) + "X . x . X . x . X x X x X x X x ", 0.35, 0.1, 0.2),
            new(Instruments.Lead, lead, 0.3, 0.1, 0.4, FromBar: 8),
        };
        return new Song("battle", 138, 16, parts, 0.5);
    }
}

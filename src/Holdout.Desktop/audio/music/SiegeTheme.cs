using static Holdout.Desktop.Audio.Music.Score;

namespace Holdout.Desktop.Audio.Music;

/// <summary>A second battle track: a heavy half-time groove in G minor with a plucked ostinato
/// and brass answering the lead.</summary>
internal static class SiegeTheme
{
    public static Song Build()
    {
        string[] chords = { "g2+d3+g3", "g2+d3+g3", "eb2+bb2+eb3", "f2+c3+f3", "g2+d3+g3", "g2+d3+g3", "c3+g3+c4", "d3+a3+d4" };
        string[] roots = { "g0", "g0", "eb0", "f0", "g0", "g0", "c1", "d1" };
        string[] arps = { "g3+bb3+d4", "g3+bb3+d4", "eb3+g3+bb3", "f3+a3+c4", "g3+bb3+d4", "g3+bb3+d4", "c3+eb3+g3", "d3+f#3+a3" };
        var guitar = ""; var bass = ""; var pluck = "";
        for (int i = 0; i < 8; i++)
        {
            guitar += Rhythm(chords[i], "X - - . . . x - X - . . x . . .");
            bass += Rhythm(roots[i], "X - - x . . x - X - . x . . x .");
            pluck += Arp(arps[i], "0102", 16);
        }
        const string lead =
            "g4 - - - - - bb4 - a4 - - - g4 - f4 - | g4 - - - - - - - d4 - - - - - - - |" +
            "eb4 - - - g4 - - - f4 - - - a4 - - - | g4 - - - - - - - . . . . . . . . |";
        const string answer =
            ". . . . . . . . . . . . . . . . | . . . . . . . . g3+bb3+d4! - . g3+bb3+d4 - - - - |" +
            ". . . . . . . . . . . . . . . . | . . . . . . . . c4+eb4+g4! - . d4+f#4+a4 - - - - |";
        var parts = new List<Part>
        {
            new(Instruments.Guitar, guitar, 0.36, -0.3, 0.15),
            new(Instruments.Bass, bass, 0.55, 0, 0.02, Transpose: 12),
            new(Instruments.Pluck, pluck, 0.28, 0.35, 0.3, FromBar: 2),
            new(Drums.Kick, "X . . . . . . . . . X . . . . . ", 0.6),
            new(Drums.Snare, ". . . . . . . . X . . . . . . . ", 0.5, 0.05, 0.35),
            new(Drums.HiHat, Repeat("x . X . ", 4), 0.3, 0.3, 0.1, FromBar: 2),
            new(Drums.Crash, "X " + Rest(127), 0.3, -0.2, 0.3),
            new(Instruments.Lead, lead, 0.28, 0.1, 0.4, FromBar: 8, Transpose: 12),
            new(Instruments.Brass, answer, 0.26, -0.15, 0.4, FromBar: 8),
            new(Drums.Taiko, Rest(96) + "X . . . x . . . X . x . X . X . " + Rest(16), 0.4, 0, 0.35),
        };
        return new Song("siege", 128, 16, parts, 0.55);
    }
}

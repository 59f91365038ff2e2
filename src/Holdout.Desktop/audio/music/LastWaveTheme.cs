using static Holdout.Desktop.Audio.Music.Score;

namespace Holdout.Desktop.Audio.Music;

/// <summary>The last wave and the bosses: fast E Phrygian, war drums, a galloping bass,
/// brass stabs and a choir.</summary>
internal static class LastWaveTheme
{
    public static Song Build()
    {
        const string gallop = "e1 . e1 e1 e1 . e1 e1 e1 . e1 e1 f1 . f1 f1";
        const string gallopHigh = "g1 . g1 g1 g1 . g1 g1 f1 . f1 f1 e1 . d1 d1";
        var bass = Repeat(gallop, 3) + gallopHigh;
        const string stabs =
            "e3+g3+b3! . . . . . e3+g3+b3 . . . f3+a3+c4! . . . . . | e3+g3+b3! . . . . . e3+g3+b3 . f3+a3+c4 . . . f3+a3+c4! - - - |" +
            "e3+g3+b3! . . . . . e3+g3+b3 . . . f3+a3+c4! . . . . . | g3+b3+d4! - - - f3+a3+c4! - - - e3+g3+b3! - - - d3+f#3+a3 - - - |";
        var choir = Hold("e3+b3", 32) + Hold("f3+c4", 16) + Hold("g3+d4", 16);
        const string melody =
            "b4 - - - - - - - c5 - - - b4 - a4 - | g4 - - - - - f4 - e4 - - - - - - - |" +
            "b4 - - - - - - - c5 - - - d5 - c5 - | b4 - - - a4 - - - g4 - f4 - e4 - - - |";
        var parts = new List<Part>
        {
            new(Instruments.Bass, bass, 0.55, 0, 0.02, Transpose: 12),
            new(Instruments.Brass, stabs, 0.32, -0.75, 0.35),
            new(Instruments.Choir, choir, 0.26, 0.7, 0.6, FromBar: 4),
            new(Drums.Taiko, "X . . . . . x . X . . . x . x . ", 0.55, -0.35, 0.35),
            new(Drums.Kick, "X . X . X . X . X . X . X . X . ", 0.45),
            new(Drums.Snare, ". . . . X . . . . . . . X . . . ", 0.4, 0.05, 0.25, FromBar: 4),
            new(Drums.OpenHat, Repeat(". . X . ", 4), 0.3, 0.7, 0.1, FromBar: 4),
            new(Drums.Crash, "X " + Rest(63), 0.3, 0.2, 0.3),
            new(Instruments.Lead, melody, 0.28, 0.55, 0.4, FromBar: 8, Transpose: 12),
            new(Drums.Tom, Rest(240) + "X x X x X x X x X X X X X X X X ", 0.4, -0.1, 0.2),
        };
        return new Song("last_wave", 160, 16, parts, 0.55);
    }
}

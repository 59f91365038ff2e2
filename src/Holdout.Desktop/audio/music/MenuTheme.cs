/*
 * Builds the 16-bar menu loop on an eight-bar chord cycle. Pad, arpeggio and bass are strung
 * together from parallel tables, one entry a bar, so they change harmony together; Sequencer later
 * repeats and renders them.
 */
using static Holdout.Desktop.Audio.Music.Score;

namespace Holdout.Desktop.Audio.Music;

/// <summary>The title and map music: a slow, uneasy A minor with a plucked arpeggio, a bell
/// melody in the second half and a heartbeat kick.</summary>
internal static class MenuTheme
{
    public static Song Build()
    {
        string[] chords = { "a3+c4+e4", "a3+c4+e4", "f3+a3+c4", "f3+a3+c4", "c3+e3+g3+c4", "c3+e3+g3+c4", "e3+g#3+b3", "e3+g#3+b3" };
        string[] roots = { "a1", "a1", "f1", "f1", "c2", "c2", "e1", "e1" };
        var pad = ""; var arp = ""; var bass = "";
        // Holds every second chord for two bars, so the table must keep its equal pairs: the
        // arpeggio reads all eight entries, the pad only four.
        for (int bar = 0; bar < 8; bar += 2) pad += Hold(chords[bar], 32);
        // Digits wrap at the chord's size: 3 picks c4 from c3+e3+g3+c4, but wraps to a3 in
        // a3+c4+e4.
        foreach (var c in chords) arp += Arp(c, "0120312013210231", 16);
        // 6 + 2 + 8 = 16 steps; the second note starts on step 6, with the kick's softer hit.
        foreach (var r in roots) bass += Hold(r, 6) + Hold(r, 2) + Hold(r, 8);
        const string melody =
            "e5 - - - - - d5 - c5 - - - b4 - a4 - | c5 - - - - - - - a4 - - - - - - - |" +
            "c5 - - - - - d5 - e5 - - - f5 - e5 - | c5 - - - - - - - . . . . g4 - - - |" +
            "g4 - - - a4 - - - c5 - - - e5 - - - | g5 - - - - - f5 - e5 - - - d5 - - - |" +
            "e5 - - - - - - - d5 - - - b4 - - - | g#4 - - - - - - - - - - - . . . . |";
        var parts = new List<Part>
        {
            new(Instruments.Pad, pad, 0.25, -0.5, 0.5),
            new(Instruments.Pad, pad, 0.25, 0.5, 0.5, Transpose: 12),
            new(Instruments.Pluck, arp, 0.45, 0.6, 0.35),
            new(Instruments.Bass, bass, 0.5, 0, 0.05),
            new(Drums.Kick, "X . . . . . x . . . . . . . . . " + "X . . . . . x . . . . . . . x . ", 0.5, 0, 0.1, FromBar: 2),
            new(Drums.HiHat, Repeat(". . x . ", 4), 0.35, -0.55, 0.2, FromBar: 4),
            new(Drums.Taiko, Rest(112) + "X . . . . . . . x . . . x . . . ", 0.35, 0, 0.4),
            new(Instruments.Bell, melody, 0.32, -0.45, 0.6, FromBar: 8),
        };
        return new Song("menu", 88, 16, parts, 0.75);
    }
}

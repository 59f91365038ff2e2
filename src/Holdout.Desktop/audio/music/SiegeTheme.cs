/*
 * Composes the siege track from chord tables that loops expand into guitar, bass and pluck
 * patterns, with the melodies written out by hand. Build only returns the Song;
 * Sequencer.RenderLoop repeats each pattern within its bars and renders it. Parts marked Layer go
 * to a second pair of channels, which MusicTracks.Mixdown adds at the level it is given, so the
 * base parts have to stand on their own. Both themes use eight-bar cycles, and parts enter at bars
 * that keep those cycles aligned.
 */
using static Holdout.Desktop.Audio.Music.Score;

namespace Holdout.Desktop.Audio.Music;

/// <summary>The second battle track, 64 bars in G minor at 128 bpm: a heavy half-time groove with a
/// plucked ostinato and a lead that brass answers (bars 0–15), a second theme on Eb–Bb–F with the
/// brass leading (16–31), a break of pad, bell and war drum (32–39), a build of toms and snare
/// (40–47) and the groove again, fuller (48–63). The rising layer adds taiko, an octave pluck,
/// open hats and a choir.</summary>
internal static class SiegeTheme
{
    public static Song Build()
    {
        // One entry a bar, read by the same index as roots and arps, so a chord change has to be
        // made in all three. These are root, fifth and octave only; the third, which makes a chord
        // major or minor, comes from arps.
        string[] chords = { "g2+d3+g3", "g2+d3+g3", "eb2+bb2+eb3", "f2+c3+f3", "g2+d3+g3", "g2+d3+g3", "c3+g3+c4", "d3+a3+d4" };
        // Written an octave below what is heard, since each bass part adds Transpose 12: g0 is
        // MIDI 19 and sounds as 31.
        string[] roots = { "g0", "g0", "eb0", "f0", "g0", "g0", "c1", "d1" };
        string[] arps = { "g3+bb3+d4", "g3+bb3+d4", "eb3+g3+bb3", "f3+a3+c4", "g3+bb3+d4", "g3+bb3+d4", "c3+eb3+g3", "d3+f#3+a3" };
        // In the second theme each entry lasts two bars, so four entries also fill eight bars.
        string[] chordsB = { "eb2+bb2+eb3", "bb1+f2+bb2", "f2+c3+f3", "g2+d3+g3" };
        string[] rootsB = { "eb0", "bb0", "f0", "g0" };
        string[] arpsB = { "eb3+g3+bb3", "bb2+d3+f3", "f3+a3+c4", "g3+bb3+d4" };
        var guitar = ""; var bass = ""; var pluck = ""; var guitarB = ""; var bassB = ""; var pluckB = "";
        for (int i = 0; i < 8; i++)
        {
            // Rhythm swaps each x for the chord and each X for the accented chord, while dashes
            // hold and dots rest. The 16 marks fill one bar.
            guitar += Rhythm(chords[i], "X - - . . . x - X - . . x . . .");
            bass += Rhythm(roots[i], "X - - x . . x - X - . x . . x .");
            // Four notes cycle four times a bar: for g3+bb3+d4 they are g3, bb3, g3, d4.
            pluck += Arp(arps[i], "0102", 16);
        }
        for (int i = 0; i < 4; i++)
        {
            // Two one-bar rhythms on the same chord, the second busier at its end to push into the
            // next chord. Both bars are needed to match the 32 steps of pluckB.
            guitarB += Rhythm(chordsB[i], "X - . x X - . x X - . . x . x .") + Rhythm(chordsB[i], "X - . x X - . x X - x - x - x -");
            bassB += Rhythm(rootsB[i], "X - x . X - x . X - x . X x x .") + Rhythm(rootsB[i], "X - x . X - x . X - x x X x x x");
            // Eight digits grouped 3 + 3 + 2, played four times over the chord's two bars.
            pluckB += Arp(arpsB[i], "01201202", 32);
        }
        // Four bars over an eight-bar chord cycle, so each bar has to suit two chords: the third
        // is heard over Eb, then over C. Starting at bars 8 and 56 keeps that alignment.
        const string lead =
            "g4 - - - - - bb4 - a4 - - - g4 - f4 - | g4 - - - - - - - d4 - - - - - - - |" +
            "eb4 - - - g4 - - - f4 - - - a4 - - - | g4 - - - - - - - . . . . . . . . |";
        // Silent until the middle of the second and fourth bars. In the fourth the lead is resting
        // by then, which leaves the brass alone with the reply.
        const string answer =
            ". . . . . . . . . . . . . . . . | . . . . . . . . g3+bb3+d4! - . g3+bb3+d4 - - - - |" +
            ". . . . . . . . . . . . . . . . | . . . . . . . . c4+eb4+g4! - . d4+f#4+a4 - - - - |";
        // Four passes in bars 16–31; the lead doubles the last two an octave higher.
        const string brassTheme =
            "bb3 - - - - - g3 - eb4 - - - d4 - c4 - | d4 - - - - - - - bb3 - - - - - - - |" +
            "c4 - - - - - d4 - eb4 - - - f4 - eb4 - | d4 - - - - - - - - - - - . . . . |";
        // 4 × 32 steps fill the eight-bar break once, while the four-bar bell phrase plays twice
        // over it.
        var breakPad = Hold("g2+bb2+d3", 32) + Hold("eb2+g2+bb2", 32) + Hold("c3+eb3+g3", 32) + Hold("d3+f#3+a3", 32);
        const string breakBell = "d5 - - - - - - - bb4 - - - - - - - | g4 - - - - - - - - - - - - - - - |" +
            "eb5 - - - - - - - d5 - - - - - - - | c5 - - - - - - - a4 - - - - - - - |";
        const string grooveKick = "X . . . . . . . . . X . . . . . ";
        // A single backbeat on step 8, the middle of the bar, gives the half-time feel.
        const string grooveSnare = ". . . . . . . . X . . . . . . . ";
        // Each part's random seed includes its index here, so add or move entries with care. The
        // long taiko pattern is 96 + 16 + 16 = 128 steps: its fill comes in the seventh bar of
        // every eight, such as bars 6 and 14. No layer part plays in bars 32–39, so the break
        // sounds alike at any intensity; layer taiko and open hats return with the build at bar
        // 40.
        var parts = new List<Part>
        {
            // The groove, and its return.
            new(Instruments.Guitar, guitar, 0.36, -0.6, 0.15, ToBar: 16),
            new(Instruments.Guitar, guitar, 0.4, -0.6, 0.15, FromBar: 48),
            new(Instruments.Bass, bass, 0.55, 0, 0.02, ToBar: 16, Transpose: 12),
            new(Instruments.Bass, bass, 0.55, 0, 0.02, FromBar: 48, Transpose: 12),
            new(Instruments.Pluck, pluck, 0.28, 0.55, 0.3, FromBar: 2, ToBar: 16),
            new(Instruments.Pluck, pluck, 0.3, 0.55, 0.3, FromBar: 48),
            new(Instruments.Lead, lead, 0.28, 0.2, 0.4, FromBar: 8, ToBar: 16, Transpose: 12),
            new(Instruments.Brass, answer, 0.26, -0.35, 0.4, FromBar: 8, ToBar: 16),
            new(Instruments.Lead, lead, 0.3, 0.2, 0.45, FromBar: 56, Transpose: 12),
            new(Instruments.Brass, answer, 0.28, -0.35, 0.4, FromBar: 56),
            // The second theme: the brass leads.
            new(Instruments.Guitar, guitarB, 0.34, 0.6, 0.15, FromBar: 16, ToBar: 32),
            new(Instruments.Bass, bassB, 0.55, 0, 0.02, FromBar: 16, ToBar: 32, Transpose: 12),
            new(Instruments.Pluck, pluckB, 0.26, -0.55, 0.3, FromBar: 16, ToBar: 32),
            new(Instruments.Brass, brassTheme, 0.32, -0.3, 0.4, FromBar: 16, ToBar: 32),
            new(Instruments.Lead, brassTheme, 0.2, 0.35, 0.45, FromBar: 24, ToBar: 32, Transpose: 12),
            // The drums through both themes.
            new(Drums.Kick, grooveKick, 0.6, 0, 0.05, ToBar: 32),
            new(Drums.Kick, grooveKick, 0.62, 0, 0.05, FromBar: 48),
            new(Drums.Snare, grooveSnare, 0.5, 0.05, 0.35, ToBar: 32),
            new(Drums.Snare, grooveSnare, 0.52, 0.05, 0.35, FromBar: 48),
            new(Drums.HiHat, Repeat("x . X . ", 4), 0.3, 0.45, 0.1, FromBar: 2, ToBar: 32),
            new(Drums.HiHat, Repeat("x x X x ", 4), 0.28, 0.45, 0.1, FromBar: 48),
            new(Drums.Crash, "X " + Rest(255), 0.3, -0.4, 0.3, ToBar: 32),
            new(Drums.Crash, "X " + Rest(255), 0.35, -0.4, 0.3, FromBar: 48),
            new(Drums.Taiko, Rest(96) + "X . . . x . . . X . x . X . X . " + Rest(16), 0.4, 0, 0.35, ToBar: 32),
            new(Drums.Taiko, Rest(96) + "X . . . x . . . X . x . X . X . " + Rest(16), 0.42, 0, 0.35, FromBar: 48),
            // The break.
            new(Instruments.Pad, breakPad, 0.32, 0, 0.6, FromBar: 32, ToBar: 40),
            new(Instruments.Bell, breakBell, 0.24, 0.45, 0.6, FromBar: 32, ToBar: 40),
            new(Instruments.Bass, Hold("g0", 32) + Hold("eb0", 32) + Hold("c1", 32) + Hold("d1", 32), 0.42, 0, 0.05, FromBar: 32, ToBar: 40, Transpose: 12),
            new(Drums.Taiko, "X . . . . . . . . . . . . . . . ", 0.35, -0.3, 0.5, FromBar: 33, ToBar: 40),
            // The build: toms and snare closing in.
            new(Drums.Tom, Repeat("x . . . x . . . x . . . x . x . ", 1), 0.32, 0.35, 0.2, FromBar: 40, ToBar: 44),
            new(Drums.Tom, Repeat("x . x . x . x . x x x x x x x x ", 1), 0.38, 0.35, 0.2, FromBar: 44, ToBar: 48),
            new(Drums.Snare, Repeat("x . x . ", 4), 0.26, -0.2, 0.3, FromBar: 42, ToBar: 46),
            new(Drums.Snare, "x x x x x x x x X x X x X X X X ", 0.42, -0.2, 0.3, FromBar: 46, ToBar: 48),
            new(Drums.Kick, Repeat("X . . . ", 4), 0.55, 0, 0.05, FromBar: 40, ToBar: 48),
            new(Instruments.Bass, Rhythm("g0", "x . x . x . x . x . x . x . x ."), 0.5, 0, 0.02, FromBar: 40, ToBar: 48, Transpose: 12),
            new(Instruments.Brass, Hold("g2+d3", 32) + Hold("eb2+bb2", 16) + Hold("f2+c3", 16), 0.26, 0, 0.4, FromBar: 40, ToBar: 48),
            // The layer that rises with the battle.
            new(Drums.Taiko, "X . . . . . x . X . . . x . x . ", 0.59, -0.25, 0.35, ToBar: 32, Layer: true),
            new(Drums.Taiko, "X . . . . . x . X . . . x . x . ", 0.67, -0.25, 0.35, FromBar: 40, Layer: true),
            new(Instruments.Pluck, pluck, 0.31, -0.65, 0.3, ToBar: 16, Transpose: 12, Layer: true),
            new(Instruments.Pluck, pluckB, 0.28, 0.65, 0.3, FromBar: 16, ToBar: 32, Transpose: 12, Layer: true),
            new(Instruments.Pluck, pluck, 0.34, -0.65, 0.3, FromBar: 48, Transpose: 12, Layer: true),
            new(Drums.OpenHat, Repeat(". . X . ", 4), 0.34, -0.5, 0.1, ToBar: 32, Layer: true),
            new(Drums.OpenHat, Repeat(". . X . ", 4), 0.36, -0.5, 0.1, FromBar: 40, Layer: true),
            new(Instruments.Choir, Hold("g3+d4", 32) + Hold("eb3+bb3", 32) + Hold("f3+c4", 32) + Hold("d3+a3", 32), 0.22, 0.45, 0.6, FromBar: 16, ToBar: 32, Layer: true),
            new(Instruments.Choir, Hold("g3+d4", 32) + Hold("g3+d4", 32) + Hold("eb3+bb3", 32) + Hold("d3+a3", 32), 0.25, 0.45, 0.6, FromBar: 48, Layer: true),
        };
        // A step lasts 60 / 128 / 4 = 0.1171875 s, which makes the loop 120 s long. The name also
        // feeds the random seeds.
        return new Song("siege", 128, 64, parts, 0.55);
    }
}

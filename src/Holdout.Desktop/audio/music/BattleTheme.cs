/*
 * Lays out the battle track as data: Build returns one Song and synthesizes nothing itself.
 * Score's helpers, imported statically, expand chords and rhythms into strings of sixteenth-note
 * steps, sixteen to a bar. Each Part then pairs such a string with an entry from Instruments or
 * Drums and a range of bars. The arrangement relies on a short pattern repeating until its part's
 * range is full, so each string is a whole number of bars long; one step too many or too few would
 * shift it against the others.
 */
using static Holdout.Desktop.Audio.Music.Score;

namespace Holdout.Desktop.Audio.Music;

/// <summary>The battle music, 64 bars in D minor at 138 bpm: the theme (chugging power chords, a
/// square lead from bar 8), a second theme on the relative major with brass (bars 16–31), a break
/// down to a plucked arpeggio and a heartbeat kick (32–39), a snare build (40–47) and the theme
/// again with everything, the lead an octave up (48–63). The layer that rises with the battle adds
/// war drums, an octave guitar, open hats, a high choir and brass stabs.</summary>
internal static class BattleTheme
{
    public static Song Build()
    {
        string[] power = { "d2+a2", "d2+a2", "bb1+f2", "c2+g2", "d2+a2", "d2+a2", "bb1+f2", "a1+e2" };
        // Written an octave under the power chords; the bass parts transpose by 12, which lands
        // each root on the guitar's lower note (d1 becomes d2).
        string[] roots = { "d1", "d1", "bb0", "c1", "d1", "d1", "bb0", "a0" };
        string[] powerB = { "bb1+f2", "f1+c2", "g1+d2", "a1+e2" };
        string[] rootsB = { "bb0", "f0", "g0", "a0" };
        // A dot is a rest and a dash holds the note before it, so the last accent lasts two steps
        // and carries into the next bar.
        const string chug = "X . x x . x x . X . x x . x X -";
        const string gallop = "X . x x X . x x X . x x X - x x";
        var guitar = ""; var bass = ""; var guitarB = ""; var bassB = "";
        // One bar per chord gives an eight-bar cycle. The bound must match the length of both
        // arrays, and a ninth chord would also put the cycle out of step with the eight-bar pad
        // and lead.
        for (int i = 0; i < 8; i++)
        {
            guitar += Rhythm(power[i], chug);
            bass += Rhythm(roots[i], "x x x x x x x x x x x x x x x x");
        }
        // Four chords of two bars each, so this cycle is also eight bars (4 x 2 x 16 = 128 steps).
        for (int i = 0; i < 4; i++)
        {
            guitarB += Rhythm(powerB[i], gallop) + Rhythm(powerB[i], gallop);
            // The second bar differs only at its end, where running sixteenths lead into the next
            // chord.
            bassB += Rhythm(rootsB[i], "X . x . x . x x X . x . x . x .") + Rhythm(rootsB[i], "X . x . x . x x X . x . x x x x");
        }
        // Four chords of 32 steps, two bars each: 128 steps, as long as the guitar cycle but
        // changing chord less often.
        var pad = Hold("d3+f3+a3", 32) + Hold("bb2+d3+f3", 32) + Hold("d3+f3+a3", 32) + Hold("a2+c#3+e3", 32);
        // Changes every two bars on the same roots as powerB, so it must be edited together with
        // that array.
        var padB = Hold("bb2+d3+f3", 32) + Hold("f2+a2+c3", 32) + Hold("g2+bb2+d3", 32) + Hold("a2+c#3+e3", 32);
        var breakPad = Hold("d3+f3+a3", 64) + Hold("bb2+d3+f3", 32) + Hold("a2+c#3+e3", 32);
        // The digits pick chord notes counted from 0, so each chord needs four notes. The step
        // counts add up to 32 + 16 + 16 + 32 + 16 + 16 = 128, the eight bars of the break.
        var breakArp = Arp("d3+f3+a3+d4", "0123210301232103", 32) + Arp("bb2+d3+f3+bb3", "0123210301232103", 16)
            + Arp("c3+e3+g3+c4", "0123210301232103", 16) + Arp("d3+f3+a3+d4", "0123210301232103", 32)
            + Arp("bb2+d3+f3+bb3", "0123210301232103", 16) + Arp("a2+c#3+e3+a3", "0123210301232103", 16);
        // Eight bars, two to a line; the bar lines are not steps and only help counting. Both lead
        // entries span eight bars, so the melody sounds once in each, starting eight bars into the
        // theme and again eight bars into its return.
        const string lead =
            "d4 - - - f4 - - - a4 - - - g4 - f4 - | e4 - - - f4 - - - d4 - - - - - - - |" +
            "f4 - - - bb4 - - - a4 - - - g4 - - - | e4 - - - - - g4 - c5 - - - - - - - |" +
            "d5 - - - c5 - a4 - f4 - - - a4 - - - | g4 - f4 - e4 - f4 - d4 - - - - - - - |" +
            "f4 - - - g4 - - - bb4 - - - a4 - g4 - | a4 - - - - - - - c#5 - - - e5 - - - |";
        // Only four bars, half the chord cycle, so the tune passes twice over each cycle: first
        // above B flat and F, then above G and A. Its notes have to suit both pairs.
        const string secondTheme =
            "f4 - - - - - d4 - bb3 - - - d4 - f4 - | a4 - - - - - - - g4 - - - f4 - - - |" +
            "g4 - - - - - bb4 - d5 - - - c5 - bb4 - | a4 - - - - - - - - - - - e4 - - - |";
        // Four bars for the second half of the break, heard once; the c#5 and e5 at the end belong
        // to the A major chord that the pad holds there.
        const string breakBell = "a5 - - - - - - - f5 - - - - - - - | d5 - - - - - - - - - - - - - - - |" +
            "f5 - - - - - - - d5 - - - - - - - | c#5 - - - - - - - e5 - - - - - - - |";
        const string beatKick = "X . . . . . x . X . x . . . . . ";
        // Hits on beats two and four (steps 4 and 12), with a pickup on the last sixteenth.
        const string beatSnare = ". . . . X . . . . . . . X . . o ";
        // Despite the name this is a silent bar. Added to the one-bar brass figure it makes a
        // two-bar cycle, so the stabs sound in bars 40, 42, 44 and 46. The trailing space keeps
        // step tokens apart when strings are joined.
        const string fill = ". . . . . . . . . . . . . . . . ";
        // Bars count from 0 and ToBar is exclusive: a part ending at 16 hands over to one starting
        // at 16 without overlap. Leaving out FromBar means the start of the song, leaving out
        // ToBar its end. Transpose is in semitones. The theme and its return are separate entries
        // because other sections lie between them and their levels differ. Layer marks the parts
        // that belong to the rising layer; the rest must stand on their own when it is silent.
        var parts = new List<Part>
        {
            // The theme, and its return.
            new(Instruments.Guitar, guitar, 0.38, -0.65, 0.15, ToBar: 16),
            new(Instruments.Guitar, guitar, 0.42, -0.65, 0.15, FromBar: 48),
            new(Instruments.Bass, bass, 0.5, 0, 0.02, ToBar: 16, Transpose: 12),
            new(Instruments.Bass, bass, 0.5, 0, 0.02, FromBar: 48, Transpose: 12),
            new(Instruments.Choir, pad, 0.18, -0.3, 0.5, FromBar: 4, ToBar: 16),
            new(Instruments.Choir, pad, 0.2, -0.3, 0.5, FromBar: 48),
            new(Instruments.Lead, lead, 0.3, 0.25, 0.4, FromBar: 8, ToBar: 16),
            new(Instruments.Lead, lead, 0.3, 0.25, 0.45, FromBar: 56, Transpose: 12),
            // The second theme.
            new(Instruments.Guitar, guitarB, 0.36, 0.65, 0.15, FromBar: 16, ToBar: 32),
            new(Instruments.Bass, bassB, 0.52, 0, 0.02, FromBar: 16, ToBar: 32, Transpose: 12),
            new(Instruments.Choir, padB, 0.18, 0.3, 0.5, FromBar: 16, ToBar: 32),
            new(Instruments.Brass, secondTheme, 0.3, -0.35, 0.4, FromBar: 16, ToBar: 32),
            new(Instruments.Lead, secondTheme, 0.2, 0.4, 0.45, FromBar: 24, ToBar: 32, Transpose: 12),
            // The drums through theme and second theme.
            new(Drums.Kick, beatKick, 0.6, 0, 0.05, ToBar: 32),
            new(Drums.Kick, beatKick, 0.62, 0, 0.05, FromBar: 48),
            new(Drums.Snare, beatSnare, 0.45, 0.05, 0.25, ToBar: 32),
            new(Drums.Snare, beatSnare, 0.47, 0.05, 0.25, FromBar: 48),
            new(Drums.HiHat, Repeat("X . x . ", 4), 0.35, 0.45, 0.1, ToBar: 32),
            new(Drums.HiHat, Repeat("X x x x ", 4), 0.3, 0.45, 0.1, FromBar: 48),
            new(Drums.Crash, "X " + Rest(255), 0.35, -0.4, 0.3, ToBar: 32),
            new(Drums.Crash, "X " + Rest(255), 0.4, -0.4, 0.3, FromBar: 48),
            new(Drums.Tom, Rest(112) + "X . x . X . x . X x X x X x X x ", 0.35, 0.3, 0.2, ToBar: 32),
            new(Drums.Tom, Rest(112) + "X . x . X . x . X x X x X x X x ", 0.38, 0.3, 0.2, FromBar: 48),
            // The break: the field goes quiet but for a heartbeat.
            new(Instruments.Pad, breakPad, 0.3, 0, 0.6, FromBar: 32, ToBar: 40),
            new(Instruments.Pluck, breakArp, 0.42, 0.55, 0.4, FromBar: 32, ToBar: 40),
            new(Instruments.Bell, breakBell, 0.22, -0.5, 0.6, FromBar: 36, ToBar: 40),
            new(Instruments.Bass, Hold("d1", 64) + Hold("bb0", 32) + Hold("a0", 32), 0.45, 0, 0.05, FromBar: 32, ToBar: 40, Transpose: 12),
            new(Drums.Kick, "X . . . . . x . . . . . . . . . ", 0.45, 0, 0.1, FromBar: 34, ToBar: 40),
            // The build: eighths, then sixteenths, on the snare; the kick on every beat.
            new(Drums.Snare, Repeat("x . x . ", 4), 0.3, -0.1, 0.3, FromBar: 40, ToBar: 44),
            new(Drums.Snare, Repeat("x x x x ", 4), 0.38, -0.1, 0.3, FromBar: 44, ToBar: 47),
            new(Drums.Snare, "X x X x X x X x X X X X X X X X ", 0.45, -0.1, 0.3, FromBar: 47, ToBar: 48),
            new(Drums.Kick, Repeat("X . . . ", 4), 0.55, 0, 0.05, FromBar: 40, ToBar: 48),
            new(Instruments.Guitar, Rhythm("d2+a2", "x x x x x x x x x x x x x x x x"), 0.28, -0.65, 0.15, FromBar: 44, ToBar: 48),
            new(Instruments.Bass, Rhythm("d1", "x . x . x . x . x . x . x . x ."), 0.5, 0, 0.02, FromBar: 40, ToBar: 48, Transpose: 12),
            new(Instruments.Choir, Hold("d3+a3", 64) + Hold("bb2+f3", 32) + Hold("a2+e3", 32), 0.2, 0, 0.5, FromBar: 40, ToBar: 48),
            new(Drums.Crash, "X " + Rest(15), 0.3, 0.4, 0.3, FromBar: 32, ToBar: 33),
            // The layer that rises with the battle.
            new(Drums.Taiko, "X . . . . . x . X . . . x . x . ", 0.45, -0.2, 0.35, ToBar: 32, Layer: true),
            new(Drums.Taiko, "X . . . . . x . X . . . x . x . ", 0.5, -0.2, 0.35, FromBar: 40, Layer: true),
            new(Instruments.Guitar, guitar, 0.3, 0.7, 0.15, ToBar: 16, Transpose: 12, Layer: true),
            new(Instruments.Guitar, guitarB, 0.28, -0.7, 0.15, FromBar: 16, ToBar: 32, Transpose: 12, Layer: true),
            new(Instruments.Guitar, guitar, 0.32, 0.7, 0.15, FromBar: 48, Transpose: 12, Layer: true),
            new(Drums.OpenHat, Repeat(". . X . ", 4), 0.25, -0.5, 0.1, ToBar: 32, Layer: true),
            new(Drums.OpenHat, Repeat(". . X . ", 4), 0.28, -0.5, 0.1, FromBar: 48, Layer: true),
            new(Instruments.Choir, pad, 0.14, 0.5, 0.6, FromBar: 48, Transpose: 12, Layer: true),
            new(Instruments.Brass, Repeat("d3+a3! . . . . . d3+a3 . . . c3+g3! . . . . . ", 1) + fill, 0.26, 0.4, 0.35, FromBar: 40, ToBar: 48, Layer: true),
        };
        // 64 bars of four beats at 138 bpm last about 111 s (256 x 60 / 138). The name is the one
        // SceneMix.Heaviest asks for by default, so the two must agree.
        return new Song("battle", 138, 64, parts, 0.5);
    }
}

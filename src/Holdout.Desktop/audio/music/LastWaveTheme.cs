/*
 * Writes the last-wave track as text patterns and returns them as a Song; no sound is made here.
 * MusicTracks.Song calls Build, then Sequencer.RenderLoop parses each pattern, repeats it from its
 * part's FromBar and mixes a loop. Phrases are assembled first, mostly four bars long, so that
 * parts entering on different bars still line up. An audible edit needs a higher
 * MusicTracks.Version, which keys the cache of rendered tracks.
 */
using static Holdout.Desktop.Audio.Music.Score;

namespace Holdout.Desktop.Audio.Music;

/// <summary>The last wave and the bosses, 64 bars of fast E Phrygian: war drums, a galloping bass,
/// brass stabs and a choir (bars 0–15), a second theme on C and D (16–31), a break of choir and a
/// lone war drum (32–39), a build (40–47) and the charge again with a new lead (48–63).</summary>
internal static class LastWaveTheme
{
    public static Song Build()
    {
        // One bar is 16 tokens, in groups of four with a rest after the first note. A token too
        // many or too few would shift the bass against the drums at each repeat.
        const string gallop = "e1 . e1 e1 e1 . e1 e1 e1 . e1 e1 f1 . f1 f1";
        const string gallopHigh = "g1 . g1 g1 g1 . g1 g1 f1 . f1 f1 e1 . d1 d1";
        // Three low bars and one that steps down g, f, e, d: 64 steps, heard four times in bars
        // 0–15. Repeat ends with a space, which keeps f1 and g1 apart.
        var bass = Repeat(gallop, 3) + gallopHigh;
        // Four bars to match the bass. An exclamation mark lifts a chord's velocity from 0.78 to
        // 1.0, and the last bar changes chord every four steps to lead back to E.
        const string stabs =
            "e3+g3+b3! . . . . . e3+g3+b3 . . . f3+a3+c4! . . . . . | e3+g3+b3! . . . . . e3+g3+b3 . f3+a3+c4 . . . f3+a3+c4! - - - |" +
            "e3+g3+b3! . . . . . e3+g3+b3 . . . f3+a3+c4! . . . . . | g3+b3+d4! - - - f3+a3+c4! - - - e3+g3+b3! - - - d3+f#3+a3 - - - |";
        var choir = Hold("e3+b3", 32) + Hold("f3+c4", 16) + Hold("g3+d4", 16);
        const string melody =
            "b4 - - - - - - - c5 - - - b4 - a4 - | g4 - - - - - f4 - e4 - - - - - - - |" +
            "b4 - - - - - - - c5 - - - d5 - c5 - | b4 - - - a4 - - - g4 - f4 - e4 - - - |";
        const string gallopB = "c1 . c1 c1 c1 . c1 c1 d1 . d1 d1 d1 . d1 d1";
        // Closes on the same descending bar as the first theme, which also keeps this phrase at 64
        // steps.
        var bassB = Repeat(gallopB, 3) + gallopHigh;
        const string stabsB =
            "c3+e3+g3! . . . . . c3+e3+g3 . . . d3+f3+a3! . . . . . | c3+e3+g3! . . . . . c3+e3+g3 . d3+f3+a3 . . . d3+f3+a3! - - - |" +
            "c3+e3+g3! . . . . . c3+e3+g3 . . . d3+f3+a3! . . . . . | g3+b3+d4! - - - f3+a3+c4! - - - e3+g3+b3! - - - d3+f#3+a3 - - - |";
        // Heard over its own theme from bar 20 (three passes) and again as the new lead over the
        // first theme from bar 56 (two passes), so an edit changes both.
        const string melodyB =
            "e5 - - - - - - - d5 - - - c5 - b4 - | c5 - - - - - d5 - e5 - - - - - - - |" +
            "g5 - - - - - - - f5 - - - e5 - d5 - | e5 - - - d5 - - - c5 - b4 - a4 - - - |";
        // A part without ToBar runs to the song's end. The list index goes into each part's random
        // seed, so inserting or moving a part can alter how later ones render. Crash and tom
        // patterns last 256 steps, or 16 bars: the crash falls on bars 0, 16 and 48, the tom fill
        // in bars 15, 31 and 63.
        var parts = new List<Part>
        {
            // The charge (bars 0-15) and its return (48-63).
            new(Instruments.Bass, bass, 0.55, 0, 0.02, ToBar: 16, Transpose: 12),
            new(Instruments.Bass, bass, 0.55, 0, 0.02, FromBar: 48, Transpose: 12),
            new(Instruments.Brass, stabs, 0.32, -0.75, 0.35, ToBar: 16),
            new(Instruments.Brass, stabs, 0.34, -0.75, 0.35, FromBar: 48),
            new(Instruments.Choir, choir, 0.26, 0.7, 0.6, FromBar: 4, ToBar: 16),
            new(Instruments.Choir, choir, 0.28, 0.7, 0.6, FromBar: 48),
            new(Instruments.Lead, melody, 0.28, 0.55, 0.4, FromBar: 8, ToBar: 16, Transpose: 12),
            new(Instruments.Lead, melodyB, 0.3, 0.55, 0.45, FromBar: 56, Transpose: 12),
            // A second theme on C and D (16-31).
            new(Instruments.Bass, bassB, 0.55, 0, 0.02, FromBar: 16, ToBar: 32, Transpose: 12),
            new(Instruments.Brass, stabsB, 0.3, 0.7, 0.35, FromBar: 16, ToBar: 32),
            new(Instruments.Lead, melodyB, 0.26, -0.5, 0.45, FromBar: 20, ToBar: 32, Transpose: 12),
            new(Instruments.Choir, Hold("c3+g3", 32) + Hold("d3+a3", 32), 0.24, -0.6, 0.6, FromBar: 16, ToBar: 32),
            // Drums through both themes.
            new(Drums.Taiko, "X . . . . . x . X . . . x . x . ", 0.55, -0.35, 0.35, ToBar: 32),
            new(Drums.Taiko, "X . . . . . x . X . . . x . x . ", 0.58, -0.35, 0.35, FromBar: 48),
            new(Drums.Kick, "X . X . X . X . X . X . X . X . ", 0.45, ToBar: 32),
            new(Drums.Kick, "X . X . X . X . X . X . X . X . ", 0.47, FromBar: 48),
            new(Drums.Snare, ". . . . X . . . . . . . X . . . ", 0.4, 0.05, 0.25, FromBar: 4, ToBar: 32),
            new(Drums.Snare, ". . . . X . . . . . . . X . . o ", 0.42, 0.05, 0.25, FromBar: 48),
            new(Drums.OpenHat, Repeat(". . X . ", 4), 0.3, 0.7, 0.1, FromBar: 4, ToBar: 32),
            new(Drums.OpenHat, Repeat(". . X . ", 4), 0.3, 0.7, 0.1, FromBar: 48),
            new(Drums.Crash, "X " + Rest(255), 0.3, 0.2, 0.3, ToBar: 32),
            new(Drums.Crash, "X " + Rest(255), 0.34, 0.2, 0.3, FromBar: 48),
            new(Drums.Tom, Rest(240) + "X x X x X x X x X X X X X X X X ", 0.4, -0.1, 0.2, ToBar: 32),
            new(Drums.Tom, Rest(240) + "X x X x X x X x X X X X X X X X ", 0.42, -0.1, 0.2, FromBar: 48),
            // The break: a lone war drum under the choir (32-39).
            new(Instruments.Choir, Hold("e3+b3", 64) + Hold("f3+c4", 32) + Hold("e3+b3", 32), 0.3, 0, 0.7, FromBar: 32, ToBar: 40),
            new(Instruments.Bass, Hold("e1", 64) + Hold("f1", 32) + Hold("e1", 32), 0.4, 0, 0.05, FromBar: 32, ToBar: 40, Transpose: 12),
            new(Drums.Taiko, "X . . . . . . . . . . . . . . . ", 0.5, 0, 0.5, FromBar: 32, ToBar: 40),
            // The build: toms then a snare roll over the kick (40-47).
            new(Drums.Tom, Repeat("x . . . x . . . x . x . x . x . ", 1), 0.34, 0.3, 0.2, FromBar: 40, ToBar: 44),
            new(Drums.Snare, Repeat("x x x x ", 4), 0.34, -0.2, 0.3, FromBar: 44, ToBar: 47),
            new(Drums.Snare, "X x X x X x X x X X X X X X X X ", 0.44, -0.2, 0.3, FromBar: 47, ToBar: 48),
            new(Drums.Kick, Repeat("X . . . ", 4), 0.45, 0, 0.05, FromBar: 40, ToBar: 48),
            new(Instruments.Bass, Rhythm("e1", "x . x . x . x . x . x . x . x ."), 0.5, 0, 0.02, FromBar: 40, ToBar: 48, Transpose: 12),
            new(Instruments.Brass, Hold("e3+b3", 32) + Hold("f3+c4", 16) + Hold("g3+d4", 16), 0.28, 0, 0.4, FromBar: 40, ToBar: 48),
        };
        // A step lasts 60 / 160 / 4 = 0.09375 s, so 64 bars of 16 steps make a 96 s loop. No part
        // sets Layer, so it renders in stereo and Mixdown returns it unchanged.
        return new Song("last_wave", 160, 64, parts, 0.55);
    }
}

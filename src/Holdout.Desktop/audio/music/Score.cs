using System.Text;

namespace Holdout.Desktop.Audio.Music;

/// <summary>Shorthands for writing patterns (used while songs are built, never per frame).</summary>
public static class Score
{
    /// <summary>A note or chord held for <paramref name="steps"/> sixteenths.</summary>
    public static string Hold(string token, int steps)
    {
        var b = new StringBuilder(token);
        for (int i = 1; i < steps; i++) b.Append(" -");
        return b.Append(' ').ToString();
    }

    public static string Rest(int steps) => Repeat(". ", steps);

    public static string Repeat(string pattern, int times)
    {
        var b = new StringBuilder();
        for (int i = 0; i < times; i++) b.Append(pattern).Append(' ');
        return b.ToString();
    }

    /// <summary>Cycles through the chord's notes in the order given (digits index the notes,
    /// "." rests), one per sixteenth, for <paramref name="steps"/> steps.</summary>
    public static string Arp(string chord, string order, int steps)
    {
        var notes = chord.Split('+');
        var b = new StringBuilder();
        for (int i = 0; i < steps; i++)
        {
            char c = order[i % order.Length];
            b.Append(c == '.' ? "." : notes[(c - '0') % notes.Length]).Append(' ');
        }
        return b.ToString();
    }

    /// <summary>The same rhythm (x = play, . = rest, - = hold) on the given note or chord.</summary>
    public static string Rhythm(string token, string rhythm)
    {
        var b = new StringBuilder();
        foreach (char c in rhythm)
        {
            if (c == ' ') continue;
            b.Append(c == 'x' ? token : c == 'X' ? token + "!" : c.ToString()).Append(' ');
        }
        return b.ToString();
    }
}

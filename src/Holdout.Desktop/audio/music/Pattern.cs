namespace Holdout.Desktop.Audio.Music;

/// <summary>The step notation of a part. Tokens are separated by spaces ("|" is only for the eye):
/// a note ("a2", "c#3", "eb4", a trailing "!" accents it), a chord of notes joined by "+",
/// "-" holds the previous note one more step, "." is a rest. For drums "x" is a hit,
/// "X" an accent and "o" a ghost note.</summary>
public static class Pattern
{
    public readonly record struct Event(int Step, int Steps, double[] Midi, float Velocity);

    public static (List<Event> Events, int Steps) Parse(string text)
    {
        var events = new List<Event>();
        int step = 0;
        foreach (var token in text.Split((char[])[' ', '\n', '\r', '\t', '|'], StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "-")
            {
                if (events.Count > 0 && events[^1].Step + events[^1].Steps == step)
                    events[^1] = events[^1] with { Steps = events[^1].Steps + 1 };
            }
            else if (token != ".")
                events.Add(ParseHit(token, step));
            step++;
        }
        return (events, step);
    }

    private static Event ParseHit(string token, int step)
    {
        switch (token)
        {
            case "x": return new(step, 1, [0], 0.7f);
            case "X": return new(step, 1, [0], 1.0f);
            case "o": return new(step, 1, [0], 0.35f);
        }
        bool accent = token.EndsWith('!');
        var notes = token.TrimEnd('!').Split('+');
        var midi = new double[notes.Length];
        for (int i = 0; i < notes.Length; i++) midi[i] = Midi(notes[i]);
        return new(step, 1, midi, accent ? 1.0f : 0.78f);
    }

    /// <summary>MIDI number of a note name such as "c4" (60), "f#2" or "bb3".</summary>
    public static int Midi(string name)
    {
        int semitone = char.ToLowerInvariant(name[0]) switch
        {
            'c' => 0, 'd' => 2, 'e' => 4, 'f' => 5, 'g' => 7, 'a' => 9, 'b' => 11,
            _ => throw new FormatException("not a note: " + name),
        };
        int i = 1;
        if (i < name.Length && name[i] == '#') { semitone++; i++; }
        else if (i < name.Length && name[i] == 'b' && i + 1 < name.Length) { semitone--; i++; }
        if (!int.TryParse(name.AsSpan(i), out int octave)) throw new FormatException("not a note: " + name);
        return 12 * (octave + 1) + semitone;
    }
}

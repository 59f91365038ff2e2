using System.Text;
using Holdout.Platform;

namespace Holdout.Progress;

/// <summary>
/// A saved record written as one entry text, "Tag|field|field…": what every kind of entry does
/// the same way (write, read or refuse whole, log a refused text, copy). Each kind names its
/// tag and fields.
/// </summary>
public abstract class SaveEntry<T> where T : SaveEntry<T>, new()
{
    private protected abstract string EntryTag { get; }

    /// <summary>The pieces an entry text must have, the tag included.</summary>
    private protected abstract int PieceCount { get; }

    internal abstract void AppendTo(StringBuilder builder);

    /// <summary>Takes the fields from the pieces (tag and count already checked); false, with nothing changed, on any fault.</summary>
    private protected abstract bool TryReadPieces(string[] pieces);

    public override string ToString()
    {
        var builder = new StringBuilder(48);
        AppendTo(builder);
        return builder.ToString();
    }

    /// <summary>Reads an entry text; on any fault logs it and leaves this record unchanged.</summary>
    public bool SetFromString(string text)
    {
        if (TryRead(text)) return true;
        ServiceLog.Error(GameProgress.ParseFailedMessage + text);
        return false;
    }

    public static T FromString(string text)
    {
        var data = new T();
        data.SetFromString(text);
        return data;
    }

    internal static T? TryParse(string text)
    {
        var data = new T();
        return data.TryRead(text) ? data : null;
    }

    private bool TryRead(string text)
    {
        string[] p = text.Split(SaveText.EntrySeparator);
        return p.Length >= PieceCount && p[0].StartsWith(EntryTag, StringComparison.Ordinal) && TryReadPieces(p);
    }

    internal T Clone() => (T)MemberwiseClone();
}

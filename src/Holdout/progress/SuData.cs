using System.Text;
using Holdout.Platform;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Progress;

/// <summary>Saved charges of one support strike, shared with the catalog's record of it.</summary>
public sealed class SuData
{
    public const string Tag = "SuData";
    private const int PieceCount = 3;

    public SUPPORT _support;
    /// <summary>Charges held; never negative after a load.</summary>
    public int iCurrentValue;

    public override string ToString()
    {
        var builder = new StringBuilder(24);
        AppendTo(builder);
        return builder.ToString();
    }

    internal void AppendTo(StringBuilder builder)
    {
        builder.Append(Tag).Append(SaveText.EntrySeparator).Append(_support.ToString()).Append(SaveText.EntrySeparator);
        SaveText.AppendInt(builder, iCurrentValue);
    }

    /// <summary>Reads an entry text; on any fault logs it and leaves this record unchanged.</summary>
    public bool SetFromString(string text)
    {
        if (TryRead(text)) return true;
        ServiceLog.Error(GameProgress.ParseFailedMessage + text);
        return false;
    }

    public static SuData FromString(string text)
    {
        var data = new SuData();
        data.SetFromString(text);
        return data;
    }

    internal static SuData? TryParse(string text)
    {
        var data = new SuData();
        return data.TryRead(text) ? data : null;
    }

    private bool TryRead(string text)
    {
        string[] p = text.Split(SaveText.EntrySeparator);
        if (p.Length < PieceCount || !p[0].StartsWith(Tag, StringComparison.Ordinal)) return false;
        if (!SaveText.TryEnum(p[1], out SUPPORT support) || !SaveText.TryInt(p[2], out int value)) return false;
        _support = support;
        // Negative charges would pass "not 0" checks and give endless strikes.
        iCurrentValue = Math.Max(0, value);
        return true;
    }

    /// <summary>Keeps the larger charge count; true when it rose.</summary>
    public bool MergeWith(SuData other)
    {
        if (other._support != _support) return false;
        if (other.iCurrentValue <= iCurrentValue) return false;
        iCurrentValue = other.iCurrentValue;
        return true;
    }

    internal SuData Clone() => (SuData)MemberwiseClone();
}

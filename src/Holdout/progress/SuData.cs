using System.Text;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Progress;

/// <summary>Saved charges of one support strike, shared with the catalog's record of it.</summary>
public sealed class SuData : SaveEntry<SuData>
{
    public const string Tag = "SuData";
    private const int Pieces = 3;

    public SUPPORT _support;
    /// <summary>Charges held; never negative after a load.</summary>
    public int iCurrentValue;

    private protected override string EntryTag => Tag;
    private protected override int PieceCount => Pieces;

    internal override void AppendTo(StringBuilder builder)
    {
        builder.Append(Tag).Append(SaveText.EntrySeparator).Append(_support.ToString()).Append(SaveText.EntrySeparator);
        SaveText.AppendInt(builder, iCurrentValue);
    }

    private protected override bool TryReadPieces(string[] p)
    {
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
}

/*
 * Holds one barricade's level and flags, and converts them to and from one colon-separated entry
 * of the save text. AppendTo writes the pieces in the order TryReadPieces reads them, so both and
 * the piece count must change together. MergeWith folds another copy's values into this object in
 * place.
 */
using System.Text;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Progress;

/// <summary>Saved state of one barricade, shared with the catalog's record of it.</summary>
public sealed class DeData : SaveEntry<DeData>
{
    public const string Tag = "DeData";
    private const int Pieces = 6;

    public DEFENSE eDefense;
    public ITEM_LEVEL eLevel;
    public bool bDefault;
    public bool bUnlocked;
    public bool bEquiped;

    private protected override string EntryTag => Tag;
    private protected override int PieceCount => Pieces;

    internal override void AppendTo(StringBuilder builder)
    {
        builder.Append(Tag).Append(SaveText.EntrySeparator).Append(eDefense.ToString())
            .Append(SaveText.EntrySeparator).Append(eLevel.ToString()).Append(SaveText.EntrySeparator);
        SaveText.AppendBool(builder, bDefault);
        builder.Append(SaveText.EntrySeparator);
        SaveText.AppendBool(builder, bUnlocked);
        builder.Append(SaveText.EntrySeparator);
        SaveText.AppendBool(builder, bEquiped);
    }

    private protected override bool TryReadPieces(string[] p)
    {
        // p[0] is the tag, so values start at 1. All are parsed into locals first: one bad piece
        // leaves the entry as it was.
        if (!SaveText.TryEnum(p[1], out DEFENSE defense) || !SaveText.TryEnum(p[2], out ITEM_LEVEL level)
            || !SaveText.TryBool(p[3], out bool isDefault) || !SaveText.TryBool(p[4], out bool unlocked)
            || !SaveText.TryBool(p[5], out bool equipped))
        {
            return false;
        }
        eDefense = defense;
        eLevel = level;
        bDefault = isDefault;
        bUnlocked = unlocked;
        bEquiped = equipped;
        return true;
    }

    /// <summary>Takes the better of each value from the other copy of the same barricade.</summary>
    public bool MergeWith(DeData other)
    {
        if (other.eDefense != eDefense) return false;
        bool changed = false;
        // Levels compare by the numeric order of ITEM_LEVEL.
        if (other.eLevel > eLevel) { eLevel = other.eLevel; changed = true; }
        if (other.bUnlocked) { bUnlocked = true; changed = true; }
        // Only switched on here, so a merge can equip more than the slots hold;
        // GameProgress.EnforceEquipSlots trims the surplus afterwards.
        if (other.bEquiped) { bEquiped = true; changed = true; }
        return changed;
    }
}

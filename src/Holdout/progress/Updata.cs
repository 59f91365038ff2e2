/*
 * Turns one upgrade's kind and equipped flag into text such as "Updata:<kind>:True" and back,
 * while SaveEntry does the splitting, the tag and count checks and the logging.
 */
using System.Text;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Progress;

/// <summary>Saved state of one star upgrade, shared with the catalog's record of it.</summary>
public sealed class Updata : SaveEntry<Updata>
{
    public const string Tag = "Updata";
    private const int Pieces = 3;

    public KIND_OF_UPGRADE eUpgrade;
    public bool bEquiped;

    private protected override string EntryTag => Tag;
    private protected override int PieceCount => Pieces;

    internal override void AppendTo(StringBuilder builder)
    {
        builder.Append(Tag).Append(SaveText.EntrySeparator).Append(eUpgrade.ToString()).Append(SaveText.EntrySeparator);
        SaveText.AppendBool(builder, bEquiped);
    }

    private protected override bool TryReadPieces(string[] p)
    {
        // Both pieces are parsed into locals first, so a bad flag after a good kind leaves the
        // record as it was.
        if (!SaveText.TryEnum(p[1], out KIND_OF_UPGRADE kind) || !SaveText.TryBool(p[2], out bool equipped)) return false;
        eUpgrade = kind;
        bEquiped = equipped;
        return true;
    }
}

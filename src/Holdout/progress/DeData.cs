using System.Text;
using Holdout.Platform;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Progress;

/// <summary>Saved state of one barricade, shared with the catalog's record of it.</summary>
public sealed class DeData
{
    public const string Tag = "DeData";
    private const int PieceCount = 6;

    public DEFENSE eDefense;
    public ITEM_LEVEL eLevel;
    public bool bDefault;
    public bool bUnlocked;
    public bool bEquiped;

    public override string ToString()
    {
        var builder = new StringBuilder(40);
        AppendTo(builder);
        return builder.ToString();
    }

    internal void AppendTo(StringBuilder builder)
    {
        builder.Append(Tag).Append(SaveText.EntrySeparator).Append(eDefense.ToString())
            .Append(SaveText.EntrySeparator).Append(eLevel.ToString()).Append(SaveText.EntrySeparator);
        SaveText.AppendBool(builder, bDefault);
        builder.Append(SaveText.EntrySeparator);
        SaveText.AppendBool(builder, bUnlocked);
        builder.Append(SaveText.EntrySeparator);
        SaveText.AppendBool(builder, bEquiped);
    }

    /// <summary>Reads an entry text; on any fault logs it and leaves this record unchanged.</summary>
    public bool SetFromString(string text)
    {
        if (TryRead(text)) return true;
        ServiceLog.Error(GameProgress.ParseFailedMessage + text);
        return false;
    }

    public static DeData FromString(string text)
    {
        var data = new DeData();
        data.SetFromString(text);
        return data;
    }

    internal static DeData? TryParse(string text)
    {
        var data = new DeData();
        return data.TryRead(text) ? data : null;
    }

    private bool TryRead(string text)
    {
        string[] p = text.Split(SaveText.EntrySeparator);
        if (p.Length < PieceCount || !p[0].StartsWith(Tag, StringComparison.Ordinal)) return false;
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
        if (other.eLevel > eLevel) { eLevel = other.eLevel; changed = true; }
        if (other.bUnlocked) { bUnlocked = true; changed = true; }
        if (other.bEquiped) { bEquiped = true; changed = true; }
        return changed;
    }

    internal DeData Clone() => (DeData)MemberwiseClone();
}

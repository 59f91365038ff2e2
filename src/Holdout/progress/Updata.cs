using System.Text;
using Holdout.Platform;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Progress;

/// <summary>Saved state of one star upgrade, shared with the catalog's record of it.</summary>
public sealed class Updata
{
    public const string Tag = "Updata";
    private const int PieceCount = 3;

    public KIND_OF_UPGRADE eUpgrade;
    public bool bEquiped;

    public override string ToString()
    {
        var builder = new StringBuilder(40);
        AppendTo(builder);
        return builder.ToString();
    }

    internal void AppendTo(StringBuilder builder)
    {
        builder.Append(Tag).Append(SaveText.EntrySeparator).Append(eUpgrade.ToString()).Append(SaveText.EntrySeparator);
        SaveText.AppendBool(builder, bEquiped);
    }

    /// <summary>Reads an entry text; on any fault logs it and leaves this record unchanged.</summary>
    public bool SetFromString(string text)
    {
        if (TryRead(text)) return true;
        ServiceLog.Error(GameProgress.ParseFailedMessage + text);
        return false;
    }

    public static Updata FromString(string text)
    {
        var data = new Updata();
        data.SetFromString(text);
        return data;
    }

    internal static Updata? TryParse(string text)
    {
        var data = new Updata();
        return data.TryRead(text) ? data : null;
    }

    private bool TryRead(string text)
    {
        string[] p = text.Split(SaveText.EntrySeparator);
        if (p.Length < PieceCount || !p[0].StartsWith(Tag, StringComparison.Ordinal)) return false;
        if (!SaveText.TryEnum(p[1], out KIND_OF_UPGRADE kind) || !SaveText.TryBool(p[2], out bool equipped)) return false;
        eUpgrade = kind;
        bEquiped = equipped;
        return true;
    }

    internal Updata Clone() => (Updata)MemberwiseClone();
}

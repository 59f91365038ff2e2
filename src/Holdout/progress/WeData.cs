using System.Text;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Progress;

/// <summary>Saved state of one gun, shared with the catalog's record of that gun.</summary>
public sealed class WeData : SaveEntry<WeData>
{
    public const string Tag = "WeData";
    private const int Pieces = 8;

    public WEAPON eWeapon;
    public ITEM_LEVEL eLevel;
    public bool bUnlocked;
    public bool bEquiped;
    /// <summary>Rounds the player owns for this gun.</summary>
    public int iCurrentAmmo;
    /// <summary>Stored magazine count; the battle does not read it.</summary>
    public int iCurrentAmmoInMagazin;
    public bool bIsDefaultGun;

    private protected override string EntryTag => Tag;
    private protected override int PieceCount => Pieces;

    internal override void AppendTo(StringBuilder builder)
    {
        builder.Append(Tag).Append(SaveText.EntrySeparator).Append(eWeapon.ToString())
            .Append(SaveText.EntrySeparator).Append(eLevel.ToString()).Append(SaveText.EntrySeparator);
        SaveText.AppendBool(builder, bUnlocked);
        builder.Append(SaveText.EntrySeparator);
        SaveText.AppendBool(builder, bEquiped);
        builder.Append(SaveText.EntrySeparator);
        SaveText.AppendInt(builder, iCurrentAmmo);
        builder.Append(SaveText.EntrySeparator);
        SaveText.AppendInt(builder, iCurrentAmmoInMagazin);
        builder.Append(SaveText.EntrySeparator);
        SaveText.AppendBool(builder, bIsDefaultGun);
    }

    private protected override bool TryReadPieces(string[] p)
    {
        if (!SaveText.TryEnum(p[1], out WEAPON weapon) || !SaveText.TryEnum(p[2], out ITEM_LEVEL level)
            || !SaveText.TryBool(p[3], out bool unlocked) || !SaveText.TryBool(p[4], out bool equipped)
            || !SaveText.TryInt(p[5], out int ammo) || !SaveText.TryInt(p[6], out int magazine)
            || !SaveText.TryBool(p[7], out bool isDefault))
        {
            return false;
        }
        eWeapon = weapon;
        eLevel = level;
        bUnlocked = unlocked;
        bEquiped = equipped;
        iCurrentAmmo = Math.Max(0, ammo);
        iCurrentAmmoInMagazin = Math.Max(0, magazine);
        bIsDefaultGun = isDefault;
        return true;
    }

    /// <summary>
    /// Takes the better of each value from the other copy of the same gun. True when a number
    /// rose or the other copy has the gun unlocked or equipped.
    /// </summary>
    public bool MergeWith(WeData other)
    {
        if (other.eWeapon != eWeapon) return false;
        bool changed = false;
        if (other.eLevel > eLevel) { eLevel = other.eLevel; changed = true; }
        if (other.bUnlocked) { bUnlocked = true; changed = true; }
        if (other.bEquiped) { bEquiped = true; changed = true; }
        if (other.iCurrentAmmo > iCurrentAmmo) { iCurrentAmmo = other.iCurrentAmmo; changed = true; }
        if (other.iCurrentAmmoInMagazin > iCurrentAmmoInMagazin) { iCurrentAmmoInMagazin = other.iCurrentAmmoInMagazin; changed = true; }
        return changed;
    }
}

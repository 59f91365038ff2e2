/*
 * Registers a 160x160 sprite for each REWARD value and works out its picture from the member's
 * name. RewardArt.Painter tries gun unlocks first, then exact names, then the name patterns, and
 * returns a closure that holds the values it parsed. Each picture begins with Burst as its
 * backdrop. The unlock pictures reuse GunArt and DefenseArt on a scaled canvas and finish with
 * Ribbon.
 */
using Holdout.Foundation;
using SkiaSharp;
using static Holdout.Desktop.Art.Ui.UiSprites;

namespace Holdout.Desktop.Art.Ui;

/// <summary>An icon per reward. Rewards share a few painters: gem heaps sized by how generous
/// the family is, a support on a burst for charges, a gift box for the video gift packs, and
/// the gun or barricade on a ribbon for unlocks.</summary>
public sealed class RewardIcons : ISpriteSet
{
    public int Version => 2;

    public const float Size = 160;

    public void Register(SpriteRegistry r)
    {
        foreach (var reward in Enum.GetValues<TheEnumManager.REWARD>())
        {
            // The painter is chosen here and not inside the callback, so a reward with an unknown
            // name throws during registration, before any drawing.
            var paint = RewardArt.Painter(reward.ToString());
            Add(r, $"icon_reward_{reward}", Size, Size, paint);
        }
    }
}

internal static class RewardArt
{
    private const float S = RewardIcons.Size, Mid = S / 2;

    // The wheel's two gun prizes; every unlock reward's gun comes from the gun catalog.
    private static readonly Dictionary<string, TheEnumManager.WEAPON> WheelGuns = new()
    {
        ["wheel_firegun"] = TheEnumManager.WEAPON.firegun,
        ["wheel_stun_gun"] = TheEnumManager.WEAPON.stun_gun,
    };

    private static bool GunOf(string member, out TheEnumManager.WEAPON gun)
    {
        // Turns the name back into the enum value, which the catalog lookup needs. If no gun is
        // unlocked by it, the wheel table decides; when this returns false, gun holds only the
        // default value and must not be used.
        if (Enum.TryParse(member, out TheEnumManager.REWARD reward) && GunCatalog.UnlockedBy(reward) is { } kind)
        {
            gun = kind.Weapon;
            return true;
        }
        return WheelGuns.TryGetValue(member, out gun);
    }

    /// <summary>
    /// Keys are the words used in reward names, not the SUPPORT names. It is bigbomb without an
    /// underscore because check-in names are split at underscores and must give exactly two parts.
    /// </summary>
    private static readonly Dictionary<string, TheEnumManager.SUPPORT> SupportWords = new()
    {
        ["grenade"] = TheEnumManager.SUPPORT.grenade, ["freeze"] = TheEnumManager.SUPPORT.freeze,
        ["poison"] = TheEnumManager.SUPPORT.poison, ["bigbomb"] = TheEnumManager.SUPPORT.big_bomb,
    };

    /// <summary>The painter of a reward member, chosen from its name.</summary>
    public static SpritePainter Painter(string member)
    {
        // Has to precede the wheel_ pattern below: wheel_firegun is not a support word and would
        // end in the exception.
        if (GunOf(member, out var gun)) return c => GunUnlock(c, gun);
        switch (member)
        {
            case "ads_free_gem": return c => Gems(c, 1);
            case "victory_gem_easy": return c => Gems(c, 1);
            case "victory_gem_normal": return c => Gems(c, 2);
            case "victory_gem_nightmate": return c => Gems(c, 3);
            case "wheel_gem_s": return c => Gems(c, 0);
            case "wheel_gem_m": return c => Gems(c, 2);
            case "unlock_defense_metal": return c => DefenseUnlock(c, TheEnumManager.DEFENSE.metal);
            case "unlock_defense_thorn": return c => DefenseUnlock(c, TheEnumManager.DEFENSE.thorn);
        }
        // For example, ads_gift_pack_2 gives pack 2. A suffix that is not a number falls through
        // to the exception at the end.
        if (member.StartsWith("ads_gift_pack_", StringComparison.Ordinal) && int.TryParse(member["ads_gift_pack_".Length..], out var pack))
            return c => Gift(c, pack);
        if (member.StartsWith("wheel_", StringComparison.Ordinal) && SupportWords.TryGetValue(member["wheel_".Length..], out var ws))
            return c => Charges(c, ws);
        if (member.StartsWith("check_in_d", StringComparison.Ordinal))
        {
            // For example, check_in_d13_gem splits into 13 and gem.
            var parts = member["check_in_d".Length..].Split('_');
            if (parts.Length == 2 && int.TryParse(parts[0], out var day))
            {
                // Later days give bigger heaps: up to day 12 is tier 0, days 13 to 24 are tier 1,
                // and day 25 onwards is tier 2.
                if (parts[1] == "gem") return c => Gems(c, day <= 12 ? 0 : day <= 24 ? 1 : 2);
                if (SupportWords.TryGetValue(parts[1], out var cs)) return c => Charges(c, cs);
            }
        }
        throw new ArgumentException($"no reward picture for '{member}'", nameof(member));
    }

    /// <summary>
    /// The glow's radius of 80 reaches the icon's edges and the star's is 68.8. Both are
    /// translucent and belong beneath everything else.
    /// </summary>
    private static void Burst(SKCanvas c, Tone tone)
    {
        UiInk.Glow(c, Mid, Mid, Mid, tone.Light.WithAlpha(170));
        using var burst = UiShapes.Star(Mid, Mid, Mid * 0.86f, 0.72f, 12);
        UiInk.Paint(c, burst, tone.Base.WithAlpha(120));
    }

    private static void Gems(SKCanvas c, int tier)
    {
        Burst(c, UiPalette.Gem);
        IconParts.GemPile(c, Mid, Mid + 6, tier >= 3 ? 150 : 136, tier);
    }

    private static void Charges(SKCanvas c, TheEnumManager.SUPPORT s)
    {
        Burst(c, UiPalette.Gold);
        SupportArt.Paint(c, s, Mid, Mid + 4, 116);
    }

    private static void Gift(SKCanvas c, int count)
    {
        Burst(c, UiPalette.Purple);
        // Packs 1 to 3 hold that many supports; any other number, even 0, shows four.
        var supports = count switch
        {
            1 => new[] { TheEnumManager.SUPPORT.grenade },
            2 => new[] { TheEnumManager.SUPPORT.poison, TheEnumManager.SUPPORT.freeze },
            3 => new[] { TheEnumManager.SUPPORT.big_bomb, TheEnumManager.SUPPORT.poison, TheEnumManager.SUPPORT.grenade },
            _ => new[] { TheEnumManager.SUPPORT.big_bomb, TheEnumManager.SUPPORT.poison, TheEnumManager.SUPPORT.freeze, TheEnumManager.SUPPORT.grenade },
        };
        // The supports peek out of the open box.
        for (var i = 0; i < supports.Length; i++)
        {
            // Centres the row for odd and even counts, 30 apart: four supports land at x 35, 65,
            // 95 and 125. Every second one sits 6 lower.
            var x = Mid + (i - (supports.Length - 1) / 2f) * 30;
            SupportArt.Paint(c, supports[i], x, 58 + (i % 2) * 6, 52);
        }
        // The box is drawn after the supports and hides their lower parts. Lid, band and bow
        // follow in that order, each lying over the one before.
        using var box = UiShapes.RoundRect(26, 76, 108, 70, 8);
        UiInk.Shape(c, box, UiPalette.Red, UiInk.IconOutline, shade: 14, light: 4);
        using var lid = UiShapes.RoundRect(18, 70, 124, 22, 6);
        UiInk.Shape(c, lid, UiPalette.Red, UiInk.IconOutline, shade: 5, light: 3);
        using var band = UiShapes.Rect(70, 70, 20, 76);
        UiInk.Flat(c, band, UiPalette.Gold.Base, 2);
        using var bow = UiShapes.Ellipse(58, 70, 14, 8);
        UiInk.Flat(c, bow, UiPalette.Gold.Base, 2.5f);
        using var bow2 = UiShapes.Ellipse(102, 70, 14, 8);
        UiInk.Flat(c, bow2, UiPalette.Gold.Base, 2.5f);
    }

    private static void Ribbon(SKCanvas c)
    {
        // The fifth point is pulled inwards to notch the tail. The band drawn later covers the
        // inner ends, and the tails use the shade colour as their base so they seem folded behind
        // it.
        using var tailL = UiShapes.Poly(6, 112, 34, 112, 34, 140, 6, 140, 16, 126);
        using var tailR = UiShapes.Poly(154, 112, 126, 112, 126, 140, 154, 140, 144, 126);
        UiInk.Shape(c, tailL, UiPalette.Red with { Base = UiPalette.Red.Shade }, UiInk.IconOutline, shade: 4, light: 0);
        UiInk.Shape(c, tailR, UiPalette.Red with { Base = UiPalette.Red.Shade }, UiInk.IconOutline, shade: 4, light: 0);
        using var band = UiShapes.RoundRect(20, 104, 120, 30, 5);
        UiInk.Shape(c, band, UiPalette.Red, UiInk.IconOutline, shade: 7, light: 3);
        foreach (var x in new[] { 56f, 80f, 104f })
        {
            using var star = UiShapes.Star(x, 119, 9, 0.5f);
            UiInk.Flat(c, star, UiPalette.Gold.Base, 2);
        }
    }

    private static void GunUnlock(SKCanvas c, TheEnumManager.WEAPON gun)
    {
        Burst(c, UiPalette.Gold);
        c.Save();
        // Translate comes before Scale, so 6 and 26 are in icon units. The factor 148 / 176 makes
        // the gun 148 wide, from x 6 to 154, and about 81 high. Restore must precede Ribbon, which
        // is laid out for the unscaled icon.
        c.Translate(6, 26);
        c.Scale(148f / GunIcons.W);
        GunArt.Paint(c, gun);
        c.Restore();
        Ribbon(c);
    }

    private static void DefenseUnlock(SKCanvas c, TheEnumManager.DEFENSE d)
    {
        Burst(c, UiPalette.Gold);
        c.Save();
        // Scaling by 112 / 128 = 0.875 makes the barricade 112x98, so it ends at y 104, just where
        // the ribbon's band starts.
        c.Translate(24, 6);
        c.Scale(112f / DefenseIcons.W);
        DefenseArt.Paint(c, d);
        c.Restore();
        Ribbon(c);
    }
}

/*
 * Walks loaded design data and writes each broken rule to a ContentReport, leaving the data
 * unchanged. Guns, Defenses, Supports, Upgrades and Zombies share one order: Count proves the list
 * full and free of nulls, OnePerMember proves that its keys cover the enum, then a loop checks the
 * fields. Guns and Defenses end with rules over the whole list. GunKinds, Rewards, Zombies and
 * Families also compare against the gun or enemy definitions passed in, and Level looks up enemies
 * in the content it is given. Set r.File before a call, because the messages take the file name
 * from there.
 */
using Holdout.Arsenal;
using Holdout.Battle;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Foundation;

/// <summary>What the code relies on in each design-data file.</summary>
internal static class ContentValidator
{
    /// <summary>
    /// Inclusive limit: 1 and 300 pass, 0 and 301 are reported.
    /// </summary>
    public const int MaxLevels = 300;

    public static void Game(GameFile game, ContentReport r)
    {
        r.Require(game.TOTAL_LEVEL_IN_GAME >= 1 && game.TOTAL_LEVEL_IN_GAME <= MaxLevels, "TOTAL_LEVEL_IN_GAME",
            "must be from 1 to " + MaxLevels + ", found " + game.TOTAL_LEVEL_IN_GAME);
    }

    public static void GameInfo(GameInfoFile info, ContentReport r)
    {
        r.Defined(info.eMode, "eMode");
        if (info.LIST_INFO_GAME is null) { r.Error("LIST_INFO_GAME", "is missing"); return; }
        // Set by any record for android and tested after the loop, so the record may stand
        // anywhere in the list. An empty list therefore fails too.
        bool android = false;
        for (int i = 0; i < info.LIST_INFO_GAME.Count; i++)
        {
            InfoGame g = info.LIST_INFO_GAME[i];
            string at = "LIST_INFO_GAME[" + i + "]";
            if (g is null) { r.Error(at, "is empty"); continue; }
            r.Defined(g.ePlatform, at + ".ePlatform");
            android |= g.ePlatform == PLATFROM.android;
            r.Text(g.NAME_GAME, at + ".NAME_GAME");
            Link(g.strLinkMoreGame, at + ".strLinkMoreGame", r);
            Link(g.strLinkLike, at + ".strLinkLike", r);
            Link(g.strFacebook, at + ".strFacebook", r);
            Mail(g.strEmailReport, at + ".strEmailReport", r);
            Mail(g.strEmailUser, at + ".strEmailUser", r);
            // The logo is optional: an empty key passes, but a key that is given must be known.
            if (!string.IsNullOrEmpty(g.sprLogoPNG)) r.Sprite(g.sprLogoPNG, at + ".sprLogoPNG");
        }
        r.Require(android, "LIST_INFO_GAME", "needs the android record, the one the game uses");
    }

    // Links are opened by the desktop's opener: only absolute web addresses are allowed.
    private static void Link(string? link, string field, ContentReport r)
    {
        // An empty link counts as not set and passes.
        if (string.IsNullOrEmpty(link)) return;
        // TryCreate returns false for malformed or relative text instead of throwing, and the
        // scheme test then turns away absolute addresses of other kinds, such as file or mailto.
        // Uri gives the scheme in lower case, so capitals in the data do no harm.
        bool web = Uri.TryCreate(link, UriKind.Absolute, out Uri? uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp);
        r.Require(web, field, "must be an http or https address, found \"" + link + "\"");
    }

    private static void Mail(string? address, string field, ContentReport r)
    {
        if (string.IsNullOrEmpty(address)) return;
        int at = address.IndexOf('@');
        // There must be text on both sides of the @. In a text of three characters with the @ in
        // the middle, at is 1, above 0 and below 2, so it passes; with the @ first, at is 0 and it
        // fails. The listed characters would change the meaning of a mail link, where ? starts the
        // header fields and & parts them.
        bool ok = at > 0 && at < address.Length - 1 && address.IndexOfAny([' ', '?', '&', '#', ':', '/']) < 0;
        r.Require(ok, field, "must be a plain mail address, found \"" + address + "\"");
    }

    public static void Guns(List<GunData> guns, ContentReport r)
    {
        // The loop below indexes entries without null checks, so a wrong length or an empty entry
        // must end the check here.
        if (!r.Count(guns, Enum.GetValues<WEAPON>().Length, "LIST_WEAPON")) return;
        // An entry without ORIGINAL_DATA counts under the enum's default value, so besides its own
        // message below it can also cause one about a member listed twice or missing.
        r.OnePerMember(guns, g => g.ORIGINAL_DATA?.eWeapon ?? default, "LIST_WEAPON");
        int defaults = 0;
        for (int i = 0; i < guns.Count; i++)
        {
            GunData g = guns[i];
            string at = "LIST_WEAPON[" + i + "]";
            // The checks after this read ORIGINAL_DATA directly, so the entry is left here and the
            // loop goes on with the next.
            if (g.ORIGINAL_DATA is null) { r.Error(at + ".ORIGINAL_DATA", "is missing"); continue; }
            r.Text(g.strNAME, at + ".strNAME");
            r.Text(g.strHandTemplate, at + ".strHandTemplate");
            r.Defined(g.eGunKind, at + ".eGunKind");
            r.Defined(g.ORIGINAL_DATA.eLevel, at + ".ORIGINAL_DATA.eLevel");
            r.Sprite(g.sprIcon, at + ".sprIcon");
            r.Sprite(g.sprIcon_gray, at + ".sprIcon_gray");
            r.Sprite(g.spriteOfWeaponShell, at + ".spriteOfWeaponShell");
            r.Sprite(g.sprBullet, at + ".sprBullet");
            r.Positive(g.vScaleOfBullet.x, at + ".vScaleOfBullet.x");
            r.Positive(g.vScaleOfBullet.y, at + ".vScaleOfBullet.y");
            r.Positive(g.fRangeOfBullet, at + ".fRangeOfBullet");
            r.Positive(g.fTimeFireRate, at + ".fTimeFireRate");
            r.NotNegative(g.fTimeLoadMagazine, at + ".fTimeLoadMagazine");
            // Damage may stay level from one step to the next, but each upgrade price must be
            // above the one before.
            r.Rising(g.LIST_DAMAGE, GunData.DamageCount, at + ".LIST_DAMAGE", strictly: false);
            r.Rising(g.LIST_UPGRADE_PRICE, GunData.UpgradePriceCount, at + ".LIST_UPGRADE_PRICE", strictly: true);
            r.Positive(g.iAmmoInMagazine, at + ".iAmmoInMagazine");
            // With 30 rounds in a magazine, a maximum of 30 passes and 29 is reported.
            r.Require(g.iMaxAmmo >= g.iAmmoInMagazine, at + ".iMaxAmmo", "must hold at least one magazine (" + g.iAmmoInMagazine + "), found " + g.iMaxAmmo);
            r.Positive(g.iAmmoToBuy, at + ".iAmmoToBuy");
            r.NotNegative(g.iPriceToBuyAmmo, at + ".iPriceToBuyAmmo");
            r.NotNegative(g.iLevelToUnlock, at + ".iLevelToUnlock");
            r.NotNegative(g.iPriceToUnlock, at + ".iPriceToUnlock");
            r.NotNegative(g.ORIGINAL_DATA.iCurrentAmmo, at + ".ORIGINAL_DATA.iCurrentAmmo");
            if (g.ORIGINAL_DATA.bEquiped && !g.ORIGINAL_DATA.bUnlocked) r.Error(at + ".ORIGINAL_DATA.bEquiped", "a locked gun cannot start equipped");
            if (g.ORIGINAL_DATA.bIsDefaultGun)
            {
                // Counted here and judged after the loop, so that both no default gun and two of
                // them are reported. An entry skipped for missing ORIGINAL_DATA isn't counted.
                defaults++;
                r.Require(g.ORIGINAL_DATA.bUnlocked && g.ORIGINAL_DATA.bEquiped, at + ".ORIGINAL_DATA", "the default gun starts unlocked and equipped");
                // A shot refuses an empty total and a reload fills at most the total.
                r.Require(g.ORIGINAL_DATA.iCurrentAmmo >= g.iAmmoInMagazine, at + ".ORIGINAL_DATA.iCurrentAmmo", "the default gun needs at least a magazine of rounds");
            }
            // PATHS is checked for the bazooka kind only; on other guns it may be null.
            if (g.eGunKind == GUN_KIND.Gun_Bazoka) Paths(g.PATHS, at + ".PATHS", r);
        }
        r.Require(defaults == 1, "LIST_WEAPON", "needs exactly one default gun, found " + defaults);
        // Guns sold only for coins, or unlocked from the start, stay off the ladder. The test is
        // "!= false" because a null ORIGINAL_DATA yields null, which then counts as skipped rather
        // than as locked.
        UnlockLadder(guns, g => g.bIsOnlyCoinUnlock || g.ORIGINAL_DATA?.bUnlocked != false, g => g.iLevelToUnlock, g => g.iPriceToUnlock, "LIST_WEAPON", "iPriceToUnlock", r);
    }

    /// <summary>
    /// Every gun member has a definition in the code's catalog whose pictures are painted and
    /// whose sound is made, and every gun kind a hand; a gap names the member.
    /// </summary>
    public static void GunKinds(Func<WEAPON, GunKind?> kindOf, ContentReport r, List<GunData>? guns = null)
    {
        // Remembers which gun first claimed each unlock reward, so that a second claim can name
        // it.
        var rewards = new Dictionary<REWARD, WEAPON>();
        foreach (WEAPON weapon in Enum.GetValues<WEAPON>())
        {
            string at = "gun kind " + weapon;
            // Without a definition there is nothing more to check for this member, so the loop
            // goes on to the next one.
            if (kindOf(weapon) is not GunKind kind)
            {
                r.Error("LIST_WEAPON", weapon + " has no gun kind definition");
                continue;
            }
            r.Sprite(kind.HandSprite, at + ".HandSprite");
            r.Sprite(kind.IconSprite, at + ".IconSprite");
            r.Sprite(kind.GrayIconSprite, at + ".GrayIconSprite");
            r.Sprite(kind.MuzzleFlash, at + ".MuzzleFlash");
            r.Sprite(kind.RewardSprite, at + ".RewardSprite");
            r.Sound(kind.FireSound, at + ".FireSound");
            r.Defined(kind.Impact, at + ".Impact");
            r.Defined(kind.UnlockReward, at + ".UnlockReward");
            r.Text(kind.Achievement, at + ".Achievement");
            r.Positive(kind.BarrelLength, at + ".BarrelLength");
            r.Positive(kind.BarrelDepth, at + ".BarrelDepth");
            // The gun that this kind reports as needs a definition of its own, so it is looked up
            // through the same function.
            if (kindOf(kind.Reported) is null) r.Error(at + ".ReportsAs", kind.Reported + " has no gun kind definition");
            // TryAdd keeps the first owner and returns false for a later one. If two guns share a
            // reward, the message stands at the second and names the first.
            if (!rewards.TryAdd(kind.UnlockReward, weapon)) r.Error(at + ".UnlockReward", kind.UnlockReward + " already unlocks " + rewards[kind.UnlockReward]);
        }
        foreach (GUN_KIND hand in Enum.GetValues<GUN_KIND>())
        {
            if (!Scenes.Arsenal.GunHands.TryGet(hand, out _)) r.Error("eGunKind", hand + " has no hand definition");
        }
        // Only the catalog's hands are made: a record naming another would go into battle empty-handed.
        for (int i = 0; guns is not null && i < guns.Count; i++)
        {
            // Entries with no record or no matching definition have nothing to compare with and
            // are passed over; the first gap is reported by Guns, the second by the loop above.
            if (guns[i]?.ORIGINAL_DATA is not { } start || kindOf(start.eWeapon) is not GunKind kind) continue;
            r.Require(guns[i].strHandTemplate == kind.HandTemplate, "LIST_WEAPON[" + i + "].strHandTemplate",
                "must be \"" + kind.HandTemplate + "\", the hand made for " + kind.Weapon + ", found \"" + guns[i].strHandTemplate + "\"");
        }
    }

    private static void Paths(BazookaPaths? paths, string at, ContentReport r)
    {
        // All three groups are checked even when the first is faulty, so one run shows the gaps in
        // each.
        if (paths is null) { r.Error(at, "the bazooka needs its three rocket paths"); return; }
        Group(paths.GROUP_PATH_FAR, at + ".GROUP_PATH_FAR", r);
        Group(paths.GROUP_PATH_NEAR, at + ".GROUP_PATH_NEAR", r);
        Group(paths.GROUP_PATH_CLOSER, at + ".GROUP_PATH_CLOSER", r);
    }

    private static void Group(List<ContentPoint>? points, string at, ContentReport r)
    {
        // One point is enough; a null group and an empty one get the same message.
        if (points is null || points.Count == 0) { r.Error(at, "needs at least one way-point"); return; }
        for (int i = 0; i < points.Count; i++)
        {
            r.Require(float.IsFinite(points[i].x) && float.IsFinite(points[i].y), at + "[" + i + "]", "must be a finite point");
        }
    }

    // Items that unlock by progress come later the dearer they are to buy at once.
    private static void UnlockLadder<T>(List<T> items, Func<T, bool> skip, Func<T, int> levelOf, Func<T, int> priceOf,
        string list, string priceField, ContentReport r)
    {
        // Keeps each entry's index in the unsorted list, because sorting moves the entries while
        // messages must point to their place in the file.
        var ladder = new List<(int Level, int Price, int Index)>();
        for (int i = 0; i < items.Count; i++)
        {
            if (!skip(items[i])) ladder.Add((levelOf(items[i]), priceOf(items[i]), i));
        }
        // Ordering by level and then price lets a single pass over neighbours find every break.
        // Within one level the dearest entry comes last, so the next level is measured against
        // that one.
        ladder.Sort((a, b) => a.Level != b.Level ? a.Level.CompareTo(b.Level) : a.Price.CompareTo(b.Price));
        for (int k = 1; k < ladder.Count; k++)
        {
            // Take entries (level 5, price 80), (5, 120) and (7, 100). The second shares level 5
            // with the first and gets the level message, with no price check. The third costs 100,
            // not more than 120, so its price is reported. Equal prices on different levels are
            // reported as well.
            if (ladder[k].Level == ladder[k - 1].Level)
                r.Error(list + "[" + ladder[k].Index + "].iLevelToUnlock", "shares unlock level " + ladder[k].Level + " with entry " + ladder[k - 1].Index);
            else if (ladder[k].Price <= ladder[k - 1].Price)
                r.Error(list + "[" + ladder[k].Index + "]." + priceField, "must cost more than entry " + ladder[k - 1].Index + " that unlocks earlier");
        }
    }

    public static void Defenses(List<DefenseData> defenses, ContentReport r)
    {
        // As in Guns, the loop relies on this check for entries that aren't null.
        if (!r.Count(defenses, Enum.GetValues<DEFENSE>().Length, "LIST_DEFENSE")) return;
        r.OnePerMember(defenses, d => d.ORIGINAL_DATA?.eDefense ?? default, "LIST_DEFENSE");
        int defaults = 0;
        for (int i = 0; i < defenses.Count; i++)
        {
            DefenseData d = defenses[i];
            string at = "LIST_DEFENSE[" + i + "]";
            if (d.ORIGINAL_DATA is null) { r.Error(at + ".ORIGINAL_DATA", "is missing"); continue; }
            r.Defined(d.ORIGINAL_DATA.eLevel, at + ".ORIGINAL_DATA.eLevel");
            r.Text(d.strTemplate, at + ".strTemplate");
            r.Sprite(d.sprIcon, at + ".sprIcon");
            r.Positive(d.iBaseDefense, at + ".iBaseDefense");
            r.Rising(d.LIST_UPGRADE_PRICE, DefenseData.UpgradePriceCount, at + ".LIST_UPGRADE_PRICE", strictly: true);
            r.NotNegative(d.iLevelToUnlock, at + ".iLevelToUnlock");
            r.NotNegative(d.iPriteToUnlock, at + ".iPriteToUnlock");
            // Exactly one entry may carry this flag, and it must be usable from the start, so
            // being unlocked without being equipped is reported too.
            if (d.ORIGINAL_DATA.bDefault)
            {
                defaults++;
                r.Require(d.ORIGINAL_DATA.bUnlocked && d.ORIGINAL_DATA.bEquiped, at + ".ORIGINAL_DATA", "the default barricade starts unlocked and equipped");
            }
        }
        r.Require(defaults == 1, "LIST_DEFENSE", "needs exactly one default barricade, found " + defaults);
        // Barricades follow the same ladder as guns: those sold only for coins, already unlocked
        // or lacking ORIGINAL_DATA are left out.
        UnlockLadder(defenses, d => d.bIsOnlyCoinUnlock || d.ORIGINAL_DATA?.bUnlocked != false, d => d.iLevelToUnlock, d => d.iPriteToUnlock, "LIST_DEFENSE", "iPriteToUnlock", r);
    }

    public static void Supports(List<SupportData> supports, ContentReport r)
    {
        if (!r.Count(supports, Enum.GetValues<SUPPORT>().Length, "LIST_SUPPORT")) return;
        // A missing ORIGINAL_DATA is keyed as the enum's default value here and gets its own
        // message in the loop.
        r.OnePerMember(supports, s => s.ORIGINAL_DATA?._support ?? default, "LIST_SUPPORT");
        for (int i = 0; i < supports.Count; i++)
        {
            SupportData s = supports[i];
            string at = "LIST_SUPPORT[" + i + "]";
            if (s.ORIGINAL_DATA is null) { r.Error(at + ".ORIGINAL_DATA", "is missing"); continue; }
            r.NotNegative(s.ORIGINAL_DATA.iCurrentValue, at + ".ORIGINAL_DATA.iCurrentValue");
            r.Positive(s.iPrice, at + ".iPrice");
            r.Sprite(s.sprIcon, at + ".sprIcon");
            r.Positive(s.iMaxValue, at + ".iMaxValue");
            r.Positive(s.fRange, at + ".fRange");
            SUPPORT kind = s.ORIGINAL_DATA._support;
            // Freeze and poison work over time, so an effect time of 0 is reported for them, while
            // other supports may have 0 but nothing negative.
            if (kind is SUPPORT.freeze or SUPPORT.poison) r.Positive(s.fEffectTime, at + ".fEffectTime");
            else r.NotNegative(s.fEffectTime, at + ".fEffectTime");
            // Only freeze may have a damage of 0; poison and the rest need more.
            if (kind is SUPPORT.freeze) r.NotNegative(s.iDamage, at + ".iDamage");
            else r.Positive(s.iDamage, at + ".iDamage");
        }
    }

    public static void Upgrades(List<UpgradeData> upgrades, ContentReport r)
    {
        // The expected length comes from the enum, so a new upgrade member requires a new record
        // in the file.
        if (!r.Count(upgrades, Enum.GetValues<KIND_OF_UPGRADE>().Length, "LIST_UPGRADE_IN_GAME")) return;
        r.OnePerMember(upgrades, u => u.ORIGINAL_DATA?.eUpgrade ?? default, "LIST_UPGRADE_IN_GAME");
        for (int i = 0; i < upgrades.Count; i++)
        {
            UpgradeData u = upgrades[i];
            string at = "LIST_UPGRADE_IN_GAME[" + i + "]";
            if (u.ORIGINAL_DATA is null) { r.Error(at + ".ORIGINAL_DATA", "is missing"); continue; }
            r.Positive(u.iStar, at + ".iStar");
            r.Sprite(u.sprIcon, at + ".sprIcon");
            r.Sprite(u.sprIcon_gray, at + ".sprIcon_gray");
        }
    }

    /// <summary>
    /// The file lists every reward but the guns' unlock rewards, which come from the gun kinds
    /// (<see cref="GunKind.UnlockRecord"/>): together they give each member exactly one record.
    /// </summary>
    public static void Rewards(List<RewardData>? rewards, IEnumerable<GunKind> guns, ContentReport r)
    {
        if (rewards is null) { r.Error("LIST_REWARD", "is missing"); return; }
        var unlocks = new Dictionary<REWARD, WEAPON>();
        // TryAdd keeps the first gun and doesn't throw when two share a reward; GunKinds reports
        // that clash.
        foreach (GunKind gun in guns) unlocks.TryAdd(gun.UnlockReward, gun.Weapon);
        var seen = new HashSet<REWARD>();
        for (int i = 0; i < rewards.Count; i++)
        {
            RewardData w = rewards[i];
            string at = "LIST_REWARD[" + i + "]";
            if (w is null) { r.Error(at, "is empty"); continue; }
            r.Defined(w.eReward, at);
            // A gun's reward found in the file is reported and not added to seen. The closing loop
            // still counts it as present, because unlocks holds it.
            if (unlocks.TryGetValue(w.eReward, out WEAPON gun))
                r.Error(at, w.eReward + " unlocks " + gun + ": its record comes from the gun kind, not from this file");
            else if (!seen.Add(w.eReward)) r.Error(at, w.eReward + " is listed twice");
            r.Sprite(w.sprIcon, at + ".sprIcon");
            if (CarriesAmount(w.eReward)) r.Positive(w.iValue, at + ".iValue");
            // The panel text of these comes from their kind, which only shows when the amount is 0.
            else r.Require(w.iValue == 0, at + ".iValue", w.eReward + " carries no amount, found " + w.iValue);
        }
        foreach (REWARD member in Enum.GetValues<REWARD>())
        {
            // A member is covered either by a record in the file or by a gun kind, and is missing
            // only when neither has it.
            if (!seen.Contains(member) && !unlocks.ContainsKey(member)) r.Error("LIST_REWARD", member + " is missing");
        }
    }

    /// <summary>
    /// This rests on the numeric order of REWARD: every value from victory_gem_easy to wheel_gem_m,
    /// both included, carries an amount. A member added between them would then need a positive
    /// iValue, and one moved out of the range would need 0. &amp;&amp; binds tighter than ||, so
    /// ads_free_gem counts by itself.
    /// </summary>
    private static bool CarriesAmount(REWARD reward) =>
        reward == REWARD.ads_free_gem
        || reward >= REWARD.victory_gem_easy && reward <= REWARD.wheel_gem_m;

    public static void Zombies(List<ZombieData> zombies, EnemyCatalog catalog, ContentReport r)
    {
        if (!r.Count(zombies, Enum.GetValues<ZOMBIE>().Length, "LIST_ZOMBIE_IN_GAME")) return;
        r.OnePerMember(zombies, z => z.eZombie, "LIST_ZOMBIE_IN_GAME");
        for (int i = 0; i < zombies.Count; i++)
        {
            ZombieData z = zombies[i];
            string at = "LIST_ZOMBIE_IN_GAME[" + i + "]";
            r.Text(z.strName, at + ".strName");
            r.Text(z.objTemplate, at + ".objTemplate");
            r.Positive(z.iHpBase, at + ".iHpBase");
            r.Positive(z.fSpeed, at + ".fSpeed");
            r.Positive(z.fNightmareHpScale, at + ".fNightmareHpScale");
            r.NotNegative(z.fDamage, at + ".fDamage");
            r.Positive(z.fReloadAttackTime, at + ".fReloadAttackTime");
            // The flags below are compared with the family, so an enemy without one is reported
            // and its remaining checks are skipped.
            if (!catalog.TryGet(z.eZombie, out EnemyFamily family))
            {
                r.Error(at + ".eZombie", z.eZombie + " belongs to no enemy family");
                continue;
            }
            // The boss and flying flags exist both in the file and in the family; the family's
            // value is taken as right, and the file must agree.
            r.Require(z.bIsBoss == family.IsBoss, at + ".bIsBoss", "must be " + family.IsBoss + " for " + z.eZombie + " (" + family.Name + ")");
            bool flying = family.IsFlying;
            r.Require(z.bIsFlying == flying, at + ".bIsFlying", "must be " + flying + " for " + z.eZombie + " (" + family.Name + ")");
            // Flyers fire straight shots with this sprite; bosses fire their own templates.
            if (flying) r.Sprite(z.sprBullet, at + ".sprBullet");
            else if (!string.IsNullOrEmpty(z.sprBullet)) r.Sprite(z.sprBullet, at + ".sprBullet");
            r.Positive(z.vScaleOfBullet.x, at + ".vScaleOfBullet.x");
            r.Positive(z.vScaleOfBullet.y, at + ".vScaleOfBullet.y");
        }
    }

    /// <summary>
    /// Every enemy kind has a family, and every family what the battle asks of it: painted frames
    /// for each clip of each member, synthesized sounds, a shot for each tier of a boss.
    /// </summary>
    public static void Families(EnemyCatalog catalog, ContentReport r)
    {
        // The catalog has already put its conflicts into words, so they go in with an empty field
        // and follow the file name directly.
        foreach (string conflict in catalog.Conflicts) r.Error("", conflict);
        foreach (ZOMBIE kind in Enum.GetValues<ZOMBIE>())
            if (!catalog.TryGet(kind, out _)) r.Error(kind.ToString(), "belongs to no enemy family");
        foreach (TheSoundManager.SOUND sound in EnemySounds.Common) r.Sound(sound, "common enemy sounds");
        foreach (EnemyFamily family in catalog.Families)
        {
            string at = family.Name;
            if (family.Members.Length == 0) r.Error(at, "has no members");
            if (family.Clips.Length == 0) r.Error(at, "has no animation");
            foreach (ZOMBIE kind in family.Members)
            {
                // The member's name is itself a sprite key, needed besides the frames of its
                // clips.
                r.Sprite(kind.ToString(), at + "." + kind);
                foreach (EnemyClip clip in family.Clips)
                {
                    r.Positive(clip.Frames, at + "." + clip.State + ".Frames");
                    r.Positive(clip.Fps, at + "." + clip.State + ".Fps");
                    // Frames are numbered from 0, so a clip of 8 asks for 0 to 7, and a family
                    // with 3 members and 2 such clips needs 48 keys. A count of 0 or less runs no
                    // lookups and is reported by the Positive check above.
                    for (int i = 0; i < clip.Frames; i++) r.Sprite(clip.FrameKey(kind, i), at + "." + kind);
                }
            }
            foreach (EnemySound sound in family.Sounds.Own())
                if (sound.Member is { } member) r.Sound(member, at + ".Sounds");
                else r.Sound(sound.Name, at + ".Sounds");
            // Shots ask the physics what is near, then measure from the centre: the centre must lie in the box
            // (the box stands on the centre's line, on the feet or on the centre itself).
            EnemyBody body = family.Body;
            // For a box 2 high, the allowed heights of the centre run from -1 to 1 when the box is
            // set on the centre, and from 0 to 2 when it stands on the feet. Both ends are
            // included, so a centre at 1.5 passes only in the second case.
            float boxBottom = body.BoxAtCenter ? -body.Box.Y / 2f : 0f;
            r.Require(body.Box.X > 0f && body.Box.Y > 0f && body.Center.Y >= boxBottom && body.Center.Y <= boxBottom + body.Box.Y,
                at + ".Body.Center", "must lie inside its box");
            EnemyBehaviour b = family.Behaviour;
            // Other motions aren't checked for volley, shot or damage.
            if (b.Kind == EnemyMotion.Boss)
            {
                r.Positive(b.Volley, at + ".Volley");
                r.Require(b.Shot is not null, at + ".Shot", "a boss needs its shot");
                // A null list fails the pattern and is reported like a short one. With 3 members,
                // 3 or more damages pass.
                r.Require(b.ShotDamage is { } d && d.Length >= family.Members.Length, at + ".ShotDamage", "needs a damage for each of its " + family.Members.Length + " tiers");
            }
        }
    }

    /// <summary>
    /// The three tables differ only in key, sprite and their "nothing" member, so each hands these
    /// to ItemTable.
    /// </summary>
    public static void ZombieItems(ItemsForZombie items, ContentReport r)
    {
        ItemTable(items.LIST_HAT_FOR_ZOMBIE, h => h.eHat, h => h.sprSprite, HAT_OF_ZOMBIE.NO_HAT, "LIST_HAT_FOR_ZOMBIE", r);
        ItemTable(items.LIST_WEAPON_FOR_ZOMBIE, w => w.eWeapon, w => w.sprSprite, WEAPON_OF_ZOMBIE.NO_WEAPON, "LIST_WEAPON_FOR_ZOMBIE", r);
        ItemTable(items.LIST_SHIELD_FOR_ZOMBIE, s => s.eShield, s => s.sprSprite, SHIELD_OF_ZOMBIE.NO_SHIELD, "LIST_SHIELD_FOR_ZOMBIE", r);
    }

    private static void ItemTable<TEnum, T>(List<T>? list, Func<T, TEnum> keyOf, Func<T, string> spriteOf, TEnum none,
        string field, ContentReport r) where TEnum : struct, Enum where T : class
    {
        // The length isn't compared as in Count, since the none member has no record; the set of
        // seen keys finds gaps and repeats instead.
        if (list is null) { r.Error(field, "is missing"); return; }
        var seen = new HashSet<TEnum>();
        for (int i = 0; i < list.Count; i++)
        {
            string at = field + "[" + i + "]";
            if (list[i] is null) { r.Error(at, "is empty"); continue; }
            TEnum key = keyOf(list[i]);
            r.Defined(key, at);
            // The none member must not be listed, as it has no picture. Leaving here keeps it out
            // of seen and skips the sprite check, and the closing loop doesn't ask for it either:
            // a hat table lacking NO_HAT is complete.
            if (EqualityComparer<TEnum>.Default.Equals(key, none)) { r.Error(at, none + " has no picture"); continue; }
            if (!seen.Add(key)) r.Error(at, key + " is listed twice");
            r.Sprite(spriteOf(list[i]), at + ".sprSprite");
        }
        foreach (TEnum member in Enum.GetValues<TEnum>())
        {
            if (!EqualityComparer<TEnum>.Default.Equals(member, none) && !seen.Contains(member)) r.Error(field, member + " is missing");
        }
    }

    /// <summary>
    /// The enemy list in content must be loaded before this call, because boss templates and enemy
    /// kinds are looked up there.
    /// </summary>
    public static void Level(LevelData level, GameContent content, ContentReport r)
    {
        r.Sprite(level.sprBackgroundFrame, "sprBackgroundFrame");
        r.Sprite(level.sprBackground, "sprBackground");
        r.Require(level.iTotalWave >= 1 && level.iTotalWave <= 20, "iTotalWave", "must be from 1 to 20, found " + level.iTotalWave);
        // Never special is -1 (the draw is 0..99), always is 100.
        r.Require(level.iConfigSpecialStatus >= -1f && level.iConfigSpecialStatus <= 100f, "iConfigSpecialStatus",
            "must be from -1 to 100, found " + level.iConfigSpecialStatus);
        if (!string.IsNullOrEmpty(level.templateBoss))
        {
            bool known = false;
            // A boss is optional, but a template that is given must belong to a record marked as a
            // boss; the template of an ordinary enemy is reported.
            foreach (ZombieData z in content.LIST_ZOMBIE_IN_GAME) known |= z.bIsBoss && z.objTemplate == level.templateBoss;
            r.Require(known, "templateBoss", "\"" + level.templateBoss + "\" is not the template of a boss kind");
        }
        if (level.LIST_ZOMBIE_IN_LEVEL is null || level.LIST_ZOMBIE_IN_LEVEL.Count == 0)
        {
            r.Error("LIST_ZOMBIE_IN_LEVEL", "needs at least one enemy kind");
            return;
        }
        // Becomes true once any listed kind is found that isn't a boss, so a level listing bosses
        // alone fails at the end.
        bool walkerOrFlyer = false;
        for (int i = 0; i < level.LIST_ZOMBIE_IN_LEVEL.Count; i++)
        {
            LevelData.Zombie e = level.LIST_ZOMBIE_IN_LEVEL[i];
            string at = "LIST_ZOMBIE_IN_LEVEL[" + i + "]";
            if (e is null) { r.Error(at, "is empty"); continue; }
            r.Defined(e.ZOMBIE, at + ".ZOMBIE");
            ZombieData? data = content.GetZombie(e.ZOMBIE);
            // An unknown kind is reported here and doesn't count toward that rule, while its hat,
            // weapon, shield and chances are still checked.
            if (data is null) r.Error(at + ".ZOMBIE", e.ZOMBIE + " is not in the enemy catalog");
            else walkerOrFlyer |= !data.bIsBoss;
            r.Defined(e.eHat, at + ".eHat");
            r.Defined(e.eWeapon, at + ".eWeapon");
            r.Defined(e.eShield, at + ".eShield");
            r.Chance(e.fPercent_HasHat, at + ".fPercent_HasHat");
            r.Chance(e.fPercent_HasWeapon, at + ".fPercent_HasWeapon");
            r.Chance(e.fPercent_HasShield, at + ".fPercent_HasShield");
        }
        r.Require(walkerOrFlyer, "LIST_ZOMBIE_IN_LEVEL", "needs at least one kind that is not a boss");
    }
}

#!/usr/bin/env python3
"""Writes the design data under content/ (catalog files and the 46 level configurations).

The JSON files are what the game reads; this script is how their numbers were made, so a
balance change is one edit here and a re-run:  python3 tools/content/make_content.py
docs/balance.md explains the choices.
"""
import json
import os

ROOT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "content")

WEAPONS = ["colt_python", "shotgun", "shotgun2barrel", "fn_p90", "ak47", "m16", "m134", "firegun", "bazoka", "stun_gun"]
DEFENSES = ["home", "metal", "thorn"]
SUPPORTS = ["grenade", "freeze", "poison", "big_bomb"]
UPGRADES = ["freeze_time50", "freeze_range25", "poison_damage50", "poison_range25", "poison_time25",
            "grenade_damage25", "grenade_range25", "bigbom_damage25", "weapon_damage5", "weapon_damage_10",
            "home_defense25", "home_defense15", "metal_defense25", "metal_defense15", "thorn_defense25",
            "thorn_defense15", "zombie_all_speed10", "zombie_infantry_speed20", "zombie_airforce_speed20",
            "zombie_damage20"]
CHECK_IN = ["gem", "gem", "grenade", "gem", "freeze", "gem", "grenade", "bigbomb", "freeze", "gem", "bigbomb", "gem",
            "grenade", "freeze", "gem", "poison", "gem", "gem", "gem", "grenade", "freeze", "gem", "grenade", "gem",
            "gem", "freeze", "poison", "gem", "grenade", "gem", "bigbomb", "grenade", "gem", "gem", "poison", "gem"]
# A gun's unlock reward is not listed: the game makes its record from the gun's kind (GunCatalog).
REWARDS = (["ads_free_gem", "ads_gift_pack_1", "ads_gift_pack_2", "ads_gift_pack_3", "ads_gift_pack_4",
            "unlock_defense_metal", "unlock_defense_thorn",
            "victory_gem_easy", "victory_gem_normal", "victory_gem_nightmate"]
           + ["check_in_d%d_%s" % (d + 1, kind) for d, kind in enumerate(CHECK_IN)]
           + ["wheel_gem_s", "wheel_poison", "wheel_freeze", "wheel_grenade", "wheel_bigbomb", "wheel_gem_m",
              "wheel_firegun", "wheel_stun_gun"])

# Damage of a gun at each level, as a factor of its level_1 damage.
DAMAGE_STEPS = [1.0, 1.22, 1.48, 1.78, 2.12, 2.5, 2.95]
# The shotgun's own steps, steeper at the top: the gun that never runs dry is what a player with no gems
# left fights the next level with, so its last levels must keep up with the late walkers.
SHOTGUN_DAMAGE_STEPS = [1.0, 1.25, 1.6, 2.1, 2.7, 3.4, 4.2]
# Gems to raise a gun from level L to L+1, as a factor of its first step.
PRICE_STEPS = [1.0, 1.6, 2.5, 3.6, 5.0, 7.0]

# name, kind, damage at level_1, seconds between shots, magazine, seconds per missing round, splash
# radius, max ammo, start ammo, ammo per purchase, gems per purchase, unlock level, unlock price,
# gem only, first upgrade price, bullet sprite, bullet scale
GUNS = {
    "colt_python":    ("Colt Python",   "Gun_Normal",  130, 0.35,   6, 0.25, 1.1,  1200,  120,  60, 20,  2,  150, False, 100, "bullet_colt_python", 1.0),
    "shotgun":        ("Shotgun",       "Gun_Shotgun",  88, 0.40,   8, 0.25, 1.3, 9999, 9999, 100, 10,  0,    0, False,  60, "bullet_of_shotgun", 1.0),
    "shotgun2barrel": ("Double Barrel", "Gun_Shotgun", 140, 0.45,   2, 0.50, 1.6,  800,   60,  40, 25, 16,  550, False, 220, "bullet_of_shotgun", 1.2),
    "fn_p90":         ("FN P90",        "Gun_Normal",   36, 0.15,  40, 0.04, 1.15, 4000,  400, 200, 20,  0,   50, False,  80, "bullet_fn_p90", 0.8),
    "ak47":           ("AK-47",         "Gun_Normal",   46, 0.12,  30, 0.05, 1.0, 3000,  300, 150, 25,  6,  300, False, 140, "bullet_ak47", 1.0),
    "m16":            ("M16",           "Gun_Normal",   40, 0.10,  30, 0.04, 1.0, 3000,  300, 150, 30, 11,  450, False, 180, "bullet_m16", 1.0),
    "m134":           ("M134 Minigun",  "Gun_Normal",   50, 0.06, 100, 0.02, 0.9, 6000,  500, 500, 50, 32,  950, False, 260, "bullet_m134", 0.9),
    "firegun":        ("Flamethrower",  "Gun_Fire",    225, 0.15,  30, 0.06, 1.7, 2400,  240, 120, 35, 21,  650, False, 200, "bullet_fire", 1.0),
    "bazoka":         ("Bazooka",       "Gun_Bazoka",  220, 1.10,   4, 0.60, 2.2,  400,   20,  10, 40, 38, 1200, False, 300, "bullet_of_bazoka", 1.0),
    "stun_gun":       ("Stun Gun",      "Gun_Electric", 80, 0.18,  20, 0.08, 1.2, 2400,  200, 100, 35, 26,  800, False, 240, "bullet_stun_gun", 1.0),
}

# What rounds cost: gems per 1000 points of level_1 damage they can deal. A flame's burn does not
# add up on a burning enemy, so about a quarter of what a flamer fires counts.
GEMS_PER_1000_DAMAGE = 0.4
FLAME_OVERLAP = 4.0
# Every gun but the default one hits this much harder than its table says: a person's aim wastes
# more of a small splash than the shotgun's, and the newest gun must carry the level it comes on.
BOUGHT_GUN_DAMAGE = 1.2

# Rocket way-points as offsets from the muzzle: far targets arc high, close ones fly flat.
BAZOOKA_PATHS = {
    "GROUP_PATH_FAR": [(0, 0), (4.0, 3.0), (9.0, 3.5), (13.0, 0.0)],
    "GROUP_PATH_NEAR": [(0, 0), (4.5, 2.0), (9.0, 0.0)],
    "GROUP_PATH_CLOSER": [(0, 0), (4.0, 0.0)],
}

# base strength, unlock level, unlock price, first upgrade price
BARRICADES = {"home": (250, 0, 0, 80), "metal": (260, 3, 400, 120), "thorn": (320, 41, 900, 160)}

# damage, range, time, price, max charges
SUPPORT_VALUES = {"grenade": (150, 1.6, 0.0, 20, 9), "freeze": (0, 2.0, 3.0, 20, 9),
                  "poison": (8, 1.8, 5.0, 25, 9), "big_bomb": (600, 4.0, 0.0, 60, 5)}
SUPPORT_START = {"grenade": 2, "freeze": 1, "poison": 1, "big_bomb": 0}

STARS = {"freeze_time50": 5, "freeze_range25": 3, "poison_damage50": 5, "poison_range25": 3, "poison_time25": 3,
         "grenade_damage25": 4, "grenade_range25": 3, "bigbom_damage25": 4, "weapon_damage5": 4,
         "weapon_damage_10": 8, "home_defense25": 6, "home_defense15": 3, "metal_defense25": 6,
         "metal_defense15": 3, "thorn_defense25": 7, "thorn_defense15": 4, "zombie_all_speed10": 6,
         "zombie_infantry_speed20": 5, "zombie_airforce_speed20": 4, "zombie_damage20": 4}

WALKERS = ["zombie_%d" % n for n in range(1, 19)]
DOGS = ["zombie_dog_%d" % n for n in range(1, 4)]
SPIDERS = ["zombie_spdier_%d" % n for n in range(1, 8)]
FLIES = ["zombie_ruoi_%d" % n for n in range(1, 8)]
MOSQUITOES = ["zombie_muoi_%d" % n for n in range(1, 8)]
BOSSES = ["boss_soldier_1", "boss_soldier_2", "boss_soldier_3", "boss_mug_1", "boss_mug_2", "boss_mug_3",
          "boss_frog_1", "boss_frog_2", "boss_frog_3"]
# Boss hit points follow the level the boss guards (levels 5, 10, .. 45); per-shot damage
# falls as the family fires more shots per volley (soldier 1, mug 2, frog 3).
BOSS_HP = [700, 1600, 1800, 2200, 2600, 3000, 3300, 3500, 3600]
BOSS_SHOT = [16, 25, 30, 16, 19, 22, 13, 15, 18]
BOSS_BULLET = ["bullet_boss_soldier"] * 3 + ["bullet_boss_mug"] * 3 + ["bullet_boss_frog"] * 3

# The order new kinds first appear: two on level 1, then one per level up to level 41. The dogs
# come last, so the final levels still bring a family never met.
INTRODUCTION = ["zombie_1", "zombie_ruoi_1", "zombie_3", "zombie_2", "zombie_4", "zombie_5", "zombie_spdier_1",
                "zombie_6", "zombie_7", "zombie_muoi_1", "zombie_spdier_2", "zombie_8", "zombie_ruoi_2", "zombie_9",
                "zombie_spdier_3", "zombie_muoi_2", "zombie_10", "zombie_ruoi_3", "zombie_11", "zombie_spdier_4",
                "zombie_muoi_3", "zombie_12", "zombie_ruoi_4", "zombie_spdier_5", "zombie_13", "zombie_muoi_4",
                "zombie_14", "zombie_ruoi_5", "zombie_spdier_6", "zombie_15", "zombie_muoi_5", "zombie_16",
                "zombie_ruoi_6", "zombie_spdier_7", "zombie_17", "zombie_muoi_6", "zombie_ruoi_7", "zombie_dog_1",
                "zombie_18", "zombie_dog_2", "zombie_muoi_7", "zombie_dog_3"]
# Walker hit points: first + span x (n - 1) / 17 for walker n = 1..18.
WALKER_HP = (76, 104)
# A flyer's shot: this for the first of its family, one more every FLYER_SHOT_STEP members. Flyers fire every 3-5 s from
# where the aim is slow to go (at 5 -> 8 the levels with flies and mosquitoes walled the campaign's players).
FLYER_SHOT = 2
FLYER_SHOT_STEP = 4
# Walker strike: 5 for the first, 5 + this for the last.
WALKER_STRIKE_SPAN = 14
# Walker speed: fastest first, the toughest slowest; every third a quick one (+0.2, at most the first's).
WALKER_SPEED = (1.0, 0.45)
# Every kind's base hit points (bosses aside) times this. The base counts once on easy, 1.5 times on
# normal and twice on nightmare, against the same 8 a level for all three: raising it opens the
# gap between the difficulties, so nightmare beats a player who never upgraded.
BASE_HP_SCALE = 1.85
# Nightmare's hit points times these (other kinds, bosses), on nightmare alone: a player with everything
# at the top still wins every level there, but not untouched; the last boss at twice was beyond them.
NIGHTMARE_HP_SCALE = (1.8, 1.3)
# Percent chance (the draw is 0..99, so 2 is 3 in 100) of the enlarged runner on every level, the first ones
# included: the one enemy even a steady shot lets through, so the first levels cost a beginner some barricade.
SPECIAL_FLOOR = 3
SPECIAL_FIRST = [9, 7, 7]
# Levels that list the first fly twice.
FIRST_FLY_TWICE = (2, 3)
TOTAL_LEVELS = 45
WINDOW = 6


def zombie_records():
    out = []
    for i, kind in enumerate(WALKERS):
        t = i / 17.0
        # Tougher walkers are slower; every third one breaks the rule with a quick, frail runner.
        speed = WALKER_SPEED[0] - WALKER_SPEED[1] * t
        if i % 3 == 2:
            speed = min(WALKER_SPEED[0], speed + 0.2)
        out.append(zombie(kind, "Walker %d" % (i + 1), WALKER_HP[0] + round(WALKER_HP[1] * t), round(speed, 2), 5 + round(WALKER_STRIKE_SPAN * t), 1.2))
    for i, kind in enumerate(DOGS):
        out.append(zombie(kind, "Dog %d" % (i + 1), 30 + 15 * i, 1.3 + 0.1 * i, 6 + 3 * i, 1.0))
    for i, kind in enumerate(SPIDERS):
        out.append(zombie(kind, "Spider %d" % (i + 1), 35 + 10 * i, 1.2, 5 + round(1.5 * i), 1.1))
    for i, kind in enumerate(FLIES):
        out.append(zombie(kind, "Fly %d" % (i + 1), 30 + 10 * i, 0.8, FLYER_SHOT + i // FLYER_SHOT_STEP, 1.2, flying=True,
                          bullet="bullet_of_zombie_ruoi"))
    for i, kind in enumerate(MOSQUITOES):
        out.append(zombie(kind, "Mosquito %d" % (i + 1), 25 + 10 * i, 0.9, FLYER_SHOT + i // FLYER_SHOT_STEP, 1.2, flying=True,
                          bullet="bullet_of_zombie_muoi"))
    for i, kind in enumerate(BOSSES):
        family = kind.split("_")[1].capitalize()
        out.append(zombie(kind, "%s Boss %d" % (family, i % 3 + 1), BOSS_HP[i], 0.6, BOSS_SHOT[i], 2.0, boss=True,
                          bullet=BOSS_BULLET[i]))
    return out


def zombie(kind, name, hp, speed, damage, reload, flying=False, boss=False, bullet=""):
    if not boss:
        hp = int(round(hp * BASE_HP_SCALE))
    return {"strName": name, "eZombie": kind, "bIsFlying": flying, "objTemplate": "Zombies/" + kind,
            "bIsBoss": boss, "bCanShot": flying or boss, "iHpBase": hp, "fNightmareHpScale": NIGHTMARE_HP_SCALE[1 if boss else 0],
            "fSpeed": round(speed, 2),
            "fDamage": damage, "fReloadAttackTime": reload, "sprBullet": bullet,
            "vScaleOfBullet": {"x": 1.0, "y": 1.0}}


def item_member(family, n):
    if family == "weapon":
        return "weapon_1" if n == 1 else "Weapon_%d" % n
    return "%s_%d" % (family.capitalize(), n)


def level_config(number):
    introduced = INTRODUCTION[:min(len(INTRODUCTION), number + 1)]
    kinds = introduced[-WINDOW:]
    # The newest kind is listed twice from level 2 on, so it shows up often on the level it arrives; a new
    # flyer only once: flyers fire from where the aim is slow to go, and a window already holding two or
    # three of them made the level a newest flyer came on the hardest of its stretch (22, 25, 36, 40).
    if number >= 2 and number + 1 <= len(INTRODUCTION) and introduced[-1] not in FLIES + MOSQUITOES:
        kinds = kinds + [introduced[-1]]
    # The first fly twice more on the next levels: listed once in five, a level came without flies one
    # time in ten, and its shots are what makes a beginner's first levels cost some barricade.
    if number in FIRST_FLY_TWICE:
        kinds = kinds + [FLIES[0]]
    hat_chance = 0.0 if number < 3 else min(0.5, 0.05 + 0.012 * (number - 3))
    weapon_chance = 0.0 if number < 8 else min(0.5, 0.05 + 0.012 * (number - 8))
    shield_chance = 0.0 if number < 12 else min(0.5, 0.05 + 0.014 * (number - 12))
    entries = []
    for kind in kinds:
        walker = kind in WALKERS
        entries.append({
            "ZOMBIE": kind,
            "eHat": item_member("hat", 1 + (number - 1) * 10 // TOTAL_LEVELS) if walker and hat_chance > 0 else "NO_HAT",
            "fPercent_HasHat": round(hat_chance, 3) if walker else 0.0,
            "eWeapon": item_member("weapon", 1 + (number - 1) * 12 // TOTAL_LEVELS) if walker and weapon_chance > 0 else "NO_WEAPON",
            "fPercent_HasWeapon": round(weapon_chance, 3) if walker else 0.0,
            "eShield": item_member("shield", 1 + (number - 1) * 7 // TOTAL_LEVELS) if walker and shield_chance > 0 else "NO_SHIELD",
            "fPercent_HasShield": round(shield_chance, 3) if walker else 0.0,
        })
    # Four waves from the start (three made the first levels barely a minute and a half), seven
    # from level 31 so the last third lasts four minutes or more.
    waves = 4 if number <= 15 else 5 if number <= 30 else 7
    theme = 1 + (number - 1) * 5 // TOTAL_LEVELS
    boss = BOSSES[number // 5 - 1] if number % 5 == 0 else None
    special = max(SPECIAL_FIRST[number - 1] if number <= len(SPECIAL_FIRST) else SPECIAL_FLOOR, round((number - 5) * 15.0 / 40.0, 1))
    return {"sprBackgroundFrame": "bg_%d_frame" % theme, "sprBackground": "bg_%d" % theme, "iTotalWave": waves,
            "templateBoss": "Zombies/" + boss if boss else None, "LIST_ZOMBIE_IN_LEVEL": entries,
            "iConfigSpecialStatus": special}


def ammo_price(damage, rounds):
    """Gems for one purchase of rounds: the same price for the same damage whatever the gun, so a
    level's rounds cost about the same share of its pay early and late (at least 2 gems)."""
    return max(2, int(round(damage * rounds * GEMS_PER_1000_DAMAGE / 1000.0)))


def gun_records():
    out = []
    for weapon in WEAPONS:
        (name, kind, dmg, rate, mag, load, rng, max_ammo, start_ammo, buy, buy_price, unlock_level, unlock_price,
         gem_only, first_price, bullet, scale) = GUNS[weapon]
        default = weapon == "shotgun"
        record = {
            "ORIGINAL_DATA": {"eWeapon": weapon, "eLevel": "level_1", "bUnlocked": default, "bEquiped": default,
                              "iCurrentAmmo": start_ammo, "iCurrentAmmoInMagazin": 0, "bIsDefaultGun": default},
            "strNAME": name, "strHandTemplate": "Weapons/" + weapon, "eGunKind": kind,
            "sprIcon": "icon_gun_" + weapon, "sprIcon_gray": "icon_gun_%s_gray" % weapon,
            "spriteOfWeaponShell": "ui_hud_bullet", "sprBullet": bullet, "vScaleOfBullet": {"x": scale, "y": scale},
            "fRangeOfBullet": rng, "fTimeFireRate": rate, "fTimeLoadMagazine": load,
            "LIST_DAMAGE": [int(round(dmg * f)) for f in SHOTGUN_DAMAGE_STEPS] if default else [int(round(dmg * f * BOUGHT_GUN_DAMAGE)) for f in DAMAGE_STEPS], "iBulletInEachGroup": 1,
            "iMaxAmmo": max_ammo, "iAmmoToBuy": buy, "iAmmoInMagazine": mag, "iPriceToBuyAmmo": ammo_price(dmg / FLAME_OVERLAP if kind == "Gun_Fire" else dmg, buy),
            "bIsOnlyCoinUnlock": gem_only, "iLevelToUnlock": unlock_level, "iPriceToUnlock": unlock_price,
            "LIST_UPGRADE_PRICE": [int(round(first_price * f / 10.0) * 10) for f in PRICE_STEPS],
        }
        if kind == "Gun_Bazoka":
            record["PATHS"] = {g: [{"x": x, "y": y} for x, y in pts] for g, pts in BAZOOKA_PATHS.items()}
        out.append(record)
    return out


def defense_records():
    out = []
    for d in DEFENSES:
        base, level, price, first = BARRICADES[d]
        default = d == "home"
        out.append({"ORIGINAL_DATA": {"eDefense": d, "eLevel": "level_1", "bDefault": default, "bUnlocked": default,
                                      "bEquiped": default},
                    "strTemplate": "Defenses/" + d, "sprIcon": "icon_defense_" + d, "iBaseDefense": base,
                    "bIsOnlyCoinUnlock": False, "iLevelToUnlock": level, "iPriteToUnlock": price,
                    "LIST_UPGRADE_PRICE": [int(round(first * f / 10.0) * 10) for f in PRICE_STEPS]})
    return out


def reward_value(reward):
    if reward == "ads_free_gem":
        return 25
    if reward.startswith("victory_gem_"):
        return {"easy": 90, "normal": 130, "nightmate": 180}[reward.split("_")[-1]]
    if reward.startswith("check_in_d"):
        day = int(reward.split("_")[2][1:])
        if reward.endswith("_gem"):
            return int(round((20 + 80 * (day - 1) / 35.0) / 5.0) * 5)
        return 1 if day <= 18 else 2
    return {"wheel_gem_s": 20, "wheel_gem_m": 60, "wheel_poison": 1, "wheel_freeze": 1, "wheel_grenade": 2,
            "wheel_bigbomb": 1}.get(reward, 0)


def write(path, data):
    full = os.path.join(ROOT, path)
    os.makedirs(os.path.dirname(full), exist_ok=True)
    with open(full, "w", encoding="utf-8", newline="\n") as f:
        json.dump(data, f, indent=2, ensure_ascii=False)
        f.write("\n")


def main():
    assert len(REWARDS) == 54 and len(INTRODUCTION) == 42 and sum(STARS.values()) == 90
    write("Catalog/Game.json", {"TOTAL_LEVEL_IN_GAME": TOTAL_LEVELS, "strTutorialTemplate": "Tutorial/TheTutorial"})
    write("Catalog/Guns.json", {"LIST_WEAPON": gun_records()})
    write("Catalog/Defenses.json", {"LIST_DEFENSE": defense_records()})
    write("Catalog/Supports.json", {"LIST_SUPPORT": [
        {"ORIGINAL_DATA": {"_support": s, "iCurrentValue": SUPPORT_START[s]}, "iPrice": SUPPORT_VALUES[s][3],
         "sprIcon": "icon_support_" + s, "iMaxValue": SUPPORT_VALUES[s][4], "fEffectTime": SUPPORT_VALUES[s][2],
         "fRange": SUPPORT_VALUES[s][1], "iDamage": SUPPORT_VALUES[s][0]} for s in SUPPORTS]})
    write("Catalog/Upgrades.json", {"LIST_UPGRADE_IN_GAME": [
        {"ORIGINAL_DATA": {"eUpgrade": u, "bEquiped": False}, "iStar": STARS[u], "sprIcon": "icon_upgrade_" + u,
         "sprIcon_gray": "icon_upgrade_%s_gray" % u} for u in UPGRADES]})
    write("Catalog/Rewards.json", {"LIST_REWARD": [
        {"eReward": r, "sprIcon": "icon_reward_" + r, "iValue": reward_value(r)} for r in REWARDS]})
    write("Catalog/Zombies.json", {"LIST_ZOMBIE_IN_GAME": zombie_records()})
    write("Catalog/ZombieItems.json", {
        "LIST_HAT_FOR_ZOMBIE": [{"eHat": item_member("hat", n), "sprSprite": item_member("hat", n)} for n in range(1, 11)],
        "LIST_WEAPON_FOR_ZOMBIE": [{"eWeapon": item_member("weapon", n), "sprSprite": item_member("weapon", n)} for n in range(1, 13)],
        "LIST_SHIELD_FOR_ZOMBIE": [{"eShield": item_member("shield", n), "sprSprite": item_member("shield", n)} for n in range(1, 8)],
    })
    for number in range(1, TOTAL_LEVELS + 1):
        write("Levels/Configs/Level_%d.json" % number, level_config(number))
    write("Levels/Configs/Level_default.json", level_config(1))


if __name__ == "__main__":
    main()

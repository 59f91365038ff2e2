#!/usr/bin/env python3
"""Prints the balance tables of docs/balance.md from the shipped content.

Model (deliberately simple, see docs/balance.md):
- a shot lands uniformly within 1.3 units of the aim point, so a single target at the aim is hit
  with chance min(1, (range / 1.3)^2); a splash also catches neighbours: near the barricade the
  crowd is about 0.2 enemies per square unit, so a shot hits on average
  max(p, 0.2 * pi * range^2 * p) enemies (at least the aimed one when it hits);
- sustained fire: one shot every (fire rate + load time per round), the reload being spread over
  the magazine; the bazooka lands exactly on the aim (p = 1); burning (flame) deals its damage
  over 3.75 s and a burning enemy ignores more fire, so the flamer counts as keeping four enemies
  burning: 4 x damage / 3.75 per second;
- enemies arrive about one per 1.1 s (one per second inside a group, two-second gaps between
  groups); the player keeps up when the gun's sustained damage per second beats the hit points
  that arrive per second.
"""
import json
import math
import os

ROOT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "content")


def load(path):
    with open(os.path.join(ROOT, path), encoding="utf-8") as f:
        return json.load(f)


GUNS = {g["ORIGINAL_DATA"]["eWeapon"]: g for g in load("Catalog/Guns.json")["LIST_WEAPON"]}
ZOMBIES = {z["eZombie"]: z for z in load("Catalog/Zombies.json")["LIST_ZOMBIE_IN_GAME"]}
DENSITY = 0.2
DIFF = {"easy": (2.0, 1.0), "normal": (3.0, 1.5), "nightmare": (5.0, 2.0)}


def gun_dps(name, level, upgrades=False):
    g = GUNS[name]
    dmg = g["LIST_DAMAGE"][level]
    if upgrades:
        dmg = int(int(dmg * 1.05) * 1.1)
    rng = g["fRangeOfBullet"]
    p = 1.0 if g["eGunKind"] in ("Gun_Bazoka",) else min(1.0, (rng / 1.3) ** 2)
    if g["eGunKind"] == "Gun_Fire":
        return 4 * dmg / 3.75
    hits = max(p, DENSITY * math.pi * rng * rng * p)
    per_shot = g["fTimeFireRate"] + g["fTimeLoadMagazine"]
    return dmg * hits / per_shot


def level_need(number, difficulty):
    cfg = load("Levels/Configs/Level_%d.json" % number)
    bien, dist = DIFF[difficulty]
    kinds = [ZOMBIES[e["ZOMBIE"]] for e in cfg["LIST_ZOMBIE_IN_LEVEL"]]
    entries = cfg["LIST_ZOMBIE_IN_LEVEL"]
    waves = cfg["iTotalWave"]
    special = max(0.0, cfg["iConfigSpecialStatus"] + 1) / 100.0
    total_hp = 0.0
    count = 0
    for w in range(waves):
        n = (w + 1) * (10 if w < 5 else 5)
        for z, e in zip(kinds, entries):
            hp = bien * w + 8 * number + dist * z["iHpBase"]
            if difficulty == "nightmare":
                hp *= z.get("fNightmareHpScale", 1.0)
            hp *= 1 + 0.5 * special
            hp *= 1 + 0.3 * e["fPercent_HasHat"] + 0.5 * e["fPercent_HasShield"]
            total_hp += hp * n / len(kinds)
        count += n
    return total_hp / count, count


def main():
    print("| Gun | unlock | DPS level_1 | DPS level_4 | DPS level_7 | level_7 + both weapon upgrades |")
    print("|---|---|---|---|---|---|")
    for name, g in sorted(GUNS.items(), key=lambda kv: (kv[1]["bIsOnlyCoinUnlock"], kv[1]["iLevelToUnlock"])):
        unlock = "gems %d" % g["iPriceToUnlock"] if g["bIsOnlyCoinUnlock"] else ("start" if g["ORIGINAL_DATA"]["bUnlocked"] else "level %d" % g["iLevelToUnlock"])
        print("| %s | %s | %d | %d | %d | %d |" % (name, unlock, gun_dps(name, 0), gun_dps(name, 3), gun_dps(name, 6), gun_dps(name, 6, True)))
    print()
    print("| Level | enemies | avg HP easy | need/s easy | avg HP normal | avg HP nightmare | need/s nightmare |")
    print("|---|---|---|---|---|---|---|")
    for number in (1, 2, 3, 5, 8, 10, 15, 20, 25, 30, 35, 40, 45):
        easy, count = level_need(number, "easy")
        normal, _ = level_need(number, "normal")
        nightmare, _ = level_need(number, "nightmare")
        print("| %d | %d | %d | %d | %d | %d | %d |" % (number, count, easy, easy / 1.1, normal, nightmare, nightmare / 1.1))


if __name__ == "__main__":
    main()

#!/usr/bin/env python3
"""Writes assets/data/levels.json, shop_chances.json and stages.json: the campaign's levels, their
shop chances and ten waves per level, rising in difficulty.

Every level has hard waves (more and tougher enemies, a bigger reward) and a boss wave at the end;
the later levels add elites earlier and a second boss, and from level 4 on each level brings enemy
kinds of its own, so later levels look and play differently. Boards and their openings grow level
by level. Run it again after changing the numbers here; every balance number lives in this file.
"""
import json
import os
import re

# Enemy ids of assets/data/enemies.json.
(ZOMBIE, RUNNER, GUNNER, TROLL, AXE_TROLL, OGRE, MARKSMAN, BRUTE, WARLORD,
 SKELETON, GOBLIN, ORC, SPIDER, MUMMY, WEREWOLF, GOLEM, CYCLOPS, MINOTAUR, DAEMON) = range(1, 20)


def step(delay, interval, *entries):
    return {"delayBefore": delay, "intervalBetweenSpawns": interval,
            "enemies": [{"id": str(i), "count": c} for i, c in entries if c > 0]}


def wave(level, n):
    """Wave n (1..10) of level (1..3): the first three levels, as the early scenarios know them."""
    hard = n in (4, 7) or (level >= 2 and n == 9)
    boss = n == 10 or (level == 3 and n == 5)
    base = 2 + n + 2 * (level - 1)
    if hard:
        base += 2 + level
    steps = [step(0.0, 1.1 - 0.05 * n, (ZOMBIE, base), (RUNNER, max(0, n - 1) // 2 + level - 1))]
    if n >= 3:
        steps.append(step(2.0, 0.9, (GUNNER, n // 3 + level - 1), (ZOMBIE, n // 2)))
    if n >= 4 or level >= 2:
        steps.append(step(2.5, 1.2, (TROLL, (n - 2) // 3 + level - 1), (AXE_TROLL, (n - 4) // 3 + (level - 1) if n >= 5 else 0)))
    if (level == 1 and n >= 7) or (level >= 2 and n >= 5):
        steps.append(step(3.0, 1.5, (OGRE, 1 + (level - 1) if hard or n >= 8 else 1), (MARKSMAN, level - 1 if n >= 6 else 0)))
    if boss:
        brute = level < 3 or n == 5
        steps.append(step(3.0, 0.8, (BRUTE if brute else WARLORD, 1), (ZOMBIE, 2 + level)))
    reward = 12 + 4 * n + 6 * (level - 1)
    if hard:
        reward = reward * 3 // 2
    if boss:
        reward *= 2
    return {"name": "Wave %d" % n, "reward": reward, "hardWave": hard, "steps": [s for s in steps if s["enemies"]]}



# Levels from 4 on: (name, scenery, board width, height, opening width, height, shop table,
#   fodder kinds, special kinds, elite kinds, (mid boss or None, last boss)).
# The first fodder kind carries most of a wave's count, so it is never the runner: a merged weapon kills
# one with a hit or two, and a wave led by runners stayed easy however many its budget bought.
# A kind meets the player first in a small part of a level (the second fodder kind, or a group's last kind,
# which joins late and away from the hard waves) before it leads a level: met first at the head of a level,
# the armed goblin and the werewolf each cost a third of the careful players' wins at once.
LATE = [
    ("Sandy Pass", "desert", 8, 7, 5, 4, (ZOMBIE, SKELETON), (GUNNER, TROLL, AXE_TROLL), (OGRE, MARKSMAN), (None, WARLORD)),
    ("Misty Swamp", "swamp", 9, 7, 5, 5, (SKELETON, GOBLIN), (GUNNER, AXE_TROLL, ORC), (OGRE, MARKSMAN), (BRUTE, WARLORD)),
    ("Mountain Road", "mountains", 9, 8, 6, 5, (GOBLIN, SKELETON), (ORC, GUNNER, SPIDER, MUMMY), (OGRE, MARKSMAN), (BRUTE, WARLORD)),
    ("Frozen Ridge", "snow", 10, 8, 6, 5, (GOBLIN, SKELETON), (MUMMY, ORC, SPIDER), (MARKSMAN, OGRE, WEREWOLF), (BRUTE, WARLORD)),
    ("Old Graveyard", "graveyard", 10, 8, 6, 6, (GOBLIN, RUNNER), (SPIDER, MUMMY, ORC), (WEREWOLF, OGRE, GOLEM), (WARLORD, WARLORD)),
    ("Burning Peak", "volcano", 10, 9, 7, 6, (GOBLIN, SKELETON), (ORC, MUMMY, SPIDER), (GOLEM, WEREWOLF, CYCLOPS), (WARLORD, WARLORD)),
    ("Fallen Keep", "ruins", 11, 9, 7, 6, (GOBLIN, SKELETON), (MUMMY, ORC, SPIDER), (CYCLOPS, GOLEM, WEREWOLF), (WARLORD, WARLORD)),
    ("Dark Tower", "tower", 11, 10, 7, 7, (GOBLIN, RUNNER), (ORC, SPIDER, MUMMY), (CYCLOPS, WEREWOLF, GOLEM), (WARLORD, MINOTAUR)),
    ("Blood Moon", "moon", 11, 10, 8, 7, (GOBLIN, SKELETON), (SPIDER, MUMMY, ORC), (GOLEM, CYCLOPS, WEREWOLF), (MINOTAUR, DAEMON)),
]

# The first three levels as they were authored: (name, width, height, opening width, height,
#   stage, shop table, loot boxes as (wave, box), level template, scenery picture).
EARLY = [
    ("Training Grounds", 7, 5, 3, 3, "training", [(2, "small_box"), (4, "big_box")], "level_grass", "loc_field"),
    ("Forest Outpost", 7, 6, 4, 3, "outpost", [(3, "small_box"), (6, "big_box")], "level_forest", "loc_forest"),
    ("Stone Fortress", 8, 6, 4, 4, "fortress", [(3, "small_box"), (6, "big_box"), (8, "big_box")], "level_stone", "loc_castle"),
]

# The enemy kinds of levels 2 and 3 (the first level keeps its hand-made waves): fodder, specials, elites, bosses.
EARLY_ROSTERS = {
    2: ((ZOMBIE, RUNNER), (GUNNER, TROLL, AXE_TROLL), (OGRE, MARKSMAN), (None, BRUTE)),
    3: ((ZOMBIE, RUNNER), (GUNNER, TROLL, AXE_TROLL), (OGRE, MARKSMAN), (BRUTE, WARLORD)),
}

# Shop chances of the first three levels: (waveIndex, weapon, soldier, booster, expand, t1, t2, t3, t4).
EARLY_CHANCES = {
    "training": [(0, 45, 20, 15, 20, 100, 0, 0, 0), (2, 40, 15, 20, 25, 80, 20, 0, 0), (4, 40, 15, 25, 20, 60, 30, 10, 0)],
    "outpost": [(0, 45, 15, 20, 20, 90, 10, 0, 0), (3, 40, 15, 25, 20, 60, 30, 10, 0), (5, 45, 10, 25, 20, 40, 35, 20, 5)],
    "fortress": [(0, 45, 15, 20, 20, 70, 25, 5, 0), (3, 45, 10, 25, 20, 40, 35, 20, 5), (6, 50, 10, 25, 15, 25, 35, 28, 12)],
}


DATA = os.path.join(os.path.dirname(__file__), "..", "assets", "data")


def _load(name):
    with open(os.path.join(DATA, name), encoding="utf-8") as f:
        return json.load(f)


ENEMIES = {int(e["id"]): e for e in _load("enemies.json")["enemies"]}
ITEMS = {e["houseName"]: e for e in _load("catalog.json")["entries"]}


def threat(kind):
    """What an enemy is worth in a wave's budget: the hit points to chew through, more for one that hits hard
    and for one fast enough to reach the soldiers and the wall before the weapons recharge."""
    e = ENEMIES[kind]
    hp = e["health"]
    if e.get("spawnWithWeapon") and e.get("applyWeaponHp", True):
        hp += ITEMS[e["weaponOptions"][0]["weaponName"]].get("hp") or 0
    return hp * (1 + e["damage"] / e["attackSpeed"] / 20) * max(1.0, e["moveSpeed"] / 0.6) ** 1.4


# The wave strength curve, the one place the campaign's difficulty is set (levels 2 on; the first keeps
# its hand-made waves). A wave's budget (in threat) grows by wave_growth(level) from wave to wave and by
# LEVEL_GROWTH from level to level; hard waves carry HARD_FACTOR more; START_GROWTH is the first wave's
# rise per level. LEVEL_TRIM is what tools/Balance measured on top: how much stronger each level's waves
# must be for the greedy player's win rate to fall evenly (the bigger boards and the higher shop tiers
# of later levels buy more strength per coin than the threat sum counts). Tune it with the simulator:
# `dotnet run -c Release --project tools/Balance`.
BUDGET_WAVE_1 = 95.0
LEVEL_GROWTH = 1.18
START_GROWTH = 1.03
HARD_FACTOR = 1.35
REWARD_GROWTH = 2
LEVEL_TRIM = {2: 1.8, 3: 1.7, 4: 1.45, 5: 1.6, 6: 1.3, 7: 3.6, 8: 3.1, 9: 2.2, 10: 2.9, 11: 2.12, 12: 2.4}


def wave_growth(level):
    return 1.36 + 0.01 * (level - 2)


def budget(level, n, hard):
    # Every level starts from the same start row, so its first waves stay near the first level's; the
    # level's own strength comes in over waves 2 to 6, as the rewards build the board.
    ramp = min(1.0, (n - 1) / 5)
    level_factor = (LEVEL_GROWTH ** (level - 2) * LEVEL_TRIM.get(level, 1.0)) ** ramp
    b = BUDGET_WAVE_1 * START_GROWTH ** (level - 2) * wave_growth(level) ** (n - 1) * level_factor
    return b * (HARD_FACTOR if hard else 1.0)


def group(kinds, amount, available_from, n):
    """Counts of a group's kinds for its share of the budget: each kind joins from its own wave, the share is
    split evenly among the kinds that have joined; a kind shows once its part pays for one of it."""
    joined = [k for i, k in enumerate(kinds) if n >= available_from + 2 * i]
    if not joined or amount <= 0:
        return []
    return [(k, round(amount / len(joined) / threat(k))) for k in joined]


def late_wave(level, n, fodder, specials, elites, bosses):
    """Wave n (1..10) of level (2..): the level's own kinds, filled to the wave's budget."""
    hard = n in (4, 7) or (level >= 2 and n == 9) or (level >= 9 and n == 2)
    boss = n == 10 or (bosses[0] is not None and n == 5)
    b = budget(level, n, hard) * (0.7 if boss else 1.0)
    elite_from = max(4, 6 - (level - 1) // 3)
    elite_share = 0.0 if n < elite_from else min(0.3 + 0.025 * (level - 2), 0.12 + 0.05 * (n - elite_from))
    special_share = 0.0 if n < 2 else min(0.4, 0.15 + 0.05 * (n - 2))
    fodder_share = 1.0 - elite_share - special_share
    main = [(fodder[0], max(1, round(b * fodder_share * 0.65 / threat(fodder[0])))),
            (fodder[1], round(b * fodder_share * 0.35 / threat(fodder[1])))]
    # A step spawns over a few seconds at most, however many it holds: a crowd arrives as a crowd, and the
    # soldiers the weapons keep charging do not get the time to pile up against a trickle.
    def paced(delay, slowest, entries):
        count = sum(c for _, c in entries)
        return step(delay, round(max(0.15, min(slowest, (8 + n) / max(1, count))), 2), *entries)
    steps = [paced(0.0, max(0.4, 1.1 - 0.05 * n - 0.02 * (level - 1)), main)]
    steps.append(paced(2.0, 0.9, group(specials, b * special_share, 2, n)))
    steps.append(paced(2.5, 1.3, group(elites, b * elite_share, elite_from, n)))
    if boss:
        steps.append(step(3.0, 0.8, (bosses[1] if n == 10 else bosses[0], 1)))
    # Rewards rise slowly over the campaign: the shop's higher tiers already make each coin worth more later.
    reward = 12 + 4 * n + REWARD_GROWTH * (level - 1)
    if hard:
        reward = reward * 5 // 4
    if boss:
        reward *= 2
    return {"name": "Wave %d" % n, "reward": reward, "hardWave": hard, "steps": [s for s in steps if s["enemies"]]}


def late_chances(level):
    """Three rows per level, the tiers moving up over the level and over the campaign."""
    t = (level - 4) / (len(LATE) + 2)  # 0 at level 4, nearing 1 at the last level
    rows = []
    for wave_index, lift in ((0, 0.0), (3, 0.35), (6, 0.7)):
        x = min(1.0, t + lift * 0.5)
        rows.append((wave_index, 50, 12, 23, 15,
                     round(60 - 45 * x), round(30 + 5 * x), round(8 + 27 * x), round(2 + 23 * x)))
    return rows


def late_loot(level):
    """A box every three waves; the elite box replaces the iron one late in the campaign."""
    box = "iron_box" if level < 9 else "elite_box"
    return [(3, "small_box"), (6, box), (9, "elite_box" if level >= 7 else box)]


def with_start_row(rows):
    """The start row sells T1 weapons only, so the start coins always pay a soldier and a weapon beside it
    (the dearest soldier and the dearest T1 weapon cost the start balance); the level's own first row then
    serves from the first refill on."""
    first = rows[0]
    if first[0] == 0 and tuple(first[5:]) == (100, 0, 0, 0):
        return rows
    start = (0,) + tuple(first[1:5]) + (100, 0, 0, 0)
    rest = [((1,) + tuple(r[1:])) if r[0] == 0 else r for r in rows]
    return [start] + rest


def chances_rows(rows):
    out = []
    for (w, wp, sp, bp, ep, t1, t2, t3, t4) in with_start_row(rows):
        row = {"waveIndex": w, "weaponPercent": wp, "soldierPercent": sp, "boosterPercent": bp, "expandCellPercent": ep}
        for key, value in (("t1Percent", t1), ("t2Percent", t2), ("t3Percent", t3), ("t4Percent", t4)):
            if value or key == "t1Percent":
                row[key] = value
        out.append(row)
    return out


def board(width, height, open_w, open_h):
    """Every cell outside the opening is blocked; the opening sits one row above the bottom edge or more."""
    x0 = max(1, (width - open_w + 1) // 2)
    y0 = max(1, (height - open_h) // 2)
    return [[x, y] for y in range(height) for x in range(width)
            if not (x0 <= x < x0 + open_w and y0 <= y < y0 + open_h)]


# The battle ground's colour per scenery picture (the first level keeps the field's own green).
GROUND_TINTS = {
    "loc_forest": [0.42, 0.56, 0.36, 1.0], "loc_castle": [0.58, 0.58, 0.52, 1.0],
    "loc_desert": [0.86, 0.74, 0.48, 1.0], "loc_swamp": [0.4, 0.5, 0.36, 1.0],
    "loc_mountains": [0.6, 0.6, 0.58, 1.0], "loc_snow": [0.86, 0.9, 0.95, 1.0],
    "loc_graveyard": [0.45, 0.48, 0.44, 1.0], "loc_volcano": [0.62, 0.4, 0.32, 1.0],
    "loc_ruins": [0.55, 0.5, 0.44, 1.0], "loc_tower": [0.4, 0.4, 0.48, 1.0],
    "loc_moon": [0.48, 0.32, 0.36, 1.0],
}


def level_record(name, width, height, open_w, open_h, stage, shop, loot, template, picture):
    visuals = {"levelTemplate": template, "menuBackground": "ground", "locationPreview": picture}
    if picture in GROUND_TINTS:
        visuals["groundTint"] = GROUND_TINTS[picture]
    return {"name": name, "width": width, "height": height, "blocked": board(width, height, open_w, open_h),
            "levelStageData": stage, "shopChances": shop,
            "lootBoxes": [{"waveNumber": w, "lootBox": b} for w, b in loot],
            "visuals": visuals}


def campaign():
    levels, tables, stages = [], [], []
    for i, (name, w, h, ow, oh, shop, loot, template, picture) in enumerate(EARLY, start=1):
        levels.append(level_record(name, w, h, ow, oh, "stage_%d" % i, shop, loot, template, picture))
        tables.append({"id": shop, "waves": chances_rows(EARLY_CHANCES[shop])})
        waves = [wave(i, n) for n in range(1, 11)] if i == 1 else [late_wave(i, n, *EARLY_ROSTERS[i]) for n in range(1, 11)]
        stages.append({"name": "stage_%d" % i, "wavesCount": 10, "waves": waves})
    for i, (name, scenery, w, h, ow, oh, fodder, specials, elites, bosses) in enumerate(LATE, start=len(EARLY) + 1):
        shop = "level_%d" % i
        levels.append(level_record(name, w, h, ow, oh, "stage_%d" % i, shop, late_loot(i),
                                   "level_" + scenery, "loc_" + scenery))
        tables.append({"id": shop, "waves": chances_rows(late_chances(i))})
        stages.append({"name": "stage_%d" % i, "wavesCount": 10,
                       "waves": [late_wave(i, n, fodder, specials, elites, bosses) for n in range(1, 11)]})
    return levels, tables, stages


def formatted(obj):
    """Two-space JSON with number pairs and the blocked cells on one line, as the files are read by people."""
    text = json.dumps(obj, indent=2, ensure_ascii=False)
    text = re.sub(r"\[\s*(-?[\d.]+)\s*,\s*(-?[\d.]+)\s*\]", r"[\1, \2]", text)
    text = re.sub(r"\[\s*(-?[\d.]+)\s*,\s*(-?[\d.]+)\s*,\s*(-?[\d.]+)\s*,\s*(-?[\d.]+)\s*\]", r"[\1, \2, \3, \4]", text)
    text = re.sub(r'"blocked": \[\s*((?:\[[^\]]*\]\s*,?\s*)*)\]',
                  lambda m: '"blocked": [' + ", ".join(re.findall(r"\[[^\]]*\]", m.group(1))) + "]", text)
    return text + "\n"


def main():
    levels, tables, stages = campaign()
    data = DATA
    with open(os.path.join(data, "levels.json"), "w", encoding="utf-8") as f:
        f.write(formatted({"levels": levels}))
    with open(os.path.join(data, "shop_chances.json"), "w", encoding="utf-8") as f:
        f.write(formatted({"tables": tables}))
    with open(os.path.join(data, "stages.json"), "w", encoding="utf-8") as f:
        json.dump({"stages": stages}, f, indent=1)
        f.write("\n")


if __name__ == "__main__":
    main()

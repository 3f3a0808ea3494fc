#!/usr/bin/env python3
"""Writes assets/data/stages.json: ten waves per level, rising in difficulty.

Every level has hard waves (more and tougher enemies, a bigger reward) and a boss wave at the end;
the later levels add elites earlier and a second boss. Run it again after changing the numbers here.
"""
import json
import os

# Enemy ids of assets/data/enemies.json.
ZOMBIE, RUNNER, GUNNER, TROLL, AXE_TROLL, OGRE, MARKSMAN, BRUTE, WARLORD = range(1, 10)


def step(delay, interval, *entries):
    return {"delayBefore": delay, "intervalBetweenSpawns": interval,
            "enemies": [{"id": str(i), "count": c} for i, c in entries if c > 0]}


def wave(level, n):
    """Wave n (1..10) of level (1..3)."""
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


def main():
    stages = [{"name": "stage_%d" % level, "wavesCount": 10, "waves": [wave(level, n) for n in range(1, 11)]}
              for level in (1, 2, 3)]
    path = os.path.join(os.path.dirname(__file__), "..", "assets", "data", "stages.json")
    with open(path, "w", encoding="utf-8") as f:
        json.dump({"stages": stages}, f, indent=1)
        f.write("\n")


if __name__ == "__main__":
    main()

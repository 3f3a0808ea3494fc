#!/usr/bin/env python3
"""Writes assets/data/experience.json: each level's stage requirements, so a level offers about one upgrade
card per two waves. Run it again after the waves or the enemies' experience change.

A level's waves give a known amount of experience when every enemy falls (a level is won only then). Card k
comes three quarters through wave 2k+2; in the level's last wave it comes a quarter in, so what it gives still
has the fight to act in. The last requirement repeats past the list and is more than what is left of the last
wave, so no sixth card follows.
"""
import json
import os

ROOT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "assets", "data")
LATE_IN_WAVE, EARLY_IN_LAST_WAVE = 0.75, 0.25


def load(name):
    with open(os.path.join(ROOT, name), encoding="utf-8") as f:
        return json.load(f)


def wave_xp(stage, xp_of):
    return [sum(e["count"] * xp_of[e["id"]] for s in w["steps"] for e in s["enemies"]) for w in stage["waves"]]


def requirements(waves):
    """Cumulative thresholds at the chosen point of every second wave, as stage requirements."""
    thresholds, before = [], 0
    for i, w in enumerate(waves):
        if i % 2 == 1:
            at = EARLY_IN_LAST_WAVE if i == len(waves) - 1 else LATE_IN_WAVE
            thresholds.append(max(before + int(w * at), (thresholds[-1] if thresholds else 0) + 1))
        before += w
    reqs = [t - p for t, p in zip(thresholds, [0] + thresholds[:-1])]
    return [max(1, r) for r in reqs]


def main():
    xp_of = {e["id"]: e["xp"] for e in load("enemies.json")["enemies"]}
    stages = {s["name"]: s for s in load("stages.json")["stages"]}
    out = []
    for level in load("levels.json")["levels"]:
        reqs = requirements(wave_xp(stages[level["levelStageData"]], xp_of))
        out.append('    { "level": %s, "xpForStageComplete": %s }' % (json.dumps(level["name"]), "[" + ", ".join(map(str, reqs)) + "]"))
    with open(os.path.join(ROOT, "experience.json"), "w", encoding="utf-8") as f:
        f.write('{\n  "levels": [\n' + ",\n".join(out) + "\n  ]\n}\n")


if __name__ == "__main__":
    main()

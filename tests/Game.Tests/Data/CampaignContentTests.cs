/*
 * Holds the shipped game data to content rules: level growth, enemy variety, weapon balance,
 * pictures and texts. The tests share one GameData loaded from the assets and only read it, so
 * their order doesn't matter. Most rules compare neighbours in list order or group entries by
 * look, so adding or moving an entry in the data can fail a test without any code change. The
 * messages name the level, item or enemy at fault.
 */
using _GameAssets.Scripts.Data;
using _GameAssets.Scripts.Placement;
using _GameAssets.Scripts.Stage;
using Engine;
using static _GameAssets.Scripts.Placement.HouseEntry;

namespace Game.Tests.Data;

/// <summary>The shipped campaign: enough of it, rising, and every picture and text in place.</summary>
public sealed class CampaignContentTests
{
    private static readonly GameData Data = GameData.LoadFromAssets();

    /// <summary>
    /// Walks waves, steps and enemies down to the ids. An id comes up once per entry, so callers
    /// turn the result into a set.
    /// </summary>
    private static IEnumerable<string> EnemyIds(StageDataContainer stage) =>
        stage.Waves.SelectMany(w => w!.steps!).SelectMany(s => s!.enemies!).Select(e => e!.id);

    [Fact]
    public void Twelve_levels_of_ten_waves_grow_their_boards_and_each_has_hard_and_boss_waves()
    {
        var levels = Data.Levels.levels;
        Assert.True(levels.Count >= 12);
        // Open cells are the board's area less its blocked cells. A 6 by 5 board with 4 blocked
        // cells has 26.
        var open = levels.Select(l => l.width * l.height - l.blocked.Count).ToList();
        for (var i = 1; i < levels.Count; i++)
        {
            // Equal sizes pass, but neither the area nor the open cells may shrink from one level
            // to the next.
            Assert.True(levels[i].width * levels[i].height >= levels[i - 1].width * levels[i - 1].height, levels[i].name);
            Assert.True(open[i] >= open[i - 1], levels[i].name + " opens fewer cells than the level before");
        }
        // Growth in small steps isn't enough: the last level must open at least twice as many
        // cells as the first.
        Assert.True(open[^1] >= 2 * open[0]);
        foreach (var level in levels)
        {
            var stage = Data.StageOf(level)!;
            Assert.Equal(10, stage.WavesCount);
            // Waves are counted from 0 here, so 0 to 9 covers all ten and 9 is the last. At least
            // one must be hard, and the last must be a boss wave.
            Assert.Contains(Enumerable.Range(0, 10), stage.IsHardWave);
            Assert.True(stage.IsBossWave(9), level.name + " ends without a boss");
            Assert.All(stage.Waves, w => Assert.True(w!.reward > 0));
            Assert.NotEmpty(level.LootBoxes);
        }
    }

    [Fact]
    public void Later_levels_bring_enemy_kinds_no_earlier_level_fields_and_every_kind_walks_and_flashes()
    {
        var seen = new HashSet<string>();
        var levels = Data.Levels.levels;
        for (var i = 0; i < levels.Count; i++)
        {
            // Compared with the kinds of all levels before it. From i = 4 on, each even i must
            // bring a kind not seen yet, while an odd i passes either way.
            var ids = EnemyIds(Data.StageOf(levels[i])!).ToHashSet();
            // From the fourth level on, each level (or its neighbour before) shows something new.
            if (i >= 3) Assert.True(!ids.IsSubsetOf(seen) || i % 2 == 1, levels[i].name + " fields no new enemy kind");
            // Added only after the check, as otherwise each level would count its own kinds as
            // already seen.
            seen.UnionWith(ids);
        }
        Assert.True(seen.Count >= 18);
        var first = EnemyIds(Data.StageOf(levels[0])!).ToHashSet();
        var last = EnemyIds(Data.StageOf(levels[^1])!).ToHashSet();
        // More than half of the last level's kinds must be missing from the first. With 7 kinds, 7
        // / 2 is 3, so at least 4 must be new.
        Assert.True(last.Except(first).Count() > last.Count / 2, "the last level looks like the first");

        var units = Data.Battle!.Templates.Data.units;
        foreach (var enemy in Data.Battle.Enemies.Enemies)
        {
            // The lookup throws when an enemy names a template that doesn't exist, so that mistake
            // fails here too.
            var unit = units[enemy!.templateName];
            // A walk needs two frames to show any movement.
            Assert.True(unit.walkFrames.Count >= 2, enemy.title + " has one walk frame");
            Assert.NotNull(unit.hitSprite);
        }
    }

    [Fact]
    public void Every_tier_sells_two_weapons_across_all_kinds_and_each_merge_level_has_its_own_picture()
    {
        var weapons = Data.Catalog.entries.Where(e => e.kind == PlaceableKind.Weapon).ToList();
        // Goes through the enum, so a newly added tier fails until two weapons belong to it.
        foreach (var tier in Enum.GetValues<WeaponTier>())
            Assert.True(weapons.Count(w => w.weaponTier == tier) >= 2, tier + " has fewer than two weapons");
        Assert.Contains(weapons, w => w.type == HouseEnums.HouseType.Melee);
        // Each of these projectiles must be used by at least one weapon.
        foreach (var projectile in new[] { "bullet", "grenade", "rocket" })
            Assert.Contains(weapons, w => w.projectileTemplate == projectile);
        Assert.All(weapons, w => Assert.True(w.upgradeLevels.Count >= 2 && w.cost > 0, w.houseName));

        foreach (var e in Data.Catalog.entries)
        {
            // One picture for each of the four merge levels, all different, so a merge can be
            // seen.
            Assert.Equal(4, e.itemSpritesByMergeLevel.Count);
            Assert.Equal(4, e.itemSpritesByMergeLevel.Distinct().Count());
        }
        // No two items share a picture, so the row and the board never show one item as another.
        var owners = Data.Catalog.entries.SelectMany(e => e.itemSpritesByMergeLevel.Select(p => (p, e.houseName))).ToList();
        // Groups by picture across all items, and the message lists each item that shares one.
        Assert.All(owners.GroupBy(o => o.p), g => Assert.True(g.Count() == 1, g.Key + " is the picture of " + string.Join(", ", g.Select(o => o.houseName))));
    }

    [Fact]
    public void Every_upgrade_raises_its_weapon_and_no_step_is_a_jump()
    {
        // A copied row once made a weapon's last upgrade take its damage back to the base row.
        foreach (var w in Data.Catalog.entries.Where(e => e.kind == PlaceableKind.Weapon))
            for (var row = 1; row < w.upgradeLevels.Count; row++)
            {
                // Compares each upgrade with the one before it, so the first row serves only as
                // the base.
                var before = w.upgradeLevels[row - 1];
                var now = w.upgradeLevels[row];
                Assert.True(now.hp >= before.hp, $"{w.houseName} upgrade {row + 1} loses hit points");
                for (var level = 0; level < 4; level++)
                {
                    // Takes the damage at the same merge level from both rows, so each of the four
                    // levels has to rise by itself.
                    var (a, b) = (before.damageByMergeLevel[level], now.damageByMergeLevel[level]);
                    // Below 5 the damage may stay level, since a small whole number can't always
                    // grow: 3 to 3 passes, 5 to 5 fails.
                    Assert.True(b > a || (b == a && a < 5), $"{w.houseName} upgrade {row + 1} does not raise merge level {level + 1}'s damage ({a} to {b})");
                    // The limit is 35 % plus 1, so 10 may become 14 but not 15. The added 1 leaves
                    // small values room for a whole step, such as 1 to 2.
                    Assert.True(b <= a * 1.35 + 1, $"{w.houseName} upgrade {row + 1} jumps merge level {level + 1}'s damage from {a} to {b}");
                }
            }
    }

    [Fact]
    public void Each_enemy_kind_looks_its_own_and_bosses_stand_taller_than_every_other_kind()
    {
        var units = Data.Battle!.Templates.Data.units;
        // Pairs each enemy with its unit template, because the look comes from both: body and tint
        // from the template, the weapon from the enemy.
        var enemies = Data.Battle.Enemies.Enemies.Select(e => (e!, unit: units[e!.templateName])).ToList();
        // Kinds may share a body, then its tint or the weapon they carry tells them apart.
        var looks = enemies.GroupBy(e => (e.unit.walkFrames[0], e.unit.tint, Weapon: e.Item1.weaponOptions.FirstOrDefault()?.weaponName));
        // A group with more than one member is two kinds that share first walk frame, tint and
        // first weapon.
        Assert.All(looks, g => Assert.True(g.Count() == 1, string.Join(", ", g.Select(e => e.Item1.title)) + " look the same"));
        // Bosses are measured against the tallest other enemy. If that one is 2 high, each boss
        // needs at least 2.5.
        var tallest = enemies.Where(e => e.Item1.category != EnemyCategory.Boss).Max(e => e.unit.height);
        Assert.All(enemies.Where(e => e.Item1.category == EnemyCategory.Boss),
            b => Assert.True(b.unit.height >= tallest * 1.25f, b.Item1.title + " is hardly taller than the other enemies"));
    }

    [Fact]
    public void Every_loot_box_has_its_own_picture()
    {
        var pictures = Data.LootBoxes.Values.Select(b => b.BoxSprite).ToList();
        // Fewer distinct names than boxes means that two boxes share a picture.
        Assert.Equal(pictures.Count, pictures.Distinct().Count());
        Assert.All(pictures, p => Assert.True(Assets.Exists("sprites/" + p + ".png"), p));
    }

    [Fact]
    public void Three_soldier_kinds_fight_as_different_records()
    {
        var soldiers = Data.Catalog.entries.Where(e => e.kind == PlaceableKind.Soldier).ToList();
        Assert.True(soldiers.Count >= 3);
        // An item whose allyId isn't above 0 uses soldier record 1, so two items without an id
        // would end up on the same record.
        var records = soldiers.Select(s => Data.Battle!.Allies.Get(s.allyId > 0 ? s.allyId : 1)!).ToList();
        Assert.Equal(soldiers.Count, records.Distinct().Count());
        // Two soldiers may share hit points or speed, but not both.
        Assert.Equal(soldiers.Count, records.Select(r => (r.hp, r.moveSpeed)).Distinct().Count());
    }

    [Fact]
    public void Every_level_has_its_own_picture_and_a_name_in_every_language()
    {
        var levels = Data.Levels.levels;
        var pictures = levels.Select(l => l.visuals.locationPreview).ToList();
        // The names must differ and each must have a file, so a copied level entry that keeps its
        // old picture fails.
        Assert.Equal(levels.Count, pictures.Distinct().Count());
        Assert.All(pictures, p => Assert.True(Assets.Exists("sprites/" + p + ".png"), p));

        // The level keys are numbered from 1 in list order, so twelve levels need level_name_1 to
        // level_name_12. A new level or item needs its row in the text table as well.
        var keys = Enumerable.Range(1, levels.Count).Select(i => "level_name_" + i)
            .Concat(Data.Catalog.entries.Select(e => "item_" + e.houseName)).ToList();
        LocalizationTableCheck.Check(File.ReadAllText(Assets.PathOf("data/" + LocalizationTableCheck.FileName)), keys);
    }
}

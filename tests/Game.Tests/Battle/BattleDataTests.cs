/*
 * Checks the authored battle data and the errors given for bad values. The first tests use the
 * records the base class provides and spawn units from them. The last takes the real JSON files as
 * text, spoils one place by replacement and passes all three texts to BattleData.Load through
 * LoadError, without touching the disk. The replacements match the text exactly, spaces and line
 * breaks included, so reformatting a data file means updating its cases here.
 */
using _GameAssets.Scripts.Data;
using _GameAssets.Scripts.Stage;
using Engine;
using Game.Tests.Views;

namespace Game.Tests.Battle;

public sealed class BattleDataTests : ViewTestBase
{
    public BattleDataTests() : base(withBattleField: true) { }

    [Fact]
    public void The_authored_data_has_soldier_one_and_every_enemy_category()
    {
        Assert.NotNull(Data.Allies.Get(1)?.template);
        // A category without records gets no key, so its lookup below throws instead of comparing
        // a count of zero.
        var byCategory = Data.Enemies.Enemies.GroupBy(e => e!.category).ToDictionary(g => g.Key, g => g.Count());
        Assert.True(byCategory[EnemyCategory.Common] >= 3);
        Assert.True(byCategory[EnemyCategory.Special] >= 2);
        Assert.True(byCategory[EnemyCategory.Elite] >= 2);
        Assert.True(byCategory[EnemyCategory.Boss] >= 2);
        Assert.Contains(Data.Enemies.Enemies, e => e!.spawnWithWeapon);
        Assert.False(Data.Enemies.TryGetByIdNumber(0, out _));
    }

    [Fact]
    public void Every_enemy_spawns_and_armed_ones_carry_their_catalog_weapon()
    {
        foreach (var e in Data.Enemies.Enemies)
        {
            var unit = Field.SpawnEnemy(e!, At(0.5f, 0.8f));
            Assert.NotNull(unit);
            // Holds in both directions: a boss record must give a BossUnit, and any other record
            // must not.
            Assert.Equal(e!.category == EnemyCategory.Boss, unit is _GameAssets.Scripts.Battle.BossUnit);
        }
        // Record 3 is the one whose first weapon option is the pistol, so the values below are
        // compared with that catalog item.
        var gunner = Field.SpawnEnemy(3, At(0.5f, 0.8f))!;
        var pistol = Item("pistol");
        Assert.True(gunner.UsesProjectile);
        Assert.Equal(pistol.range, gunner.AttackRange, 4); // half the item's range, doubled by the enemy
        Assert.Equal(pistol.soundKey, gunner.soundKey);
        Assert.Equal(pistol.GetDamage(1), gunner.Damage);
    }

    [Fact]
    public void A_missing_record_id_spawns_nothing_and_logs_once()
    {
        using var log = Debug.Capture();
        Assert.Null(Field.SpawnEnemy(999, At(0.5f, 0.5f)));
        // Only errors are counted, so log lines of other levels do not disturb the check.
        Assert.Single(log.Entries, l => l.level == LogLevel.Error);
        Assert.Null(Data.Allies.Get(42));
    }

    /// <summary>
    /// These three read the file at each use, so every case starts from unspoiled text.
    /// </summary>
    private static string Templates => File.ReadAllText(Path.Combine(Assets.Root, "data", BattleTemplatesLoader.FileName));
    private static string Allies => File.ReadAllText(Path.Combine(Assets.Root, "data", AlliesLoader.FileName));
    private static string Enemies => File.ReadAllText(Path.Combine(Assets.Root, "data", EnemiesLoader.FileName));

    private string LoadError(string allies, string enemies, string templates)
    {
        var files = new Dictionary<string, string>
        {
            [AlliesLoader.FileName] = allies,
            [EnemiesLoader.FileName] = enemies,
            [BattleTemplatesLoader.FileName] = templates,
        };
        // The lookup returns null for any file name outside the three. The catalog is not
        // replaced, and sprite names are checked against the real image files, so a case can fail
        // only through its edited text.
        var e = Assert.Throws<DataFileException>(() => BattleData.Load(GameData.Catalog, f => files.GetValueOrDefault(f), s => Assets.Exists("sprites/" + s + ".png")));
        // Checked here so that each case also proves its message fits on one line.
        Assert.DoesNotContain('\n', e.Message);
        return e.Message;
    }

    /// <summary>
    /// Each case gives the file to spoil, the text to find, its replacement and the full message.
    /// Entries are named by id, but when the id itself cannot be read the message falls back to the
    /// position, as in "entry #0". Longer search texts take in a neighbouring field to reach the
    /// intended record.
    /// </summary>
    [Theory]
    [InlineData("allies", "\"attackSpeed\": 1.0,", "\"attackSpeed\": 0,", "allies.json: entry 1 field \"attackSpeed\": expected a value from 0.01 to 3600, got 0")]
    [InlineData("allies", "\"id\": 1,", "\"id\": 9,", "allies.json: field \"allies\": no soldier with id 1 (the board spawns id 1)")]
    [InlineData("allies", "\"id\": 1,", "\"id\": \"X\",", "allies.json: entry #0 field \"id\": expected a whole number, got \"X\"")]
    [InlineData("allies", "\"template\": \"soldier\",\n      \"hp\": 100", "\"template\": \"zombie\",\n      \"hp\": 100", "allies.json: entry 1 field \"template\": \"zombie\" is not a soldier template")]
    [InlineData("enemies", "\"attackSpeed\": 1.2, \"xp\": 1 }", "\"attackSpeed\": -1, \"xp\": 1 }", "enemies.json: entry \"1\" field \"attackSpeed\": expected a value from 0.01 to 3600, got -1")]
    [InlineData("enemies", "{ \"weaponName\": \"pistol\"", "{ \"weaponName\": \"spoon\"", "enemies.json: entry \"3\" field \"weaponOptions[0].weaponName\": no catalog weapon named \"spoon\"")]
    [InlineData("enemies", "\"template\": \"brute\"", "\"template\": \"ogre\"", "enemies.json: entry \"8\" field \"template\": \"ogre\" is a Enemy template, a Boss needs a Boss one")]
    [InlineData("templates", "\"hitSprite\": \"zombie_hit\",\n      \"height\": 0.7", "\"hitSprite\": \"zombie_hot\",\n      \"height\": 0.7", "battle_templates.json: entry \"zombie\" field \"hitSprite\": no sprite named \"zombie_hot\"")]
    [InlineData("templates", "\"explosion\": \"explosion\" }", "\"explosion\": \"boom\" }", "battle_templates.json: entry \"grenade\" field \"explosion\": no effect named \"boom\"")]
    [InlineData("templates", "{ \"name\": \"weapon_pistol\", \"height\": 0.26, \"muzzle\": [0.14, 0.04] },", "", "catalog.json: entry \"pistol\" field \"weaponTemplate\": no weapon template named \"weapon_pistol\" in battle_templates.json")]
    public void A_bad_value_stops_the_load_with_one_line_naming_file_entry_and_field(string file, string find, string replace, string expected)
    {
        var allies = Allies;
        var enemies = Enemies;
        var templates = Templates;
        // Replace does nothing when the text is absent, and the load would then run on good data.
        // The Contains check reports the outdated case instead.
        void Edit(ref string text)
        {
            Assert.Contains(find, text);
            text = text.Replace(find, replace);
        }
        switch (file)
        {
            case "allies": Edit(ref allies); break;
            case "enemies": Edit(ref enemies); break;
            default: Edit(ref templates); break;
        }
        Assert.Equal(expected, LoadError(allies, enemies, templates));
    }
}

using _GameAssets.Scripts.Battle;
using _GameAssets.Scripts.Placement;
using Game.Tests.Views;

namespace Game.Tests.Flow;

/// <summary>What the campaign's data changes on the field: each level's ground colour, each soldier kind's record.</summary>
public sealed class LevelSceneryAndSoldierKindsTests : ViewTestBase
{
    [Fact]
    public void The_ground_takes_the_colour_of_the_level_shown_and_the_first_level_keeps_the_field_own()
    {
        var game = Scene();
        var loader = game.Board.loader;
        Assert.Equal(BattleField.DefaultGroundTint, game.Field.GroundTint);

        loader.SetLevelIndex(3);
        var tint = loader.Current.visuals.groundTint;
        Assert.NotNull(tint);
        Assert.Equal(tint, game.Field.GroundTint);
        // A level's colour tints the field's grey twin: on the green field sand or snow would only be darker green.
        Assert.Equal(BattleField.TintableGroundSprite, game.Field.GroundPicture?.name);
        // The dim strip that shows below the wall during a fight follows it.
        var strip = game.Board.battleFieldArea.GetComponent<Engine.UI.Image>()!;
        Assert.Equal(BattleField.TintableGroundSprite, strip.sprite?.name);

        loader.SetLevelIndex(0);
        Assert.Equal(BattleField.DefaultGroundTint, game.Field.GroundTint);
        Assert.Equal(BattleField.GroundSprite, game.Field.GroundPicture?.name);
        Assert.Equal(BattleField.GroundSprite, strip.sprite?.name);
    }

    [Fact]
    public void Each_soldier_kind_fights_with_its_own_record()
    {
        var game = Scene();
        var board = game.Board.placement;
        var units = new Dictionary<string, AllyUnit>();
        foreach (var kind in new[] { "soldier", "veteran", "squad" })
        {
            board.Board.ClearAll();
            Place(game, kind, 3, 2);
            Place(game, "pistol", 2, 2);
            var soldier = board.Board.PlacedHouses.Single(h => h.IsSoldier);
            var weapon = board.Board.PlacedHouses.Single(h => h.IsWeapon);
            units[kind] = board.SpawnInstantSoldier(soldier, weapon)!;
            Assert.Equal(game.Field.data.Allies.Get(soldier.entry.allyId > 0 ? soldier.entry.allyId : 1)!.moveSpeed, units[kind].MoveSpeed, 3);
        }
        // Drawn at their bodies' heights, as the enemies are: a picture at its own size stood as tall as a boss.
        var templates = game.Field.data.Templates.Data;
        foreach (var (kind, unit) in units)
        {
            var body = unit.unitSprite!;
            var template = templates.units[game.Field.data.Allies.Get(game.Board.shop.pool!.GetByName(kind)!.allyId is > 0 and var id ? id : 1)!.templateName];
            Assert.Equal(template.height, body.sprite!.bounds.Y * MathF.Abs(body.transform.lossyScale.Y), 2);
            var picture = unit.WeaponInstance!.GetComponentInChildren<Engine.Rendering.SpriteRenderer>(true)!;
            Assert.Equal(templates.weapons["weapon_pistol"].height, picture.sprite!.bounds.Y * MathF.Abs(picture.transform.lossyScale.Y), 2);
        }
        Assert.True(units["veteran"].MaxHp > units["soldier"].MaxHp);
        Assert.True(units["soldier"].MaxHp > units["squad"].MaxHp);
        Assert.True(units["squad"].MoveSpeed > units["veteran"].MoveSpeed);
    }
}

/*
 * Checks how a weapon charges during a fight and sends its picture to the soldiers beside it, each
 * landing arming a unit. The fight tests place neighbours in one row with Arrange, switch the
 * fight on through FightController.RaiseFightChanged, then step the host until Flights or spawned
 * shows the result. Spawned collects over a whole test, so its counts include every landing since
 * Arrange.
 */
using System.Numerics;
using _GameAssets.Scripts.Battle;
using _GameAssets.Scripts.Placement;
using _GameAssets.Scripts.UI;
using Engine;
using Engine.UI;

namespace Game.Tests.Views;

public sealed class WeaponFlightTests : ViewTestBase
{
    /// <summary>
    /// The first case asks for 0.01 s and is held at the 0.05 s minimum; the second is long enough
    /// to be used as it stands.
    /// </summary>
    [Theory]
    [InlineData(0.01f, 0.05f)]
    [InlineData(0.2f, 0.2f)]
    public void A_weapon_charges_for_its_cooldown_and_never_less_than_a_twentieth_of_a_second(float cooldown, float charge)
    {
        var s = Arrange((Soldier(), 3, 2), (Weapon("sword", cooldown), 2, 2));

        FightController.RaiseFightChanged(true, 0);
        var frames = Host.RunUntil(() => Flights(s).Count > 0, 60, "the first flight takes off");

        // At 60 frames a second the two charges take 3 and 12 frames. The bounds allow one frame
        // either way, with a hundredth more for float rounding.
        Assert.InRange(frames * Frame, charge - Frame * 1.01f, charge + Frame * 1.01f);
    }

    [Fact]
    public void A_paused_game_does_not_charge()
    {
        var s = Arrange((Soldier(), 3, 2), (Weapon("sword", 0.2f), 2, 2));
        FightController.RaiseFightChanged(true, 0);
        // Three frames are 0.05 s of a 0.2 s cooldown, so the bar has started to fill but no
        // picture has left.
        Host.Step(3);
        var weapon = At(s, 2, 2);
        var before = weapon.charge;

        Time.timeScale = 0f;
        // One second would be enough for five full charges if the bar followed real time.
        Host.StepSeconds(1f);
        Assert.Equal(before, weapon.charge);
        Assert.Empty(Flights(s));
        Time.timeScale = 1f;
    }

    [Fact]
    public void Two_soldiers_beside_one_weapon_get_a_unit_each()
    {
        var sword = Weapon("sword", 0.1f);
        var s = Arrange((Soldier(), 2, 2), (sword, 3, 2), (Soldier(), 4, 2));

        FightController.RaiseFightChanged(true, 0);
        Host.RunUntil(() => Flights(s).Count > 0, 30, "the sword's pictures take off");
        // One charge serves both neighbours: the two pictures are already there in the frame that
        // shows the first.
        Assert.Equal(2, Flights(s).Count);
        Host.RunUntil(() => spawned.Count == 2, 60, "both soldiers armed");
        // The order of landing is not part of the rule, so the soldiers are sorted by column
        // before they are compared.
        Assert.Equal(new[] { At(s, 2, 2), At(s, 4, 2) }, spawned.Select(p => p.soldier).OrderBy(h => h.Cell.x));
        Assert.All(spawned, p => Assert.Same(At(s, 3, 2), p.weapon));
        Assert.Empty(Flights(s));
    }

    [Fact]
    public void A_soldier_beside_two_weapons_receives_a_unit_from_each()
    {
        var t = Arrange((Soldier(), 3, 2), (Weapon("axe", 0.1f), 2, 2), (Weapon("bow", 0.1f), 4, 2));
        FightController.RaiseFightChanged(true, 0);
        // Equal cooldowns let both weapons deliver together, so the list holds one spawn of each
        // when the wait ends. A cooldown that differed could let one weapon deliver twice first.
        Host.RunUntil(() => spawned.Count >= 2, 60, "the soldier armed by both weapons");
        Assert.All(spawned, p => Assert.Same(At(t, 3, 2), p.soldier));
        Assert.Equal(new[] { "axe", "bow" }, spawned.Select(p => p.weapon.entry.houseName).OrderBy(n => n));
    }

    [Fact]
    public void Ending_the_fight_mid_flight_removes_the_pictures_spawns_nothing_and_empties_the_bars()
    {
        var s = Arrange((Soldier(), 3, 2), (Weapon("sword", 0.1f), 2, 2));
        FightController.RaiseFightChanged(true, 0);
        Host.RunUntil(() => Flights(s).Count > 0, 30, "the flight takes off");
        // Five frames leave the picture well inside its flight of about 21 frames, so the fight
        // ends with it still in the air.
        Host.Step(5);

        FightController.RaiseFightChanged(false, 1);
        Host.Step();
        Assert.Empty(Flights(s));
        // The wait outlasts the rest of the flight, so a spawn that was only delayed would show up
        // too.
        Host.StepSeconds(1f);

        Assert.Empty(spawned);
        Assert.Equal(0f, At(s, 2, 2).charge);
        // The soldier's picture must also be back at its normal size.
        Assert.Equal(Vector2.One, s.items.ViewOf(At(s, 3, 2))!.item!.transform.localScale);
    }

    [Fact]
    public void A_soldier_taken_off_the_board_mid_flight_receives_nothing()
    {
        var s = Arrange((Soldier(), 3, 2), (Weapon("sword", 0.1f), 2, 2));
        FightController.RaiseFightChanged(true, 0);
        Host.RunUntil(() => Flights(s).Count > 0, 30, "the flight takes off");

        Assert.True(s.placement.RemovePlacedHouse(At(s, 3, 2), true));
        // Long enough for the old flight to land and for the sword to charge again; with no
        // soldier beside it, no new flight may start either.
        Host.StepSeconds(1f);

        Assert.Empty(spawned);
        Assert.Empty(Flights(s));
    }

    /// <summary>
    /// The middle case is 0.18 of its distance. At that rate 100 and 1000 would give 18 and 180,
    /// outside the limits, and so they come out as 35 and 140.
    /// </summary>
    [Theory]
    [InlineData(100f, 35f)]
    [InlineData(500f, 90f)]
    [InlineData(1000f, 140f)]
    public void A_flight_arcs_higher_the_longer_it_is_within_35_and_140_units(float distance, float height) =>
        Assert.Equal(height, PlacementController.FlightArcHeight(distance), 3);

    [Fact]
    public void A_flight_rises_by_its_arc_height_and_grows_then_shrinks()
    {
        var s = Arrange((Soldier(), 3, 2), (Weapon("sword", 0.05f), 2, 2));
        FightController.RaiseFightChanged(true, 0);
        Host.RunUntil(() => Flights(s).Count > 0, 30, "the flight takes off");
        var fly = Flights(s)[0];
        Assert.Equal(s.placement.weaponFlyIconSize, fly.sizeDelta);
        Assert.Same(s.items.ViewOf(At(s, 2, 2))!.ItemSprite, fly.GetComponent<Image>()!.sprite);

        var samples = new List<(Vector2 at, float scale)>();
        // Each sample is taken before the step, so the last one is the final position before the
        // picture is destroyed. The cap of 60 ends the loop if the flight never does.
        while (!fly.gameObject.isDestroyed && samples.Count < 60)
        {
            samples.Add((fly.anchoredPosition, fly.localScale.X));
            Host.Step();
        }

        // Along one row the arc is all the height there is; the first sample is one frame into the flight.
        var end = samples[^1].at;
        // The soldier stands to the right of the sword, so the difference is positive. One cell is
        // a short way, which gives the minimum arc of 35.
        var arc = PlacementController.FlightArcHeight(end.X - samples[0].at.X);
        Assert.Equal(35f, arc);
        // Frames can fall on either side of the peak, so the highest sample may be up to 2 % short
        // of the arc but never above it.
        Assert.InRange(samples.Max(p => p.at.Y) - end.Y, arc * 0.98f, arc);
        Assert.InRange(samples.Count, 20, 23); // 0.35 s
        // The picture swells to a little over 1.1 on the way and lands at about 0.6 of its size.
        Assert.InRange(samples.Max(p => p.scale), 1.1f, 1.15f);
        Assert.InRange(samples[^1].scale, 0.55f, 0.65f);
    }
}

using _GameAssets.Scripts.Battle;
using _GameAssets.Scripts.Data;
using _GameAssets.Scripts.Placement;
using _GameAssets.Scripts.Shop;
using _GameAssets.Scripts.UI.Guide;
using Engine;
using Game.Tests.Board;
using Game.Tests.Progression;
using _GameAssets.Scripts.Progression;

namespace Game.Tests.Guide;

/// <summary>The guide's rules over the real board rules and shop row, and its remembered end in the preferences.</summary>
public sealed class FirstRunGuideTests : FrameworkTestBase
{
    private static (BoardRig rig, FirstRunGuide guide, List<GuideStep> steps) Rig()
    {
        var rig = new BoardRig(TestItems.Opening());
        var guide = new FirstRunGuide();
        var steps = new List<GuideStep>();
        guide.StepChanged += steps.Add;
        guide.Attach(rig.Board);
        return (rig, guide, steps);
    }

    private static Vector2Int C(int x, int y) => new(x, y);

    private int StoredFlag() => ReadPreferencesFromDisk().GetInt(FirstRunGuide.PreferenceKey);

    [Fact]
    public void Each_step_ends_when_the_board_shows_it_done_and_the_fight_finishes_the_guide_for_good()
    {
        var (rig, guide, steps) = Rig();
        Assert.Equal(GuideStep.PlaceSoldier, guide.Step);
        Assert.True(guide.WantsGuidedStart(FirstRunGuide.LevelIndex));
        Assert.False(guide.WantsGuidedStart(1));

        // A weapon alone is not a soldier; a soldier touching it only at a corner arms nobody.
        rig.Put("w", 4, 3);
        Assert.Equal(GuideStep.PlaceSoldier, guide.Step);
        var soldier = rig.Put("s", 3, 2);
        Assert.Equal(GuideStep.PlaceWeapon, guide.Step);

        // Lifting the soldier and putting it back beside the weapon arms it.
        rig.Board.BeginDragMove(soldier);
        Assert.True(rig.Board.TryMove(soldier, C(4, 2)));
        Assert.Equal(GuideStep.Merge, guide.Step);

        // A second equal weapon dropped from the row onto the first merges them.
        var icon = rig.Shop.AddIconFromEntry(rig.Get("w"), false, 1, -1, false);
        rig.Shop.BeginDrag(icon);
        Assert.True(rig.Shop.EndDrag(icon, C(4, 3)));
        Assert.Equal(2, rig.Board.GetRootAt(C(4, 3))!.level);
        Assert.Equal(GuideStep.Fight, guide.Step);
        Assert.Equal(0, StoredFlag());

        guide.FightStarted();
        Assert.True(guide.IsDone);
        Assert.Equal(new[] { GuideStep.PlaceWeapon, GuideStep.Merge, GuideStep.Fight, GuideStep.Done }, steps);
        Assert.Equal(1, StoredFlag());

        // Done, it follows nothing more: a cleared board does not bring it back, nor does a restart.
        rig.Board.ClearAll();
        Assert.True(guide.IsDone);
        Preferences.Reset();
        var restarted = new FirstRunGuide();
        Assert.True(restarted.IsDone);
        Assert.False(restarted.WantsGuidedStart(FirstRunGuide.LevelIndex));
    }

    [Fact]
    public void A_merge_made_early_counts_a_board_move_merges_and_a_cleared_board_starts_again()
    {
        var (rig, guide, _) = Rig();
        // Two soldiers merged before any weapon: the merge step is already done when it comes.
        rig.Put("s", 3, 2);
        var second = rig.Put("s", 2, 2);
        rig.Board.BeginDragMove(second);
        Assert.True(rig.Board.TryMove(second, C(3, 2)));
        Assert.Equal(GuideStep.PlaceWeapon, guide.Step);
        rig.Put("w", 4, 2);
        Assert.Equal(GuideStep.Fight, guide.Step);

        // Leaving the level clears the board: the guide starts over and still wants its start set.
        rig.Board.ClearAll();
        Assert.Equal(GuideStep.PlaceSoldier, guide.Step);
        rig.Put("s", 3, 2);
        rig.Put("w", 4, 2);
        Assert.Equal(GuideStep.Merge, guide.Step);
        Assert.False(guide.IsDone);
    }

    [Fact]
    public void Skip_ends_the_guide_at_once_and_is_remembered_across_a_restart()
    {
        var (rig, guide, steps) = Rig();
        rig.Put("s", 3, 2);
        guide.Skip();
        Assert.True(guide.IsDone);
        Assert.Equal(GuideStep.Done, steps[^1]);
        Assert.Equal(1, StoredFlag());
        // The flag sits beside the save text, not in it.
        Assert.DoesNotContain(FirstRunGuide.PreferenceKey, ReadPreferencesFromDisk().GetString(Qorv.Prefs_SaveService.dataKey));

        rig.Put("w", 4, 2);
        Assert.Equal(GuideStep.Done, guide.Step);
        Preferences.Reset();
        Assert.True(new FirstRunGuide().IsDone);
    }

    // A save from before the guide was kept holds progress but no guide flag: that player has played already.
    [Theory]
    [InlineData("nothing stored", 0, 1, 0, false)]
    [InlineData("a weapon the board only read", 0, 1, 0, false)]
    [InlineData("a won level", 1, 1, 0, true)]
    [InlineData("kill points on a weapon", 0, 1, 4, true)]
    [InlineData("an upgraded weapon", 0, 2, 0, true)]
    public void A_returning_players_save_counts_as_having_seen_the_guide(string save, int levelsWon, int weaponLevel, int killPoints, bool seen)
    {
        var store = new MemoryProgressStore().Attach();
        store.ints[WeaponProgression.CompletedLevelKey] = levelsWon;
        if (save != "nothing stored")
            store.texts[WeaponProgression.ProgressKey] = WeaponProgression.ToJson(new WeaponProgressSave
            {
                weapons = { new WeaponProgressEntry { weaponName = "sword", level = weaponLevel, xp = killPoints } },
            });

        Assert.Equal(seen, FirstRunGuide.Seen);
        var guide = new FirstRunGuide();
        Assert.Equal(seen, guide.IsDone);
        Assert.Equal(!seen, guide.WantsGuidedStart(FirstRunGuide.LevelIndex));
        // Nothing is written for it: the flag stays the guide's own.
        Assert.Equal(0, StoredFlag());
    }

    [Fact]
    public void The_hand_points_at_the_row_item_and_the_tile_each_step_asks_for()
    {
        var rig = new BoardRig(TestItems.Opening());
        rig.Catalog.entries.Add(TestItems.Make("rookie", HouseEntry.PlaceableKind.Soldier, TestItems.One, hp: 50, cost: 10));
        rig.Catalog.entries.Add(TestItems.Make("sword", HouseEntry.PlaceableKind.Weapon, TestItems.One, damage: new[] { 3, 6, 11, 20 }, cost: 6));
        var row = rig.Shop;
        var soldierIcon = row.AddIconFromEntry(rig.Get("rookie"), false, 1, -1, false);
        var weaponIcon = row.AddIconFromEntry(rig.Get("sword"), false, 1, -1, false);
        var pairIcon = row.AddIconFromEntry(rig.Get("sword"), false, 1, -1, false);
        GuideMove Point(GuideStep step, int coins) => GuidePointing.For(step, rig.Board, row.Icons, coins);
        void Drop(ShopIcon icon, GuideMove move)
        {
            Assert.Same(icon, move.FromIcon);
            row.BeginDrag(icon);
            Assert.True(row.EndDrag(icon, move.ToCell));
        }

        // The soldier to the middle of the open block; the weapon to the soldier's right; its twin onto it.
        var first = Point(GuideStep.PlaceSoldier, 25);
        Assert.Equal(GuideMove.Drag(soldierIcon, C(3, 2)), first);
        Drop(soldierIcon, first);
        var second = Point(GuideStep.PlaceWeapon, 15);
        Assert.Equal(GuideMove.Drag(weaponIcon, C(4, 2)), second);
        Drop(weaponIcon, second);
        Assert.Equal(GuideMove.Drag(pairIcon, C(4, 2)), Point(GuideStep.Merge, 9));
        Assert.Equal(GuideMove.Fight, Point(GuideStep.Fight, 9));

        // Without coins for the row's twin, an equal item already on the board is carried instead.
        var other = rig.Put("sword", 2, 2);
        Assert.Equal(GuideMove.Drag(other, C(4, 2)), Point(GuideStep.Merge, 5));

        // With the soldier's right and left taken, a weapon goes above it; with no soldier in the row, nowhere.
        row.ClearIcons(false);
        Assert.False(Point(GuideStep.PlaceSoldier, 100).Found);
        var lone = row.AddIconFromEntry(rig.Get("sword"), false, 1, -1, false);
        Assert.Equal(GuideMove.Drag(lone, C(3, 3)), Point(GuideStep.PlaceWeapon, 100));
        // Nothing was changed by asking.
        Assert.Equal("rookie L1 @3,2; sword L1 @2,2; sword L1 @4,2", rig.Describe());
    }

    [Fact]
    public void The_guided_start_set_of_the_first_level_holds_two_equal_weapons_the_start_coins_cover()
    {
        var data = GameData.LoadFromAssets();
        var startCoins = new GameObject("Coins").AddComponent<CurrencyController>().startBalance;
        for (var seed = 0; seed < 30; seed++)
        {
            GameRandom.InitState(seed);
            var generator = new ShopOfferGenerator(data.Catalog, data.Levels, FirstRunGuide.LevelIndex) { guidedStart = _ => true };
            var offers = generator.Generate(0, 3);
            Assert.Equal(HouseEntry.PlaceableKind.Soldier, offers[0].Entry.kind);
            Assert.Equal(HouseEntry.PlaceableKind.Weapon, offers[1].Entry.kind);
            Assert.Equal(offers[1], offers[2]);
            Assert.True(offers[0].Entry.cost + 2 * offers[1].Entry.cost <= startCoins,
                $"seed {seed}: {offers[0].Entry.houseName} and two {offers[1].Entry.houseName} cost more than {startCoins} coins");

            // Without the guide the usual start set is drawn, and later waves never use the guided one.
            GameRandom.InitState(seed);
            var plain = new ShopOfferGenerator(data.Catalog, data.Levels, FirstRunGuide.LevelIndex).Generate(0, 3);
            GameRandom.InitState(seed);
            Assert.Equal(plain, new ShopOfferGenerator(data.Catalog, data.Levels, 0) { guidedStart = _ => false }.Generate(0, 3));
        }
    }

    [Fact]
    public void The_hand_picks_the_item_up_carries_it_to_the_tile_and_taps_in_place()
    {
        var start = GuideHandMotion.Drag(0f);
        Assert.Equal((0f, 0f), (start.Along, start.Alpha));
        var carried = GuideHandMotion.Drag(1f);
        Assert.InRange(carried.Along, 0.1f, 0.9f);
        Assert.Equal(GuideHandMotion.PressedScale, carried.Scale);
        Assert.Equal(1f, GuideHandMotion.Drag(1.8f).Along);
        Assert.Equal(GuideHandMotion.Drag(0.7f).Along, GuideHandMotion.Drag(0.7f + 3 * GuideHandMotion.DragPeriod).Along, 3);
        Assert.All(new[] { 0f, 0.2f, 0.6f }, t => Assert.Equal(1f, GuideHandMotion.Tap(t).Along));
        Assert.True(GuideHandMotion.Tap(0.25f).Scale < GuideHandMotion.Tap(0.8f).Scale);
    }

    public static TheoryData<string, string[], FightRefusal> Readiness => new()
    {
        { "an empty board", Array.Empty<string>(), FightRefusal.NoSoldier },
        { "a weapon alone", new[] { "w 3 2" }, FightRefusal.NoSoldier },
        { "a weapon at a soldier's corner", new[] { "s 3 2", "w 4 3" }, FightRefusal.NoArmedSoldier },
        { "a weapon beside a soldier", new[] { "s 3 2", "w 4 2" }, FightRefusal.None },
    };

    [Theory]
    [MemberData(nameof(Readiness))]
    public void The_fight_button_s_reason_names_what_the_board_still_needs(string _, string[] items, FightRefusal expected)
    {
        var rig = new BoardRig(TestItems.Opening());
        foreach (var item in items)
        {
            var p = item.Split(' ');
            rig.Put(p[0], int.Parse(p[1]), int.Parse(p[2]));
        }
        Assert.Equal(expected, FightReadiness.Check(rig.Board));
        Assert.Equal(expected != FightRefusal.None, FightReadiness.TextKey(expected).Length > 0);
    }
}

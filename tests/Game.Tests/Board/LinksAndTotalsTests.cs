/*
 * Checks how the board links weapons to soldiers that share a cell edge, and how those links feed
 * the hit point and damage totals. Each test builds a 5x5 BoardRig, puts named items at cells and
 * reads WeaponToSoldiers, weaponUnlinked or the totals. Entries taken with rig.Get are shared with
 * rig.Put, so tests edit an entry before placing it. The preview theory drives the same
 * calculation through drag previews, collects the delta events and then confirms that the board
 * itself did not change.
 */
using _GameAssets.Scripts.Placement;

namespace Game.Tests.Board;

public sealed class LinksAndTotalsTests : StaticsTestBase
{
    /// <summary>
    /// The cells (1,1) and (2,2) meet at a corner, so no link forms. The total of 50 is the
    /// soldier's own hit points.
    /// </summary>
    [Fact]
    public void Corner_contact_does_not_link()
    {
        var rig = new BoardRig(5, 5);
        rig.Put("s", 1, 1);
        var w = rig.Put("w", 2, 2);

        Assert.True(w.weaponUnlinked);
        Assert.Empty(rig.Board.WeaponToSoldiers);
        Assert.Equal(50, rig.Board.GetTotalPlacedHp());
        Assert.Equal(0f, rig.Board.GetTotalPlacedDps());
    }

    /// <summary>
    /// Two soldiers at int.MaxValue need a long total: an int sum would wrap to -2. The preview
    /// then offers a third one, so its delta is int.MaxValue again, the difference between three
    /// and two times that value.
    /// </summary>
    [Fact]
    public void Hit_points_near_the_integer_limit_add_up_without_wrapping()
    {
        var rig = new BoardRig(5, 5);
        rig.Get("s").hp = int.MaxValue;
        rig.Put("s", 0, 0);
        rig.Put("s", 4, 4);
        long? delta = null;
        rig.Board.PreviewDeltaChanged += (hp, _, _) => delta = hp;

        Assert.Equal(2L * int.MaxValue, rig.Board.GetTotalPlacedHp());
        Assert.True(rig.Board.TryGetPlacePreview(rig.Get("s"), new Vector2Int(2, 2), 1, out _, out _));
        Assert.Equal(int.MaxValue, delta);
    }

    [Fact]
    public void Edge_contact_links_and_the_warning_follows_the_board()
    {
        var rig = new BoardRig(5, 5);
        var s = rig.Put("s", 1, 1);
        var w = rig.Put("w", 3, 1);
        var states = new List<bool>();
        // Subscribing after both Put calls keeps setup out of the list, so it records one link and
        // one unlink.
        w.LinkStateChanged += (_, linked) => states.Add(linked);
        Assert.True(w.weaponUnlinked);

        // The weapon at (3,1) is one cell short of the soldier at (1,1). A move starts by lifting
        // the item, then TryMove lands it at (2,1), where the edges meet.
        rig.Board.BeginDragMove(w);
        Assert.True(rig.Board.TryMove(w, new Vector2Int(2, 1)));
        Assert.False(w.weaponUnlinked);
        Assert.Equal(new[] { s }, rig.Board.WeaponToSoldiers[w]);
        Assert.Equal(4f, rig.Board.GetTotalPlacedDps());   // 2 damage every 0.5 s

        Assert.True(rig.Board.RemovePlacedHouse(s, true));
        Assert.True(w.weaponUnlinked);
        Assert.Equal(new[] { true, false }, states);
    }

    /// <summary>
    /// The soldier s is placed first but listed second. The order follows the cells of d: (1,1)
    /// touches s2 at (0,1), then (2,1) touches s at (2,2). The weapon at (3,2) shares s, which
    /// shows that a soldier can serve several weapons.
    /// </summary>
    [Fact]
    public void Soldiers_are_listed_in_discovery_order_and_shared_by_weapons()
    {
        var rig = new BoardRig(5, 5);
        var s = rig.Put("s", 2, 2);
        var s2 = rig.Put("s2", 0, 1);
        var d = rig.Put("d", 1, 1);     // covers (1,1) (2,1)
        var w = rig.Put("w", 3, 2);     // also touches s

        Assert.Equal(new[] { s2, s }, rig.Board.WeaponToSoldiers[d]);
        Assert.Equal(new[] { s }, rig.Board.WeaponToSoldiers[w]);
        Assert.Equal(new[] { s2, s }, rig.Board.FindAdjacentSoldiers(d));
    }

    [Fact]
    public void A_lifted_soldier_links_nothing()
    {
        var rig = new BoardRig(5, 5);
        var s = rig.Put("s", 1, 1);
        var w = rig.Put("w", 2, 1);
        rig.Board.BeginDragMove(s);
        // The refresh runs while s is still in the hand, so its old cell beside w must not count.
        // An unlinked weapon has no key in the map, not an empty list.
        rig.Board.RefreshLinksAndLoops();
        Assert.False(rig.Board.WeaponToSoldiers.ContainsKey(w));
        Assert.True(w.weaponUnlinked);
    }

    [Fact]
    public void Equipment_next_to_a_soldier_is_found_once_whatever_its_kind()
    {
        var rig = new BoardRig(5, 5);
        var sq = rig.Put("sq", 1, 1);   // (1,1) (2,1)
        var b = rig.Put("b", 1, 2);
        var d = rig.Put("d", 1, 0);     // touches both soldier cells
        var s = rig.Put("s", 3, 1);     // any item of a carried type counts, whatever its kind
        rig.Put("s2", 0, 0);            // corner only
        // The comparison covers order and count, so d must appear once although it touches two
        // cells of sq, and s2 at (0,0) must be absent.
        Assert.Equal(new[] { b, d, s }, rig.Board.FindAdjacentEquipment(sq));
    }

    [Fact]
    public void Totals_use_the_weapon_upgrade_row_and_merge_level()
    {
        var rig = new BoardRig(5, 5);
        // The row goes onto the shared entry before the weapon is placed. Level 2 reads the second
        // damage value, 5, and the row's 7 hit points join the soldier's 50 to make 57.
        var w = rig.Get("w");
        w.upgradeLevels.Add(new HouseEntry.WeaponUpgradeLevel { hp = 7, damageByMergeLevel = new() { 3, 5, 9, 17 } });
        rig.Put("s", 1, 1);
        rig.Put("w", 2, 1, 2);
        Assert.Equal(57, rig.Board.GetTotalPlacedHp());
        Assert.Equal(10f, rig.Board.GetTotalPlacedDps());   // 5 damage at level 2, every 0.5 s
    }

    /// <summary>
    /// The starting board has a soldier (50) at (1,1), a linked level 1 weapon (5) at (2,1) and a
    /// stray level 2 weapon at (4,3). A weapon's hit points count while it is linked: displacing
    /// the soldier with b gives 20 - 50 - 5. Moving the soldier to (4,2) loses 5 and 4 dps but
    /// gains 5 and 8 dps, so the change is 0 and 4. In the NaN rows nothing changes, and the hp
    /// column is not read.
    /// </summary>
    public static TheoryData<string, string, int, float> PreviewCases => new()
    {
        // name, drag "place name:level @x,y" or "move x,y -> x,y", hp delta, dps delta (NaN = cleared)
        { "a weapon next to the soldier", "place w:1 @1,2", 5, 4f },
        { "a weapon touching only a corner", "place w:1 @2,2", 0, float.NaN },
        { "a weapon merge counts one level up", "place w:1 @2,1", 0, 4f },
        { "a soldier merge changes nothing", "place s:1 @1,1", 0, float.NaN },
        { "displacing the soldier unlinks its weapon", "place b:1 @1,1", 20 - 50 - 5, -4f },
        { "a new soldier links the stray weapon", "place s2:1 @4,4", 45, 8f },
        { "moving the weapon away unlinks it", "move 2,1 -> 3,3", -5, -4f },
        { "moving the soldier next to the stray weapon", "move 1,1 -> 4,2", 0, 4f },
        // The soldier under the weapon goes to the inventory: its hit points leave with it.
        { "moving the weapon onto the soldier pushes the soldier out", "move 2,1 -> 1,1", -55, -4f },
    };

    [Theory]
    [MemberData(nameof(PreviewCases))]
    public void Preview_reports_the_change_a_drop_would_make(string name, string drag, int hp, float dps)
    {
        var rig = new BoardRig(5, 5);
        rig.Get("w").hp = 5;
        rig.Put("s", 1, 1);
        rig.Put("w", 2, 1);
        rig.Put("w", 4, 3, 2);   // stray weapon, unlinked
        (long, float, bool)? changed = null;
        var clearedCount = 0;
        // The handlers are attached after setup, so what they record comes from the drag below.
        rig.Board.PreviewDeltaChanged += (h, d, v) => changed = (h, d, v);
        rig.Board.PreviewDeltaCleared += () => clearedCount++;
        var before = rig.Describe();

        var p = drag.Split(' ');
        if (p[0] == "place")
        {
            var nl = p[1].Split(':');
            var at = p[2].TrimStart('@').Split(',');
            Assert.True(rig.Board.TryGetPlacePreview(rig.Get(nl[0]), new Vector2Int(int.Parse(at[0]), int.Parse(at[1])), int.Parse(nl[1]), out _, out var ok), name);
            Assert.True(ok);
        }
        else
        {
            // Splitting "move 2,1 -> 3,3" on spaces leaves the arrow at index 2, so the target is
            // p[3].
            var from = p[1].Split(',');
            var to = p[3].Split(',');
            var house = rig.Board.GetRootAt(new Vector2Int(int.Parse(from[0]), int.Parse(from[1])))!;
            rig.Board.BeginDragMove(house);
            Assert.True(rig.Board.TryGetMovePreview(house, new Vector2Int(int.Parse(to[0]), int.Parse(to[1])), out _, out var ok), name);
            Assert.True(ok);
            // The preview leaves the item lifted. Cancelling puts it back, which the comparison
            // with the earlier snapshot relies on.
            rig.Board.CancelDragMove(house);
        }

        if (float.IsNaN(dps))
        {
            Assert.Null(changed);
            Assert.True(clearedCount > 0);
        }
        else
        {
            Assert.NotNull(changed);
            Assert.Equal(hp, changed!.Value.Item1);
            Assert.Equal(dps, changed.Value.Item2, 3);
            Assert.True(changed.Value.Item3);
        }
        Assert.Equal(before, rig.Describe());
    }
}

/*
 * Sets up a fight that starts from the board and gives the tests a view of what it produces.
 * Arrange drags the items in as a player would, hands the new field to the shared _field and fills
 * spawned from the board's spawn event. It has to run first, because Field and Manager throw until
 * a field exists. Flights and At then read the pictures in the air and the placed items off the
 * returned screen.
 */
using _GameAssets.Scripts.Battle;
using _GameAssets.Scripts.Placement;
using _GameAssets.Scripts.UI;
using Engine;
using Engine.UI;

namespace Game.Tests.Views;

// A board with a battle field above it: items arranged from the row, flights and spawns watched.
public abstract partial class ViewTestBase
{
    protected const float Frame = 1f / 60f;
    protected readonly List<(PlacedHouse soldier, PlacedHouse weapon, AllyUnit unit)> spawned = new();

    protected static HouseEntry Weapon(string name, float cooldown)
    {
        var e = Entry(name, HouseEntry.PlaceableKind.Weapon, 0);
        e.weaponCooldown = cooldown;
        e.damageByMergeLevel = new List<int> { 5, 6, 7, 8 };
        return e;
    }

    protected static HouseEntry Soldier(string name = "soldier") => Entry(name, HouseEntry.PlaceableKind.Soldier, 0);

    /// <summary>The board with the given items dropped from the row onto their cells, settled.</summary>
    protected BoardScreen Arrange(params (HouseEntry entry, int x, int y)[] items)
    {
        // Zero coins suffice because Weapon and Soldier make entries of cost 0.
        var (s, field) = StartBattleBoard(0, items.Select(i => i.entry).ToArray());
        _field = field;
        foreach (var (entry, x, y) in items)
            DragTo(ScreenOf(s.row.Icons.First(i => i.Entry == entry).transform), CellScreen(s, x, y));
        Host.StepSeconds(0.6f);
        // A drop that missed its cell fails here, not later as a puzzling missing flight.
        Assert.Equal(items.Length, s.placement.Board.PlacedHouses.Count);
        s.placement.SoldierSpawned += (soldier, weapon, unit) => spawned.Add((soldier, weapon, unit));
        return s;
    }

    protected static List<RectTransform> Flights(BoardScreen s)
    {
        var list = new List<RectTransform>();
        var root = s.canvas.transform;
        for (var i = 0; i < root.childCount; i++)
        {
            var child = root.GetChild(i);
            // A picture already destroyed may still hang under the canvas and must not count as
            // flying.
            if (child.gameObject.name == PlacementController.WeaponFlyName && !child.gameObject.isDestroyed) list.Add((RectTransform)child);
        }
        return list;
    }

    protected static PlacedHouse At(BoardScreen s, int x, int y) => s.placement.Board.GetAt(new Vector2Int(x, y))!;
}

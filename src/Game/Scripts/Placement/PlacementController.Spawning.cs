using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace _GameAssets.Scripts.Placement;

// Each landed flight turns into one armed soldier on the battle field, carrying the weapon that
// charged and the helmet and armour lying next to the soldier on the board.
public sealed partial class PlacementController
{
    public int allyId = 1;
    /// <summary>Centre and size of the rectangle on the battle field where units appear, world units.</summary>
    public Vector2 spawnZoneCenter;
    public Vector2 spawnZoneSize = new(6f, 4f);

    /// <summary>A unit was made for (soldier, weapon).</summary>
    public event Action<PlacedHouse, PlacedHouse>? SoldierSpawned;

    public void SpawnInstantSoldier(PlacedHouse soldier, PlacedHouse weapon)
    {
        if (!soldier.IsAlive || !weapon.IsAlive) return;
        SoldierSpawned?.Invoke(soldier, weapon);
    }

    /// <summary>A uniformly random point of the spawn rectangle, or the soldier's tile when the rectangle is empty.</summary>
    public Vector2 SpawnPosition(PlacedHouse soldier)
    {
        if (spawnZoneSize.X > 0.0001f && spawnZoneSize.Y > 0.0001f)
        {
            var half = spawnZoneSize / 2f;
            return new Vector2(
                GameRandom.Range(spawnZoneCenter.X - half.X, spawnZoneCenter.X + half.X),
                GameRandom.Range(spawnZoneCenter.Y - half.Y, spawnZoneCenter.Y + half.Y));
        }
        // The tile is UI: the battle-field point under it.
        var view = itemsView?.fieldView;
        if (view == null || Camera.main == null) return spawnZoneCenter;
        return UIUtility.ScreenToWorldCamera(Camera.main, UIUtility.WorldToScreen(view.CellWorldCenter(soldier.Cell)));
    }
}

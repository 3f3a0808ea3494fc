using System.Numerics;
using _GameAssets.Scripts.Battle;
using _GameAssets.Scripts.Data;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace _GameAssets.Scripts.Placement;

// Each landed flight turns into one armed soldier on the battle field, carrying the weapon that
// charged and the helmet and armour lying next to the soldier on the board.
public sealed partial class PlacementController
{
    public AlliesDB? alliesDb;
    public int allyId = 1;
    /// <summary>Spawning happens only with a unit template set (the unit itself comes from the soldier record).</summary>
    public Template? allyUnitTemplate;
    /// <summary>The registry the spawned soldiers join and the object they are made under.</summary>
    public BattleManager? battleManager;
    public Transform? unitParent;
    /// <summary>Centre and size of the rectangle on the battle field where units appear, world units.</summary>
    public Vector2 spawnZoneCenter;
    public Vector2 spawnZoneSize = new(6f, 4f);

    private bool missingRecordLogged;

    /// <summary>A unit was made for (soldier, weapon).</summary>
    public event Action<PlacedHouse, PlacedHouse, AllyUnit>? SoldierSpawned;

    /// <summary>
    /// One armed unit for a soldier and the weapon that charged: none when the pair carries no melee or
    /// ranged weapon (a grenade or rocket alone arms nobody), or when the soldier record is missing.
    /// </summary>
    public AllyUnit? SpawnInstantSoldier(PlacedHouse soldier, PlacedHouse weapon)
    {
        if (!soldier.IsAlive || !weapon.IsAlive) return null;
        var equipment = Board.BuildEquipmentForSpawn(soldier, weapon);
        if (!SpawnEquipment.HasWeaponEquipped(equipment)) return null;
        var position = SpawnPosition(soldier);
        if (allyUnitTemplate == null) return null;

        // Each soldier item may name its own kind; the others are the board's.
        var id = soldier.entry.allyId > 0 ? soldier.entry.allyId : allyId;
        var data = alliesDb?.Get(id);
        if (data?.template == null)
        {
            // Data loading refuses a missing record; a scene set up without one says so once.
            if (!missingRecordLogged) Debug.LogError("[PlacementController] No soldier record with id " + id + ": no units are spawned.");
            missingRecordLogged = true;
            return null;
        }

        var go = data.template.Instantiate(unitParent);
        go.transform.position = position;
        go.transform.rotation = 0f;
        var unit = go.GetComponent<AllyUnit>();
        if (unit == null)
        {
            GameObject.Destroy(go);
            return null;
        }
        unit.Initialize(data);
        unit.SetEquipment(equipment);
        unit.SetUnitSpriteFromHouseEntry(soldier.entry, soldier.level);
        battleManager?.RegisterUnit(unit, true);
        SoldierSpawned?.Invoke(soldier, weapon, unit);
        return unit;
    }

    /// <summary>A uniformly random point of the spawn rectangle, or under the soldier's tile when the rectangle is empty.</summary>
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

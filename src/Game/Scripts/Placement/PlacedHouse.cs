namespace _GameAssets.Scripts.Placement;

/// <summary>
/// One item standing on the board: its model, root cell and display state. The board rules own its
/// bookkeeping; a view subscribes to the events to draw it.
/// </summary>
public sealed class PlacedHouse
{
    public HouseModel Model { get; }
    public HouseEntry entry => Model.entry;
    public int level => Model.level;

    /// <summary>Root cell: the footprint's origin.</summary>
    public Vector2Int Cell { get; private set; }

    /// <summary>The covered cell whose tile draws last; the view parents the item there.</summary>
    public Vector2Int VisualCell { get; private set; }

    public bool IsAlive { get; private set; } = true;
    public bool weaponUnlinked { get; private set; }

    /// <summary>Charge bar fill, 0..1 (weapons only).</summary>
    public float charge { get; private set; }

    public bool IsWeapon => entry.kind == HouseEntry.PlaceableKind.Weapon;
    public bool IsSoldier => entry.kind == HouseEntry.PlaceableKind.Soldier;

    public event Action<PlacedHouse>? LevelChanged;
    public event Action<PlacedHouse>? CellChanged;
    public event Action<PlacedHouse, bool>? LinkStateChanged;
    public event Action<PlacedHouse, float>? ChargeChanged;
    /// <summary>Raised with the item that merged into this one (which is destroyed right after).</summary>
    public event Action<PlacedHouse, PlacedHouse>? Merged;
    /// <summary>Raised when the board asks for the place animation; true = drop in from above.</summary>
    public event Action<PlacedHouse, bool>? PlaceAnimationRequested;
    public event Action<PlacedHouse>? Destroyed;

    /// <summary>
    /// Set by the board that holds the item: told of every change of level, root cell or life before anyone
    /// else hears of it, so nothing the board keeps from them is read stale.
    /// </summary>
    internal Action? BoardChanged;

    public PlacedHouse(HouseEntry entry, Vector2Int rootCell, Vector2Int visualCell, int startLevel)
    {
        Model = new HouseModel(entry);
        Cell = rootCell;
        VisualCell = visualCell;
        SetLevel(startLevel);
        if (IsWeapon) weaponUnlinked = true;
    }

    public void SetLevel(int newLevel)
    {
        newLevel = Math.Max(1, newLevel);
        while (Model.level < newLevel && Model.CanMergeUp) Model.PromoteLevel();
        BoardChanged?.Invoke();
        LevelChanged?.Invoke(this);
    }

    public void SetCell(Vector2Int p)
    {
        Cell = p;
        BoardChanged?.Invoke();
        CellChanged?.Invoke(this);
    }

    public void SetVisualParentCell(Vector2Int c)
    {
        VisualCell = c;
        CellChanged?.Invoke(this);
    }

    /// <summary>Takes in an equal item: this one goes up a level, the other is destroyed.</summary>
    public bool MergeWith(PlacedHouse? other)
    {
        if (other == null || other == this) return false;
        if (!string.Equals(entry.houseName, other.entry.houseName, StringComparison.Ordinal)) return false;
        if (entry.kind != other.entry.kind || level != other.level || level >= HouseModel.MaxLevel) return false;
        Model.PromoteLevel();
        BoardChanged?.Invoke();
        LevelChanged?.Invoke(this);
        Merged?.Invoke(this, other);
        other.Destroy();
        return true;
    }

    public void SetWeaponLinked(bool linked)
    {
        if (!IsWeapon) return;
        weaponUnlinked = !linked;
        LinkStateChanged?.Invoke(this, linked);
    }

    public void UpdateChargeUI(float t01)
    {
        if (!IsWeapon) return;
        charge = Math.Clamp(t01, 0f, 1f);
        ChargeChanged?.Invoke(this, charge);
    }

    public void PlayPlaceAnimation(bool fallFromAbove) => PlaceAnimationRequested?.Invoke(this, fallFromAbove);

    internal void Destroy()
    {
        if (!IsAlive) return;
        IsAlive = false;
        BoardChanged?.Invoke();
        Destroyed?.Invoke(this);
    }

    public override string ToString() => $"{entry.houseName} L{level} at {Cell}";
}

using Engine;

namespace _GameAssets.Scripts.Battle;

/// <summary>The scene's view of the run's registry of live units (handed in per run); every target search reads its lists.</summary>
public sealed class BattleManager : Component
{
    public static BattleManager? Instance { get; private set; }

    public BattleRegistry Registry { get; private set; } = new();

    /// <summary>Whose pools hold the fight's shots, grenades and rockets (set by the battle field).</summary>
    public BattleTemplates? templates;

    public List<Unit> allies => Registry.allies;
    public List<Unit> enemies => Registry.enemies;

    public event Action? OnUnitRegistered
    {
        add => Registry.UnitRegistered += value;
        remove => Registry.UnitRegistered -= value;
    }

    public event Action? OnUnitDeregistered
    {
        add => Registry.UnitDeregistered += value;
        remove => Registry.UnitDeregistered -= value;
    }

    protected override void Awake()
    {
        if (Instance != null && !Instance.isDestroyed && Instance != this)
        {
            GameObject.Destroy(gameObject);
            return;
        }
        Instance = this;
    }

    /// <summary>The run's registry from now on; the last run's units are destroyed before (<see cref="DestroyAll"/>).</summary>
    public void Bind(BattleRegistry registry) => Registry = registry;

    public void RegisterUnit(Unit unit, bool isAlly) => Registry.Register(unit, isAlly);
    public void DeregisterUnit(Unit unit, bool isAlly) => Registry.Deregister(unit, isAlly);
    public List<Unit> GetAllies() => allies;
    public List<Unit> GetEnemies() => enemies;
    public bool IsAlly(Unit unit) => Registry.IsAlly(unit);

    /// <summary>Destroys every enemy, then every soldier, and empties both lists; what they launched is put away.</summary>
    public void DestroyAll()
    {
        // A grenade or rocket still flying would blow up in the next phase (under the menu, or on the next wave).
        templates?.ParkShots();
        Registry.Clear(u =>
        {
            if (!u.isDestroyed) GameObject.Destroy(u.gameObject);
        });
        // Reservations name the units just destroyed; the next fight starts with none.
        Unit.ResetReservations();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    internal static void ResetStatic() => Instance = null;
}

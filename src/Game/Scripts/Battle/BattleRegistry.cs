namespace _GameAssets.Scripts.Battle;

/// <summary>The live units of a fight, soldiers and enemies, each in registration order.</summary>
public sealed class BattleRegistry
{
    public readonly List<Unit> allies = new();
    public readonly List<Unit> enemies = new();

    /// <summary>Raised only for enemies.</summary>
    public event Action? UnitRegistered;
    public event Action? UnitDeregistered;

    private long _registrations;

    public void Register(Unit unit, bool isAlly)
    {
        // The order of registration, kept on the unit: searches that do not walk the lists break ties with it.
        unit.registration = ++_registrations;
        unit.registeredAsAlly = isAlly;
        if (isAlly)
        {
            allies.Add(unit);
            return;
        }
        enemies.Add(unit);
        UnitRegistered?.Invoke();
    }

    public void Deregister(Unit unit, bool isAlly)
    {
        var removed = (isAlly ? allies : enemies).Remove(unit);
        if (removed && unit.registeredAsAlly == isAlly) unit.registration = 0;
        if (!isAlly) UnitDeregistered?.Invoke();
    }

    public bool IsAlly(Unit unit) => unit.registration != 0 && unit.registeredAsAlly;

    /// <summary>Empties both lists and hands every unit that was in them to <paramref name="destroy"/>: enemies first, then soldiers.</summary>
    public void Clear(Action<Unit> destroy)
    {
        foreach (var u in enemies.ToArray())
        {
            u.registration = 0;
            destroy(u);
        }
        foreach (var u in allies.ToArray())
        {
            u.registration = 0;
            destroy(u);
        }
        enemies.Clear();
        allies.Clear();
    }
}

namespace _GameAssets.Scripts.Battle;

/// <summary>The live units of a fight, soldiers and enemies, each in registration order.</summary>
public sealed class BattleRegistry
{
    public readonly List<Unit> allies = new();
    public readonly List<Unit> enemies = new();

    /// <summary>Raised only for enemies.</summary>
    public event Action? UnitRegistered;
    public event Action? UnitDeregistered;

    public void Register(Unit unit, bool isAlly)
    {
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
        if (isAlly)
        {
            allies.Remove(unit);
            return;
        }
        enemies.Remove(unit);
        UnitDeregistered?.Invoke();
    }

    public bool IsAlly(Unit unit) => allies.Contains(unit);

    /// <summary>Empties both lists and hands every unit that was in them to <paramref name="destroy"/>: enemies first, then soldiers.</summary>
    public void Clear(Action<Unit> destroy)
    {
        foreach (var u in enemies.ToArray()) destroy(u);
        foreach (var u in allies.ToArray()) destroy(u);
        enemies.Clear();
        allies.Clear();
    }
}

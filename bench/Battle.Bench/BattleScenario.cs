using Engine.Physics;

namespace Battle.Bench;

/// <summary>A battle the frame benchmark can build, keep at its size between frames, and mirror in a bare world.</summary>
public interface IBattleScenario
{
    string title { get; }
    void Build(int perSide);
    /// <summary>Untimed work between frames (replacing the dead).</summary>
    void BetweenFrames();
    List<Rigidbody2D> Bodies();
    int LiveShots();
}

/// <summary>The engine-only probe: stand-in units and shots that recycle instead of dying.</summary>
public sealed class ProbeScenario : IBattleScenario
{
    private ProbeRegistry _registry = null!;
    public string title => "engine probe (stand-in units, 1.5 n recycled trigger shots)";
    public void Build(int perSide)
    {
        Physics2D.continuousCollision = false;
        _registry = ProbeRegistry.Build(perSide);
    }
    public void BetweenFrames() { }
    public List<Rigidbody2D> Bodies() => _registry.bodies;
    public int LiveShots() => _registry.projectiles.Count;
}

/// <summary>The game's battle with its real units, shots and damage numbers.</summary>
public sealed class RealScenario : IBattleScenario
{
    private RealBattle _battle = null!;
    public string title => "the game's battle (real soldiers and enemies, their own shots)";
    public void Build(int perSide) => _battle = RealBattle.Build(perSide);
    public void BetweenFrames() => _battle.TopUp();
    public List<Rigidbody2D> Bodies() => _battle.Bodies();
    public int LiveShots() => _battle.LiveShots();
}

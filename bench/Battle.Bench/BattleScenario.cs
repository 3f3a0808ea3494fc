using Engine.Physics;

namespace Battle.Bench;

/// <summary>A battle the frame benchmark can build, keep at its size between frames, and mirror in a bare world.</summary>
public interface IBattleScenario
{
    string title { get; }
    void Build(int perSide);
    /// <summary>Untimed work between frames (replacing the dead, keeping the shots in flight).</summary>
    void BetweenFrames();
    /// <summary>The units' bodies.</summary>
    List<Rigidbody2D> Bodies();
    /// <summary>The projectiles in flight, for the bare world's per-shot queries.</summary>
    List<RawAetherWorld.Shot> Shots();
    /// <summary>The wall's trigger box, when the battle has one.</summary>
    (System.Numerics.Vector2 centre, System.Numerics.Vector2 size)? WallBox();
    int LiveShots();
}

/// <summary>The engine-only probe: stand-in units and shots that recycle instead of dying.</summary>
public sealed class ProbeScenario : IBattleScenario
{
    private ProbeRegistry _registry = null!;
    private readonly List<Rigidbody2D> _units = new();
    private readonly List<RawAetherWorld.Shot> _shots = new();
    public string title => "engine probe (stand-in units, 1.5 n recycled trigger shots)";
    public void Build(int perSide)
    {
        Physics2D.continuousCollision = false;
        _registry = ProbeRegistry.Build(perSide);
        foreach (var u in _registry.allies) _units.Add(u.body);
        foreach (var u in _registry.enemies) _units.Add(u.body);
    }
    public void BetweenFrames() { }
    public List<Rigidbody2D> Bodies() => _units;
    public List<RawAetherWorld.Shot> Shots()
    {
        _shots.Clear();
        foreach (var p in _registry.projectiles) _shots.Add(new RawAetherWorld.Shot(p.body.position, 0.05f, ProbeRegistry.ProjectileLayer));
        return _shots;
    }
    public (System.Numerics.Vector2 centre, System.Numerics.Vector2 size)? WallBox() => null;
    public int LiveShots() => _registry.projectiles.Count;
}

/// <summary>The game's battle in its real mix, its projectiles held at a count.</summary>
public sealed class RealScenario : IBattleScenario
{
    /// <summary>Projectiles kept in flight: the count the frame goal is stated for.</summary>
    public const int HeldShots = 300;

    private RealBattle _battle = null!;
    private ShotSupply _supply = null!;
    public string title => $"the game's battle (every soldier, weapon and enemy kind, a boss, at least {HeldShots} projectiles in flight)";
    public void Build(int perSide)
    {
        _battle = RealBattle.Build(perSide);
        _supply = new ShotSupply(_battle, HeldShots);
        _supply.TopUp();
    }
    public void BetweenFrames()
    {
        _battle.TopUp();
        _supply.TopUp();
    }
    public List<Rigidbody2D> Bodies() => _battle.Bodies();
    public List<RawAetherWorld.Shot> Shots() => _battle.Shots();
    public (System.Numerics.Vector2 centre, System.Numerics.Vector2 size)? WallBox() => _battle.WallBox();
    public int LiveShots() => _battle.LiveShots();
}

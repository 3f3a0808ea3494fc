using System.Numerics;
using Engine;
using Engine.Physics;

namespace Battle.Bench;

/// <summary>A trigger shot of the probe battle: flies straight, hits the first enemy it touches, then is fired again.</summary>
public sealed class StandInProjectile : Component
{
    public ProbeRegistry registry = null!;
    public Rigidbody2D body = null!;
    private float _dieAt;
    private bool _spent;

    protected internal override void Update()
    {
        if (_spent || Time.time >= _dieAt) registry.Fire(this);
    }

    public void Launch(Vector2 from, Vector2 velocity, float life)
    {
        body.position = from;
        body.velocity = velocity;
        _dieAt = Time.time + life;
        _spent = false;
    }

    protected internal override void OnTriggerEnter2D(Collider2D other)
    {
        if (_spent || !other.TryGetComponent<StandInUnit>(out var unit) || !unit.isEnemy || !unit.isAlive) return;
        unit.Hit(8f, null);
        _spent = true;
    }
}

using System.Numerics;
using Engine.Platform;

namespace Engine.Rendering;

/// <summary>A value picked uniformly between two bounds for each new particle.</summary>
public readonly record struct ParticleRange(float min, float max)
{
    public static implicit operator ParticleRange(float value) => new(value, value);
    public float Pick() => EffectRandom.Range(min, max);
}

/// <summary>
/// A small emitter drawn in the world: a burst when played, an optional steady rate while emitting, particles
/// that fly, fall with <see cref="gravity"/> and fade toward <see cref="endColor"/> over their life.
/// Particles live in a fixed array sized once (<see cref="maxParticles"/>), so emitting allocates nothing;
/// when full, new particles are dropped.
/// </summary>
public sealed class ParticleEffect : Renderer
{
    private struct Particle
    {
        public Vector2 position;
        public Vector2 velocity;
        public float age;
        public float lifetime;
        public float size;
        public Color color;
    }

    private Particle[]? _particles;
    private int _count;
    private float _time;
    private float _emitDebt;
    private bool _playing;
    private bool _emitting;

    /// <summary>Seconds of emission of one cycle; a non-looping effect stops emitting after it.</summary>
    public float duration = 1f;
    public bool loop;
    public bool playOnEnable = true;
    /// <summary>Particles emitted at once each time the effect starts.</summary>
    public int burstCount = 10;
    /// <summary>Particles per second while emitting.</summary>
    public float emissionRate;
    public int maxParticles = 256;
    public ParticleRange startSpeed = new(1f, 3f);
    public ParticleRange startSize = new(0.1f, 0.2f);
    public ParticleRange startLifetime = new(0.5f, 1f);
    public Color startColorMin = Color.white;
    public Color startColorMax = Color.white;
    /// <summary>Colour multiplier reached at the end of a particle's life (transparent white: a fade-out).</summary>
    public Color endColor = new(1f, 1f, 1f, 0f);
    /// <summary>World units per second squared.</summary>
    public Vector2 gravity;
    /// <summary>Centre direction of emission and the spread around it in degrees (360: all round).</summary>
    public Vector2 direction = Vector2.UnitY;
    public float spreadAngle = 360f;
    /// <summary>Particles start anywhere within this radius of the emitter.</summary>
    public float shapeRadius;
    /// <summary>Run on real time (for effects shown while the game is paused).</summary>
    public bool useUnscaledTime;
    /// <summary>Drawn for each particle; none draws solid squares.</summary>
    public Sprite? sprite;

    /// <summary>True from Play until it has stopped emitting and its last particle died (or it was stopped).</summary>
    public bool isPlaying => _playing && (_emitting || _count > 0);
    public bool isEmitting => _emitting;
    public int particleCount => _count;
    /// <summary>Seconds since the current cycle began.</summary>
    public float time => _time;
    public bool IsAlive() => _emitting || _count > 0;

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (playOnEnable) Play(withChildren: false);
    }

    /// <summary>Starts emitting with a burst (no effect while already emitting).</summary>
    public void Play(bool withChildren = true)
    {
        ForEach(withChildren, static fx => fx.PlaySelf());
    }

    /// <summary>Stops emitting; live particles finish their life unless <paramref name="clear"/> is set.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        ForEach(withChildren, clear ? static fx => fx.Halt(clear: true) : static fx => fx.Halt(clear: false));
    }

    /// <summary>Removes every live particle (emission continues if playing).</summary>
    public void Clear(bool withChildren = true)
    {
        ForEach(withChildren, static fx => fx._count = 0);
    }

    /// <summary>Emits particles now, whether playing or not.</summary>
    public void Emit(int count)
    {
        var pool = Pool();
        var origin = transform.position;
        var baseAngle = Mathf.Angle(direction == Vector2.Zero ? Vector2.UnitY : direction);
        var half = Math.Clamp(spreadAngle, 0f, 360f) * 0.5f;
        for (var i = 0; i < count && _count < pool.Length; i++)
        {
            var angle = (baseAngle + EffectRandom.Range(-half, half)) * Mathf.Deg2Rad;
            var (s, c) = DetMath.SinCos(angle);
            ref var p = ref pool[_count++];
            p.position = origin + (shapeRadius > 0f ? InsideUnitCircle() * shapeRadius : Vector2.Zero);
            p.velocity = new Vector2(c, s) * startSpeed.Pick();
            p.age = 0f;
            p.lifetime = MathF.Max(1e-3f, startLifetime.Pick());
            p.size = startSize.Pick();
            p.color = Color.Lerp(startColorMin, startColorMax, EffectRandom.value);
        }
    }

    private static Vector2 InsideUnitCircle()
    {
        var (s, c) = DetMath.SinCos(EffectRandom.Range(0f, MathF.PI * 2f));
        var r = MathF.Sqrt(EffectRandom.value);
        return new Vector2(c * r, s * r);
    }

    private void PlaySelf()
    {
        if (_playing && _emitting) return;
        _playing = true;
        _emitting = true;
        _time = 0f;
        _emitDebt = 0f;
        if (burstCount > 0) Emit(burstCount);
    }

    private void Halt(bool clear)
    {
        _emitting = false;
        _playing = false;
        if (clear) _count = 0;
    }

    // This effect, and with children every effect below it (inactive ones too), without collecting them first.
    private void ForEach(bool withChildren, Action<ParticleEffect> action)
    {
        if (!withChildren)
        {
            action(this);
            return;
        }
        Walk(transform, action);
    }

    private static void Walk(Transform t, Action<ParticleEffect> action)
    {
        var components = t.gameObject.components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is ParticleEffect { isDestroyed: false } fx) action(fx);
        var children = t.children;
        for (var i = 0; i < children.Count; i++) Walk(children[i], action);
    }

    private Particle[] Pool()
    {
        var size = Math.Max(1, maxParticles);
        if (_particles == null || _particles.Length != size)
        {
            var old = _particles;
            _particles = new Particle[size];
            if (old != null)
            {
                _count = Math.Min(_count, size);
                Array.Copy(old, _particles, _count);
            }
        }
        return _particles;
    }

    // On game time once a tick; on real time once a frame.
    protected internal override void Update()
    {
        if (!useUnscaledTime) Advance(Time.deltaTime);
    }

    protected internal override void FrameUpdate()
    {
        if (useUnscaledTime) Advance(Time.unscaledDeltaTime);
    }

    private void Advance(float dt)
    {
        if (dt <= 0f) return;
        Simulate(dt);
        if (!_emitting) return;
        _time += dt;
        if (emissionRate > 0f)
        {
            _emitDebt += emissionRate * dt;
            var n = (int)_emitDebt;
            _emitDebt -= n;
            if (n > 0) Emit(n);
        }
        if (_time >= duration)
        {
            if (loop)
            {
                _time -= duration;
                if (burstCount > 0) Emit(burstCount);
            }
            else
            {
                _emitting = false;
            }
        }
    }

    private void Simulate(float dt)
    {
        if (_particles == null) return;
        var i = 0;
        while (i < _count)
        {
            ref var p = ref _particles[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                // Swap-remove keeps the live ones packed at the front.
                _particles[i] = _particles[--_count];
                continue;
            }
            p.velocity += gravity * dt;
            p.position += p.velocity * dt;
            i++;
        }
    }

    internal protected override void Draw(IRenderer target, Camera camera)
    {
        if (_particles == null || _count == 0) return;
        var ppu = camera.pixelsPerUnit;
        var texture = sprite?.texture;
        var src = sprite?.rect ?? new RectF(0, 0, 1, 1);
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            var t = p.age / p.lifetime;
            var color = Color.Lerp(p.color, p.color * endColor, t);
            if (color.a <= 0f) continue;
            var px = p.size * ppu;
            var center = camera.WorldToScreenPoint(p.position);
            target.DrawQuad(texture, src, new RectF(center.X, center.Y, px, px), new Vector2(px * 0.5f, px * 0.5f), 0f, color);
        }
    }
}

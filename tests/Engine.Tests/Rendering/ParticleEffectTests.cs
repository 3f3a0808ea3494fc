/*
 * Checks particle counts over time: bursts, steady emission, stopping, clearing and the pool
 * limit. Make configures an effect and starts it, Host steps age the particles, and the tests read
 * particleCount and the emission flags.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class ParticleEffectTests : EngineTestBase
{
    /// <summary>
    /// The object is inactive during setup, so the burst fired on activation already uses the
    /// caller's settings.
    /// </summary>
    private ParticleEffect Make(Action<ParticleEffect> setup)
    {
        var go = new GameObject("fx");
        go.SetActive(false);
        var fx = go.AddComponent<ParticleEffect>();
        setup(fx);
        go.SetActive(true);
        return fx;
    }

    [Fact]
    public void Particles_draw_from_their_own_stream_so_the_game_draws_stay_where_the_seed_put_them()
    {
        GameRandom.InitState(7);
        var expected = new[] { GameRandom.Range(0, 1000), GameRandom.Range(0, 1000) };

        // The same seed is set again, so the two draws below match only if the effect took nothing
        // from GameRandom.
        GameRandom.InitState(7);
        var fx = Make(f => { f.burstCount = 40; f.emissionRate = 60f; f.loop = true; f.shapeRadius = 1f; });
        Host.Step(10);
        Assert.True(fx.particleCount > 40);
        Assert.Equal(expected, new[] { GameRandom.Range(0, 1000), GameRandom.Range(0, 1000) });
    }

    [Fact]
    public void Burst_on_play_then_stop_lets_live_particles_finish()
    {
        var fx = Make(f =>
        {
            f.burstCount = 12;
            f.emissionRate = 30f;
            f.loop = true;
            f.startLifetime = new ParticleRange(0.4f, 0.5f);
            f.gravity = new Vector2(0, -9);
        });
        Assert.Equal(12, fx.particleCount);
        Assert.True(fx.isPlaying);

        Host.Step(30); // 0.5 s of steady emission, the burst has died
        // At 30 per second and lifetimes of 0.4 to 0.5 s, about 12 to 15 particles are alive.
        Assert.InRange(fx.particleCount, 10, 20);

        fx.Stop();
        var live = fx.particleCount;
        Assert.False(fx.isEmitting);
        Host.Step(6);
        Assert.InRange(fx.particleCount, 1, live);
        Host.Step(30);
        Assert.Equal(0, fx.particleCount);
        Assert.False(fx.IsAlive());
    }

    [Fact]
    public void Clear_empties_children_too_and_the_pool_caps_emission()
    {
        var fx = Make(f => { f.burstCount = 5; f.maxParticles = 8; });
        var child = new GameObject("child", fx.transform).AddComponent<ParticleEffect>();
        // The child is left unconfigured and shows the default burst of ten.
        Assert.Equal(10, child.particleCount);

        fx.Emit(10);
        // Five live particles plus ten would be 15, but maxParticles stops at 8.
        Assert.Equal(8, fx.particleCount);

        fx.Clear();
        Assert.Equal(0, fx.particleCount);
        Assert.Equal(0, child.particleCount);

        // A non-looping effect stops emitting after its duration, and Play starts a new burst.
        fx.duration = 0.1f;
        Host.Step(10);
        Assert.False(fx.isEmitting);
        fx.Play(withChildren: false);
        Assert.Equal(5, fx.particleCount);
        Assert.Equal(0, child.particleCount);
    }
}

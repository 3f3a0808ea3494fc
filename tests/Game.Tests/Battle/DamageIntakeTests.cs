/*
 * Sends hits, heals, bleeds, stuns and knockback into damageable entities and checks hit points,
 * flags, flashes and popups afterwards. Exact arithmetic is checked on a bare Dummy, which has no
 * movement or targeting; knockback, popups and flash colours need units spawned on the battle
 * field. Effects that last only advance when a test calls Seconds, so an assertion made before
 * that call sees what the hit did at once, and one made after it sees how the effect ended.
 */
using System.Numerics;
using _GameAssets.Scripts.Battle;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Tests.Views;

namespace Game.Tests.Battle;

public sealed class DamageIntakeTests : ViewTestBase
{
    public DamageIntakeTests() : base(withBattleField: true) { }

    /// <summary>
    /// Counts its deaths instead of acting on them, so a second OnDeath for the same body would
    /// show up as 2.
    /// </summary>
    private sealed class Dummy : DamageableEntity
    {
        public int deaths;
        public override bool IsEnemy => true;
        public void Setup(float hp) => Init(hp);
        protected override void OnDeath() => deaths++;
    }

    private Dummy Make(float hp)
    {
        var go = new GameObject("Dummy");
        var d = go.AddComponent<Dummy>();
        d.Setup(hp);
        return d;
    }

    [Fact]
    public void Overkill_leaves_exactly_zero_and_dies_once_then_ignores_hits()
    {
        // A body with a flash and a bar, as the templates build a unit.
        var go = new GameObject("Dummy");
        go.AddComponent<SpriteRenderer>();
        var flash = go.AddComponent<HitFlash>();
        flash.flashMaterial = Material.Flash("Flash", Color.white);
        var bar = go.AddComponent<HealthBar>();
        var d = go.AddComponent<Dummy>();
        d.healthBar = bar;
        d.Setup(10f);

        // 25 damage against 10 hit points would leave -15 without the clamp to zero; the flash
        // starts within the call itself.
        d.TakeDamage(25f);
        Assert.True(flash.isFlashing);
        Seconds(1f);
        Assert.False(flash.isFlashing);
        Assert.Equal(0f, bar.value);

        // Once dead, neither a hit nor a heal may count: the -5 would otherwise bring the body
        // back to 5. The flash and the bar staying still show that the call stops before the
        // visuals too.
        d.TakeDamage(5f);
        d.TakeDamage(-5f);
        Assert.False(flash.isFlashing);
        Assert.False(bar.isSliding);
        Assert.Equal(0f, d.CurrentHp);
        Assert.False(d.IsAlive);
        Assert.Equal(1, d.deaths);
    }

    [Theory]
    [InlineData(0.4f, 0.5f, 9.8f)]
    [InlineData(-3f, 1f, 10f)] // a heal never passes the maximum
    [InlineData(4f, 1f, 6f)]
    public void Damage_is_scaled_by_the_reduction_and_clamped(float damage, float reduction, float left)
    {
        var d = Make(10f);
        // The reduction is a factor on the damage let through, so 1 means full damage: 0.4 * 0.5
        // takes 0.2 and leaves 9.8, while -3 * 1 would reach 13 and is held at 10.
        d.DamageReduction = reduction;
        d.TakeDamage(damage);
        Assert.Equal(left, d.CurrentHp, 4);
    }

    [Fact]
    public void A_short_bleed_ticks_once_for_half_the_current_hit_points()
    {
        var d = Make(40f);
        // The bleed is shorter than one tick interval yet still ticks once, inside the call: half
        // of 40 is 20, with no time stepped before the first check.
        d.Bleed(0.1f);
        Assert.Equal(20f, d.CurrentHp, 3);
        Seconds(1f);
        Assert.Equal(20f, d.CurrentHp, 3);
    }

    [Fact]
    public void A_bleed_ticks_every_fifth_of_a_second_at_once_first()
    {
        var d = Make(100f);
        d.Bleed(1f); // 5 ticks of 10
        Assert.Equal(90f, d.CurrentHp, 3);
        // The first tick has already taken 10; the other four follow at 0.2 second intervals and
        // end by 0.8 seconds, so 100 settles at 50.
        Seconds(1.1f);
        Assert.Equal(50f, d.CurrentHp, 3);
    }

    [Fact]
    public void Overlapping_stuns_run_apart_and_the_first_to_end_clears_the_flag()
    {
        var d = Make(10f);
        d.Stun(1f);
        Seconds(0.5f);
        d.Stun(1f);
        Assert.True(d.isStunned);
        // At 1.1 seconds the first stun, due at 1.0, has ended, while the second would last until
        // 1.5. The flag is shared and not counted, so the earlier end frees the body.
        Seconds(0.6f);
        Assert.False(d.isStunned);
    }

    [Fact]
    public void Knockback_keeps_the_sideways_speed_and_pushes_up()
    {
        var zombie = Enemy(1, At(0.5f, 0.7f));
        zombie._rb!.velocity = new Vector2(0.5f, -2f);
        zombie.ApplyKnockback();
        var v = zombie._rb.velocity;
        Assert.Equal(0.5f, v.X, 3);
        Assert.True(v.Y > 0f);
    }

    [Fact]
    public void A_knocked_walking_enemy_ends_measurably_further_back_than_its_twin()
    {
        // Both start at the same height and differ only sideways, so any later gap in height comes
        // from the knockback alone.
        var knocked = Enemy(1, At(0.3f, 0.9f));
        var twin = Enemy(1, At(0.7f, 0.9f));
        Seconds(0.5f); // both walking
        Assert.Equal(twin.transform.position.Y, knocked.transform.position.Y, 3);
        knocked.ApplyKnockback();
        Seconds(1f);
        Assert.False(knocked.IsKnockedBack);
        // The push carries it back for its time, then it walks on like the twin.
        Assert.InRange(knocked.transform.position.Y - twin.transform.position.Y, 0.2f, 0.6f);
        Assert.True(knocked._rb!.velocity.Y < 0f);
    }

    [Theory]
    [InlineData(0.4f, "0")]
    [InlineData(0f, "0")]
    [InlineData(-5f, "0")]
    [InlineData(12.6f, "13")]
    public void Damage_numbers_round_to_whole_and_never_go_below_zero(float damage, string shown)
    {
        var zombie = Enemy(1, At(0.5f, 0.7f));
        // Popups on show before the hit. It must be zero, or the Single below could not tell this
        // hit's popup from an older one.
        var before = Field.popups.createdCount - Field.popups.idleCount;
        zombie.TakeDamage(damage);
        var popup = Field.unitRoot.root.GetComponentsInChildren<DamagePopup>().Single(p => p.gameObject.activeSelf);
        Assert.Equal(shown, popup.shownText);
        Assert.Equal(0, before);
    }

    [Fact]
    public void Popups_asked_for_faster_than_they_finish_grow_the_pool_up_to_its_cap_then_reuse_the_oldest()
    {
        var zombie = Enemy(1, At(0.5f, 0.7f));
        // No frame is stepped between the hits, so no popup can finish and be reused, and each hit
        // has to create its own.
        for (var i = 0; i < 25; i++) zombie.TakeDamage(0.1f);
        Assert.Equal(25, Field.popups.createdCount);
        Seconds(1f);
        Assert.Equal(25, Field.popups.idleCount);

        var cap = Field.popups.maxCount;
        for (var i = 0; i < cap; i++) zombie.TakeDamage(0.1f);
        Seconds(0.1f);
        // The pool is at its cap with every popup showing, so this hit restarts one of them: its
        // elapsed time is 0 while the others have run for 0.1 seconds.
        zombie.TakeDamage(7f);
        Assert.Equal(cap, Field.popups.createdCount);
        var shown = Field.unitRoot.root.GetComponentsInChildren<DamagePopup>().Where(p => p.gameObject.activeSelf).ToList();
        Assert.Equal(cap, shown.Count);
        Assert.Single(shown, p => p.shownText == "7" && p.elapsed == 0f);
        Seconds(1f);
        Assert.Equal(cap, Field.popups.idleCount);
    }

    [Fact]
    public void Enemy_hits_flash_white_and_soldier_hits_red()
    {
        var zombie = Enemy(1, At(0.5f, 0.7f));
        var soldier = Soldier(At(0.2f, 0.3f), ("sword", 1));
        zombie.TakeDamage(1f);
        soldier.TakeDamage(1f);
        var zr = zombie.GetComponentInChildren<Engine.Rendering.SpriteRenderer>()!;
        var sr = soldier.GetComponentInChildren<Engine.Rendering.SpriteRenderer>()!;
        Assert.Equal(Color.white, zr.sharedMaterial!.overlayColor);
        Assert.True(sr.sharedMaterial!.overlayColor.r > 0.9f && sr.sharedMaterial.overlayColor.g < 0.3f);
        Seconds(0.2f);
        Assert.Null(zr.sharedMaterial);
    }
}

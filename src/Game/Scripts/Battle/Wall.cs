using System.Globalization;
using System.Numerics;
using _GameAssets.Scripts.UI.PopUpWindows;
using _GameAssets.Scripts.ZOLD;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;

namespace _GameAssets.Scripts.Battle;

/// <summary>
/// The player's wall: sits on the top edge of a UI element whatever the screen size, bounces, bursts and
/// shows a number on each hit, regenerates with its upgrade, and loses the level when it falls.
/// </summary>
public sealed partial class Wall : DamageableEntity
{
    public static Wall? Instance { get; private set; }

    public RectTransform? targetUIElement;
    public float minOffsetInUnits = 0.5f;
    public float screenPercentageOffset = 0.05f;
    public SpriteRenderer? spriteRenderer;
    public Animator? damageAnimator;
    public string damageTrigger = "Hit";
    public int hp = 100;
    public float hitBounceDuration = 0.2f;
    public float hitScaleXMin = 0.98f;
    public float hitMoveOffsetPx = 5f;
    public Template? hitFxTemplate;
    public float hitFxExtraLifetime = 0.5f;
    private int _baseHp;
    private Camera? _camera;
    private Canvas? _parentCanvas;
    public float _baseScreenHeight = 1920f;
    private float _time;
    private int _damageTriggerHash;
    private float _bounceYOffsetWorld;
    private Collider2D? _collider;

    public override bool IsEnemy => false;
    public Collider2D? Collider => _collider is { isDestroyed: false } ? _collider : _collider = GetComponent<Collider2D>();
    public float BounceOffset => _bounceYOffsetWorld;

    // Replaces the base hook: the wall's hit feedback is its bounce, burst and number, not a flash.
    protected override void OnCreated()
    {
        Instance = this;
        _baseHp = hp;
        _camera = Camera.main;
        damageAnimator ??= GetComponent<Animator>();
        _damageTriggerHash = Animator.StringToHash(string.IsNullOrEmpty(damageTrigger) ? "Hit" : damageTrigger);
        _parentCanvas = targetUIElement?.GetComponentInParent<Canvas>();
        Init(_baseHp);
    }

    protected override void Update()
    {
        StepBounce(Time.deltaTime);
        StepFlash(Time.deltaTime);
        if (targetUIElement == null) return;
        Place();
        Regenerate(Time.deltaTime);
    }

    public void ResetObject()
    {
        EndFlash();
        Init(_baseHp);
    }

    public void AddHp(float amount)
    {
        CurrentHp = Math.Clamp(CurrentHp + amount, 0f, MaxHp);
        healthBar?.UpdateHealthValue((int)CurrentHp);
    }

    public void DecreaseHp(int percent)
    {
        CurrentHp = CurrentHp * (100 - percent) / 100f;
        healthBar?.UpdateHealthValue((int)CurrentHp);
    }

    /// <summary>One regeneration step; a fallen wall stays fallen until it is reset.</summary>
    internal void Regenerate(float deltaTime)
    {
        if (_time < 1f)
        {
            _time += deltaTime;
            return;
        }
        _time = 0f;
        if (!IsAlive) return;
        var amount = MaxHp * 0.02f * UnitUpgrades.LevelLevel(ChoiceTarget.IncreaseRestoreWallHp_DecreaseWallHp);
        if (amount <= 0f) return;
        CurrentHp = Math.Clamp(CurrentHp + amount, 0f, MaxHp);
        healthBar?.UpdateHealthValue((int)CurrentHp);
    }

    /// <summary>Seconds between two wall hit sounds: a crowd at the wall thuds, it does not drone.</summary>
    public const float HitSoundGap = 0.15f;
    private float _lastHitSound = float.NegativeInfinity;

    public override void TakeDamage(float damage)
    {
        base.TakeDamage(damage);
        if (Time.unscaledTime - _lastHitSound >= HitSoundGap)
        {
            _lastHitSound = Time.unscaledTime;
            BattleSound.Play(UI.Sounds.SoundKeys.WallHit);
        }
        damageAnimator?.SetTrigger(_damageTriggerHash);
        PlayHitBounce();
        PlayHitFlash();
        PlayHitBurst();
        var lift = (spriteRenderer != null ? spriteRenderer.bounds.height * 0.5f : 0f) + 0.2f;
        DamagePopupPool.Instance?.Show(damage, transform.position + new Vector2(0f, lift), false, false, false);
    }

    protected override void OnDeath()
    {
        Debug.Log("WALL DEAD. CurrentHp=" + CurrentHp.ToString(CultureInfo.CurrentCulture));
        LosePopupWindow.RaiseLose();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    internal static void ResetStatic() => Instance = null;
}

using System.Numerics;
using _GameAssets.Scripts.Battle.Templates;
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace _GameAssets.Scripts.Battle;

/// <summary>
/// Turns the authored battle objects into templates by name: units, weapon pictures, projectiles and
/// effects. Templates are built once and reused; each instance is assembled inactive and switched on
/// when complete, so components wake with their references set.
/// </summary>
public sealed partial class BattleTemplates
{
    private readonly BattleTemplateData _data;
    private readonly Dictionary<string, Template> _units = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Template> _weapons = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Template> _projectiles = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Template> _effects = new(StringComparer.Ordinal);
    private Template<DamagePopup>? _popup;
    private readonly Dictionary<Template, ShotPool> _shots = new();

    public BattleTemplates(BattleTemplateData data) => _data = data;

    public BattleTemplateData Data => _data;

    public Template? Unit(string? name) => Cached(_units, name, _data.units, BuildUnit);
    public Template? Weapon(string? name) => Cached(_weapons, name, _data.weapons, BuildWeapon);
    public Template? Projectile(string? name) => Cached(_projectiles, name, _data.projectiles, BuildProjectile);
    public Template? Effect(string? name) => Cached(_effects, name, _data.effects, BuildEffect);

    /// <summary>Where spent shots wait (the battle field sets it under its wall).</summary>
    public System.Numerics.Vector2 shotParking = new(0f, -30f);

    /// <summary>The pool of a projectile template (straight shots, grenades or rockets).</summary>
    public ShotPool ShotsOf(Template template)
    {
        if (!_shots.TryGetValue(template, out var pool)) _shots[template] = pool = new ShotPool(template, shotParking);
        pool.parking = shotParking;
        return pool;
    }

    /// <summary>Every shot, grenade and rocket still in use is put away in its pool.</summary>
    public void ParkShots()
    {
        foreach (var pool in _shots.Values) pool.ParkAll();
    }

    /// <summary>Every pool's shots go: the next level starts with none, as on a fresh game.</summary>
    public void ReleaseShots()
    {
        foreach (var pool in _shots.Values) pool.Release();
    }

    public ProjectileKind? ProjectileKindOf(string? name) =>
        name != null && _data.projectiles.TryGetValue(name, out var p) ? p.kind : null;

    private static Template? Cached<T>(Dictionary<string, Template> cache, string? name, Dictionary<string, T> source, Func<T, Template> build)
    {
        if (string.IsNullOrEmpty(name)) return null;
        if (cache.TryGetValue(name, out var t)) return t;
        if (!source.TryGetValue(name, out var data)) return null;
        t = build(data);
        cache[name] = t;
        return t;
    }

    private static GameObject Inactive(string name, Transform? parent)
    {
        var go = new GameObject(name, parent);
        go.SetActive(false);
        return go;
    }

    /// <summary>A child sprite drawn at a world height (keeping the picture's aspect).</summary>
    internal static SpriteRenderer SpriteChild(string name, Transform parent, string? spriteName, float height, int order, Color tint)
    {
        var go = new GameObject(name, parent);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = spriteName == null ? null : Assets.LoadSprite(spriteName);
        r.color = tint;
        r.sortingOrder = order;
        if (r.sprite != null && r.sprite.bounds.Y > 0f) go.transform.localScale = Vector2.One * (height / r.sprite.bounds.Y);
        return r;
    }

    private Template BuildWeapon(WeaponTemplateData w) => new(w.name, parent =>
    {
        var go = Inactive(w.name, parent);
        // The holder puts the weapon at scale 1 in its hand; the picture, the item's own 128-pixel icon, is drawn
        // by a child at the weapon's height, so a pistol is not as tall as the zombie holding it. The muzzle stays
        // where it has always been in the holder's hand (the picture's size does not move the shots).
        var picture = new GameObject("Picture", go.transform);
        var r = picture.AddComponent<SpriteRenderer>();
        r.sortingOrder = 2;
        picture.transform.localScale = Vector2.One * (w.height / 1.28f);
        if (w.muzzle is { } m)
        {
            var muzzle = new GameObject("Muzzle", go.transform);
            muzzle.transform.localPosition = m / (w.height / 1.28f);
        }
        go.SetActive(true);
        return go;
    });

    private Template BuildEffect(EffectData e) => new(e.name, parent =>
    {
        var go = Inactive(e.name, parent);
        ConfigureEffect(go.AddComponent<ParticleEffect>(), e);
        go.SetActive(true);
        return go;
    });

    internal static void ConfigureEffect(ParticleEffect fx, EffectData e)
    {
        fx.playOnEnable = false;
        fx.sortingOrder = BattleLayers.EffectOrder;
        fx.sprite = e.sprite == null ? null : Assets.LoadSprite(e.sprite);
        fx.burstCount = e.burstCount;
        fx.emissionRate = e.emissionRate;
        fx.loop = e.loop;
        fx.duration = e.duration;
        fx.startSpeed = e.speed;
        fx.startSize = e.size;
        fx.startLifetime = e.lifetime;
        fx.startColorMin = e.colorMin;
        fx.startColorMax = e.colorMax;
        fx.endColor = e.endColor;
        fx.gravity = e.gravity;
        fx.shapeRadius = e.shapeRadius;
        fx.maxParticles = Math.Max(16, e.burstCount * 2 + (int)(e.emissionRate * 2));
    }

    private ParticleEffect? EffectChild(string? name, Transform parent)
    {
        if (name == null || !_data.effects.TryGetValue(name, out var e)) return null;
        var go = new GameObject(name, parent);
        var fx = go.AddComponent<ParticleEffect>();
        ConfigureEffect(fx, e);
        return fx;
    }

    private Template BuildProjectile(ProjectileTemplateData p) => new(p.name, parent =>
    {
        var go = Inactive(p.name, parent);
        go.layer = BattleLayers.Projectile;
        var rb = go.AddComponent<Rigidbody2D>();
        rb.bodyType = RigidbodyType2D.Kinematic;
        rb.gravityScale = 0f;
        var col = go.AddComponent<CircleCollider2D>();
        col.radius = p.colliderRadius;
        col.isTrigger = true;
        var sprite = SpriteChild("Sprite", go.transform, p.sprite, p.height, BattleLayers.ProjectileOrder, p.tint);
        switch (p.kind)
        {
            case ProjectileKind.Grenade:
            {
                var g = go.AddComponent<GrenadeProjectile>();
                g.grenadeSprite = sprite;
                g.grenadeCollider = col;
                g.explosionParticle = EffectChild(p.explosion, go.transform);
                break;
            }
            case ProjectileKind.Rocket:
            {
                var r = go.AddComponent<RPGProjectile>();
                r.projectileSprite = sprite;
                r.projectileCollider = col;
                r.explosionParticle = EffectChild(p.explosion, go.transform);
                r.trailParticle = EffectChild(p.trail, go.transform);
                break;
            }
            default:
                go.AddComponent<Projectile>();
                break;
        }
        go.SetActive(true);
        return go;
    });

    /// <summary>The floating damage number.</summary>
    public Template<DamagePopup> Popup() => _popup ??= new Template<DamagePopup>("DamagePopup", parent =>
    {
        var go = Inactive("DamagePopup", parent);
        var label = go.AddComponent<TextRenderer>();
        label.font = Assets.LoadFont(UI.BoardScreen.BoardFontName);
        label.fontSize = 0.36f;
        label.sortingOrder = BattleLayers.PopupOrder;
        var popup = go.AddComponent<DamagePopup>();
        popup.text = label;
        go.SetActive(true);
        return popup;
    });
}

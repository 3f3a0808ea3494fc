/*
 * Assembles a unit's game object from its authored data: physics body, walking picture, weapon
 * socket, health bar, hit flash and the component of its side. BattleTemplates.Unit calls
 * BuildUnit once per name and caches the template, whose delegate puts together an instance under
 * the given parent. The root stays inactive until its references are set, while SideMarker,
 * HealthBarChild and BarOn hang the smaller pictures on it. Layer, flash and masks only ask
 * whether the side is Ally, so a boss counts as an enemy there.
 */
using System.Numerics;
using _GameAssets.Scripts.Battle.Templates;
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace _GameAssets.Scripts.Battle;

public sealed partial class BattleTemplates
{
    // Inside a unit: body, weapon, bar background, bar fill (offsets of its sorting group).
    private const int BodyOrder = 1, BarOrder = 4;

    // Hits on enemies flash white, on the player's side red.
    private static readonly Material EnemyFlash = Material.Flash("HitFlashWhite", Color.white);
    private static readonly Material AllyFlash = Material.Flash("HitFlashRed", new Color(1f, 0.15f, 0.15f, 1f));

    private Template BuildUnit(UnitTemplateData u) => new(u.name, parent =>
    {
        var go = Inactive(u.name, parent);
        var isEnemy = u.side != UnitSide.Ally;
        go.layer = isEnemy ? BattleLayers.Enemy : BattleLayers.Ally;
        if (isEnemy) go.tag = BattleLayers.EnemyTag;
        var rb = go.AddComponent<Rigidbody2D>();
        rb.gravityScale = 0f;
        rb.freezeRotation = true;
        rb.mass = u.mass;
        rb.drag = u.drag;
        var col = go.AddComponent<CircleCollider2D>();
        col.radius = u.colliderRadius;

        SideMarker(go.transform, u);
        // Without walk frames this is null, and SpriteChild then returns a renderer with no sprite
        // at its default scale; the unit is still built.
        var first = u.walkFrames.Count > 0 ? u.walkFrames[0] : null;
        var body = SpriteChild("Body", go.transform, first, u.height, BodyOrder, u.tint);
        // The lift of 0.35 of the height is repeated for the weapon socket and the health bar, so
        // change all three together; a height of 0.8 gives 0.28.
        body.transform.localPosition = new Vector2(0f, u.height * 0.35f);
        Animator? animator = null;
        if (u.walkFrames.Count > 1)
        {
            animator = body.gameObject.AddComponent<Animator>();
            animator.target = body;
            // Frames whose sprite fails to load are left out, so the walk can play fewer frames
            // than were authored.
            var frames = u.walkFrames.Select(Assets.LoadSprite).Where(s => s != null).Cast<Sprite>().ToArray();
            animator.AddState("Walk", frames, u.walkFrameRate);
        }
        var socket = new GameObject("WeaponSocket", go.transform).transform;
        // The authored offset counts from the lifted body, not the root: the default (0.18, -0.05)
        // at height 0.8 ends at (0.18, 0.23).
        socket.localPosition = u.weaponSocket + new Vector2(0f, u.height * 0.35f);
        var bar = HealthBarChild(go.transform, u);

        var flash = go.AddComponent<HitFlash>();
        flash.flashMaterial = isEnemy ? EnemyFlash : AllyFlash;
        if (u.hitSprite != null)
        {
            flash.flashSprite = Assets.LoadSprite(u.hitSprite);
            flash.flashSpriteTarget = body;
            // Null for a unit with fewer than two walk frames, since no animator is added for it.
            flash.flashAnimator = animator;
        }
        var group = go.AddComponent<SortingGroup>();
        Unit unit;
        switch (u.side)
        {
            case UnitSide.Ally:
            {
                var ally = go.AddComponent<AllyUnit>();
                ally.unitSprite = body;
                ally.bodyHeight = u.height;
                ally.weaponSocket = socket;
                ally.templates = this;
                unit = ally;
                break;
            }
            default:
            {
                // Both branches are held as an EnemyUnit, so the settings below apply to a boss as
                // well.
                var enemy = u.side == UnitSide.Boss ? go.AddComponent<BossUnit>() : go.AddComponent<EnemyUnit>();
                enemy.templates = this;
                enemy.detectionRadius = u.detectionRadius;
                enemy.wallAggroDelay = u.wallAggroDelay;
                var muzzle = new GameObject("Muzzle", go.transform);
                // Unlike the weapon socket, this offset is taken from the unit's root without the
                // height lift.
                muzzle.transform.localPosition = u.muzzle;
                var visual = go.AddComponent<EnemyWeaponVisual>();
                visual.weaponSocket = socket;
                visual.templates = this;
                unit = enemy;
                break;
            }
        }
        unit.rb = rb;
        unit._rb = rb;
        unit.healthBar = bar;
        unit.sortingGroup = group;
        unit.separationRadius = u.separationRadius;
        // What an enemy attacks includes the wall: its shots hurt it, while the boss's strike still spares it
        // (that strike takes registered soldiers only). A soldier's own side stays the soldiers alone.
        unit.alliesLayerMask = isEnemy ? BattleLayers.AllyMask | BattleLayers.WallMask : BattleLayers.AllyMask;
        unit.enemiesLayerMask = BattleLayers.EnemyMask;
        go.SetActive(true);
        return go;
    });

    // Under every unit's feet: blue for the player's soldiers, red for enemies, a wide dark red ring for a boss,
    // so the sides and the boss tell apart in a crowd at a glance.
    private const int MarkerOrder = 0;
    internal static readonly Color AllyMarker = new(0.25f, 0.6f, 1f, 0.7f);
    internal static readonly Color EnemyMarker = new(1f, 0.3f, 0.25f, 0.5f);
    internal static readonly Color BossMarker = new(0.85f, 0.05f, 0.1f, 0.85f);

    private static void SideMarker(Transform unit, UnitTemplateData u)
    {
        var circle = Assets.LoadSprite("ui_circle");
        // With no circle picture the unit simply goes without a marker, which also avoids dividing
        // by its bounds below.
        if (circle == null) return;
        var boss = u.side == UnitSide.Boss;
        var marker = new GameObject("SideMarker", unit).AddComponent<SpriteRenderer>();
        marker.sprite = circle;
        marker.color = u.side switch { UnitSide.Ally => AllyMarker, UnitSide.Boss => BossMarker, _ => EnemyMarker };
        marker.sortingOrder = MarkerOrder;
        // Width follows the collider, not the drawn height: a radius of 0.25 gives 0.65, or 0.8
        // for a boss. Dividing by the sprite's bounds turns that world size into a scale, and 0.45
        // flattens the circle into an ellipse.
        var width = u.colliderRadius * (boss ? 3.2f : 2.6f);
        marker.transform.localScale = new Vector2(width / circle.bounds.X, width * 0.45f / circle.bounds.Y);
        marker.transform.localPosition = new Vector2(0f, -u.height * 0.12f);
    }

    private static HealthBar HealthBarChild(Transform unit, UnitTemplateData u)
    {
        var root = new GameObject("HealthBar", unit);
        root.transform.localPosition = new Vector2(0f, u.healthBarY + u.height * 0.35f);
        var fillColor = u.side switch
        {
            UnitSide.Ally => new Color(0.35f, 0.85f, 0.35f, 1f),
            UnitSide.Boss => new Color(1f, 0.55f, 0.1f, 1f),
            _ => new Color(0.9f, 0.25f, 0.2f, 1f),
        };
        if (u.side != UnitSide.Boss) return BarOn(root, u.healthBarWidth, 0.09f, BarOrder, fillColor);
        // A boss's bar is thicker, with a skull at its left end.
        var bar = BarOn(root, u.healthBarWidth, 0.16f, BarOrder, fillColor);
        // Two above the bar's order puts the skull over the fill, which BarOn draws one above the
        // back.
        var skull = SpriteChild("Skull", root.transform, "skull", 0.34f, BarOrder + 2, Color.white);
        skull.transform.localPosition = new Vector2(-u.healthBarWidth * 0.5f - 0.14f, 0f);
        return bar;
    }

    /// <summary>A bar of a world size on the object: a dark back and a fill drawn from its left edge.</summary>
    internal static HealthBar BarOn(GameObject root, float width, float height, int order, Color fillColor)
    {
        var white = Assets.LoadSprite("ui_white");
        // When the sprite is missing, a size of one by one keeps the divisions below valid, and
        // the bar is still returned with its renderers empty.
        var size = white?.bounds ?? Vector2.One;
        var back = new GameObject("Back", root.transform).AddComponent<SpriteRenderer>();
        back.sprite = white;
        back.color = new Color(0.1f, 0.1f, 0.1f, 0.85f);
        back.sortingOrder = order;
        back.transform.localScale = new Vector2(width / size.X, height / size.Y);
        var fill = new GameObject("Fill", root.transform).AddComponent<SpriteRenderer>();
        fill.sprite = white;
        fill.color = fillColor;
        fill.sortingOrder = order + 1;
        // The fill is smaller by 0.3 of the bar's height in both directions, leaving an equal dark
        // rim: a bar of 0.7 by 0.09 gets a fill of 0.673 by 0.063.
        fill.transform.localScale = new Vector2((width - height * 0.3f) / size.X, height * 0.7f / size.Y);
        var bar = root.AddComponent<HealthBar>();
        bar.fill = fill;
        return bar;
    }
}

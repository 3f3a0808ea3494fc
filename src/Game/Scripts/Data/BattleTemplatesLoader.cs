/*
 * Builds the battle template data from JSON in two stages. Load reads each section into a
 * dictionary keyed by name, then the single wall, and stops with an exception at the first bad
 * value. Names that point from one section to another are resolved against dictionaries already
 * filled, so the order of the sections in Load matters. CheckCatalog is a separate step that needs
 * both the finished data and a loaded item catalog, and it changes neither. BattleData runs it
 * before the templates are built.
 */
using System.Text.Json;
using _GameAssets.Scripts.Battle;
using _GameAssets.Scripts.Battle.Templates;
using _GameAssets.Scripts.Placement;
using Engine;
using Engine.Rendering;

namespace _GameAssets.Scripts.Data;

/// <summary>
/// Reads and checks the battle objects file: {"units", "weapons", "projectiles", "effects": [...], "wall": {...}}.
/// Every picture must exist and every effect a projectile or the wall names must be listed.
/// </summary>
public static class BattleTemplatesLoader
{
    public const string FileName = "battle_templates.json";

    // Bounds, in world units unless said otherwise (the field is a few dozen units wide, a unit under one tall):
    // far beyond what a template needs, near enough that no size, count or sum runs away.

    /// <summary>`height` of units, weapons and projectiles.</summary>
    public const float MinHeight = 0.01f, MaxHeight = 20f;
    /// <summary>`colliderRadius`, `separationRadius`, a particle's `size`; each value of `weaponSocket` and `muzzle` within ±10.</summary>
    public const float MinRadius = 0.01f, MaxRadius = 10f;
    /// <summary>`mass`.</summary>
    public const float MinMass = 0.01f, MaxMass = 1000f;
    /// <summary>`drag` (per second).</summary>
    public const float MaxDrag = 100f;
    /// <summary>`walkFrameRate` (frames a second).</summary>
    public const float MinFrameRate = 0.1f, MaxFrameRate = 120f;
    /// <summary>`detectionRadius`, `healthBarY`, `healthBarWidth`, a particle's `speed`, `gravity`, `shapeRadius`, the wall's `minOffsetInUnits`.</summary>
    public const float MaxDistance = 1000f;
    /// <summary>Seconds: `wallAggroDelay`, an effect's `duration` and a particle's `lifetime`.</summary>
    public const float MaxSeconds = 3600f;
    /// <summary>`walkFrames`: 1 to 64 pictures.</summary>
    public const int MaxWalkFrames = 64;
    /// <summary>The wall's `hp`.</summary>
    public const int MaxWallHp = 1_000_000;
    /// <summary>The wall's `width`: it spans the field.</summary>
    public const float MinWallWidth = 1f, MaxWallWidth = 100f;
    /// <summary>The wall's `height`, which is also the side of one brick: width / height bricks are built.</summary>
    public const float MinWallHeight = 0.05f, MaxWallHeight = 10f;

    public static BattleTemplateData Load(string json, Func<string, bool>? spriteExists = null, string file = FileName)
    {
        var root = DataObject.ParseFile(file, json);
        if (root.ValueKind != JsonValueKind.Object) throw new DataFileException(file, null, null, "expected an object");
        var top = new DataObject(root, file, "(file)");
        var data = new BattleTemplateData();
        // Effects come first because projectiles and the wall look their effect names up in
        // data.effects; read later, every such name would be refused as unknown. The order of the
        // sections in the file itself does not matter.
        foreach (var o in Entries(top, "effects")) Add(data.effects, o, ReadEffect(o, spriteExists), e => e.name);
        foreach (var o in Entries(top, "units")) Add(data.units, o, ReadUnit(o, spriteExists), u => u.name);
        foreach (var o in Entries(top, "weapons")) Add(data.weapons, o, ReadWeapon(o), w => w.name);
        // Takes data as well, to check the explosion and trail names against the effects read
        // above.
        foreach (var o in Entries(top, "projectiles")) Add(data.projectiles, o, ReadProjectile(o, spriteExists, data), p => p.name);
        // The wall is a single object rather than a list, so it skips Entries and Add, and its
        // absence is reported here.
        var wall = top.OptionalObject("wall") ?? throw top.Error("wall", "missing");
        wall.Entry = "wall";
        data.wall = ReadWall(wall, spriteExists, data);
        // Runs once all five sections have been read. It covers the top level; each entry and the
        // wall have their own check.
        top.EnsureNoUnknownFields();
        return data;
    }

    /// <summary>Every catalog weapon's picture and projectile must be a listed template.</summary>
    public static void CheckCatalog(HouseCatalog catalog, BattleTemplateData data, string file = CatalogLoader.FileName)
    {
        foreach (var e in catalog.entries)
        {
            // Template names on soldiers and other items are not compared with the templates.
            if (e.kind != HouseEntry.PlaceableKind.Weapon) continue;
            var label = DataObject.Quote(e.houseName ?? "");
            // A null name passes, here and for the projectile below, since a melee weapon may have
            // no projectile.
            if (e.weaponTemplate != null && !data.weapons.ContainsKey(e.weaponTemplate))
                throw new DataFileException(file, label, "weaponTemplate", "no weapon template named \"" + e.weaponTemplate + "\" in " + FileName);
            if (e.projectileTemplate != null && !data.projectiles.ContainsKey(e.projectileTemplate))
                throw new DataFileException(file, label, "projectileTemplate", "no projectile template named \"" + e.projectileTemplate + "\" in " + FileName);
            // The catalog loader already holds ranged weapons to a speed of at least 0.5, but lets
            // a melee weapon have 0. This catches a melee weapon that names a projectile and has
            // speed 0.
            if (e.projectileTemplate != null && e.projectileSpeed <= 0f)
                throw new DataFileException(file, label, "projectileSpeed", "a weapon with a projectile needs a speed above 0");
        }
    }

    /// <summary>
    /// An iterator, so its checks run only as the caller's loop advances: a missing list or a
    /// malformed entry is reported when the loop reaches it, after the entries before it have been
    /// read and added.
    /// </summary>
    private static IEnumerable<DataObject> Entries(DataObject top, string field)
    {
        var list = top.List(field, required: true);
        for (var i = 0; i < list.Count; i++)
        {
            var el = list[i];
            var label = field + "[" + i + "]";
            // Errors name the entry by its quoted name where there is one, otherwise by position,
            // such as units[2] for the third unit. The object test must come first, because
            // TryGetProperty throws on any other kind of JSON value.
            if (el.ValueKind == JsonValueKind.Object && el.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String)
                label = DataObject.Quote(n.GetString()!);
            if (el.ValueKind != JsonValueKind.Object) throw new DataFileException(top.File, label, null, "expected an object");
            yield return new DataObject(el, top.File, label);
        }
    }

    /// <summary>
    /// The caller's argument has already read the whole entry by the time this body runs, so the
    /// unknown-field check follows the reads. TryAdd leaves the earlier entry in place on a
    /// duplicate name, and the load then fails instead of silently replacing it.
    /// </summary>
    private static void Add<T>(Dictionary<string, T> map, DataObject o, T value, Func<T, string> name)
    {
        o.EnsureNoUnknownFields();
        if (!map.TryAdd(name(value), value)) throw o.Error("name", "the name is used by an earlier entry");
    }

    /// <summary>
    /// With no spriteExists function the name is accepted without looking for the picture, which
    /// lets the file be loaded without the assets.
    /// </summary>
    private static string Sprite(DataObject o, string field, Func<string, bool>? spriteExists)
    {
        var s = o.String(field);
        if (spriteExists != null && !spriteExists(s)) throw o.Error(field, "no sprite named \"" + s + "\"");
        return s;
    }

    /// <summary>
    /// A picture that is given is held to the same check as a required one; only its absence is
    /// allowed.
    /// </summary>
    private static string? OptionalSprite(DataObject o, string field, Func<string, bool>? spriteExists) =>
        o.Has(field) ? Sprite(o, field, spriteExists) : o.OptionalString(field);

    /// <summary>
    /// Returns null when no effect is named. Call it only after data.effects is complete, as it
    /// compares with what has been read so far.
    /// </summary>
    private static string? EffectName(DataObject o, string field, BattleTemplateData data)
    {
        var name = o.OptionalString(field);
        if (name != null && !data.effects.ContainsKey(name)) throw o.Error(field, "no effect named \"" + name + "\"");
        return name;
    }

    /// <summary>
    /// An absent field gives the fallback, but a present one must list all four parts, alpha
    /// included: [1, 0.5, 0, 1] is accepted, [1, 0.5, 0] is not.
    /// </summary>
    internal static Color ReadColor(DataObject o, string field, Color fallback)
    {
        if (!o.Has(field)) return fallback;
        var items = o.List(field);
        if (items.Count != 4 || items.Any(i => i.ValueKind != JsonValueKind.Number))
            throw o.Error(field, "expected a colour [r, g, b, a] of four numbers from 0 to 1");
        var v = items.Select(i => (float)i.GetDouble()).ToArray();
        // Parts on a 0 to 255 scale are refused rather than scaled, so [255, 0, 0, 1] fails on its
        // first part.
        if (v.Any(x => x is < 0f or > 1f)) throw o.Error(field, "expected colour parts from 0 to 1");
        return new Color(v[0], v[1], v[2], v[3]);
    }

    /// <summary>
    /// Reads the pair as a vector whose X is the minimum and Y the maximum. [1, 3] gives a range
    /// from 1 to 3, [2, 2] a fixed value, and [3, 1] is refused.
    /// </summary>
    private static ParticleRange Range(DataObject o, string field, ParticleRange fallback, float max)
    {
        if (!o.Has(field)) return fallback;
        var v = o.Vector2(field, max);
        // Testing only X against 0 is enough: once X <= Y holds, Y cannot be negative either.
        if (v.X > v.Y || v.X < 0f) throw o.Error(field, "expected [min, max] with 0 <= min <= max");
        return new ParticleRange(v.X, v.Y);
    }

    /// <summary>
    /// Numbers left out take the defaults written here, while the name, side and walk frames have
    /// none. The name check and the unknown-field check are left to Add.
    /// </summary>
    private static UnitTemplateData ReadUnit(DataObject o, Func<string, bool>? spriteExists)
    {
        var u = new UnitTemplateData
        {
            name = o.String("name"),
            side = o.Enum<UnitSide>("side"),
            tint = ReadColor(o, "tint", Color.white),
            height = o.Float("height", 0.8f, min: MinHeight, max: MaxHeight),
            colliderRadius = o.Float("colliderRadius", 0.25f, min: MinRadius, max: MaxRadius),
            mass = o.Float("mass", 1f, min: MinMass, max: MaxMass),
            drag = o.Float("drag", 3f, min: 0, max: MaxDrag),
            walkFrameRate = o.Float("walkFrameRate", 6f, min: MinFrameRate, max: MaxFrameRate),
            healthBarY = o.Float("healthBarY", 0.55f, min: -MaxDistance, max: MaxDistance),
            healthBarWidth = o.Float("healthBarWidth", 0.7f, min: MinRadius, max: MaxDistance),
            detectionRadius = o.Float("detectionRadius", 3f, min: 0, max: MaxDistance),
            wallAggroDelay = o.Float("wallAggroDelay", 0f, min: 0, max: MaxSeconds),
            separationRadius = o.Float("separationRadius", 0.35f, min: MinRadius, max: MaxRadius),
        };
        // Offsets from the unit's centre: within a few of its heights, or its shots start elsewhere on the field.
        if (o.Has("weaponSocket")) u.weaponSocket = o.Vector2("weaponSocket", MaxRadius);
        // Like the socket, an absent muzzle keeps the value that UnitTemplateData starts with.
        if (o.Has("muzzle")) u.muzzle = o.Vector2("muzzle", MaxRadius);
        var frames = o.List("walkFrames", required: true);
        // At least one picture is needed, so an empty list fails as well as one of 65 names.
        if (frames.Count is 0 or > MaxWalkFrames) throw o.Error("walkFrames", "expected 1 to " + MaxWalkFrames + " sprite names, got " + frames.Count);
        for (var i = 0; i < frames.Count; i++)
        {
            // Each frame has its own field name, so a bad third picture is reported as
            // walkFrames[2]. Frames are added in file order.
            var f = "walkFrames[" + i + "]";
            if (frames[i].ValueKind != JsonValueKind.String) throw o.Error(f, "expected a sprite name");
            var s = frames[i].GetString()!;
            if (spriteExists != null && !spriteExists(s)) throw o.Error(f, "no sprite named \"" + s + "\"");
            u.walkFrames.Add(s);
        }
        // Optional, unlike the walk frames: a unit may go without a hit picture.
        u.hitSprite = OptionalSprite(o, "hitSprite", spriteExists);
        return u;
    }

    /// <summary>
    /// Holds no picture name, so it needs no sprite check; an absent muzzle keeps the value the
    /// data class starts with.
    /// </summary>
    private static WeaponTemplateData ReadWeapon(DataObject o)
    {
        var w = new WeaponTemplateData
        {
            name = o.String("name"),
            height = o.Float("height", 0.45f, min: MinHeight, max: MaxHeight),
        };
        if (o.Has("muzzle")) w.muzzle = o.Vector2("muzzle", MaxRadius);
        return w;
    }

    /// <summary>
    /// The sprite is required, while explosion and trail may each be left out and then stay null.
    /// </summary>
    private static ProjectileTemplateData ReadProjectile(DataObject o, Func<string, bool>? spriteExists, BattleTemplateData data) => new()
    {
        name = o.String("name"),
        kind = o.Enum<ProjectileKind>("kind"),
        sprite = Sprite(o, "sprite", spriteExists),
        height = o.Float("height", 0.2f, min: MinHeight, max: MaxHeight),
        colliderRadius = o.Float("colliderRadius", 0.08f, min: MinRadius, max: MaxRadius),
        tint = ReadColor(o, "tint", Color.white),
        explosion = EffectName(o, "explosion", data),
        trail = EffectName(o, "trail", data),
    };

    /// <summary>
    /// Particles start opaque white by default and have an end colour of white with alpha 0. The
    /// duration must be above 0, though a lifetime range may start at 0.
    /// </summary>
    private static EffectData ReadEffect(DataObject o, Func<string, bool>? spriteExists) => new()
    {
        name = o.String("name"),
        sprite = OptionalSprite(o, "sprite", spriteExists),
        burstCount = o.Int("burstCount", 12, min: 0, max: 500),
        emissionRate = o.Float("emissionRate", 0f, min: 0, max: 500),
        loop = o.Bool("loop", false),
        duration = o.Float("duration", 0.3f, min: 0, max: MaxSeconds, exclusiveMin: true),
        speed = Range(o, "speed", new ParticleRange(1f, 3f), MaxDistance),
        size = Range(o, "size", new ParticleRange(0.1f, 0.25f), MaxRadius),
        lifetime = Range(o, "lifetime", new ParticleRange(0.3f, 0.6f), MaxSeconds),
        colorMin = ReadColor(o, "colorMin", Color.white),
        colorMax = ReadColor(o, "colorMax", Color.white),
        endColor = ReadColor(o, "endColor", new Color(1f, 1f, 1f, 0f)),
        gravity = o.Vector2("gravity", MaxDistance),
        shapeRadius = o.Float("shapeRadius", 0f, min: 0, max: MaxDistance),
    };

    /// <summary>
    /// The size bounds also limit the brick count: width / height is at most 100 / 0.05 = 2000, and
    /// about 15.7 with the defaults of 11 and 0.7. There is no default for the hp.
    /// </summary>
    private static WallData ReadWall(DataObject o, Func<string, bool>? spriteExists, BattleTemplateData data)
    {
        var w = new WallData
        {
            sprite = Sprite(o, "sprite", spriteExists),
            hp = o.Int("hp", min: 1, max: MaxWallHp),
            width = o.Float("width", 11f, min: MinWallWidth, max: MaxWallWidth),
            height = o.Float("height", 0.7f, min: MinWallHeight, max: MaxWallHeight),
            minOffsetInUnits = o.Float("minOffsetInUnits", 0.5f, min: 0, max: MaxDistance),
            // A share of the screen's height.
            screenPercentageOffset = o.Float("screenPercentageOffset", 0.05f, min: 0, max: 1),
            hitFx = EffectName(o, "hitFx", data),
        };
        // Done here because the wall does not pass through Add, which makes this check for the
        // listed entries.
        o.EnsureNoUnknownFields();
        return w;
    }
}

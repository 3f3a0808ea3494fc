using System.Numerics;
using Engine;

namespace _GameAssets.Scripts.Battle.Templates;

/// <summary>An authored unit object: pictures, size, body and the tunables that differ from the defaults.</summary>
public sealed class UnitTemplateData
{
    public string name = "";
    public UnitSide side;
    /// <summary>Walk frames (one frame stands still).</summary>
    public List<string> walkFrames = new();
    /// <summary>Picture shown while hit (the flash), when the unit has one.</summary>
    public string? hitSprite;
    public Color tint = Color.white;
    /// <summary>Drawn height of the body in world units.</summary>
    public float height = 0.8f;
    public float colliderRadius = 0.25f;
    public float mass = 1f;
    /// <summary>Linear damping: a knockback settles, while steering sets the velocity every frame.</summary>
    public float drag = 3f;
    public float walkFrameRate = 6f;
    public float healthBarY = 0.55f;
    public float healthBarWidth = 0.7f;
    public Vector2 weaponSocket = new(0.18f, -0.05f);
    /// <summary>Launch point of an armed enemy's shots, relative to the unit.</summary>
    public Vector2 muzzle = new(0.3f, 0f);
    public float detectionRadius = 3f;
    public float wallAggroDelay;
    public float separationRadius = 0.35f;
}

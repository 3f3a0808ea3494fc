using Engine;

namespace _GameAssets.Scripts.Battle.Templates;

/// <summary>An authored projectile: what it launches, its picture, its trigger and its effects.</summary>
public sealed class ProjectileTemplateData
{
    public string name = "";
    public ProjectileKind kind;
    public string sprite = "";
    public float height = 0.2f;
    public float colliderRadius = 0.08f;
    public Color tint = Color.white;
    public string? explosion;
    public string? trail;
}

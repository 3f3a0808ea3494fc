using System.Numerics;

namespace _GameAssets.Scripts.Battle.Templates;

/// <summary>A weapon picture held by a unit; straight shooters launch from its muzzle.</summary>
public sealed class WeaponTemplateData
{
    public string name = "";
    public float height = 0.45f;
    public Vector2? muzzle;
}

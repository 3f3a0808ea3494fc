/*
 * Holds the authored battle data in name-keyed tables that BattleTemplates looks up on demand;
 * keys compare ordinally, so case must match, and an unknown name gives null there.
 */
namespace _GameAssets.Scripts.Battle.Templates;

/// <summary>Every authored battle object, by name.</summary>
public sealed class BattleTemplateData
{
    public readonly Dictionary<string, UnitTemplateData> units = new(StringComparer.Ordinal);
    public readonly Dictionary<string, WeaponTemplateData> weapons = new(StringComparer.Ordinal);
    public readonly Dictionary<string, ProjectileTemplateData> projectiles = new(StringComparer.Ordinal);
    public readonly Dictionary<string, EffectData> effects = new(StringComparer.Ordinal);
    public WallData wall = new();
}

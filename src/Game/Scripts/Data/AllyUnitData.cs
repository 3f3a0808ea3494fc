using Engine;

namespace _GameAssets.Scripts.Data;

/// <summary>One soldier kind: the object to build and its base stats.</summary>
public sealed class AllyUnitData
{
    public int id;
    public string title = "";
    /// <summary>The soldier object; it carries an ally unit component.</summary>
    public Template? template;
    /// <summary>Name of the unit template in the battle templates file.</summary>
    public string templateName = "";
    public float hp = 100f;
    public float moveSpeed = 1f;
    public float dmg = 10f;
    public float attackSpeed = 1f;
    public float radius = 0.7f;
}

namespace _GameAssets.Scripts.Progression;

public sealed class WeaponProgressSave
{
    public List<WeaponProgressEntry> weapons = new();

    /// <summary>A stored text may hold nulls where the record has none: read them as empty.</summary>
    internal WeaponProgressSave Normalized()
    {
        weapons ??= new List<WeaponProgressEntry>();
        weapons.RemoveAll(e => e == null);
        foreach (var e in weapons) e.weaponName ??= "";
        return this;
    }
}

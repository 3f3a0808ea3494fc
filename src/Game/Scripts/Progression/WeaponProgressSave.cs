namespace _GameAssets.Scripts.Progression;

public sealed class WeaponProgressSave
{
    public List<WeaponProgressEntry> weapons = new();
}

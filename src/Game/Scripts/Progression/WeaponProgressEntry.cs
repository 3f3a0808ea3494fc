/*
 * Holds one weapon's permanent upgrade level and unspent kill points.
 */
namespace _GameAssets.Scripts.Progression;

public sealed class WeaponProgressEntry
{
    public string weaponName = "";
    public int level = 1;
    public int xp;
}

namespace _GameAssets.Scripts.Progression;

/// <summary>Damage and kills of one weapon in the current fight.</summary>
public sealed class WeaponBattleStat
{
    public string weaponName = "";
    public float totalDamage;
    public int kills;
}

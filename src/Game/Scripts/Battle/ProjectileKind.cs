namespace _GameAssets.Scripts.Battle;

/// <summary>What a projectile template launches.</summary>
public enum ProjectileKind { Straight, Grenade, Rocket }

using Engine.Physics;

namespace _GameAssets.Scripts.Battle;

/// <summary>Physics layers and draw orders of the battle world.</summary>
public static class BattleLayers
{
    public const int Ally = 8;
    public const int Enemy = 9;
    public const int Wall = 10;
    public const int Projectile = 11;

    public const string EnemyTag = "Enemy";
    public const string GroundTag = "Ground";

    public static LayerMask AllyMask => 1 << Ally;
    public static LayerMask EnemyMask => 1 << Enemy;
    public static LayerMask WallMask => 1 << Wall;

    // Draw orders: units sort by height inside a band between the ground and the flying things.
    public const int GroundOrder = -2_000_000;
    public const int WallOrder = -1_500_000;
    public const int ProjectileOrder = 1_000_000;
    public const int EffectOrder = 1_100_000;
    public const int PopupOrder = 1_200_000;

    /// <summary>
    /// The wall never pushes a unit (enemies stop on its edge by their own rule); shots pass each other but
    /// meet the wall, so an enemy's shot can hurt it.
    /// </summary>
    public static void ConfigureCollisions()
    {
        Physics2D.IgnoreLayerCollision(Wall, Ally);
        Physics2D.IgnoreLayerCollision(Wall, Enemy);
        Physics2D.IgnoreLayerCollision(Projectile, Projectile);
    }
}

using System.Numerics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine.Physics;

/// <summary>
/// The only place where engine and physics coordinates meet. One world unit is one physics metre, so the
/// battle field's sizes (a few units) sit in the range the solver is tuned for; angles are degrees outside,
/// radians inside.
/// </summary>
internal static class PhysicsUnits
{
    public const float MetresPerUnit = 1f;

    public static AVector2 ToPhysics(Vector2 v) => new(v.X * MetresPerUnit, v.Y * MetresPerUnit);
    public static Vector2 ToWorld(AVector2 v) => new(v.X / MetresPerUnit, v.Y / MetresPerUnit);
    public static float LengthToPhysics(float units) => units * MetresPerUnit;
    public static float LengthToWorld(float metres) => metres / MetresPerUnit;
    public static float AngleToPhysics(float degrees) => degrees * Mathf.Deg2Rad;
    public static float AngleToWorld(float radians) => radians * Mathf.Rad2Deg;
    public static float MassToPhysics(float mass) => mass;
}

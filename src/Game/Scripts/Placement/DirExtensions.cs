/*
 * Turns board directions into unit cell steps and into degrees, counted counter-clockwise from
 * right with y pointing up; both ToAngle overloads agree on the four directions.
 */
namespace _GameAssets.Scripts.Placement;

public static class DirExtensions
{
    public static Vector2Int ToVec(this HouseEnums.Dir d) => d switch
    {
        HouseEnums.Dir.Up => new Vector2Int(0, 1),
        HouseEnums.Dir.Down => new Vector2Int(0, -1),
        HouseEnums.Dir.Left => new Vector2Int(-1, 0),
        _ => new Vector2Int(1, 0),
    };

    public static float ToAngle(this HouseEnums.Dir d) => d switch
    {
        HouseEnums.Dir.Up => 90f,
        HouseEnums.Dir.Down => 270f,
        HouseEnums.Dir.Left => 180f,
        HouseEnums.Dir.Right => 0f,
        _ => 270f,
    };

    /// <summary>
    /// Only exact unit steps match: (2, 0) or (0, 0) falls through to 270, like down.
    /// </summary>
    public static float ToAngle(Vector2Int v)
    {
        if (v == new Vector2Int(1, 0)) return 0f;
        if (v == new Vector2Int(0, 1)) return 90f;
        if (v == new Vector2Int(-1, 0)) return 180f;
        return 270f;
    }
}

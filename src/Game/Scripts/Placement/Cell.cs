namespace _GameAssets.Scripts.Placement;

public sealed class Cell
{
    public bool locked;

    /// <summary>Kept for the free/blocked tests; occupancy itself lives in the board's maps.</summary>
    public bool occupied;

    public Vector2Int position { get; }

    public Cell(Vector2Int position) => this.position = position;

    public bool IsFree => !locked && !occupied;
}

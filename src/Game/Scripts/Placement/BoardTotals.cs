namespace _GameAssets.Scripts.Placement;

/// <summary>The board's hit points and damage per second (linked weapons only).</summary>
public readonly record struct BoardTotals(int hp, float dps);

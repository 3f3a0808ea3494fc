namespace _GameAssets.Scripts.Placement;

/// <summary>
/// The board's hit points and damage per second (linked weapons only). Hit points add up in a
/// long: a board full of items near the integer limit must not show a negative total.
/// </summary>
public readonly record struct BoardTotals(long hp, float dps);

namespace _GameAssets.Scripts.Placement;

/// <summary>
/// What a drop did: whether the item went onto the board, the coins paid for it, whether it merged into an
/// equal item and the coins that merge paid back. Reads as true when the item was placed.
/// </summary>
public readonly record struct DropOutcome(bool Placed, int Paid = 0, bool Merged = false, int Bonus = 0)
{
    public static DropOutcome Refused => default;

    public static implicit operator bool(DropOutcome outcome) => outcome.Placed;
}

namespace _GameAssets.Scripts.Progression;

/// <summary>Stored as its number: Locked 0, Available 1, Opened 2.</summary>
public enum LootBoxState
{
    Locked = 0,
    Available = 1,
    Opened = 2,
}

namespace _GameAssets.Scripts.ZOLD;

/// <summary>How often each card was taken this level (its stars).</summary>
public interface IReceivedChoicesHandler
{
    int GetChoiceLevel(BaseChoiceModel choice);
    void AddNewChoice(BaseChoiceModel choice);
}

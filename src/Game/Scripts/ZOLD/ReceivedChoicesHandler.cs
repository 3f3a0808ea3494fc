namespace _GameAssets.Scripts.ZOLD;

/// <summary>Counts the picks of each card; a gold card is stored as 100 once taken.</summary>
public sealed class ReceivedChoicesHandler : IReceivedChoicesHandler
{
    public const int GoldCardLevel = 100;

    private readonly Dictionary<BaseChoiceModel, int> _choiceLevel = new(ReferenceEqualityComparer.Instance);

    public int GetChoiceLevel(BaseChoiceModel choice) => _choiceLevel.TryGetValue(choice, out var l) ? l : 0;

    public void AddNewChoice(BaseChoiceModel choice)
    {
        if (choice.IsGoldCard)
        {
            _choiceLevel.TryAdd(choice, GoldCardLevel);
            return;
        }
        _choiceLevel[choice] = GetChoiceLevel(choice) + 1;
    }

    public void Clear() => _choiceLevel.Clear();
}

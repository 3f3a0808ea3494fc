namespace _GameAssets.Scripts.ZOLD;

/// <summary>A card that raises one thing at the cost of another (its target names both).</summary>
public sealed class TradeChoice : BaseChoiceModel
{
    public float increaseValue, decreaseValue;
    public float IncreaseValue => increaseValue;
    public float DecreaseValue => decreaseValue;
    public override bool IsGoldCard => false;
}

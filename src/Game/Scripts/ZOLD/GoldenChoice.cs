namespace _GameAssets.Scripts.ZOLD;

/// <summary>A gold card: offered at most once a level when its pool allows no duplicates.</summary>
public sealed class GoldenChoice : BaseChoiceModel
{
    public float changeValue;
    public float ChangeValue => changeValue;
    public override bool IsGoldCard => true;
}

namespace _GameAssets.Scripts.ZOLD;

/// <summary>A plain card; <see cref="ChangeValue"/> is the amount of the targets that take one (coins, wall hit points).</summary>
public sealed class BuffChoice : BaseChoiceModel
{
    public float changeValue;
    public float ChangeValue => changeValue;
    public override bool IsGoldCard => false;
}

namespace _GameAssets.Scripts.ZOLD;

/// <summary>One upgrade card: its picture, its level (1..5, drawn by the pool's weights) and what it raises.</summary>
public abstract class BaseChoiceModel
{
    /// <summary>Name of the card's sprite under assets/sprites.</summary>
    public string modelSprite = "";
    public int level = 1;
    public ChoiceTarget target;
    /// <summary>The card's id in the data file (names it in errors and the log).</summary>
    public string id = "";

    public string ModelSprite => modelSprite;
    public int Level => level;
    public ChoiceTarget Target => target;
    public abstract bool IsGoldCard { get; }

    /// <summary>Texts table keys of the card's title and description.</summary>
    public string NameKey => ChoiceTexts.NameKey(target);
    public string DescriptionKey => ChoiceTexts.DescriptionKey(target);

    public override string ToString() => id.Length > 0 ? id : target.ToString();
}

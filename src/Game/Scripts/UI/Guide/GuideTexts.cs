namespace _GameAssets.Scripts.UI.Guide;

/// <summary>The guide's text keys: one short line per step and the Skip button.</summary>
public static class GuideTexts
{
    public const string Skip = "guide_skip";

    public static string KeyOf(GuideStep step) => step switch
    {
        GuideStep.PlaceSoldier => "guide_place_soldier",
        GuideStep.PlaceWeapon => "guide_place_weapon",
        GuideStep.Merge => "guide_merge",
        GuideStep.Fight => "guide_fight",
        _ => "",
    };

    public static IEnumerable<string> AllKeys()
    {
        for (var s = GuideStep.PlaceSoldier; s < GuideStep.Done; s++) yield return KeyOf(s);
        yield return Skip;
    }

    /// <summary>"2/4": the step's number among the shown steps.</summary>
    public static string Counter(GuideStep step) => $"{(int)step + 1}/{(int)GuideStep.Done}";
}

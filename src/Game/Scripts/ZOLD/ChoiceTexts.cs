/*
 * Turns a ChoiceTarget into the keys under which its card's name and description are looked up.
 * The enum member's own name goes through Snake, so renaming a member changes its keys, and the
 * texts table has to follow.
 */
using System.Text;

namespace _GameAssets.Scripts.ZOLD;

/// <summary>Texts table keys of the cards: "choice_" and the target in snake case, with "_name" or "_desc".</summary>
public static class ChoiceTexts
{
    public const string Title = "choice_title";
    public const string StarsHint = "choice_stars_hint";

    public static string NameKey(ChoiceTarget t) => "choice_" + Snake(t.ToString()) + "_name";
    public static string DescriptionKey(ChoiceTarget t) => "choice_" + Snake(t.ToString()) + "_desc";

    /// <summary>
    /// Yields Title, then StarsHint, then a name and description pair for each target.
    /// </summary>
    public static IEnumerable<string> AllKeys() =>
        Enum.GetValues<ChoiceTarget>().SelectMany(t => new[] { NameKey(t), DescriptionKey(t) }).Prepend(StarsHint).Prepend(Title);

    private static string Snake(string name)
    {
        var sb = new StringBuilder();
        for (var i = 0; i < name.Length; i++)
        {
            var c = name[i];
            // IncreaseAttackSpeed_DecreaseRunningSpeed becomes
            // increase_attack_speed_decrease_running_speed: the D gets no second underscore.
            if (char.IsUpper(c) && i > 0 && name[i - 1] != '_') sb.Append('_');
            sb.Append(char.ToLowerInvariant(c));
        }
        return sb.ToString().Replace("__", "_");
    }
}

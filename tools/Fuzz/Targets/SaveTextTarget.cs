using System.Globalization;
using _GameAssets.Scripts.Progression;
using Qorv;

namespace Garrison.Tools.Fuzz.Targets;

// The store's save text reader. Every input is read under one of a few cultures (the text is
// culture-bound). A refused text is fine, and so is a text the reader reports as read in part
// (the store keeps both aside); any other text must hold every entry it carries. What the
// writer makes of a store, also after a write through its raw maps, must read back the same.
public sealed class SaveTextTarget : FuzzTarget
{
    static readonly CultureInfo[] cultures =
        { CultureInfo.InvariantCulture, CultureInfo.GetCultureInfo("de-DE"), CultureInfo.GetCultureInfo("tr-TR"), CultureInfo.GetCultureInfo("ru-RU"),
          CultureInfo.GetCultureInfo("sv-SE"), CultureInfo.GetCultureInfo("fa-IR"), CultureInfo.GetCultureInfo("ar-SA") };

    readonly List<string> corpus = new();

    public SaveTextTarget()
    {
        foreach (var culture in new[] { CultureInfo.InvariantCulture, CultureInfo.GetCultureInfo("de-DE"), CultureInfo.GetCultureInfo("sv-SE") })
        {
            var previous = CultureInfo.CurrentCulture;
            CultureInfo.CurrentCulture = culture;
            try
            {
                corpus.Add(SaveText.Write(FreshStore()));
                corpus.Add(SaveText.Write(PlayedStore()));
            }
            finally
            {
                CultureInfo.CurrentCulture = previous;
            }
        }
        corpus.Add("");
        corpus.Add("\n\n\n");
    }

    public override string Name => "save-text";

    public override IReadOnlyList<string> Corpus => corpus;

    public override IReadOnlyList<string> Tokens { get; } = new[]
    {
        SaveText.pairSeparator, SaveText.valuesSeparator, SaveText.dictionarySeparator, " |  | ", ": : ", " | \n",
        "test: 7 | ", "ads: False: x", "max_completed_level", "True", "true", "FALSE", " True ", "level_progress: ",
    };

    public override Verdict Run(string input, FuzzRandom random)
    {
        var culture = random.Pick(cultures);
        CultureInfo.CurrentCulture = culture;
        SaveReadResult result;
        try
        {
            result = SaveText.Parse(input);
        }
        catch (SaveTextException)
        {
            return Verdict.Rejected();
        }
        var read = result.content;
        var unheld = SaveTextOracle.FirstUnheld(input, read, culture);
        if (unheld != null && result.complete)
            return Verdict.SilentLoss(unheld + ", and the reader reports nothing skipped");
        var back = SaveTextOracle.WriteAndRead(read);
        if (back != null)
            return Verdict.SilentLoss(back);
        var store = SaveTextOracle.StoreWrite(input, read, random);
        if (store != null)
            return Verdict.SilentLoss(store);
        // A text read in part is kept aside whole by the store, so nothing of it is lost.
        return result.complete ? Verdict.Accepted() : Verdict.Rejected();
    }

    static SaveContent FreshStore()
    {
        var now = LocalTime.ToText(new DateTime(2026, 12, 30, 5, 38, 12));
        var content = new SaveContent();
        content.Int.Add("test", 0);
        content.Int.Add("max_completed_level", 0);
        content.String.Add("lt", now);
        content.String.Add("ft", now);
        content.String.Add("weapon_progress", "");
        content.String.Add("level_progress", "");
        foreach (var key in new[] { "ads", "s", "m", "vibration" })
            content.Bool.Add(key, true);
        return content;
    }

    // A store after some play, with a float and keys of another build.
    static SaveContent PlayedStore()
    {
        var content = FreshStore();
        content.Int["test"] = 12;
        content.Int["max_completed_level"] = 3;
        content.Int.Add("old_build_key", -2147483648);
        content.Float.Add("volume", 0.75f);
        content.Float.Add("ratio", -1.25e-7f);
        var progress = new WeaponProgressSave();
        progress.weapons.Add(new WeaponProgressEntry { weaponName = "sword", level = 3, xp = 120 });
        progress.weapons.Add(new WeaponProgressEntry { weaponName = "bow", level = 1, xp = 7 });
        content.String["weapon_progress"] = WeaponProgression.ToJson(progress);
        content.String["level_progress"] = "{\"levels\":[{\"level\":0,\"waves\":5,\"boxes\":[1,2]}]}";
        content.String.Add("name", "Игрок İı");
        content.Bool["ads"] = false;
        content.Bool["m"] = false;
        return content;
    }
}

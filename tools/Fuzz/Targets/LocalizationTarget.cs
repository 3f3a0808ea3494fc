using _GameAssets.Scripts.Data;
using Engine;
using Qorv;

namespace Garrison.Tools.Fuzz.Targets;

// The CSV parser and the localization table: the check before the window opens, then the
// loading the boot does with what the check passed. A refusal must be the check's one line;
// a table it passes must build its translation map without an error and hold every text key
// the game looks up. A map that throws while it is built would stop the boot's localization
// routine, so the boot would never finish.
public sealed class LocalizationTarget : FuzzTarget
{
    readonly List<string> corpus = new();
    readonly LogCapture log = Debug.Capture();

    public LocalizationTarget()
    {
        Debug.writeToStandardError = false;
        var shipped = AssetFiles.Data(LocalizationTableCheck.FileName);
        corpus.Add(shipped);
        // Also the rows the game needs alone, so the edits land on the headers and quotes more often.
        var needed = shipped.Split('\n').Where((line, i) => i < 2 || TextKeys.Required.Any(key => line.StartsWith(key + ",", StringComparison.Ordinal)));
        corpus.Add(string.Join('\n', needed) + "\n\"with, comma\",\"a \"\"b\"\"\",c,d\n");
    }

    public override string Name => "localization";

    public override IReadOnlyList<string> Corpus => corpus;

    public override IReadOnlyList<string> Tokens { get; } = new[]
    {
        ",", ",,", ",,,", "\"", "\",\"", "\"\"", "\n", "\r\n", "key,ru,en,tr\n", "menu_play,", "{0}", "{1}", "\n,,,\n", "fight_button,",
    };

    public override Verdict Run(string input, FuzzRandom random)
    {
        Strings_LocalizedData data;
        try
        {
            data = LocalizationTableCheck.Check(input, TextKeys.Required);
        }
        catch (DataFileException e)
        {
            return LineBreaks.IsOneLine(e.Message) ? Verdict.Rejected() : Verdict.BadError("a message of more than one line: " + e.Message);
        }
        log.Clear();
        try
        {
            data.Initialize();
        }
        catch (Exception e)
        {
            return Verdict.Hang("passed the check, then the boot's localization routine stops: " + e.Message);
        }
        if (log.Entries.FirstOrDefault(e => e.level == LogLevel.Error) is { message: { } error })
            return Verdict.BadError("passed the check, then the boot logs: " + error);
        foreach (var key in TextKeys.Required)
            if (!data.translations.ContainsKey(key))
                return Verdict.BadError($"passed the check without the text key \"{key}\"");
        return Verdict.Accepted();
    }

    public override void Dispose()
    {
        log.Dispose();
        Debug.writeToStandardError = true;
        base.Dispose();
    }
}

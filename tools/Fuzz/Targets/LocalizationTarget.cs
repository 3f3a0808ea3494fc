using Qorv;

namespace Garrison.Tools.Fuzz.Targets;

// The CSV parser and the loading of the localization table, as the boot does it: parse the
// sheet, read its rows, build the translation map. A refusal must be one of the framework's
// fixed-message errors; a map that cannot be built stops the boot's localization routine,
// so the boot would never finish.
public sealed class LocalizationTarget : FuzzTarget
{
    const string tableKey = "localization_main";

    readonly List<string> corpus = new();

    public LocalizationTarget()
    {
        var shipped = AssetFiles.Data(tableKey + ".csv");
        corpus.Add(shipped);
        // A short sheet too, so the edits land on the headers and the quotes more often.
        corpus.Add(string.Join('\n', shipped.Split('\n').Take(6)) + "\n\"with, comma\",\"a \"\"b\"\"\",c,d\n");
    }

    public override string Name => "localization";

    public override IReadOnlyList<string> Corpus => corpus;

    public override IReadOnlyList<string> Tokens { get; } = new[]
    {
        ",", ",,", ",,,", "\"", "\",\"", "\"\"", "\n", "\r\n", "key,ru,en,tr\n", "menu_play,", "{0}", "{1}", "\n,,,\n",
    };

    public override Verdict Run(string input, FuzzRandom random)
    {
        var table = new Table(tableKey, "", "");
        table.SetData(input);
        var data = new Strings_LocalizedData();
        try
        {
            data.LoadData(new Dictionary<string, Table> { [tableKey] = table });
        }
        catch (InvalidDataException e)
        {
            return LineBreaks.IsOneLine(e.Message) ? Verdict.Rejected() : Verdict.BadError(e.Message);
        }
        try
        {
            data.Initialize();
        }
        catch (InvalidOperationException e)
        {
            return Verdict.Hang("the boot's localization routine stops: " + e.Message);
        }
        return Verdict.Accepted();
    }
}

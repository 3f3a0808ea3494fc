using Engine;

namespace Qorv;

// Keeps the save text under one key of the engine's preferences file.
public sealed class Prefs_SaveService : SaveService
{
    public const string dataKey = "data";

    public bool _onlyEditor;

    public override bool supported => !_onlyEditor;

    public override void Initialize() => InitCompleted();

    public override string GetData() => Preferences.GetString(dataKey, "");

    // A failed write is logged once by the preferences file; the text stays in memory and the
    // next commit writes it again.
    public override void Commit(string data, Action<bool>? onCommited)
    {
        Preferences.SetString(dataKey, data);
        var success = Preferences.Save();
        onCommited?.Invoke(success);
    }

    public void ClearData() => Preferences.DeleteAll();
}

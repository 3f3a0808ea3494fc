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

    public override void Commit(string data, Action<bool>? onCommited)
    {
        Preferences.SetString(dataKey, data);
        var success = true;
        try
        {
            Preferences.Save();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // The text stays in memory and the next commit writes it again.
            Debug.LogError("Qorv Saves: preferences not written: " + exception.Message);
            success = false;
        }
        onCommited?.Invoke(success);
    }

    public void ClearData() => Preferences.DeleteAll();
}

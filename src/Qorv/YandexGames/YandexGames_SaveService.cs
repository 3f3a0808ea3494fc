using System.Collections;
using Engine;
using Qorv.Internal;

namespace Qorv.YandexGames;

// Keeps the save text in the portal's player cloud save.
public sealed class YandexGames_SaveService : SaveService
{
    const float availabilityCheckInterval = 0.1f;

    string _savesData = "";

    // Only the portal build runs inside the portal page.
    public override bool supported => Environment.platform == Platform.WebGL && !Environment.editor;

    public override void Initialize() => StartCoroutine(WaitForPlayer());

    IEnumerator WaitForPlayer()
    {
        while (!YG_Saves.available)
            yield return new WaitForSecondsRealtime(availabilityCheckInterval);
        YG_Saves.RequestSaves(savesData =>
        {
            // The store loads the text once; a repeated answer would reload it over the
            // changes made since and declare every key a second time.
            if (initialized)
            {
                Debug.LogWarning(Core.Prefix("Qorv Saves") + "Saves received again from the portal; ignored.");
                return;
            }
            _savesData = savesData;
            InitCompleted();
        });
    }

    public override string GetData() => _savesData;

    public override void Commit(string data, Action<bool>? onCommited) =>
        YG_Saves.SendSaves(data, success => onCommited?.Invoke(success));
}

using _GameAssets.Qorv_Context;
using Engine;
using Qorv;

namespace _Project;

// Marks what carries ads while ads are on in a build that is not released yet.
public sealed class AdWarning_Info : SavesInfo
{
    public GameObject? _warning;

    ItemBool? handle;

    protected override void SubscribeToSaves()
    {
        if (Saves.Bool.TryGetValue(Key_Save.ads_enabled, out handle))
            handle.onChanged += UpdateValue;
    }

    protected override void UnsubscribeFromSaves()
    {
        if (handle != null)
            handle.onChanged -= UpdateValue;
        handle = null;
    }

    public override void UpdateValue()
    {
        if (_warning != null && handle != null)
            _warning.SetActive(handle.Value && !Hack.release);
    }
}

using System.Globalization;
using _GameAssets.Qorv_Context;
using Engine;
using Engine.UI;
using Qorv;

namespace _Project;

// Shows whether ads are on and the test counter.
public sealed class SavesCheck_Info : Info
{
    public const string counterFormat = "Счетчик = {0}";

    public Image? _adsCheck;
    public Text? _testCountValue;

    ItemBool? ads;
    ItemInt? test;

    protected override void Subscribe()
    {
        if (Saves.Bool.TryGetValue(Key_Save.ads_enabled, out ads))
            ads.onChanged += UpdateValue;
        if (Saves.Int.TryGetValue(Key_Save.test_count, out test))
            test.onChanged += UpdateValue;
    }

    protected override void Unsubscribe()
    {
        if (ads != null)
            ads.onChanged -= UpdateValue;
        if (test != null)
            test.onChanged -= UpdateValue;
        ads = null;
        test = null;
    }

    public override void UpdateValue()
    {
        if (_adsCheck != null && ads != null)
            _adsCheck.color = ads.Value ? new Color(0f, 1f, 0f, 1f) : new Color(1f, 0f, 0f, 1f);
        if (_testCountValue != null && test != null)
            _testCountValue.text = string.Format(CultureInfo.CurrentCulture, counterFormat, test.Value);
    }
}

// Its object is there exactly while ads are on in a build that is not released.
public sealed class HackedAdIcon_Info : Info
{
    ItemBool? ads;

    protected override void Subscribe()
    {
        if (Saves.Bool.TryGetValue(Key_Save.ads_enabled, out ads))
            ads.onChanged += UpdateValue;
    }

    protected override void Unsubscribe()
    {
        if (ads != null)
            ads.onChanged -= UpdateValue;
        ads = null;
    }

    public override void UpdateValue()
    {
        if (ads != null)
            gameObject.SetActive(!Hack.release && ads.Value);
    }
}

using System.Globalization;
using _GameAssets.Qorv_Context;
using Engine;
using Engine.UI;
using Qorv;

namespace _Project;

// Shows whether ads are on and the test counter, the counter's name in the player's language.
public sealed class SavesCheck_Info : SavesInfo
{
    public const string counterFormat = "Счетчик = {0}";
    public const string CounterKey = "test_counter";

    public Image? _adsCheck;
    public Text? _testCountValue;

    ItemBool? ads;
    ItemInt? test;

    protected override void SubscribeToSaves()
    {
        Localization.onChangeLanguage += UpdateValue;
        if (Saves.Bool.TryGetValue(Key_Save.ads_enabled, out ads))
            ads.onChanged += UpdateValue;
        if (Saves.Int.TryGetValue(Key_Save.test_count, out test))
            test.onChanged += UpdateValue;
    }

    protected override void UnsubscribeFromSaves()
    {
        Localization.onChangeLanguage -= UpdateValue;
        if (ads != null)
            ads.onChanged -= UpdateValue;
        if (test != null)
            test.onChanged -= UpdateValue;
        ads = null;
        test = null;
    }

    // The Russian line until the texts are loaded (and where the table lacks it).
    static string CounterFormat() =>
        Localization.instance is { initialized: true } && Localization.instance._stringData.translations.ContainsKey(CounterKey)
            ? Localization.GetString(CounterKey) : counterFormat;

    public override void UpdateValue()
    {
        if (_adsCheck != null && ads != null)
            _adsCheck.color = ads.Value ? new Color(0f, 1f, 0f, 1f) : new Color(1f, 0f, 0f, 1f);
        if (_testCountValue != null && test != null)
            _testCountValue.text = string.Format(CultureInfo.CurrentCulture, CounterFormat(), test.Value);
    }
}

// Its object is there exactly while ads are on in a build that is not released. It shows and
// hides its own object, so hiding itself must not stop it listening: the "ads" flag coming back
// is what shows it again.
public sealed class HackedAdIcon_Info : SavesInfo
{
    ItemBool? ads;
    bool hidingItself;

    protected override void SubscribeToSaves()
    {
        if (ads == null && Saves.Bool.TryGetValue(Key_Save.ads_enabled, out var handle))
        {
            ads = handle;
            ads.onChanged += UpdateValue;
        }
    }

    protected override void UnsubscribeFromSaves()
    {
        if (!hidingItself)
            StopListening();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        StopListening();
    }

    void StopListening()
    {
        if (ads != null)
            ads.onChanged -= UpdateValue;
        ads = null;
    }

    public override void UpdateValue()
    {
        if (ads == null)
            return;
        var show = !Hack.release && ads.Value;
        if (gameObject.activeSelf == show)
            return;
        hidingItself = !show;
        try
        {
            gameObject.SetActive(show);
        }
        finally
        {
            hidingItself = false;
        }
    }
}

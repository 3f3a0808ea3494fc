/*
 * Drives interface components through frames, clicks and static language calls, then reads the
 * resulting text, toggle state or active flag. StartLocalization gives the language tests two
 * translations with EN selected, and Label makes an object whose Text is filled by a
 * LocalizedString for one key. StartsOn records what a toggle handler is told, and Press clicks a
 * handler's button. The last test runs a whole boot to see what happens to an object marked as
 * test-only.
 */
using Engine;
using Engine.UI;

namespace Qorv.Tests.Services;

// The framework's own interface pieces: toggles, localized labels, the language button, test-only objects.
public class UiBaseTests : ServicesTestBase
{
    static void Press(ButtonHandler handler, int times)
    {
        for (var i = 0; i < times; i++)
            handler.button.onClick.Invoke();
    }

    /// <summary>
    /// Its start value is true, and the list keeps each reported value in order, so an empty list
    /// proves that nothing was reported.
    /// </summary>
    sealed class StartsOn : ToggleHandler
    {
        public readonly List<bool> switches = new();

        protected override bool startValue => true;

        protected override void OnSwitch(bool value) => switches.Add(value);
    }

    /// <summary>
    /// With the toggle off, the start value true changes it and is reported once. With the toggle
    /// already on nothing changes, so the list stays empty.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { true })]
    [InlineData(true, new bool[0])]
    public void A_toggle_handler_reports_its_start_value_only_when_it_changes_the_toggle(bool toggleWasOn, bool[] expected)
    {
        var go = GameObject.CreateUI("Toggle");
        go.AddComponent<Toggle>().isOn = toggleWasOn;
        var handler = go.AddComponent<StartsOn>();

        Host.Step();

        Assert.Equal(expected, handler.switches);
        Assert.True(handler.toggle.isOn);
    }

    Localization StartLocalization()
    {
        var localization = framework.AddComponent<Localization>();
        // After the key come the Russian, English and Turkish texts, in that order.
        localization._stringData._translations.Add(new String_Translation("play", "Играть", "Play", "Oyna"));
        localization._stringData._translations.Add(new String_Translation("coins", "{coins} монет", "{coins} coins", "{coins} altın"));
        // Registers the token whose value replaces {coins} in the texts.
        localization._tokenData._tokenKeys.Add("coins");
        localization.Initialize();
        Host.Step();
        // Sets a known language, so the tests do not depend on the one chosen at initialization.
        Localization.SetLanguage(Language.EN);
        return localization;
    }

    static (Text text, LocalizedString label) Label(string key, bool useToken = false)
    {
        var go = GameObject.CreateUI("Label " + key);
        var text = go.AddComponent<Text>();
        var label = go.AddComponent<LocalizedString>();
        label.SetKey(key, useToken);
        return (text, label);
    }

    [Fact]
    public void Labels_follow_the_language_and_inactive_ones_catch_up_when_shown()
    {
        StartLocalization();
        var (shown, _) = Label("play");
        var (hidden, hiddenLabel) = Label("play");
        // Hidden only after its key was set, so it already holds the English text, which then goes
        // stale.
        hiddenLabel.gameObject.SetActive(false);
        var (tokens, _) = Label("coins", useToken: true);
        Assert.Equal("Play", shown.text);

        Localization.SetLanguage(Language.TR);
        Localization.SetToken("coins", "15");

        // No frame is stepped after the two calls: active labels are refreshed within SetLanguage
        // and SetToken themselves.
        Assert.Equal("Oyna", shown.text);
        Assert.Equal("Play", hidden.text);
        Assert.Equal("15 altın", tokens.text);
        hiddenLabel.gameObject.SetActive(true);
        Assert.Equal("Oyna", hidden.text);
    }

    [Fact]
    public void Labels_made_before_the_texts_are_loaded_take_them_once_they_are()
    {
        var tables = framework.AddComponent<GoogleTables>();
        var localization = framework.AddComponent<Localization>();
        // Localization now waits for these tables, which are initialized only later. Until then
        // the label must leave its own text alone.
        localization._googleTables = tables;
        localization._stringData._translations.Add(new String_Translation("play", "Играть", "Play", "Oyna"));
        var (text, _) = Label("play");
        text.text = "fallback";
        localization.Initialize();
        Localization.SetLanguage(Language.RU);
        Host.Step();
        Assert.Equal("fallback", text.text);

        // This alone releases the waiting texts; neither the language nor the key is set again.
        tables.Initialize();
        Host.Step();

        Assert.Equal("Играть", text.text);
    }

    [Fact]
    public void The_language_button_switches_through_the_supported_languages()
    {
        StartLocalization();
        var (text, _) = Label("play");
        var go = GameObject.CreateUI("Language");
        go.AddComponent<Button>();
        var button = go.AddComponent<LanguageSwitch_Button>();
        Host.Step();

        // StartLocalization left EN selected, so the first press gives TR and the second RU.
        Press(button, 1);
        Assert.Equal("Oyna", text.text);
        Press(button, 1);
        Assert.Equal("Играть", text.text);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Test_objects_stay_only_in_test_builds_once_the_boot_knows(bool testVersion)
    {
        SceneManager.Instance.RegisterScene(1, _ => { });
        var marked = new GameObject("Test only");
        // Keeps the object through a scene change, so its active flag can still be read after the
        // boot.
        GameObject.DontDestroyOnLoad(marked);
        marked.AddComponent<TestObjest>();
        var environment = new GameObject("Environment").AddComponent<Environment>();
        environment._testVersion = testVersion;
        // The environment goes through the boot's own list, so testVersion takes effect during the
        // boot and not before it.
        new GameObject("Startup").AddComponent<Startup>()._initializables.Add(environment);

        Host.Step();
        Assert.False(marked.activeSelf); // hidden while the boot decides: a release build never shows it
        Host.RunUntil(() => Startup.loaded, 5, "boot finished");

        Assert.Equal(testVersion, marked.activeSelf);
    }
}

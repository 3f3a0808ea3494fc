/*
 * Checks what the player sees of the boot: the status list, a single status colour, the version
 * and language labels, the frame counter and the screen size report. The list tests wire a Startup
 * and a StatusList together in Boot, give them probes that complete only on demand, and step the
 * host between changes. The other tests put one component on a bare object and read its text or
 * its callback.
 */
using Engine;
using Engine.UI;
using Qorv.Internal;

namespace Qorv.Tests.Boot;

public class BootStatusTests : QorvTestBase
{
    enum TestLanguage { RU, EN }

    /// <summary>
    /// The green and blue parts are 235/255 and 4/255.
    /// </summary>
    static readonly Color yellow = new(1f, 0.92156863f, 0.015686275f, 1f);

    readonly GameObject container = new("Container");
    /// <summary>
    /// Builds the item in code under the given parent. The text must be assigned here, since
    /// ColorOf reads it from the item.
    /// </summary>
    readonly Template<StatusItem> itemTemplate = new("StatusItem", parent =>
    {
        var go = GameObject.CreateUI("StatusItem", parent);
        var item = go.AddComponent<StatusItem>();
        item._text = go.AddComponent<Text>();
        return item;
    });

    /// <summary>
    /// A finished boot loads this scene, so it needs a builder, even an empty one.
    /// </summary>
    public BootStatusTests() => SceneManager.Instance.RegisterScene(Startup.gameSceneIndex, _ => { });

    (Startup startup, StatusList list) Boot(bool show, params ProbeInitializable[] probes)
    {
        // The objects are kept across scene loads because the checks go on after the game scene
        // has replaced the boot scene. The fields are filled after AddComponent, so nothing may
        // step the host before this method returns.
        var go = new GameObject("Boot");
        GameObject.DontDestroyOnLoad(go);
        GameObject.DontDestroyOnLoad(container);
        var startup = go.AddComponent<Startup>();
        startup._initializables.AddRange(probes);
        var list = go.AddComponent<StatusList>();
        list._showStatusList = show;
        list._startup = startup;
        list._statusItemTemplate = itemTemplate;
        list._container = container.transform;
        return (startup, list);
    }

    static ProbeInitializable Probe(string name)
    {
        var go = new GameObject(name);
        GameObject.DontDestroyOnLoad(go);
        var probe = go.AddComponent<ProbeInitializable>();
        // Keeps the item in its waiting colour until the test calls Complete.
        probe.completeAtOnce = false;
        return probe;
    }

    static Color ColorOf(StatusItem item) => item._text!.color;

    [Fact]
    public void Lists_every_initialisable_white_until_it_completes_then_hides_after_the_boot()
    {
        var saves = Probe("Saves");
        var ads = Probe("Ads");
        var (_, list) = Boot(true, saves, ads);

        Host.Step(3);
        var items = list.initDictionary;
        // The items must follow the order of the probes and carry their names instead of the
        // template's.
        Assert.Equal(new[] { "Saves", "Ads" }, Enumerable.Range(0, container.transform.childCount)
            .Select(i => container.transform.GetChild(i).gameObject.name));
        Assert.Equal("Saves", items[saves]._text!.text);
        Assert.Equal(Color.white, ColorOf(items[saves]));

        saves.Complete();
        Host.Step();
        Assert.Equal(Color.green, ColorOf(items[saves]));
        Assert.Equal(Color.white, ColorOf(items[ads]));
        Assert.True(container.activeSelf);

        ads.Complete();
        Host.RunUntil(() => Startup.loaded, 5, "boot finished");
        // The list needs one more step after the boot has finished to notice it and hide.
        Host.Step();
        Assert.False(list.enabled);
        Assert.False(container.activeSelf);
        Assert.Equal(Color.green, ColorOf(items[ads]));
    }

    [Fact]
    public void A_hidden_list_still_tracks_nothing_on_screen()
    {
        var (_, list) = Boot(false, Probe("Saves"));

        Host.Step(2);

        Assert.False(list.enabled);
        Assert.False(container.activeSelf);
        // Hiding affects only the display: the probe still gets its entry.
        Assert.Single(list.initDictionary);
    }

    [Fact]
    public void Status_colour_is_yellow_while_initialising_and_green_after()
    {
        var probe = Probe("Saves");
        var colours = new List<Color>();
        var status = new GameObject("Dot").AddComponent<InitializingColor_BootStatus>();
        status._initializable = probe;
        status._onStatusColor = colours.Add;

        Host.Step();
        probe.Complete();
        Host.Step();

        Assert.Equal(new[] { yellow, Color.green }, colours);
    }

    [Fact]
    public void Labels_show_the_version_and_the_language()
    {
        var go = GameObject.CreateUI("Version");
        // Kept inactive while it is assembled, so VersionLabel wakes with its Text in place. The
        // label is read without a step, so it must be filled on activation.
        go.SetActive(false);
        var label = go.AddComponent<Text>();
        go.AddComponent<VersionLabel>();
        go.SetActive(true);
        Assert.Equal("v.1.2.0", label.text);

        string? language = null;
        var defined = new GameObject("Language").AddComponent<DefinedLanguage_BootStatus>();
        defined._onLanguageDefined = text => language = text;
        defined.SetLanguage(TestLanguage.EN);
        Assert.Equal("Language: EN", language);
    }

    [Fact]
    public void Frame_counter_shows_the_frames_of_each_real_second()
    {
        var go = GameObject.CreateUI("FPS");
        var fps = go.AddComponent<FPS>();
        fps._text = go.AddComponent<Text>();
        // The counter must go by real time and keep counting while the game is paused.
        TimeManager.Pause();

        Host.Step(60);
        Assert.Equal("", fps._text.text);
        // After 60 steps the second is not yet over and the text is still empty. Step 61 completes
        // it, shows 61 and sets the count back to 0.
        Host.Step();

        Assert.Equal("61", fps._text.text);
        Assert.Equal(0, fps._frameCount);
    }

    [Fact]
    public void Screen_status_reports_a_changed_size_once()
    {
        new GameObject("Screen").AddComponent<ScreenStatus>();
        var changes = 0;
        ScreenStatus.onResolutionChanged += () => changes++;

        Host.Step(2);
        Host.Renderer.Width = 1080;
        Host.Step(3);

        // Counting began before the first two steps, so a total of 1 also shows that an unchanged
        // size raises nothing.
        Assert.Equal(1, changes);
        Assert.Equal(1080f / 960f, ScreenStatus.horizontalRatio);
        Assert.Equal(960f / 1080f, ScreenStatus.verticalRatio);
    }
}

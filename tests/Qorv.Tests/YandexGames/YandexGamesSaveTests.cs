/*
 * Checks the save service used inside the portal: noticing that the player is ready, asking the
 * page for the saves, loading them and sending commits. Requests go out through
 * PortalPage.current, here a RecordingPage, and answers come in when a test calls the bridge's
 * HTML_ methods, directly or by name through PortalMessages.Receive. The constructor puts the
 * bridge and the service on one object, and PortalSaves adds a store that uses the service. In the
 * store tests the player is reported ready first, then the store is initialized, then the saves
 * arrive.
 */
using Engine;
using Qorv.YandexGames;

namespace Qorv.Tests.YandexGames;

public class YandexGamesSaveTests : QorvTestBase
{
    readonly RecordingPage page = new();
    readonly GameObject framework = new("Qorv");
    readonly YG_Saves bridge;
    readonly YandexGames_SaveService service;

    public YandexGamesSaveTests()
    {
        // The current page is static, so it is replaced for each test; otherwise requests would
        // land in another test's list.
        PortalPage.current = page;
        bridge = framework.AddComponent<YG_Saves>();
        service = framework.AddComponent<YandexGames_SaveService>();
    }

    Qorv.Saves PortalSaves()
    {
        var saves = framework.AddComponent<Qorv.Saves>();
        saves._debugLogs = true;
        var prefs = framework.AddComponent<Prefs_SaveService>();
        // The preferences service is listed first but limited to the editor, so on WebGL outside
        // the editor the store passes over it and takes the portal service.
        prefs._onlyEditor = true;
        saves._services.Add(prefs);
        saves._services.Add(service);
        return saves;
    }

    /// <summary>
    /// Both conditions must hold: the platform is WebGL and the game is not running in the editor.
    /// </summary>
    [Theory]
    [InlineData(Platform.Android, false, false)]
    [InlineData(Platform.WebGL, true, false)]
    [InlineData(Platform.WebGL, false, true)]
    public void Is_chosen_only_inside_the_portal(Platform platform, bool editor, bool supported)
    {
        Environment.platform = platform;
        Environment.editor = editor;

        Assert.Equal(supported, service.supported);
    }

    [Fact]
    public void Notices_a_player_ready_at_0_35_seconds_with_the_check_at_0_4()
    {
        service.Initialize();
        Host.RunUntil(() => Engine.Time.unscaledTime >= 0.35f, 60, "0.35 s pass");
        bridge.HTML_OnPlayerInitChecked(1);
        // Being ready sends nothing by itself; the request waits for the service's next timed
        // check.
        Assert.Empty(page.requests);

        Host.RunUntil(() => page.requests.Count > 0, 60, "saves requested");

        var (request, _, at) = Assert.Single(page.requests);
        Assert.Equal("RequestSaves", request);
        // Not before 0.4 s and at most one frame of 1/60 s after it; the 0.0001 absorbs float
        // rounding.
        Assert.InRange(at, 0.4f - 0.0001f, 0.4f + 1f / 60f);
        // Asking is not enough: the service counts as initialized only once the saves have
        // arrived.
        Assert.False(service.initialized);

        bridge.HTML_OnSavesReceived("test: 3 | \n\n\n");
        Assert.True(service.initialized);
        Assert.Equal("test: 3 | \n\n\n", service.GetData());
    }

    [Fact]
    public void Checks_on_real_time_while_the_game_is_paused()
    {
        // With the time scale at 0, a check timed in game time would never come due.
        TimeManager.Pause();
        service.Initialize();
        bridge.HTML_OnPlayerInitChecked(1);

        Host.StepSeconds(0.2f);

        Assert.Equal("RequestSaves", Assert.Single(page.requests).request);
    }

    [Fact]
    public void Loads_the_portal_save_and_reports_the_portals_answer_to_each_commit()
    {
        Environment.platform = Platform.WebGL;
        var saves = PortalSaves();
        bridge.HTML_OnPlayerInitChecked(1);
        saves.Initialize();
        // One value is written as name, colon, value and a closing bar, so this loads 3 into the
        // key stored as test.
        bridge.HTML_OnSavesReceived("test: 3 | \n\n\n");
        Assert.True(Qorv.Saves.Initialized);
        Assert.Equal(3, Qorv.Saves.Int[FixtureKeys.test_count].Value);

        var answers = new List<bool>();
        Qorv.Saves.Commit(success => answers.Add(success));
        Qorv.Saves.Commit(success => answers.Add(success));    // replaces the unanswered one
        bridge.HTML_OnSavesSent(0);

        // One entry for two commits: the first callback was dropped and never runs, and the second
        // gets false for the answer 0.
        Assert.Equal(new[] { false }, answers);
        Assert.Equal("Qorv Saves: Saves not commited.", Log.Lines[^1]);
        var sent = page.requests.Where(r => r.request == "SendSaves").ToList();
        // Both commits sent their data; only the first one's callback was lost.
        Assert.Equal(2, sent.Count);
        // max_completed_level was not in the loaded text, so it is written with its start value 0.
        Assert.StartsWith("test: 3 | max_completed_level: 0 | ", sent[1].arguments.Single());

        Qorv.Saves.Commit();
        bridge.HTML_OnSavesSent(1);
        Assert.Equal("Qorv Saves: Saves commited.", Log.Lines[^1]);
    }

    [Fact]
    public void A_repeated_saves_answer_is_ignored_and_keeps_the_loaded_store()
    {
        Environment.platform = Platform.WebGL;
        var saves = PortalSaves();
        bridge.HTML_OnPlayerInitChecked(1);
        saves.Initialize();
        bridge.HTML_OnSavesReceived("test: 3 | \n\n\n");
        // A value that differs from both texts, 3 and 9, so any reload would show.
        Qorv.Saves.Int[FixtureKeys.test_count].Value = 4;
        var handle = Qorv.Saves.Int[FixtureKeys.test_count];

        // True means the message was delivered to the bridge, even though its content is then
        // ignored.
        Assert.True(PortalMessages.Receive(bridge, "HTML_OnSavesReceived", "test: 9 | \n\n\n"));

        // Game code may hold on to a handle, so the store must keep the same object rather than
        // build a new one.
        Assert.Same(handle, Qorv.Saves.Int[FixtureKeys.test_count]);
        Assert.Equal(4, handle.Value);
        Assert.Equal("test: 3 | \n\n\n", service.GetData());
        Assert.Contains(Log.Entries, e => e.level == LogLevel.Warning && e.message.Contains("again"));
    }

    [Fact]
    public void A_player_without_saves_starts_from_the_start_values()
    {
        Environment.platform = Platform.WebGL;
        var saves = PortalSaves();
        bridge.HTML_OnPlayerInitChecked(1);
        saves.Initialize();

        // An empty answer means no saves yet, not a failure, so loading still completes.
        bridge.HTML_OnSavesReceived("");

        Assert.StartsWith("test: 0 | max_completed_level: 0 | \n", Qorv.Saves.Data.Get());
    }

    [Fact]
    public void The_page_answers_by_operation_name_and_malformed_answers_are_dropped()
    {
        var answers = new List<bool>();
        // Leaves a callback waiting, so an answer wrongly let through would show up in the list.
        YG_Saves.SendSaves("x", answers.Add);

        Assert.True(PortalMessages.Receive(bridge, "HTML_OnPlayerInitChecked", "1"));
        Assert.True(YG_Saves.available);
        Assert.False(PortalMessages.Receive(bridge, "HTML_OnSavesSent", "yes"));
        Assert.False(PortalMessages.Receive(bridge, "HTML_Missing", "1"));
        Assert.False(PortalMessages.Receive(bridge, "RequestSaves"));
        Assert.Empty(answers);
        // One error for each refused message: a value that is not a number, an unknown name, and a
        // request name used as an answer.
        Assert.Equal(3, Log.Entries.Count(e => e.level == LogLevel.Error));

        // The refused messages left the callback waiting, so a well-formed answer still reaches
        // it.
        Assert.True(PortalMessages.Receive(bridge, "HTML_OnSavesSent", "0"));
        Assert.Equal(new[] { false }, answers);
    }
}

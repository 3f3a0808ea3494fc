/*
 * Checks how portal and system language names map onto Language, and how the leaderboard and
 * review managers pass calls on to their service. Each manager test puts a service on the
 * framework object, starts the manager with it, calls the manager and then checks the callbacks
 * and log lines. The portal tests set the platform to WebGL and play the page themselves by
 * calling the HTML_ methods of a bridge component.
 */
using Engine;
using Qorv.YandexGames;

namespace Qorv.Tests.Services;

using Time = global::Engine.Time;

public class LanguageAndLeaderboardTests : ServicesTestBase
{
    /// <summary>
    /// "de" stands for a language the game does not have, which ends up as English.
    /// </summary>
    [Theory]
    [InlineData("ru", Language.RU)]
    [InlineData("tr", Language.TR)]
    [InlineData("en", Language.EN)]
    [InlineData("de", Language.EN)]
    public void The_portal_language_maps_onto_the_game_languages(string received, Language expected)
    {
        Environment.platform = Platform.WebGL;
        var sdk = framework.AddComponent<YG_Sdk>();
        var defined = new List<Language>();
        var service = AddService<YandexGames_LangDefinerService>();
        var manager = framework.AddComponent<LangDefiner>();
        manager._debugLogs = true;
        manager._services.Add(service);
        // Subscribed before Initialize, so a language defined during start-up would be caught too.
        manager._onLanguageDefined += defined.Add;
        manager.Initialize();
        Host.Step(2);
        // Stepping the host is not enough: the manager stays unready until the page has answered
        // below.
        Assert.False(manager.initialized);

        sdk.HTML_OnLanguageReceived(received);
        sdk.HTML_OnSdkInitChecked(1);
        Host.Step(2);

        // Comparing with a one-element array also proves that the event was raised exactly once.
        Assert.Equal(new[] { expected }, defined);
        Assert.Equal(new[] { "Qorv System Language: Language defined: " + expected, "Qorv System Language: Initialized." },
            Log.Lines.Where(line => line.StartsWith("Qorv System Language")));
    }

    /// <summary>
    /// The same fallback without a portal: "German" has no match and gives English. The method is
    /// static and needs no manager or service.
    /// </summary>
    [Theory]
    [InlineData("Russian", Language.RU)]
    [InlineData("Turkish", Language.TR)]
    [InlineData("English", Language.EN)]
    [InlineData("German", Language.EN)]
    public void The_system_language_maps_the_same_way(string system, Language expected) =>
        Assert.Equal(expected, LangDefiner.FromSystemLanguage(system));

    [Fact]
    public void The_test_leaderboard_keeps_the_players_score()
    {
        var service = AddService<Test_LeaderboardService>();
        service._useInBuild = true;
        // The player starts with score 0 and rank 7. SetScore changes the score to 120 and leaves
        // the rank alone, which the checks below rely on.
        service._playerEntry = new LeaderboardEntry("Me", 0, 7);
        service._entries.Add(new LeaderboardEntry("Ann", 500, 1));
        StartManager<Leaderboards>(service);

        Leaderboards.SetScore(120);
        LeaderboardEntry? player = null;
        Leaderboards.GetPlayerEntry(entry => player = entry);
        List<LeaderboardEntry>? entries = null;
        Leaderboards.GetEntries(list => entries = list);

        Assert.Equal(120, player!.Value.score);
        Assert.Equal(7, player.Value.rank);
        // Single also shows that the player's own entry is not added to the list of entries.
        Assert.Equal("Ann", Assert.Single(entries!).playerName);
        Assert.True(Leaderboards.availableForThisPlayer);
        // Each "received" line comes straight after its request, so this service answers inside
        // the call and no host step is needed between them.
        Assert.Equal(new[]
        {
            "Qorv Leaderboards: Set 120 to leaderboard main", "Qorv Leaderboards: Get player entry",
            "Qorv Leaderboards: On player entry received", "Qorv Leaderboards: Get entries", "Qorv Leaderboards: On entries received",
        }, Log.Lines.Where(line => line.StartsWith("Qorv Leaderboards") && !line.EndsWith("Initialized.")));
    }

    [Fact]
    public void The_test_review_opens_and_closes_at_once()
    {
        var service = AddService<Test_ReviewService>();
        service._useInBuild = true;
        StartManager<Review>(service);
        var steps = new List<string>();

        // Both callbacks run before Request returns, so the list is complete without stepping the
        // host.
        Review.Request(() => steps.Add("opened"), () => steps.Add("closed"));

        Assert.Equal(new[] { "opened", "closed" }, steps);
        Assert.Equal("Qorv Review: Requested.", Log.Lines[^1]);
    }

    [Fact]
    public void A_portal_review_stops_game_time_while_it_is_open()
    {
        Environment.platform = Platform.WebGL;
        var bridge = framework.AddComponent<YG_Review>();
        StartManager<Review>(AddService<YandexGames_ReviewService>());
        var closed = false;

        // The opened callback may be null; the pause must not depend on the caller supplying one.
        Review.Request(null, () => closed = true);
        bridge.HTML_OnReviewOpened();
        // Checked between the two page messages, because closing sets the scale back to 1 and
        // would hide a missing pause.
        Assert.Equal(0f, Time.timeScale);
        bridge.HTML_OnReviewClosed();

        Assert.True(closed);
        Assert.Equal(1f, Time.timeScale);
    }
}

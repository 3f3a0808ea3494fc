/*
 * Tests how analytics events leave the game through three services: one sends JSON text to the
 * portal page, one hands events to the AppMetrica SDK, and one only logs them. Analytics.SendEvent
 * passes an event to the service its manager was started with, while the portal tests call the
 * service directly. On phones an event first waits in the SDK's buffer and reaches the events file
 * when a flush key is sent or the game loses focus. The SDK therefore has to be active before the
 * first event.
 */
using System.Text.Json;
using Engine;
using Qorv.YandexGames;

namespace Qorv.Tests.Services;

using Saves = global::Qorv.Saves;

public class AnalyticsTests : ServicesTestBase
{
    [Theory]
    [InlineData("en-US", "007", "7")]
    [InlineData("en-US", "2.5", "2.5")]
    [InlineData("ru-RU", "2,5", "2.5")]
    [InlineData("tr-TR", "2,5", "2.5")]
    [InlineData("en-US", "TRUE", "true")]
    [InlineData("ru-RU", "false", "false")]
    [InlineData("en-US", "easy", "\"easy\"")]
    [InlineData("en-US", "say \"hi\"", "\"say \\\"hi\\\"\"")]
    [InlineData("en-US", "a\\b", "\"a\\\\b\"")]
    public void Value_strings_follow_the_device_culture_in_and_json_out(string culture, string value, string expected)
    {
        using var scope = new CultureScope(culture);

        // The text is tried as a number in the device's culture, then as a boolean, and is
        // otherwise quoted and escaped. "2,5" under ru-RU becomes 2.5, and "007" becomes 7 because
        // JSON numbers may not start with zeros.
        Assert.Equal(expected, YandexMetrica_AnalyticsService.GetValueString(value));
    }

    [Fact]
    public void ToJson_skips_empty_pairs_and_gives_nothing_when_none_are_left()
    {
        Assert.Equal("{\"level\":3,\"mode\":\"easy\"}",
            YandexMetrica_AnalyticsService.ToJson(new() { ["level"] = "3", ["empty"] = "", ["mode"] = "easy" }));
        // One pair has no value and the other no key, so both are dropped, and the result is an
        // empty text rather than "{}".
        Assert.Equal("", YandexMetrica_AnalyticsService.ToJson(new() { ["a"] = "", [""] = "x" }));
        Assert.Equal("", YandexMetrica_AnalyticsService.ToJson(new()));
    }

    [Fact]
    public void The_portal_service_hands_the_page_text_parameters_as_json()
    {
        var page = new RecordingPage();
        PortalPage.current = page;
        var service = AddService<YandexMetrica_AnalyticsService>();
        service._counterId = 42;

        service.SendEvent("level_start", new() { ["level"] = 3, ["speed"] = 1.5f });
        service.SendEvent("ping", null);

        // The second entry ends in "|" because an event without parameters still sends its third
        // argument, an empty text.
        Assert.Equal(new[]
        {
            "SendEvent|42|level_start|{\"level\":3,\"speed\":1.5}",
            "SendEvent|42|ping|",
        }, page.requests);
    }

    AppMetrica_AnalyticsService StartPhoneAnalytics(params string[] flushKeys)
    {
        StartSaves();
        var service = AddService<AppMetrica_AnalyticsService>();
        // Filled in before the manager starts, so the flush keys are known by the time of the
        // first event.
        service._sendBufferEventKeys.AddRange(flushKeys);
        StartManager<Analytics>(service);
        return service;
    }

    string EventsFile => Path.Combine(Application.DataPath, AppMetrica.defaultEventsFileName);

    [Fact]
    public void Phone_events_carry_the_days_since_the_first_launch_and_reach_the_events_file_on_flush()
    {
        var now = new DateTime(2026, 3, 10, 12, 0, 0);
        LocalTime.clock = () => now;
        StartPhoneAnalytics(flushKeys: "level_won");
        // Replaces the first launch time stored at the boot. Three days and five hours back must
        // count as 3 days.
        Saves.String[FixtureKeys.first_time].Value = LocalTime.ToText(now.AddDays(-3).AddHours(-5));
        var sdk = AppMetrica.Activate(EventsFile);

        Analytics.SendEvent("test_event");
        // "test_event" is no flush key, so it waits in memory and no file exists yet.
        Assert.Equal(1, sdk.bufferedCount);
        Assert.False(File.Exists(EventsFile));

        Analytics.SendEvent("level_won", new() { ["level"] = 2, ["hard"] = true, ["name"] = "Сад" });

        Assert.Equal(0, sdk.bufferedCount);
        var lines = File.ReadAllLines(EventsFile);
        // The flush key sends the whole buffer, so the earlier event is written too, ahead of the
        // one that caused the flush.
        Assert.Equal(2, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        Assert.Equal("test_event", first.RootElement.GetProperty("event").GetString());
        Assert.Equal(3, first.RootElement.GetProperty("params").GetProperty("days since reg").GetInt32());
        // The event was sent without parameters, so the day count is the only one, added on the
        // way.
        Assert.Single(first.RootElement.GetProperty("params").EnumerateObject());
        using var second = JsonDocument.Parse(lines[1]);
        var parameters = second.RootElement.GetProperty("params");
        Assert.Equal(2, parameters.GetProperty("level").GetInt32());
        // Values keep their kind in the file: hard is a JSON boolean there, although the log line
        // shows it as the text "True".
        Assert.True(parameters.GetProperty("hard").GetBoolean());
        Assert.Equal("Сад", parameters.GetProperty("name").GetString());
        Assert.Contains("Qorv Analytics: Event sent: level_won\nlevel: 2\nhard: True\nname: Сад\ndays since reg: 3", Log.Lines);
    }

    [Fact]
    public void Without_the_sdk_the_event_is_lost_with_one_error_line()
    {
        var service = StartPhoneAnalytics();
        service.bLogEventsOnDevice = true;
        // An unreadable first launch time must not stop the event; the device log line expected
        // below lists value alone, with no day count.
        Saves.String[FixtureKeys.first_time].Value = "not a date";

        Analytics.SendEvent("test_event", new() { ["value"] = 1 });

        Assert.Single(Log.Entries, entry => entry.level == LogLevel.Error && entry.message == "YandexMetrica instance is null");
        Assert.Contains("Event: test_event and params: \nvalue: 1", Log.Lines);
    }

    [Fact]
    public void The_sdk_component_sends_its_buffer_when_the_game_loses_focus()
    {
        StartPhoneAnalytics();
        var activator = framework.AddComponent<AppMetricaActivator>();
        Analytics.SendEvent("test_event");

        // No flush key was given, so the lost focus is the only thing here that can empty the
        // buffer.
        Host.Runtime.BroadcastFocus(false);

        Assert.Equal(0, activator.events!.bufferedCount);
        Assert.Single(File.ReadAllLines(EventsFile));
    }

    [Fact]
    public void The_editor_service_only_logs()
    {
        var service = AddService<Editor_AnalyticsService>();
        // Lets the editor service run outside the editor, where these tests run.
        service._useInBuild = true;
        StartManager<Analytics>(service);

        Analytics.SendEvent(Key_Event.test_counter.eventName, new() { [Key_Event.test_counter.value] = 4 });

        Assert.Contains("<color=#00B454>Editor mode: </color>Event sent: test_counter\nvalue: 4", Log.Lines);
    }
}

// Plays the page: records what the bridges send.
public sealed class RecordingPage : IPortalPage
{
    public readonly List<string> requests = new();

    /// <summary>
    /// Joins the request name and its arguments with "|", so a request without arguments is
    /// recorded as its bare name, such as "ShowRewarded".
    /// </summary>
    public void Send(string request, params string[] arguments) =>
        requests.Add(string.Join("|", new[] { request }.Concat(arguments)));
}

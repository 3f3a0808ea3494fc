/*
 * Gives the game a static way to post scores and read rows, whichever leaderboard service the
 * manager has chosen. The calls go through the instance set by OnInitialized and throw before it
 * or after Reset. Reads answer through callbacks, so a service may reply at once or later.
 * Test_LeaderboardService replies at once, from its own list and a score kept in the preferences.
 */
using System.Globalization;
using Engine;
using Qorv.Internal;

namespace Qorv;

[Serializable]
public struct LeaderboardEntry
{
    public string playerName;
    public Sprite? avatar;
    public int score;
    public int rank;

    public LeaderboardEntry(string playerName, int score, int rank, Sprite? avatar = null)
    {
        this.playerName = playerName;
        this.score = score;
        this.rank = rank;
        this.avatar = avatar;
    }
}

public abstract class LeaderboardService : Service
{
    /// <summary>
    /// Leaderboards only exposes this value; it does not check it before posting or reading, so
    /// that is up to the caller.
    /// </summary>
    public abstract bool availableForThisPlayer { get; }

    public abstract void SetScore(string leaderboardKey, int score);

    /// <summary>
    /// The list's order matters, since the leaderboard window shows the entries as they come.
    /// </summary>
    public abstract void GetEntries(string leaderboardKey, Action<List<LeaderboardEntry>> onReceived);

    public abstract void GetPlayerEntry(string leaderboardKey, Action<LeaderboardEntry> onReceived);
}

public static class Key_Leaderboard
{
    public const string main = "main";
}

// Posts scores and reads leaderboard rows.
public sealed class Leaderboards : Manager
{
    public static Leaderboards? instance { get; private set; }

    public static LeaderboardService? service => instance?.supportedService as LeaderboardService;

    public override string managerName => "Qorv Leaderboards";

    /// <summary>
    /// Throws while no service is chosen, rather than answering false.
    /// </summary>
    public static bool availableForThisPlayer => Service.availableForThisPlayer;

    protected override void OnInitialized()
    {
        instance = this;
        Log(Core.Message.Initialized(managerName));
    }

    /// <summary>
    /// Throwing counterpart of the lower-case instance, which may be null and suits callers that
    /// want to test for the manager first.
    /// </summary>
    static Leaderboards Instance => instance ?? throw new InvalidOperationException("Qorv Leaderboards: used before the manager is initialized.");

    static LeaderboardService Service => service ?? throw new InvalidOperationException("Qorv Leaderboards: no service chosen yet.");

    public static void SetScore(int score, string leaderboardKey = Key_Leaderboard.main)
    {
        // Fetched before the service, so a missing manager is reported as such and not as a
        // missing service.
        var leaderboards = Instance;
        Service.SetScore(leaderboardKey, score);
        leaderboards.Log(string.Format(CultureInfo.InvariantCulture, "Set {0} to leaderboard {1}", score, leaderboardKey));
    }

    public static void GetEntries(Action<List<LeaderboardEntry>>? onReceived, string leaderboardKey = Key_Leaderboard.main)
    {
        var leaderboards = Instance;
        leaderboards.Log("Get entries");
        Service.GetEntries(leaderboardKey, entries =>
        {
            // The caller's callback runs before the closing log line, so that line appears only if
            // the callback did not throw.
            onReceived?.Invoke(entries);
            leaderboards.Log("On entries received");
        });
    }

    public static void GetPlayerEntry(Action<LeaderboardEntry>? onReceived, string leaderboardKey = Key_Leaderboard.main)
    {
        var leaderboards = Instance;
        leaderboards.Log("Get player entry");
        // The lambda keeps the manager it was called with, so an answer that arrives after Reset
        // can still be logged.
        Service.GetPlayerEntry(leaderboardKey, entry =>
        {
            onReceived?.Invoke(entry);
            leaderboards.Log("On player entry received");
        });
    }

    public static void Reset() => instance = null;
}

// Answers at once from its own list; the player's score lives in the preferences store.
public sealed class Test_LeaderboardService : LeaderboardService
{
    public const string prefsScoreKey = "lb_score";

    public bool _useInBuild;
    public bool _playerRegistered = true;
    public LeaderboardEntry _playerEntry = new("Player", 0, 1);
    public List<LeaderboardEntry> _entries = new();

    public override bool supported => _useInBuild;

    public override bool availableForThisPlayer => _playerRegistered;

    public override void Initialize() => InitCompleted();

    /// <summary>
    /// The leaderboard key is not part of the stored key, so all boards share one score and the
    /// latest call replaces it.
    /// </summary>
    public override void SetScore(string leaderboardKey, int score) => Preferences.SetInt(prefsScoreKey, score);

    /// <summary>
    /// Hands out the service's own list, not a copy, so a receiver that changes it changes later
    /// answers too.
    /// </summary>
    public override void GetEntries(string leaderboardKey, Action<List<LeaderboardEntry>> onReceived) => onReceived(_entries);

    /// <summary>
    /// Name, rank and avatar come from _playerEntry, the score from the preferences, or 0 when none
    /// is stored. With the defaults, SetScore of 250 leads to "Player", 250, rank 1.
    /// </summary>
    public override void GetPlayerEntry(string leaderboardKey, Action<LeaderboardEntry> onReceived) =>
        onReceived(new LeaderboardEntry(_playerEntry.playerName, Preferences.GetInt(prefsScoreKey, 0), _playerEntry.rank, _playerEntry.avatar));
}

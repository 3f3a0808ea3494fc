namespace Qorv;

// The save keys the framework uses itself, named by the game: the no-ads flag (ads), the last
// seen real time (real-time clock), the first launch (analytics) and the test counter (test tools).
public sealed record FrameworkSaveKeys(string ads_enabled, string last_time, string first_time, string test_count);

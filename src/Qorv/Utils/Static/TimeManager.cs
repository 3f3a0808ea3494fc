using Engine;

namespace Qorv;

// No nesting count: one Resume undoes any number of Pause calls.
public static class TimeManager
{
    public static void Pause() => Time.timeScale = 0f;

    public static void Resume() => Time.timeScale = 1f;
}

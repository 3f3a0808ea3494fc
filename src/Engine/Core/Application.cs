using System.Globalization;
using Engine.Platform;
using Engine.Storage;

namespace Engine;

public enum RuntimePlatform { LinuxPlayer, WindowsPlayer, OSXPlayer, Headless }

/// <summary>Process-wide application state: focus, quitting, data folder, system language.</summary>
public static class Application
{
    public const string DataDirVariable = DataFolder.Variable;

    /// <summary>Frame rate the window host aims for; -1 means the host's default.</summary>
    public static int targetFrameRate { get; set; } = -1;

    public static bool isFocused { get; internal set; } = true;
    public static bool isQuitting { get; internal set; }

    /// <summary>Raised once when the application quits (window closed or <see cref="Quit"/>).</summary>
    public static event Action? quitting;

    internal static bool quitRequested;

    public static RuntimePlatform platform =>
        EngineRuntime.Current.Platform is NullPlatform ? RuntimePlatform.Headless :
        OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer :
        OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer : RuntimePlatform.LinuxPlayer;

    /// <summary>Asks the host to end the run after this frame.</summary>
    public static void Quit() => quitRequested = true;

    /// <summary>The user's data folder (made if missing): see <see cref="DataFolder"/>.</summary>
    public static string DataPath
    {
        get
        {
            var dir = DataFolder.Resolve();
            Directory.CreateDirectory(dir);
            return dir;
        }
    }

    private static string? s_version;

    /// <summary>The game's version as its build stamped it (from git describe), or "dev" when it was not.</summary>
    public static string version => s_version ??=
        System.Reflection.Assembly.GetEntryAssembly()?.GetCustomAttributes(typeof(System.Reflection.AssemblyInformationalVersionAttribute), false)
            .OfType<System.Reflection.AssemblyInformationalVersionAttribute>().FirstOrDefault()?.InformationalVersion is { Length: > 0 } v ? v : "dev";

    /// <summary>Override of the system language for tests; null follows the OS.</summary>
    public static string? systemLanguageOverride { get; set; }

    /// <summary>The OS language as an English name ("Russian", "English", "Turkish", ...).</summary>
    public static string systemLanguage
    {
        get
        {
            if (systemLanguageOverride != null) return systemLanguageOverride;
            var lang = System.Environment.GetEnvironmentVariable("LANG") ?? "";
            try
            {
                var culture = string.IsNullOrEmpty(lang) || lang is "C" or "POSIX"
                    ? CultureInfo.CurrentUICulture
                    : CultureInfo.GetCultureInfo(lang.Split('.')[0].Replace('_', '-'));
                while (!culture.Parent.Equals(CultureInfo.InvariantCulture) && !culture.IsNeutralCulture) culture = culture.Parent;
                var english = culture.EnglishName;
                return string.IsNullOrEmpty(english) || culture.Equals(CultureInfo.InvariantCulture) ? "English" : english.Split(' ')[0];
            }
            catch (CultureNotFoundException)
            {
                return "English";
            }
        }
    }

    public static void OpenURL(string url) => EngineRuntime.Current.Platform.OpenUrl(url);

    internal static void RaiseQuitting()
    {
        if (isQuitting) return;
        isQuitting = true;
        quitting?.Invoke();
    }

    internal static void Reset()
    {
        targetFrameRate = -1;
        isFocused = true;
        isQuitting = false;
        quitRequested = false;
        quitting = null;
        systemLanguageOverride = null;
    }
}

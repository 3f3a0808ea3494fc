using System.Diagnostics;
using Engine.Platform;

namespace Engine.Raylib;

/// <summary>The desktop's browser and (absent) haptics.</summary>
public sealed class DesktopPlatform : IPlatform
{
    private readonly Func<ProcessStartInfo, bool> _start;

    public DesktopPlatform(Func<ProcessStartInfo, bool>? start = null) => _start = start ?? StartProcess;

    /// <summary>Light impacts asked for; a desktop has no vibration motor, so they are only counted.</summary>
    public int HapticCount { get; private set; }

    // The desktop has no motor: each tick is counted and said in the log, so it can be seen.
    public void HapticLight()
    {
        HapticCount++;
        Debug.Log("Haptic tick " + HapticCount + " (this desktop has no vibration motor).");
    }

    /// <summary>Opens a web address in the user's browser. Only absolute http and https addresses are opened.</summary>
    public void OpenUrl(string url)
    {
        if (!IsWebAddress(url))
        {
            Debug.LogWarning($"OpenURL refused: \"{url}\" is not an http or https address.");
            return;
        }
        var info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // One argument, never through a shell: the address cannot become a command.
        info.ArgumentList.Add(url);
        if (!_start(info)) Debug.LogWarning($"OpenURL: could not start {info.FileName} for {url}.");
    }

    public static bool IsWebAddress(string? url) =>
        !string.IsNullOrWhiteSpace(url) &&
        Uri.TryCreate(url, UriKind.Absolute, out var uri) &&
        (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) &&
        !string.IsNullOrEmpty(uri.Host) &&
        !url.Any(char.IsControl);

    private static bool StartProcess(ProcessStartInfo info)
    {
        try
        {
            var p = Process.Start(info);
            if (p == null) return false;
            // Drain and forget: the browser outlives the call and its chatter is not ours to print.
            p.OutputDataReceived += (_, _) => { };
            p.ErrorDataReceived += (_, _) => { };
            p.BeginOutputReadLine();
            p.BeginErrorReadLine();
            p.EnableRaisingEvents = true;
            p.Exited += (_, _) => p.Dispose();
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return false;
        }
    }
}

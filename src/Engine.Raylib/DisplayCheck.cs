using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// Tells whether a window can be opened at all, before anything calls into Raylib: Raylib does not stop
/// when its window fails, it crashes a moment later. The Linux build of Raylib draws through X11 and GLX,
/// so the check connects to the X server and asks it for GLX.
/// </summary>
public static unsafe class DisplayCheck
{
    /// <summary>Null when a window can be opened; otherwise why not, as a short phrase.</summary>
    public static string? Problem(Func<string, string?>? getEnv = null)
    {
        getEnv ??= System.Environment.GetEnvironmentVariable;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var display = getEnv("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return string.IsNullOrEmpty(getEnv("WAYLAND_DISPLAY"))
                ? "DISPLAY is not set"
                : "DISPLAY is not set; the window needs X11 or XWayland";
        return ProbeX11(display);
    }

    private static string? ProbeX11(string display)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return "libX11.so.6 is not installed";
        try
        {
            var open = (delegate* unmanaged[Cdecl]<nint, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
            var close = (delegate* unmanaged[Cdecl]<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
            var dpy = open(0);
            if (dpy == 0) return $"cannot connect to the X display {display}";
            try
            {
                if (!NativeLibrary.TryLoad("libGL.so.1", out var gl)) return "libGL.so.1 (OpenGL) is not installed";
                if (!NativeLibrary.TryGetExport(gl, "glXQueryExtension", out var query)) return "libGL.so.1 has no GLX";
                int errorBase, eventBase;
                var hasGlx = ((delegate* unmanaged[Cdecl]<nint, int*, int*, int>)query)(dpy, &errorBase, &eventBase);
                return hasGlx != 0 ? null : $"the X display {display} has no OpenGL (GLX)";
            }
            finally
            {
                close(dpy);
            }
        }
        catch (EntryPointNotFoundException)
        {
            return "libX11.so.6 lacks XOpenDisplay";
        }
    }
}

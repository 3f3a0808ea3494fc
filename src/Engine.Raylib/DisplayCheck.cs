using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// Tells whether a window can be opened at all, before anything calls into Raylib: Raylib does not stop
/// when its window fails, it crashes a moment later. The Linux build of Raylib draws through X11 and GLX,
/// so the check connects to the X server and asks it for GLX.
/// </summary>
public static unsafe class DisplayCheck
{
    /// <summary>
    /// Waits between tries of a refused connection: a resetting X server takes new clients again within
    /// milliseconds, a busy machine may need longer. A display that is not there fails after about 1.6 s.
    /// </summary>
    private static readonly int[] RetryDelaysMs = { 25, 50, 100, 200, 400, 800 };

    /// <summary>Null when a window can be opened; otherwise why not, as a short phrase.</summary>
    public static string? Problem(Func<string, string?>? getEnv = null)
    {
        using var hold = Hold(out var problem, getEnv);
        return problem;
    }

    /// <summary>
    /// Checks as <see cref="Problem"/> does and keeps the check's connection open until the hold is
    /// disposed, which the caller does once its window exists. Null, with the problem, when no window can open.
    /// </summary>
    public static DisplayHold? Hold(out string? problem, Func<string, string?>? getEnv = null)
    {
        getEnv ??= System.Environment.GetEnvironmentVariable;
        problem = null;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return new DisplayHold();
        var display = getEnv("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            problem = string.IsNullOrEmpty(getEnv("WAYLAND_DISPLAY"))
                ? "DISPLAY is not set"
                : "DISPLAY is not set; the window needs X11 or XWayland";
            return null;
        }
        return ProbeX11(display, out problem);
    }

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetNativeEnv(string name, string value, int overwrite);

    [DllImport("libc", EntryPoint = "dup")]
    private static extern int Dup(int fd);

    [DllImport("libc", EntryPoint = "dup2")]
    private static extern int Dup2(int fd, int fd2);

    [DllImport("libc", EntryPoint = "open")]
    private static extern int OpenFile(string path, int flags);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int CloseFile(int fd);

    private static int _xErrors;

    // Xlib's own handler ends the process on the first protocol error; the probe counts them instead.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(System.Runtime.CompilerServices.CallConvCdecl) })]
    private static int CountXError(nint display, nint errorEvent)
    {
        _xErrors++;
        return 0;
    }

    private static DisplayHold? ProbeX11(string display, out string? problem)
    {
        problem = null;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            problem = "libX11.so.6 is not installed";
            return null;
        }
        try
        {
            var open = (delegate* unmanaged[Cdecl]<nint, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
            var close = (delegate* unmanaged[Cdecl]<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
            var dpy = open(0);
            for (var i = 0; dpy == 0 && i < RetryDelaysMs.Length; i++)
            {
                Thread.Sleep(RetryDelaysMs[i]);
                dpy = open(0);
            }
            if (dpy == 0)
            {
                problem = $"cannot connect to the X display {display}";
                return null;
            }
            var kept = false;
            try
            {
                problem = ProbeGlx(x11, dpy, display);
                kept = problem == null;
                return kept ? new DisplayHold(dpy, close) : null;
            }
            finally
            {
                if (!kept) close(dpy);
            }
        }
        catch (EntryPointNotFoundException e)
        {
            problem = $"the X or OpenGL library is incomplete ({e.Message})";
            return null;
        }
    }

    /// <summary>Makes and drops a direct GL context: the step at which a missing driver would crash Raylib.</summary>
    private static string? ProbeGlx(nint x11, nint dpy, string display)
    {
        // Mesa prints its driver troubles on standard error itself; the caller reports them in one line instead.
        SetNativeEnv("LIBGL_DEBUG", "quiet", 0);
        var savedStderr = Dup(2);
        var devNull = OpenFile("/dev/null", 1);
        if (savedStderr >= 0 && devNull >= 0) Dup2(devNull, 2);
        var setHandler = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, nint, int>, nint>)NativeLibrary.GetExport(x11, "XSetErrorHandler");
        var sync = (delegate* unmanaged[Cdecl]<nint, int, int>)NativeLibrary.GetExport(x11, "XSync");
        _xErrors = 0;
        var previous = setHandler(&CountXError);
        try
        {
            var problem = ProbeContext(x11, dpy, display);
            sync(dpy, 0);
            return problem ?? (_xErrors > 0 ? NoDriver : null);
        }
        finally
        {
            setHandler((delegate* unmanaged[Cdecl]<nint, nint, int>)previous);
            if (savedStderr >= 0 && devNull >= 0) Dup2(savedStderr, 2);
            if (savedStderr >= 0) CloseFile(savedStderr);
            if (devNull >= 0) CloseFile(devNull);
        }
    }

    private const string NoDriver = "no usable OpenGL driver; install Mesa's libgl1-mesa-dri";

    private static string? ProbeContext(nint x11, nint dpy, string display)
    {
        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl)) return "libGL.so.1 (OpenGL) is not installed";
        var query = (delegate* unmanaged[Cdecl]<nint, int*, int*, int>)NativeLibrary.GetExport(gl, "glXQueryExtension");
        int errorBase, eventBase;
        if (query(dpy, &errorBase, &eventBase) == 0) return $"the X display {display} has no OpenGL (GLX)";

        var defaultScreen = (delegate* unmanaged[Cdecl]<nint, int>)NativeLibrary.GetExport(x11, "XDefaultScreen");
        var xFree = (delegate* unmanaged[Cdecl]<nint, int>)NativeLibrary.GetExport(x11, "XFree");
        var chooseVisual = (delegate* unmanaged[Cdecl]<nint, int, int*, nint>)NativeLibrary.GetExport(gl, "glXChooseVisual");
        var createContext = (delegate* unmanaged[Cdecl]<nint, nint, nint, int, nint>)NativeLibrary.GetExport(gl, "glXCreateContext");
        var isDirect = (delegate* unmanaged[Cdecl]<nint, nint, int>)NativeLibrary.GetExport(gl, "glXIsDirect");
        var destroyContext = (delegate* unmanaged[Cdecl]<nint, nint, void>)NativeLibrary.GetExport(gl, "glXDestroyContext");

        const int glxRgba = 4, glxDoubleBuffer = 5;
        var attributes = stackalloc int[] { glxRgba, glxDoubleBuffer, 0 };
        var visual = chooseVisual(dpy, defaultScreen(dpy), attributes);
        if (visual == 0) return $"the X display {display} offers no OpenGL visual";
        try
        {
            var context = createContext(dpy, visual, 0, 1);
            if (context == 0) return NoDriver;
            var direct = isDirect(dpy, context) != 0;
            destroyContext(dpy, context);
            return direct ? null : NoDriver;
        }
        finally
        {
            xFree(visual);
        }
    }
}

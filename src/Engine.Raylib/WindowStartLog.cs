using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Reads Raylib's log while the window opens. Raylib 5.5 logs a failed platform start (GLFW, its window or
/// its OpenGL functions) as a warning and carries on into OpenGL calls through null pointers: once such a
/// line arrives there is no way back into a working Raylib, so the process ends here, with one line from
/// the caller, before the crash.
/// </summary>
public static unsafe class WindowStartLog
{
    private static readonly string[] FatalLines =
    {
        "GLFW: Failed to initialize GLFW",
        "GLFW: Failed to initialize Window",
        "GLAD: Cannot load OpenGL extensions",
    };

    private const string GlfwErrorPrefix = "GLFW: Error: ";

    private static Func<string, int>? _fail;
    private static string? _lastGlfwError;

    /// <summary>
    /// Runs <paramref name="open"/> with the log watched. On a fatal line, <paramref name="fail"/> gets the
    /// reason and its result is the exit code of the process, which ends at once.
    /// </summary>
    public static void Watch(Action open, Func<string, int> fail)
    {
        _fail = fail;
        _lastGlfwError = null;
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetTraceLogCallback(&Receive);
        try
        {
            open();
        }
        finally
        {
            SetTraceLogCallback(null);
            SetTraceLogLevel(TraceLogLevel.None);
            _fail = null;
        }
    }

    /// <summary>The phrase for a fatal line: GLFW's own reason when it gave one.</summary>
    internal static string Reason(string fatalLine, string? glfwError) =>
        glfwError != null
            ? $"the window could not be opened: {glfwError}"
            : $"the window could not be opened: {fatalLine}";

    /// <summary>
    /// Keeps GLFW's reason from a "GLFW: Error: CODE Description: TEXT" line; returns whether the line
    /// is one after which Raylib cannot go on.
    /// </summary>
    internal static bool Take(string line, ref string? glfwError)
    {
        if (line.StartsWith(GlfwErrorPrefix, StringComparison.Ordinal))
        {
            var at = line.IndexOf("Description: ", StringComparison.Ordinal);
            glfwError = (at < 0 ? line[GlfwErrorPrefix.Length..] : line[(at + "Description: ".Length)..]).ReplaceLineEndings(" ").Trim();
            return false;
        }
        return FatalLines.Contains(line);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Receive(int level, sbyte* text, sbyte* args)
    {
        var line = Logging.GetLogMessage((nint)text, (nint)args);
        if (!Take(line, ref _lastGlfwError) || _fail == null) return;
        var code = _fail(Reason(line, _lastGlfwError));
        System.Environment.Exit(code);
    }
}

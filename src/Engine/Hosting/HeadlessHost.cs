using System.Numerics;
using Engine.Platform;

namespace Engine.Hosting;

/// <summary>
/// Steps frames with a fixed delta and never opens a window; tests and tools drive the game through it.
/// Pointer input is scripted in screen pixels (origin top-left, y down).
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float DefaultDelta = 1f / 60f;

    public HeadlessHost(int width = 540, int height = 960, float frameDelta = DefaultDelta, bool draw = true)
    {
        this.frameDelta = frameDelta;
        this.draw = draw;
        Renderer = new NullRenderer(width, height);
        Pointer = new ScriptedPointer();
        Audio = new NullAudioDevice();
        Platform = new NullPlatform();
        Runtime = EngineRuntime.Start(new EngineRuntime(Renderer, Pointer, Audio, Platform));
    }

    public EngineRuntime Runtime { get; }
    public NullRenderer Renderer { get; }
    public ScriptedPointer Pointer { get; }
    public NullAudioDevice Audio { get; }
    public NullPlatform Platform { get; }
    public float frameDelta { get; set; }
    public bool draw { get; set; }

    /// <summary>Builds a registered scene at once (the first scene of a run).</summary>
    public void LoadScene(int buildIndex) => Runtime.Scenes.LoadNow(buildIndex, Runtime);

    public void Step(int frames = 1)
    {
        Runtime.interpolateDrawing = draw;
        for (var i = 0; i < frames; i++)
        {
            Runtime.RunFrame(frameDelta);
            if (draw) Runtime.Draw();
        }
    }

    /// <summary>Steps until the condition holds; fails naming <paramref name="what"/> when it never does.</summary>
    public int RunUntil(Func<bool> condition, int maxFrames, string what)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return i;
            Step();
        }
        if (condition()) return maxFrames;
        throw new TimeoutException($"\"{what}\" did not happen within {maxFrames} frames.");
    }

    /// <summary>Steps frames covering a span of real time.</summary>
    public void StepSeconds(float seconds) => Step(Math.Max(1, (int)MathF.Ceiling(seconds / frameDelta - 1e-4f)));

    public void MoveTo(Vector2 screen)
    {
        Pointer.position = screen;
        Step();
    }

    public void Press(Vector2 screen)
    {
        Pointer.position = screen;
        Pointer.isDown = true;
        Step();
    }

    /// <summary>Turns the wheel by <paramref name="notches"/> over a screen point (negative toward the user).</summary>
    public void Wheel(Vector2 screen, float notches)
    {
        Pointer.position = screen;
        Pointer.wheel = notches;
        Step();
    }

    public void Release()
    {
        Pointer.isDown = false;
        Step();
    }

    public void Click(Vector2 screen)
    {
        Press(screen);
        Release();
    }

    /// <summary>Press at <paramref name="from"/>, move in steps to <paramref name="to"/> (a frame each), release.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 8)
    {
        Press(from);
        for (var i = 1; i <= steps; i++) MoveTo(Vector2.Lerp(from, to, i / (float)steps));
        Release();
    }

    public void Dispose() => Runtime.Quit();
}

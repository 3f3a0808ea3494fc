using System.Numerics;
using Engine.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// The mouse as the one touch pointer, in game-area pixels. Sampled once per frame by the host, so every
/// reader in a frame sees the same state. A scripted run feeds window positions through the same mapping.
/// </summary>
public sealed class RaylibPointer : IPointerInput
{
    private PointerState _state = new(default, false, present: false);
    private Vector2 _scriptedWindowPos;
    private bool _scriptedDown;
    private float _scriptedWheel;

    public bool scripted { get; set; }

    public PointerState Poll() => _state;

    internal void ApplyScripted(ScriptedEvent ev)
    {
        if (ev.position is { } p) _scriptedWindowPos = p;
        if (ev.action == ScriptedAction.Down) _scriptedDown = true;
        else if (ev.action == ScriptedAction.Up) _scriptedDown = false;
        else if (ev.action == ScriptedAction.Wheel) _scriptedWheel += ev.wheel;
    }

    /// <summary>Replaces this frame's state with a recorded one (game-area pixels).</summary>
    internal void Override(PointerState state) => _state = state;

    /// <summary>Reads the mouse (or the script) for this frame.</summary>
    internal void Sample(GameArea area)
    {
        if (scripted)
        {
            _state = new PointerState(area.FromWindow(_scriptedWindowPos), _scriptedDown, wheel: _scriptedWheel);
            _scriptedWheel = 0f;
            return;
        }
        var down = IsMouseButtonDown(MouseButton.Left);
        var present = IsCursorOnScreen() || down;
        _state = new PointerState(area.FromWindow(GetMousePosition()), down, present, present ? GetMouseWheelMove() : 0f);
    }
}

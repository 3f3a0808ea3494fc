/*
 * Drags a world sprite by polling the pointer each frame instead of taking events. Update compares
 * the button with its state in the previous frame to tell a press, a hold and a release apart, and
 * while held it moves the object in world space.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Garrison.Desktop.Demo;

/// <summary>Lets the pointer pick up its sprite and carry it; reports where it was dropped.</summary>
public sealed class DemoDrag : Component
{
    private bool _wasDown;
    private bool _dragging;
    private Vector2 _grab;

    protected override void Update()
    {
        var camera = Camera.main;
        var sprite = GetComponent<SpriteRenderer>();
        if (camera == null || sprite == null) return;
        var p = EngineRuntime.Current.Input.Poll();
        var world = camera.ScreenToWorldPoint(p.position);
        // Only a press that begins on the sprite picks it up; sliding onto it with the button
        // already down does nothing.
        if (p.isDown && !_wasDown && sprite.bounds.Contains(world))
        {
            _dragging = true;
            _grab = transform.position - world;
            sprite.color = new Color(1f, 1f, 0.7f, 1f);
        }
        else if (_dragging && p.isDown)
        {
            transform.position = world + _grab;
        }
        else if (_dragging && !p.isDown)
        {
            _dragging = false;
            sprite.color = Color.white;
            var s = camera.WorldToScreenPoint(transform.position);
            Debug.Log(string.Create(CultureInfo.InvariantCulture, $"Demo: dropped {name} at screen ({s.X:0}, {s.Y:0})"));
        }
        _wasDown = p.isDown;
    }
}

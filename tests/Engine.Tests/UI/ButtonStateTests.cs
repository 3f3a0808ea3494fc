/*
 * Drives buttons and a toggle with a simulated pointer and checks what is drawn and reported. The
 * first test swaps in a recording renderer and compares the tint of the single quad in each state
 * with the idle one. The second collects the UI-wide click and refusal events in one list, so
 * their order is checked as well.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Every button shows hover and press, and reports its clicks and refusals in one place.</summary>
public sealed class ButtonStateTests : UITestBase
{
    /// <summary>
    /// Call it before the step whose drawing is to be examined; the returned object then holds that
    /// frame's quads.
    /// </summary>
    private RecordingRenderer Record()
    {
        var r = new RecordingRenderer();
        Host.Runtime.Renderer = r;
        return r;
    }

    [Fact]
    public void A_button_draws_lighter_while_hovered_darker_while_pressed_and_plain_after()
    {
        var image = Box("button", Root, Vector2.Zero, new Vector2(300, 120));
        image.color = new Color(0.2f, 0.4f, 0.8f, 1f);
        var button = image.gameObject.AddComponent<Button>();
        var r = Record();
        // The button reaches 150 by 60 units from its centre, so this point lies outside it and
        // gives the idle tint.
        Host.MoveTo(Screen(400, 400));
        Host.Step();
        var normal = Assert.Single(r.Quads).tint;

        Host.MoveTo(Screen(0, 0));
        Host.Step();
        var hovered = Assert.Single(r.Quads).tint;
        Assert.True(button.isHighlighted);
        Assert.True(hovered.r > normal.r + 0.1f && hovered.g > normal.g + 0.1f && hovered.b > normal.b + 0.03f, $"{normal} -> {hovered}");

        Host.Press(Screen(0, 0));
        Host.Step();
        var pressed = Assert.Single(r.Quads).tint;
        Assert.True(button.isPressed);
        Assert.True(pressed.r < normal.r - 0.05f && pressed.b < normal.b - 0.2f, $"{normal} -> {pressed}");

        // The pointer also leaves, since after a release over the button it would still be
        // hovered.
        Host.Release();
        Host.MoveTo(Screen(400, 400));
        Host.Step();
        Assert.Equal(normal, Assert.Single(r.Quads).tint);

        // A disabled button stays grey under the pointer: hover promises a click it would not take.
        button.interactable = false;
        Host.MoveTo(Screen(0, 0));
        Host.Step();
        Assert.False(button.isHighlighted);
        Assert.True(Assert.Single(r.Quads).tint.a < normal.a);
    }

    [Fact]
    public void Clicks_and_refused_clicks_of_buttons_and_toggles_reach_the_ui_events()
    {
        // The controls stand 300 units either side of the centre, so a click at one cannot touch
        // the other.
        var button = Box("button", Root, new Vector2(0, 300), new Vector2(300, 120)).gameObject.AddComponent<Button>();
        var toggle = Box("toggle", Root, new Vector2(0, -300), new Vector2(120, 120)).gameObject.AddComponent<Toggle>();
        var seen = new List<string>();
        Host.Runtime.UI.controlClicked += c => seen.Add("click:" + c.name);
        Host.Runtime.UI.controlRefused += c => seen.Add("refused:" + c.name);
        var refusals = 0;
        button.onClickRefused.AddListener(() => refusals++);
        Host.Step();

        Host.Click(Screen(0, 300));
        Host.Click(Screen(0, -300));
        button.interactable = false;
        toggle.interactable = false;
        Host.Click(Screen(0, 300));
        Host.Click(Screen(0, -300));

        Assert.Equal(["click:button", "click:toggle", "refused:button", "refused:toggle"], seen);
        // The listener belongs to the button, so the toggle's refusal does not add to it.
        Assert.Equal(1, refusals);
        Assert.True(toggle.isOn); // the refused click did not switch it back
    }
}

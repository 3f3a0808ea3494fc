using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// A host that runs nothing between a draw and the next frame lets the pointer hit-test the layout it drew,
/// instead of laying the same scene out twice a frame; whatever can change the scene in between lays out again.
/// </summary>
public sealed class DrawnLayoutTests : UITestBase
{
    private sealed class Target : Component, IPointerDownHandler
    {
        public int downs;
        public void OnPointerDown(PointerEventData e) => downs++;
    }

    /// <summary>Moves its rectangle to <see cref="to"/> in its next update, or when the application's focus changes.</summary>
    private sealed class Mover : Component
    {
        public Vector2? to;
        public bool onFocus;

        protected internal override void Update()
        {
            if (onFocus || to is not { } p) return;
            ((RectTransform)transform).anchoredPosition = p;
            to = null;
        }

        protected internal override void OnApplicationFocus(bool hasFocus)
        {
            if (onFocus && to is { } p) ((RectTransform)transform).anchoredPosition = p;
        }
    }

    private static readonly Vector2 Left = new(-250f, 0f), Right = new(250f, 0f);

    // case: what happens between the draw and the next frame; whether a press where the target first stood hits it.
    [Theory]
    [InlineData("moved in the frame before the draw", false)]
    [InlineData("moved by other code after the draw", true)]
    [InlineData("moved by other code after the draw, without the host's promise", false)]
    [InlineData("moved in a frame that was not drawn", false)]
    [InlineData("moved on an application message", false)]
    [InlineData("the screen resized", false)]
    public void A_press_finds_the_target_where_it_now_stands_unless_the_host_promised_nothing_moved_it(string between, bool hitsOldPlace)
    {
        var box = Box("target", Root, Left, new Vector2(200f, 200f));
        var target = box.gameObject.AddComponent<Target>();
        var mover = box.gameObject.AddComponent<Mover>();
        Host.Runtime.UI.pointerUsesDrawnLayout = !between.EndsWith("without the host's promise", StringComparison.Ordinal);
        Host.Step();

        switch (between)
        {
            case "moved in the frame before the draw":
                mover.to = Right;
                Host.Step();
                break;
            case "moved in a frame that was not drawn":
                mover.to = Right;
                Host.draw = false;
                Host.Step();
                Host.draw = true;
                break;
            case "moved on an application message":
                mover.to = Right;
                mover.onFocus = true;
                Host.Runtime.BroadcastFocus(false);
                break;
            case "the screen resized":
                // Twice as wide: the canvas is fitted anew and the target no longer stands at its old pixels.
                Host.Renderer.Width = 1080;
                break;
            default:
                box.rectTransform.anchoredPosition = Right;
                break;
        }

        Host.Press(Screen(Left.X, Left.Y));
        Host.Release();
        Assert.True(hitsOldPlace == (target.downs == 1), $"{between}: {target.downs} presses landed");
    }
}

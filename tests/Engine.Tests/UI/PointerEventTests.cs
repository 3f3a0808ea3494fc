/*
 * Drives simulated pointer input through the host and checks which UI objects receive it, and in
 * what order. Each test builds its objects with the helpers of UITestBase, steps the host before
 * the first input, then clicks or drags at pixels computed by Screen. Results are read from Probe
 * logs, DropTarget lists, listener calls, control tints or EventSystem.current. Probe logs grow
 * through the whole test, so a test that clicks several times clears them before asserting on a
 * later click alone.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class PointerEventTests : UITestBase
{
    /// <summary>Logs every pointer event it gets as "name:Event".</summary>
    private sealed class Probe : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
        IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler
    {
        /// <summary>
        /// Entries stay in arrival order, so a test can compare a whole sequence. The prefix is the
        /// name given to the object when it was built, for example "item:Down".
        /// </summary>
        public List<string> log = new();
        /// <summary>
        /// Runs inside OnBeginDrag, after "BeginDrag" is logged, so a test can change the event
        /// data or a group while the drag is still starting.
        /// </summary>
        public Action<PointerEventData>? onBeginDrag;
        private void Add(string what) => log.Add($"{name}:{what}");
        public void OnPointerEnter(PointerEventData e) => Add("Enter");
        public void OnPointerExit(PointerEventData e) => Add("Exit");
        public void OnPointerDown(PointerEventData e) => Add("Down");
        public void OnPointerUp(PointerEventData e) => Add("Up");
        public void OnPointerClick(PointerEventData e) => Add("Click");
        public void OnBeginDrag(PointerEventData e) { Add("BeginDrag"); onBeginDrag?.Invoke(e); }
        public void OnDrag(PointerEventData e) => Add("Drag");
        public void OnEndDrag(PointerEventData e) => Add("EndDrag");
        public void OnDrop(PointerEventData e) => Add("Drop");
    }

    /// <summary>Only receives drops.</summary>
    private sealed class DropTarget : Component, IDropHandler
    {
        /// <summary>
        /// Holds the pointerDrag of each drop event, which shows both how many drops arrived and
        /// which object was being dragged.
        /// </summary>
        public readonly List<GameObject?> dropped = new();
        public void OnDrop(PointerEventData e) => dropped.Add(e.pointerDrag);
    }

    /// <summary>
    /// The drop point at x 250 lies in both slots: "lower" covers 50 to 350 and "upper" 100 to 400.
    /// Only their order under the canvas decides which one gets the drop, so the test also demands
    /// that "lower" gets nothing.
    /// </summary>
    [Fact]
    public void Dragged_item_that_stops_blocking_is_dropped_on_the_topmost_target_beneath()
    {
        // Two overlapping slots; the later one is on top. The item sits on the left slot.
        var lower = Box("lower", Root, new Vector2(200, 0), new Vector2(300, 300)).gameObject.AddComponent<DropTarget>();
        var upper = Box("upper", Root, new Vector2(250, 0), new Vector2(300, 300)).gameObject.AddComponent<DropTarget>();
        var itemImage = Box("item", Root, new Vector2(-300, 0), new Vector2(120, 120));
        var item = itemImage.gameObject.AddComponent<Probe>();
        var group = item.gameObject.AddComponent<CanvasGroup>();
        // The icon covers the item's centre, which is where the press lands. The item's log
        // therefore fills only if events pass from the hit child up to the parent that handles
        // them.
        var child = Box("icon", itemImage.transform, Vector2.Zero, new Vector2(60, 60)); // hits bubble up to the item
        item.onBeginDrag = _ => group.blocksRaycasts = false;
        Host.Step();

        Host.Drag(Screen(-300, 0), Screen(250, 0), steps: 6);

        // The pointer leaves the item (which stays put) before the drag starts; the drag step follows at once.
        Assert.Equal(["item:Enter", "item:Down", "item:Exit", "item:BeginDrag", "item:Drag"], item.log.Take(5));
        // Up comes before EndDrag on release. The two must also be the very last entries, so
        // nothing else may reach the item after the drag has ended.
        Assert.Equal(["item:Up", "item:EndDrag"], item.log.TakeLast(2));
        Assert.DoesNotContain("item:Click", item.log);
        Assert.Equal([item.gameObject], upper.dropped);
        Assert.Empty(lower.dropped);
        _ = child;
    }

    /// <summary>
    /// All three boxes share the same centre, so each click at (0, 0) passes through the 50-unit
    /// child, the 400-unit cover and the 300-unit target. Only the group settings change between
    /// clicks, and they alone decide which object is hit.
    /// </summary>
    [Fact]
    public void A_blocking_group_hides_the_target_beneath_and_a_non_blocking_one_lets_hits_through()
    {
        var target = Box("target", Root, Vector2.Zero, new Vector2(300, 300)).gameObject.AddComponent<Probe>();
        var cover = Box("cover", Root, Vector2.Zero, new Vector2(400, 400));
        var coverGroup = cover.gameObject.AddComponent<CanvasGroup>();
        var coverChild = Box("coverChild", cover.transform, Vector2.Zero, new Vector2(50, 50));
        Host.Step();

        Host.Click(Screen(0, 0));
        // An empty log is stricter than a missing click: the target may not even see the pointer
        // enter.
        Assert.Empty(target.log);
        Assert.Equal(coverChild.gameObject, EventSystem.current.currentPointerData.pointerCurrentRaycast.gameObject);
        Assert.True(EventSystem.current.IsPointerOverGameObject());

        // Not blocking: the cover and everything under it are transparent to the pointer.
        coverGroup.blocksRaycasts = false;
        Host.Click(Screen(0, 0));
        Assert.Contains("target:Click", target.log);

        // A child group cannot turn blocking back on, unless it ignores its parents.
        var childGroup = coverChild.gameObject.AddComponent<CanvasGroup>();
        // The target already logged a click above, so without clearing, the next assertion would
        // pass on the old entry.
        target.log.Clear();
        Host.Click(Screen(0, 0));
        Assert.Contains("target:Click", target.log);
        // The child now answers to its own group alone and blocks again, while the cover around it
        // stays transparent. The hit is therefore the child and not the cover.
        childGroup.ignoreParentGroups = true;
        target.log.Clear();
        Host.Click(Screen(0, 0));
        Assert.DoesNotContain("target:Click", target.log);
        Assert.Equal(coverChild.gameObject, EventSystem.current.currentPointerData.pointerCurrentRaycast.gameObject);
    }

    /// <summary>
    /// The two rows sit one pixel either side of the threshold of 10. The button is 400 units wide,
    /// which is 200 pixels, so a move of 11 pixels from its centre is still over it. The click is
    /// lost because a drag began, not because the pointer left.
    /// </summary>
    [Theory]
    [InlineData(9f, true)]   // under the threshold: a click
    [InlineData(11f, false)] // past it: a drag
    public void Movement_past_the_threshold_turns_a_press_into_a_drag(float movePixels, bool clicks)
    {
        var probe = Box("btn", Root, Vector2.Zero, new Vector2(400, 400)).gameObject.AddComponent<Probe>();
        Host.Step();
        // Pins the value that the rows 9 and 11 are chosen around; with another threshold they
        // would no longer test its two sides.
        Assert.Equal(10, EventSystem.current.pixelDragThreshold);

        Host.Press(Screen(0, 0));
        Host.MoveTo(Screen(0, 0) + new Vector2(movePixels, 0));
        Host.Release();

        Assert.Equal(clicks, probe.log.Contains("btn:Click"));
        Assert.Equal(!clicks, probe.log.Contains("btn:BeginDrag"));
        Assert.Equal(!clicks, probe.log.Contains("btn:EndDrag"));
    }

    /// <summary>
    /// "a" covers x -300 to -100 and "b" 100 to 300, so the release happens over another object
    /// than the press. Clearing pointerDrag inside the begin-drag handler stops Drag, EndDrag and
    /// Drop, yet Exit and Enter still arrive because hovering does not depend on a drag.
    /// </summary>
    [Fact]
    public void Release_elsewhere_is_no_click_and_a_cancelled_drag_gets_no_more_events()
    {
        var a = Box("a", Root, new Vector2(-200, 0), new Vector2(200, 200)).gameObject.AddComponent<Probe>();
        var b = Box("b", Root, new Vector2(200, 0), new Vector2(200, 200)).gameObject.AddComponent<Probe>();
        Host.Step();

        // The begin-drag handler cancels the drag.
        a.onBeginDrag = e => e.pointerDrag = null;
        Host.Drag(Screen(-200, 0), Screen(200, 0), steps: 4);
        Assert.DoesNotContain("a:Click", a.log);
        Assert.DoesNotContain("a:Drag", a.log);
        Assert.DoesNotContain("a:EndDrag", a.log);
        // "b" is a Probe and handles drops, so the missing entry comes from the cancelled drag and
        // not from a target that could not take it.
        Assert.DoesNotContain("b:Drop", b.log);
        Assert.Contains("a:Exit", a.log);
        Assert.Contains("b:Enter", b.log);
    }

    [Fact]
    public void Button_clicks_only_while_interactable_and_under_interactable_groups()
    {
        var image = Box("button", Root, Vector2.Zero, new Vector2(300, 120));
        var button = image.gameObject.AddComponent<Button>();
        var label = GameObject.CreateUI("label", image.transform).AddComponent<Text>();
        label.text = "Play";
        var clicks = 0;
        // The two listeners add 1 and 10, so one click that reaches both adds exactly 11. A total
        // of 1 or 10 would show which way of subscribing had failed.
        button.onClick.AddListener(() => clicks++);
        button.onClick += () => clicks += 10;
        Host.Step();

        Host.Click(Screen(0, 0));
        Assert.Equal(11, clicks);

        button.interactable = false;
        Host.Click(Screen(0, 0));
        Assert.Equal(11, clicks);
        Assert.Equal(button.colors.disabledColor, image.controlTint);

        button.interactable = true;
        // The group sits on the canvas object, above the button, whose own interactable stays
        // true. What follows therefore tests only the state inherited from a parent.
        var group = CanvasObject.AddComponent<CanvasGroup>();
        group.interactable = false;
        // The group greys the control at once and gives it its colour back at once, the pointer away from it.
        Host.MoveTo(Screen(400, 400));
        Host.Step();
        Assert.Equal(button.colors.disabledColor, image.controlTint);
        // No step runs between this assignment and the next assertion, so the tint has to change
        // within the setter and not in a later frame.
        group.interactable = true;
        Assert.Equal(button.colors.normalColor, image.controlTint);
        group.interactable = false;
        Host.Click(Screen(0, 0));
        Assert.Equal(11, clicks);

        group.interactable = true;
        // The button reaches 150 units sideways and 60 up from its centre, so (140, 50) is 10
        // units inside both edges, and (160, 0) below is 10 units past the right one.
        Host.Click(Screen(140, 50)); // near the corner, still inside
        Assert.Equal(22, clicks);
        Host.Click(Screen(160, 0)); // just outside
        Assert.Equal(22, clicks);
    }

    /// <summary>
    /// Both boxes cover the same area on two separate canvases, so the sorting orders, 5 against 1
    /// at first, decide the hit. The later clicks change one thing at a time: raycastTarget, then
    /// the order, then whether the back box is active.
    /// </summary>
    [Fact]
    public void Higher_sorting_canvas_is_hit_first_and_inactive_or_non_target_graphics_are_skipped()
    {
        var back = Box("back", Root, Vector2.Zero, new Vector2(300, 300)).gameObject.AddComponent<Probe>();
        var overlayObject = GameObject.CreateUI("Overlay");
        var overlay = overlayObject.AddComponent<Canvas>();
        overlay.sortingOrder = 5;
        var front = Box("front", overlayObject.transform, Vector2.Zero, new Vector2(300, 300));
        var frontProbe = front.gameObject.AddComponent<Probe>();
        Canvas.sortingOrder = 1;
        Host.Step();

        Host.Click(Screen(0, 0));
        Assert.Contains("front:Click", frontProbe.log);
        Assert.Empty(back.log);

        front.raycastTarget = false;
        Host.Click(Screen(0, 0));
        Assert.Contains("back:Click", back.log);

        front.raycastTarget = true;
        overlay.sortingOrder = 0; // now below the main canvas
        // The back box was already clicked while the front one was no target, so its old entry
        // must go before the new order is judged.
        back.log.Clear();
        Host.Click(Screen(0, 0));
        Assert.Contains("back:Click", back.log);

        // The front box now has the lower order of 0 against 1, so it can be clicked only if the
        // inactive box is passed over.
        back.gameObject.SetActive(false);
        frontProbe.log.Clear();
        Host.Click(Screen(0, 0));
        Assert.Contains("front:Click", frontProbe.log);
    }

    /// <summary>
    /// "later" is the later sibling and would be on top by hierarchy order; only the popup's own
    /// sorting order of 10 puts it first. Drawing and hit testing are both checked, since they have
    /// to agree on what is on top.
    /// </summary>
    [Fact]
    public void Nested_canvas_overriding_sorting_is_hit_above_later_siblings_and_keeps_its_groups()
    {
        var popup = Box("popup", Root, Vector2.Zero, new Vector2(300, 300));
        popup.color = Color.red;
        var nested = popup.gameObject.AddComponent<Canvas>();
        nested.overrideSorting = true;
        nested.sortingOrder = 10;
        var popupProbe = popup.gameObject.AddComponent<Probe>();
        var later = Box("later", Root, Vector2.Zero, new Vector2(300, 300)).gameObject.AddComponent<Probe>();
        // Installed before the step so that the drawn frame is recorded. The red colour set above
        // is what identifies the popup among the recorded quads.
        var r = new RecordingRenderer();
        Host.Runtime.Renderer = r;
        Host.Step();

        Host.Click(Screen(0, 0));
        Assert.Contains("popup:Click", popupProbe.log);
        Assert.DoesNotContain("later:Click", later.log);
        Assert.Equal(Color.red, r.Quads[^1].tint); // the popup draws last

        // A non-blocking group above the nested canvas still lets the pointer through it.
        CanvasObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
        Host.Click(Screen(0, 0));
        // Overriding the sorting does not detach the popup from groups above it. "later" is under
        // the same group, so nothing at all is left beneath the pointer.
        Assert.False(EventSystem.current.IsPointerOverGameObject());
    }

    [Fact]
    public void Slider_and_toggle_follow_the_pointer()
    {
        var sliderRt = Rect("slider", Root, Vector2.Zero, new Vector2(400, 40));
        var bg = sliderRt.gameObject.AddComponent<Image>();
        var fill = Rect("fill", sliderRt, Vector2.Zero, Vector2.Zero);
        fill.gameObject.AddComponent<Image>();
        var slider = sliderRt.gameObject.AddComponent<Slider>();
        slider.fillRect = fill;
        slider.maxValue = 100;
        var seen = new List<float>();
        slider.onValueChanged.AddListener(seen.Add);
        Host.Step();

        // The slider runs from x -200 to 200, so x 100 gives (100 + 200) / 400 = 0.75, which is 75
        // with a maximum of 100. The fill shows the same fraction through its right anchor.
        Host.Click(Screen(100, 0)); // three quarters along
        Assert.Equal(75f, slider.value, 2);
        Assert.Equal(new Vector2(0.75f, 1f), fill.anchorMax);
        // The drag ends 100 units beyond the left end, so the value has to stop at 0 instead of
        // going negative, and the listener must have been told that final value.
        Host.Drag(Screen(100, 0), Screen(-300, 0), steps: 4);
        Assert.Equal(0f, slider.value);
        Assert.Equal(0f, seen[^1]);
        _ = bg;

        var toggleImage = Box("toggle", Root, new Vector2(0, 300), new Vector2(100, 100));
        var check = Box("check", toggleImage.transform, Vector2.Zero, new Vector2(50, 50));
        var toggle = toggleImage.gameObject.AddComponent<Toggle>();
        toggle.graphic = check;
        var states = new List<bool>();
        toggle.onValueChanged.AddListener(states.Add);
        Host.Step();
        // The check mark is hidden by a tint with zero alpha while its object stays in place, so
        // the test reads the tint and not the active state.
        Assert.Equal(0f, check.controlTint.a);
        Host.Click(Screen(0, 300));
        Assert.True(toggle.isOn);
        Assert.Equal(1f, check.controlTint.a);
        Host.Click(Screen(0, 300));
        Assert.Equal([true, false], states);
    }

    /// <summary>
    /// The rows mix scales above and below 1 with centred and corner pivots. Layout, drawing and
    /// hit testing must agree on one rectangle in each of them, which is why all three are compared
    /// with the same hand-worked numbers.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.92f, 0.5f, 0.5f)]
    [InlineData(1f, 1.2f, 0.5f, 0.5f)]
    [InlineData(1.2f, 0.92f, 0f, 1f)]
    [InlineData(0.92f, 1.2f, 1f, 0f)]
    [InlineData(0.8f, 0.92f, 0.25f, 0.75f)]
    public void A_scaled_button_takes_clicks_inside_its_visible_rect_only(float parentScale, float ownScale, float pivotX, float pivotY)
    {
        // The parent is offset from the canvas centre, so its scale moves the button as well as sizing it.
        var parent = Rect("parent", Root, new Vector2(60, -40), new Vector2(400, 300));
        parent.localScale = new Vector2(parentScale, parentScale);
        var rt = Rect("button", parent, new Vector2(30, 20), new Vector2(200, 100));
        rt.pivot = new Vector2(pivotX, pivotY);
        rt.localScale = new Vector2(ownScale, ownScale);
        rt.gameObject.AddComponent<Image>();
        var clicks = 0;
        rt.gameObject.AddComponent<Button>().onClick.AddListener(() => clicks++);
        var drawn = new RecordingRenderer();
        Host.Runtime.Renderer = drawn;
        Host.Step();

        // Visible rect in canvas units from the canvas centre, worked out by hand.
        var pivotAt = new Vector2(60, -40) + new Vector2(30, 20) * parentScale;
        // Both scales size the rectangle, but only the parent's moves the pivot, because a
        // rectangle scales about its own pivot. Row three: the pivot is at (60 + 36, -40 + 24) =
        // (96, -16) and the size is 200 x 100 times 1.104 = 220.8 x 110.4. With pivot (0, 1), min
        // is (96, -126.4) and the centre (206.4, -71.2).
        var size = new Vector2(200, 100) * parentScale * ownScale;
        var min = pivotAt - new Vector2(pivotX, pivotY) * size;
        var centre = min + size * 0.5f;
        var screenRect = UIUtility.ScreenRect(rt);
        Assert.Equal(Screen(centre.X, centre.Y).X, screenRect.center.X, 2);
        Assert.Equal(Screen(centre.X, centre.Y).Y, screenRect.center.Y, 2);
        // The parent has no graphic, so the button's image must be the only quad in the frame.
        var quad = Assert.Single(drawn.Quads).dest;
        Assert.Equal(screenRect.center.X, quad.center.X, 2);
        Assert.Equal(screenRect.center.Y, quad.center.Y, 2);
        Assert.Equal(size.X * 0.5f, quad.width, 2);
        Assert.Equal(size.Y * 0.5f, quad.height, 2);

        // The points lie at the centre and 3 units, or 1.5 pixels, inside each edge, so a hit area
        // that is slightly too small or shifted loses at least one click.
        var inside = new[]
        {
            centre, new(min.X + 3, centre.Y), new(min.X + size.X - 3, centre.Y), new(centre.X, min.Y + 3), new(centre.X, min.Y + size.Y - 3),
        };
        foreach (var at in inside)
        {
            Host.Click(Screen(at.X, at.Y));
            Host.Step();
        }
        Assert.Equal(inside.Length, clicks);

        var outside = new[]
        {
            new Vector2(min.X - 3, centre.Y), new(min.X + size.X + 3, centre.Y), new(centre.X, min.Y - 3), new(centre.X, min.Y + size.Y + 3),
        };
        foreach (var at in outside)
        {
            Host.Click(Screen(at.X, at.Y));
            Host.Step();
        }
        // The total still equals the five inside clicks, so none of the four points 3 units beyond
        // the edges was taken.
        Assert.Equal(inside.Length, clicks);
    }
}

using System.Numerics;
using _GameAssets.Scripts.Battle;
using _GameAssets.Scripts.Grid;
using _GameAssets.Scripts.Placement;
using _GameAssets.Scripts.Shop;
using Engine;
using Engine.UI;
using Qorv;

namespace _GameAssets.Scripts.UI.Guide;

/// <summary>
/// Draws the first-run guide on its own overlay canvas: a line for the step, a Skip button, and a hand that
/// carries the step's item to its tile or taps the fight button. Only the Skip button takes the pointer, so
/// the board and the row below work as without the guide. Shown on the guide's level while the board waits
/// for the player: not over the menu, a fight, the wave's end or a window; the hand steps aside during a drag.
/// </summary>
public sealed class FirstRunGuideView : Component
{
    public FirstRunGuide? guide;
    public PlacementController? placement;
    public BoardItemsView? items;
    public ShopRowView? row;
    public ShopHouse? shop;
    public CurrencyController? currency;
    public GridFieldView? fieldView;
    public RectTransform? fightButton;
    public FightController? fight;
    public LevelLoader? loader;
    public Canvas? menuCanvas;
    public Canvas? canvas;
    public Image? hand;
    public Text? stepText;
    public Text? counterText;
    public Button? skipButton;

    private GuideMove move;
    private bool dirty = true;
    private bool bound;
    private float clock;
    private ShopInventory? boundRow;

    /// <summary>What the hand shows now.</summary>
    public GuideMove CurrentMove => move;
    public bool Shown => canvas != null && canvas.enabled;
    public bool HandShown => hand != null && hand.gameObject.activeSelf && Shown;

    /// <summary>Wires the parts the builder handed over; once.</summary>
    public void Bind()
    {
        if (bound || guide == null) return;
        bound = true;
        guide.StepChanged += OnStepChanged;
        guide.BoardChanged += MarkDirty;
        if (shop != null)
        {
            boundRow = shop.Row;
            boundRow.IconAdded += OnIconAdded;
            boundRow.IconRemoved += OnIcon;
            boundRow.IconReturned += OnIconReturned;
            boundRow.IconLifted += OnIcon;
        }
        if (currency != null) currency.BalanceChanged += OnBalance;
        skipButton?.onClick.AddListener(Skip);
        FightController.OnFightChanged += OnFightChanged;
        guide.Attach(placement?.Board);
        ShowStep(guide.Step);
        Refresh();
    }

    public void Skip()
    {
        guide?.Skip();
        Refresh();
    }

    protected override void FrameUpdate() => Refresh();

    /// <summary>Shows or hides the guide for this frame and places the hand.</summary>
    public void Refresh()
    {
        if (guide == null || canvas == null) return;
        if (!guide.IsDone) guide.Attach(placement?.Board);
        var show = ShouldShow();
        if (canvas.enabled != show) canvas.enabled = show;
        if (!show) return;
        if (dirty) Recompute();
        clock += Time.unscaledDeltaTime;
        PlaceHand();
    }

    private bool ShouldShow()
    {
        if (guide == null || guide.IsDone) return false;
        if (loader != null && loader.LevelIndex != FirstRunGuide.LevelIndex) return false;
        if (menuCanvas != null && menuCanvas.enabled) return false;
        if (fight != null && (fight.fighting || fight.CompletionRunning)) return false;
        return !PausedByWindow();
    }

    private static bool PausedByWindow()
    {
        var changes = TimeQueue.timeChanges;
        for (var i = 0; i < changes.Count; i++)
            if (changes[i] is TimeQueue.TimeType.Pause or TimeQueue.TimeType.StopAll) return true;
        return false;
    }

    private void Recompute()
    {
        dirty = false;
        var next = guide != null && placement != null && shop != null
            ? GuidePointing.For(guide.Step, placement.Board, shop.Row.Icons, currency?.Balance ?? int.MaxValue)
            : GuideMove.None;
        if (next != move) clock = 0f;
        move = next;
    }

    private void PlaceHand()
    {
        if (hand == null) return;
        var from = Vector2.Zero;
        var to = Vector2.Zero;
        var visible = move.Found && !EventSystem.current.isDragging && TryEnds(out from, out to);
        if (hand.gameObject.activeSelf != visible) hand.gameObject.SetActive(visible);
        if (!visible) return;
        var pose = move.TapFight ? GuideHandMotion.Tap(clock) : GuideHandMotion.Drag(clock);
        hand.rectTransform.position = Vector2.Lerp(from, to, pose.Along);
        hand.rectTransform.localScale = new Vector2(pose.Scale, pose.Scale);
        hand.color = Color.white with { a = pose.Alpha };
    }

    // World points (canvas space) of the hand's path: the item it picks up and where it lets go.
    private bool TryEnds(out Vector2 from, out Vector2 to)
    {
        from = to = Vector2.Zero;
        if (move.TapFight)
        {
            if (fightButton == null) return false;
            // Right of the label, so the hand does not hide the word it asks for.
            Span<Vector2> c = stackalloc Vector2[4];
            fightButton.GetWorldCorners(c);
            var min = Vector2.Min(c[0], c[2]);
            var max = Vector2.Max(c[0], c[2]);
            from = to = new Vector2(min.X + (max.X - min.X) * 0.78f, min.Y + (max.Y - min.Y) * 0.4f);
            return true;
        }
        Transform? source = move.FromIcon != null ? row?.ViewOf(move.FromIcon)?.transform : items?.ViewOf(move.FromHouse)?.transform;
        if (source == null || fieldView == null) return false;
        from = source.position;
        to = fieldView.CellWorldCenter(move.ToCell);
        return true;
    }

    private void OnStepChanged(GuideStep step)
    {
        ShowStep(step);
        MarkDirty();
    }

    private void ShowStep(GuideStep step)
    {
        if (step == GuideStep.Done) return;
        if (stepText != null)
        {
            var localized = stepText.GetComponent<LocalizedString>();
            if (localized != null) localized.SetKey(GuideTexts.KeyOf(step));
        }
        if (counterText != null) counterText.text = GuideTexts.Counter(step);
    }

    private void OnFightChanged(bool fighting, int wave)
    {
        if (fighting && (loader == null || loader.LevelIndex == FirstRunGuide.LevelIndex)) guide?.FightStarted();
    }

    private void MarkDirty() => dirty = true;
    private void OnIcon(ShopIcon _) => dirty = true;
    private void OnIconAdded(ShopIcon _, int i, bool p) => dirty = true;
    private void OnIconReturned(ShopIcon _, int i) => dirty = true;
    private void OnBalance(int _) => dirty = true;

    protected override void OnDestroy()
    {
        FightController.OnFightChanged -= OnFightChanged;
        if (guide != null)
        {
            guide.StepChanged -= OnStepChanged;
            guide.BoardChanged -= MarkDirty;
        }
        if (boundRow != null)
        {
            boundRow.IconAdded -= OnIconAdded;
            boundRow.IconRemoved -= OnIcon;
            boundRow.IconReturned -= OnIconReturned;
            boundRow.IconLifted -= OnIcon;
        }
        if (currency != null) currency.BalanceChanged -= OnBalance;
    }
}

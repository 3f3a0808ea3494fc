/*
 * Walks the running game through its screens and collects labels that overflow. VisitScreens opens
 * each screen in turn, and Check measures every visible label on it, adding failures to a shared
 * list instead of stopping. The list is asserted once at the end, so one run reports all misfits
 * of a language. The walk depends on its order: menu windows are closed before the level starts,
 * and the board must exist before offers are dragged.
 */
using System.Numerics;
using _GameAssets.Scripts.MainMenu;
using _GameAssets.Scripts.Placement;
using _GameAssets.Scripts.Shop;
using _GameAssets.Scripts.UI;
using _GameAssets.Scripts.UI.WeaponUpgrades;
using Engine;
using Engine.UI;
using Game.Tests.Windows;
using Qorv;

namespace Game.Tests.Texts;

/// <summary>
/// Every label the player can see, laid out with the real font's widths in Russian, English and Turkish:
/// its text stays inside its own box and inside the panel or button it sits on.
/// </summary>
public sealed class LabelFitTests : FrameworkTestBase
{
    public LabelFitTests() : base(game: true) { }

    /// <summary>
    /// Slack in layout units, so that rounding at the edges is not reported.
    /// </summary>
    private const float Tolerance = 1.5f;
    private readonly List<string> _problems = new();

    [Theory]
    [InlineData(Language.RU)]
    [InlineData(Language.EN)]
    [InlineData(Language.TR)]
    public void Every_label_fits_its_box_and_its_panel(Language language)
    {
        // Font.Metrics is global, so the previous value is kept and put back in the finally block
        // even when a screen throws.
        var metrics = Font.Metrics;
        Font.Metrics = new TrueTypeMetrics();
        try
        {
            BootGame();
            // The language is switched after boot, and the two steps let the labels take up the
            // new texts before they are measured.
            Localization.SetLanguage(language);
            Host.Step(2);
            VisitScreens();
        }
        finally
        {
            Font.Metrics = metrics;
        }
        Assert.True(_problems.Count == 0, $"{_problems.Count} labels do not fit in {language}:\n" + string.Join("\n", _problems.Distinct()));
    }

    /// <summary>
    /// Single throws if the name is missing or occurs twice, so a renamed root fails here and not
    /// as a screen without labels.
    /// </summary>
    private GameObject Root(string name) => SceneManager.Instance.activeScene.rootObjects.Single(o => o.name == name);

    private void VisitScreens()
    {
        Check("menu");
        var menu = Root("MainMenuCanvas");
        var tabs = menu.GetComponentsInChildren<PageIcon>(true);
        Click(tabs[^1]);
        Check("upgrades page");
        var page = menu.GetComponentInChildren<WeaponUpgradePage>(true)!;
        var upgrade = Root("PopupCanvas").GetComponentInChildren<WeaponUpgradePopupWindow>(true)!;
        foreach (var card in page.Cards)
        {
            upgrade.Show(card.Entry!);
            // Gives the window time to finish opening; a label still faded out would be skipped by
            // Visible.
            Host.StepSeconds(1f);
            Check("upgrade window of " + card.Entry!.houseName);
            // Closes the window at once, so the next card's window does not share the screen with
            // this one.
            upgrade.ResetAll();
        }
        Click(tabs[0]);

        var windows = Windows();
        Click(windows.Gear);
        Host.StepSeconds(1f);
        Check("settings");
        windows.Settings.ResetAll();

        StartLevelFromMenu();
        Host.Step(2);
        Check("board");
        DragPreviews();

        windows.Win.Appear();
        // A longer wait than for the other windows, so that parts appearing late are measured too.
        Host.StepSeconds(4f);
        Check("win window");
        windows.Win.ResetAll();
        windows.Lose.Appear();
        Host.StepSeconds(4f);
        Check("lose window");
        windows.Lose.ResetAll();
    }

    /// <summary>Holds each offer over the board next to a placed soldier, so the stats show their longest deltas.</summary>
    private void DragPreviews()
    {
        var board = Root("BoardCanvas");
        var row = board.GetComponentInChildren<ShopRowView>(true)!;
        var field = board.GetComponentInChildren<_GameAssets.Scripts.Grid.GridFieldView>(true)!;
        var currency = board.GetComponentInChildren<CurrencyController>(true)!;
        currency.AddCurrency(1000);
        Host.Step();
        // Converts a grid cell to the screen point that the simulated pointer needs.
        Vector2 Cell(int x, int y) => UIUtility.WorldToScreen(field.CellWorldCenter(new Vector2Int(x, y)));
        // The row may offer no soldier. The refund part is then skipped, and the offers are still
        // dragged.
        var soldier = row.Icons.FirstOrDefault(i => i.Entry!.kind == HouseEntry.PlaceableKind.Soldier);
        if (soldier != null) DragTo(soldier, Cell(3, 2));
        Host.StepSeconds(0.6f);
        if (soldier != null)
        {
            // The placed soldier held over the row: the refund hint.
            Host.Press(Cell(3, 2));
            Host.MoveTo(Cell(3, 1));
            Host.MoveTo(UIUtility.ScreenRect((RectTransform)board.GetComponentInChildren<InventoryDropZone>(true)!.transform).center);
            Host.Step();
            Assert.True(board.GetComponentInChildren<InventoryDropZone>(true)!.refundHint!.gameObject.activeSelf, "no refund hint shown");
            Check("board, returning the soldier");
            // Carries the soldier back to its own cell before letting go, so it is not returned
            // and stays next to the cell used by the drags below.
            Host.MoveTo(Cell(3, 2));
            Host.Release();
            Host.Step(2);
        }
        // Works on a copy, as the row's own list may change while icons are dragged.
        foreach (var icon in row.Icons.ToList())
        {
            Host.Press(UIUtility.WorldToScreen(icon.transform));
            // Arrives slightly off and then moves onto the cell, so the last move is a real change
            // of position.
            Host.MoveTo(Cell(2, 2) + new Vector2(3, 3));
            Host.MoveTo(Cell(2, 2));
            Host.Step();
            Check("board, dragging " + icon.Entry!.houseName);
            // Refused drops say why: over a locked corner cell, then off the board.
            Host.MoveTo(Cell(0, 0));
            Host.Step();
            Check("board, dragging " + icon.Entry!.houseName + " over a locked cell");
            Host.MoveTo(new Vector2(270, 20));
            Host.Step();
            Check("board, dragging " + icon.Entry!.houseName + " off the board");
            // The pointer is off the board here, so the offer is refused and the board stays the
            // same for the next icon.
            Host.Release();
            Host.Step(2);
        }
    }

    private void DragTo(HouseIconController icon, Vector2 to)
    {
        var from = UIUtility.WorldToScreen(icon.transform);
        Host.Press(from);
        // Six equal moves, the last with a factor of 1, so the pointer ends exactly on the target.
        for (var i = 1; i <= 6; i++) Host.MoveTo(Vector2.Lerp(from, to, i / 6f));
        Host.Release();
        Host.Step(2);
    }

    /// <summary>
    /// Measures the active, visible labels of every root in the scene. Each is tested for overflow
    /// of its own box, for characters the font cannot draw and for overflow of the panel behind it.
    /// One label can add several problems.
    /// </summary>
    private void Check(string screen)
    {
        Canvas.ForceUpdateCanvases();
        var checkedLabels = 0;
        foreach (var root in SceneManager.Instance.activeScene.rootObjects)
        foreach (var text in root.GetComponentsInChildren<Text>())
        {
            if (!Visible(text)) continue;
            // Both rectangles are in the label's own space, so they can be compared without a
            // transform.
            var drawn = text.drawnRect;
            var box = LocalBox(text.rectTransform);
            var what = $"{screen}: {PathOf(text.transform)} \"{text.plainText.Replace('\n', ' ')}\"";
            if (drawn.xMin < box.xMin - Tolerance || drawn.xMax > box.xMax + Tolerance || drawn.yMin < box.yMin - Tolerance || drawn.yMax > box.yMax + Tolerance)
                _problems.Add($"{what} is {drawn.width:0}x{drawn.height:0} in a {box.width:0}x{box.height:0} box");
            foreach (var c in text.plainText)
                if (!TrueTypeMetrics.Drawn(c) && !char.IsControl(c))
                    _problems.Add($"{what} has a letter the font does not draw: U+{(int)c:X4}");
            checkedLabels++;
            // A caption placed outside its picture (a loot box's label under the chest) is not in a panel.
            if (PanelOf(text) is { } panel && Inside(text.rectTransform, new RectF(box.center.X, box.center.Y, 0, 0), panel.rectTransform)
                && !Inside(text.rectTransform, drawn, panel.rectTransform))
                _problems.Add($"{what} runs out of its panel {PathOf(panel.transform)}");
        }
        // Guards against a screen that failed to open, which would otherwise pass with nothing
        // measured.
        if (checkedLabels == 0) _problems.Add($"{screen}: no label shown");
    }

    /// <summary>
    /// A label counts as hidden if it is inactive, blank or transparent, if its canvas is missing
    /// or off, or if a CanvasGroup on it or above it has faded out.
    /// </summary>
    private static bool Visible(Text text)
    {
        if (!text.isActiveAndEnabled || text.plainText.Trim().Length == 0 || text.color.a <= 0.01f) return false;
        if (text.canvas is not { isActiveAndEnabled: true }) return false;
        for (var t = text.transform; t != null; t = t.parent)
            if (t.gameObject.GetComponent<CanvasGroup>() is { alpha: <= 0.01f }) return false;
        return true;
    }

    /// <summary>
    /// The origin is the pivot: a 200 by 40 box with its pivot at the centre runs from -100 to 100
    /// and from -20 to 20.
    /// </summary>
    private static RectF LocalBox(RectTransform rt)
    {
        var size = rt.uiSize;
        return new RectF(-rt.pivot.X * size.X, -rt.pivot.Y * size.Y, size.X, size.Y);
    }

    /// <summary>The nearest image above the label that is drawn (its panel, button or badge).</summary>
    private static Image? PanelOf(Text text)
    {
        // Starts at the parent, so an image on the label's own object is not taken for its panel.
        // Images that are disabled, nearly transparent or without a sprite are passed over and the
        // search goes on upwards.
        for (var t = text.transform.parent; t != null; t = t.parent)
            if (t.gameObject.GetComponent<Image>() is { enabled: true } img && img.color.a > 0.05f && img.sprite != null) return img;
        return null;
    }

    /// <summary>
    /// Takes a rectangle in the label's space and tests it against the panel's laid-out bounds.
    /// </summary>
    private static bool Inside(RectTransform label, RectF drawn, RectTransform panel)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        panel.GetLaidOutCorners(corners);
        // Minimum and maximum over all four corners give upright bounds whatever the corner order
        // or rotation.
        var min = Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3]));
        var max = Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3]));
        var m = label.uiWorld;
        // All four corners are transformed, because under a rotated or flipped label any of them
        // can be the outermost.
        foreach (var p in new[] { drawn.min, drawn.max, new Vector2(drawn.xMin, drawn.yMax), new Vector2(drawn.xMax, drawn.yMin) })
        {
            var w = Vector2.Transform(p, m);
            if (w.X < min.X - Tolerance || w.X > max.X + Tolerance || w.Y < min.Y - Tolerance || w.Y > max.Y + Tolerance) return false;
        }
        return true;
    }

    /// <summary>
    /// Collects names from the label up to its root, then reverses them to read from the root down.
    /// </summary>
    private static string PathOf(Transform t)
    {
        var names = new List<string>();
        for (var x = t; x != null; x = x.parent) names.Add(x.name);
        names.Reverse();
        return string.Join("/", names);
    }
}

using System.Globalization;
using _GameAssets.Scripts.Battle;
using _GameAssets.Scripts.Controllers;
using _GameAssets.Scripts.Placement;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace _GameAssets.Scripts.UI;

/// <summary>
/// The panel above the board during placement: total hit points and damage per second of the board,
/// counting up to new totals, and gain or loss deltas in the accept or refuse colour while an item is dragged over the board.
/// </summary>
public sealed class BattleStatsIndicators : Component
{
    public PlacementController? placement;
    public GameObject? panelRoot;
    public Text? hpText;
    public Text? dpsText;
    public Text? hpDeltaText;
    public Text? dpsDeltaText;
    /// <summary>A gain and a loss read in the preview's accept and refuse colours, so they follow the colour-blind switch.</summary>
    public static Color PlusColor => PreviewPalette.Accept;
    public static Color MinusColor => PreviewPalette.Refuse;
    public float animDuration = 1.2f;
    public Ease animEase = Ease.OutQuad;
    public bool animateOnShowFromZero = true;

    private Tween? hpTween;
    private Tween? dpsTween;
    private long shownHp;
    private float shownDps;
    private PlacementBoard? bound;
    private bool subscribed;

    public long ShownHp => shownHp;
    public float ShownDps => shownDps;

    /// <summary>Starts showing the board's totals (call after the board is set up).</summary>
    public void Bind()
    {
        panelRoot?.SetActive(true);
        shownHp = 0;
        shownDps = 0f;
        ShowHp();
        ShowDps();
        HideDeltaImmediate();
        if (!subscribed)
        {
            FightController.OnFightChanged += OnFightChanged;
            Qorv.Localization.onChangeLanguage += ShowTotals;
        }
        subscribed = true;
        Unbind();
        if (placement != null)
        {
            bound = placement.Board;
            bound.HousePlaced += OnPlacementChanged;
            bound.PreviewDeltaChanged += OnPreviewDeltaChanged;
            bound.PreviewDeltaCleared += HideDeltaImmediate;
        }
        RefreshAnimated();
    }

    private void Unbind()
    {
        if (bound == null) return;
        bound.HousePlaced -= OnPlacementChanged;
        bound.PreviewDeltaChanged -= OnPreviewDeltaChanged;
        bound.PreviewDeltaCleared -= HideDeltaImmediate;
        bound = null;
    }

    private bool PanelShown => panelRoot == null || panelRoot.activeInHierarchy;

    public void RefreshAnimated()
    {
        if (placement == null) return;
        AnimateHp(shownHp, placement.GetTotalPlacedHp());
        AnimateDps(shownDps, placement.GetTotalPlacedDps());
    }

    // Totals are longs; the tween runs a 0..1 progress and the shown value follows it, rounded.
    private void AnimateHp(long from, long to)
    {
        hpTween?.Kill();
        shownHp = from;
        hpTween = Tweens.Value(0f, 1f, animDuration, t =>
        {
            shownHp = (long)Math.Round(from + ((double)to - from) * t, MidpointRounding.ToEven);
            ShowHp();
        }).SetEase(animEase).SetTarget(this);
    }

    private void AnimateDps(float from, float to)
    {
        dpsTween?.Kill();
        shownDps = from;
        dpsTween = Tweens.To(() => shownDps, v => { shownDps = v; ShowDps(); }, to, animDuration).SetEase(animEase).SetTarget(this);
    }

    private void ShowTotals()
    {
        ShowHp();
        ShowDps();
    }

    private void ShowHp()
    {
        if (hpText != null) hpText.text = shownHp.ToString(CultureInfo.InvariantCulture) + " " + Unit("stat_hp", "hp");
        KeepDeltaClear(hpText, hpDeltaText, ref hpDeltaHome);
    }

    private void ShowDps()
    {
        if (dpsText != null) dpsText.text = FormatDps(shownDps) + " " + Unit("stat_dps", "dps");
        KeepDeltaClear(dpsText, dpsDeltaText, ref dpsDeltaHome);
    }

    // Where each delta label sits and how wide it is while its value is short enough; null until first seen.
    private (float x, float width)? hpDeltaHome;
    private (float x, float width)? dpsDeltaHome;

    /// <summary>
    /// A long total ("137.5 dps") would run under its delta: the delta then starts just after the total's
    /// text and keeps its right edge, narrower (it shrinks its text to fit), and goes back to its place when
    /// the total is short again.
    /// </summary>
    private static void KeepDeltaClear(Text? value, Text? delta, ref (float x, float width)? home)
    {
        if (value == null || delta == null) return;
        var v = value.rectTransform;
        var d = delta.rectTransform;
        home ??= (d.anchoredPosition.X, d.sizeDelta.X);
        var (homeX, homeWidth) = home.Value;
        var valueEnd = v.anchoredPosition.X - v.sizeDelta.X * v.pivot.X + value.drawnRect.width;
        var homeStart = homeX - homeWidth * d.pivot.X;
        var homeEnd = homeStart + homeWidth;
        var start = MathF.Min(MathF.Max(homeStart, valueEnd + DeltaGap), homeEnd - MinDeltaWidth);
        var width = homeEnd - start;
        d.sizeDelta = d.sizeDelta with { X = width };
        d.anchoredPosition = d.anchoredPosition with { X = start + width * d.pivot.X };
    }

    private const float MinDeltaWidth = 80f;

    private const float DeltaGap = 12f;

    // The unit in the current language; the board also runs without the framework (tests, tools).
    private static string Unit(string key, string fallback) =>
        Qorv.Localization.instance is { initialized: true } ? Qorv.Localization.GetString(key) : fallback;

    /// <summary>A whole number when within 0.001 of one, else one decimal in the device's number format.</summary>
    public static string FormatDps(float value)
    {
        var nearest = Mathf.RoundToInt(value);
        return MathF.Abs(value - nearest) <= 0.001f
            ? nearest.ToString(CultureInfo.InvariantCulture)
            : value.ToString("0.0", CultureInfo.CurrentCulture);
    }

    private void ApplyDelta(Text? label, long delta)
    {
        if (label == null) return;
        if (delta == 0)
        {
            Hide(label);
            return;
        }
        Show(label, delta > 0, hpDeltaTexts.Get(delta, Unit("stat_hp", "hp"),
            static (d, unit) => string.Format(CultureInfo.InvariantCulture, "{0}{1} {2}", d > 0 ? "+" : "", d, unit)));
    }

    private void ApplyDelta(Text? label, float delta)
    {
        if (label == null) return;
        if (MathF.Abs(delta) <= 1e-4f)
        {
            Hide(label);
            return;
        }
        Show(label, delta > 0, dpsDeltaTexts.Get(delta, Unit("stat_dps", "dps"), static (d, unit) => (d > 0 ? "+" : "") + FormatDps(d) + " " + unit));
    }

    // A drag over the board shows the same few deltas again and again: their texts are made once.
    private readonly ValueTexts<long> hpDeltaTexts = new();
    private readonly ValueTexts<float> dpsDeltaTexts = new();

    private void Show(Text label, bool gain, string text)
    {
        label.gameObject.SetActive(true);
        label.color = (gain ? PlusColor : MinusColor) with { a = 1f };
        label.text = text;
    }

    private static void Hide(Text label)
    {
        label.color = label.color with { a = 0f };
        label.gameObject.SetActive(false);
    }

    public void HideDeltaImmediate()
    {
        if (hpDeltaText != null) Hide(hpDeltaText);
        if (dpsDeltaText != null) Hide(dpsDeltaText);
    }

    private void OnFightChanged(bool enabled, int wave)
    {
        _ = wave;
        panelRoot?.SetActive(!enabled);
        if (enabled) return;
        HideDeltaImmediate();
        if (animateOnShowFromZero)
        {
            shownHp = 0;
            shownDps = 0f;
            ShowHp();
            ShowDps();
        }
        RefreshAnimated();
    }

    private void OnPlacementChanged()
    {
        if (!PanelShown) return;
        VibrationManager.PlayVibration();
        RefreshAnimated();
    }

    private void OnPreviewDeltaChanged(long deltaHp, float deltaDps, bool canPlace)
    {
        _ = canPlace;
        if (!PanelShown) return;
        ApplyDelta(hpDeltaText, deltaHp);
        ApplyDelta(dpsDeltaText, deltaDps);
    }

    protected override void OnDestroy()
    {
        if (subscribed)
        {
            FightController.OnFightChanged -= OnFightChanged;
            Qorv.Localization.onChangeLanguage -= ShowTotals;
        }
        subscribed = false;
        Unbind();
        hpTween?.Kill();
        dpsTween?.Kill();
    }
}

using System.Numerics;
using _GameAssets.Scripts.Grid;
using _GameAssets.Scripts.Shop;
using _GameAssets.Scripts.Stage;
using _GameAssets.Scripts.UI;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace _GameAssets.Scripts.Battle;

/// <summary>
/// What the fight controller's phase changes look like: the lower panel and the wall's line sliding, the
/// buttons fading, the wall's bar and the wave alerts shown or hidden, and a cleared wave's coins flying to
/// the counter. It decides nothing; <see cref="FightController"/> calls it.
/// </summary>
public sealed class FightPhaseView : Component
{
    public RectTransform? lower;
    public GridFieldView? fieldView;
    public GameObject? hpSlider;
    public GameObject? hardWaveAlertObject, bossWaveAlertObject;
    public Button?[] buttonsToFade = Array.Empty<Button?>();
    public float buttonFadeDuration = 0.5f;
    public Vector2 lowerShownPos = new(0f, 275f);
    public Vector2 lowerHiddenPos = new(0f, -302f);
    public float lowerHideDuration = 0.9f;
    public float lowerShowDuration = 0.2f;
    /// <summary>The line the wall stands on: it moves with the lower panel, to a fight position of its own.</summary>
    public RectTransform? wallLine;
    public Vector2 wallLineShownPos, wallLineFightPos;
    public CoinFxManager? coinFx;
    public RectTransform? coinTarget, coinSpawnFrom;
    /// <summary>Credited at once when there is no coin effect to fly the reward.</summary>
    public CurrencyController? currency;

    /// <summary>Placement, before anything shows: the wall's bar and both alerts hidden.</summary>
    public void HideFightMarks()
    {
        hpSlider?.SetActive(false);
        hardWaveAlertObject?.SetActive(false);
        bossWaveAlertObject?.SetActive(false);
    }

    /// <summary>The fight starts: the panel slides away (lower by the board's drop shift), the wall's line to its fight place.</summary>
    public void SlideForFight()
    {
        if (lower != null)
        {
            Tweens.Kill(lower);
            var shift = fieldView != null ? fieldView.GetBattleDropShiftY() : 0f;
            lower.TweenAnchorPos(new Vector2(lowerHiddenPos.X, lowerHiddenPos.Y - shift), lowerHideDuration).SetTarget(lower);
        }
        if (wallLine != null)
        {
            Tweens.Kill(wallLine);
            wallLine.TweenAnchorPos(wallLineFightPos, lowerHideDuration).SetTarget(wallLine);
        }
    }

    /// <summary>After the fight's start was announced: the bar, the docked alerts, the faded buttons.</summary>
    public void ShowFightMarks()
    {
        hpSlider?.SetActive(true);
        Alert(hardWaveAlertObject)?.Dock();
        Alert(bossWaveAlertObject)?.Dock();
        FadeOutButtons();
    }

    /// <summary>The shop comes back (on real time: after a loss the lose window pauses the game) with the buttons and the next wave's alert.</summary>
    public void ShowShop(StageDataContainer? stage, int waveIndex)
    {
        if (lower != null)
        {
            Tweens.Kill(lower);
            lower.TweenAnchorPos(lowerShownPos, lowerShowDuration).SetUpdate(true).SetTarget(lower);
        }
        if (wallLine != null)
        {
            Tweens.Kill(wallLine);
            wallLine.TweenAnchorPos(wallLineShownPos, lowerShowDuration).SetUpdate(true).SetTarget(wallLine);
        }
        RestoreButtons(stage, waveIndex);
    }

    /// <summary>A boss wave shows only the boss alert, else a hard wave only the hard one.</summary>
    public void SetWaveAlerts(StageDataContainer? stage, int waveIndex)
    {
        var boss = stage != null && stage.IsBossWave(waveIndex);
        var hard = !boss && stage != null && stage.IsHardWave(waveIndex);
        bossWaveAlertObject?.SetActive(boss);
        hardWaveAlertObject?.SetActive(hard);
        Alert(hardWaveAlertObject)?.Undock();
        Alert(bossWaveAlertObject)?.Undock();
    }

    /// <summary>The wave's coins fly to the counter and are credited as they land; onComplete at the end.</summary>
    public void PlayWaveReward(int amount, Action onComplete)
    {
        if (coinFx != null && coinTarget != null)
        {
            coinFx.PlayFromRect(coinSpawnFrom, amount, coinTarget, onComplete);
            return;
        }
        currency?.AddCurrency(amount);
        onComplete();
    }

    /// <summary>Coins still flying land at once.</summary>
    public void CancelCoins() => coinFx?.CancelAll();

    private void FadeOutButtons()
    {
        foreach (var b in buttonsToFade)
        {
            if (b == null || b.isDestroyed) continue;
            var g = Group(b);
            Tweens.Kill(g);
            g.interactable = false;
            g.blocksRaycasts = false;
            g.TweenFade(0f, buttonFadeDuration).SetTarget(g);
        }
    }

    private void RestoreButtons(StageDataContainer? stage, int waveIndex)
    {
        if (buttonsToFade == null) return;
        SetWaveAlerts(stage, waveIndex);
        foreach (var b in buttonsToFade)
        {
            if (b == null || b.isDestroyed) continue;
            b.gameObject.SetActive(true);
            var g = Group(b);
            Tweens.Kill(g);
            g.alpha = 0f;
            g.interactable = false;
            g.blocksRaycasts = false;
            g.TweenFade(1f, buttonFadeDuration).SetUpdate(true).SetTarget(g).OnComplete(() =>
            {
                g.interactable = true;
                g.blocksRaycasts = true;
            });
        }
    }

    private static CanvasGroup Group(Button b) => b.GetComponent<CanvasGroup>() ?? b.gameObject.AddComponent<CanvasGroup>();

    private static WaveAlert? Alert(GameObject? alert) => alert != null && alert.activeSelf ? alert.GetComponent<WaveAlert>() : null;
}

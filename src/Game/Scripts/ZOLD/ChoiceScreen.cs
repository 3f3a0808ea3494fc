using System.Collections;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Qorv;

namespace _GameAssets.Scripts.ZOLD;

/// <summary>
/// The one-of-three screen. Opening pauses the game (one request of the time queue, held until the last
/// queued offer closes) and everything here runs on real time. Offers that come while one is shown wait
/// their turn; the first tap of an offer picks, later taps are ignored.
/// </summary>
public sealed class ChoiceScreen : Component
{
    public const float OpenDelay = 0.2f, GrowSeconds = 0.4f, ShrinkSeconds = 0.5f, MoveSeconds = 0.2f, VanishSeconds = 0.3f;
    /// <summary>How long a picked at-once card shows what it gave, in the middle, before it vanishes.</summary>
    public const float ResultSeconds = 1.5f;

    public RectTransform header = null!;
    public ChoicesHandler choicesHandler = null!;
    /// <summary>Applies the picked card; null only in tests that watch the flow alone.</summary>
    public ChoiceEffects? effects;

    private GameObject _child = null!;
    private Image? _background;
    private bool _holdsPause, _busy, _picked, _closing;
    private int _pending;

    /// <summary>The card picked last and the upgrade it raised (null for an at-once effect).</summary>
    public event Action<BaseChoiceModel, ChoiceTarget?>? Picked;

    public bool IsOpen => _busy;
    public bool AcceptsTaps => _busy && !_picked && choicesHandler.Choices.Count > 0;
    public int PendingOffers => _pending;
    public GameObject Panel => _child;

    protected override void Awake()
    {
        _child = transform.GetChild(0).gameObject;
        _child.SetActive(false);
        _background = _child.GetComponent<Image>();
        header.localScale = System.Numerics.Vector2.Zero;
        choicesHandler.Init(this);
    }

    /// <summary>A fresh level: no offer waiting or shown, the pools and stars as at the start.</summary>
    public void ResetForLevel()
    {
        StopAllCoroutines();
        ResetView();
        choicesHandler.DestroyViews();
        choicesHandler.Init();
        _pending = 0;
        _busy = false;
        _picked = false;
        _closing = false;
        ReleasePause();
    }

    public void OpenWindow()
    {
        if (_busy)
        {
            _pending++;
            return;
        }
        _busy = true;
        _picked = false;
        if (!_holdsPause)
        {
            TimeQueue.AddChange(TimeQueue.TimeType.Pause);
            _holdsPause = true;
        }
        // The panel takes the pointer from the first moment of the pause, before the cards grow, so no tap in the
        // opening delay reaches the settings gear under it (and the way to the menu) while an offer is pending.
        _child.SetActive(true);
        header.localScale = System.Numerics.Vector2.Zero;
        StartCoroutine(Opening());
    }

    public void CloseWindow()
    {
        if (!_busy || _closing) return;
        _picked = true;
        _closing = true;
        StartCoroutine(Closing());
    }

    /// <summary>The card's tap asks first: true only for the first tap of a shown offer.</summary>
    public bool TryBeginPick() => AcceptsTaps;

    internal void OnPicked(BaseChoiceModel card)
    {
        var raised = effects?.Apply(card);
        Picked?.Invoke(card, raised);
    }

    private IEnumerator Opening()
    {
        yield return new WaitForSecondsRealtime(OpenDelay);
        var count = choicesHandler.InitChoices();
        ResetView();
        if (count == 0)
        {
            // Nothing to offer (no pools): the bar's stage still counts, the game goes on.
            Debug.LogWarning("Choice screen: no card to offer");
            Finish();
            yield break;
        }
        _child.SetActive(true);
        foreach (var c in choicesHandler.Choices)
            c.View!.Content.TweenScale(1f, GrowSeconds).SetUpdate(true).SetTarget(this);
        foreach (var c in choicesHandler.Choices) c.View!.EnableButton(true);
    }

    private IEnumerator Closing()
    {
        header.TweenScale(0f, ShrinkSeconds).SetEase(Ease.Linear).SetUpdate(true).SetTarget(this);
        ChoiceView? chosen = null;
        foreach (var c in choicesHandler.Choices)
        {
            var view = c.View!;
            view.EnableButton(false);
            if (c.UseChoice) chosen = view;
            else view.Content.TweenScale(0f, ShrinkSeconds).SetEase(Ease.Linear).SetUpdate(true).SetTarget(this);
        }
        yield return new WaitForSecondsRealtime(ShrinkSeconds);
        if (chosen != null)
        {
            if (chosen.Layout != null) chosen.Layout.ignoreLayout = true;
            if (chosen.place != 1)
            {
                // The centre of the screen in the card's own space: the handler is centred on the screen.
                var root = (RectTransform)chosen.transform;
                var move = chosen.Content.TweenAnchorPosX(chosen.Content.anchoredPosition.X - root.anchoredPosition.X, MoveSeconds)
                    .SetEase(Ease.Linear).SetUpdate(true).SetTarget(this);
                while (move.isActive) yield return null;
            }
            yield return new WaitForSecondsRealtime(MoveSeconds);
            if (effects?.LastResult is { } result)
            {
                chosen.ShowResult(result.key, result.arg);
                yield return new WaitForSecondsRealtime(ResultSeconds);
            }
            var vanish = chosen.Content.TweenScale(0f, VanishSeconds).SetUpdate(true).SetTarget(this);
            while (vanish.isActive) yield return null;
        }
        ResetView();
        choicesHandler.DestroyViews();
        Finish();
    }

    private void Finish()
    {
        _closing = false;
        _picked = false;
        _busy = false;
        if (_pending > 0)
        {
            _pending--;
            OpenWindow();
            return;
        }
        ReleasePause();
    }

    private void ResetView()
    {
        Tweens.Kill(this);
        _child.SetActive(false);
        header.localScale = System.Numerics.Vector2.One;
        foreach (var c in choicesHandler.Choices)
        {
            c.View?.EnableButton(false);
            if (c.View != null) c.View.Content.localScale = System.Numerics.Vector2.Zero;
        }
        if (_background != null) _background.enabled = true;
    }

    private void ReleasePause()
    {
        if (!_holdsPause) return;
        _holdsPause = false;
        TimeQueue.RemoveChange(TimeQueue.TimeType.Pause);
    }

    protected override void OnDestroy()
    {
        Tweens.Kill(this);
        ReleasePause();
    }
}

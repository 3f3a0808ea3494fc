using _GameAssets.Scripts.Controllers;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Qorv;

namespace _GameAssets.Scripts.UI.PopUpWindows;

/// <summary>
/// A modal window: while it opens and stays open the game is paused, the screen behind is dimmed and the
/// panel pops in. Everything it animates runs on real time, so it plays at time scale 0. The pause is one
/// request of the time queue per window, held until the window resets: with two windows over each other,
/// closing one keeps the game paused until the other closes too.
/// </summary>
public class PopUpWindow : Component
{
    public const float BlackoutAlpha = 0.85f;
    public const float BlackoutFadeSeconds = 0.6f;
    public const float OvershootScale = 1.1f;
    public const float OvershootSeconds = 0.35f;
    public const float SettleSeconds = 0.25f;

    public Image? blackout;
    public RectTransform? window;
    public Button?[] buttons = Array.Empty<Button?>();
    /// <summary>Sound played on opening; the empty string plays none.</summary>
    public string soundKey = "";
    public GameObject? effect;

    public event Action? OnWindowOpen;
    public event Action? OnWindowClose;

    private bool _holdsPause;
    private Sequence? _open;

    /// <summary>True from the start of an opening until the window resets or closes.</summary>
    public bool IsShown => gameObject.activeSelf;
    /// <summary>True while the opening animation runs (buttons not yet pressable).</summary>
    public bool IsOpening => _open is { isActive: true };
    public bool HoldsPause => _holdsPause;

    /// <summary>The default state at level start: closed.</summary>
    public virtual void Initialize() => Close();

    public virtual void Appear()
    {
        BeforeAppear();
        gameObject.SetActive(true);
        if (soundKey.Length > 0) PopupAudio.Play(soundKey);
        KillOpening();
        var s = Tweens.Sequence().SetUpdate(true).SetTarget(this);
        if (blackout != null) s.Join(blackout.TweenFade(BlackoutAlpha, BlackoutFadeSeconds).SetUpdate(true));
        if (window != null)
        {
            var w = window;
            s.Join(Tweens.Sequence()
                .Append(w.TweenScale(OvershootScale, OvershootSeconds))
                .Append(w.TweenScale(1f, SettleSeconds)));
        }
        s.OnComplete(() =>
        {
            _open = null;
            AfterAppear();
        });
        _open = s;
    }

    public virtual void AfterAppear()
    {
        SetButtons(true);
        OnWindowOpen?.Invoke();
    }

    /// <summary>Buttons locked, the game paused, the effect shown.</summary>
    public virtual void BeforeAppear()
    {
        SetButtons(false);
        if (!_holdsPause)
        {
            TimeQueue.AddChange(TimeQueue.TimeType.Pause);
            _holdsPause = true;
        }
        effect?.SetActive(true);
    }

    /// <summary>Closes the window and withdraws its pause.</summary>
    public virtual void ResetAll()
    {
        Close();
        ReleasePause();
        effect?.SetActive(false);
        OnWindowClose?.Invoke();
    }

    /// <summary>Hides at once; the game stays paused until <see cref="ResetAll"/>.</summary>
    public void Close()
    {
        KillOpening();
        if (blackout != null) blackout.color = new Color(0f, 0f, 0f, 0f);
        if (window != null) window.localScale = System.Numerics.Vector2.Zero;
        gameObject.SetActive(false);
    }

    private void ReleasePause()
    {
        if (!_holdsPause) return;
        _holdsPause = false;
        TimeQueue.RemoveChange(TimeQueue.TimeType.Pause);
    }

    private void KillOpening()
    {
        _open?.Kill();
        _open = null;
    }

    protected void SetButtons(bool interactable)
    {
        foreach (var b in buttons)
            if (b != null && !b.isDestroyed) b.interactable = interactable;
    }

    protected override void OnDestroy()
    {
        KillOpening();
        // A window destroyed while open must not leave the game paused.
        ReleasePause();
    }
}

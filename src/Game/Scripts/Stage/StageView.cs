/*
 * Shows the wave label, counts kills and plays the wave-complete celebration. Initialize must run
 * before the rest: it sets the wave total, records the popup picture's base scale and hooks the
 * death and language events; ResetView stops a running popup and goes through Initialize again.
 * Flags keep each event hooked once, and OnDestroy releases both. The confetti and the popup run
 * on their own timers, and _popupSeq holds the current popup.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using _GameAssets.Scripts.Battle;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Qorv;

namespace _GameAssets.Scripts.Stage;

/// <summary>The wave number out of the level's waves, and the wave-complete celebration (confetti and a popup picture).</summary>
public sealed class StageView : Component
{
    /// <summary>Key of the "Wave {0}/{1}" label in the texts table.</summary>
    public const string WaveLabelKey = "wave_label";

    public Text? stageText;
    private int _kills;
    private int _maxStages;
    /// <summary>
    /// Zero-based; kept so that Redraw can rebuild the label when the language changes.
    /// </summary>
    private int _stageIndex;
    private Sequence? _popupSeq;
    private Vector2 _popupBaseScale = Vector2.One;
    private bool _popupBaseRecorded;
    public Image? wavePopupImage;
    public float popupDuration = 4f;
    public float scaleUpMultiplier = 1.15f;
    public float scaleAnimTime = 0.25f;
    public float fadeTime = 0.2f;
    public ParticleEffect?[] confettiFx = Array.Empty<ParticleEffect?>();
    public float confettiAutoStop = 2f;
    private bool _subscribed;
    private bool _languageSubscribed;

    public int Kills => _kills;
    public int MaxStages => _maxStages;
    public bool PopupPlaying => _popupSeq is { isActive: true };

    public void Initialize(int maxStages)
    {
        _kills = 0;
        _maxStages = maxStages;
        SetStageText(0);
        // Initialize can run more than once, and a second hook would count each death twice.
        if (!_subscribed) EnemyUnit.onEnemyDeath += CountKill;
        _subscribed = true;
        if (!_languageSubscribed)
        {
            Localization.onChangeLanguage += Redraw;
            _languageSubscribed = true;
        }
        if (wavePopupImage != null)
        {
            // Once: a reset during the popup finds the picture at its animated size.
            if (!_popupBaseRecorded) _popupBaseScale = wavePopupImage.transform.localScale;
            _popupBaseRecorded = true;
            wavePopupImage.transform.localScale = _popupBaseScale;
            wavePopupImage.gameObject.SetActive(false);
        }
    }

    public void ResetView(int maxStages)
    {
        Unsubscribe();
        _popupSeq?.Kill();
        _popupSeq = null;
        Initialize(maxStages);
    }

    /// <summary>"Wave 1/10" for the first of ten waves.</summary>
    public void SetStageText(int stageIndex)
    {
        _stageIndex = stageIndex;
        if (stageText != null) stageText.text = WaveLabel(stageIndex + 1, _maxStages);
    }

    /// <summary>The label in the player's language (English before the texts are up, as in tests).</summary>
    public static string WaveLabel(int number, int count)
    {
        // A translated pattern may use {0} and {1} in either order, but a higher index makes
        // string.Format throw.
        var pattern = Localization.instance != null ? Localization.GetString(WaveLabelKey) : "Wave {0}/{1}";
        return string.Format(CultureInfo.InvariantCulture, pattern, number, count);
    }

    private void Redraw() => SetStageText(_stageIndex);

    private void CountKill(int xp) => _kills++;

    /// <summary>Confetti, then the popup; onComplete runs at the popup's end.</summary>
    public void PlayWaveCompleteSequence(Action? onComplete)
    {
        PlayConfetti();
        PlayWavePopup(onComplete);
    }

    private void PlayConfetti()
    {
        var any = false;
        foreach (var fx in confettiFx)
        {
            if (fx == null || fx.isDestroyed) continue;
            fx.gameObject.SetActive(true);
            fx.Stop(true, true);
            fx.Play(true);
            any = true;
        }
        if (any && confettiAutoStop > 0f) StartCoroutine(StopConfettiLater());
    }

    private IEnumerator StopConfettiLater()
    {
        // Counts real time, so a slowed or paused game does not prolong the confetti.
        yield return new WaitForSecondsRealtime(confettiAutoStop);
        // Emission stops; the live particles finish their flight.
        foreach (var fx in confettiFx)
            if (fx != null && !fx.isDestroyed) fx.Stop(true);
    }

    private void PlayWavePopup(Action? onComplete)
    {
        var image = wavePopupImage;
        if (image == null)
        {
            // Without a picture the callback still runs, at once, so a caller waiting on it goes
            // on.
            onComplete?.Invoke();
            return;
        }
        // Two sequences must not drive the same scale and fade; the killed one may stop midway,
        // hence the scale and alpha are set afresh below.
        _popupSeq?.Kill();
        var t = image.transform;
        t.localScale = _popupBaseScale;
        // A group on the picture fades its text too; a bare picture fades its own colour.
        var group = image.GetComponent<CanvasGroup>();
        if (group != null) group.alpha = 0f;
        else image.color = image.color with { a = 0f };
        image.gameObject.SetActive(true);
        Tween Fade(float to) => group != null ? group.TweenFade(to, fadeTime) : image.TweenFade(to, fadeTime);
        var seq = Tweens.Sequence().SetTarget(this);
        seq.Append(Fade(1f));
        // Joined to the fade-in, so both start together and the longer one decides when the next
        // step begins.
        seq.Join(t.TweenScale(_popupBaseScale * scaleUpMultiplier, scaleAnimTime).SetEase(Ease.OutBack));
        seq.AppendCallback(() => Sound.PlaySFX(_GameAssets.Scripts.UI.Sounds.SoundKeys.WaveComplete));
        seq.Append(t.TweenScale(_popupBaseScale, scaleAnimTime).SetEase(Ease.InOutSine));
        // The hold is what popupDuration leaves after the fades and scalings: 4 - 0.4 - 0.5 = 3.1
        // s by default. As the fade-in overlaps the scale-up, the whole popup lasts 0.25 + 0.25 +
        // 3.1 + 0.2 = 3.8 s. A short popupDuration gives no hold rather than a negative one.
        seq.AppendInterval(MathF.Max(0f, popupDuration - 2f * fadeTime - 2f * scaleAnimTime));
        seq.Append(Fade(0f));
        seq.OnComplete(() =>
        {
            image.gameObject.SetActive(false);
            // Cleared before the callback, so a popup started from within it keeps its own
            // reference.
            _popupSeq = null;
            onComplete?.Invoke();
        });
        _popupSeq = seq;
    }

    private void Unsubscribe()
    {
        // The language hook stays through a reset; OnDestroy removes it.
        if (_subscribed) EnemyUnit.onEnemyDeath -= CountKill;
        _subscribed = false;
    }

    protected override void OnDestroy()
    {
        Unsubscribe();
        if (_languageSubscribed) Localization.onChangeLanguage -= Redraw;
        _languageSubscribed = false;
        _popupSeq?.Kill();
        _popupSeq = null;
    }
}

using System.Collections;
using Engine;
using Engine.Rendering;

namespace _GameAssets.Scripts.Battle;

/// <summary>A short flash of every sprite of the object and its children when it is hit.</summary>
public sealed class HitFlash : Component
{
    public Color flashColor = Color.white;
    public float flashTime = 0.08f;
    /// <summary>A white picture of the body shown during the flash (a tint cannot whiten); its animator pauses meanwhile.</summary>
    public Sprite? flashSprite;
    public SpriteRenderer? flashSpriteTarget;
    public Animator? flashAnimator;
    private Sprite? _spriteBefore;

    private SpriteRenderer[] _renderers = Array.Empty<SpriteRenderer>();
    private Color[] _originalColors = Array.Empty<Color>();
    private Routine? _routine;
    private WaitForSeconds? _wait;

    public bool isFlashing => _routine is { isDone: false };

    protected override void Awake() => Collect();

    /// <summary>Gathers the renderers again (after the unit's pictures were built).</summary>
    public void Collect()
    {
        _renderers = GetComponentsInChildren<SpriteRenderer>(includeInactive: true);
        _originalColors = new Color[_renderers.Length];
        for (var i = 0; i < _renderers.Length; i++) _originalColors[i] = _renderers[i].color;
    }

    public void Play()
    {
        if (!isActiveAndEnabled || _renderers.Length == 0) return;
        if (_routine != null)
        {
            _routine.Stop();
            Restore();
        }
        _routine = StartCoroutine(FlashRoutine());
    }

    private IEnumerator FlashRoutine()
    {
        for (var i = 0; i < _renderers.Length; i++)
        {
            var r = _renderers[i];
            if (r.isDestroyed) continue;
            _originalColors[i] = r.color;
            r.color = flashColor;
        }
        if (flashSprite != null && flashSpriteTarget is { isDestroyed: false })
        {
            if (flashAnimator != null) flashAnimator.enabled = false;
            _spriteBefore = flashSpriteTarget.sprite;
            flashSpriteTarget.sprite = flashSprite;
        }
        yield return _wait ??= new WaitForSeconds(flashTime);
        Restore();
        _routine = null;
    }

    private void Restore()
    {
        for (var i = 0; i < _renderers.Length; i++)
            if (!_renderers[i].isDestroyed) _renderers[i].color = _originalColors[i];
        if (_spriteBefore != null && flashSpriteTarget is { isDestroyed: false }) flashSpriteTarget.sprite = _spriteBefore;
        _spriteBefore = null;
        if (flashAnimator is { isDestroyed: false }) flashAnimator.enabled = true;
    }
}

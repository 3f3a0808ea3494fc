using Engine;
using Engine.Rendering;

namespace _GameAssets.Scripts.Battle;

/// <summary>
/// A short flash of every sprite of the object and its children when it is hit: their material is swapped
/// for the flash material for <see cref="flashTime"/> seconds of game time. A timer, not a routine, so the
/// many hits of a big fight allocate nothing; a new hit restarts the flash.
/// </summary>
public sealed class HitFlash : Component
{
    public Material? flashMaterial;
    public float flashTime = 0.08f;
    /// <summary>A white picture of the body shown during the flash as well; its animator pauses meanwhile.</summary>
    public Sprite? flashSprite;
    public SpriteRenderer? flashSpriteTarget;
    public Animator? flashAnimator;

    private SpriteRenderer[] _renderers = Array.Empty<SpriteRenderer>();
    private Material?[] _originalMaterials = Array.Empty<Material?>();
    private float _left = -1f;
    private Sprite? _spriteBefore;

    public bool isFlashing => _left >= 0f;

    protected override void Awake() => Collect();

    /// <summary>Gathers the renderers and their materials again (after the unit's pictures were built).</summary>
    public void Collect()
    {
        if (isFlashing) Restore();
        _renderers = GetComponentsInChildren<SpriteRenderer>(includeInactive: true);
        _originalMaterials = new Material?[_renderers.Length];
        for (var i = 0; i < _renderers.Length; i++) _originalMaterials[i] = _renderers[i].sharedMaterial;
    }

    public void Play()
    {
        if (!isActiveAndEnabled || flashMaterial == null || _renderers.Length == 0) return;
        if (isFlashing) Restore();
        foreach (var r in _renderers)
            if (!r.isDestroyed) r.sharedMaterial = flashMaterial;
        if (flashSprite != null && flashSpriteTarget is { isDestroyed: false })
        {
            if (flashAnimator != null) flashAnimator.enabled = false;
            _spriteBefore = flashSpriteTarget.sprite;
            flashSpriteTarget.sprite = flashSprite;
        }
        _left = flashTime;
    }

    protected override void Update()
    {
        if (!isFlashing) return;
        _left -= Time.deltaTime;
        if (_left <= 1e-6f) Restore();
    }

    protected override void OnDisable()
    {
        if (isFlashing) Restore();
    }

    private void Restore()
    {
        for (var i = 0; i < _renderers.Length; i++)
            if (!_renderers[i].isDestroyed) _renderers[i].sharedMaterial = _originalMaterials[i];
        if (_spriteBefore != null && flashSpriteTarget is { isDestroyed: false }) flashSpriteTarget.sprite = _spriteBefore;
        _spriteBefore = null;
        if (flashAnimator is { isDestroyed: false }) flashAnimator.enabled = true;
        _left = -1f;
    }
}

using Engine;
using Engine.Tweening;
using Engine.UI;
using _GameAssets.Scripts.UI;

namespace _GameAssets.Scripts.Grid;

/// <summary>
/// One board tile: free or locked picture, faded by lock hints, cover and the drop preview. The preview is told
/// by shape as well as colour (a check where the drop fits, a cross and stripes where it is refused) for colour-blind players.
/// </summary>
public sealed class GridCellView : Component
{
    public Image? image;
    /// <summary>The check or cross over the tile while a preview shows.</summary>
    public Image? markImage;
    public Sprite? checkSprite;
    public Sprite? crossSprite;
    /// <summary>Diagonal stripes over a refused tile, so refusal reads by pattern as well as by colour.</summary>
    public Image? hatchImage;
    public float previewMinAlpha = 0.6f;
    public float previewFade = 0.05f;

    public Sprite? freeSprite;
    public Sprite? lockedSprite;
    public Color baseColor = Color.white;
    public float visibilityAlpha = 1f;
    public float occupiedAlpha = 1f;
    public bool previewActive;
    public bool previewValid;
    public CellState state { get; private set; }

    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>Takes the tile image and its colour as the normal colour.</summary>
    public void Setup(Image tileImage)
    {
        image = tileImage;
        baseColor = tileImage.color;
    }

    public void InitSprites(Sprite? free, Sprite? locked)
    {
        freeSprite = free;
        lockedSprite = locked;
        SetState(state);
    }

    public void SetState(CellState newState)
    {
        state = newState;
        if (image == null) return;
        var s = newState == CellState.Locked ? lockedSprite ?? freeSprite : freeSprite;
        if (s != null) image.sprite = s;
    }

    public void SetLocked(bool locked) => SetState(locked ? CellState.Locked : CellState.Free);

    public void SetAlpha(float alpha, float duration)
    {
        visibilityAlpha = Mathf.Clamp01(alpha);
        ApplyColor(duration);
    }

    public void SetOccupied(bool occupied, float occupiedCellAlpha, float duration)
    {
        occupiedAlpha = occupied ? Mathf.Clamp01(occupiedCellAlpha) : 1f;
        ApplyColor(duration);
    }

    public void SetPreview(bool active, bool valid)
    {
        previewActive = active;
        previewValid = valid;
        ApplyColor(previewFade);
        ApplyMark();
    }

    public void ClearPreview() => SetPreview(false, false);

    public void SetRaycast(bool enabled)
    {
        if (image != null) image.raycastTarget = enabled;
    }

    public Color TargetColor =>
        TileColor.Compute(baseColor, visibilityAlpha, occupiedAlpha, previewActive, previewValid, PreviewPalette.Accept, PreviewPalette.Refuse, previewMinAlpha);

    /// <summary>The shape shown over the tile now: the check, the cross, or none without a preview.</summary>
    public Sprite? Mark => !previewActive ? null : previewValid ? checkSprite : crossSprite;

    /// <summary>Whether the refusal stripes show now.</summary>
    public bool Hatched => previewActive && !previewValid;

    private void ApplyMark()
    {
        hatchImage?.gameObject.SetActive(Hatched);
        if (markImage == null) return;
        var mark = Mark;
        markImage.gameObject.SetActive(mark != null);
        if (mark != null) markImage.sprite = mark;
    }

    // The fade runs here, not as a tween: a drag retargets a few tiles every step, and a tween per change is garbage.
    private Color fadeFrom;
    private Color fadeTo;
    private float fadeDuration;
    private float fadeElapsed;
    private Ease fadeEase;
    private bool fading;

    public void ApplyColor(float duration)
    {
        if (image == null) return;
        fading = false;
        var target = TargetColor;
        if (duration <= 0f)
        {
            image.color = target;
            return;
        }
        fadeFrom = image.color;
        fadeTo = target;
        fadeDuration = duration;
        fadeElapsed = 0f;
        fadeEase = Tweens.DefaultEase;
        fading = true;
    }

    /// <summary>True while the tile's colour is still on its way to <see cref="TargetColor"/>.</summary>
    public bool IsFading => fading;

    protected override void Update()
    {
        if (!fading) return;
        fadeElapsed += Time.deltaTime;
        var t = MathF.Min(1f, fadeElapsed / fadeDuration);
        if (image != null) image.color = Color.LerpUnclamped(fadeFrom, fadeTo, Easing.Evaluate(fadeEase, t));
        if (t >= 1f) fading = false;
    }

    // A hidden tile stops updating: it takes its colour at once rather than keep a fade for later.
    protected override void OnDisable()
    {
        if (!fading) return;
        fading = false;
        if (image != null) image.color = fadeTo;
    }
}

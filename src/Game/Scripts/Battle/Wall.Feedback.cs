using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

namespace _GameAssets.Scripts.Battle;

public sealed partial class Wall
{
    private readonly Vector2[] _corners = new Vector2[4];

    /// <summary>Puts the wall on the top edge of its UI element, lifted by the larger of two offsets.</summary>
    internal void Place()
    {
        if (targetUIElement == null) return;
        _camera ??= Camera.main;
        targetUIElement.GetWorldCorners(_corners);
        var top = (_corners[1] + _corners[2]) * 0.5f;
        // Overlay canvases live in screen pixels (y up); the wall is placed through the camera.
        if (_camera != null) top = _camera.ScreenToWorldPoint(UIUtility.WorldToScreen(top));
        var screenHeight = EngineRuntime.Current.Renderer.Height;
        var spriteHeight = spriteRenderer != null ? SpriteHeight : 0f;
        var offset = MathF.Max(minOffsetInUnits * screenHeight / _baseScreenHeight, spriteHeight * screenPercentageOffset);
        transform.position = new Vector2(top.X, top.Y + offset + spriteHeight * 0.5f + _bounceYOffsetWorld);
    }

    private float SpriteHeight => spriteRenderer!.sprite == null ? 0f : spriteRenderer.sprite.bounds.Y * MathF.Abs(spriteRenderer.transform.lossyScale.Y);

    // The bounce: squash and drop over the first half, back over the second, then the pose restored.
    // Stepped in Update rather than by a tween sequence, so the wall's many hits allocate nothing.
    private Transform? _bounceNode;
    private bool _bounceSprite;
    private float _bounceElapsed = -1f, _bounceHalf, _bounceTravel, _baseScaleX;
    private Vector2 _basePos;

    public bool IsBouncing => _bounceElapsed >= 0f;

    private void PlayHitBounce()
    {
        if (IsBouncing) EndBounce();
        _bounceSprite = spriteRenderer != null;
        _bounceNode = _bounceSprite ? spriteRenderer!.transform : transform;
        _bounceTravel = PixelsToWorld(hitMoveOffsetPx);
        _bounceHalf = MathF.Max(0.0001f, hitBounceDuration * 0.5f);
        _baseScaleX = _bounceNode.localScale.X;
        _basePos = _bounceNode.localPosition;
        _bounceElapsed = 0f;
    }

    private void StepBounce(float deltaTime)
    {
        if (!IsBouncing) return;
        var node = _bounceNode;
        if (node == null || node.isDestroyed)
        {
            EndBounce();
            return;
        }
        _bounceElapsed += deltaTime;
        if (_bounceElapsed >= 2f * _bounceHalf)
        {
            EndBounce();
            return;
        }
        // 0 at rest, 1 at the bottom of the bounce.
        var depth = _bounceElapsed < _bounceHalf
            ? Easing.Evaluate(Ease.OutQuad, _bounceElapsed / _bounceHalf)
            : 1f - Easing.Evaluate(Ease.InQuad, (_bounceElapsed - _bounceHalf) / _bounceHalf);
        node.localScale = new Vector2(Mathf.LerpUnclamped(_baseScaleX, _baseScaleX * hitScaleXMin, depth), node.localScale.Y);
        if (_bounceSprite) node.localPosition = new Vector2(_basePos.X, _basePos.Y + _bounceTravel * depth);
        else _bounceYOffsetWorld = _bounceTravel * depth;
    }

    private void EndBounce()
    {
        var node = _bounceNode;
        if (node != null && !node.isDestroyed)
        {
            node.localScale = new Vector2(_baseScaleX, node.localScale.Y);
            if (_bounceSprite) node.localPosition = _basePos;
        }
        _bounceYOffsetWorld = 0f;
        _bounceElapsed = -1f;
    }

    private float PixelsToWorld(float pixels)
    {
        var camera = _camera ?? Camera.main;
        if (camera == null) return 0f;
        return 2f * camera.orthographicSize / EngineRuntime.Current.Renderer.Height * pixels;
    }

    /// <summary>What a hit tints for a moment (the band and its bricks), and that tint.</summary>
    public SpriteRenderer[] hitFlashRenderers = Array.Empty<SpriteRenderer>();
    public Color hitFlashColor = new(1f, 0.3f, 0.25f, 1f);
    public float hitFlashDuration = 0.12f;
    private Color[] _flashBase = Array.Empty<Color>();
    private float _flashLeft;
    private bool _flashing;

    public bool IsFlashing => _flashing;

    private void PlayHitFlash()
    {
        if (hitFlashRenderers.Length == 0) return;
        if (!IsFlashing)
        {
            if (_flashBase.Length != hitFlashRenderers.Length) _flashBase = new Color[hitFlashRenderers.Length];
            for (var i = 0; i < hitFlashRenderers.Length; i++) _flashBase[i] = hitFlashRenderers[i].color;
        }
        _flashing = true;
        _flashLeft = hitFlashDuration;
        for (var i = 0; i < hitFlashRenderers.Length; i++) hitFlashRenderers[i].color = Color.Lerp(_flashBase[i], hitFlashColor with { a = _flashBase[i].a }, 0.65f);
    }

    private void StepFlash(float deltaTime)
    {
        if (!IsFlashing) return;
        _flashLeft -= deltaTime;
        if (_flashLeft <= 0f) EndFlash();
    }

    /// <summary>Back to the colours the flash found, however it ends.</summary>
    private void EndFlash()
    {
        if (!IsFlashing) return;
        _flashing = false;
        for (var i = 0; i < hitFlashRenderers.Length && i < _flashBase.Length; i++)
            if (!hitFlashRenderers[i].isDestroyed) hitFlashRenderers[i].color = _flashBase[i];
    }

    private ParticleEffect? _hitFx;

    /// <summary>A burst at a random point of the picture; one effect object serves every hit (its particles live in the world).</summary>
    private void PlayHitBurst()
    {
        if (hitFxTemplate == null || spriteRenderer?.sprite == null) return;
        var b = spriteRenderer.bounds;
        var point = new Vector2(GameRandom.Range(b.xMin, b.xMax), GameRandom.Range(b.yMin, b.yMax));
        if (_hitFx == null || _hitFx.isDestroyed)
        {
            var fx = hitFxTemplate.Instantiate(transform.parent);
            _hitFx = fx.GetComponent<ParticleEffect>() ?? fx.GetComponentInChildren<ParticleEffect>(true);
            if (_hitFx == null)
            {
                GameObject.Destroy(fx);
                return;
            }
        }
        _hitFx.transform.position = point;
        _hitFx.transform.rotation = 0f;
        _hitFx.Emit(_hitFx.burstCount);
    }
}

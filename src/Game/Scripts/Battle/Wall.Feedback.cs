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

    private void PlayHitBounce()
    {
        _hitTween?.Kill();
        var node = spriteRenderer != null ? spriteRenderer.transform : transform;
        var animatesSprite = spriteRenderer != null;
        var travel = PixelsToWorld(hitMoveOffsetPx);
        var half = MathF.Max(0.0001f, hitBounceDuration * 0.5f);
        var baseScale = node.localScale;
        var basePos = node.localPosition;
        var seq = Tweens.Sequence().SetTarget(this);
        seq.Append(node.TweenScaleX(baseScale.X * hitScaleXMin, half).SetEase(Ease.OutQuad));
        if (animatesSprite) seq.Join(node.TweenLocalMoveY(basePos.Y + travel, half).SetEase(Ease.OutQuad));
        else seq.Join(Tweens.To(() => _bounceYOffsetWorld, v => _bounceYOffsetWorld = v, travel, half).SetEase(Ease.OutQuad));
        seq.Append(node.TweenScaleX(baseScale.X, half).SetEase(Ease.InQuad));
        if (animatesSprite) seq.Join(node.TweenLocalMoveY(basePos.Y, half).SetEase(Ease.InQuad));
        else seq.Join(Tweens.To(() => _bounceYOffsetWorld, v => _bounceYOffsetWorld = v, 0f, half).SetEase(Ease.InQuad));
        void Restore()
        {
            if (!node.isDestroyed)
            {
                node.localScale = new Vector2(baseScale.X, node.localScale.Y);
                if (animatesSprite) node.localPosition = basePos;
            }
            _bounceYOffsetWorld = 0f;
        }
        seq.OnComplete(Restore).OnKill(Restore);
        _hitTween = seq;
    }

    private float PixelsToWorld(float pixels)
    {
        var camera = _camera ?? Camera.main;
        if (camera == null) return 0f;
        return 2f * camera.orthographicSize / EngineRuntime.Current.Renderer.Height * pixels;
    }

    private void PlayHitBurst()
    {
        if (hitFxTemplate == null || spriteRenderer?.sprite == null) return;
        var b = spriteRenderer.bounds;
        var point = new Vector2(GameRandom.Range(b.xMin, b.xMax), GameRandom.Range(b.yMin, b.yMax));
        var fx = hitFxTemplate.Instantiate(transform.parent);
        fx.transform.position = point;
        fx.transform.rotation = 0f;
        var effect = fx.GetComponent<ParticleEffect>() ?? fx.GetComponentInChildren<ParticleEffect>(true);
        var life = 0.2f;
        if (effect != null)
        {
            effect.Play(true);
            life = MathF.Max(0.2f, effect.duration + effect.startLifetime.max + hitFxExtraLifetime);
        }
        GameObject.Destroy(fx, life);
    }
}

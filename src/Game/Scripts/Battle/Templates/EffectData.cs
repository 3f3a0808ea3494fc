/*
 * Settings for one particle burst, copied onto a ParticleEffect by
 * BattleTemplates.ConfigureEffect. There burstCount and emissionRate also set the particle cap, at
 * least 16: the defaults give 12 * 2 + 0 = 24.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace _GameAssets.Scripts.Battle.Templates;

/// <summary>An authored particle burst (blasts, the wall's hit, rocket trails).</summary>
public sealed class EffectData
{
    public string name = "";
    public string? sprite;
    public int burstCount = 12;
    public float emissionRate;
    public bool loop;
    public float duration = 0.3f;
    public ParticleRange speed = new(1f, 3f);
    public ParticleRange size = new(0.1f, 0.25f);
    public ParticleRange lifetime = new(0.3f, 0.6f);
    public Color colorMin = Color.white;
    public Color colorMax = Color.white;
    public Color endColor = new(1f, 1f, 1f, 0f);
    public Vector2 gravity;
    public float shapeRadius;
}

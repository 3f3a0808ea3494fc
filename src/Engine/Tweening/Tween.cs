namespace Engine.Tweening;

/// <summary>A running value animation (placeholder until the tween engine lands).</summary>
public abstract partial class Tween
{
    public bool isActive { get; protected set; }
}

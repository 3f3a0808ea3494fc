namespace Engine.Tweening;

/// <summary>Advances every running tween once per frame, on game or real time.</summary>
public sealed partial class TweenRunner
{
    internal void Advance(float deltaTime, float unscaledDeltaTime) => AdvanceCore(deltaTime, unscaledDeltaTime);
    internal void Clear() => ClearCore();

    partial void AdvanceCore(float deltaTime, float unscaledDeltaTime);
    partial void ClearCore();
}

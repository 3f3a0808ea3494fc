namespace Engine.Tweening;

/// <summary>Advances the running tweens: those on game time once a tick, those on real time once a frame.</summary>
public sealed partial class TweenRunner
{
    internal void Advance(float deltaTime, bool realTime) => AdvanceCore(deltaTime, realTime);
    internal void Clear() => ClearCore();

    partial void AdvanceCore(float deltaTime, bool realTime);
    partial void ClearCore();
}

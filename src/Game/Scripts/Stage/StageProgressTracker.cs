/*
 * Counts deaths up to a target set by Initialize; being a mutable struct, it must be changed in
 * place, as a copy counts on its own.
 */
namespace _GameAssets.Scripts.Stage;

/// <summary>Deaths counted against the number a wave is expected to field.</summary>
public struct StageProgressTracker
{
    private int _maxEnemiesOnStage;
    private int _currentEnemiesOnStage;

    public readonly int Max => _maxEnemiesOnStage;
    public readonly int Current => _currentEnemiesOnStage;

    public void Initialize(int maxEnemies)
    {
        _maxEnemiesOnStage = maxEnemies;
        _currentEnemiesOnStage = 0;
    }

    public void TrackEnemyDeath() => _currentEnemiesOnStage++;

    /// <summary>
    /// Also true at 0 of 0, which lets StageController start a wave after Initialize(0).
    /// </summary>
    public readonly bool StageCompleted => _currentEnemiesOnStage >= _maxEnemiesOnStage;

    public void ResetCurrent() => _currentEnemiesOnStage = 0;
}

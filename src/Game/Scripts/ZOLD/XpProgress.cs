namespace _GameAssets.Scripts.ZOLD;

/// <summary>
/// The bar's rule: experience collects towards the current stage's requirement; reaching it moves to the
/// next stage with the rest carried over. A gain worth several stages advances all of them.
/// </summary>
public sealed class XpProgress
{
    private readonly StageXpContainer _container;

    public XpProgress(StageXpContainer container) => _container = container;

    public int StageIndex { get; private set; }
    /// <summary>Experience towards the current stage, below its requirement.</summary>
    public int Amount { get; private set; }
    public int Requirement => _container.Requirement(StageIndex);

    public void Reset()
    {
        StageIndex = 0;
        Amount = 0;
    }

    /// <summary>The next stage, keeping the amount collected.</summary>
    public void AdvanceStage() => StageIndex++;

    /// <summary>Adds a kill's experience and returns how many stages it completed (one choice each).</summary>
    public int Gain(int xp)
    {
        if (xp <= 0) return 0;
        // Long arithmetic: a huge gain must not wrap the amount.
        long amount = (long)Amount + xp;
        long stages = 0;
        while (amount >= Requirement)
        {
            if (StageIndex >= _container.XpForStageComplete.Count - 1)
            {
                // Past the list every stage needs the same: one division instead of a loop per stage.
                var repeats = amount / Requirement;
                amount -= repeats * Requirement;
                stages += repeats;
                StageIndex = (int)Math.Min(int.MaxValue, StageIndex + repeats);
                break;
            }
            amount -= Requirement;
            StageIndex++;
            stages++;
        }
        Amount = (int)amount;
        return (int)Math.Min(int.MaxValue, stages);
    }
}

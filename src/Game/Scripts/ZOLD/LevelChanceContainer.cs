/*
 * Holds a pool's five level weights, which RandomChoiceProvider.GetLevel adds up and draws
 * against. They need not sum to 100: with 1, 1, 2, 0, 0 level 3 comes up half the time.
 */
namespace _GameAssets.Scripts.ZOLD;

/// <summary>Relative weights of the card levels 1 to 5 in one pool.</summary>
public sealed class LevelChanceContainer
{
    public int firstLevelChance, secondLevelChance, thirdLevelChance, fourthLevelChance, fifthLevelChance;

    public int FirstLevelChance => firstLevelChance;
    public int SecondLevelChance => secondLevelChance;
    public int ThirdLevelChance => thirdLevelChance;
    public int FourthLevelChance => fourthLevelChance;
    public int FifthLevelChance => fifthLevelChance;

    /// <summary>
    /// Index is the card level minus 1.
    /// </summary>
    public int[] Weights => new[] { firstLevelChance, secondLevelChance, thirdLevelChance, fourthLevelChance, fifthLevelChance };

    /// <summary>
    /// Fewer than five values throw; extra ones are ignored.
    /// </summary>
    public static LevelChanceContainer Of(params int[] w) => new()
    {
        firstLevelChance = w[0], secondLevelChance = w[1], thirdLevelChance = w[2], fourthLevelChance = w[3], fifthLevelChance = w[4],
    };
}

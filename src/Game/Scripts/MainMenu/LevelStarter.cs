using _GameAssets.Scripts.Battle;
using _GameAssets.Scripts.Shop;
using _GameAssets.Scripts.UI;
using Engine;

namespace _GameAssets.Scripts.MainMenu;

/// <summary>
/// The board, the stage and the shop are built for one level: the battle's reset after a level re-reads
/// the level that was played. When the menu starts another level, this sets all three up for it: the
/// board's tiles and rules, the waves, the start offers (and the coins, wall and statistics of a new level).
/// </summary>
public sealed class LevelStarter : Component
{
    public BoardScreen? board;
    public FightController? fight;
    public ShopHouse? shop;

    /// <summary>The level index the board, stage and shop are set for now.</summary>
    public int PreparedLevel { get; set; } = -1;

    public void PrepareCurrentLevel()
    {
        if (board == null) return;
        var index = board.loader.LevelIndex;
        if (index == PreparedLevel) return;
        PreparedLevel = index;
        board.RebuildForCurrentLevel();
        fight?.ResetBattleToMenu(null);
        shop?.Initialize();
    }
}

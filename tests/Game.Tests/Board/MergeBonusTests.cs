/*
 * Checks that a merge pays the coins set by the run's CoinsPerMerge upgrades. The board calls the
 * session's PayMergeBonus, and the DropOutcome must report the same amount that reaches the
 * balance.
 */
using _GameAssets.Scripts.Main;
using _GameAssets.Scripts.Placement;
using _GameAssets.Scripts.ZOLD;
using static _GameAssets.Scripts.Placement.HouseEntry;

namespace Game.Tests.Board;

/// <summary>The run's bargain picks pay coins on every merge, and the drop says so.</summary>
public sealed class MergeBonusTests
{
    [Fact]
    public void A_bargain_pays_coins_for_each_merge_and_none_before_it()
    {
        var session = new LevelSession(25, null);
        var board = new PlacementBoard(new LevelData { width = 4, height = 4 }) { PayMergeBonus = session.PayMergeBonus };
        var entry = TestItems.Make("a", PlaceableKind.Soldier, TestItems.One);
        var at = new Vector2Int(1, 1);

        Assert.Equal(new DropOutcome(true), board.TryPlace(entry, at, 1));
        Assert.Equal(new DropOutcome(true, Merged: true), board.TryPlace(entry, at, 1));
        Assert.Equal(25, session.Coins.Balance);

        // Two raises make a merge worth 4 coins, so the level 2 pair turns into level 3 and the
        // balance goes from 25 to 29. The refused drop after it pays nothing.
        session.Upgrades.Raise(ChoiceTarget.CoinsPerMerge);
        session.Upgrades.Raise(ChoiceTarget.CoinsPerMerge);
        Assert.Equal(new DropOutcome(true, Merged: true, Bonus: 4), board.TryPlace(entry, at, 2));
        Assert.Equal(29, session.Coins.Balance);
        Assert.Equal(DropOutcome.Refused, board.TryPlace(entry, at, 1));   // level 3 takes no level 1
        Assert.Equal(29, session.Coins.Balance);
    }
}

/*
 * Checks how a coin reward is split into flying icons and when each part reaches the balance.
 * IconBudget is tested as plain arithmetic. The flight tests go through Rig, which builds a board,
 * attaches the coin effect to its currency and records each balance change as a credit. They then
 * advance the host clock and compare the recorded credits, the completion callback and the
 * counter's scale at chosen moments.
 */
using System.Numerics;
using _GameAssets.Scripts.UI;
using Engine;
using Engine.UI;
using Game.Tests.Views;

namespace Game.Tests.Stage;

public sealed class CoinFxTests : ViewTestBase
{
    /// <summary>
    /// In each row icons * perIcon + remainder gives the amount back: 100 is 7 * 14 + 2, and 17 is
    /// 8 * 2 + 1.
    /// </summary>
    [Theory]
    [InlineData(100, 7, 14, 2)]
    [InlineData(7, 7, 1, 0)]
    [InlineData(17, 8, 2, 1)]
    [InlineData(5, 5, 1, 0)]
    [InlineData(1, 1, 1, 0)]
    public void Coins_fly_as_at_most_seven_icons_with_the_rest_credited_last(int amount, int icons, int perIcon, int remainder)
    {
        Assert.Equal((icons, perIcon, remainder), CoinFxManager.IconBudget(amount, 0.6f, 0.05f));
        Assert.Equal((1, 3, 0), CoinFxManager.IconBudget(3, 1.5f, 0.05f));
    }

    private (CoinFxManager fx, RectTransform counter, List<int> credits) Rig(int startCoins)
    {
        var board = StartBoard(startCoins);
        var fx = GameObject.CreateUI("Fx", board.canvas.transform).AddComponent<CoinFxManager>();
        fx.currency = board.currency;
        fx.coinIconTemplate = new Template("Coin", p => GameObject.CreateUI("Coin", p!).AddComponent<Image>().gameObject);
        fx.Prewarm();
        var credits = new List<int>();
        var last = board.currency.Balance;
        // Turns absolute balances into increments. The starting coins are read before subscribing,
        // so they never appear as a credit.
        board.currency.BalanceChanged += b => { credits.Add(b - last); last = b; };
        return (fx, board.coinText.rectTransform, credits);
    }

    [Fact]
    public void Icons_credit_on_arrival_in_real_time_and_the_remainder_comes_last()
    {
        var (fx, counter, credits) = Rig(0);
        var done = 0;
        // With the time scale at zero, scaled time stands still, so progress below must come from
        // unscaled time.
        Time.timeScale = 0f;
        fx.PlayFromRect(null, 17, counter, () => done++);
        Host.StepSeconds(0.5f);
        Assert.Empty(credits);
        // The counter has popped up to 1.08 although the game is paused.
        Assert.InRange(counter.localScale.X, 1.05f, 1.1f);
        Host.StepSeconds(0.6f);
        Time.timeScale = 1f;
        // 17 coins arrive as eight credits of 2, then the single left-over coin.
        Assert.Equal(Enumerable.Repeat(2, 8).Append(1), credits);
        Assert.Equal(1, done);
        Assert.Equal(20, fx.PooledIcons);
        Assert.Equal(Vector2.One, counter.localScale, new Vec2Comparer());
    }

    [Fact]
    public void Without_a_counter_the_amount_is_credited_at_once_and_a_cancelled_flight_pays_nothing()
    {
        var (fx, counter, credits) = Rig(0);
        var done = 0;
        fx.PlayFromRect(null, 9, null, () => done++);
        Assert.Equal(new[] { 9 }, credits);
        Assert.Equal(1, done);

        fx.PlayFromRect(null, 50, counter, () => done++);
        Host.StepSeconds(0.62f);
        // Skip(1) drops the 9 credited by the first call, leaving the coins landed from the flight
        // of 50.
        var landed = credits.Skip(1).Sum();
        Assert.InRange(landed, 1, 49);
        fx.CancelAll();
        Host.StepSeconds(2f);
        Assert.Equal(landed, credits.Skip(1).Sum());
        // Still 1 from the first call: a cancelled flight does not run its completion callback.
        Assert.Equal(1, done);
        Assert.Equal(0, fx.FlightsInAir);
    }

    private sealed class Vec2Comparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 0.01f;
        /// <summary>
        /// A constant hash keeps the contract with the tolerant Equals, since two nearly equal
        /// vectors must not hash differently.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}

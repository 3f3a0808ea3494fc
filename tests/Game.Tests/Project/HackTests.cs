/*
 * Checks how Hack decides whether the game counts as released: by the leading digits of a price,
 * by a flag stored in the preferences, or by its always switch. The answer is static, so it is
 * reset before and after each test. StartHack builds the full chain of saves, purchases and Hack,
 * while the other tests use a bare Hack that gets no price.
 */
using _GameAssets.Qorv_Context;
using _Project;
using Engine;
using Qorv;

namespace Game.Tests.Project;

public class HackTests : FrameworkTestBase
{
    public HackTests() : base(services: true) => Hack.Reset();

    public override void Dispose()
    {
        Hack.Reset();
        base.Dispose();
    }

    /// <summary>
    /// A price equal to the threshold releases, as 200 against 200 does. "1 299 ₽" ends at the
    /// space and reads as 1, below 100, while a number too large for an int still releases.
    /// </summary>
    [Theory]
    [InlineData("199 ₽", 100, true)]
    [InlineData("199₽", 200, false)]
    [InlineData("200 ₽", 200, true)]
    [InlineData("1 299 ₽", 100, false)]
    [InlineData("₽199", 100, false)]
    [InlineData("", 100, false)]
    [InlineData("no_ads", 100, false)]
    [InlineData("99999999999", 100, true)]
    public void The_release_threshold_reads_the_digits_before_the_first_non_digit(string price, int hackPrice, bool release) =>
        Assert.Equal(release, Hack.IsReleasePrice(price, hackPrice));

    [Fact]
    public void Logs_each_step_of_the_price_check()
    {
        Hack.IsReleasePrice("199 ₽", 100);
        Hack.IsReleasePrice("", 100);

        Assert.Equal(new[] { "Price = 199 ₽", "Splitted Price = 199", "Parsed int = 199", "Price = ", "Price is empty" }, Log.Lines);
    }

    Hack StartHack(Action<Hack>? setup = null)
    {
        StartSaves();
        var service = AddService<Test_PurchaseService>();
        service._useInBuild = true;
        var purchases = framework.AddComponent<Purchases>();
        purchases._productCatalog = GameProducts.CreateCatalog();
        purchases._services.Add(service);
        var hack = framework.AddComponent<Hack>();
        hack._iap = purchases;
        // Switches have to be set before Initialize, which acts on them.
        setup?.Invoke(hack);
        // The purchases come first, because Hack asks them for a price and gets an error from a
        // manager that is not initialized.
        purchases.Initialize();
        hack.Initialize();
        Host.Step(3);
        Assert.True(hack.initialized);
        return hack;
    }

    [Fact]
    public void With_the_test_purchases_the_price_is_the_key_so_the_game_is_not_released() =>
        Assert.False(StartHack().initialized && Hack.release);

    [Fact]
    public void The_release_button_or_the_always_switch_release_at_once()
    {
        Hack.SetRelease();
        Assert.Equal(1, ReadPreferencesFromDisk().GetInt(Hack.releasedKey));
        StartHack();
        Assert.True(Hack.release);

        Hack.Reset();
        // Removes the flag stored by SetRelease, so the second release can come only from the
        // switch.
        Preferences.DeleteAll();
        StartHackAgain(hack => hack.alwaysRelease = true);
        Assert.True(Hack.release);
    }

    [Theory]
    [InlineData("no purchase manager set", "Hack: no purchase manager set; the game counts as not released.")]
    [InlineData("one that is not the purchases", "Hack: no price of \"no_ads\" (Qorv IAP: used before the manager is initialized.); the game counts as not released.")]
    public void Without_a_price_the_boot_goes_on_with_one_error_line_and_the_game_not_released(string iap, string error)
    {
        var hack = new GameObject("Hack").AddComponent<Hack>();
        if (iap != "no purchase manager set")
            hack._iap = new GameObject("Not the purchases").AddComponent<ProbeInitializable>();
        hack._iap?.Initialize();

        hack.Initialize();
        Host.Step(2);

        // Hack reports itself initialized even without a price, so whatever waits for it can go
        // on.
        Assert.True(hack.initialized);
        Assert.False(Hack.release);
        Assert.Equal(error, Assert.Single(Log.Entries, e => e.level == LogLevel.Error).message);
    }

    void StartHackAgain(Action<Hack> setup)
    {
        var hack = new GameObject("Hack").AddComponent<Hack>();
        setup(hack);
        hack.Initialize();
        // No frame has been stepped: the always switch finishes inside Initialize, without waiting
        // for a price.
        Assert.True(hack.initialized);
    }
}

using _GameAssets.Scripts.Main;
using Engine;
using Engine.UI;

namespace _GameAssets.Scripts.Shop;

/// <summary>
/// The coin balance of the run (handed in per run, <see cref="Bind"/>) and its labels; one instance, reached
/// through <see cref="Instance"/>. Listeners of <see cref="BalanceChanged"/> follow whichever balance is bound.
/// </summary>
public sealed class CurrencyController : Controller
{
    public static CurrencyController? Instance { get; private set; }

    public int startBalance = 25;
    public List<Text?> balanceTexts = new();

    /// <summary>The rule side: the run's balance.</summary>
    public CoinBalance Coins { get; private set; } = new();

    public int Balance => Coins.Balance;

    /// <summary>With the new balance, after every change of the bound balance and at a new binding.</summary>
    public event Action<int>? BalanceChanged;

    /// <summary>Forgets the instance (tests).</summary>
    public static void ResetStatic() => Instance = null;

    protected override void Awake()
    {
        if (Instance != null && Instance != this)
        {
            GameObject.Destroy(gameObject);
            return;
        }
        Instance = this;
        Coins.BalanceChanged += OnCoinsChanged;
    }

    /// <summary>The run's balance from now on; labels and listeners show it at once.</summary>
    public void Bind(CoinBalance coins)
    {
        Coins.BalanceChanged -= OnCoinsChanged;
        Coins = coins;
        Coins.BalanceChanged += OnCoinsChanged;
        OnCoinsChanged(Coins.Balance);
    }

    protected override void OnDestroy()
    {
        Coins.BalanceChanged -= OnCoinsChanged;
        if (Instance == this) Instance = null;
    }

    public override void Initialize() => ResetAll();

    public void ResetAll()
    {
        Coins.startBalance = startBalance;
        Coins.ResetAll();
    }

    public bool CanAfford(int amount) => Coins.CanAfford(amount);
    public bool TrySpend(int amount) => Coins.TrySpend(amount);
    public void AddCurrency(int amount) => Coins.AddCurrency(amount);

    /// <summary>Writes a value into the labels without touching the balance (coin effects count up with it).</summary>
    public void SetPersonCost(int value) => WriteLabels(value);

    private void OnCoinsChanged(int balance)
    {
        WriteLabels(balance);
        BalanceChanged?.Invoke(balance);
    }

    private void WriteLabels(int value)
    {
        var s = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        foreach (var t in balanceTexts)
            if (t != null) t.text = s;
    }
}

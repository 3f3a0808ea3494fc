using _GameAssets.Scripts.Main;
using Engine;
using Engine.UI;

namespace _GameAssets.Scripts.Shop;

/// <summary>The scene's coin balance and its labels; one instance, reached through <see cref="Instance"/>.</summary>
public sealed class CurrencyController : Controller
{
    public static CurrencyController? Instance { get; private set; }

    public int startBalance = 25;
    public List<Text?> balanceTexts = new();

    /// <summary>The rule side; views and the shop listen to its changes.</summary>
    public CoinBalance Coins { get; } = new();

    public int Balance => Coins.Balance;

    public event Action<int>? BalanceChanged
    {
        add => Coins.BalanceChanged += value;
        remove => Coins.BalanceChanged -= value;
    }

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
        Coins.BalanceChanged += UpdateLabels;
    }

    protected override void OnDestroy()
    {
        Coins.BalanceChanged -= UpdateLabels;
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

    private void UpdateLabels(int balance) => WriteLabels(balance);

    private void WriteLabels(int value)
    {
        var s = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        foreach (var t in balanceTexts)
            if (t != null) t.text = s;
    }
}

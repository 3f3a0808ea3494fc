namespace _GameAssets.Scripts.Shop;

/// <summary>The per-level coin balance. Not saved: every level starts at the start balance.</summary>
public sealed class CoinBalance
{
    public int startBalance;
    public int Balance { get; private set; }

    /// <summary>With the new balance, after every change.</summary>
    public event Action<int>? BalanceChanged;

    public CoinBalance(int startBalance = 25)
    {
        this.startBalance = startBalance;
        Balance = startBalance;
    }

    public void ResetAll()
    {
        Balance = startBalance;
        Notify();
    }

    public bool CanAfford(int amount) => Balance >= amount;

    public bool TrySpend(int amount)
    {
        if (Balance < amount) return false;
        Balance -= amount;
        Notify();
        return true;
    }

    /// <summary>Any sign; the only way the balance can go below zero.</summary>
    public void AddCurrency(int amount)
    {
        Balance += amount;
        Notify();
    }

    public void Notify() => BalanceChanged?.Invoke(Balance);
}

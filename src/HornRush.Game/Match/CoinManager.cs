using HornRush.Game.Core;

namespace HornRush.Game.Match;

/// <summary>The gold balance of the whole game ("TOTAL_COIN"), written at every change.</summary>
public sealed class CoinManager : Singleton<CoinManager>
{
    int totalCoin;

    /// <summary>Raised with the new balance whenever <see cref="TotalCoin"/> is set.</summary>
    public event Action<int>? OnTotalCoinChanged;

    public int TotalCoin
    {
        get => totalCoin;
        set
        {
            totalCoin = value;
            OnTotalCoinChanged?.Invoke(value);
        }
    }

    protected override void Initial() => totalCoin = GamePrefs.Store.GetInt(KeyGame.TOTAL_COIN, 0);

    public void PlusCoin(int amount)
    {
        TotalCoin += amount;
        Save();
    }

    /// <summary>Spends gold if there is enough; false (and nothing changes) otherwise.</summary>
    public bool SubtractCoin(int amount)
    {
        if (TotalCoin < amount) return false;
        TotalCoin -= amount;
        Save();
        return true;
    }

    public void SetCoin(int amount)
    {
        TotalCoin = amount;
        Save();
    }

    public void Save() => GamePrefs.Store.SetInt(KeyGame.TOTAL_COIN, TotalCoin);
}

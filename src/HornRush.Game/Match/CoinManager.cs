using HornRush.Game.Core;
using HornRush.Game.Meta.Wallet;

namespace HornRush.Game.Match;

/// <summary>The gold balance of the whole game ("TOTAL_COIN"), kept by the wallet and written at every change.</summary>
public sealed class CoinManager : Singleton<CoinManager>
{
    PlayerWallet? wallet;

    /// <summary>Raised with the new balance whenever the gold changes.</summary>
    public event Action<int>? OnTotalCoinChanged;

    static PlayerWallet Wallet => PlayerWallet.Current;

    public int TotalCoin
    {
        get => Wallet.Gold;
        set => Wallet.Gold = value;
    }

    protected override void Initial()
    {
        wallet = Wallet;
        wallet.EnsureLoaded();
        wallet.GoldChanged += RaiseChanged;
    }

    protected override void OnDestroy()
    {
        if (wallet != null) wallet.GoldChanged -= RaiseChanged;
        base.OnDestroy();
    }

    public void PlusCoin(int amount) => Wallet.AddGold(amount);

    /// <summary>Spends gold if there is enough; false (and nothing changes) otherwise.</summary>
    public bool SubtractCoin(int amount) => Wallet.TrySpendGold(amount);

    public void SetCoin(int amount) => Wallet.SetGold(amount);

    public void Save() => Wallet.Save();

    void RaiseChanged(int balance) => OnTotalCoinChanged?.Invoke(balance);
}

using HornRush.Engine.Core;
using HornRush.Engine.UI;
using HornRush.Game.Meta.Wallet;

namespace HornRush.Game.UI.Lobby;

/// <summary>The player's statistics block in the lobby: level, experience bar, trophies and gold.</summary>
public sealed class StatVisual : Behaviour
{
    public Text? txtLevel;
    public Text? txtExp;
    public Text? txtTrophy;
    public Text? txtGold;
    public Image? imgExpFill;

    protected override void Start() => UpdateUI();

    /// <summary>Redraws every value from the wallet: the player record and the gold balance.</summary>
    public void UpdateUI()
    {
        var wallet = PlayerWallet.Current;
        var data = wallet.Record;
        if (txtLevel != null) txtLevel.Value = data.Level.ToString();
        if (txtExp != null) txtExp.Value = $"{data.Exp}/{data.ReqExp}";
        if (txtTrophy != null) txtTrophy.Value = data.Trophy.ToString();
        if (imgExpFill != null) imgExpFill.FillAmount = data.ReqExp > 0 ? (float)data.Exp / data.ReqExp : 0f;
        if (txtGold != null) txtGold.Value = wallet.Gold.ToString();
    }
}

/*
 * Shows one reward box of a tier row and passes its claim button on to the list controller.
 * SetData receives the reward and the owning controller together, then derives the visible parts
 * from the reward's status and data. A click goes through Claim to the controller, which performs
 * the claim and redraws the rows, bringing the new status back here through SetData.
 */
using HornRush.Engine.Core;
using HornRush.Engine.Rendering;
using HornRush.Engine.UI;
using HornRush.Game.Meta.BattlePass;
using HornRush.Game.UI.Kit;

namespace HornRush.Game.UI.Lobby.BattlePass;

/// <summary>One reward of a tier row: its frame, icon, title and amount, and locked, claimable or claimed.</summary>
public sealed class BattlePassScrollerItemView : Behaviour
{
    public Image? imgBg;
    public GameObject? goBadge, goLock, goTitle, goClaimed, goClaim, goCoin;
    public Image? imgBgRarity, imgItem;
    public Text? txtValue, txtTitle;
    public Button? btnClaim;
    public Color spBgClaim = Color.FromHex("#FFE27A");
    public Color spBgNormal = Color.FromHex("#DDF3FF");
    public Color spBgVip = Color.FromHex("#F1E2FF");

    BattlePassScrollerItemData? data;
    BattlePassScrollerController? controller;

    protected override void Awake() => btnClaim?.OnClick.AddListener(Claim);

    public BattlePassScrollerItemData? Data => data;

    public void SetData(BattlePassScrollerItemData? item, BattlePassScrollerController owner)
    {
        data = item;
        controller = owner;
        GameObject.SetActive(item != null);
        // A null reward leaves the box inactive; its old texts and colours stay until the next
        // reward overwrites them.
        if (item is not { } d) return;
        var status = d.battlePassItem.status;
        var info = d.battlePassItem.data;
        // A claimed reward can still have isReadyToClaim set, so both flags are tested. With both
        // true, the lock, badge and claim button are hidden and the claimed mark is shown.
        bool claimable = status.isReadyToClaim && !status.isClaimed;
        if (imgBg != null) imgBg.Color = claimable ? spBgClaim : d.isVip ? spBgVip : spBgNormal;
        goBadge?.SetActive(claimable);
        goLock?.SetActive(!status.isReadyToClaim);
        goTitle?.SetActive(!status.isClaimed);
        goClaimed?.SetActive(status.isClaimed);
        goClaim?.SetActive(claimable);
        if (imgBgRarity != null) imgBgRarity.Color = RewardLooks.Rarity(info.rarity);
        if (txtValue != null) txtValue.Value = "x" + info.rewardAmount;
        if (txtTitle != null) txtTitle.Value = info.rewardType == BattlePassRewardType.Coin ? "Gold" : RewardLooks.RarityName(info.rarity) + " " + RewardLooks.Title(info.rewardType);
        bool coin = info.rewardType == BattlePassRewardType.Coin;
        goCoin?.SetActive(coin);
        if (imgItem != null)
        {
            // Gold uses the drawn coin object instead of a sprite. The sprite is assigned first
            // because the next line reads it back to hide an image that has none.
            imgItem.Sprite = coin ? null : RewardLooks.Icon(info, owner.Catalogue);
            imgItem.GameObject.SetActive(!coin && imgItem.Sprite != null);
        }
    }

    void Claim()
    {
        if (data is { } d) controller?.Claim(d);
    }
}

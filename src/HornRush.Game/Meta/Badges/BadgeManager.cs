using HornRush.Engine.Core;
using HornRush.Game.Core;
using HornRush.Game.Meta.Wallet;

namespace HornRush.Game.Meta.Badges;

/// <summary>The lobby's attention badges: the leaderboard's (lit from a new season until the leaderboard is opened), the
/// battle pass's (something waits to be claimed) and the inventory's (kept hidden).</summary>
public sealed class BadgeManager : Behaviour
{
    public GameObject? badgeInventory, badgeLeaderboard, badgeBattlePass;

    PlayerWallet? wallet;
    readonly Action<int> onGold;

    public BadgeManager() => onGold = _ => badgeInventory?.SetActive(false);

    protected override void OnEnable()
    {
        badgeInventory?.SetActive(false);
        wallet = PlayerWallet.Current;
        wallet.GoldChanged += onGold;
        ShowStoredLeaderboardBadge();
    }

    // Built in code, the badges are set after the component was added (and enabled): the first frame shows them right.
    protected override void Start()
    {
        badgeInventory?.SetActive(false);
        ShowStoredLeaderboardBadge();
    }

    protected override void OnDisable()
    {
        if (wallet != null) wallet.GoldChanged -= onGold;
        wallet = null;
    }

    /// <summary>Stores whether the new season's leaderboard was seen; the badge shows exactly while it was not.</summary>
    public void SetLeaderboardBadgeOpened(bool isOpened)
    {
        PrefStoreX.SetBool(KeyGame.OPENED_NEW_SEASON_RANKING, isOpened);
        badgeLeaderboard?.SetActive(!isOpened);
    }

    void ShowStoredLeaderboardBadge() => badgeLeaderboard?.SetActive(!PrefStoreX.GetBool(KeyGame.OPENED_NEW_SEASON_RANKING, true));

    public void SetBattlePassBadgeActive(bool hasItemOrQuestNotClaim) => badgeBattlePass?.SetActive(hasItemOrQuestNotClaim);
}

/*
 * Checks the battle pass from earning experience to claiming rewards, rolling over to a new season
 * and taking experience from quests. Each test makes its own ProgressionFixture, starts the pass
 * from it and moves experience or the local clock forward. Experience makes tiers ready on the
 * free and vip tracks alike, a claim turns a ready tier into gold or an item in the wallet, and
 * Restart stands for the next launch. After a restart the tests go through f.Pass, f.Quests and
 * PlayerWallet.Current again, so they look at the reloaded state.
 */
using HornRush.Engine.Core;
using HornRush.Game.Core;
using HornRush.Game.Customisation;
using HornRush.Game.Meta.BattlePass;
using HornRush.Game.Meta.Quests;
using HornRush.Game.Meta.Wallet;

namespace HornRush.Game.Tests.Meta.Progression;

public class BattlePassTests
{
    /// <summary>
    /// Builds the item id from the track and a two-digit tier, so vip tier 1 becomes "vip_01".
    /// Returns whether the claim was accepted.
    /// </summary>
    static bool Claim(BattlePassManager p, BattlePassType track, int tier) =>
        p.ClaimBattlePassItem(track, (track == BattlePassType.Vip ? "vip_" : "free_") + tier.ToString("00"), null);

    /// <summary>
    /// Columns are total experience, tier reached, experience inside the current tier and the size
    /// of that tier. Tier 1 costs 20 and tier 2 costs 30, so 49 is tier 1 with 29 of 30 and 50
    /// opens tier 2. Tier 30 opens at 1800; beyond it the surplus keeps counting, 5000 - 1800 =
    /// 3200, and the needed amount is 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 20)]
    [InlineData(19, 0, 19, 20)]
    [InlineData(20, 1, 0, 30)]
    [InlineData(49, 1, 29, 30)]
    [InlineData(50, 2, 0, 40)]
    [InlineData(1799, 29, 69, 70)]
    [InlineData(1800, 30, 0, 0)]
    [InlineData(5000, 30, 3200, 0)]
    public void Experience_opens_the_tiers_it_reaches_on_both_tracks(int exp, int level, int inLevel, int needed)
    {
        using var f = new ProgressionFixture();
        var p = f.StartPass();
        p.IncreaseExp(exp);
        Assert.Equal(level, p.GetCurrentLevel());
        var pass = p.GetCurrentBattlePass();
        Assert.Equal(Enumerable.Range(1, level), pass.listItemFree.Where(i => i.status.isReadyToClaim).Select(i => i.data.tier));
        Assert.Equal(Enumerable.Range(1, level), pass.listItemVip.Where(i => i.status.isReadyToClaim).Select(i => i.data.tier));
        Assert.Equal(level > 0, p.HasItemNoClaim());
        p.GetElapseProgress(out int current, out int need);
        Assert.Equal((inLevel, needed), (current, need));
        Assert.Equal(level >= 30, p.IsLastReward());
        Assert.InRange(p.GetCurrentLevelProgressRatio(), 0f, 1f);
        // At the last tier the needed amount is 0, so the ratio cannot come from dividing by it
        // and must be a full 1.
        if (level == 30) Assert.Equal(1f, p.GetCurrentLevelProgressRatio());
    }

    [Fact]
    public void Claims_on_both_tracks_pay_once_and_only_when_ready()
    {
        using var f = new ProgressionFixture();
        var p = f.StartPass();
        var wallet = PlayerWallet.Current;
        // With no experience yet, tier 1 is not ready and the claim is refused.
        Assert.False(Claim(p, BattlePassType.Free, 1));
        p.IncreaseExp(20);

        // Free tier 1: 50 gold, no item.
        InventoryDataItem? grantedGold = new();
        // grantedGold starts as a non-null object, so finding null afterwards proves that the
        // callback ran and reported no item.
        Assert.True(p.ClaimBattlePassItem(BattlePassType.Free, "free_01", (_, g) => grantedGold = g));
        Assert.Null(grantedGold);
        Assert.Equal(50, wallet.Gold);
        Assert.False(Claim(p, BattlePassType.Free, 1));
        Assert.Equal(50, wallet.Gold);

        // Vip tier 1: a common Dino skin the player did not have, granted and worn.
        InventoryDataItem? skin = null;
        Assert.True(p.ClaimBattlePassItem(BattlePassType.Vip, "vip_01", (_, g) => skin = g));
        Assert.NotNull(skin);
        Assert.Equal((InventoryItemType.DinoSkin, InventoryItemRarity.Common, false), (skin!.type, skin.rarity, skin.IsStarter));
        Assert.True(wallet.Items.IsGranted(InventoryItemType.DinoSkin, skin.id));
        Assert.Equal(skin.id, wallet.Items.Equipped(InventoryItemType.DinoSkin));
        Assert.False(Claim(p, BattlePassType.Vip, 1));
        // Tier 2 needs 50 experience in total and only 20 was given, so this refusal is about
        // readiness, while the one above it is about a repeated claim.
        Assert.False(Claim(p, BattlePassType.Vip, 2));
        Assert.False(p.HasItemNoClaim());

        // All of it survives the next launch.
        f.Restart();
        Assert.True(f.Pass!.GetBattlePassItem(BattlePassType.Vip, "vip_01")!.status.isClaimed);
        Assert.False(Claim(f.Pass, BattlePassType.Free, 1));
        Assert.Equal(50, PlayerWallet.Current.Gold);
    }

    [Fact]
    public void A_tier_whose_rarity_the_catalogue_lacks_grants_nothing_but_counts_as_claimed()
    {
        using var f = new ProgressionFixture();
        var p = f.StartPass();
        // Free tier 17 is an epic face; the test wardrobe has epic Dino skins only.
        Assert.Equal((BattlePassRewardType.Face, InventoryItemRarity.Epic), (p.listFreeData[16].rewardType, p.listFreeData[16].rarity));
        // ExpRequiredFor gives the total experience from zero, not the cost of the one tier, so
        // this single call makes tier 17 ready.
        p.IncreaseExp(BattlePassHelpers.ExpRequiredFor(17));
        string faceBefore = PlayerWallet.Current.Items.Equipped(InventoryItemType.Face);
        bool called = false;
        Assert.True(p.ClaimBattlePassItem(BattlePassType.Free, "free_17", (item, g) => { called = true; Assert.Null(g); }));
        Assert.True(called);
        Assert.True(p.GetBattlePassItem(BattlePassType.Free, "free_17")!.status.isClaimed);
        // With nothing drawn, the face worn before the claim must stay on.
        Assert.Equal(faceBefore, PlayerWallet.Current.Items.Equipped(InventoryItemType.Face));
    }

    [Fact]
    public void Reward_draws_skip_starter_and_granted_items_and_fall_back_to_one_already_had()
    {
        using var f = new ProgressionFixture();
        var ledger = PlayerWallet.Current.Items;
        var common = new BattlePassItemData(BattlePassType.Free, "t", BattlePassRewardType.Face, InventoryItemRarity.Common, 1, 1);
        var items = RewardCatalogue.Items(InventoryItemType.Face);
        ledger.Grant(InventoryItemType.Face, "02");
        var random = new GameRandom(7);
        // With "02" granted and the starter skipped, "03" is the only common face left to draw.
        // Draw only picks and does not grant, so it can return the same id 50 times.
        for (int i = 0; i < 50; i++) Assert.Equal("03", BattlePassRewarder.Draw(common, items, ledger, random)!.id);

        // Both rare faces come up while neither is had.
        var rare = common with { rarity = InventoryItemRarity.Rare };
        // Sixty draws are plenty to see both faces, and Distinct and Order make the check
        // independent of the order they come in.
        Assert.Equal(["04", "05"], Enumerable.Range(0, 60).Select(_ => BattlePassRewarder.Draw(rare, items, ledger, random)!.id).Distinct().Order());

        ledger.Grant(InventoryItemType.Face, "03");
        // Every common face that could be drawn is now had, so the draw falls back to "00" instead
        // of returning nothing. Null is left for a rarity with no face at all, as the next line
        // shows.
        Assert.Equal("00", BattlePassRewarder.Draw(common, items, ledger, random)!.id);
        Assert.Null(BattlePassRewarder.Draw(common with { rarity = InventoryItemRarity.Epic }, items, ledger, random));
    }

    [Fact]
    public void Every_track_has_thirty_tiers_of_gold_and_every_kind_and_rarity_the_catalogue_holds()
    {
        var free = BattlePassSeason.FreeData();
        var vip = BattlePassSeason.VipData();
        Assert.Equal(Enumerable.Range(1, 30), free.Select(d => d.tier));
        Assert.Equal(Enumerable.Range(1, 30), vip.Select(d => d.tier));
        Assert.Equal(30, free.Select(d => d.id).Distinct().Count());
        Assert.Equal(30, vip.Select(d => d.id).Distinct().Count());
        var all = free.Concat(vip).ToList();
        Assert.All(all, d => Assert.True(d.rewardAmount > 0, d.id));
        // Coin has its own check below, and Emoji is left out because the tracks are not required
        // to hold one.
        foreach (var kind in Enum.GetValues<BattlePassRewardType>().Where(k => k is not (BattlePassRewardType.Coin or BattlePassRewardType.Emoji)))
            Assert.Contains(all, d => d.rewardType == kind);
        Assert.Contains(all, d => d.rewardType == BattlePassRewardType.Coin);
        // Coin rewards are not counted here, so each rarity has to appear on a real item.
        foreach (var rarity in Enum.GetValues<InventoryItemRarity>())
            Assert.Contains(all, d => d.rewardType != BattlePassRewardType.Coin && d.rarity == rarity);
    }

    /// <summary>
    /// The end depends only on the month of the start: one hour before February and the first
    /// minute of January both give 1 February, and December rolls into the next year.
    /// </summary>
    [Theory]
    [InlineData("2026-01-31 23:00", "2026-02-01")]
    [InlineData("2026-01-01 00:00", "2026-02-01")]
    [InlineData("2026-12-15 08:00", "2027-01-01")]
    public void A_season_ends_at_the_first_local_midnight_of_the_next_month_and_the_next_starts_from_zero(string start, string end)
    {
        using var f = new ProgressionFixture(start);
        var p = f.StartPass();
        // The season end is stored as text holding the tick count of the local date.
        Assert.Equal(DateTime.Parse(end).Ticks.ToString(), f.Prefs.GetString(KeyGame.NEXT_BATTLE_PASS_DATE));
        // 100 experience opens three tiers (20 + 30 + 40 = 90), so the old season holds a claimed
        // tier and unclaimed ones when it ends.
        p.IncreaseExp(100);
        Assert.True(Claim(p, BattlePassType.Free, 1));
        var pass = p.GetCurrentBattlePass();

        // One second past the end, followed by 1.2 seconds of running time, lets the live pass
        // notice the change without a restart.
        f.SetLocal(end + " 00:00:01");
        f.Run(1.2f);
        Assert.NotSame(pass, p.currentBattlePass);
        Assert.Equal((0, 0), (p.GetCurrentExp(), p.GetCurrentLevel()));
        Assert.DoesNotContain(p.GetCurrentBattlePass().listItemFree.Concat(p.GetCurrentBattlePass().listItemVip), i => i.status.isClaimed || i.status.isReadyToClaim);

        // The clock going back to the old season brings back neither its experience nor its claims.
        f.SetLocal(start);
        f.Restart();
        Assert.Equal(0, f.Pass!.GetCurrentExp());
        Assert.False(f.Pass.GetBattlePassItem(BattlePassType.Free, "free_01")!.status.isClaimed);
        Assert.False(Claim(f.Pass, BattlePassType.Free, 1));
    }

    /// <summary>
    /// Years count twelve months each and the month difference may be negative: March 2026 is 4 *
    /// 12 + (3 - 10) = 41.
    /// </summary>
    [Theory]
    [InlineData(2022, 10, 0)]
    [InlineData(2023, 12, 14)]
    [InlineData(2026, 3, 41)]
    public void The_season_number_counts_months_since_October_2022(int year, int month, int season) =>
        Assert.Equal(season, BattlePassHelpers.SeasonNumber(new DateTime(year, month, 5)));

    [Fact]
    public void A_claimed_quest_pays_its_experience_once_even_after_a_restart_or_a_clock_moved_back()
    {
        using var f = new ProgressionFixture("2026-03-10 12:00");
        var quests = f.StartQuests();
        var pass = f.StartPass();
        var login = quests.currentQuest[0];
        Assert.True(pass.ClaimQuestReward(quests, login));
        Assert.Equal(login.data.expReward, pass.GetCurrentExp());
        Assert.False(pass.ClaimQuestReward(quests, login));
        Assert.Equal(login.data.expReward, pass.GetCurrentExp());
        // The login quest's reward alone is enough for tier 1 but not for tier 2, so a second
        // payment would also show in the experience total checked above.
        Assert.Equal(1, pass.GetCurrentLevel());

        // Moving the clock to the day before must not hand out a fresh login quest: the claim made
        // on the 10th has to survive the reload.
        f.SetLocal("2026-03-09 08:00");
        f.Restart();
        Assert.True(f.Quests!.currentQuest[0].status.isClaimed);
        Assert.False(f.Pass!.ClaimQuestReward(f.Quests, f.Quests.currentQuest[0]));
        Assert.Equal(login.data.expReward, f.Pass.GetCurrentExp());
    }

    [Fact]
    public void Yesterdays_quest_cannot_be_claimed_after_midnight()
    {
        using var f = new ProgressionFixture("2026-03-10 23:59:30");
        var quests = f.StartQuests();
        var pass = f.StartPass();
        var yesterday = quests.currentQuest[0];
        Assert.True(yesterday.IsClaimable);
        // Goes from 23:59:30 to 00:00:30 the next day, so the quest object taken before is now out
        // of date.
        f.Advance(TimeSpan.FromMinutes(1));
        Assert.False(pass.ClaimQuestReward(quests, yesterday));
        // The refused claim must leave the experience untouched; only the new day's quest, a
        // different object in the same slot, can be claimed.
        Assert.Equal(0, pass.GetCurrentExp());
        Assert.NotSame(yesterday, quests.currentQuest[0]);
        Assert.True(pass.ClaimQuestReward(quests, quests.currentQuest[0]));
    }
}

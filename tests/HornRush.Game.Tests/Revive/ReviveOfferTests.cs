/*
 * Follows the revive offer from its countdown to one of two callbacks, revived or refused, and
 * then into the next round. Clicking revive starts a rewarded ad: a completed ad revives, a
 * skipped one returns to the count, and a finished count or the no-thanks button refuses. The
 * tests keep waiting after the outcome to prove that neither callback fires again. The first three
 * drive the panel directly; the last reaches it through a real race whose quota is filled by bots.
 */
using HornRush.Game.Match;
using HornRush.Game.Match.Revive;
using HornRush.Game.Services.Ads;
using HornRush.Game.Tests.Ads;
using HornRush.Game.Tests.Bots;

namespace HornRush.Game.Tests.Revive;

public class ReviveOfferTests
{
    [Fact]
    public void The_count_freezes_while_the_ad_shows_and_resumes_at_the_same_number_after_a_skip()
    {
        var provider = new ScriptedAdProvider();
        using var f = new AdsFixture(provider: provider);
        var revive = ReviveManager.Of(f.Game.Runtime);
        int revived = 0, refused = 0;
        // Game time is stopped before the panel opens, so the count can only advance on real time.
        f.Game.Runtime.Time.TimeScale = 0f;
        revive.ShowPanel(() => revived++, () => refused++);
        f.Seconds(0.1f);
        Assert.Equal(5, revive.Shown);
        Assert.Equal("5", revive.txtCountDown!.Value);
        // About 1.3 s have passed since opening, enough for one step from 5 to 4.
        f.Seconds(1.2f);
        Assert.Equal(4, revive.Shown);

        revive.btnRevive!.Click();
        Assert.True(revive.isShowingReward);
        Assert.Equal(1, provider.Shows);
        provider.Open();
        // Longer than the whole count, so a timer still running behind the ad would have reached
        // zero.
        f.Seconds(6f);
        Assert.Equal(4, revive.Shown);
        provider.Close();
        // Closing without a reward does not end the wait at once: the manager's reward checks have
        // to run out before the ad counts as skipped.
        f.Seconds(RewardedAdManager.RewardChecks * RewardedAdManager.RewardCheckSeconds + 0.2f);
        Assert.False(revive.isShowingReward, "the skipped ad hands the offer back");
        Assert.Equal(4, revive.Shown);
        f.Seconds(1.2f);
        Assert.Equal(3, revive.Shown);
        f.Seconds(2.4f);
        Assert.Equal(1, revive.Shown);
        f.Seconds(1.2f);
        Assert.Equal(0, revive.Shown);
        Assert.Equal(0, refused);
        // Zero stays on screen for a while before the refusal; it has not fired 1.2 s after the 1
        // was checked, but has by the end of this wait.
        f.Seconds(1.3f);
        Assert.Equal((0, 1), (revived, refused));
        f.Seconds(3f);
        Assert.Equal((0, 1), (revived, refused));
    }

    [Fact]
    public void A_completed_ad_revives_once_and_stops_the_count()
    {
        using var f = new AdsFixture(AdsMode.Always);
        var revive = ReviveManager.Of(f.Game.Runtime);
        int revived = 0, refused = 0;
        revive.ShowPanel(() => revived++, () => refused++);
        f.Seconds(0.5f);
        revive.btnRevive!.Click();
        f.Seconds(SponsorCardProvider.CountdownSeconds + 2f);
        Assert.Equal((1, 0), (revived, refused));
        // Outlasts the five-second count, so a countdown left running would show up as a refusal.
        f.Seconds(10f);
        Assert.Equal((1, 0), (revived, refused));
    }

    [Fact]
    public void No_thanks_refuses_at_once()
    {
        using var f = new AdsFixture(AdsMode.Always);
        var revive = ReviveManager.Of(f.Game.Runtime);
        int refused = 0;
        revive.ShowPanel(() => Assert.Fail("no revive"), () => refused++);
        f.Seconds(0.3f);
        revive.btnNoThank!.Click();
        Assert.Equal(1, refused);
        f.Seconds(9f);
        Assert.Equal(1, refused);
    }

    [Theory]
    [InlineData(1, 20)]
    [InlineData(2, 10)]
    public void A_revived_player_enters_the_next_round_with_exactly_the_quota_alive(int round, int quota)
    {
        using var f = new RaceFixture(withBots: false, round: round, sequencer: true);
        var persistent = f.Runtime.Scenes.PersistentScene;
        persistent.GetService(_ => new GameOptions { Ads = AdsMode.Always });
        f.Release();
        // Bots take every qualifying place, which leaves the player out and triggers the offer.
        var bots = f.Roster.DinoList.Where(p => p.Alive && !p.Player).Take(quota).ToList();
        foreach (var bot in bots) f.Course.Rank.FinishRank(bot.index);
        Assert.True(f.Course.Game.TimeOver);
        f.Seconds(1.8f);
        var revive = ReviveManager.Instance!;
        Assert.True(revive.IsOpen, "the offer opens 1.7 s after the quota");
        Assert.Equal(0f, f.Runtime.Time.TimeScale);
        revive.btnRevive!.Click();
        f.Seconds(SponsorCardProvider.CountdownSeconds + 2f);
        Assert.Equal(1f, f.Runtime.Time.TimeScale);
        // The revived player must not make the field quota + 1: with 20 finishers in round one, 20
        // are alive afterwards, the player among them.
        Assert.Equal(quota, f.Roster.AliveCount());
        Assert.True(f.Roster.DinoList[PlayerDataManager.PlayerIndex].Alive);
        f.Seconds(0.5f);
        Assert.Equal(round + 1, ScenesManager.Instance!.currentRound);
        Assert.False(revive.IsOpen);
    }
}

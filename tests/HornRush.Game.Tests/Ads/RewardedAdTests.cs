/*
 * Exercises rewarded ad requests from the call to their single outcome: completed, skipped or not
 * available. AdsFixture builds the ads manager, issues the request and counts the callbacks, while
 * time moves only when a test steps frames. Some tests use the built-in sponsor card; the others
 * pass a ScriptedAdProvider and raise its events by hand, so the order and delay of answers are
 * exact. Several tests keep stepping after the outcome, because a second report would only show up
 * later.
 */
using HornRush.Game.Services;
using HornRush.Game.Services.Ads;
using HornRush.Game.UI.Dialogs;
using HornRush.Game.UI.Effects;

namespace HornRush.Game.Tests.Ads;

public class RewardedAdTests
{
    public enum Viewer { WatchesToTheEnd, ClosesEarly }

    [Theory]
    [InlineData(AdsMode.Always, Viewer.WatchesToTheEnd, 1, 0, 0)]
    [InlineData(AdsMode.Always, Viewer.ClosesEarly, 0, 1, 0)]
    [InlineData(AdsMode.Never, Viewer.WatchesToTheEnd, 0, 0, 1)]
    public void The_sponsor_card_reports_exactly_one_outcome(AdsMode mode, Viewer viewer, int completed, int skipped, int notAvailable)
    {
        using var f = new AdsFixture(mode);
        f.Ask();
        if (mode != AdsMode.Never)
        {
            Assert.True(f.Card!.IsShowing, "the card is on screen");
            Assert.True(f.Ads.IsRewardAdsShowing);
            // 1.2 s is 72 frames. The number property and the label text are checked together
            // because the viewer sees only the label.
            f.Seconds(1.2f);
            Assert.Equal(4, f.Card.SecondsLeft);
            Assert.Equal("Reward in 4", f.Card.view!.Countdown.Value);
            if (viewer == Viewer.ClosesEarly) f.Card.view.CloseButton.Click();
        }
        // Long enough for an untouched card to run out. After an early close or a refusal, the
        // same wait would expose a second outcome.
        f.Seconds(12f);
        Assert.Equal((completed, skipped, notAvailable), (f.Completed, f.Skipped, f.NotAvailable));
        Assert.False(f.Waiting, "whichever outcome came closed the waiting screen");
        Assert.False(f.Card!.IsShowing);
        Assert.False(f.Ads.IsRewardAdsShowing);
    }

    [Fact]
    public void Random_availability_gives_both_answers_and_each_request_one_outcome()
    {
        using var f = new AdsFixture(AdsMode.Random);
        int shown = 0;
        // Eight seconds per pass let a shown card finish, so the next request starts with nothing
        // pending. Since nobody closes a card early, the shown ones must equal the completed ones
        // and the rest must be not available.
        for (int i = 0; i < 30; i++)
        {
            int before = f.Outcomes;
            f.Ask();
            if (f.Card!.IsShowing) shown++;
            f.Seconds(8f);
            Assert.Equal(before + 1, f.Outcomes);
        }
        Assert.InRange(shown, 1, 29);
        Assert.Equal(shown, f.Completed);
        Assert.Equal(30 - shown, f.NotAvailable);
    }

    /// <summary>
    /// A close without a reward does not settle the request at once. A reward 1.5 s later still
    /// completes it; at 2.5 s the request has already been settled as skipped, and the late reward
    /// must not add a completion.
    /// </summary>
    [Theory]
    [InlineData(1.5f, true)]
    [InlineData(2.5f, false)]
    public void A_reward_granted_after_the_close_counts_within_two_seconds(float rewardAfterClose, bool completes)
    {
        var provider = new ScriptedAdProvider();
        using var f = new AdsFixture(provider: provider);
        f.Ask();
        Assert.Equal(1, provider.Shows);
        provider.Open();
        f.Seconds(3f);
        provider.Close();
        f.Seconds(rewardAfterClose);
        provider.Reward();
        f.Seconds(3f);
        Assert.Equal(completes ? (1, 0) : (0, 1), (f.Completed, f.Skipped));
        Assert.Equal(0, f.NotAvailable);
    }

    [Fact]
    public void A_provider_that_never_answers_counts_as_not_available_once_and_a_late_answer_changes_nothing()
    {
        var provider = new ScriptedAdProvider();
        using var f = new AdsFixture(provider: provider);
        f.Ask();
        // Stops half a second short of the timeout, then steps one second to end half a second
        // past it.
        f.Seconds(RewardedAdManager.OpenTimeoutSeconds - 0.5f);
        Assert.Equal(0, f.Outcomes);
        Assert.True(f.Waiting);
        f.Seconds(1f);
        Assert.Equal(1, f.NotAvailable);
        Assert.False(f.Waiting);
        provider.Open();
        provider.Reward();
        provider.Close();
        provider.Fail(3);
        // Outlasts the two-second wait for a reward after a close, so a late Close that started
        // that wait again would be caught here.
        f.Seconds(3f);
        Assert.Equal(1, f.Outcomes);
    }

    [Fact]
    public void Closing_the_waiting_screen_gives_up_on_an_ad_that_has_not_opened()
    {
        var provider = new ScriptedAdProvider();
        using var f = new AdsFixture(provider: provider);
        f.Ask();
        // The close button becomes active only after its delay, so clicking needs this wait plus a
        // small margin.
        f.Seconds(WaitLoadingAdsScreen.CloseButtonDelay + 0.1f);
        var close = WaitLoadingAdsScreen.Instance!.btnClose!;
        Assert.True(close.GameObject.ActiveSelf);
        close.Click();
        Assert.Equal(1, f.NotAvailable);
        // Steps through a whole open timeout, to show that giving up by hand also cancelled the
        // timeout's own report.
        f.Seconds(RewardedAdManager.OpenTimeoutSeconds);
        Assert.Equal(1, f.Outcomes);
    }

    [Fact]
    public void A_failed_show_and_a_caller_without_handlers_still_close_the_waiting_screen()
    {
        var provider = new ScriptedAdProvider();
        using var f = new AdsFixture(provider: provider);
        // Only the completion callback is passed here; the other two are null, so both the failure
        // path and the not-ready path below must cope with that and still hide the screen.
        f.Ask(withHandlers: false);
        provider.Fail(509);
        Assert.False(f.Waiting);
        Assert.Equal(0, f.Completed);

        provider.Ready = false;
        f.Ask(withHandlers: false);
        Assert.False(f.Waiting);
    }

    [Fact]
    public void Without_a_connection_the_toast_says_so_on_two_lines()
    {
        var persistentToast = new ScriptedAdProvider();
        using var f = new AdsFixture(provider: persistentToast);
        var toast = f.Game.Runtime.Scenes.PersistentScene.CreateGameObject("Toast").AddComponent<ToastUIScript>();
        // This flag is static and outlives the fixture, so the finally block has to restore it or
        // later tests would run as if offline.
        NetworkReachability.IsReachable = false;
        try
        {
            f.Ask();
            Assert.Equal(1, f.NotAvailable);
            Assert.Equal(0, persistentToast.Shows);
            Assert.Contains("\n", toast.LastText);
        }
        finally { NetworkReachability.IsReachable = true; }
    }

    [Fact]
    public void Interstitials_run_their_callback_before_returning_and_nothing_else()
    {
        using var f = new AdsFixture();
        int called = 0;
        // No frame is stepped, so the count can reach 1 only if the callback runs inside the call.
        // With false as the second argument the callback is not run, and the count stays at 1.
        f.Ads.ShowInterstitial(() => called++, true, AdsSource.EndGame);
        Assert.Equal(1, called);
        f.Ads.ShowInterstitial(() => called++, false, AdsSource.EndGame);
        Assert.Equal(1, called);
        Assert.False(f.Card!.IsShowing);
    }
}

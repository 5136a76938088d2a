/*
 * Checks that a daily reward calendar opens the right day, holds for a full day after a claim, and
 * copes with a missed day, a damaged value or a clock set back. The tests build timers over one
 * in-memory store and move time by assigning now, so a second timer on the same store stands for a
 * restarted game. After moving now on a live timer they call CheckRewards before reading
 * availableReward, where 0 means nothing can be claimed.
 */
using HornRush.Engine.Storage;
using HornRush.Game.Core;
using HornRush.Game.Meta.DailyRewards;

namespace HornRush.Game.Tests.Meta.DailyRewards;

public class DailyRewardTimerTests
{
    static readonly DateTimeOffset Ten = DateTimeOffset.Parse("2026-12-20T10:00:00Z");
    DateTimeOffset now = Ten;
    readonly PreferenceStore store = PreferenceStore.InMemory();

    DailyRewardTimer Timer(bool resetOnMiss = true)
    {
        // The delegate reads the field when called, so a later change to now also moves the clock
        // of timers already built.
        ToolUtils.UtcNow = () => now;
        return new(store, resetOnMiss: resetOnMiss);
    }

    [Fact]
    public void First_launch_opens_day_one_and_a_claim_waits_exactly_a_day()
    {
        var timer = Timer();
        Assert.Equal(1, timer.availableReward);
        int claimed = 0;
        timer.onClaimPrize += day => claimed = day;
        Assert.True(timer.ClaimPrize());
        Assert.Equal((1, 0), (claimed, timer.availableReward));
        Assert.False(timer.ClaimPrize());

        // One second short of a day nothing opens and GetTimeDifference gives that second; at
        // exactly 24 hours day 2 opens.
        now = Ten.AddDays(1).AddSeconds(-1);
        timer.CheckRewards();
        Assert.Equal(0, timer.availableReward);
        Assert.Equal(TimeSpan.FromSeconds(1), timer.GetTimeDifference());
        now = Ten.AddDays(1);
        timer.CheckRewards();
        Assert.Equal(2, timer.availableReward);
    }

    [Theory]
    // 50 hours after day 3: back to day 1 with the reset on, day 4 without.
    [InlineData(3, 50, true, 1)]
    [InlineData(3, 50, false, 4)]
    // After the last day the calendar starts again at day 1.
    [InlineData(7, 30, false, 1)]
    [InlineData(7, 60, false, 1)]
    public void Coming_back_after_a_claim_opens_the_right_day(int lastDay, int hoursLater, bool resetOnMiss, int expected)
    {
        // The stored form is the last claimed day, a bar and the claim time in Unix seconds. It is
        // written before the timer is built because the constructor already works out
        // availableReward from it.
        store.SetString(DailyRewardTimer.StoreKey, $"{lastDay}|{Ten.ToUnixTimeSeconds()}");
        now = Ten.AddHours(hoursLater);
        Assert.Equal(expected, Timer(resetOnMiss).availableReward);
    }

    [Fact]
    public void A_claim_survives_a_restart_and_a_clock_set_back_opens_nothing()
    {
        Timer().ClaimPrize();
        var again = Timer();
        Assert.Equal((1, Ten), (again.lastReward, again.LastClaimTime!.Value));

        // Winding the clock back a day must not open day 2 (the distance to the claim is a day, but the wrong way).
        now = Ten.AddHours(-25);
        again.CheckRewards();
        Assert.Equal(0, again.availableReward);
        Assert.False(again.ClaimPrize());
        // The refused claim must leave the stored record alone, so a fresh timer still reads day
        // 1.
        Assert.Equal(1, Timer().lastReward);
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("9|1766224800")]
    [InlineData("2|99999999999999999")]
    [InlineData("|")]
    public void A_damaged_calendar_starts_again_at_day_one(string stored)
    {
        store.SetString("OTHER", "kept");
        store.SetString(DailyRewardTimer.StoreKey, stored);
        var timer = Timer();
        Assert.Equal((0, 1), (timer.lastReward, timer.availableReward));
        // The damaged value is removed as the timer loads, and only that key goes.
        Assert.False(store.HasKey(DailyRewardTimer.StoreKey));
        Assert.Equal("kept", store.GetString("OTHER"));
    }
}

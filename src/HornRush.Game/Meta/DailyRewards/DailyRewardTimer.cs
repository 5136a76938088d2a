using System.Globalization;
using HornRush.Engine.Diagnostics;
using HornRush.Engine.Storage;
using HornRush.Game.Core;

namespace HornRush.Game.Meta.DailyRewards;

/// <summary>The calendar's bookkeeping: which day can be claimed now, the last claimed day and when it was claimed.</summary>
/// <remarks>The last day and its claim time are one stored value ("day|unix seconds"), so a kill never leaves one without
/// the other. Time comes from <see cref="GameClock"/>.</remarks>
public sealed class DailyRewardTimer
{
    /// <summary>The timer's own key.</summary>
    public const string StoreKey = "DAILY_REWARD_TIMER";
    static readonly TimeSpan Day = TimeSpan.FromHours(24);

    readonly PreferenceStore store;
    readonly IReadOnlyList<DailyPrize> prizes;

    public DailyRewardTimer(PreferenceStore store, IReadOnlyList<DailyPrize>? prizes = null, bool resetOnMiss = true)
    {
        this.store = store;
        this.prizes = prizes ?? DailyPrizeTable.Week;
        ResetOnMiss = resetOnMiss;
        Load();
        CheckRewards();
    }

    /// <summary>Whether missing a whole day starts the calendar again at day 1.</summary>
    public bool ResetOnMiss { get; }

    /// <summary>The day (1–7) that can be claimed now; 0 when none.</summary>
    public int availableReward { get; private set; }

    /// <summary>The last claimed day; 0 when none.</summary>
    public int lastReward { get; private set; }

    /// <summary>When the last day was claimed; null before the first claim.</summary>
    public DateTimeOffset? LastClaimTime { get; private set; }

    public int DayCount => prizes.Count;

    /// <summary>Raised with the claimed day.</summary>
    public event Action<int>? onClaimPrize;

    /// <summary>The prize of a day (1-based).</summary>
    public DailyPrize GetReward(int day) => prizes[Math.Clamp(day, 1, prizes.Count) - 1];

    /// <summary>Works out <see cref="availableReward"/> from the time since the last claim.</summary>
    public void CheckRewards()
    {
        if (LastClaimTime is not { } last)
        {
            availableReward = 1;
            return;
        }
        var elapsed = GameClock.UtcNow - last;
        // A clock set back before the last claim must not open a day: wait until it passes the claim again.
        if (elapsed < TimeSpan.Zero)
        {
            availableReward = 0;
            return;
        }
        long days = (long)(elapsed.TotalHours / 24);
        if (days == 0) availableReward = 0;
        else if (days == 1)
        {
            if (lastReward >= prizes.Count) lastReward = 0;
            availableReward = lastReward + 1;
        }
        else
        {
            if (ResetOnMiss || lastReward >= prizes.Count) lastReward = 0;
            availableReward = lastReward + 1;
        }
    }

    /// <summary>Claims <see cref="availableReward"/>: stores it with the claim time, then raises <see cref="onClaimPrize"/>.
    /// False when no day is claimable.</summary>
    public bool ClaimPrize()
    {
        CheckRewards();
        int day = availableReward;
        if (day == 0) return false;
        lastReward = day;
        LastClaimTime = GameClock.UtcNow;
        store.SetString(StoreKey, string.Create(CultureInfo.InvariantCulture, $"{day}|{LastClaimTime.Value.ToUnixTimeSeconds()}"));
        CheckRewards();
        onClaimPrize?.Invoke(day);
        return true;
    }

    /// <summary>Time until the next day can be claimed (last claim + 24 h − now); zero or less means now.</summary>
    public TimeSpan GetTimeDifference() => LastClaimTime is { } last ? last + Day - GameClock.UtcNow : TimeSpan.Zero;

    /// <summary>Forgets every claim (debug controls only).</summary>
    public void Reset()
    {
        store.DeleteKey(StoreKey);
        lastReward = 0;
        LastClaimTime = null;
        CheckRewards();
    }

    void Load()
    {
        string text = store.GetString(StoreKey, "");
        if (text.Length == 0) return;
        int bar = text.IndexOf('|');
        if (bar > 0
            && int.TryParse(text.AsSpan(0, bar), NumberStyles.None, CultureInfo.InvariantCulture, out int day) && day >= 1 && day <= prizes.Count
            && long.TryParse(text.AsSpan(bar + 1), NumberStyles.None, CultureInfo.InvariantCulture, out long seconds)
            && seconds <= DateTimeOffset.MaxValue.ToUnixTimeSeconds())
        {
            lastReward = day;
            LastClaimTime = DateTimeOffset.FromUnixTimeSeconds(seconds);
            return;
        }
        Log.Warning($"daily rewards: the stored calendar \"{text}\" is damaged; starting again at day 1");
        store.DeleteKey(StoreKey);
    }
}

namespace HornRush.Game.Meta.Reminders;

/// <summary>When the come-back reminders go out, in hours from the lobby's start.</summary>
public static class ReminderPlan
{
    /// <summary>The long tail after the first day: two and three days, six and seven, two, three and four weeks, a month.</summary>
    static readonly int[] Tail = [48, 72, 144, 168, 336, 504, 720];

    /// <summary>The first reminder by the local hour: in the evening of a day-time visit, a little later in the evening,
    /// the next morning after a late one; none after midnight.</summary>
    public static int? FirstDelayHours(int localHour) => localHour switch
    {
        >= 2 and <= 15 => 6,
        >= 16 and <= 19 => 2,
        >= 20 and <= 23 => 13,
        _ => null,
    };

    /// <summary>Every delay of the series, in scheduling order; the 24-hour one only when no daily-reward reminder is
    /// waiting (that one already calls the player back a day later).</summary>
    public static List<int> Series(int localHour, bool dailyRewardReminderPending)
    {
        var hours = new List<int>(Tail.Length + 2);
        if (FirstDelayHours(localHour) is { } first) hours.Add(first);
        if (!dailyRewardReminderPending) hours.Add(24);
        hours.AddRange(Tail);
        return hours;
    }
}

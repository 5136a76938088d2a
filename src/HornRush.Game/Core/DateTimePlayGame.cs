using HornRush.Engine.Core;

namespace HornRush.Game.Core;

/// <summary>Days, hours and minutes since the first launch (stored under "DateInitialized").</summary>
public sealed class DateTimePlayGame : Behaviour
{
    static readonly AmbientServices.Slot<long?> nowSlot = new(static () => null), firstSlot = new(static () => null);
    static long? now { get => nowSlot.Value; set => nowSlot.Value = value; }
    static long? first { get => firstSlot.Value; set => firstSlot.Value = value; }

    protected override void Awake()
    {
        if (!GamePrefs.Store.HasKey(KeyGame.DateInitialized))
            PrefStoreX.SetLong(KeyGame.DateInitialized, ToolUtils.GetCurrentUnixTimestampSeconds());
    }

    /// <summary>Seconds since the first launch; "now" and the first launch are read once per process.</summary>
    static long SecondsPassed()
    {
        now ??= ToolUtils.GetCurrentUnixTimestampSeconds();
        first ??= PrefStoreX.GetLong(KeyGame.DateInitialized, now.Value);
        return Math.Max(0, now.Value - first.Value);
    }

    internal static void ResetForTests() { now = null; first = null; }

    public static long GetDaysPassed() => SecondsPassed() / 86400;
    public static long GetHoursPassed() => SecondsPassed() / 3600;
    public static long GetMinutesPassed() => SecondsPassed() / 60;

    /// <summary>"2d5h13m" style.</summary>
    public static string GetTimePassed()
    {
        long s = SecondsPassed();
        return $"{s / 86400}d{s % 86400 / 3600}h{s % 86400 % 3600 / 60}m";
    }
}

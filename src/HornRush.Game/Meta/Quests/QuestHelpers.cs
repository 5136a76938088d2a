using System.Globalization;
using HornRush.Engine.Storage;
using HornRush.Game.Core;

namespace HornRush.Game.Meta.Quests;

/// <summary>The day of the quests: the stored reset moment (a local wall time as a tick count) and the map ids counted today.</summary>
public static class QuestHelpers
{
    /// <summary>The reset moment read when none (or a damaged one) is stored: long past, so a new list is built.</summary>
    public static readonly DateTime NoDate = new(2000, 1, 1);

    public static DateTime GetCurrentDate() => GameClock.LocalNow.DateTime;

    /// <summary>Stored reset moment − now; negative on a new day.</summary>
    public static TimeSpan RemainingTime() => RemainingTime(GamePrefs.Store, KeyGame.LAST_DAILY_QUEST_DATE);

    public static bool IsNewDay() => RemainingTime() < TimeSpan.Zero;

    /// <summary>Adds the next local midnight, as the reset moment, to <paramref name="batch"/>.</summary>
    public static PreferenceBatch SaveLastDatePrefs(PreferenceBatch batch) =>
        batch.SetString(KeyGame.LAST_DAILY_QUEST_DATE, WallTicks(GameClock.NextLocalMidnight()));

    public static string MissionDidKey(QuestType questType) => KeyGame.DAILY_QUEST_LIST_MISSION_DID + ((int)questType).ToString(CultureInfo.InvariantCulture);

    /// <summary>The map ids counted today for a quest type, in the order they came.</summary>
    public static List<string> GetListMissionDidPrefs(QuestType questType) =>
        GamePrefs.Store.GetString(MissionDidKey(questType), "").Split(',', StringSplitOptions.RemoveEmptyEntries).ToList();

    public static void SaveListMissionDidPrefs(QuestType questType, IEnumerable<string> list) =>
        GamePrefs.Store.SetString(MissionDidKey(questType), string.Join(",", list));

    public static PreferenceBatch ClearListMissionDidPrefs(PreferenceBatch batch, QuestType questType) => batch.SetString(MissionDidKey(questType), "");

    // ---- the stored local wall times, shared with the battle pass ----

    /// <summary>Decimal ticks of the instant's wall time in the player's zone.</summary>
    public static string WallTicks(DateTimeOffset instant) =>
        TimeZoneInfo.ConvertTime(instant, GameClock.Zone).DateTime.Ticks.ToString(CultureInfo.InvariantCulture);

    /// <summary>The stored wall time − now. A missing, unreadable or impossible value reads as <see cref="NoDate"/> (past).</summary>
    public static TimeSpan RemainingTime(PreferenceStore store, string key)
    {
        var wall = ReadWall(store, key);
        return ToInstant(wall) - GameClock.UtcNow;
    }

    static DateTime ReadWall(PreferenceStore store, string key)
    {
        string text = store.GetString(key, "");
        if (long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out long ticks) && ticks >= DateTime.MinValue.Ticks && ticks <= DateTime.MaxValue.Ticks)
            return new DateTime(ticks, DateTimeKind.Unspecified);
        if (text.Length > 0) Engine.Diagnostics.Log.Warning($"gamelog \"{key}\" holds '{text}', not a tick count; taken as long past");
        return NoDate;
    }

    /// <summary>A wall time of the player's zone as an instant; a time a clock change skipped counts from the first valid minute.</summary>
    static DateTimeOffset ToInstant(DateTime wall)
    {
        var zone = GameClock.Zone;
        for (int i = 0; i < 180 && zone.IsInvalidTime(wall); i++) wall = wall.AddMinutes(1);
        var offset = zone.GetUtcOffset(wall);
        long utcTicks = wall.Ticks - offset.Ticks;
        if (utcTicks < DateTime.MinValue.Ticks) return DateTimeOffset.MinValue;
        if (utcTicks > DateTime.MaxValue.Ticks) return DateTimeOffset.MaxValue;
        return new DateTimeOffset(wall, offset);
    }
}

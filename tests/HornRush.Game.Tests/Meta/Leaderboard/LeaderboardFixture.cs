using System.Text.Json.Nodes;
using HornRush.Game.Core;
using HornRush.Game.Meta.Leaderboard;
using HornRush.Game.Meta.Leaderboard.Database;
using HornRush.Game.Meta.Wallet;
using HornRush.Game.Services;
using HornRush.Game.Tests.Support;
using HornRush.Game.UI.Settings;

namespace HornRush.Game.Tests.Meta.Leaderboard;

/// <summary>A fresh game flow with an embedded leaderboard tree in memory (requests done at once, completions on the next
/// frame), a fixed clock in December 2026 and the default name "#abcde".</summary>
public sealed class LeaderboardFixture : IDisposable
{
    public static readonly DateTimeOffset Now = new(2026, 12, 10, 12, 0, 0, TimeSpan.Zero);

    public GameFixture Game { get; } = new();
    public CountingDatabase Database { get; }
    public DateTimeOffset Clock = Now;

    public LeaderboardFixture()
    {
        CloudServicesManager.ResetForTests();
        SettingSave.ResetForTests();
        // The record's constructor sets the default name from the device; the fixture's comes after.
        SettingSave.playerData = new SettingData { PlayerName = "#abcde" };
        SettingSave.NameDefault = "#abcde";
        ToolUtils.UtcNow = () => Clock;
        GameClock.Zone = TimeZoneInfo.Utc;
        Database = new CountingDatabase(new EmbeddedRealtimeDatabase(null, Game.Runtime.Post, inline: true));
        RealtimeDatabase.Current = Database;
        GamePrefs.Store.SetString(KeyGame.USER_ID, "me");
    }

    public PlayerWallet Wallet => PlayerWallet.Current;

    public LeaderboardController Controller()
    {
        var c = LeaderboardController.Ensure(Game.Runtime);
        Game.Frames(2);
        return c;
    }

    /// <summary>Writes a record straight into the tree (another player, or this one's from an earlier install).</summary>
    public void Put(string month, UserScore score)
    {
        Database.SetValue($"{month}/{score.UserID}", score.ToDictionary());
        Game.Frames(1);
    }

    public JsonNode? Read(string path)
    {
        JsonNode? value = null;
        Database.GetValue(path, r => value = r.Value);
        Game.Frames(1);
        return value;
    }

    public void Dispose()
    {
        Game.Dispose();
        Database.Dispose();
        RealtimeDatabase.Current = null;
        SettingSave.ResetForTests();
        CloudServicesManager.ResetForTests();
    }
}

/// <summary>Counts the requests on their way to the real store.</summary>
public sealed class CountingDatabase(IRealtimeDatabase inner) : IRealtimeDatabase
{
    public int Queries, Reads, Writes, Updates;
    public bool Down;

    public void GetValue(string path, Action<DatabaseResult> done)
    {
        Reads++;
        if (Down) { done(DatabaseResult.Fault("down")); return; }
        inner.GetValue(path, done);
    }

    public void QueryLast(string path, string orderByChild, int limitToLast, Action<DatabaseResult> done)
    {
        Queries++;
        if (Down) { done(DatabaseResult.Fault("down")); return; }
        inner.QueryLast(path, orderByChild, limitToLast, done);
    }

    public void SetValue(string path, JsonNode value, Action<DatabaseResult>? done = null)
    {
        Writes++;
        if (Down) { done?.Invoke(DatabaseResult.Fault("down")); return; }
        inner.SetValue(path, value, done);
    }

    public void UpdateChildren(string path, JsonObject values, Action<DatabaseResult>? done = null)
    {
        Updates++;
        if (Down) { done?.Invoke(DatabaseResult.Fault("down")); return; }
        inner.UpdateChildren(path, values, done);
    }

    public void Dispose() => inner.Dispose();
}

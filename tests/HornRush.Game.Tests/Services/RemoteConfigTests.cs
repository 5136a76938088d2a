/*
 * Feeds the remote configuration from a file or address and checks the values, the stored success
 * flag and the match roster built from them. Start installs the service and the main-thread hook
 * before it asks for the RemoteConfig instance, and the tests assert on the result straight away.
 * The service and the cloud manager are process-wide, so the constructor and Dispose reset the
 * manager around each test, and Dispose also replaces the service.
 */
using HornRush.Engine.Diagnostics;
using HornRush.Game.Core;
using HornRush.Game.Match;
using HornRush.Game.Services;
using HornRush.Game.Services.RemoteConfiguration;
using HornRush.Game.Tests.Support;

namespace HornRush.Game.Tests.Services;

public class RemoteConfigTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("hornrush-rc-").FullName;
    readonly GameFixture fixture = new();

    public RemoteConfigTests() => CloudServicesManager.ResetForTests();

    public void Dispose()
    {
        fixture.Dispose();
        CloudServicesManager.ResetForTests();
        RemoteConfig.Service = new EmbeddedRemoteConfigService(null);
        Directory.Delete(folder, true);
    }

    /// <summary>
    /// Null text writes no file, which leaves the path pointing at nothing. A given source replaces
    /// the path, so the last malformed case goes to an address instead of the folder.
    /// </summary>
    RemoteConfig Start(string? fileText, string? source = null)
    {
        string path = Path.Combine(folder, "remote-config.json");
        if (fileText != null) File.WriteAllText(path, fileText);
        // The synchronous wrapper and the inline main-thread hook let callers check the outcome
        // without waiting or pumping a loop.
        RemoteConfig.Service = new SynchronousRemoteConfig(new EmbeddedRemoteConfigService(source ?? path));
        RemoteConfig.MainThread = a => a();
        return RemoteConfig.GetInstance();
    }

    [Fact]
    public void Without_a_remote_file_the_defaults_hold_and_the_fetch_counts_as_done()
    {
        var rc = Start(null);
        var roster = fixture.CreateRoster();
        Assert.True(rc.IsFetched);
        // A missing file is not a failure: the success flag is stored just as after a real fetch,
        // unlike in the malformed cases below.
        Assert.True(PrefStoreX.GetBool(KeyGame.IS_FETCH_CONFIG_SUCCESS, false));
        Assert.Equal(23, rc.configData.Count);
        Assert.Equal((true, false, true, UPDATE_MODE.Disable, 202205L), (roster.forceOnline, roster.showName, roster.enableRotateCamera, roster.updateMode, roster.rankingMonth));
        Assert.Equal(new[] { 5, 6, 11, 9, 10, 12, 7, 13, 15, 16, 17, 18, 19 }, roster.listSceneRound1);
        Assert.Equal("7e3fa95c1", AdsConfig.Instance.MediationAppKey);
    }

    [Fact]
    public void Remote_values_are_read_by_the_type_of_their_default()
    {
        var rc = Start("""{"update_mode": 2, "show_name": "true", "list_enable_map2": "6,,5,99", "ranking_month": "202612", "new_version": "2.1.0"}""");
        // The roster is created after Start, so it picks up the values just fetched.
        var roster = fixture.CreateRoster();
        // The default's type decides, not the JSON type: the number 2 becomes a long, the string
        // "true" a bool and the string "202612" a long.
        Assert.Equal(2L, rc.configData["update_mode"]);
        Assert.Equal(UPDATE_MODE.ForceUpdate, roster.updateMode);
        Assert.True(roster.showName);
        // From "6,,5,99" the empty entry and 99 are dropped, and the rest keep the order of the
        // text, not a sorted one.
        Assert.Equal(new[] { 6, 5 }, roster.listSceneRound2);
        Assert.Equal(202612L, roster.rankingMonth);
        Assert.Equal("2.1.0", roster.sNewVersion);
    }

    /// <summary>
    /// The rows fail in different ways: text that does not parse, a word where a number belongs, a
    /// number where a bool belongs, an array at the root, and an address that does not answer.
    /// </summary>
    [Theory]
    [InlineData("{not json", null)]
    [InlineData("""{"update_mode": "soon"}""", null)]
    [InlineData("""{"force_online": 3}""", null)]
    [InlineData("[1, 2]", null)]
    [InlineData(null, "http://127.0.0.1:9/remote-config.json")]
    public void A_malformed_file_a_wrongly_typed_value_or_an_unreachable_address_fails_the_fetch_and_keeps_the_defaults(string? text, string? address)
    {
        var lines = new List<string>();
        Action<LogLevel, string> listen = (_, m) => lines.Add(m);
        // The log is shared by the process, so the listener is removed in the finally block;
        // otherwise it would go on collecting lines from later tests.
        Log.AddListener(listen);
        try
        {
            var rc = Start(text, address);
            // IsFetched says only that the attempt has ended. Success is told by the log line and
            // the stored flag, so both are checked as well.
            Assert.True(rc.IsFetched);
            Assert.Contains("Fetch failed for unknown reason", lines);
            Assert.DoesNotContain("Fetch completed successfully!", lines);
            Assert.Equal(0L, rc.configData["update_mode"]);
            Assert.Equal(true, rc.configData["force_online"]);
            Assert.False(PrefStoreX.GetBool(KeyGame.IS_FETCH_CONFIG_SUCCESS, false));
        }
        finally { Log.RemoveListener(listen); }
    }

    [Fact]
    public void The_dependency_check_runs_its_success_handler_once()
    {
        int calls = 0;
        RemoteConfig.MainThread = a => a();
        var cloud = CloudServicesManager.GetInstance();
        cloud.CheckAndFixDependenciesAsync(() => calls++, null);
        // The second call finds the check already done and must not run its handler, so the
        // counter stays at 1.
        cloud.CheckAndFixDependenciesAsync(() => calls++, null);
        Assert.Equal(1, calls);
        Assert.True(cloud.IsInitSuccessful);
    }
}

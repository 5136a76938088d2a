/*
 * Covers the rating prompt, the store link, version comparison and the update dialog. The clock in
 * ToolUtils is replaced so that prompts fall due on demand, and launches are counted through the
 * fixture, with StorePage's opener and launch hooks replaced where a test needs a failure. What
 * the rating prompt remembers between calls lives in PrefStoreX, which tests fill before a call
 * and read after it.
 */
using HornRush.Game.Core;
using HornRush.Game.Match;
using HornRush.Game.Services.RemoteConfiguration;
using HornRush.Game.Tests.UI.Effects;
using HornRush.Game.UI.Dialogs;

namespace HornRush.Game.Tests.UI.Dialogs;

public class RateAndUpdateTests
{
    const long Now = 1_700_000_000;

    /// <summary>
    /// Fixes the static clock at Now before the dialog exists. Tests that need days to pass replace
    /// the clock again afterwards.
    /// </summary>
    static RateMeDialog MakeRate(DialogFixture f)
    {
        ToolUtils.UtcNow = () => DateTimeOffset.FromUnixTimeSeconds(Now);
        return f.Create<RateMeDialog>("Rate");
    }

    /// <summary>
    /// 259200 s is exactly three days and still too early; one second more is enough. The last case
    /// stores 0, the same value that is read when no prompt was ever recorded.
    /// </summary>
    [Theory]
    [InlineData(259200, false)]
    [InlineData(259201, true)]
    [InlineData(Now, true)]
    public void The_prompt_waits_more_than_three_days_after_the_last_one(long secondsAgo, bool prompts)
    {
        using var f = new DialogFixture();
        var rate = MakeRate(f);
        PrefStoreX.SetLong(KeyGame.LAST_TIME_SHOW_RATE, Now - secondsAgo);
        rate.ShowRateDialog();
        Assert.Equal(prompts, PrefStoreX.GetBool(KeyGame.IS_SHOWED_NATIVE_RATE, false));
        // A prompt moves the stored time to Now, while a refused one leaves it alone, so asking
        // too early does not lengthen the wait.
        Assert.Equal(prompts ? Now : Now - secondsAgo, PrefStoreX.GetLong(KeyGame.LAST_TIME_SHOW_RATE, 0));
    }

    [Fact]
    public void The_first_due_prompt_asks_the_platform_and_later_ones_open_the_games_own_dialog()
    {
        using var f = new DialogFixture();
        var rate = MakeRate(f);
        rate.ShowRateDialog();
        Assert.False(rate.IsOpen);
        // The platform's review request counts as one launch. The count is still one after the
        // second prompt, because the game's own dialog launches nothing until a button is clicked.
        Assert.Single(f.Launches);
        Assert.Equal(1, f.LinesContaining("gamelog RateMeDialog Call Native Review"));

        // The extra second is needed because the wait must be exceeded, not just reached.
        ToolUtils.UtcNow = () => DateTimeOffset.FromUnixTimeSeconds(Now + RateMeDialog.MinSecondsBetween + 1);
        rate.ShowRateDialog();
        Assert.True(rate.IsOpen);
        Assert.Single(f.Launches);
        Assert.Equal(1, f.LinesContaining("gamelog RateMeDialog Show Rate Me Dialog"));
    }

    [Theory]
    [InlineData("Never", true, 0)]
    [InlineData("Rate", true, 1)]
    [InlineData("NotNow", false, 0)]
    public void Each_button_closes_the_dialog_and_never_and_rate_stop_later_prompts(string button, bool never, int storeOpens)
    {
        using var f = new DialogFixture();
        var rate = MakeRate(f);
        // Marks the platform's request as already made, so the next prompt opens the dialog whose
        // buttons are tested.
        PrefStoreX.SetBool(KeyGame.IS_SHOWED_NATIVE_RATE, true);
        rate.ShowRateDialog();
        f.Seconds(0.6f);
        f.Click(button switch { "Never" => rate.btnNever!, "Rate" => rate.btnRate!, _ => rate.btnNotNow! });
        f.Seconds(0.6f);
        Assert.False(rate.IsOpen);
        Assert.Equal(never, PrefStoreX.GetBool(KeyGame.RATE_ME_NEVER_SHOW, false));
        Assert.Equal(storeOpens, f.Launches.Count);

        // Twice the minimum wait makes a prompt due again whichever button was clicked, so only
        // the stored never-show flag can hold it back.
        ToolUtils.UtcNow = () => DateTimeOffset.FromUnixTimeSeconds(Now + 2 * RateMeDialog.MinSecondsBetween);
        rate.ShowRateDialog();
        Assert.Equal(!never, rate.IsOpen);
    }

    [Theory]
    [InlineData(true, true, StorePage.OpeningMessage)]
    [InlineData(false, true, StorePage.CannotOpenMessage)]
    [InlineData(true, false, StorePage.CannotOpenMessage)]
    public void Rating_in_the_store_tells_the_player_whether_the_page_opened(bool hasOpener, bool starts, string toast)
    {
        using var f = new DialogFixture();
        var shown = f.Create<Game.UI.Effects.ToastUIScript>("Toast");
        // Having no opener and having one that fails to start must end in the same message. Both
        // hooks are replaced after the fixture is made.
        StorePage.FindOpener = () => hasOpener ? DialogFixture.Opener : null;
        StorePage.Launch = (_, _) => starts;
        RateMeDialog.RateMeInStore();
        Assert.Equal(toast, shown.LastText);
    }

    /// <summary>
    /// Parts compare as numbers, so 1.2.10 is above 1.2.9 although its text sorts first. A part
    /// that is not a number counts as zero: 1.x.1 is read as 1.0.1 and beats 1.0.0, while 1.0.x
    /// only equals it. Empty text is not newer either.
    /// </summary>
    [Theory]
    [InlineData("1.2.9", "1.2.10", true)]
    [InlineData("1.2.9", "1.3", true)]
    [InlineData("1.2.0", "1.2", false)]
    [InlineData("1.0.1", "1.0", false)]
    [InlineData("1.0", "1.0.1", true)]
    [InlineData("1.2", "1.2.0.0", false)]
    [InlineData("1.0.0", "1.0.0", false)]
    [InlineData("2.0.0", "1.9.9", false)]
    [InlineData("1.0.0", "1.x.1", true)]
    [InlineData("1.0.0", "1.0.x", false)]
    [InlineData("1.0.0", "", false)]
    [InlineData("1.beta.0", "1.1", true)]
    public void Versions_compare_part_by_part_with_missing_parts_as_zero(string current, string next, bool newer) =>
        Assert.Equal(newer, VersionCompare.IsNewer(current, next));

    /// <summary>
    /// 99.0.0 stands for a version above the running one and 0.9.0 for one that is not. The third
    /// row shows that a forced mode alone opens nothing, the last that Disable wins over a newer
    /// version.
    /// </summary>
    [Theory]
    [InlineData(UPDATE_MODE.SoftUpdate, "99.0.0", true, true)]
    [InlineData(UPDATE_MODE.ForceUpdate, "99.0.0", true, false)]
    [InlineData(UPDATE_MODE.ForceUpdate, "0.9.0", false, false)]
    [InlineData(UPDATE_MODE.Disable, "99.0.0", false, false)]
    public void The_update_dialog_shows_for_a_newer_version_and_hides_cancel_when_forced(UPDATE_MODE mode, string remote, bool shows, bool cancel)
    {
        using var f = new DialogFixture();
        // The remote values come from a configuration file, so the fetch finishing at any moment gives the same answer.
        var file = Path.Combine(Path.GetTempPath(), $"hornrush-update-{Guid.NewGuid():N}-{mode}.json");
        // The doubled braces come out as single ones in the JSON, and the mode is written as its
        // number.
        File.WriteAllText(file, $"{{\"new_version\":\"{remote}\",\"update_mode\":{(int)mode}}}");
        var service = RemoteConfig.Service;
        RemoteConfig.Service = new EmbeddedRemoteConfigService(file);
        RemoteConfig.ResetForTests();
        var config = RemoteConfig.GetInstance().configData;
        // Puts the same values in place at once, so the dialog has them even if no fetch has
        // landed yet.
        config["new_version"] = remote;
        config["update_mode"] = (long)mode;
        f.Roster();
        // The service is static, so it is put back even when an assertion throws; otherwise later
        // tests would read from a deleted file.
        try { CheckUpdateDialog(f, mode, remote, shows, cancel); }
        finally { RemoteConfig.Service = service; File.Delete(file); }
    }

    static void CheckUpdateDialog(DialogFixture f, UPDATE_MODE mode, string remote, bool shows, bool cancel)
    {
        var dialog = f.Create<InAppUpdateDialog>("Update");
        f.Pause();
        // The dialog must open by itself between 1.4 and 1.6 s of real time, with the game paused.
        f.Seconds(1.4f);
        Assert.False(dialog.IsOpen);
        f.Seconds(0.2f);
        Assert.Equal(shows, dialog.IsOpen);
        // Written as Assert.True because that overload takes a message, here the log dump, which
        // helps when the line is missing or worded differently.
        Assert.True(1 == f.LinesContaining($"gamelog isShowUpdateDialog {shows} || sNewVersion {remote} || updateMode {mode}"), f.Dump("isShowUpdateDialog"));
        // A hidden dialog has no buttons to try, so the remaining checks apply only to the cases
        // that show it.
        if (!shows) return;
        Assert.Equal(cancel, dialog.btnCancel!.GameObject.ActiveSelf);

        // Update opens the store page; the forced dialog stays, the optional one closes.
        f.Seconds(0.6f);
        f.Click(dialog.btnUpdate!);
        f.Seconds(0.6f);
        Assert.Single(f.Launches);
        Assert.Equal(mode == UPDATE_MODE.ForceUpdate, dialog.IsOpen);
    }

    [Fact]
    public void Store_calls_hand_the_opener_only_the_fixed_address_whatever_names_come_in()
    {
        using var f = new DialogFixture();
        RateMeDialog.RateMeInStore();
        // The names hold quotes, a semicolon and shell syntax, to show that such text does not
        // reach the launch.
        NativeReview.RequestStoreReview("x\"; rm -rf ~ #", "$(reboot)");
        var update = f.Create<InAppUpdateDialog>("Update");
        update.ShowInAppUpdateDialog("1.0; touch /tmp/pwned", UPDATE_MODE.SoftUpdate);
        update.UpdateInStore();
        // One launch each for rating, review request and update; showing the update dialog adds
        // none.
        Assert.Equal(3, f.Launches.Count);
        Assert.All(f.Launches, l =>
        {
            Assert.Equal(DialogFixture.Opener, l.Program);
            // The arguments must be a list with the address as its sole entry, so nothing can be
            // appended to it unnoticed.
            Assert.Equal([StorePage.Address], l.Arguments);
        });
        Assert.Equal("https://play.google.com/store/apps/details?id=" + AppVersion.Identifier, StorePage.Address);
    }

    [Fact]
    public void Without_an_opener_the_store_link_logs_and_starts_nothing()
    {
        using var f = new DialogFixture();
        // Runs the real path search on a directory that does not exist, so the outcome does not
        // depend on what the machine has installed.
        StorePage.FindOpener = () => StorePage.FindOpenerOnPath("/nonexistent-dir");
        Assert.False(StorePage.Open());
        Assert.Empty(f.Launches);
        Assert.Equal(1, f.LinesContaining("no URL opener"));
        // A null search path, as when the variable is not set, gives no opener instead of an
        // exception.
        Assert.Null(StorePage.FindOpenerOnPath(null));
    }
}

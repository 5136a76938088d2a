/*
 * Drives the lobby's rename panel from typing to the saved name, with a scripted ad provider and a
 * request-counting leaderboard database. The first accepted change is free and later ones wait for
 * a rewarded ad, so a test that needs the ad path first spends the free change through Apply. The
 * name is then checked in the settings, the menu label and the cloud request count.
 */
using HornRush.Game.Core;
using HornRush.Game.Meta.Leaderboard;
using HornRush.Game.Meta.Names;
using HornRush.Game.Tests.Ads;
using HornRush.Game.Tests.Meta.Leaderboard;
using HornRush.Game.UI.Kit;
using HornRush.Game.UI.Lobby.Names;
using HornRush.Game.UI.Settings;

namespace HornRush.Game.Tests.Meta.Names;

public sealed class NameChangerTests : IDisposable
{
    readonly ScriptedAdProvider provider = new();
    readonly AdsFixture ads;
    readonly CountingDatabase db;
    readonly NameChanger changer;

    /// <summary>
    /// The order matters: the ads fixture supplies the runtime that the database posts its
    /// completions to, and the database, user id and default name must be set before the
    /// leaderboard controller starts. The last two frames let its start-up requests complete.
    /// </summary>
    public NameChangerTests()
    {
        ads = new AdsFixture(provider: provider);
        HornRush.Game.Services.CloudServicesManager.ResetForTests();
        SettingSave.ResetForTests();
        SettingSave.playerData = new SettingData { PlayerName = "#abcde" };
        db = new CountingDatabase(new HornRush.Game.Meta.Leaderboard.Database.EmbeddedRealtimeDatabase(null, ads.Game.Runtime.Post, inline: true));
        RealtimeDatabase.Current = db;
        GamePrefs.Store.SetString(KeyGame.USER_ID, "me");
        LeaderboardController.Ensure(ads.Game.Runtime);
        var canvas = UiBuilder.Canvas(ads.Game.Scene, "Lobby UI").GameObject;
        changer = NameChangerView.Build(canvas, UiBuilder.Fill(canvas, "Lobby").GameObject);
        ads.Game.Frames(2);
    }

    public void Dispose()
    {
        ads.Dispose();
        db.Dispose();
        RealtimeDatabase.Current = null;
        SettingSave.ResetForTests();
    }

    /// <summary>
    /// Opens the panel, types and applies, running 0.6 seconds of game time after opening and again
    /// after applying. Callers therefore see the state once the panel has had that time.
    /// </summary>
    void Apply(string typed)
    {
        changer.OpenChangeNamePanel();
        ads.Seconds(0.6f);
        changer.PanelName!.Value = typed;
        changer.ApplyButton();
        ads.Seconds(0.6f);
    }

    [Fact]
    public void The_first_change_is_free_an_empty_one_does_nothing_and_a_real_one_reaches_the_record_and_the_cloud()
    {
        Assert.True(changer.goChangeNameFree!.ActiveSelf);
        Apply("   ");
        // Blank text leaves the free change unspent and shows no ad.
        Assert.Equal(("#abcde", true), (SettingSave.playerData.PlayerName, changer.isChangeNameFree));
        Assert.Equal(0, provider.Shows);

        Apply("Dino King");
        Assert.Equal("Dino King", SettingSave.playerData.PlayerName);
        Assert.Equal("Dino King", changer.MenuName!.Value);
        Assert.Contains("\"PlayerName\":\"Dino King\"", GamePrefs.Store.GetString(KeyGame.Settings, ""));
        // One update in total, so the blank attempt before it sent nothing.
        Assert.Equal(1, db.Updates);
        Assert.False(PrefStoreX.GetBool(KeyGame.IS_CHANGE_NAME_FREE, true));
        Assert.Equal((false, true), (changer.goChangeNameFree.ActiveSelf, changer.goChangeNameAds!.ActiveSelf));
        Assert.False(changer.NamePanel!.ActiveSelf);
    }

    /// <summary>
    /// Columns are whether the ad pays its reward, the typed text and the resulting name. Closing
    /// the ad without the reward keeps "Dino".
    /// </summary>
    [Theory]
    [InlineData(true, "", " ")]
    [InlineData(true, "Rexy", "Rexy")]
    [InlineData(false, "Rexy", "Dino")]
    public void A_later_change_waits_for_a_completed_ad(bool watched, string typed, string after)
    {
        // Uses up the free change, so the next Apply has to go through an ad.
        Apply("Dino");
        Apply(typed);
        Assert.Equal(1, provider.Shows);
        // The ad has been requested but not finished, so the old name must still be in place.
        Assert.Equal("Dino", SettingSave.playerData.PlayerName);
        provider.Open();
        if (watched) provider.Reward();
        provider.Close();
        ads.Seconds(2.5f);
        Assert.Equal(after, SettingSave.playerData.PlayerName);
    }

    [Fact]
    public void A_name_the_rules_refuse_is_never_applied_nor_paid_for()
    {
        Apply("<b>Boss</b>");
        Assert.Equal(("#abcde", true), (SettingSave.playerData.PlayerName, changer.isChangeNameFree));
        Assert.NotEqual("", changer.txtHint!.Value);
        Apply("Dino");
        Apply("<color=#f00>x");
        // The free change is gone by now, yet no ad was shown: the name is checked before the
        // player is asked to watch one.
        Assert.Equal((0, "Dino"), (provider.Shows, SettingSave.playerData.PlayerName));
    }
}

/*
 * Tests the results scene through its EndSceneScript: payout, podium, labels, trophies, doubling,
 * the reward wheel, level-up, rating prompt and the ways out. Open prepares the roster as a third
 * round left it, loads the scene and runs one frame; a test then moves game time on with Seconds
 * or Until and reads the script, the coins and the stored preferences. Rewards are booked on that
 * first frame while the labels count up later, so stored and shown values are checked at different
 * moments.
 */
using HornRush.Game.Core;
using HornRush.Game.Match;
using HornRush.Game.Match.Results;
using HornRush.Game.UI.Dialogs;

namespace HornRush.Game.Tests.Results;

public class EndSceneScriptTests
{
    /// <summary>
    /// Place and trophies have to be set before Load, because the scene reads them and pays out
    /// within the frame that Load runs. Setting them afterwards would change nothing that was
    /// already booked.
    /// </summary>
    static EndSceneScript Open(ScreenFixture f, int place, int trophiesBefore = 0)
    {
        f.AfterRound(3, Map.Race1, place, true);
        f.Roster.PlayerData.Trophy = trophiesBefore;
        f.Load(ScenesManager.GameFinish);
        return f.Runtime.FindObjectOfType<EndSceneScript>()!;
    }

    [Theory]
    // place, gold, experience, on the podium
    [InlineData(1, 300, 200, true)]
    [InlineData(2, 200, 180, true)]
    [InlineData(4, 50, 120, false)]
    [InlineData(18, 22, 50, false)]
    [InlineData(50, 10, 10, false)]
    public void The_place_pays_its_table_reward_and_decides_the_podium(int place, int gold, int exp, bool podium)
    {
        using var f = new ScreenFixture();
        var s = Open(f, place);
        Assert.Equal((gold, exp, podium), (s.goldEarn, s.expEarn, s.isWin));
        // The coins start at 0 and gold for a level-up comes later, so even place 1, which does
        // level up, shows its table reward alone here.
        Assert.Equal(gold, f.Coins.TotalCoin);
        Assert.Equal(podium, !s.goLoser!.ActiveSelf);
        string me = "<color=#29A6FF>" + Game.UI.Settings.SettingSave.playerData.PlayerName + "</color>";
        var names = s.listTxtNameTop.Select(t => t.Value).ToList();
        if (podium)
        {
            // The podium labels are in place order, so place 2 is at index 1.
            Assert.Equal(me, names[place - 1]);
        }
        else
        {
            Assert.Equal("#" + place, s.txtRankLose!.Value);
            Assert.Equal(me, s.txtNameLose!.Value);
        }
        // The other podium slots show the best other participants, in place order, in the rivals' colour.
        var others = f.Roster.DinoList.Where(p => !p.Player).OrderBy(p => p.Rank).Select(p => "<color=#FF4D83>" + p.BotName + "</color>");
        // On the podium the player takes one of the three slots and leaves two for others; off it,
        // the three best others fill them all.
        Assert.Equal(others.Take(podium ? 2 : 3), names.Where(n => n != me));
    }

    [Fact]
    public void Place_1_puts_the_player_on_the_top_block()
    {
        using var f = new ScreenFixture();
        var s = Open(f, 1);
        Assert.StartsWith("<color=#29A6FF>", s.listTxtNameTop[0].Value);
        Assert.All(s.listTxtNameTop.Skip(1), t => Assert.StartsWith("<color=#FF4D83>", t.Value));
    }

    [Fact]
    public void Everything_is_written_on_the_first_frame_before_the_labels_move()
    {
        using var f = new ScreenFixture();
        var s = Open(f, 3);
        Assert.Equal(100, f.Game.Prefs.GetInt(KeyGame.TOTAL_COIN, 0));
        var stored = f.Game.Prefs.GetString(KeyGame.PlayerSaveData, "");
        Assert.Contains("\"Exp\":60", stored); // 160 experience at level 1 (100 needed): level 2, the surplus carried
        Assert.Contains("\"Level\":2", stored);
        Assert.Contains("\"Trophy\":18", stored);
        Assert.Contains("\"TotalGold\":100", stored);
        Assert.Equal(1, f.Game.Prefs.GetInt(KeyGame.COUNT_GAME_PLAY, 0));
        // The reward is already stored while the label still reads 0 and its holder is scaled to
        // nothing, so the payout doesn't depend on the animation finishing.
        Assert.Equal(0, s.goldCount);
        Assert.Equal(0f, s.GoldTextHolder!.Transform.LocalScale.X);
    }

    /// <summary>
    /// The change depends on the count held as well as the place: place 40 costs 4 trophies at 150
    /// but nothing at 0. Zero is shown with a plus sign.
    /// </summary>
    [Theory]
    // trophies before, place, shown, stored after
    [InlineData(150, 40, "-4", 146)]
    [InlineData(2400, 20, "-10", 2390)]
    [InlineData(0, 3, "+18", 18)]
    [InlineData(0, 40, "+0", 0)]
    public void Trophy_changes_show_their_sign_and_the_count_is_kept(int before, int place, string shown, int after)
    {
        using var f = new ScreenFixture();
        var s = Open(f, place, before);
        f.Seconds(0.1f);
        Assert.Equal(shown, s.txtTrophyResult!.Value);
        Assert.Equal(after, f.Roster.PlayerData.Trophy);
    }

    [Theory]
    [InlineData(10, -30, 0)]
    [InlineData(4, -4, 0)]
    [InlineData(96, -4, 92)]
    public void A_loss_larger_than_the_count_stops_at_zero(int before, int change, int after)
    {
        using var f = new ScreenFixture();
        f.Roster.PlayerData.Trophy = before;
        f.Roster.PlayerData.AddTrophy(change);
        Assert.Equal(after, f.Roster.PlayerData.Trophy);
        // The text shows the change as given, not the part that could be taken: 10 held and -30
        // leave 0, yet the text reads "-30".
        Assert.Equal(change >= 0 ? "+" + change : change.ToString(), MatchReward.TrophyText(change));
    }

    [Theory]
    // a place that was never set or is out of range: clamped, logged, and the clamped place is paid
    [InlineData(999, 50, 10)]
    [InlineData(0, 1, 300)]
    [InlineData(-3, 1, 300)]
    public void A_place_outside_1_to_50_is_clamped_for_every_lookup(int place, int clamped, int gold)
    {
        using var f = new ScreenFixture();
        var s = Open(f, place);
        // 999 becomes 50, and both 0 and -3 become 1. Gold and trophies must use this clamped
        // place too, since a raw one would fall outside the tables.
        Assert.Equal(clamped, s.rank);
        Assert.Equal(gold, s.goldEarn);
        Assert.Equal(MatchReward.GetTrophyRewarded(0, clamped), s.trophy);
    }

    [Fact]
    public void Place_2_doubled_then_gold_x5_ends_at_2000()
    {
        using var f = new ScreenFixture();
        var s = Open(f, 2);
        // Six seconds let the opening sequence run out, so that the gold label has reached its
        // full 200.
        f.Seconds(6f);
        Assert.Equal(200, s.goldCount);
        Assert.Equal("+200", s.txtGoldAmount!.Value);
        int balance = f.Coins.TotalCoin; // the match's 200 and the level-up's own gold
        s.OnTwiceRewardCompleted();
        Assert.Equal(400, s.goldEarn);
        // goldEarn doubles to 400, but 200 of that is already in the balance, so only the
        // difference is added.
        Assert.Equal(balance + 200, f.Coins.TotalCoin);
        Assert.False(s.btnTwiceReward!.Interactable);
        f.Seconds(0.5f);
        // Half a second in, the label is still counting from 200 to 400; the range leaves out both
        // ends to prove that it moves and doesn't jump.
        Assert.InRange(s.goldCount, 201, 399);
        f.Seconds(3f);
        Assert.Equal("+400", s.txtGoldAmount.Value);

        s.OnSpinComplete(SpinnerType.GOLD_X5);
        Assert.Equal("X5", s.txtFatorReward!.Value);
        Assert.True(s.goUIClaimer!.ActiveSelf && s.goGoldClaimer!.ActiveSelf && !s.goExpClaimer!.ActiveSelf);
        s.OnClaimSpinCompleted();
        Assert.Equal(2000, s.goldEarn);
        // The factor applies to the doubled gold: 400 x 5 = 2000. Of that 400 was paid before,
        // which leaves 1600 to add.
        Assert.Equal(balance + 200 + 1600, f.Coins.TotalCoin);
        f.Seconds(3f);
        Assert.Equal("+2000", s.txtGoldAmount.Value);
        Assert.True(s.NextGameShown);
        Assert.False(s.goUIClaimer.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_remote_switch_decides_between_the_wheel_and_the_final_controls(bool wheel)
    {
        using var f = new ScreenFixture();
        // Set before the scene is opened, so that the sequence runs with the chosen value from its
        // start.
        f.Roster.enableSpinnerReward = wheel;
        var s = Open(f, 12);
        // Reward panel 0.8–1.6 s, gold 1.6–2.6 s, experience 3.1–4.1 s, then the doubling button.
        f.Seconds(4.0f);
        // The experience count ends at 4.1 s. The checks at 4.0 and 4.2 s stand on either side of
        // it, so a change to any earlier step in the sequence can fail this test.
        Assert.False(s.NextGameShown);
        f.Seconds(0.2f);
        Assert.Equal(!wheel, s.NextGameShown);
        f.Seconds(1.5f);
        // The wheel's panel rests at X 0 when it is in view and at 700 when it stays away; the
        // other panel ends at the same place in both cases.
        Assert.Equal(wheel ? 0f : 700f, s.rectSpinnerDialog!.AnchoredPosition.X, 1);
        Assert.Equal(-332f, s.rectUIPart!.AnchoredPosition.X, 1);
        Assert.True(s.SequenceDone);
    }

    [Fact]
    public void A_level_up_opens_its_panel_and_pays_the_level_reward()
    {
        using var f = new ScreenFixture();
        var s = Open(f, 1); // 200 experience at level 1: level 2 with 100 over
        Assert.True(s.isLevelUp);
        f.Seconds(5f);
        Assert.True(s.LevelUpOpen);
        Assert.Equal("2", s.txtLevelUp!.Value);
        // The level reward is read at index 1 for the step from level 1 to level 2, so the index
        // is the level left behind.
        Assert.Equal("+" + GameData.GoldLevelReward[1], s.txtLevelUpGoldReward!.Value);
        Assert.Equal(300 + GameData.GoldLevelReward[1], f.Coins.TotalCoin);
        Assert.Equal(100 + GameData.ExpLevelReward[1], f.Roster.PlayerData.Exp); // the 100 past level 1, then the reward
        Assert.False(s.isLevelUp);
        s.OkBtn!.Click();
        f.Seconds(1f);
        Assert.False(s.LevelUpOpen);
    }

    /// <summary>
    /// The prompt comes when the count reaches exactly 5, as with 4 screens seen before, or on
    /// places 1 and 2 whatever the count. With 5 seen before, this is the sixth screen and place 10
    /// gets none.
    /// </summary>
    [Theory]
    // results screens seen before, place, prompt asked
    [InlineData(4, 10, true)]
    [InlineData(3, 10, false)]
    [InlineData(5, 10, false)]
    [InlineData(0, 1, true)]
    [InlineData(7, 2, true)]
    [InlineData(0, 3, false)]
    public void The_rating_prompt_comes_on_the_fifth_results_screen_and_on_places_1_and_2(int seen, int place, bool asked)
    {
        using var f = new ScreenFixture();
        f.Game.Prefs.SetInt(KeyGame.COUNT_GAME_PLAY, seen);
        // The dialog has to exist before the results scene opens, so that there is something for
        // the prompt to show.
        f.Game.Scene.CreateGameObject("RateMeDialog").AddComponent<RateMeDialog>();
        var s = Open(f, place);
        Assert.Equal(seen + 1, f.Game.Prefs.GetInt(KeyGame.COUNT_GAME_PLAY, 0));
        Assert.Equal(asked, s.RatePromptAsked);
        f.Seconds(5.2f);
        // The stored flag is still unset at 5.2 s and must be set by 5.4 s, so the prompt waits
        // until the reward sequence is over.
        Assert.False(PrefStoreX.GetBool(KeyGame.IS_SHOWED_NATIVE_RATE, false));
        f.Seconds(0.2f);
        Assert.Equal(asked, PrefStoreX.GetBool(KeyGame.IS_SHOWED_NATIVE_RATE, false));
    }

    [Fact]
    public void Next_game_starts_a_new_match_once_and_the_lobby_button_goes_back()
    {
        using var f = new ScreenFixture();
        var s = Open(f, 6);
        f.Seconds(6f);
        // Forgets the scenes loaded so far, so that the list below holds only what the two buttons
        // caused.
        f.Loaded.Clear();
        s.OnNextGame();
        // The second press must be ignored: the loading scene is the only one loaded, and the
        // round goes back from 3 to 1.
        s.OnMenu();
        f.Seconds(0.5f);
        Assert.Equal(new[] { ScenesManager.Loading }, f.Loaded);
        Assert.Equal(1, f.Sequencer.currentRound);
    }

    [Fact]
    public void Doubling_works_from_a_fresh_start_with_no_revive_offer_ever_shown()
    {
        using var f = new ScreenFixture();
        f.Runtime.Scenes.PersistentScene.GetService(_ => new GameOptions { Ads = AdsMode.Always });
        // A precondition of the test. Instance is static and may still point to a manager from
        // another fixture, which is accepted; what matters is that this runtime's persistent scene
        // has none yet.
        Assert.True(Game.Services.Ads.AdsManager.Instance is null or { IsDestroyed: true } || Game.Services.Ads.AdsManager.Instance.Scene != f.Runtime.Scenes.PersistentScene);
        var s = Open(f, 2);
        Assert.True(f.Until(() => s.SequenceDone, 8f));
        s.btnTwiceReward!.OnClick.Invoke();
        Assert.True(f.Until(() => s.goldEarn == 400, 10f), "the sponsor card ran and the reward doubled");
        Assert.False(s.btnTwiceReward.Interactable);
    }

    [Fact]
    public void The_no_ad_message_covers_no_button_of_the_results()
    {
        using var f = new ScreenFixture();
        f.Runtime.Scenes.PersistentScene.GetService(_ => new GameOptions { Ads = AdsMode.Never });
        // Screen rectangles depend on the window size, so it is fixed before the layout is
        // measured.
        f.Runtime.Screen.SetSize(1280, 720);
        var toast = f.Game.Scene.CreateGameObject("Toast").AddComponent<Game.UI.Effects.ToastUIScript>();
        var s = Open(f, 2);
        Assert.True(f.Until(() => s.SequenceDone, 8f));
        s.btnTwiceReward!.OnClick.Invoke();
        Assert.True(f.Until(() => toast.goHolder!.ActiveSelf, 2f), "the player is told there is no ad");
        f.Seconds(1f);
        var message = toast.goHolder!.GetComponent<Engine.UI.RectTransform>()!.ScreenRect;
        var buttons = f.Runtime.FindObjectsOfType<Engine.UI.Button>().Where(b => b.GameObject.ActiveInHierarchy).ToList();
        // Without this, the loop would pass with nothing checked if no button were active.
        Assert.NotEmpty(buttons);
        foreach (var b in buttons)
            Assert.False(message.Overlaps(b.GetComponent<Engine.UI.RectTransform>()!.ScreenRect), b.GameObject.Name + " is covered");
    }
}

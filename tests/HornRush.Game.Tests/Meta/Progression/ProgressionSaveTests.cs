/*
 * Plays quests and the battle pass against a preference file, spoils the saved text or makes one
 * key's writes fail, and checks what the next launch finds. Each test makes the game fixture first
 * and the file-backed store second, then starts the managers, so their saves go through that
 * store. A relaunch is two calls in order: Reopen reads the file anew, then Restart rebuilds the
 * managers from what it holds. State checked after both calls therefore comes from disk, not from
 * memory.
 */
using HornRush.Game.Core;
using HornRush.Game.Meta.BattlePass;
using HornRush.Game.Meta.Wallet;
using HornRush.Game.Tests.Meta;

namespace HornRush.Game.Tests.Meta.Progression;

/// <summary>Saved quests and seasons in a real preference file: damaged values, restarts and writes that fail half-way.</summary>
public class ProgressionSaveTests
{
    /// <summary>
    /// A well-formed claimed entry. Three copies make a list one short of a day's four; with a
    /// fourth, bad entry the count is right, so only that entry can cause the rejection.
    /// </summary>
    const string SoundStatus = "{\"questId\":\"login\",\"questType\":0,\"isCompleted\":true,\"isClaimed\":true,\"currentAmount\":1}";

    /// <summary>
    /// Each row pairs a save key with text that breaks at a different depth: unparsable JSON, a
    /// missing list, a wrong count, a wrong value type or an unacceptable entry.
    /// </summary>
    public static TheoryData<string, string> Damaged => new()
    {
        { KeyGame.DAILY_QUEST_SAVE, "not json at all" },
        { KeyGame.DAILY_QUEST_SAVE, "{}" },
        { KeyGame.DAILY_QUEST_SAVE, "{\"listQuestStatus\":[]}" },
        { KeyGame.DAILY_QUEST_SAVE, "{\"listQuestStatus\":[" + SoundStatus + "," + SoundStatus + "," + SoundStatus + "]}" },
        { KeyGame.DAILY_QUEST_SAVE, "{\"listQuestStatus\":[" + SoundStatus + "," + SoundStatus + "," + SoundStatus + ",{\"questId\":\"x\",\"questType\":\"eight\",\"isCompleted\":false,\"isClaimed\":false,\"currentAmount\":0}]}" },
        { KeyGame.DAILY_QUEST_SAVE, "{\"listQuestStatus\":[" + SoundStatus + "," + SoundStatus + "," + SoundStatus + ",{\"questId\":\"x\",\"questType\":8,\"isCompleted\":false,\"isClaimed\":false,\"currentAmount\":-4}]}" },
        { KeyGame.BATTLE_PASS_SAVE, "[1,2" },
        { KeyGame.BATTLE_PASS_SAVE, "{\"listStatusFree\":[],\"listStatusVip\":[],\"currentExp\":\"lots\",\"isVip\":true}" },
        { KeyGame.BATTLE_PASS_SAVE, "{\"listStatusFree\":[{\"id\":7}],\"listStatusVip\":[],\"currentExp\":10,\"isVip\":true}" },
        { KeyGame.BATTLE_PASS_SAVE, "{\"listStatusVip\":[],\"currentExp\":10,\"isVip\":true}" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_save_gives_that_feature_a_fresh_state_logged_with_a_backup_and_leaves_the_rest(string key, string text)
    {
        // Claiming the log-in quest adds 20 to the 60 experience, so the pass stands at 80 and the
        // quest is claimed. Both saves now hold something a wrong reset would visibly lose.
        using var f = new ProgressionFixture();
        using var file = new WalletStore();
        f.StartQuests();
        var pass = f.StartPass();
        pass.IncreaseExp(60);
        Assert.True(pass.ClaimQuestReward(f.Quests!, f.Quests!.currentQuest[0]));
        PlayerWallet.Current.AddGold(77);
        // The undamaged feature's text is kept for an exact comparison, since damage in one save
        // must not cause even a rewrite with other content in the other.
        string other = key == KeyGame.DAILY_QUEST_SAVE ? KeyGame.BATTLE_PASS_SAVE : KeyGame.DAILY_QUEST_SAVE;
        string otherText = file.Store.GetString(other);

        // The text goes straight into the store, behind the managers' backs, and must be there
        // before Restart, because they read their saves as they start.
        file.Store.SetString(key, text);
        file.Reopen();
        f.Restart();

        Assert.Single(file.WarningsAbout($"\"{key}\" is damaged"));
        Assert.Single(file.Backups(key));
        Assert.Equal(text, File.ReadAllText(file.Backups(key)[0]));
        Assert.Equal(otherText, file.Store.GetString(other));
        Assert.Equal(77, PlayerWallet.Current.Gold);
        // With the quests damaged, a new list makes the claimed log-in quest claimable again while
        // the pass keeps its 80. With the pass damaged, experience falls to 0 but the quest stays
        // claimed.
        if (key == KeyGame.DAILY_QUEST_SAVE)
        {
            Assert.Equal(4, f.Quests!.currentQuest.Count);
            Assert.True(f.Quests.currentQuest[0].IsClaimable);
            Assert.Equal(80, f.Pass!.GetCurrentExp());
        }
        else
        {
            Assert.Equal(0, f.Pass!.GetCurrentExp());
            Assert.True(f.Quests!.currentQuest[0].status.isClaimed);
        }
        // The fresh state was written back: the next launch reads it without a word.
        file.Reopen();
        f.Restart();
        Assert.Single(file.WarningsAbout($"\"{key}\" is damaged"));
    }

    /// <summary>
    /// Each case breaks one half of a reward's write: the coin balance for tier 1, the face's
    /// ownership key for tier 2.
    /// </summary>
    [Theory]
    [InlineData(KeyGame.TOTAL_COIN)]
    [InlineData("U_FACE_ID_UN02")]
    public void A_tier_claim_whose_write_fails_leaves_neither_the_claim_nor_the_reward_on_file(string failingKey)
    {
        using var f = new ProgressionFixture();
        using var file = new WalletStore();
        var p = f.StartPass();
        p.IncreaseExp(50);
        file.FailWritesOf(failingKey);
        f.Restart();
        // Free tier 1 pays gold, tier 2 a common face (the test wardrobe's first non-starter common face is 02 or 03).
        file.Store.SetInt("U_FACE_ID_UN03", 1);
        // With face 03 marked as owned, 02 is the only common non-starter left, so the tier 2 draw
        // must write the failing key. The claim still returns true; the failure shows only after
        // reopening.
        Assert.True(f.Pass!.ClaimBattlePassItem(BattlePassType.Free, failingKey == KeyGame.TOTAL_COIN ? "free_01" : "free_02", null));

        file.Reopen();
        f.Restart();
        Assert.False(f.Pass!.GetBattlePassItem(BattlePassType.Free, "free_01")!.status.isClaimed);
        Assert.False(f.Pass.GetBattlePassItem(BattlePassType.Free, "free_02")!.status.isClaimed);
        Assert.Equal(0, PlayerWallet.Current.Gold);
        Assert.False(PlayerWallet.Current.Items.IsGranted(HornRush.Game.Customisation.InventoryItemType.Face, "02"));
        // The 50 experience was earned before writes began to fail, so it must survive; only the
        // claim and its reward are lost, together.
        Assert.Equal(50, f.Pass.GetCurrentExp());
    }

    /// <summary>
    /// The claimed flag and the experience must be saved together. If the flag alone reached the
    /// file, the player would lose the quest's experience with no way to claim it again.
    /// </summary>
    [Fact]
    public void A_quest_claim_whose_experience_cannot_be_written_stays_claimable()
    {
        using var f = new ProgressionFixture();
        using var file = new WalletStore();
        f.StartQuests();
        f.StartPass();
        file.FailWritesOf(KeyGame.BATTLE_PASS_SAVE);
        f.Restart();
        Assert.True(f.Pass!.ClaimQuestReward(f.Quests!, f.Quests!.currentQuest[0]));

        file.Reopen();
        f.Restart();
        Assert.True(f.Quests!.currentQuest[0].IsClaimable);
        Assert.Equal(0, f.Pass!.GetCurrentExp());
    }
}

/*
 * Checks the countdown and quest title texts of the battle pass by calling the static formatting
 * methods directly, with no scene or runtime.
 */
using HornRush.Engine.Localisation;
using HornRush.Game.Meta.Quests;
using HornRush.Game.UI.Lobby.BattlePass;

namespace HornRush.Game.Tests.UI.Lobby;

public class BattlePassTextTests
{
    /// <summary>
    /// Days are folded into hours, so 1 day 2 hours gives 24 + 2 = 26h. From one hour up the
    /// seconds are dropped: 5:07:09 reads 05h 07m.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, "00m 00s")]
    [InlineData(0, 0, 7, 9, "07m 09s")]
    [InlineData(0, 5, 7, 9, "05h 07m")]
    [InlineData(1, 2, 0, 0, "26h 00m")]
    public void The_quest_reset_shows_hours_and_minutes_or_minutes_and_seconds(int d, int h, int m, int s, string text) =>
        Assert.Equal(text, QuestContentUI.FormatRemainTime(new TimeSpan(d, h, m, s)));

    /// <summary>
    /// Unlike the quest countdown, numbers are not padded and days stay separate, even when they
    /// are 0.
    /// </summary>
    [Theory]
    [InlineData(12, 5, 30, 0, "12d 5h")]
    [InlineData(0, 1, 0, 0, "0d 1h")]
    [InlineData(0, 0, 59, 9, "59m 9s")]
    [InlineData(0, 0, 0, 0, "0m 0s")]
    public void The_season_end_shows_days_and_hours_or_minutes_and_seconds(int d, int h, int m, int s, string text) =>
        Assert.Equal(text, BattlePassPanel.FormatSeasonRemain(new TimeSpan(d, h, m, s)));

    [Fact]
    public void A_quest_title_carries_its_amount()
    {
        var texts = new Localization();
        texts.AddTerms(Localization.English, QuestCatalogue.EnglishTerms());
        // First throws if the catalogue holds no quest with an amount above 1.
        var data = QuestCatalogue.All.First(q => q.requireAmount > 1);
        string title = DailyQuestItemUI.Title(texts, data);
        Assert.Contains(data.requireAmount.ToString(), title);
        Assert.DoesNotContain(QuestCatalogue.AmountPlaceholder, title);
    }
}

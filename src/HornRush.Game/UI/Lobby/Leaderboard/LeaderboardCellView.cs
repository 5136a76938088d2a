using System.Globalization;
using HornRush.Engine.Core;
using HornRush.Engine.UI;

namespace HornRush.Game.UI.Lobby.Leaderboard;

/// <summary>One row: rank or medal, name, the tab's unit icon and amount.</summary>
public sealed class LeaderboardCellView : ListCellView
{
    public Text? txtRank;
    /// <summary>Medals of ranks 1, 2 and 3, in that order.</summary>
    public List<GameObject> listImageTop = [];
    public Text? txtName;
    public GameObject? goImageTrophy, goImageLevel;
    public Text? txtAmount;
    public LeaderboardScrollData? data;

    public void SetData(LeaderboardScrollData value)
    {
        data = value;
        RefreshData();
    }

    public override void RefreshCellView()
    {
        if (data != null) RefreshData();
    }

    public void RefreshData()
    {
        if (data == null) return;
        int rank = data.rank;
        for (int i = 0; i < listImageTop.Count; i++) listImageTop[i].SetActive(rank == i + 1);
        bool medal = rank is >= 1 and <= 3 && listImageTop.Count >= rank;
        if (txtRank != null)
        {
            txtRank.GameObject.SetActive(!medal);
            txtRank.Value = rank <= 0 ? "-" : rank.ToString(CultureInfo.InvariantCulture);
        }
        if (txtName != null) txtName.Value = data.userScore.Username;
        goImageTrophy?.SetActive(!data.isOrderByLevel);
        goImageLevel?.SetActive(data.isOrderByLevel);
        if (txtAmount != null) txtAmount.Value = data.isOrderByLevel ? LevelText(data.userScore.Level) : data.userScore.Trophy.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>"12 - 34%": the level and the percentage towards the next one.</summary>
    public static string LevelText(double level)
    {
        // An unreadable record's level (the lowest double) shows as 0.
        level = double.IsFinite(level) ? Math.Clamp(level, 0, 1e9) : 0;
        long whole = (long)Math.Truncate(level);
        // Rounded first: 7 + 29/100 is 728.99999… hundredths, which is 29%, not 28%.
        long percent = (long)Math.Truncate(Math.Round(level * 100, 6)) % 100;
        return string.Create(CultureInfo.InvariantCulture, $"{whole} - {percent}%");
    }
}

namespace HornRush.Game.Match;

/// <summary>The static progression tables: experience per level, rewards per finishing place and per level, trophy rows.</summary>
public static class GameData
{
    /// <summary>Experience needed to leave level i (100 × i).</summary>
    public static readonly int[] ReqExp = Build(500, i => 100 * i);

    /// <summary>Experience for finishing place p, at entry p − 1.</summary>
    public static readonly int[] RankToExp = Build(50, i =>
    {
        int place = i + 1;
        return place switch
        {
            1 => 200,
            2 => 180,
            3 => 160,
            4 => 120,
            5 => 110,
            <= 10 => 100,
            <= 19 => 50,
            <= 39 => 20,
            _ => 10,
        };
    });

    /// <summary>Gold for finishing place p, at entry p − 1.</summary>
    public static readonly int[] RankToGold = Build(50, i =>
    {
        int place = i + 1;
        return place switch
        {
            1 => 300,
            2 => 200,
            3 => 100,
            <= 18 => 50 - 2 * (place - 4),
            <= 29 => 20,
            <= 39 => 15,
            _ => 10,
        };
    });

    /// <summary>Gold granted on reaching level L, at entry L − 1.</summary>
    public static readonly int[] GoldLevelReward = Build(500, i => i == 0 ? 0 : i < 19 ? 50 * (i + 1) : 1000);

    /// <summary>Experience granted on reaching level L, at entry L − 1.</summary>
    public static readonly int[] ExpLevelReward = Build(500, i => 10 * i);

    /// <summary>Trophy change by finishing place, one row per trophy bracket.</summary>
    public static readonly TrophyData[] TrophyDatas = TrophyData.BuildTable();

    /// <summary>The trophy row whose bracket holds <paramref name="trophies"/> (the last row above the top, the first below zero).</summary>
    public static TrophyData GetTrophyData(int trophies)
    {
        foreach (var row in TrophyDatas)
            if (row.beginTrophyRange <= trophies && trophies <= row.endTrophyRange) return row;
        return trophies < 0 ? TrophyDatas[0] : TrophyDatas[^1];
    }

    static int[] Build(int size, Func<int, int> value)
    {
        var a = new int[size];
        for (int i = 0; i < size; i++) a[i] = value(i);
        return a;
    }
}

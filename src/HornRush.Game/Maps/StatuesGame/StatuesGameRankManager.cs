using HornRush.Engine.Core;
using HornRush.Game.Core;
using HornRush.Game.Match;
using HornRush.Game.Match.Round;
using HornRush.Game.Match.Spawning;

namespace HornRush.Game.Maps.StatuesGame;

/// <summary>The statues map's part of the rank keeping: shot bots leave as the fallen do on survival maps, while finishers
/// still qualify by the race rule; and the player's place shows when the player is shot.</summary>
/// <remarks>Beside the scene's <see cref="RankManager"/>. Main thread.</remarks>
public sealed class StatuesGameRankManager : Behaviour
{
    public RankManager? rank;
    bool counted;

    protected override void Awake() => SceneManagers.Register(this);

    public static StatuesGameRankManager? Find(GameRuntime runtime) => SceneManagers.Find<StatuesGameRankManager>(runtime);

    RankManager Rank => rank ??= RankManager.Of(Runtime);

    /// <summary>Roster entry <paramref name="index"/> was shot: eliminated as by a fall, then the counter shows the finishers.</summary>
    public void KillCharacter(int index)
    {
        var r = Rank;
        if (GameManager.Of(Runtime).TimeOver) return;
        CountField(r);
        if (r.currentRound == 3) r.SingleSurvivor(index);
        else r.MultipleSurvivor(index);
        int quota = r.currentRound == 3 ? 1 : r.currentRound == 1 ? 20 : 10;
        r.ShowFinished(r.qualifiedCount + "/" + quota);
        // The fall rule writes the count of those still standing into the place; on a race the place is the live one.
        if (r.PlayerStillPlaying && r.txtRank != null) r.txtRank.Value = r.PlayerRank.ToString();
    }

    /// <summary>The shot count the last places from the round's own field (50, 20 or 10), so the places of the shot run
    /// from the field's last place up and the quota of those still in is met when enough are out.</summary>
    void CountField(RankManager r)
    {
        if (counted) return;
        counted = true;
        var pool = Pooler.Find(Runtime);
        int field = pool?.allDinoPool.Count ?? r.allDinoPool.Count;
        if (field > 0) r.playerCount = field;
    }

    /// <summary>The player was shot: the place shows, the live place stops.</summary>
    public void OnPlayerDeadUI()
    {
        var r = Rank;
        var roster = PlayerDataManager.Instance;
        if (roster != null && roster.DinoList.Count > PlayerDataManager.PlayerIndex)
            r.PlayerRank = roster.DinoList[PlayerDataManager.PlayerIndex].Rank;
        if (r.txtRank != null) r.txtRank.Value = r.PlayerRank.ToString();
        r.StopLivePlace();
    }
}

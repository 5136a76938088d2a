using HornRush.Engine.Rendering;
using HornRush.Game.Maps.Catalogue;
using HornRush.Game.Player;

namespace HornRush.Game.Match.Round.Rules;

/// <summary>Race maps: the first 20 (round 1) or 10 to cross the finish go through, against a 1:30 clock; the player's
/// place is live until the player finishes.</summary>
public sealed class RaceRules : IRoundRules
{
    public static readonly RaceRules Instance = new();

    public MapKind Kind => MapKind.Race;
    public bool RaceClock => true;

    public void Begin(RankManager rank)
    {
        rank.StartLivePlace();
        rank.ShowFinished(rank.currentRound == 1 ? "0/20" : "0/10");
    }

    public int Finish(RankManager rank, int index) => rank.GetRaceMapRank(index);

    /// <summary>The camera flies behind the finish line and watches the others come in.</summary>
    public void AfterQualified(RankManager rank)
    {
        var cam = Camera.GetMain(rank.Runtime)?.GetComponent<FollowCamera>();
        if (cam != null) cam.PlayerFinish = true;
    }

    public int Through(RankManager rank) => rank.qualifiedCount;
}

using HornRush.Game.Maps.Catalogue;
using HornRush.Game.Match.Round;
using HornRush.Game.Match.Round.Rules;

namespace HornRush.Game.Maps.CrownSteal;

/// <summary>The crown steal round for the rank keeper: a race whose finishers are the crown holders when the 1:00 clock runs
/// out, reported in order of crown time. There is no line to run to, so no position-based place: the crown manager keeps
/// the player's place.</summary>
public sealed class CrownStealRules : IRoundRules
{
    public static readonly CrownStealRules Instance = new();

    public MapKind Kind => MapKind.Race;
    public bool RaceClock => true;
    public float ClockSeconds => CrownStealGameManager.RoundSeconds;

    public void Begin(RankManager rank) => rank.ShowFinished(rank.currentRound == 1 ? "0/20" : "0/10");

    public int Finish(RankManager rank, int index) => rank.GetRaceMapRank(index);

    /// <summary>Stays on the arena: the round ends with the last holder reported a moment later.</summary>
    public void AfterQualified(RankManager rank) { }

    public void TimeUp(RankManager rank)
    {
        var game = CrownStealGameManager.Find(rank.Runtime);
        if (game != null) game.CheckGameResult();
        else rank.GameOver();
    }

    /// <summary>The crown holders at the end (before that, the crowns in play).</summary>
    public int Through(RankManager rank) => CrownStealManager.Find(rank.Runtime)?.listCrown.Count ?? rank.qualifiedCount;
}

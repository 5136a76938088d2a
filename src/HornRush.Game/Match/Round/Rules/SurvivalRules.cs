using HornRush.Game.Maps.Catalogue;

namespace HornRush.Game.Match.Round.Rules;

/// <summary>Survival maps: the last 20 (round 1) or 10 still standing go through, the last one standing wins the final;
/// the clock counts up.</summary>
public class SurvivalRules : IRoundRules
{
    /// <summary>Participants the round-1 counters start from (the map's own field, but see <see cref="RoundRules.For"/>).</summary>
    public int FirstRoundCount { get; }

    public SurvivalRules(int firstRoundCount)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(firstRoundCount);
        FirstRoundCount = firstRoundCount;
    }

    public virtual MapKind Kind => MapKind.Survival;
    public bool RaceClock => false;

    public virtual void Begin(RankManager rank) => rank.StartSurvivalSetUp(FirstRoundCount);

    public int Finish(RankManager rank, int index)
    {
        if (rank.currentRound == 3) rank.SingleSurvivor(index);
        else rank.MultipleSurvivor(index);
        return Properties.NoRank;
    }

    /// <summary>Straight on to the standings (the final ends through the win or loss sequence instead).</summary>
    public void AfterQualified(RankManager rank)
    {
        if (rank.currentRound < 3) ScenesManager.Instance?.LoadTransitScreen();
    }

    public int Through(RankManager rank) => Math.Max(0, rank.allDinoPool.Count - rank.eliminatedCount);
}

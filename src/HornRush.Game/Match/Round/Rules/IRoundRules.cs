using HornRush.Game.Maps.Catalogue;

namespace HornRush.Game.Match.Round.Rules;

/// <summary>How a round is won on one kind of map: what the rank keeper sets up, what a finish or a fall means, where the
/// qualified player goes and who counts as through. The rank keeper and the clock ask these instead of the map.</summary>
/// <remarks>Stateless: the counts live on the <see cref="RankManager"/> passed in. Main thread.</remarks>
public interface IRoundRules
{
    MapKind Kind { get; }

    /// <summary>True when the clock counts down from <see cref="GameManager.RaceSeconds"/> and ends the round at 0;
    /// otherwise it counts up and only informs.</summary>
    bool RaceClock { get; }

    /// <summary>Seconds a counting-down clock starts from.</summary>
    float ClockSeconds => GameManager.RaceSeconds;

    /// <summary>The counting-down clock reached 0: the round ends for everybody still playing.</summary>
    void TimeUp(RankManager rank) => rank.GameOver();

    /// <summary>The rank keeper's first frame: counters, icon and the live place.</summary>
    void Begin(RankManager rank);

    /// <summary>One finish or fall of roster entry <paramref name="index"/>; the answer of <see cref="RankManager.FinishRank"/>.</summary>
    int Finish(RankManager rank, int index);

    /// <summary>After the "qualified" banner has gone: what the qualified player sees next.</summary>
    void AfterQualified(RankManager rank);

    /// <summary>Characters through when the round ended, before any quota: finishers, or those still standing.</summary>
    int Through(RankManager rank);
}

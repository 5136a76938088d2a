using HornRush.Game.Maps.Catalogue;

namespace HornRush.Game.Match.Round.Rules;

/// <summary>Team maps (soccer): the map's own manager decides the winners through <see cref="RankManager.WinSoccerMap"/> and
/// <see cref="RankManager.LoseSurvivor"/>; falls are counted as on survival maps, and nothing is set up on the first frame.</summary>
public sealed class TeamRules : SurvivalRules
{
    public TeamRules(int firstRoundCount) : base(firstRoundCount) { }

    public override MapKind Kind => MapKind.Team;

    public override void Begin(RankManager rank) { }
}

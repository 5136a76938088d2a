using HornRush.Game.Bots;
using HornRush.Game.Match.Spawning;

namespace HornRush.Game.Tests.Spawning;

/// <summary>A bot driver that also plays on a side, for the soccer placement.</summary>
public sealed class TeamBot : BaseAI, ITeamMember
{
    public int teamId = -1;
    public void SetTeamId(int value) => teamId = value;
}

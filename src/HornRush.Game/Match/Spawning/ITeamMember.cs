namespace HornRush.Game.Match.Spawning;

/// <summary>A bot driver that plays on a side (the soccer map): the spawner tells it its side from its start position.</summary>
public interface ITeamMember
{
    /// <summary>1 for a start at z ≥ 0, else 0.</summary>
    void SetTeamId(int teamId);
}

namespace HornRush.Game.Match.Report;

/// <summary>One round of a match as the report shows it.</summary>
public sealed class RoundRecord
{
    public int Round;
    /// <summary>The map's name (the <see cref="Match.Map"/> member).</summary>
    public string Map = "";
    public int BuildIndex;
    /// <summary>Participants spawned on the map.</summary>
    public int Participants;
    /// <summary>Crossed the finish line (race maps) or still in (survival maps) when the round ended, before any quota.</summary>
    public int Finished;
    /// <summary>Alive after the round's quota.</summary>
    public int Qualified;
    /// <summary>The names of those who went through to the next round, best place first (empty after the final).</summary>
    public IReadOnlyList<string> Through = [];
    public int PlayerRank = Properties.NoRank;
    public bool PlayerOut;
    public bool Revived;
    /// <summary>Game seconds from the start signal to the end of the round.</summary>
    public double GameSeconds;
}

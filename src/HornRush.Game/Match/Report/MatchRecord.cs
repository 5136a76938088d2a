namespace HornRush.Game.Match.Report;

/// <summary>One match of the run: its rounds and what the results paid.</summary>
public sealed class MatchRecord
{
    public readonly List<RoundRecord> Rounds = new(3);
    public int FinalRank = Properties.NoRank;
    public int Gold;
    public int Exp;
    public int Trophies;
    /// <summary>The names on the podium, place 1 first.</summary>
    public IReadOnlyList<string> Podium = [];
    /// <summary>True once the results screen has paid this match.</summary>
    public bool Paid;
}

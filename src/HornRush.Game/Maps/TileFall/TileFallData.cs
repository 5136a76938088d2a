namespace HornRush.Game.Maps.TileFall;

/// <summary>One prepared layout of the three sections: per section a list of texts, each a comma-separated list of
/// integers, one per tile in order; 1 marks a solid tile, anything else one that falls.</summary>
public sealed record TileFallData(IReadOnlyList<string> dataPhase1, IReadOnlyList<string> dataPhase2, IReadOnlyList<string> dataPhase3)
{
    /// <summary>The integers of a section's texts, in order (an unreadable entry counts as a falling tile).</summary>
    public static List<int> Parse(IReadOnlyList<string> texts)
    {
        ArgumentNullException.ThrowIfNull(texts);
        var list = new List<int>();
        foreach (var text in texts)
            foreach (var part in text.Split(','))
                list.Add(int.TryParse(part.Trim(), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int v) ? v : 0);
        return list;
    }
}

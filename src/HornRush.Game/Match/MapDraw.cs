using HornRush.Engine.Core;

namespace HornRush.Game.Match;

/// <summary>The map draw of one round: each map of the lists is played once, in list order, before any random pick;
/// random picks from lists of four or more avoid the three maps stored for the rounds of the last match.</summary>
public static class MapDraw
{
    /// <param name="list">This round's map list (non-empty).</param>
    /// <param name="lastRounds">The ids stored for rounds 1–3 (0 when absent).</param>
    /// <param name="playedMap">Ids played through the first-play rule, each followed by ","; updated when a map is taken from it.</param>
    /// <param name="allLists">The three round lists, for the count of distinct maps.</param>
    public static int Draw(IReadOnlyList<int> list, IReadOnlyList<int> lastRounds, ref string playedMap,
        IReadOnlyList<IReadOnlyList<int>> allLists, GameRandom random)
    {
        if (list.Count == 0) throw new ArgumentException("a round list must hold at least one map", nameof(list));
        int a = random.Range(0, list.Count);
        if (list.Count >= 4)
        {
            // Every entry may be one of the three; stop after a full turn rather than loop for ever.
            for (int turns = 0; turns < list.Count && Contains(lastRounds, list[a]); turns++) a = (a + 1) % list.Count;
        }
        int pick = list[a];

        var played = ParsePlayed(playedMap);
        if (played.Count - 1 < DistinctCount(allLists))
        {
            foreach (int id in list)
            {
                if (played.Contains(id)) continue;
                playedMap += id + ",";
                return id;
            }
        }
        return pick;
    }

    /// <summary>Whether a round list may hold <paramref name="buildIndex"/>: a map scene of the catalogue that this build
    /// holds (never the lobby, the standings or a sample scene).</summary>
    public static bool IsMapScene(int buildIndex, Func<int, bool> isSceneOfBuild) =>
        Maps.Catalogue.MapCatalogue.FromBuildIndex(buildIndex) != null && isSceneOfBuild(buildIndex);

    /// <summary>Ids of a stored "PLAYED_MAP"; the older one-digit-per-map form ("358") reads as 3, 5, 8.</summary>
    public static List<int> ParsePlayed(string playedMap) => Core.ToolUtils.SplitStringToArrayInt(playedMap, ',');

    /// <summary>Rewrites the older form without separators ("358" → "3,5,8,"); other values stand.</summary>
    public static string MigratePlayed(string stored) =>
        stored.Length > 0 && !stored.Contains(',') ? string.Concat(stored.Select(c => c + ",")) : stored;

    static int DistinctCount(IReadOnlyList<IReadOnlyList<int>> lists)
    {
        // The first list counts as it stands (repeats included); later lists add only ids not yet counted.
        var seen = new HashSet<int>();
        int count = 0;
        for (int i = 0; i < lists.Count; i++)
        {
            foreach (int id in lists[i])
            {
                if (i == 0) { count++; seen.Add(id); }
                else if (seen.Add(id)) count++;
            }
        }
        return count;
    }

    static bool Contains(IReadOnlyList<int> ids, int id)
    {
        for (int i = 0; i < ids.Count; i++) if (ids[i] == id) return true;
        return false;
    }
}

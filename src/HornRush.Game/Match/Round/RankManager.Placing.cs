using HornRush.Engine.Core;
using HornRush.Engine.Physics;
using HornRush.Game.Maps.Catalogue;

namespace HornRush.Game.Match.Round;

public sealed partial class RankManager
{
    /// <summary>When the round ends for everybody, every participant still without a place gets one, so the standings and
    /// the podium go by result: on races the ones still running follow the finishers by how far along the course they got;
    /// on survival maps those still standing take the free places above the fallen, in spawn order (the pool is shuffled).</summary>
    /// <remarks>Places already given (finishers, the fallen, the player's own) stay; the new ones fill the gaps, so no two
    /// participants share one. A player still running on a race keeps the live place, which the round's end writes later.</remarks>
    internal void PlaceTheRest()
    {
        var roster = PlayerDataManager.Instance;
        if (roster == null) return;
        var used = new HashSet<int>();
        var unplaced = new List<(Properties Entry, float Progress)>();
        bool race = Rules.Kind == MapKind.Race;
        foreach (var root in allDinoPool)
        {
            if (root == null || root.IsDestroyed) continue;
            int index = root.GetComponentInChildren<ICharacterController>(includeInactive: true)?.GetIndex() ?? -1;
            if ((uint)index >= (uint)roster.DinoList.Count) continue;
            var entry = roster.DinoList[index];
            if (entry.Rank != Properties.NoRank) { used.Add(entry.Rank); continue; }
            if (race && IsPlayer(index, entry))
            {
                used.Add(PlayerRank);
                continue;
            }
            float progress = root.Transform.ChildCount > 0 ? root.Transform.GetChild(0).Position.Z : root.Transform.Position.Z;
            unplaced.Add((entry, progress));
        }
        IEnumerable<(Properties Entry, float Progress)> order = race ? unplaced.OrderByDescending(u => u.Progress) : unplaced;
        int next = 1;
        foreach (var (entry, _) in order)
        {
            while (used.Contains(next)) next++;
            entry.Rank = next++;
        }
    }
}

using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Game.Bots.Navigation;
using HornRush.Game.Core;

namespace HornRush.Game.Maps.BlockParty;

/// <summary>The block party's destination policy: picks the block of the coming wall a bot lines up on, and the point of it
/// (anywhere on a blank block, the middle half of a solid one).</summary>
/// <remarks>The z of the target point comes in from the <see cref="DestinationManager"/>. Main thread.</remarks>
public sealed class BpDest : Behaviour, IDestinationGetter
{
    /// <summary>Below this height a block no longer takes over from the nearest one of its row.</summary>
    public const float LowestBlock = -40f;
    /// <summary>Chance in percent (drawn 0..99, at least this) that a later block of the same row takes over.</summary>
    public const int TakeOverFrom = 41;

    /// <summary>x of the last block picked.</summary>
    public float previous;

    public Vector3 GetDestination(ref int index, Vector3 startPos, List<Destination> destinations, float shrinkAmount) => Vector3.Zero;

    public GameObject? GetBlock(ref int index, ref Vector3 destinationX, Vector3 startPos, List<Destination> destinations)
    {
        if (destinations.Count == 0) return null;
        int end = index == 0 ? 3 : index <= 5 ? index + 3 : index + 8;
        end = Math.Min(end, destinations.Count);
        int chosen = index == 0 ? 0 : index + 1;
        var block = destinations[Math.Clamp(index + 1, 0, destinations.Count - 1)].GetMeshSurface();
        float best = float.PositiveInfinity;
        // The nearest block ahead of the bot in the window.
        for (int i = Math.Max(0, index); i < end; i++)
        {
            float dz = destinations[i].GetMeshSurface().Transform.Position.Z - startPos.Z;
            if (dz <= 0f || dz >= best) continue;
            best = dz;
            chosen = i;
            block = destinations[i].GetMeshSurface();
        }
        // Another block of the same row may take over, each later one with the same chance.
        if (index != 0)
            for (int i = index; i < end; i++)
            {
                var other = destinations[i].GetMeshSurface();
                if (other.Transform.Position.Z != block.Transform.Position.Z || block.Transform.Position.Y <= LowestBlock) continue;
                if (HelperFunction.Random.Range(0, 100) < TakeOverFrom) continue;
                chosen = i;
                block = other;
            }
        var box = block.Bounds;
        bool blank = chosen < destinations.Count && destinations[chosen].GetMeshSurface() == block && destinations[chosen].isBlankBlock;
        float margin = blank ? 0f : 0.25f * box.Extents.X;
        destinationX.X = HelperFunction.Random.Range(box.Min.X + margin, box.Max.X - margin);
        index = chosen < destinations.Count ? chosen : 0;
        previous = block.Transform.Position.X;
        return block.GameObject;
    }

    public List<GameObject> GetDestination(GameObject curCell) =>
        throw new NotImplementedException("block party bots pick blocks, not cells");

    public Vector3 GetClosestBackward(ref int index, Vector3 startPos, List<Destination> destinations, float shrinkAmount) => Vector3.Zero;
}

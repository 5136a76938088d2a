using HornRush.Engine.Core;
using HornRush.Engine.Physics;
using HornRush.Engine.Rendering;

namespace HornRush.Game.Maps.MemoryMatching;

/// <summary>One memory tile of the grid or the wall: a plate, and on it the picture of its animal, shown or hidden.</summary>
/// <remarks>The collider stays on while the tile is there: its top is level with the safety floor's, so while the floor is
/// up it carries nobody the floor would not, and switching sixteen colliders at every flash cost the physics world about
/// 45 KB a turn. When the floor goes, the tiles that stay are those of the answer, with their pictures on. Main thread.</remarks>
public sealed class MemoryTile : Behaviour
{
    public MemoryMatchingManager? memoryMatchingManager;
    public MeshRenderer? meshTile;
    public MeshRenderer? meshFaceTile;
    public Collider? colliderTile;
    public MemoryTileType memoryTileType;

    /// <summary>True while the picture shows.</summary>
    public bool FaceShown => meshFaceTile?.Enabled ?? false;

    /// <summary>Gives the tile its animal and the picture of it.</summary>
    public void SetMemoryType(MemoryTileType type)
    {
        memoryTileType = type;
        var pictures = memoryMatchingManager?.listMemoryTypeTex;
        if (meshFaceTile != null && pictures != null && (uint)type < (uint)pictures.Length) meshFaceTile.Mesh = pictures[(int)type];
    }

    /// <summary>Shows or hides the picture.</summary>
    public void SetActiveFace(bool isActive)
    {
        if (meshFaceTile != null) meshFaceTile.Enabled = isActive;
    }

    /// <summary>Half the side of the tile's square top (units).</summary>
    public const float HalfSize = 2.3f;

    /// <summary>A random point of the tile's top, <paramref name="inset"/> in from its edges, at height <paramref name="y"/>.</summary>
    public System.Numerics.Vector3 RandomPoint(float inset, float y, GameRandom random)
    {
        var c = Transform.Position;
        float h = MathF.Max(0f, HalfSize - inset);
        return new System.Numerics.Vector3(random.Range(c.X - h, c.X + h), y, random.Range(c.Z - h, c.Z + h));
    }
}

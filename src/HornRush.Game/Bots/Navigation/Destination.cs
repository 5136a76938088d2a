using HornRush.Engine.Rendering;

namespace HornRush.Game.Bots.Navigation;

/// <summary>One navigation point of a course (or one block of a block-party wall), owned by the <see cref="DestinationManager"/>.</summary>
public sealed class Destination
{
    public bool IsDoorDash;
    public bool isBlankBlock;
    /// <summary>The point's scene object; policies read its world position and world box.</summary>
    public MeshRenderer MeshSurface;
    public bool isSolid;
    public bool HasCollied;

    /// <summary>A course point; a door point starts neither solid nor hit.</summary>
    public Destination(bool isDoorDash, MeshRenderer meshSurface)
    {
        IsDoorDash = isDoorDash;
        MeshSurface = meshSurface;
    }

    /// <summary>A block of a block-party wall.</summary>
    public Destination(MeshRenderer meshSurface, bool isBlankBlock)
    {
        MeshSurface = meshSurface;
        this.isBlankBlock = isBlankBlock;
    }

    public bool GetDoorDash() => IsDoorDash;
    public MeshRenderer GetMeshSurface() => MeshSurface;
    public bool IsDoorSolid() => isSolid;
    public bool HasCollideWDoor() => HasCollied;

    public void SetDoorProperties(bool solid)
    {
        isSolid = solid;
        HasCollied = true;
    }
}

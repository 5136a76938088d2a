using HornRush.Engine.Core;
using HornRush.Engine.Diagnostics;

namespace HornRush.Game.Maps.Obstacles;

/// <summary>A belt of slats (its children, in order) that run along its forward axis and loop: the first child is the far
/// end, where a slat sinks out of sight; the last child is the near end, where it comes back.</summary>
/// <remarks>Local coordinates of the belt; units and units per second. The slats move themselves (<see cref="ConveyorBeltElement"/>).</remarks>
public sealed class ConveyorBelt : Behaviour
{
    public readonly List<ConveyorBeltElement> conveyorBelts = new();
    public float destroyLocalPosZ;
    public float destroyLocalPosY;
    public float respawnLocalPosZ;
    public float sizeOfElement = 0.5f;
    public float speedMove = 5f;

    protected override void Awake()
    {
        conveyorBelts.Clear();
        foreach (var child in Transform.Children)
        {
            var slat = child.GameObject.GetComponent<ConveyorBeltElement>();
            if (slat != null) conveyorBelts.Add(slat);
        }
        if (conveyorBelts.Count == 0)
        {
            Log.Warning($"{GameObject.Name}: a conveyor belt without slats");
            return;
        }
        destroyLocalPosZ = conveyorBelts[0].Transform.LocalPosition.Z;
        destroyLocalPosY = conveyorBelts[0].Transform.LocalPosition.Y - sizeOfElement;
        respawnLocalPosZ = conveyorBelts[^1].Transform.LocalPosition.Z;
        foreach (var slat in conveyorBelts) slat.speedMove = speedMove;
    }
}

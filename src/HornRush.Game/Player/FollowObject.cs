using HornRush.Engine.Core;

namespace HornRush.Game.Player;

/// <summary>Keeps this object at its target's position every frame.</summary>
public sealed class FollowObject : Behaviour
{
    public Transform? target;

    protected override void LateUpdate()
    {
        if (target != null) Transform.Position = target.Position;
    }
}

using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Game.Player;

namespace HornRush.Game.Maps.StatuesGame;

/// <summary>The player's red-light movement count on the statues map, measured on the player's character.</summary>
/// <remarks>Sits on the player's root beside its <see cref="PlayerInputDriver"/>. Main thread.</remarks>
public sealed class StatuesGamePlayer : Behaviour
{
    public PlayerInputDriver Driver = null!;
    public float distanceMoveInRedLight;
    public Vector3 lastPosInRedLight;
    /// <summary>A bullet is on its way to the player.</summary>
    public bool isShot;

    protected override void Awake() => Driver ??= GetComponent<PlayerInputDriver>()!;

    public void ResetDistanceMoveInRedLight()
    {
        distanceMoveInRedLight = 0f;
        lastPosInRedLight = Position;
    }

    public float GetDistanceMoveInRedLight() => distanceMoveInRedLight;

    /// <summary>Adds the way moved since the last measurement and answers the total since red began.</summary>
    internal float MeasureRedLight()
    {
        var p = Position;
        distanceMoveInRedLight += Vector3.Distance(p, lastPosInRedLight);
        lastPosInRedLight = p;
        return distanceMoveInRedLight;
    }

    Vector3 Position => Driver.Character.Motor.TransientPosition;
}

/*
 * Turns the marker to the camera found at start, then places it above its parent each frame;
 * without a camera it still bobs.
 */
using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Mathematics;
using HornRush.Game.Match;
using EngineCamera = HornRush.Engine.Rendering.Camera;

namespace HornRush.Game.Player;

/// <summary>The bobbing marker over the player's head; it faces the camera.</summary>
public sealed class Arrow : Behaviour
{
    public bool isPingPong = true;
    public Transform? CameraT;
    public float height;

    protected override void Start()
    {
        CameraT = EngineCamera.GetMain(Runtime)?.Transform;
        // Read once, so a later change of showName doesn't move the marker.
        height = PlayerDataManager.Instance?.showName == true ? 1.5f : 1f;
    }

    protected override void LateUpdate()
    {
        if (CameraT != null) Transform.LookAt(CameraT.Position, CameraT.Up);
        var parent = Transform.Parent;
        // With bobbing off the marker still turns, but its position is left alone.
        if (!isPingPong || parent == null) return;
        var p = parent.Position;
        // Rebuilt from the parent each frame, so offsets never add up; height 1.5 gives 1.5 to 1.7
        // above it.
        Transform.Position = new Vector3(p.X, p.Y + height + MathX.PingPong(Time.Now * 0.45f, 0.2f), p.Z);
    }
}

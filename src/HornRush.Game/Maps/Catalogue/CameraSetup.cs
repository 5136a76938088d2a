using System.Numerics;

namespace HornRush.Game.Maps.Catalogue;

/// <summary>The round camera of a map: where it starts, how far it orbits and how far it sees.</summary>
/// <remarks>World space, units and degrees.</remarks>
public sealed record CameraSetup(Vector3 Position, float Distance = 8f, float VerticalAngle = 18f, float FarClip = 500f)
{
    public static readonly CameraSetup Default = new(new Vector3(0f, 4f, -8f));

    /// <summary>Where the camera settles once the player has qualified: 7 up and 9 past the finish.</summary>
    public static Vector3 BehindFinish(Vector3 finish) => finish + new Vector3(0f, 7f, 9f);
}

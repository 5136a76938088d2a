using System.Numerics;

namespace HornRush.Game.Player;

/// <summary>One frame of the player's input, filled by the input driver and handed to the controller.</summary>
public struct PlayerCharacterInputs
{
    /// <summary>−1..1, forward along the camera's view.</summary>
    public float MoveAxisForward;
    /// <summary>−1..1, right of the camera's view.</summary>
    public float MoveAxisRight;
    /// <summary>The follow camera's world rotation.</summary>
    public Quaternion CameraRotation;
    public bool JumpDown;
}

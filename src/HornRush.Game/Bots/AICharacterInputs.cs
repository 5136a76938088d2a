using System.Numerics;

namespace HornRush.Game.Bots;

/// <summary>One frame of a bot's wishes, filled by its driver and handed to its controller by reference.</summary>
/// <remarks>World space. The controller clears <see cref="StartJump"/> in the caller's record when it takes the request.</remarks>
public struct AICharacterInputs
{
    /// <summary>Direction the bot wants to move in: a unit vector or zero.</summary>
    public Vector3 MoveVector;
    /// <summary>Direction the bot wants to face.</summary>
    public Vector3 LookVector;
    /// <summary>A request for one jump.</summary>
    public bool StartJump;
}

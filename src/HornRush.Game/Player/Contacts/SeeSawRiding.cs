using HornRush.Engine.Physics;

namespace HornRush.Game.Player.Contacts;

/// <summary>Whether a character still stands on the board it joined.</summary>
public static class SeeSawRiding
{
    /// <summary>True while the motor's ground is part of <paramref name="board"/>. A rider that touched a board without
    /// ever standing firmly on it never sees a stable-to-unstable change, so riders are let go by what they stand on.</summary>
    public static bool IsOn(CharacterMotor motor, ISeeSawBoard board)
    {
        var g = motor.GroundingStatus;
        return g.FoundAnyGround && g.GroundCollider != null && g.GroundCollider.GameObject.GetComponentInParent<ISeeSawBoard>() == board;
    }
}

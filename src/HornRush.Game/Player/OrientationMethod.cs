namespace HornRush.Game.Player;

/// <summary>Where the character looks: where the camera looks (it then never turns) or where it moves.</summary>
public enum OrientationMethod
{
    TowardsCamera = 0,
    TowardsMovement = 1,
}

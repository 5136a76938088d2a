/*
 * Puts the camera and its follow behaviour on one tagged object and returns the behaviour, which
 * PlayerTemplate.Create needs to link the player's input to the view.
 */
using System.Numerics;
using HornRush.Engine.Rendering;
using HornRush.Engine.Scenes;

namespace HornRush.Game.Player;

/// <summary>The main camera of a round: a perspective camera with the follow camera tuned the same on every map.</summary>
public static class RoundCamera
{
    /// <summary>
    /// Only the start position, distance, vertical angle and far clip vary by caller; a vertical
    /// angle should lie between the limits set below, −30 and 70, as the default 18 does.
    /// </summary>
    public static FollowCamera Create(Scene scene, Vector3 position, float distance = 8f, float verticalAngle = 18f, float farClip = 500f)
    {
        var go = scene.CreateGameObject("Main Camera");
        go.Tag = Camera.MainCameraTag;
        var cam = go.AddComponent<Camera>();
        cam.FieldOfView = 55f;
        cam.FarClip = farClip;
        var follow = go.AddComponent<FollowCamera>();
        follow.DefaultDistance = distance;
        follow.DefaultVerticalAngle = verticalAngle;
        follow.MinVerticalAngle = -30f;
        follow.MaxVerticalAngle = 70f;
        follow.RotationSpeed = 2f;
        follow.FollowingSharpness = 18f;
        follow.RotationSharpness = 18f;
        follow.FollowPointFraming = new Vector2(0f, 0.3f);
        follow.LowestY = -20f;
        go.Transform.Position = position;
        return follow;
    }
}

using System.Numerics;
using HornRush.Engine.Physics;
using HornRush.Game.Bots;
using HornRush.Game.Maps.Obstacles;
using HornRush.Game.Player;
using HornRush.Game.Tests.Maps.Races;
using HornRush.Game.Tests.Support;
using EngineCamera = HornRush.Engine.Rendering.Camera;

namespace HornRush.Game.Tests.Player;

/// <summary>The marker over the player: shown in the countdown, gone on a clear view, back when a character stands between
/// the camera and the player, and over the player's head on screen.</summary>
[Collection("Game")]
public sealed class PlayerMarkerTests : IDisposable
{
    readonly GameFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Fact]
    public void The_marker_shows_in_the_countdown_and_whenever_a_character_hides_the_player()
    {
        fx.Runtime.Screen.SetSize(1280, 720);
        fx.CreateRoster();
        var parts = RaceCourseScene.Create(fx.Scene, RaceCourses.Course("Race1"), withBots: false);
        var marker = parts.Marker;
        fx.Frames(60);
        Assert.True(parts.Game.waitingForStart);
        Assert.Equal(1f, marker.Alpha);
        // Over the head: above the player's feet on screen, at the same x.
        var cam = EngineCamera.GetMain(fx.Runtime)!;
        var feet = cam.WorldToScreenPoint(parts.Player.Character.Transform.Position);
        var at = marker.marker!.AnchoredPosition * marker.canvas!.ScaleFactor;
        Assert.InRange(at.X, feet.X - 640f - 2f, feet.X - 640f + 2f);
        Assert.True(360f - at.Y < feet.Y - 100f, $"marker at screen y {360f - at.Y}, feet at {feet.Y}");

        for (int i = 0; i < 60 * 10 && parts.Game.waitingForStart; i++) fx.Frames(1);
        Assert.False(parts.Game.waitingForStart, "the countdown never ended");
        fx.Frames(90);
        Assert.False(marker.Hidden);
        Assert.Equal(0f, marker.Alpha);

        // A character's body between the camera and the player.
        var me = parts.Player.Character.Transform.Position;
        var camPos = cam.Transform.Position;
        var blocker = fx.Scene.CreateGameObject("Blocker");
        blocker.Layer = BotTemplate.BotLayer;
        blocker.Transform.Position = Vector3.Lerp(camPos, me + new Vector3(0f, 1f, 0f), 0.5f);
        blocker.AddComponent<SphereCollider>().Radius = 0.8f;
        fx.Frames(20);
        Assert.True(marker.Hidden);
        Assert.True(marker.Alpha > 0.9f, $"alpha {marker.Alpha}");

        blocker.SetActive(false);
        fx.Frames(30);
        Assert.False(marker.Hidden);
        Assert.True(marker.Alpha > 0.9f, "it lingers a moment after the view clears");
        fx.Frames(60);
        Assert.Equal(0f, marker.Alpha);
    }
}

/*
 * Drives the follow camera on the test course with scripted mouse and touch input, one frame at a
 * time. The first test orbits beside a wall and looks for colliders at the camera's position; the
 * second compares the camera's planar direction before and after drags on either side of the
 * screen.
 */
using System.Numerics;
using HornRush.Engine.Input;
using HornRush.Engine.Physics;

namespace HornRush.Game.Tests.Player;

public class FollowCameraTests
{
    [Fact]
    public void The_camera_is_never_inside_a_wall_while_it_orbits_behind_the_player()
    {
        using var f = new CourseFixture();
        f.Release();
        // The player stands just in front of the course wall with its back to it.
        var wall = f.Course.Wall;
        var w = wall.Bounds;
        f.Place(new Vector3(w.Center.X, 0.05f, w.Max.Z + 1.2f));
        var world = f.Game.Scene.Physics();
        var overlaps = new Collider[8];
        int obstructed = 0;
        // Right-mouse drags turn the camera all the way round, tilting it up and down on the way.
        f.Input.SetMousePosition(new Vector2(640, 360));
        f.Input.SetMouseButton(MouseButton.Right, true);
        for (int frame = 0; frame < 360; frame++)
        {
            // X climbs 12 pixels a frame and wraps every 100 frames. Y moves up to 177 pixels one
            // way for 60 frames, then restarts at 360 and moves the other way.
            float dy = frame % 120 < 60 ? 3f : -3f;
            f.Input.SetMousePosition(new Vector2(640 + frame * 12 % 1200, 360 + dy * (frame % 60)));
            f.Game.Frames(1);
            var cam = f.Course.Camera;
            if (cam.DistanceIsObstructed) obstructed++;
            int n = world.OverlapSphereNonAlloc(cam.Transform.Position, 0.15f, overlaps);
            // Triggers and colliders the camera is told to ignore may overlap it; anything else
            // counts as being inside.
            for (int i = 0; i < n; i++)
                Assert.True(cam.IgnoredColliders.Contains(overlaps[i]) || overlaps[i].IsTrigger,
                    $"frame {frame}: camera at {cam.Transform.Position} is inside '{overlaps[i].GameObject.Name}'");
        }
        // Without this the test could pass on an orbit that never met the wall.
        Assert.True(obstructed > 10, "the wall should have shortened the camera distance on part of the orbit");
    }

    [Fact]
    public void A_drag_that_starts_on_the_left_half_never_turns_the_camera_and_one_on_the_right_does()
    {
        using var f = new CourseFixture();
        var cam = f.Course.Camera;
        f.Seconds(0.2f);
        var before = cam.PlanarDirection;
        // The press gets a frame of its own before the pointer moves, so the drag has a definite
        // starting point.
        f.Input.SetPointer(new Vector2(300, 200), true);
        f.Game.Frames(1);
        for (int i = 1; i <= 20; i++) { f.Input.SetPointer(new Vector2(300 + i * 10, 200), true); f.Game.Frames(1); }
        f.Input.SetPointer(new Vector2(500, 200), false);
        f.Game.Frames(1);
        Assert.True(Vector3.Dot(before, cam.PlanarDirection) > 0.9999f, "a left-half drag turned the camera");

        f.Input.SetPointer(new Vector2(1000, 200), true);
        f.Game.Frames(1);
        for (int i = 1; i <= 20; i++) { f.Input.SetPointer(new Vector2(1000 + i * 10, 200), true); f.Game.Frames(1); }
        f.Input.SetPointer(new Vector2(1200, 200), false);
        f.Game.Frames(1);
        Assert.True(Vector3.Dot(before, cam.PlanarDirection) < 0.99f, "a right-half drag should turn the camera");
        // After the release no finger is left holding the camera.
        Assert.Equal(-1, f.Course.Player.fingerRotateCamId);
    }
}

/*
 * Exercises the player on the test course from input to outcome: respawning, knock-downs,
 * checkpoint contact, jumping, joystick response and the finish. Tests that need a running round
 * call Release first, since the fixture holds it at the start, and then use Place to set the
 * player down and let it settle. Some steps call the controller's own callbacks directly to time a
 * contact exactly, and the rest go through scripted input or the HUD button.
 */
using System.Numerics;
using HornRush.Engine.Input;
using HornRush.Engine.Physics;
using HornRush.Game.Player;

namespace HornRush.Game.Tests.Player;

public class PlayerControllerTests
{
    [Fact]
    public void A_fall_before_any_pad_returns_to_the_start_and_after_a_pad_lands_inside_the_pad_at_rest()
    {
        using var f = new CourseFixture();
        f.Release();
        // Read before anything moves the player, as this is where a fall with no pad recorded must
        // return.
        var start = f.Player.originPos;
        f.Place(new Vector3(0, 0.05f, 5));
        f.Motor.SetPosition(new Vector3(0, -61f, 20));
        f.Seconds(0.1f);
        Assert.True(Vector3.Distance(f.Motor.Transform.Position, start) < 0.5f, $"expected the start {start}, got {f.Motor.Transform.Position}");

        // Standing on the pad through Place's settling time is what records it as the checkpoint.
        f.Place(new Vector3(1, 0.05f, 33));
        Assert.True(f.Player.isOnCheckPoint);
        var pad = f.Course.CheckPointPad.Bounds;
        for (int i = 0; i < 5; i++)
        {
            // Walk off the pad and fall: every respawn lands inside the pad's box, at its centre height plus the capsule offset.
            f.Place(new Vector3(0, 0.05f, 40));
            f.Motor.SetPosition(new Vector3(0, -61f, 40));
            // Called directly so that the landing spot can be read from the motor before a tick
            // moves the player on.
            f.Player.RespawnCheck();
            var p = f.Motor.TransientPosition;
            Assert.True(f.Player.recentlyRespawn);
            Assert.InRange(p.X, pad.Min.X, pad.Max.X);
            Assert.InRange(p.Z, pad.Min.Z, pad.Max.Z);
            Assert.Equal(pad.Center.Y + f.Motor.CapsuleYOffset, p.Y, 2);
            // One step is enough to show any fall speed carried over from before the respawn.
            f.Game.Runtime.Tick(0.02f);
            Assert.True(f.Motor.BaseVelocity.Length() < 1f, "a respawned player starts from rest");
        }
    }

    [Fact]
    public void A_spinner_knocks_down_once_per_three_seconds_and_the_knock_down_stops_horizontal_motion()
    {
        using var f = new CourseFixture();
        var animator = f.AddKnockDownAnimator();
        f.Release();
        f.Place(new Vector3(0, 0.05f, 10));
        var spinner = f.Course.Spinner.GetComponent<BoxCollider>()!;
        int knocks = 0;
        // Counts only changes of fallDown from false to true, so a long touch during one
        // knock-down adds one. For a second knock to count, the player must have got up in
        // between.
        void Touch(float seconds)
        {
            // The motor asks about the spinner on every step the player touches it.
            for (int step = 0; step < (int)MathF.Round(seconds / 0.02f); step++)
            {
                bool before = f.Player.fallDown;
                f.Player.IsColliderValidForCollisions(spinner);
                if (!before && f.Player.fallDown) knocks++;
                f.Game.Runtime.Tick(0.02f);
            }
        }

        // W stays held to the end, so standing still while knocked down can't be put down to
        // missing input, and running again needs no new key press.
        f.Input.SetKey(Key.W, true);
        Touch(0.1f);
        Assert.Equal(1, knocks);
        f.Seconds(0.2f);
        Assert.True(animator.GetBool("Startfall"), "the knock-down state sets Startfall");
        var facing = f.Motor.CharacterForward;
        f.Seconds(0.5f);
        Assert.True(f.HorizontalVelocity.Length() < 1e-3f, $"horizontal speed {f.HorizontalVelocity.Length()} while knocked down");
        Assert.True(Vector3.Dot(facing, f.Motor.CharacterForward) > 0.9999f, "no turning while knocked down");

        // The knock came on the first step; 0.1 + 0.2 + 0.5 s have passed since, and this touch
        // brings the total to 3.0 s with its last contact just short of it. The next 0.4 s crosses
        // the limit.
        Touch(2.2f); // still within 3 s of the first knock
        Assert.Equal(1, knocks);
        Touch(0.4f);
        Assert.Equal(2, knocks);

        // The throw of the spinner's shell also comes at most once per 3 s.
        var shell = f.Course.Spinner.Transform.GetChild(0).GetComponent<BoxCollider>()!;
        f.Player.contact = false;
        f.Player.OnDiscreteCollisionDetected(shell);
        float until = f.Player.nextContactTime;
        f.Player.OnDiscreteCollisionDetected(shell);
        // A second throw would have moved the deadline, so an unchanged nextContactTime shows that
        // the repeat was ignored.
        Assert.Equal(until, f.Player.nextContactTime);

        f.Until(() => !animator.GetBool("Startfall"), 4f);
        f.Seconds(0.6f);
        Assert.True(f.HorizontalVelocity.Length() > 5f, "the player runs again after getting up");
    }

    [Fact]
    public void Ground_contacts_during_the_countdown_set_off_nothing()
    {
        using var f = new CourseFixture();
        f.Place(new Vector3(0, 0.05f, 33));
        Assert.True(f.Course.Game.RoundStarting());
        Assert.False(f.Player.isOnCheckPoint);
        // The zero centre shows that no pad bounds were stored, beyond the flag staying false.
        Assert.Equal(Vector3.Zero, f.Player.checkPoint.Center);
        f.Release();
        // The player has not moved since Place, so a contact that began in the countdown still
        // counts once the round is running.
        f.Seconds(0.1f);
        Assert.True(f.Player.isOnCheckPoint, "after the release the same pad is recorded");
    }

    [Theory]
    [InlineData(0.5f, 1)]
    [InlineData(0.9f, 2)]
    public void Jump_button_presses_closer_than_the_cooldown_give_one_jump(float gap, int jumps)
    {
        using var f = new CourseFixture();
        f.Release();
        f.Place(new Vector3(0, 0.05f, 0));
        f.Seconds(1f);
        int count = 0;
        bool wasGrounded = true;
        // A jump is a frame that goes from stable ground to air while rising faster than 1 unit/s,
        // which leaves out small losses of footing.
        void Step()
        {
            f.Game.Frames(1);
            bool grounded = f.Motor.GroundingStatus.IsStableOnGround;
            if (wasGrounded && !grounded && f.Motor.Velocity.Y > 1f) count++;
            wasGrounded = grounded;
        }
        f.Course.Hud.JumpButton.OnPressed.Invoke();
        for (int i = 0; i < (int)MathF.Round(gap * 60f); i++) Step();
        // A jump of 12 units/s under 30 units/s² lasts 0.8 s: back on the ground for the second press only with the longer gap.
        f.Course.Hud.JumpButton.OnPressed.Invoke();
        // Two more seconds leave time for a late jump to show, so a press made in the air must not
        // be saved up for the landing.
        for (int i = 0; i < 120; i++) Step();
        Assert.Equal(jumps, count);
    }

    [Theory]
    [InlineData(0.1f, 0.15f, 1.2f, 2.6f)] // a light touch walks at the reduced input
    [InlineData(0f, 0.25f, 9.5f, 10.5f)]  // any clear push runs at full speed
    public void Joystick_dead_zone_rule(float right, float forward, float minSpeed, float maxSpeed)
    {
        using var f = new CourseFixture();
        f.Release();
        f.Place(new Vector3(0, 0.05f, -4));
        f.Input.SetLeftStick(new Vector2(right, forward));
        f.Seconds(1f);
        // The light push has length √(0.1² + 0.15²) ≈ 0.18, which at a full speed near 10 gives
        // about 1.8 units/s. The push of 0.25 gives the full speed, not a quarter of it.
        float speed = f.HorizontalVelocity.Length();
        Assert.InRange(speed, minSpeed, maxSpeed);
    }

    /// <summary>
    /// The rule looks at each axis, not at the length: (0.2, -0.2) is about 0.28 long yet stays as
    /// it is, while (0.25, 0) is raised to length 1. An axis at exactly 0.2 does not trigger it,
    /// and a raised input keeps its direction, as (-0.3, 0.3) shows.
    /// </summary>
    [Theory]
    [InlineData(0.15f, 0.1f, 0.15f, 0.1f)]
    [InlineData(0.25f, 0f, 1f, 0f)]
    [InlineData(-0.3f, 0.3f, -0.70710677f, 0.70710677f)]
    [InlineData(0.2f, -0.2f, 0.2f, -0.2f)]
    public void Full_speed_rule_table(float forward, float right, float expectForward, float expectRight)
    {
        PlayerInputDriver.ApplyFullSpeedRule(ref forward, ref right, out _);
        Assert.Equal(expectForward, forward, 4);
        Assert.Equal(expectRight, right, 4);
    }

    [Fact]
    public void Crossing_the_finish_is_reported_once_while_walking_back_and_forth()
    {
        using var f = new CourseFixture();
        f.Release();
        f.Place(new Vector3(0, 0.05f, f.Course.FinishZ - 1.5f));
        for (int pass = 0; pass < 3; pass++)
        {
            f.Input.SetKey(Key.W, true);
            f.Input.SetKey(Key.S, false);
            // Going 0.3 past the line both ways makes each pass a real crossing, and Until fails
            // the test if the player doesn't get there within 2 s.
            f.Until(() => f.Player.Transform.Position.Z > f.Course.FinishZ + 0.3f, 2f);
            f.Input.SetKey(Key.W, false);
            f.Input.SetKey(Key.S, true);
            f.Until(() => f.Player.Transform.Position.Z < f.Course.FinishZ - 0.3f, 2f);
        }
        Assert.Equal(1, f.Course.Rank.qualifiedCount);
        Assert.True(f.Course.Player.setScore);
        // Slightly over 2 s, counted from the end of the passes, so the delay since the first
        // crossing has surely run out.
        f.Seconds(2.1f);
        Assert.False(f.Player.GameObject.ActiveInHierarchy, "the character leaves 2 s after the finish");
    }
}

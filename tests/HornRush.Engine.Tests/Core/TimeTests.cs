/*
 * Checks how frames turn into fixed physics steps: a StepCounter counts FixedUpdate calls while
 * the runtime is stepped under different time scales or with one huge frame.
 */
using HornRush.Engine.Core;
using HornRush.Engine.Tests.Support;

namespace HornRush.Engine.Tests.Core;

public class TimeTests
{
    sealed class StepCounter : Behaviour
    {
        public int Steps;
        public float LastDelta;
        protected override void FixedUpdate() { Steps++; LastDelta = Time.DeltaTime; }
    }

    [Theory]
    [InlineData(1f, 50)]
    [InlineData(0.5f, 25)]
    [InlineData(0f, 0)]
    public void Fixed_steps_follow_scaled_game_time(float scale, int expectedSteps)
    {
        var t = new TestRuntime();
        var c = t.Create("c").AddComponent<StepCounter>();
        t.Runtime.Time.TimeScale = scale;
        t.Frames(60);
        // At scale 1 the 60 frames cover about 1 s, or 50 steps of 0.02 s; rounding may leave the
        // last step to the next frame, so one less is accepted.
        Assert.InRange(c.Steps, expectedSteps - 1, expectedSteps);
        if (expectedSteps > 0) Assert.Equal(0.02f, c.LastDelta);
    }

    [Fact]
    public void A_long_hitch_is_clamped_instead_of_running_hundreds_of_steps()
    {
        var t = new TestRuntime();
        var c = t.Create("c").AddComponent<StepCounter>();
        t.Runtime.Tick(5f);
        // 5 s would hold 250 steps of 0.02 s; the clamp lets 5 through, while RealTime still gains
        // the full 5 s.
        Assert.Equal(5, c.Steps);
        Assert.Equal(5f, t.Runtime.Time.RealTime, 3);
    }
}

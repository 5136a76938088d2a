/*
 * Checks how tweens behave over simulated time: looping, completing, killing, delays, links to
 * objects, time scale and refused arguments. Each test builds its own TestRuntime, starts tweens
 * through Runtime.Tweens or the Transform helpers, and then steps the clock with Seconds or
 * Frames. Values change only as that clock runs or when a tween is completed by hand, so the order
 * of steps and asserts matters. Many tests set a linear ease so the expected value can be worked
 * out from elapsed time.
 */
using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Rendering;
using HornRush.Engine.Tests.Support;
using HornRush.Engine.Tweening;

namespace HornRush.Engine.Tests.Tweening;

public class TweenTests
{
    /// <summary>
    /// A Yoyo tween turns round on each loop, so its end depends on whether the count is odd or
    /// even: two loops run 0 to 10 to 0, three end back at 10. Restart ends at 10 for any count.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 3, 10f)]
    [InlineData(LoopType.Yoyo, 2, 0f)]
    [InlineData(LoopType.Yoyo, 3, 10f)]
    public void Finite_loops_land_where_their_last_loop_ends(LoopType type, int loops, float expected)
    {
        var t = new TestRuntime();
        float v = 0f;
        int steps = 0, starts = 0;
        var tween = t.Runtime.Tweens.To(() => v, x => v = x, 10f, 1f).SetEase(Ease.Linear).SetLoops(loops, type)
            .OnStepComplete(() => steps++).OnLoopStart(() => starts++);
        // Stops half a loop before the end. With 3 loops that is 2.5 s, so two loops are complete
        // and the third is still playing.
        t.Seconds(loops - 0.5f);
        Assert.True(tween.IsPlaying);
        Assert.Equal(loops - 1, tween.CompletedLoops);
        // Goes 0.1 s past the end, so the final value must hold after the last loop. The first
        // loop counts as a start too, which makes starts equal to loops.
        t.Seconds(0.6f);
        Assert.Equal(expected, v);
        Assert.Equal(loops, steps);
        Assert.Equal(loops, starts);
        Assert.False(tween.IsActive);
    }

    /// <summary>
    /// The fraction of the current loop gives the value. Restart at 2.25 s is a quarter through, so
    /// 2.5; Yoyo at 1.25 s is a quarter into its backward pass, so 10 - 2.5 = 7.5; at 4.5 s it is
    /// halfway through a forward pass, so 5.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 2.25f, 2.5f)]
    [InlineData(LoopType.Restart, 5.75f, 7.5f)]
    [InlineData(LoopType.Yoyo, 1.25f, 7.5f)]
    [InlineData(LoopType.Yoyo, 4.5f, 5f)]
    public void Infinite_loops_keep_going_forward_or_back_and_forth(LoopType type, float seconds, float expected)
    {
        var t = new TestRuntime();
        float v = 0f;
        var tween = t.Runtime.Tweens.To(() => v, x => v = x, 10f, 1f).SetEase(Ease.Linear).SetLoops(-1, type);
        t.Seconds(seconds);
        // At 10 units per second the tolerance of 0.2 allows about 0.02 s of difference between
        // the stepped clock and the nominal time.
        Assert.Equal(expected, v, 0.2f);
        Assert.True(tween.IsPlaying);
        Assert.Equal((int)seconds, tween.CompletedLoops);
    }

    /// <summary>
    /// The shared log fixes the callback order. Completing a tween fires OnComplete and then
    /// OnKill, a plain kill fires OnKill alone, and Kill with complete set runs the tween to its
    /// end value first.
    /// </summary>
    [Fact]
    public void Complete_jumps_to_the_end_and_fires_OnComplete_while_kill_stops_where_it_is()
    {
        var t = new TestRuntime();
        float a = 0f, b = 0f, c = 0f;
        var log = new List<string>();
        var completed = t.Runtime.Tweens.To(() => a, x => a = x, 10f, 1f).OnComplete(() => log.Add("a done")).OnKill(() => log.Add("a killed"));
        var killed = t.Runtime.Tweens.To(() => b, x => b = x, 10f, 1f).OnComplete(() => log.Add("b done")).OnKill(() => log.Add("b killed"));
        var both = t.Runtime.Tweens.To(() => c, x => c = x, 10f, 1f).OnComplete(() => log.Add("c done"));
        t.Seconds(0.5f);

        completed.Complete();
        killed.Kill();
        both.Kill(complete: true);
        // Taken before the clock runs on for longer than the time left, so a killed tween that
        // still moved would show up as a difference.
        float bAtKill = b;
        t.Seconds(1f);

        Assert.Equal(10f, a);
        Assert.Equal(10f, c);
        Assert.Equal(bAtKill, b);
        // No ease is set here, so the midpoint is not assumed to be 5; the range only proves that
        // b stopped part way.
        Assert.InRange(b, 1f, 9f);
        Assert.Equal(new[] { "a done", "a killed", "b killed", "c done" }, log);
        Assert.All(new Tween[] { completed, killed, both }, tw => Assert.False(tw.IsActive));
    }

    [Fact]
    public void Complete_and_kill_by_target_touch_only_that_targets_tweens()
    {
        var t = new TestRuntime();
        var go = t.Create("panel");
        var other = t.Create("other");
        var move = go.Transform.TweenLocalMoveX(800f, 1f);
        var scale = go.Transform.TweenScale(2f, 1f);
        var untouched = other.Transform.TweenMoveY(5f, 1f);
        // Ten frames put the tweens part way, so the end values below can come only from
        // CompleteAll.
        t.Frames(10);

        Assert.True(t.Runtime.Tweens.IsTweening(go.Transform));
        Assert.Equal(2, t.Runtime.Tweens.CompleteAll(go.Transform));
        Assert.Equal(800f, go.Transform.LocalPosition.X);
        Assert.Equal(new Vector3(2f), go.Transform.LocalScale);
        Assert.False(move.IsActive || scale.IsActive);
        Assert.True(untouched.IsPlaying);

        // The tween was started on the Transform but is killed through its GameObject, so a target
        // given as the object must also match tweens on its Transform. The return value is the
        // number of tweens affected.
        Assert.Equal(1, t.Runtime.Tweens.KillAll(other));
        Assert.False(untouched.IsActive);
        Assert.InRange(other.Transform.Position.Y, 0.01f, 4.99f);
    }

    [Fact]
    public void A_real_time_tween_finishes_at_time_scale_zero_while_a_game_time_one_waits()
    {
        var t = new TestRuntime();
        // Must be zero before the clock runs. SetUpdate(true) puts the first tween on unscaled
        // time, while the other gets no game time and stays at its start, still counted as
        // playing.
        t.Runtime.Time.TimeScale = 0f;
        float real = 0f, game = 0f;
        var realTween = t.Runtime.Tweens.To(() => real, x => real = x, 0.55f, 0.55f).SetUpdate(true);
        var gameTween = t.Runtime.Tweens.To(() => game, x => game = x, 1f, 0.55f);
        t.Seconds(0.6f);
        Assert.Equal(0.55f, real);
        Assert.False(realTween.IsActive);
        Assert.Equal(0f, game);
        Assert.True(gameTween.IsPlaying);

        t.Runtime.Time.TimeScale = 1f;
        // The waiting tween has used none of its 0.55 s, so 0.6 s at normal scale is enough to
        // finish it.
        t.Seconds(0.6f);
        Assert.Equal(1f, game);
    }

    [Fact]
    public void Tweens_die_with_their_object_and_can_hold_while_it_is_inactive()
    {
        var t = new TestRuntime();
        var doomed = t.Create("doomed");
        var sleeper = t.Create("sleeper");
        var killedByDestroy = doomed.Transform.TweenMove(new Vector3(5f, 0f, 0f), 1f);
        float alpha = 1f;
        // Alpha falls by 1 per second. It is about 0.75 when the sleeper is switched off, must
        // stay there through the pause, and reaches about 0.25 after another half second awake.
        var held = t.Runtime.Tweens.To(() => alpha, a => alpha = a, 0f, 1f).SetEase(Ease.Linear).SetLink(sleeper, pauseWhileInactive: true);
        t.Seconds(0.25f);

        GameObject.Destroy(doomed);
        sleeper.SetActive(false);
        float alphaAtSleep = alpha;
        // Longer than the whole one-second tween, so a tween that ignored the pause would have
        // finished by now.
        t.Seconds(2f);
        Assert.False(killedByDestroy.IsActive);
        Assert.Equal(alphaAtSleep, alpha);
        Assert.True(held.IsActive);

        sleeper.SetActive(true);
        t.Seconds(0.5f);
        Assert.Equal(alphaAtSleep - 0.5f, alpha, 0.05f);
        GameObject.Destroy(sleeper);
        t.Frames(2);
        Assert.False(held.IsActive);
    }

    /// <summary>
    /// The first 0.25 s lies inside the 0.5 s delay, so the tile has not moved. The next 0.75 s
    /// uses up the delay and half of the tween. Starting from 100 the midpoint is 0; a start value
    /// captured at creation would give -50.
    /// </summary>
    [Fact]
    public void Start_values_are_read_when_the_delay_ends()
    {
        var t = new TestRuntime();
        var go = t.Create("tile");
        go.Transform.TweenMoveY(-100f, 1f).SetDelay(0.5f).SetEase(Ease.Linear);
        t.Seconds(0.25f);
        Assert.Equal(0f, go.Transform.Position.Y);
        go.Transform.Position = new Vector3(0f, 100f, 0f);
        t.Seconds(0.75f);
        Assert.Equal(0f, go.Transform.Position.Y, 1f); // halfway from 100, not from 0
    }

    [Fact]
    public void Number_colour_and_rotation_tweens_reach_their_targets()
    {
        var t = new TestRuntime();
        var shown = new List<int>();
        int gold = 20;
        // The setter logs each value written, which lets the test check the path as well as the
        // end: values never fall, and the halfway value 70 appears.
        t.Runtime.Tweens.To(() => gold, g => { gold = g; shown.Add(g); }, 120, 1f).SetEase(Ease.Linear);
        var colour = Color.Black;
        t.Runtime.Tweens.To(() => colour, c => colour = c, Color.White.WithAlpha(0f), 0.8f).SetEase(Ease.Linear);
        var go = t.Create("bear");
        go.Transform.TweenRotate(new Vector3(45f, 90f, 0f), 0.5f);
        var spinner = t.Create("spinner");
        // 360 degrees is the same orientation as 0, so a shortest-path turn would not move at all.
        // FastBeyond360 makes the full turn, and half a second in it must read 180.
        spinner.Transform.TweenLocalRotate(new Vector3(0f, 0f, 360f), 1f, RotateMode.FastBeyond360).SetEase(Ease.Linear);
        t.Seconds(0.5f);
        // A half turn can be read as 180 or -180, hence the absolute value.
        Assert.Equal(180f, MathF.Abs(spinner.Transform.LocalEulerAngles.Z), 2f);
        t.Seconds(0.6f);

        Assert.Equal(120, gold);
        Assert.Equal(shown.OrderBy(x => x), shown);
        Assert.Contains(70, shown);
        Assert.Equal(Color.White.WithAlpha(0f), colour);
        // The dot product of two unit quaternions nears 1 when they hold the same rotation with
        // the same sign, which avoids comparing Euler angles that have several equal forms.
        Assert.True(Quaternion.Dot(go.Transform.Rotation, Mathematics.MathX.Euler(45f, 90f, 0f)) > 0.9999f);
    }

    [Fact]
    public void Bad_arguments_are_refused_with_clear_messages()
    {
        var t = new TestRuntime();
        float v = 0f;
        Assert.Throws<ArgumentOutOfRangeException>(() => t.Runtime.Tweens.To(() => v, x => v = x, 1f, -1f));
        var tween = t.Runtime.Tweens.To(() => v, x => v = x, 1f, 1f);
        // Zero is refused although -1 is accepted elsewhere as the count for endless loops.
        Assert.Throws<ArgumentOutOfRangeException>(() => tween.SetLoops(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => tween.SetDelay(-0.1f));
        // This append has to succeed first: it gives the tween an owner, which is why a second
        // sequence must then refuse it. A sequence must also refuse itself as a child.
        var seq = t.Runtime.Tweens.Sequence().Append(tween);
        Assert.Throws<ArgumentException>(() => t.Runtime.Tweens.Sequence().Append(tween));
        Assert.Throws<ArgumentException>(() => seq.Append(seq));
    }
}

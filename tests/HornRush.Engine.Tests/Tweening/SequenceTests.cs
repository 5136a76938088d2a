/*
 * Checks how sequences place tweens, pauses and callbacks on one timeline, and how looping,
 * completing, waiting and cancelling act on it. Each test builds its timeline on a fresh
 * TestRuntime, steps it in frames of 1/60 s and compares positions, counts or log entries with
 * times worked out by hand. Events land on frame boundaries, so times and positions read in
 * mid-flight get a tolerance, while finished values are mostly compared exactly.
 */
using System.Collections;
using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Tests.Support;
using HornRush.Engine.Tweening;

namespace HornRush.Engine.Tests.Tweening;

public class SequenceTests
{
    /// <summary>
    /// Adds nothing of its own; it gives a game object a component on which a coroutine can be
    /// started.
    /// </summary>
    sealed class Host : Behaviour { }

    [Fact]
    public void Intervals_callbacks_joins_and_inserts_fire_in_order_at_their_game_times()
    {
        var t = new TestRuntime();
        var time = t.Runtime.Time;
        var log = new List<(string What, float At)>();
        void Mark(string what) => log.Add((what, time.FrameTime));
        float gold = 0f, pop = 1f;
        var go = t.Create("hand");

        // The move fills 0 to 0.4 s and the pause lasts until 0.9 s. The gold tween runs from 0.9
        // to 1.9 s, and the joined pop starts with it and ends at 1.05 s. The inserted callback
        // has its own time, 0.2 s, and does not lengthen the sequence.
        t.Runtime.Tweens.Sequence()
            .Append(go.Transform.TweenLocalMoveX(4f, 0.4f).SetEase(Ease.InOutQuad).OnComplete(() => Mark("moved")))
            .AppendInterval(0.5f)
            .AppendCallback(() => Mark("interval over"))
            .Append(t.Runtime.Tweens.To(() => gold, g => gold = g, 100f, 1f).SetEase(Ease.Linear))
            .Join(t.Runtime.Tweens.To(() => pop, p => pop = p, 1.2f, 0.15f).OnComplete(() => Mark("popped")))
            .InsertCallback(0.2f, () => Mark("inserted"))
            .AppendCallback(() => Mark("end"))
            .OnComplete(() => Mark("done"));

        t.Seconds(1.6f);
        // By 1.6 s the gold tween is still running, so "end" and "done" must be missing.
        Assert.Equal(4, log.Count);
        t.Seconds(0.4f);
        Assert.Equal(new[] { "inserted", "moved", "interval over", "popped", "end", "done" }, log.Select(l => l.What));
        float[] expected = [0.2f, 0.4f, 0.9f, 1.05f, 1.9f, 1.9f];
        // An event may be seen up to one frame after its planned time, but not before it; 1e-3
        // allows for rounding.
        for (int i = 0; i < expected.Length; i++)
            Assert.InRange(log[i].At, expected[i] - 1e-3f, expected[i] + TestRuntime.Frame + 1e-3f);
        Assert.Equal(4f, go.Transform.LocalPosition.X);
        Assert.Equal(100f, gold);
    }

    [Fact]
    public void A_restarting_sequence_returns_its_tweens_to_their_start_every_loop()
    {
        // out 0.4 s, hold 0.5 s, back 0.4 s, hold 1 s: one loop lasts 2.3 s
        var t = new TestRuntime();
        var hand = t.Create("hand").Transform;
        int loops = 0, callbacks = 0;
        var seq = t.Runtime.Tweens.Sequence()
            .AppendCallback(() => callbacks++)
            .Append(hand.TweenLocalMoveX(4f, 0.4f).SetEase(Ease.InOutQuad))
            .AppendInterval(0.5f)
            .Append(hand.TweenLocalMoveX(0f, 0.4f).SetEase(Ease.InOutQuad))
            .AppendInterval(1f)
            .SetLoops(-1, LoopType.Restart)
            .OnStepComplete(() => loops++);
        Assert.Equal(2.3f, seq.Duration, 5);

        // 2.9 s is 0.6 s into the second loop, within the hold between 0.4 and 0.9 s, so the hand
        // rests at 4. The opening callback has run twice but only one loop has ended.
        t.Seconds(2.3f + 0.6f);
        Assert.Equal(1, loops);
        Assert.Equal(2, callbacks);
        Assert.Equal(4f, hand.LocalPosition.X);
        // Now 1.4 s into the second loop, just after the way back ended at 1.3 s.
        t.Seconds(0.8f);
        Assert.Equal(0f, hand.LocalPosition.X, 0.05f);
        // 8.3 s in total: three loops take 6.9 s and the fourth has begun, hence 3 loops and 4
        // callbacks.
        t.Seconds(2.3f * 2f);
        Assert.Equal(3, loops);
        Assert.Equal(4, callbacks);
    }

    [Fact]
    public void A_yoyo_sequence_plays_its_moves_backward_through_the_same_points()
    {
        var t = new TestRuntime();
        var cyl = t.Create("cylinder").Transform;
        // One pass takes 2 s, and the second loop runs it backward. After 1.5 s the cylinder is
        // halfway along the second move; at 2.5 s it is at that point again on its way back, and
        // at 3.5 s halfway along the first move.
        t.Runtime.Tweens.Sequence()
            .Append(cyl.TweenMove(new Vector3(1f, 0f, 0f), 1f).SetEase(Ease.Linear))
            .Append(cyl.TweenMove(new Vector3(1f, 0f, 4f), 1f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);
        t.Seconds(1.5f);
        Assert.Equal(new Vector3(1f, 0f, 2f), cyl.Position, new Tolerance(0.05f));
        t.Seconds(1f);
        Assert.Equal(new Vector3(1f, 0f, 2f), cyl.Position, new Tolerance(0.05f));
        t.Seconds(1f);
        Assert.Equal(new Vector3(0.5f, 0f, 0f), cyl.Position, new Tolerance(0.05f));
        t.Seconds(0.6f);
        // The 4 s are over by now, so the start position must be reached exactly.
        Assert.Equal(Vector3.Zero, cyl.Position);
    }

    [Fact]
    public void Completing_a_sequence_runs_the_remaining_callbacks_and_lands_on_the_last_values()
    {
        var t = new TestRuntime();
        var banner = t.Create("banner").Transform;
        banner.LocalScale = Vector3.Zero;
        var log = new List<string>();
        var seq = t.Runtime.Tweens.Sequence()
            .Append(banner.TweenScale(1f, 0.5f).SetEase(Ease.OutBack))
            .AppendInterval(1.5f)
            .AppendCallback(() => log.Add("hold over"))
            .Append(banner.TweenScale(0f, 0.3f))
            .OnComplete(() => log.Add("done"));
        t.Seconds(0.2f);
        // Called during the first scale tween. The banner must end at the 0 of the last tween and
        // not at the 1 of the running one, and the skipped callback must still run before "done".
        seq.Complete();
        Assert.Equal(Vector3.Zero, banner.LocalScale);
        Assert.Equal(new[] { "hold over", "done" }, log);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void A_timed_sequence_can_wait_for_a_tween_and_a_delayed_call_can_be_cancelled()
    {
        var t = new TestRuntime();
        var host = t.Create("bear").AddComponent<Host>();
        float resumedAt = -1f;
        bool fired = false;
        IEnumerator Turn()
        {
            yield return host.Transform.TweenRotate(new Vector3(0f, 90f, 0f), 0.75f).WaitForCompletion();
            resumedAt = t.Runtime.Time.FrameTime;
        }
        host.StartCoroutine(Turn());
        var toast = t.Runtime.Tweens.DelayedCall(2.5f, () => fired = true, realTime: true);
        t.Seconds(1f);
        // Tweens step after timed sequences, so the wait ends on the frame after the tween's last one.
        Assert.InRange(resumedAt, 0.75f - 1e-3f, 0.75f + 2f * TestRuntime.Frame + 1e-3f);
        toast.Kill();
        // Stepping goes on to 3 s, beyond the 2.5 s delay, so a call that survived Kill would have
        // had time to fire.
        t.Seconds(2f);
        Assert.False(fired);
    }

    readonly struct Tolerance(float eps) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= eps;
        /// <summary>
        /// Vectors that count as equal must share a hash code, and closeness offers no finer value
        /// that guarantees this, so the hash is constant.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}

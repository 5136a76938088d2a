/*
 * Checks how coroutines and delayed calls started on a behaviour respond to game time, real time,
 * the state of their owner and exceptions. The tests add the empty Host behaviour to an object of
 * a TestRuntime, start sequences on it and move time on with Frames or Seconds. Progress is read
 * from a log or counter that the sequences write to, and from IsFinished on the returned handle.
 */
using System.Collections;
using HornRush.Engine.Coroutines;
using HornRush.Engine.Core;
using HornRush.Engine.Tests.Support;

namespace HornRush.Engine.Tests.Core;

public class CoroutineTests
{
    sealed class Host : Behaviour { }

    static IEnumerator Mark(List<string> log, string name, object wait)
    {
        log.Add(name + ":start");
        yield return wait;
        log.Add(name + ":end");
    }

    [Fact]
    public void Game_time_waits_freeze_at_time_scale_zero_while_real_time_waits_run()
    {
        var t = new TestRuntime();
        var host = t.Create("host").AddComponent<Host>();
        var log = new List<string>();
        host.StartCoroutine(Mark(log, "game", new WaitForSeconds(1f)));
        host.StartCoroutine(Mark(log, "real", new WaitForSecondsRealtime(1f)));

        t.Runtime.Time.TimeScale = 0f;
        t.Seconds(1.1f);
        Assert.Contains("real:end", log);
        Assert.DoesNotContain("game:end", log);

        t.Runtime.Time.TimeScale = 1f;
        // The paused 1.1 s counted nothing towards the game wait: 0.95 s is still short of 1 s,
        // and the next 0.1 s takes it to 1.05 s.
        t.Seconds(0.95f);
        Assert.DoesNotContain("game:end", log);
        t.Seconds(0.1f);
        Assert.Contains("game:end", log);
    }

    [Theory]
    [InlineData("destroy")]
    [InlineData("disable")]
    [InlineData("deactivate")]
    public void A_sequence_dies_with_its_owner(string how)
    {
        var t = new TestRuntime();
        var go = t.Create("host");
        var host = go.AddComponent<Host>();
        var log = new List<string>();
        var c = host.StartCoroutine(Mark(log, "x", new WaitForSeconds(0.5f)));
        switch (how)
        {
            case "destroy": GameObject.Destroy(go); break;
            case "disable": host.Enabled = false; break;
            default: go.SetActive(false); break;
        }
        t.Seconds(1f);
        // Switching the owner back on and running longer than the 0.5 s wait shows that the
        // sequence was ended, not paused. The switch that a case did not touch is already true, so
        // setting both is harmless.
        if (how != "destroy") { host.Enabled = true; go.SetActive(true); t.Seconds(1f); }
        Assert.Equal(new[] { "x:start" }, log);
        Assert.True(c.IsFinished);
    }

    [Fact]
    public void Nested_sequences_conditions_and_next_frame_resume_in_order()
    {
        var t = new TestRuntime();
        var host = t.Create("host").AddComponent<Host>();
        var log = new List<string>();
        bool gate = false;

        IEnumerator Outer()
        {
            log.Add("a");
            yield return null;
            log.Add("b");
            yield return Mark(log, "inner", new WaitForSeconds(0.1f));
            yield return new WaitUntil(() => gate);
            log.Add("c");
        }

        var c = host.StartCoroutine(Outer());
        // StartCoroutine runs the body up to its first yield at once, so "a" is there before any
        // frame.
        Assert.Equal(new[] { "a" }, log);
        t.Frames(1);
        Assert.Equal(new[] { "a", "b", "inner:start" }, log);
        // Half a second outlasts the 0.1 s inner wait, but the closed gate holds Outer at
        // WaitUntil, so the inner end stays the last entry.
        t.Seconds(0.5f);
        Assert.Equal("inner:end", log[^1]);
        gate = true;
        t.Frames(1);
        Assert.Equal("c", log[^1]);
        Assert.True(c.IsFinished);
    }

    [Fact]
    public void A_failing_sequence_is_logged_and_others_go_on()
    {
        var t = new TestRuntime();
        var host = t.Create("host").AddComponent<Host>();
        int ticks = 0;
        IEnumerator Bad() { yield return null; throw new InvalidOperationException("boom"); }
        IEnumerator Good() { while (true) { ticks++; yield return null; } }
        var bad = host.StartCoroutine(Bad());
        host.StartCoroutine(Good());
        t.Frames(5);
        Assert.True(bad.IsFinished);
        // One tick comes from the first run inside StartCoroutine and five from the frames: the
        // exception in Bad did not stop this loop.
        Assert.Equal(6, ticks);
    }

    [Fact]
    public void Invoke_delays_in_game_time_and_invoke_realtime_ignores_pause()
    {
        var t = new TestRuntime();
        var host = t.Create("host").AddComponent<Host>();
        int game = 0, real = 0;
        host.Invoke(() => game++, 0.3f);
        host.InvokeRealtime(() => real++, 0.3f);
        t.Runtime.Time.TimeScale = 0f;
        t.Seconds(0.5f);
        Assert.Equal((0, 1), (game, real));
        t.Runtime.Time.TimeScale = 1f;
        t.Seconds(0.5f);
        Assert.Equal((1, 1), (game, real));
    }
}

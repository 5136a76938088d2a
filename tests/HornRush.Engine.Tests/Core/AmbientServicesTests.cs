/*
 * Checks that AmbientServices keeps a separate set of values for each execution flow, and that Log
 * listeners and GameRandom's shared generator follow the same rule. InFreshFlow provides the
 * unrelated flow, while Task.Run and ordinary threads inherit the caller's. Tests that share
 * values with children write a slot first, so that the set exists before the children start.
 */
using HornRush.Engine.Core;
using HornRush.Engine.Diagnostics;

namespace HornRush.Engine.Tests.Core;

/// <summary>A flow's set is its own, made once, and shared with the tasks the flow starts.</summary>
public class AmbientServicesTests
{
    /// <summary>
    /// The slot object is shared by the tests, but its value belongs to the flow, so one test's
    /// writes do not have to be undone for another.
    /// </summary>
    static readonly AmbientServices.Slot<int> Counter = new(static () => 10);

    sealed class Service;

    /// <summary>Runs on a thread that starts with no flow of its own, as a new test case does.</summary>
    static T InFreshFlow<T>(Func<T> body)
    {
        T result = default!;
        // Bodies return what they saw and the caller asserts on it, since an exception on this
        // thread would not reach the test.
        var thread = new Thread(() => result = body());
        // Thread.Start captures the caller's execution context unless flow is suppressed.
        // Disposing right after the start restores it for the caller, and Join makes the result
        // visible.
        using (ExecutionContext.SuppressFlow()) thread.Start();
        thread.Join();
        return result;
    }

    [Fact]
    public void A_fresh_flow_starts_from_the_initial_value_and_leaves_this_one_alone()
    {
        Counter.Value = 42;
        int seenThere = InFreshFlow(() =>
        {
            int first = Counter.Value;
            Counter.Value = 7;
            return first;
        });
        Assert.Equal(10, seenThere);
        Assert.Equal(42, Counter.Value);
    }

    [Fact]
    public async Task Tasks_and_threads_started_by_a_flow_share_its_set_both_ways()
    {
        // Creates the set before any child starts; the children then change the same cell through
        // Ref: (1 + 5) * 2 = 12.
        Counter.Value = 1;
        await Task.Run(() => Counter.Ref += 5);
        var thread = new Thread(() => Counter.Ref *= 2);
        thread.Start();
        thread.Join();
        Assert.Equal(12, Counter.Value);
    }

    [Fact]
    public void Peeking_makes_nothing_and_a_reset_starts_again()
    {
        // A peek in a new flow finds nothing, and does not fall back to the initial value.
        Assert.False(InFreshFlow(() => Counter.TryPeek(out _)));
        Counter.Value = 3;
        Assert.True(Counter.TryPeek(out int seen));
        Assert.Equal(3, seen);
        Counter.Reset();
        Assert.Equal(10, Counter.Value);
    }

    [Fact]
    public void A_typed_service_is_made_once_per_flow_even_when_first_asked_for_from_many_threads()
    {
        // The flow's set exists before the workers start, as the rule in AmbientServices asks.
        Counter.Value = 0;
        var mine = new Service[32];
        // Many threads may ask before the service exists, yet they must all receive one instance.
        Parallel.For(0, mine.Length, i => mine[i] = AmbientServices.Get(() => new Service()));
        Assert.All(mine, s => Assert.Same(mine[0], s));
        var other = InFreshFlow(() => AmbientServices.Get(() => new Service()));
        Assert.NotSame(mine[0], other);

        var replacement = new Service();
        AmbientServices.Set(replacement);
        Assert.Same(replacement, AmbientServices.Get(() => new Service()));
        AmbientServices.Clear<Service>();
        Assert.NotSame(replacement, AmbientServices.Get(() => new Service()));
    }

    [Fact]
    public void Values_made_by_initial_values_that_read_other_slots_all_land()
    {
        // Each new slot's initial reads the slots before it: cells are made outside the flow's lock and may grow its table.
        var slots = new List<AmbientServices.Slot<int>>();
        for (int i = 0; i < 200; i++)
        {
            // The copy fixes which slots come before this one. Reading the list itself inside the
            // lambda would find the newest slot, and the last one would then call itself without
            // end.
            var before = slots.ToArray();
            slots.Add(new AmbientServices.Slot<int>(() => before.Length == 0 ? 1 : before[^1].Value + 1));
        }
        // Asking for the last slot pulls in the 199 before it, one inside the other: 1 + 199 =
        // 200.
        Assert.Equal(200, InFreshFlow(() => slots[^1].Value));
    }

    [Fact]
    public async Task Log_listeners_hear_the_lines_of_their_own_flow_only()
    {
        var heard = new List<string>();
        void Listen(LogLevel _, string line) { lock (heard) heard.Add(line); }
        Log.EchoToConsole = false;
        Log.AddListener(Listen);
        try
        {
            string tag = Guid.NewGuid().ToString("N");
            InFreshFlow(() => { Log.Info("elsewhere " + tag); return 0; });
            await Task.Run(() => Log.Info("child " + tag));
            Log.Info("here " + tag);
            // The tag at the end filters out unrelated lines, and the awaited task fixes the
            // order: child before here.
            Assert.Equal(["child " + tag, "here " + tag], heard.Where(l => l.EndsWith(tag, StringComparison.Ordinal)));
        }
        finally { Log.RemoveListener(Listen); }
    }

    [Fact]
    public void Reseeding_in_one_flow_leaves_another_flows_generator_alone()
    {
        GameRandom.Reseed(5);
        ulong expected = new GameRandom(5).NextULong();
        InFreshFlow(() => { GameRandom.Reseed(99); return GameRandom.Shared.NextULong(); });
        Assert.Equal(5UL, GameRandom.SharedSeed);
        // Matches the first number of seed 5, so the other flow neither reseeded this generator
        // nor drew from it.
        Assert.Equal(expected, GameRandom.Shared.NextULong());
    }
}

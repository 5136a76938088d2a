using HornRush.Engine.Core;
using HornRush.Engine.Hosting;
using Xunit;

namespace HornRush.Engine.Tests.Core;

/// <summary>Results of work on other threads land on a headless run's next frame however slow the worker is, so that a
/// seeded run replays; work that never ends does not hold the run.</summary>
public sealed class BackgroundWorkTests
{
    sealed class FrameProbe(Action<GameRuntime> before) : IHostExtension
    {
        public void OnStart(GameRuntime runtime) { }
        public void BeforeFrame(GameRuntime runtime) => before(runtime);
        public void OnStop() { }
        public void DrawOverlay(GameRuntime runtime) { }
    }

    [Fact]
    public void A_slow_worker_posts_its_result_in_time_for_the_next_headless_frame()
    {
        var runtime = new GameRuntime();
        runtime.Scenes.LoadEmptyScene();
        using var release = new ManualResetEventSlim();
        long landedOn = -1;
        var host = new HeadlessHost(runtime, new HostOptions { MaxFrames = 3 });
        host.Extensions.Add(new FrameProbe(r =>
        {
            if (r.Time.FrameCount != 0) return;
            // Started before frame 1, finished well after the host would have run all three frames without waiting.
            var work = Task.Run(() =>
            {
                release.Wait();
                runtime.Post(() => landedOn = runtime.Time.FrameCount);
            });
            runtime.Background.Track(work);
            ThreadPool.QueueUserWorkItem(_ => { Thread.Sleep(50); release.Set(); });
        }));
        host.Run();
        Assert.Equal(1, landedOn);
        Assert.Equal(0, runtime.Background.Pending);
    }

    [Fact]
    public void Work_tracked_while_waiting_is_waited_for_too_and_a_failed_task_counts_as_done()
    {
        var work = new BackgroundWork();
        bool second = false;
        var first = Task.Run(() =>
        {
            Thread.Sleep(20);
            work.Track(Task.Run(() => { Thread.Sleep(20); second = true; }));
            throw new InvalidOperationException("the first one fails");
        });
        work.Track(first);
        Assert.True(work.WaitAll(TimeSpan.FromSeconds(10)));
        Assert.True(second);
        Assert.True(first.IsFaulted);
    }

    [Fact]
    public void Work_that_outlasts_the_timeout_is_let_go()
    {
        var work = new BackgroundWork();
        using var never = new ManualResetEventSlim();
        work.Track(Task.Run(() => never.Wait()));
        Assert.False(work.WaitAll(TimeSpan.FromMilliseconds(50)));
        Assert.Equal(0, work.Pending);
        never.Set();
    }
}

using HornRush.Engine.Core;
using HornRush.Engine.Diagnostics;
using HornRush.Engine.Scenes;

namespace HornRush.Engine.Tests.Support;

/// <summary>A fresh runtime with an empty active scene, stepped through game time only.</summary>
public sealed class TestRuntime
{
    public const float Frame = 1f / 60f;

    static TestRuntime() => Log.EchoToConsole = false;

    public GameRuntime Runtime { get; } = new();
    public Scene Scene { get; }

    public TestRuntime() => Scene = Runtime.Scenes.LoadEmptyScene();

    public GameObject Create(string name, bool active = true) => Scene.CreateGameObject(name, active);

    /// <summary>Runs frames of 1/60 s.</summary>
    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Runtime.Tick(Frame);
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / Frame - 1e-3f));

    /// <summary>Runs frames until the condition holds; fails after <paramref name="maxSeconds"/> of game time.</summary>
    public void Until(Func<bool> condition, float maxSeconds = 30f)
    {
        int max = (int)(maxSeconds / Frame);
        for (int i = 0; i < max; i++)
        {
            if (condition()) return;
            Runtime.Tick(Frame);
        }
        Assert.Fail($"condition not met within {maxSeconds} s of game time");
    }
}

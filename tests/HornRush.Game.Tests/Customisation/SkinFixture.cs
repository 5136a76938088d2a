using HornRush.Engine.Core;
using HornRush.Engine.Diagnostics;
using HornRush.Game.Customisation;
using HornRush.Game.Tests.Support;

namespace HornRush.Game.Tests.Customisation;

/// <summary>A game fixture with the skin mapper and, on demand, a skin manager reading the fixture's store; records warnings.</summary>
public sealed class SkinFixture : IDisposable
{
    readonly Action<LogLevel, string> listener;

    public GameFixture Game { get; } = new();
    public SkinTextureMapper Mapper { get; }
    public List<string> Warnings { get; } = new();

    public SkinFixture()
    {
        listener = (level, message) => { if (level >= LogLevel.Warning) lock (Warnings) Warnings.Add(message); };
        Log.AddListener(listener);
        Mapper = new GameObject(Game.Scene, "SkinTextureMapper").AddComponent<SkinTextureMapper>();
        Game.Frames(1);
    }

    /// <summary>A skin manager as the start scene makes one (loads the player's look from the store).</summary>
    public SkinManager CreateManager()
    {
        var m = new GameObject(Game.Scene, "SkinManager").AddComponent<SkinManager>();
        Game.Frames(1);
        return m;
    }

    /// <summary>Ends the manager the way a restart does: the next one reads the store afresh.</summary>
    public static void DestroyManager(SkinManager manager) => GameObject.DestroyImmediate(manager.GameObject);

    public void Dispose()
    {
        Log.RemoveListener(listener);
        Game.Dispose();
    }
}

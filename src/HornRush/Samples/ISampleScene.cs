using HornRush.Engine.Scenes;

namespace HornRush.Samples;

/// <summary>A small engine sample scene: a name and a builder. Each is reachable with --scene and photographed by tests.</summary>
public interface ISampleScene
{
    string Name { get; }
    void Build(Scene scene);
}

namespace HornRush.Engine.Scenes;

/// <summary>One entry of the build list: a scene name and the function that builds its content.</summary>
public sealed record SceneDefinition(string Name, Action<Scene> Build);

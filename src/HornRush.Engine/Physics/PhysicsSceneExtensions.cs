using HornRush.Engine.Scenes;

namespace HornRush.Engine.Physics;

/// <summary>Reaches a scene's physics world.</summary>
public static class PhysicsSceneExtensions
{
    static readonly Func<Scene, PhysicsWorld> Create = static s => new PhysicsWorld(s);

    /// <summary>The scene's physics world, created on first use (gravity and layers fresh per scene).</summary>
    public static PhysicsWorld Physics(this Scene scene) => scene.GetService(Create);
}

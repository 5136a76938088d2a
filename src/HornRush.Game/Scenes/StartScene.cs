/*
 * Sets up the first scene in a fixed order: configuration, then the startup manager, then the
 * loader with its list of manager templates.
 */
using HornRush.Engine.Scenes;
using HornRush.Game.Core;
using HornRush.Game.Match.Startup;
using HornRush.Game.Services.RemoteConfiguration;

namespace HornRush.Game.Scenes;

/// <summary>Build index 0: creates the long-lived managers (configuration first) and loads the lobby behind the overlay.</summary>
public static class StartScene
{
    public const string Name = "Start";

    public static SceneDefinition Definition { get; } = new(Name, Build);

    static void Build(Scene scene)
    {
        RemoteConfig.GetInstance();
        // Kept inactive until the template list is assigned, so the loader cannot wake with an
        // empty list. The quest manager's template goes last, after those from ManagerTemplates.
        var loader = scene.CreateGameObject("SingletonLoader", active: false);
        loader.AddComponent<SingletonLoaderScript>().listSingletonTemplates = [.. ManagerTemplates.All(), Meta.Quests.QuestManager.Template];
        scene.CreateGameObject("StartupSceneManager").AddComponent<StartupSceneManager>();
        loader.SetActive(true);
    }
}

using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Mathematics;
using HornRush.Engine.Rendering;
using HornRush.Engine.Scenes;
using HornRush.Game.Customisation.Models;
using HornRush.Game.UI.Lobby;

namespace HornRush.Game.Scenes;

/// <summary>Build index 1, "Menu": the lobby — a sunny stage with the player's character on a turntable, and the lobby screen.</summary>
public static class MenuScene
{
    public const string Name = "Menu";

    public static SceneDefinition Definition { get; } = new(Name, Build);

    /// <summary>Where the showcased character stands; the camera frames it left of centre, clear of the player card.</summary>
    public static readonly Vector3 TurntablePosition = new(0.9f, 0.22f, 0f);

    static void Build(Scene scene)
    {
        var light = SceneLighting.Of(scene);
        light.SkyTop = Color.FromHex("#5DB8FF");
        light.SkyHorizon = Color.FromHex("#FFE3F1");
        light.FogStart = 25f;
        light.FogEnd = 90f;

        var toon = new Material("lobby");
        var backgrounds = LobbyStage.Build(scene, toon);

        var turntable = scene.CreateGameObject("Showcase");
        turntable.Transform.Position = TurntablePosition;
        turntable.Transform.Rotation = MathX.Euler(0, 180, 0);
        CharacterModels.Create(turntable, forDisplay: true);
        var rotate = turntable.AddComponent<RotateShowcase>();
        var shadow = LobbyStage.Shadow(scene, toon, TurntablePosition);

        var cam = scene.CreateGameObject("Main Camera");
        cam.Tag = Camera.MainCameraTag;
        cam.AddComponent<Camera>().FieldOfView = 38f;
        cam.Transform.Position = new Vector3(0f, 2.3f, -7.5f);
        cam.Transform.LookAt(new Vector3(0.2f, 1.0f, 0f));

        LobbyView.Build(scene, rotate, shadow).backgroundHolder = backgrounds;
        scene.CreateGameObject("Autoplay").AddComponent<LobbyAutoplay>();
    }
}

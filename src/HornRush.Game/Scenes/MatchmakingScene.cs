/*
 * Builds the matchmaking screen: the lobby stage as a backdrop, the player's model, a camera and a
 * band of three labels. A CountDown component receives the model and the labels, and it is created
 * inactive so that it wakes only when all four references are set. The scene itself holds no
 * counting logic.
 */
using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Rendering;
using HornRush.Engine.Scenes;
using HornRush.Engine.UI;
using HornRush.Game.Customisation.Models;
using HornRush.Game.Match.Matchmaking;
using HornRush.Game.UI.Kit;
using HornRush.Game.UI.Lobby;

namespace HornRush.Game.Scenes;

/// <summary>Build index 2, "LoadingScreen": the matchmaking screen that counts players in while round 1 loads.</summary>
public static class MatchmakingScene
{
    public const string Name = "LoadingScreen";

    public static SceneDefinition Definition { get; } = new(Name, Build);

    static void Build(Scene scene)
    {
        var light = SceneLighting.Of(scene);
        light.SkyTop = Color.FromHex("#8A5CF6");
        light.SkyHorizon = Color.FromHex("#FFB3D9");
        // The stage's return value is not kept, because nothing in this scene refers to its
        // backgrounds later.
        LobbyStage.Build(scene, new Material("matchmaking"));

        var model = scene.CreateGameObject("Model Player");
        model.Transform.Position = new Vector3(0.9f, 1.2f, 0);
        model.Transform.Rotation = Engine.Mathematics.MathX.Euler(0, 180, 0);
        CharacterModels.Create(model, forDisplay: true);

        var cam = scene.CreateGameObject("Main Camera");
        cam.Tag = Camera.MainCameraTag;
        cam.AddComponent<Camera>().FieldOfView = 40f;
        cam.Transform.Position = new Vector3(0f, 1.8f, -5.2f);
        cam.Transform.LookAt(new Vector3(0f, 0.9f, 0f));

        var canvas = UiBuilder.Canvas(scene, "Matchmaking UI").GameObject;
        var band = UiBuilder.Panel(canvas, "Band", UiAnchor.Bottom, new Vector2(0, 90), new Vector2(1100, 250), UiTheme.PanelShade, 60f);
        var numbers = UiBuilder.Label(band.GameObject, "Numbers", "0/50", UiAnchor.Top, new Vector2(0, -20), new Vector2(900, 120), 100f, color: UiTheme.Yellow);
        var matching = UiBuilder.Label(band.GameObject, "Matching", "Finding players…", UiAnchor.Bottom, new Vector2(0, 24), new Vector2(900, 80), UiTheme.HeadingSize);
        // Centred in the 250-high band, this label covers 65 to 185 from the top. That overlaps
        // the numbers (20 to 140) and the matching text (146 to 226), so it starts hidden.
        var starting = UiBuilder.Label(band.GameObject, "Starting", "Get ready!", UiAnchor.Center, Vector2.Zero, new Vector2(900, 120), 96f, color: UiTheme.Green);
        starting.GameObject.SetActive(false);

        var countdown = scene.CreateGameObject("CountDown", active: false);
        var c = countdown.AddComponent<CountDown>();
        c.modelPlayer = model;
        c.txtNumbers = numbers;
        // Passed as whole objects rather than labels, so the two messages can be switched on and
        // off; the numbers are passed as a label because their text changes.
        c.goTextMatching = matching.GameObject;
        c.goTextStarting = starting.GameObject;
        countdown.SetActive(true);
    }
}

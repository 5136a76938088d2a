using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Physics;
using HornRush.Engine.Scenes;
using HornRush.Game.Core;
using HornRush.Game.Customisation.Models;

namespace HornRush.Game.Bots;

/// <summary>Builds bot templates: a root with the map's driver, and below it (child 0) the body with the motor (capsule
/// radius 0.5, height 2), the map's controller, the three models and the emoji anchor above the head.</summary>
/// <remarks>The body sits on <see cref="BotLayer"/> so bots' own probes look past each other. Main thread.</remarks>
public static class BotTemplate
{
    public const string DefaultName = "Bot";
    public const string BodyName = "BotCharacter";
    public const string EmojiHolderName = "EmojiHolder";
    /// <summary>Physics layer of every bot body.</summary>
    public const int BotLayer = GameLayers.Bots;

    /// <summary>A course bot: <see cref="RaceAI"/> driving a <see cref="RaceAIController"/>.</summary>
    public static Template Race(string name = DefaultName) => Create<RaceAI, RaceAIController>(name, TuneForCourse);

    /// <summary>A template of a bot with driver <typeparamref name="TDriver"/> and controller <typeparamref name="TController"/>;
    /// <paramref name="tune"/> sets the controller's scene values on each copy (before its first activation). Models are left
    /// out when <paramref name="withModels"/> is false or the game runs headless.</summary>
    public static Template Create<TDriver, TController>(string name, Action<TController>? tune = null, bool withModels = true)
        where TDriver : BaseAI, new()
        where TController : BaseAIController, new()
    {
        return new Template(name, root =>
        {
            var body = root.CreateChild(BodyName);
            body.Layer = BotLayer;
            var motor = body.AddComponent<CharacterMotor>();
            motor.SetCapsuleDimensions(0.5f, 2f, 1f);
            motor.DiscreteCollisionEvents = true;
            var controller = body.AddComponent<TController>();
            tune?.Invoke(controller);
            if (withModels && !Headless(root)) CharacterModels.Create(body.CreateChild("Models"));
            var emoji = body.CreateChild(EmojiHolderName);
            emoji.Transform.LocalPosition = new Vector3(0f, 2.6f, 0f);
            // Room for the pooled emoji copies that come and go under it (two may overlap while one fades).
            emoji.Transform.EnsureChildCapacity(2);
            var driver = root.AddComponent<TDriver>();
            driver.AIController = controller;
            driver.trfEmojiHolder = emoji.Transform;
        });
    }

    /// <summary>A headless run draws nothing, so bots skip their models and the posing of 49 skeletons every frame.</summary>
    static bool Headless(GameObject root) => root.Scene.Runtime.Scenes.PersistentScene.TryGetService<GameOptions>()?.Headless ?? false;

    /// <summary>Course tuning: the player's jump, and a running speed drawn from 9 to 10 so the field spreads out.</summary>
    public static void TuneForCourse(BaseAIController c)
    {
        c.MaxStableMoveSpeed = HelperFunction.Random.Range(9f, 10f);
        c.JumpUpSpeed = 12f;
        c.JumpScalableForwardSpeed = 2f;
        c.JumpPreGroundingGraceTime = 0.1f;
        c.JumpPostGroundingGraceTime = 0.1f;
        c.MaxAirMoveSpeed = 10f;
    }
}

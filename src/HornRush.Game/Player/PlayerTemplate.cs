using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Particles;
using HornRush.Engine.Physics;
using HornRush.Engine.Rendering;
using HornRush.Engine.Scenes;

using HornRush.Game.Customisation.Models;

namespace HornRush.Game.Player;

/// <summary>Builds the player's character: a root with the input driver and, below it, the object tagged "Player" with the
/// motor (capsule radius 0.5, height 2), the controller, the camera follow point and the splash and dust effects.</summary>
public static class PlayerTemplate
{
    public const string RootName = "PlayerRoot";
    public const string CharacterName = "PlayerCharacter";

    /// <summary>Height of the camera follow point above the feet (units).</summary>
    public const float FollowPointHeight = 1.5f;

    /// <summary>Builds the player under the scene root at <paramref name="position"/>, facing <paramref name="rotation"/>,
    /// followed by <paramref name="camera"/>. The objects activate at once.</summary>
    public static PlayerInputDriver Create(Scene scene, FollowCamera camera, Vector3 position, Quaternion rotation)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(camera);
        var root = scene.CreateGameObject(RootName, active: false);
        var body = root.CreateChild(CharacterName);
        body.Tag = PlayerCharacterController.PlayerTag;
        body.Transform.SetPositionAndRotation(position, rotation);

        var motor = body.AddComponent<CharacterMotor>();
        motor.SetCapsuleDimensions(0.5f, 2f, 1f);
        motor.DiscreteCollisionEvents = true;
        var controller = body.AddComponent<PlayerCharacterController>();
        controller.Motor = motor;
        // Scene tuning: the player turns where it runs and jumps a little higher than the constructor default.
        controller.OrientationMethod = OrientationMethod.TowardsMovement;
        controller.JumpUpSpeed = 12f;
        controller.JumpScalableForwardSpeed = 2f;
        controller.JumpPostGroundingGraceTime = 0.1f;
        controller.JumpPreGroundingGraceTime = 0.1f;
        controller.MaxAirMoveSpeed = 10f;

        var follow = body.CreateChild("CameraFollowPoint");
        follow.Transform.LocalPosition = new Vector3(0f, FollowPointHeight, 0f);
        controller.CameraFollowPoint = follow.Transform;

        // The three body models (each with its own blob shadow); the controller picks and dresses one on its first frame.
        CharacterModels.Create(body.CreateChild("Models"), fullDetail: true);

        var splash = body.CreateChild("WaterSplash");
        var splashFx = ParticlePresets.Splash(splash.AddComponent<ParticleSystem>());
        splashFx.PlayOnAwake = false;
        controller.WaterSplash = splashFx;

        var trail = body.CreateChild("Trail");
        trail.Transform.LocalPosition = new Vector3(0f, 0.05f, -0.3f);
        var dust = ParticlePresets.Dust(trail.AddComponent<ParticleSystem>());
        dust.PlayOnAwake = false;
        dust.Looping = false;
        dust.Duration = 0.1f;
        dust.RateOverTime = 0f;
        dust.SetBursts(new ParticleBurst(0f, 3));

        var emoji = body.CreateChild("EmojiHolder");
        emoji.Transform.LocalPosition = new Vector3(0f, 2.6f, 0f);
        // Room for the pooled emoji copies that come and go under it (two may overlap while one fades).
        emoji.Transform.EnsureChildCapacity(2);

        var driver = root.AddComponent<PlayerInputDriver>();
        driver.Character = controller;
        driver.CharacterCamera = camera;
        driver.trailParticle = dust;
        driver.trfEmojiHolder = emoji.Transform;

        root.SetActive(true);
        controller.SetStartPosition(position);
        controller.SetStartRotation(rotation);
        return driver;
    }
}

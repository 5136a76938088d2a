/*
 * Stands three character models side by side and drives them through the same list of moves. Build
 * creates and dresses the models, then gives each root a PoseCycle holding that model's animator.
 * PoseCycle works out the current move from the shared game time rather than a timer of its own,
 * which keeps the three in step.
 */
using System.Numerics;
using HornRush.Engine.Animation;
using HornRush.Engine.Core;
using HornRush.Engine.Mathematics;
using HornRush.Engine.Rendering;
using HornRush.Engine.Scenes;
using HornRush.Game.Customisation;
using HornRush.Game.Customisation.Models;

namespace HornRush.Samples;

/// <summary>Close-up of the three default models going through every move together, 2.5 s each (see <see cref="PoseCycle.Moves"/>).</summary>
public sealed class ModelPosesScene : ISampleScene
{
    public string Name => "ModelPoses";

    public void Build(Scene scene)
    {
        new GameObject(scene, "SkinTextureMapper").AddComponent<SkinTextureMapper>();
        var ground = new MeshBuilder { Color = Color.FromHex("#8FD9A0") };
        ground.AddPlane(40, 40, 4, 4);
        var g = scene.CreateGameObject("Ground");
        g.AddComponent<MeshRenderer>().Set(ground.Build("ground"), new Material("ground"), isStatic: true);
        for (int i = 0; i < 3; i++)
        {
            // Relies on the enum values 0, 1 and 2 being the three body models.
            var type = (CharacterModelType)i;
            var root = scene.CreateGameObject(type.ToString());
            root.Transform.Position = new Vector3((i - 1) * 1.5f, 0f, 0f);
            // Yaws of 12, 0 and -12 degrees turn the outer models inwards, towards the camera in
            // the middle.
            root.Transform.Rotation = MathX.Euler(0f, (1 - i) * 12f, 0f);
            CharacterModels.Create(root.CreateChild("Models"), forDisplay: true);
            // Dressing works on the models under the root, so they have to be created first.
            var model = SkinManager.Dress(root.Transform, SkinTextureMapper.DefaultSkin(type))!;
            root.AddComponent<PoseCycle>().Animator = model.Animator;
        }
        var cam = scene.CreateGameObject("Main Camera");
        cam.Tag = Camera.MainCameraTag;
        cam.AddComponent<Camera>().FieldOfView = 36f;
        cam.Transform.Position = new Vector3(0f, 2.2f, 6.2f);
        cam.Transform.LookAt(new Vector3(0f, 0.75f, 0f));
    }
}

/// <summary>Steps a display model through the moves: idle, run, jump, knock-down front, knock-down back, then the moods.</summary>
public sealed class PoseCycle : Behaviour
{
    /// <summary>
    /// Ten moves of 2.5 s make a full cycle of 25 s.
    /// </summary>
    public const float Seconds = 2.5f;
    /// <summary>
    /// The order matters: Update tests these positions as plain numbers, so inserting a move shifts
    /// the cases there.
    /// </summary>
    public static readonly string[] Moves = ["idle", "run", "jump", "knock front", "knock back", "celebrate", "cry", "wave", "dance", "float"];

    /// <summary>
    /// Matches no move, so the first update with an animator applies its move.
    /// </summary>
    int shown = -1;
    public Animator? Animator { get; set; }

    protected override void Update()
    {
        if (Animator == null) return;
        // At 6 s this is 2, the jump; at 26 s it is 10 % 10 = 0, idle again.
        int move = (int)(Time.Now / Seconds) % Moves.Length;
        // Without this the triggers below would be set again on every frame of a move.
        if (move == shown) return;
        shown = move;
        Animator.SetBool(CharacterAnimations.Running, move == 1);
        // Moves without a mood write 0, which also clears the mood left by the move before.
        Animator.SetInteger(CharacterAnimations.Animation, move switch { 5 => 2, 6 => 12, 7 => 3, 8 => 4, 9 => 15, _ => 0 });
        if (move == 2) Animator.SetTrigger(CharacterAnimations.Jump);
        if (move == 3) Animator.SetTrigger(CharacterAnimations.Struck);
        if (move == 4) Animator.SetTrigger(CharacterAnimations.StruckBack);
        // Move 5 comes right after the knock-down and move 0 after the last mood, so both are sent
        // through idle.
        if (move is 0 or 5) Animator.SetTrigger(CharacterAnimations.Idle);
    }
}

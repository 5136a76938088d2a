/*
 * Fills a ground plane with fifty dressed characters in five rows of ten, seen from behind. The
 * SkinTextureMapper and SkinManager are created before the loop, which asks the manager for a
 * random skin per character. Position, heading, move and animation offset are all computed from
 * the loop index, so only the looks vary by chance.
 */
using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Mathematics;
using HornRush.Engine.Rendering;
using HornRush.Engine.Scenes;
using HornRush.Game.Customisation;
using HornRush.Game.Customisation.Models;

namespace HornRush.Samples;

/// <summary>Fifty characters in random looks running away from a game-like camera: variety, the back view and the frame cost.</summary>
public sealed class ModelsCrowdScene : ISampleScene
{
    public string Name => "ModelsCrowd";

    public void Build(Scene scene)
    {
        new GameObject(scene, "SkinTextureMapper").AddComponent<SkinTextureMapper>();
        var manager = new GameObject(scene, "SkinManager").AddComponent<SkinManager>();
        var ground = new MeshBuilder { Color = Color.FromHex("#FFD6E7") };
        ground.AddPlane(60, 80, 4, 4);
        var g = scene.CreateGameObject("Ground");
        g.AddComponent<MeshRenderer>().Set(ground.Build("ground"), new Material("ground"), isStatic: true);
        for (int i = 0; i < 50; i++)
        {
            var root = scene.CreateGameObject($"Runner {i}");
            // Runner 23 is in row 2, column 3, which puts it at x = -2.25, z = 4.4; odd rows shift
            // by 0.6 so they don't line up behind the row in front.
            int row = i / 10, col = i % 10;
            root.Transform.Position = new Vector3((col - 4.5f) * 1.5f + (row % 2) * 0.6f, 0f, row * 2.2f);
            root.Transform.Rotation = MathX.Euler(0f, (col - 4.5f) * 3f, 0f);
            CharacterModels.Create(root.CreateChild("Models"));
            var model = SkinManager.Dress(root.Transform, manager.GetRandomEnemySkin())!;
            // Seven of the fifty (3, 10, 17 and so on to 45) don't run and play animation 2
            // instead.
            model.Animator.SetBool(CharacterAnimations.Running, i % 7 != 3);
            if (i % 7 == 3) model.Animator.SetInteger(CharacterAnimations.Animation, 2);
            // Starts each animator a little further on, up to about 1.8 s for the last, so the
            // crowd doesn't move in lockstep.
            model.Animator.Advance(i * 0.037f);
        }
        var cam = scene.CreateGameObject("Main Camera");
        cam.Tag = Camera.MainCameraTag;
        cam.AddComponent<Camera>().FieldOfView = 55f;
        cam.Transform.Position = new Vector3(0f, 4.2f, -6.5f);
        cam.Transform.LookAt(new Vector3(0f, 0.8f, 3.5f));
    }
}

/*
 * Lays out two rows of characters from the Front and Back tables, the second on a raised stage.
 * Build creates the SkinTextureMapper first, because Place asks it for the face, skin and horn of
 * each entry. Place makes the object, dresses it and starts its move, then returns the root so
 * that Build can add a Turntable to the front row. Static makes the unmoving ground and stage.
 */
using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Mathematics;
using HornRush.Engine.Rendering;
using HornRush.Engine.Scenes;
using HornRush.Game.Customisation;
using HornRush.Game.Customisation.Models;

namespace HornRush.Samples;

/// <summary>The character line-up: the three body models in many skins, faces and horns, each in a different move.</summary>
public sealed class ModelsScene : ISampleScene
{
    public string Name => "Models";

    // (model, skin id, face id, horn id, horn skin id, animation id or a locomotion move)
    static readonly (CharacterModelType Type, string Skin, string Face, string Horn, string HornSkin, int Anim)[] Front =
    [
        (CharacterModelType.Bird, "00", "00", "02", "22", 3),
        (CharacterModelType.Dragon, "22", "01", "02", "22", 17),
        (CharacterModelType.Dino, "00", "01", "02", "22", 1),
        (CharacterModelType.Dino, "05", "04", "02", "22", 2),
        (CharacterModelType.Dragon, "31", "10", "01", "32", 5),
        (CharacterModelType.Bird, "08", "07", "02", "22", 4),
    ];

    /// <summary>
    /// A negative last value is not an animation id but a code that Place handles: -1 runs, -2
    /// jumps in a loop, -3 is knocked down in a loop.
    /// </summary>
    static readonly (CharacterModelType Type, string Skin, string Face, string Horn, string HornSkin, int Anim)[] Back =
    [
        (CharacterModelType.Dino, "14", "05", "02", "22", -1),
        (CharacterModelType.Bird, "05", "03", "02", "22", 12),
        (CharacterModelType.Dragon, "24", "13", "03", "37", -2),
        (CharacterModelType.Dino, "13", "11", "02", "22", 4),
        (CharacterModelType.Dragon, "26", "08", "06", "21", 16),
        (CharacterModelType.Bird, "14", "12", "02", "22", 15),
        (CharacterModelType.Dino, "17", "09", "02", "22", -3),
        (CharacterModelType.Dragon, "21", "06", "05", "20", 2),
    ];

    public void Build(Scene scene)
    {
        var light = SceneLighting.Of(scene);
        // The line-up is within about 15 units of the camera, so it stays in front of the fog.
        light.FogStart = 40f;
        var mapper = new GameObject(scene, "SkinTextureMapper").AddComponent<SkinTextureMapper>();
        var ground = new MeshBuilder { Color = Color.FromHex("#8FD9A0") };
        ground.AddPlane(60, 60, 4, 4);
        Static(scene, "Ground", ground.Build("ground"), new Vector3(0, 0, 0));
        var stage = new MeshBuilder { Color = Color.FromHex("#FFE3F0") };
        // The box is 0.4 high and centred at 0.2, so its top is at 0.4, the height at which the
        // back row is placed. Change the two together.
        stage.At(new Vector3(0, 0.2f, -2.2f), Vector3.Zero, Vector3.One, Color.FromHex("#FFD0E6")).AddRoundedBox(new Vector3(12f, 0.4f, 2f), 0.15f, 2);
        Static(scene, "Stage", stage.Build("stage"), Vector3.Zero);

        // The front row turns to and fro on the spot, the way the lobby's turntable shows a look.
        for (int i = 0; i < Front.Length; i++)
            Place(scene, mapper, Front[i], new Vector3((i - (Front.Length - 1) * 0.5f) * 1.55f, 0f, 0.4f), i).AddComponent<Turntable>().Phase = i * 0.15f;
        // Eight places 1.4 apart, centred on zero, run from x = -4.9 to 4.9 and fit the 12-wide
        // stage. Adding 10 to the index keeps these object names apart from the front row's 0 to
        // 5.
        for (int i = 0; i < Back.Length; i++) Place(scene, mapper, Back[i], new Vector3((i - (Back.Length - 1) * 0.5f) * 1.4f, 0.4f, -2.2f), i + 10);

        var cam = scene.CreateGameObject("Main Camera");
        cam.Tag = Camera.MainCameraTag;
        cam.AddComponent<Camera>().FieldOfView = 38f;
        cam.Transform.Position = new Vector3(0f, 3.1f, 10.5f);
        cam.Transform.LookAt(new Vector3(0f, 0.85f, -0.6f));
    }

    /// <summary>
    /// The index only names the object; the look and the move come from the table entry.
    /// </summary>
    static GameObject Place(Scene scene, SkinTextureMapper mapper, (CharacterModelType Type, string Skin, string Face, string Horn, string HornSkin, int Anim) e, Vector3 pos, int index)
    {
        var root = scene.CreateGameObject($"Character {index}");
        root.Transform.Position = pos;
        // Turns characters towards the middle: x = -4.9 gives a yaw of 14.7 degrees. Turntable
        // takes this as its start heading, so it has to be set before that component starts.
        root.Transform.Rotation = MathX.Euler(0f, pos.X * -3f, 0f);
        var holder = root.CreateChild("Models");
        CharacterModels.Create(holder, forDisplay: true);
        // Skin ids are looked up per body model, so "05" on a Dino and on a Bird are separate
        // lookups; the last case serves Dino.
        var skin = new Skin(e.Type, mapper.GetFaceMaterial(e.Face), e.Type switch
        {
            CharacterModelType.Dragon => mapper.GetDragonSkinMaterial(e.Skin),
            CharacterModelType.Bird => mapper.GetBirdSkinMaterial(e.Skin),
            _ => mapper.GetDinoSkinMaterial(e.Skin),
        }, mapper.GetHornMesh(e.Horn), mapper.GetHornMat(e.HornSkin));
        var model = SkinManager.Dress(root.Transform, skin)!;
        var anim = model.Animator;
        // Negative codes either set the running flag or attach a component that repeats a trigger;
        // other values go to the animator as they are.
        switch (e.Anim)
        {
            case -1: anim.SetBool(CharacterAnimations.Running, true); break;
            case -2: root.AddComponent<MoveLoop>().Animator = anim; break;
            case -3: root.AddComponent<KnockLoop>().Animator = anim; break;
            default: anim.SetInteger(CharacterAnimations.Animation, e.Anim); break;
        }
        return root;
    }

    /// <summary>
    /// For scenery that stays put: the mesh is marked static, so don't use it for an object that
    /// will move.
    /// </summary>
    static void Static(Scene scene, string name, Mesh mesh, Vector3 pos)
    {
        var go = scene.CreateGameObject(name);
        go.Transform.Position = pos;
        go.AddComponent<MeshRenderer>().Set(mesh, new Material(name), isStatic: true);
    }
}

/*
 * Builds a whole demonstration level from generated meshes, with no physics in this class. Build
 * makes the shared materials, then the course, the moving pieces, the characters and the confetti,
 * and last the camera, the physics corner and the interface. Make turns a shape callback into a
 * mesh, and Static places a mesh that will not move. Movement comes from components such as
 * Spinner, Oscillator and LapRunner, set up here and left to run. The order matters for the
 * camera, which needs the focus object that BuildCharacters returns.
 */
using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Particles;
using HornRush.Engine.Rendering;
using HornRush.Engine.Scenes;

namespace HornRush.Samples;

/// <summary>The engine showcase: a bright course of primitives, moving pieces, cartoon characters, shadows and confetti.</summary>
public sealed class ShowcaseScene : ISampleScene
{
    public string Name => "Showcase";

    static readonly Color[] Candy =
    [
        Color.FromHex("#FF5C8A"), Color.FromHex("#FFC93C"), Color.FromHex("#3DDC97"), Color.FromHex("#3FA7FF"),
        Color.FromHex("#A66BFF"), Color.FromHex("#FF8C42"),
    ];

    public void Build(Scene scene)
    {
        var toon = new Material("toon");
        var skin = new Material("characters") { RimStrength = 1.1f };
        // The colour's alpha of 0.55 goes together with the Transparent flag, which marks the
        // material for blending.
        var water = new Material("water", new Color(0.35f, 0.75f, 1f, 0.55f)) { Transparent = true, RimStrength = 0.2f };
        var light = SceneLighting.Of(scene);
        light.FogStart = 30f;
        light.FogEnd = 140f;

        BuildCourse(scene, toon, water);
        BuildMovingPieces(scene, toon);
        // Despite the name, this is an empty object in the middle of the laps, not one of the
        // characters.
        var lead = BuildCharacters(scene);
        BuildConfetti(scene);

        var camGo = scene.CreateGameObject("Main Camera");
        camGo.Tag = Camera.MainCameraTag;
        camGo.AddComponent<Camera>().FieldOfView = 55f;
        var orbit = camGo.AddComponent<OrbitCamera>();
        orbit.Target = lead.Transform;
        // A starting place only: OrbitCamera writes the position again in each LateUpdate while it
        // has a target.
        camGo.Transform.Position = new Vector3(0, 5, -8);

        ShowcasePlatform.Build(scene, toon);
        ShowcasePanel.Build(scene);
    }

    /// <summary>
    /// For pieces that stay where they are put, as the mesh is registered with isStatic. Pieces
    /// that move call Set without that flag.
    /// </summary>
    static void Static(Scene scene, string name, Mesh mesh, Material mat, Vector3 pos, Vector3 euler = default)
    {
        var go = scene.CreateGameObject(name);
        go.Transform.Position = pos;
        go.Transform.EulerAngles = euler;
        go.AddComponent<MeshRenderer>().Set(mesh, mat, isStatic: true);
    }

    /// <summary>
    /// The colour is only the builder's starting value. A shape callback can change it between
    /// parts, which is how one mesh comes to hold several colours.
    /// </summary>
    static Mesh Make(string name, Color color, Action<MeshBuilder> shape)
    {
        var b = new MeshBuilder { Color = color };
        shape(b);
        return b.Build(name);
    }

    static void BuildCourse(Scene scene, Material toon, Material water)
    {
        Static(scene, "Ground", Make("ground", Color.FromHex("#8EDDA8"), b => b.AddPlane(160, 220, 8, 8)), toon, new Vector3(0, 0, 20));
        // The course: alternating pastel tiles with a raised lip.
        for (int i = 0; i < 12; i++)
        {
            var c = i % 2 == 0 ? Color.FromHex("#FFC7DA") : Color.FromHex("#FFE89A");
            // Tiles are 4 deep and 4 apart, so they meet edge to edge, from z = -10 to z = 38.
            Static(scene, $"Tile {i}", Make("tile", c, b => b.AddRoundedBox(new Vector3(10, 0.4f, 4), 0.15f, 2)), toon, new Vector3(0, 0.0f, -8 + i * 4));
        }
        // A length of 48 centred on z = 14 covers the same -10 to 38 as the tiles. At x = 5.3 with
        // a width of 0.6, the inner face meets the tile edge at 5. Both rails share this mesh.
        var rails = Make("rail", Color.FromHex("#FF8FB1"), b => b.AddRoundedBox(new Vector3(0.6f, 0.8f, 48), 0.25f, 2));
        Static(scene, "Rail L", rails, toon, new Vector3(-5.3f, 0.3f, 14));
        Static(scene, "Rail R", rails, toon, new Vector3(5.3f, 0.3f, 14));

        // Candy blocks beside the course and far away for depth.
        for (int i = 0; i < 14; i++)
        {
            float side = i % 2 == 0 ? -1 : 1;
            // Multiplying and taking the remainder scatters the sizes but keeps them the same on
            // each run: i = 1 gives 37 % 5 = 2 and a size of 2.4. The range is 1.4 to 3.4.
            float size = 1.4f + (i * 37 % 5) * 0.5f;
            var color = Candy[i % Candy.Length];
            // Every third piece is a ball. Its radius is 0.6 of the size but its centre sits at
            // 0.5, so it sinks a little into the ground, while a block rests on it.
            var mesh = i % 3 == 0
                ? Make("candy ball", color, b => b.AddSphere(size * 0.6f, 10, 16))
                : Make("candy block", color, b => b.AddRoundedBox(new Vector3(size, size, size), size * 0.18f, 2));
            // The same trick spreads the distance from the middle line over 8.5 to 14.5, outside
            // the rails.
            Static(scene, $"Candy {i}", mesh, toon, new Vector3(side * (8.5f + (i * 13 % 7)), size * 0.5f, -4 + i * 4.2f), new Vector3(0, i * 23f, 0));
        }
        for (int i = 0; i < 8; i++)
        {
            // Lollipop trees.
            var pos = new Vector3((i % 2 == 0 ? -1 : 1) * (22 + i * 2), 0, 6 + i * 9);
            var color = Candy[(i + 2) % Candy.Length];
            Static(scene, $"Tree {i}", Make("tree", Color.White, b =>
            {
                // The trunk is 3 high around y = 1.5, so it stands on the ground. The crown
                // reaches down to 3.8 - 1.9 = 1.9 and hides the trunk's top.
                b.At(new Vector3(0, 1.5f, 0), Vector3.Zero, Vector3.One, Color.FromHex("#FFF8F0"));
                b.AddCylinder(0.25f, 3f, 10);
                b.At(new Vector3(0, 3.8f, 0), Vector3.Zero, Vector3.One, color);
                b.AddIcoSphere(1.9f, 1);
            }), toon, pos);
        }

        // A ramp up to a platform.
        Static(scene, "Ramp", Make("ramp", Color.FromHex("#7FD8FF"), b => b.AddRoundedBox(new Vector3(4, 0.4f, 5), 0.12f, 2)), toon,
            new Vector3(-2.6f, 0.75f, 16), new Vector3(-14f, 0, 0));
        // 1.8 high around y = 0.9, so its base is on the ground and its top at 1.8. The sparkle
        // effect in BuildConfetti is placed above it by hand.
        Static(scene, "Platform", Make("platform", Color.FromHex("#A8E6FF"), b => b.AddRoundedBox(new Vector3(4, 1.8f, 4), 0.2f, 2)), toon,
            new Vector3(-2.6f, 0.9f, 20.3f));

        // The finish arch with striped pillars and flags.
        var finish = new Vector3(0, 0, 36);
        Static(scene, "Finish Arch", Make("arch", Color.White, b =>
        {
            // Six drums 1.2 high, with centres from 0.6 to 6.6, stack into pillars 7.2 tall, which
            // is where the arch starts.
            for (int s = 0; s < 6; s++)
            {
                // Only the colour from this call lasts, because the Transform assignments below
                // replace its placement for each pillar.
                b.At(new Vector3(0, 0.6f + s * 1.2f, 0), Vector3.Zero, Vector3.One, s % 2 == 0 ? Color.FromHex("#FF4D6D") : Color.White);
                b.Transform = Matrix4x4.CreateTranslation(-6.2f, 0.6f + s * 1.2f, 0);
                // Faces between stacked drums can't be seen, so only the bottom and top drums get
                // caps.
                b.AddCylinder(0.7f, 1.2f, 16, caps: s == 0 || s == 5);
                b.Transform = Matrix4x4.CreateTranslation(6.2f, 0.6f + s * 1.2f, 0);
                b.AddCylinder(0.7f, 1.2f, 16, caps: s == 0 || s == 5);
            }
            b.At(new Vector3(0, 7.2f, 0), Vector3.Zero, Vector3.One, Color.FromHex("#FFC93C"));
            // Radii 5.5 and 6.9 match the pillars, which are centred at 6.2 with a radius of 0.7.
            // Change one and the other must follow.
            b.AddArch(5.5f, 6.9f, 1.4f, 24);
            b.At(new Vector3(0, 13.6f, 0), Vector3.Zero, Vector3.One, Color.FromHex("#FF4D6D"));
            b.AddSphere(0.7f, 8, 12);
            for (int f = 0; f < 5; f++)
            {
                // Spreads five flags evenly over the arch, from 27 to 153 degrees. The middle one,
                // f = 2, is at 0.5 pi, the very top.
                float a = MathF.PI * (0.15f + f * 0.175f);
                var top = new Vector3(MathF.Cos(a) * 6.9f, 7.2f + MathF.Sin(a) * 6.9f, 0);
                // The pole is 1.6 high, so raising its centre by 0.8 sets its foot on the arch's
                // outer edge.
                b.At(top + new Vector3(0, 0.8f, 0), Vector3.Zero, Vector3.One, Color.FromHex("#F2F2F2"));
                b.AddCylinder(0.06f, 1.6f, 6);
                b.At(top + new Vector3(0.05f, 0.9f, 0), Vector3.Zero, Vector3.One, Candy[f % Candy.Length]);
                b.AddFlag(1.1f, 0.65f, 6, 0.12f);
            }
        }), toon, finish);
        Static(scene, "Finish Line", Make("finish line", Color.White, b =>
        {
            for (int i = 0; i < 10; i++)
                for (int j = 0; j < 2; j++)
                {
                    // Tile tops are at y = 0.2, so 0.21 keeps the squares just clear of them and
                    // avoids flicker. An even i + j is dark, an odd one white.
                    b.At(new Vector3(-4.5f + i, 0.21f, -0.5f + j), Vector3.Zero, Vector3.One, (i + j) % 2 == 0 ? Color.FromHex("#2B2D42") : Color.White);
                    b.AddPlane(1, 1);
                }
        }), toon, finish);

        var pool = scene.CreateGameObject("Pool");
        pool.Transform.Position = new Vector3(10.5f, 0.15f, 8);
        pool.AddComponent<MeshRenderer>().Set(Make("pool", Color.White, b => b.AddRoundedBox(new Vector3(5, 0.3f, 7), 0.14f, 2)), water, isStatic: true);
    }

    static void BuildMovingPieces(Scene scene, Material toon)
    {
        // Spinning bars, a sliding block, bobbing hex tiles (one mesh and material: drawn instanced) and a rolling ring.
        var bar = Make("spinner", Color.White, b =>
        {
            // Replaces the white passed to Make before any shape is added, so the hub is pink and
            // the bar yellow.
            b.Color = Color.FromHex("#FF5C8A");
            b.Transform = Matrix4x4.CreateTranslation(0, 0.5f, 0);
            b.AddCylinder(0.5f, 1f, 16);
            b.Color = Color.FromHex("#FFC93C");
            b.Transform = Matrix4x4.CreateTranslation(0, 1.1f, 0);
            b.AddRoundedBox(new Vector3(6.5f, 0.35f, 0.35f), 0.15f, 2);
        });
        for (int i = 0; i < 2; i++)
        {
            var go = scene.CreateGameObject($"Spinner {i}");
            go.Transform.Position = new Vector3(i == 0 ? -2.4f : 2.4f, 0.2f, 10 + i * 2);
            go.AddComponent<MeshRenderer>().Set(bar, toon);
            // The two turn opposite ways: 70 degrees per second takes about 5.1 seconds a turn,
            // -90 takes 4.
            go.AddComponent<Spinner>().DegreesPerSecond = i == 0 ? 70f : -90f;
        }
        var slider = scene.CreateGameObject("Slider");
        slider.Transform.Position = new Vector3(2.5f, 0.9f, 22);
        slider.AddComponent<MeshRenderer>().Set(Make("slider", Color.FromHex("#A66BFF"), b => b.AddRoundedBox(new Vector3(2.2f, 1.4f, 1.4f), 0.3f, 3)), toon);
        var osc = slider.AddComponent<Oscillator>();
        // The offset is applied to both sides of the start, so the block covers x from 0.7 to 4.3.
        osc.Offset = new Vector3(1.8f, 0, 0);
        osc.Period = 3f;
        slider.AddComponent<BlobShadow>().Radius = 1.3f;

        var hex = Make("hex", Color.White, b => b.AddHexPrism(0.95f, 0.5f));
        var hexMat = new Material("hex tiles", Color.FromHex("#3FA7FF"));
        for (int i = 0; i < 15; i++)
        {
            var go = scene.CreateGameObject($"Hex {i}");
            // i % 5 is the column, i / 5 the whole-number row, and odd tiles are pushed back by
            // 0.72 to stagger them. For i = 7 that is column 2, row 1, at x = 0 and z = 27 + 1.45
            // + 0.72 = 29.17.
            go.Transform.Position = new Vector3(-3.3f + (i % 5) * 1.65f, 0.45f, 27 + (i / 5) * 1.45f + (i % 2) * 0.72f);
            go.AddComponent<MeshRenderer>().Set(hex, hexMat);
            var o = go.AddComponent<Oscillator>();
            o.Offset = new Vector3(0, 0.18f, 0);
            o.Period = 2.4f;
            // Phase counts in whole cycles, so each tile runs 0.13 of a cycle, about 0.31 seconds,
            // ahead of the one before, and the group moves as a wave.
            o.Phase = i * 0.13f;
        }

        var ring = scene.CreateGameObject("Ring");
        ring.Transform.Position = new Vector3(-9, 2.6f, 24);
        // Tips the ring on its side. Spinner's default axis is the local Y, so after this it turns
        // about a horizontal axis.
        ring.Transform.EulerAngles = new Vector3(90, 0, 0);
        ring.AddComponent<MeshRenderer>().Set(Make("ring", Color.FromHex("#3DDC97"), b => b.AddTorus(1.8f, 0.45f, 24, 10)), toon);
        ring.AddComponent<Spinner>().DegreesPerSecond = 60f;

        for (int i = 0; i < 3; i++)
        {
            var ball = scene.CreateGameObject($"Ball {i}");
            ball.Transform.Position = new Vector3(3.5f - i * 3.5f, 1.8f, 31.5f + i * 0.5f);
            // Steps through the palette two at a time: entries 1, 3 and 5.
            ball.AddComponent<MeshRenderer>().Set(Make("ball", Candy[(i * 2 + 1) % Candy.Length], b => b.AddSphere(0.45f, 10, 16)), toon);
            var o = ball.AddComponent<Oscillator>();
            o.Offset = new Vector3(0, 1.2f, 0);
            o.Period = 1.3f;
            o.Phase = i * 0.3f;
            ball.AddComponent<BlobShadow>().Radius = 0.5f;
        }
    }

    static GameObject BuildCharacters(Scene scene)
    {
        // The game's own models: two run laps, two stand by and wave.
        var mapper = new GameObject(scene, "SkinTextureMapper").AddComponent<Game.Customisation.SkinTextureMapper>();
        // A run radius above 0 makes a runner, and Character then ignores the mood. The last two
        // characters leave it at 0 and stand with theirs.
        Character(scene, mapper, "Dino", Game.Customisation.CharacterModelType.Dino, "00", "01", new Vector3(0, 0.2f, 2), 0f, 0, runRadius: 2.6f, phase: 0.5f);
        Character(scene, mapper, "Dragon", Game.Customisation.CharacterModelType.Dragon, "22", "07", new Vector3(-2, 0.2f, 4), 0f, 0, runRadius: 3.6f, phase: 0.15f);
        Character(scene, mapper, "Bird", Game.Customisation.CharacterModelType.Bird, "00", "00", new Vector3(2.2f, 0.2f, 5.5f), 200f, 3);
        Character(scene, mapper, "Pink Dino", Game.Customisation.CharacterModelType.Dino, "02", "02", new Vector3(0.8f, 0.2f, 7.5f), 160f, 2);
        var focus = scene.CreateGameObject("Camera Focus");
        focus.Transform.Position = new Vector3(0, 0, 6);
        return focus;
    }

    /// <summary>
    /// Places a root, puts the models under a "Models" child, picks the materials and dresses the
    /// root, in that order. The animator comes from Dress, so the animation can be chosen only
    /// after it.
    /// </summary>
    static void Character(Scene scene, Game.Customisation.SkinTextureMapper mapper, string name, Game.Customisation.CharacterModelType type,
        string skinId, string faceId, Vector3 position, float yaw, int mood, float runRadius = 0f, float phase = 0f)
    {
        var root = scene.CreateGameObject(name);
        root.Transform.Position = position;
        root.Transform.Rotation = Engine.Mathematics.MathX.Euler(0, yaw, 0);
        Game.Customisation.Models.CharacterModels.Create(root.CreateChild("Models"), forDisplay: true);
        var look = Game.Customisation.SkinTextureMapper.DefaultSkin(type);
        look.faceMat = mapper.GetFaceMaterial(faceId);
        // Skin ids belong to a type, so each type has its own lookup. Types other than Dragon and
        // Bird fall to the dino one, so a new type needs its own arm here.
        look.skinMat = type switch
        {
            Game.Customisation.CharacterModelType.Dragon => mapper.GetDragonSkinMaterial(skinId),
            Game.Customisation.CharacterModelType.Bird => mapper.GetBirdSkinMaterial(skinId),
            _ => mapper.GetDinoSkinMaterial(skinId),
        };
        var model = Game.Customisation.SkinManager.Dress(root.Transform, look)!;
        if (runRadius > 0f)
        {
            var lap = root.AddComponent<LapRunner>();
            lap.Center = new Vector3(0, 0.2f, 6);
            lap.Radius = runRadius;
            lap.Phase = phase;
            // Runners get the Running flag and the others an Animation number, never both.
            model.Animator.SetBool(Game.Customisation.Models.CharacterAnimations.Running, true);
        }
        else model.Animator.SetInteger(Game.Customisation.Models.CharacterAnimations.Animation, mood);
    }

    static void BuildConfetti(Scene scene)
    {
        var cannon = scene.CreateGameObject("Confetti");
        cannon.Transform.Position = new Vector3(0, 0, 36);
        for (int side = -1; side <= 1; side += 2)
        {
            // The two emitters sit on the pillar line at x = -6.2 and 6.2, just above the pillar
            // tops at 7.2. The parent stands at the finish arch's position.
            var go = cannon.CreateChild(side < 0 ? "Left" : "Right", new Vector3(side * 6.2f, 7.5f, 0));
            // Mirrors the tilt: +20 degrees on the left, -20 on the right.
            go.Transform.LocalEulerAngles = new Vector3(0, 0, -side * 20f);
            var ps = go.AddComponent<ParticleSystem>();
            // Keeps the bursts from starting by themselves when the scene loads.
            ps.PlayOnAwake = false;
            ParticlePresets.Confetti(ps, 140);
            // Gives seeds 4 and 6, so the sides don't repeat each other's pattern. Adding 5 also
            // keeps the value positive for the cast to uint.
            ps.Seed = (uint)(side + 5);
        }
        cannon.AddComponent<ConfettiCannon>();

        var sparkle = scene.CreateGameObject("Sparkle");
        sparkle.Transform.Position = new Vector3(-2.6f, 2.5f, 20.3f);
        ParticlePresets.Sparkle(sparkle.AddComponent<ParticleSystem>());
    }
}

/*
 * Builds the results scene in code: lighting, meadow, podium, camera, characters, labels and
 * confetti. Definition pairs the scene's name with Build, which calls the helpers and collects
 * what they return in the fields of one EndSceneScript. That script sits on an inactive object
 * until its references are filled, so a new reference belongs before the SetActive call. Build and
 * BuildPodium both place things by PodiumCentre, BlockHeight and BlockX, which keeps characters,
 * blocks and numbers aligned. Index 0 in those arrays and in the script's top-three lists is first
 * place.
 */
using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Mathematics;
using HornRush.Engine.Particles;
using HornRush.Engine.Rendering;
using HornRush.Engine.Scenes;
using HornRush.Engine.UI;
using HornRush.Game.Customisation.Models;
using HornRush.Game.Match.Results;
using HornRush.Game.UI.Kit;

namespace HornRush.Game.Scenes;

/// <summary>Build index 4, "GameFinish": the results — a podium of the three best on a sunny stage at the left, the player
/// crying in front when out of the top three, and the reward panel sliding in at the right.</summary>
public static partial class GameFinishScene
{
    public const string Name = "GameFinish";

    /// <summary>
    /// Build is only passed as a delegate here. Static initialisers run in textual order, so the
    /// arrays below are still null at this point and Build must not run until the type is
    /// initialised.
    /// </summary>
    public static SceneDefinition Definition { get; } = new(Name, Build);

    /// <summary>Centre of the podium: left of the screen's middle, clear of the reward panel.</summary>
    public static readonly Vector3 PodiumCentre = new(-1.9f, 0f, 0f);
    /// <summary>Height of the blocks for places 1, 2 and 3.</summary>
    static readonly float[] BlockHeight = [1.15f, 0.8f, 0.5f];
    /// <summary>Sideways place of the blocks for places 1, 2 and 3 (2 on one side of the winner, 3 on the other).</summary>
    static readonly float[] BlockX = [0f, -1.75f, 1.75f];
    /// <summary>
    /// Parallel to BlockHeight and BlockX. The loops that read the three arrays run to a fixed 3,
    /// so each needs at least three entries.
    /// </summary>
    static readonly string[] BlockColour = ["#FFC93C", "#C9D6EA", "#F0A36B"];

    static void Build(Scene scene)
    {
        var light = SceneLighting.Of(scene);
        light.SkyTop = Color.FromHex("#5DB8FF");
        light.SkyHorizon = Color.FromHex("#FFE3F1");
        light.FogStart = 25f;
        light.FogEnd = 90f;

        var toon = new Material("results");
        BuildSet(scene, toon);
        var placeLabels = BuildPodium(scene, toon);

        var cam = scene.CreateGameObject("Main Camera");
        cam.Tag = Camera.MainCameraTag;
        cam.AddComponent<Camera>().FieldOfView = 40f;
        cam.Transform.Position = new Vector3(0f, 2.7f, -8.4f);
        cam.Transform.LookAt(new Vector3(0f, 1.25f, 0f));

        // Created inactive so that the script does not wake while its lists and references are
        // still empty.
        var go = scene.CreateGameObject("EndSceneScript", active: false);
        var script = go.AddComponent<EndSceneScript>();
        for (int i = 0; i < 3; i++)
        {
            // The block's height is also its top surface, so the character's feet rest on it: the
            // winner stands at y = 1.15 and the name tag floats at 1.15 + 2.05 = 3.2.
            var at = PodiumCentre + new Vector3(BlockX[i], BlockHeight[i], 0f);
            script.listGoCharacterTop.Add(Character(scene, $"Top {i + 1}", at));
            script.listTxtNameTop.Add(NameTag(scene, $"Name {i + 1}", at + new Vector3(0f, 2.05f, 0f)));
        }
        var loserAt = PodiumCentre + new Vector3(1.3f, 0f, -3.3f);
        script.goLoser = Character(scene, "Loser", loserAt);
        // Replaces the 180° turn that Character gave, leaving this figure 10° off the facing of
        // the three on the podium.
        script.goLoser.Transform.Rotation = MathX.Euler(0f, 170f, 0f);
        // Beside the player rather than above, clear of the podium.
        script.txtNameLose = NameTag(scene, "Loser Name", loserAt + new Vector3(-1.2f, 0.55f, 0f));
        script.txtRankLose = NameTag(scene, "Loser Rank", loserAt + new Vector3(-1.2f, 0.95f, 0f));
        // Overrides the smaller 0.3 and 44 set by NameTag, so the rank reads larger than the name
        // 0.4 below it.
        script.txtRankLose.WorldHeight = 0.4f;
        script.txtRankLose.MaxPixelSize = 64f;
        script.worldLabels.AddRange(script.listTxtNameTop);
        script.worldLabels.Add(script.txtNameLose);
        script.worldLabels.Add(script.txtRankLose);
        script.winConfetti = Confetti(scene, PodiumCentre + new Vector3(0f, 1.4f, 0.4f));
        script.placeLabels.AddRange(placeLabels);
        BuildInterface(scene, script);
        go.SetActive(true);
        // Added after activation, so EndSceneScript has its references and is active before this
        // component exists.
        go.AddComponent<ResultsAutoplay>();
    }

    /// <summary>Meadow, a round stage under the podium, soft hills and a few balloons.</summary>
    static void BuildSet(Scene scene, Material toon)
    {
        var b = new MeshBuilder();
        b.At(Vector3.Zero, Vector3.Zero, Vector3.One, Color.FromHex("#6CC489"));
        b.AddPlane(160, 160, 6, 6);
        // The scale stretches only x, which turns the round stage into an oval under the wide row
        // of blocks. The 0.01 lift keeps it off the meadow plane at y = 0.
        b.At(PodiumCentre + new Vector3(0f, 0.01f, 0.2f), Vector3.Zero, new Vector3(1.55f, 1f, 1f), Color.FromHex("#FF6F9F"));
        b.AddCylinder(2.7f, 0.08f, 48);
        for (int i = 0; i < 9; i++)
        {
            // Nine steps of 0.3 run from -1.2 to 1.2 radians around +Z, the way the camera looks,
            // so the hills form an arc 40 units from the origin.
            float a = -1.2f + i * 0.3f;
            b.At(new Vector3(MathF.Sin(a) * 40f, -5f, MathF.Cos(a) * 40f), Vector3.Zero, Vector3.One,
                i % 2 == 0 ? Color.FromHex("#4FB878") : Color.FromHex("#7ACB95"));
            // The remainder varies the radius without randomness: i = 0, 1, 2, 3 give 8, 14, 12,
            // 10, then the pattern repeats. With centres at y = -5 the tops reach y = 3 to 9.
            b.AddSphere(8f + (i * 7 % 4) * 2f, 10, 16);
        }
        string[] candy = ["#FF5C8A", "#FFC93C", "#3DDC97", "#3FA7FF", "#A66BFF"];
        for (int i = 0; i < 5; i++)
        {
            // Remainders scatter the balloons the same way on each build: i = 1 gives (-4, 5.4,
            // 8.5) and i = 2 gives (-2.3, 4.8, 10).
            var at = new Vector3(-6.5f + i * 2.1f + (i % 2) * 0.4f, 4.2f + (i * 5 % 3) * 0.6f, 7f + (i % 3) * 1.5f);
            b.At(at, Vector3.Zero, Vector3.One, Color.FromHex(candy[i]));
            b.AddSphere(0.55f, 10, 14);
            b.At(at + new Vector3(0, -1.4f, 0), Vector3.Zero, Vector3.One, Color.FromHex("#F4F4F4"));
            b.AddCylinder(0.02f, 1.8f, 4);
        }
        var set = scene.CreateGameObject("Meadow");
        set.AddComponent<MeshRenderer>().Set(b.Build("results set"), toon, isStatic: true);
    }

    /// <summary>The three blocks (one static mesh), their place numbers and the light rays; returns the numbers.</summary>
    static List<WorldText> BuildPodium(Scene scene, Material toon)
    {
        var placeLabels = new List<WorldText>(3);
        var b = new MeshBuilder();
        for (int i = 0; i < 3; i++)
        {
            var c = Color.FromHex(BlockColour[i]);
            float h = BlockHeight[i];
            // Half the height as the centre puts the base on y = 0 and the top at BlockHeight,
            // where Build stands the character.
            b.At(PodiumCentre + new Vector3(BlockX[i], h * 0.5f, 0f), Vector3.Zero, Vector3.One, c);
            b.AddRoundedBox(new Vector3(1.6f, h, 1.5f), 0.12f, 2);
            // A cream band near the top of each block.
            b.At(PodiumCentre + new Vector3(BlockX[i], h - 0.12f, -0.02f), Vector3.Zero, Vector3.One, UiTheme.Paper);
            b.AddRoundedBox(new Vector3(1.64f, 0.1f, 1.54f), 0.04f, 1);
        }
        var podium = scene.CreateGameObject("Podium");
        podium.AddComponent<MeshRenderer>().Set(b.Build("podium"), toon, isStatic: true);

        for (int i = 0; i < 3; i++)
        {
            var number = scene.CreateGameObject($"Place {i + 1}");
            // The block's front face is at z = -0.75 and the band's at -0.02 - 0.77 = -0.79, so
            // -0.8 keeps the number just in front of both.
            number.Transform.Position = PodiumCentre + new Vector3(BlockX[i], BlockHeight[i] * 0.45f, -0.8f);
            var t = number.AddComponent<WorldText>();
            t.Value = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            t.WorldHeight = 0.5f;
            t.MaxPixelSize = 64f;
            t.OutlineWidth = 3f;
            placeLabels.Add(t);
        }

        // Light rays behind the winner, turning slowly.
        var rays = scene.CreateGameObject("Rays");
        rays.Transform.Position = PodiumCentre + new Vector3(0f, 2.2f, 1.6f);
        var rb = new MeshBuilder { Color = Color.White };
        const int count = 14;
        for (int i = 0; i < count; i++)
        {
            // Each ray fills 45% of its step: 360° / 14 is about 25.7°, so a ray is about 11.6°
            // wide with a gap of about 14.1°.
            float a0 = i * MathF.Tau / count, a1 = a0 + MathF.Tau / count * 0.45f;
            int s = rb.AddVertex(Vector3.Zero, -Vector3.UnitZ, Vector2.Zero);
            int p0 = rb.AddVertex(new Vector3(MathF.Cos(a0), MathF.Sin(a0), 0f) * 6f, -Vector3.UnitZ, Vector2.Zero);
            int p1 = rb.AddVertex(new Vector3(MathF.Cos(a1), MathF.Sin(a1), 0f) * 6f, -Vector3.UnitZ, Vector2.Zero);
            // The same triangle is added in both windings, so the flat ray has a face towards
            // either side.
            rb.AddTriangle(s, p1, p0);
            rb.AddTriangle(s, p0, p1);
        }
        var rayMat = new Material("rays", Color.FromHex("#FFF6B8").WithAlpha(0.35f)) { Transparent = true, Unlit = true };
        // Not marked static, unlike the set and the podium, because PodiumSpin turns this object.
        rays.AddComponent<MeshRenderer>().Set(rb.Build("rays"), rayMat);
        rays.AddComponent<PodiumSpin>();
        return placeLabels;
    }

    /// <summary>
    /// The half turn about y points the model at the camera, which stands at negative z.
    /// </summary>
    static GameObject Character(Scene scene, string name, Vector3 at)
    {
        var go = scene.CreateGameObject(name);
        go.Transform.Position = at;
        go.Transform.Rotation = MathX.Euler(0f, 180f, 0f);
        CharacterModels.Create(go, forDisplay: true);
        return go;
    }

    /// <summary>
    /// Leaves the text unset; callers keep the returned label and may override the size.
    /// </summary>
    static WorldText NameTag(Scene scene, string name, Vector3 at)
    {
        var go = scene.CreateGameObject(name);
        go.Transform.Position = at;
        var t = go.AddComponent<WorldText>();
        t.WorldHeight = 0.3f;
        t.MaxPixelSize = 44f;
        return t;
    }

    /// <summary>
    /// PlayOnAwake is cleared while the object is inactive, so activating it does not start the
    /// burst. It is set after the preset, so this value wins.
    /// </summary>
    static ParticleSystem Confetti(Scene scene, Vector3 at)
    {
        var go = scene.CreateGameObject("Win Confetti", active: false);
        go.Transform.Position = at;
        var ps = ParticlePresets.Confetti(go.AddComponent<ParticleSystem>(), 220);
        ps.PlayOnAwake = false;
        go.SetActive(true);
        return ps;
    }
}

/*
 * Builds a fixed grid of dressed, named seats so that rendering cost can be measured on a steady
 * picture. Build sets the sky and the camera first, then fills the grid from one tile mesh and
 * three materials shared by the seats. The camera takes its position and target from
 * KnockOutScene, so changes there move this view too.
 */
using System.Numerics;
using HornRush.Engine.Rendering;
using HornRush.Engine.Scenes;
using HornRush.Game.Customisation;
using HornRush.Game.Match.Standings;
using HornRush.Game.Scenes;

namespace HornRush.Samples;

/// <summary>The standings' worst moment held still: all fifty seats of a round-1 grid with their characters and name tags,
/// under the standings camera, for frame-time figures (--bench).</summary>
public sealed class SeatGridBench : ISampleScene
{
    public string Name => "SeatGridBench";

    public void Build(Scene scene)
    {
        var light = SceneLighting.Of(scene);
        light.SkyTop = Color.FromHex("#6FC3FF");
        light.SkyHorizon = Color.FromHex("#FFD9EC");
        var cam = scene.CreateGameObject("Main Camera");
        cam.Tag = Camera.MainCameraTag;
        cam.AddComponent<Camera>().FieldOfView = 40f;
        cam.Transform.Position = KnockOutScene.CameraPosition;
        cam.Transform.LookAt(KnockOutScene.CameraTarget);
        var root = scene.CreateGameObject("Grid");
        var tile = BoxPool.DefaultTile();
        var materials = new[] { new Material("a", Color.FromHex("#FF6F9F")), new Material("b", Color.FromHex("#FFC93C")), new Material("c", Color.FromHex("#3DDC97")) };
        // Five rows of ten give the fifty seats.
        for (int y = 0; y < 5; y++)
            for (int x = 0; x < 10; x++)
            {
                // Seats stand 2 units apart, and (x + y) % 3 colours them in diagonals: x = 9, y =
                // 4 lands at (18, 0, 8) with material 13 % 3 = 1.
                var seat = StandingsSeat.Create(root.Transform, new Vector3(2f * x, 0f, 2f * y), tile, materials[(x + y) % 3], x % 2 == 1);
                seat.NameTag.Value = $"Racer{y * 10 + x:00}";
                SeatMood.Dress(seat.Character, SkinTextureMapper.DefaultSkin((CharacterModelType)((x + y) % 3)), (x + y) % 2 == 0);
                // Switched on only after the tag and the look are set.
                seat.GameObject.SetActive(true);
            }
    }
}

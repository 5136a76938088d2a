using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Mathematics;
using HornRush.Engine.Rendering;
using HornRush.Engine.UI;
using HornRush.Game.Customisation.Models;

namespace HornRush.Game.Match.Standings;

/// <summary>One seat of the standings grid: the tile (child 0), the name tag and the character standing on it.</summary>
/// <remarks>The character faces the camera (−Z). The drop and celebration effects are shared by the grid (one draw each).</remarks>
public sealed class StandingsSeat : Behaviour
{
    public const float TileTop = 0.32f;

    public GameObject Tile { get; private set; } = null!;
    public MeshRenderer TileRenderer { get; private set; } = null!;
    public WorldText NameTag { get; private set; } = null!;
    public GameObject Character { get; private set; } = null!;

    /// <summary>The roster entry seated here.</summary>
    public Properties? Entry { get; set; }
    public bool IsPlayer { get; set; }
    public bool Alive { get; set; }
    /// <summary>Creation index, 0 for the first seat.</summary>
    public int Index { get; set; }
    /// <summary>True once the tile has dropped away.</summary>
    public bool Dropped { get; set; }
    public bool Celebrated { get; set; }

    /// <summary>Builds a seat, inactive, below <paramref name="parent"/> at world <paramref name="position"/>.</summary>
    public static StandingsSeat Create(Transform parent, Vector3 position, Mesh tileMesh, Material tileMaterial, bool raised)
    {
        var go = new GameObject(parent.GameObject.Scene, "Seat", parent, active: false);
        go.Transform.Position = position;
        var seat = go.AddComponent<StandingsSeat>();

        seat.Tile = go.CreateChild("Tile");
        seat.TileRenderer = seat.Tile.AddComponent<MeshRenderer>().Set(tileMesh, tileMaterial);

        seat.Character = go.CreateChild("Character");
        seat.Character.Transform.LocalPosition = new Vector3(0f, TileTop, 0f);
        // The tag rides with the character (it falls with it); alternate columns sit higher so neighbours' names never overlap.
        var tag = seat.Character.CreateChild("Name");
        tag.Transform.LocalPosition = new Vector3(0f, raised ? 2.1f : 1.78f, 0f);
        seat.NameTag = tag.AddComponent<WorldText>();
        seat.NameTag.WorldHeight = 0.34f;
        seat.NameTag.MinPixelSize = 22f;
        seat.NameTag.MaxPixelSize = 34f;

        var model = seat.Character.CreateChild("Model");
        model.Transform.LocalRotation = MathX.Euler(0f, 180f, 0f);
        CharacterModels.Create(model, forDisplay: true);
        return seat;
    }

    /// <summary>Shows the planned tag: its size in pixels from the resting camera, growing with the scene when the camera
    /// comes close for the zoom.</summary>
    public void ShowName(in NameTagPlanner.Placement plan, Camera camera)
    {
        NameTag.Value = plan.Text;
        NameTag.Transform.LocalPosition = new Vector3(0f, plan.Lift, 0f);
        float depth = camera.WorldToScreenPoint(NameTag.Transform.Position).Z;
        float pixelsPerMetre = Runtime.Screen.Height / (2f * MathF.Max(depth, 0.1f) * MathF.Tan(camera.FieldOfView * MathF.PI / 360f));
        NameTag.WorldHeight = plan.PixelSize / pixelsPerMetre;
        NameTag.MinPixelSize = plan.PixelSize;
        NameTag.MaxPixelSize = plan.PixelSize * 1.6f;
    }
}

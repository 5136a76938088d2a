using System.Numerics;
using HornRush.Engine.Rendering;

namespace HornRush.Game.Customisation.Models;

/// <summary>The bones every body model has, in bone-index order; a model without wings or a tuft keeps those bones empty.</summary>
public static class CharacterRig
{
    public const byte Root = 0, Body = 1, Head = 2, ArmR = 3, ArmL = 4, LegR = 5, LegL = 6, Tail = 7, TailTip = 8,
        WingR = 9, WingL = 10, Tuft = 11, Jaw = 12, Tears = 13;

    public const int BoneCount = 14;

    /// <summary>Bone object names (the animators find bones by these).</summary>
    public static readonly string[] Names =
        ["Root", "Body", "Head", "ArmR", "ArmL", "LegR", "LegL", "Tail", "TailTip", "WingR", "WingL", "Tuft", "Jaw", "Tears"];

    /// <summary>The name of the transform above the head that name tags and crowns follow.</summary>
    public const string HeadTopName = "HeadTop";
}

/// <summary>One bone of a model: its parent's index (−1 for the root) and its pivot in model space.</summary>
public readonly record struct BoneDef(int Parent, Vector3 Pivot);

/// <summary>Everything a body model is built from: bones, the mesh without horn, the head ellipsoid and where the extras sit.</summary>
public sealed class ModelBlueprint
{
    public required CharacterModelType Type { get; init; }
    public required BoneDef[] Bones { get; init; }
    public required Mesh BaseMesh { get; init; }
    /// <summary>The same parts with fewer rings and segments, on the same bones and texture regions, for far characters;
    /// the base mesh itself until the blueprint keeper builds it.</summary>
    public Mesh LowMesh { get => lowMesh ?? BaseMesh; internal set => lowMesh = value; }
    Mesh? lowMesh;
    public required Vector3 HeadCenter { get; init; }
    public required Vector3 HeadRadii { get; init; }
    /// <summary>Top of the head in model space (name tags, crowns).</summary>
    public required Vector3 HeadTop { get; init; }
    /// <summary>Where a horn stands (model space) and how it leans; only the Dragon wears one.</summary>
    public Matrix4x4? HornPlacement { get; init; }
    /// <summary>The belly patch of the body region: half width in degrees of longitude and the height range.</summary>
    public (float HalfWidthDeg, float Low, float High) Belly { get; init; }
    /// <summary>A belly patch on the head map (the Bird's ball), as colatitude from which it starts; 0 for none.</summary>
    public float HeadBellyFromDeg { get; init; }
    /// <summary>The face shows its mouth (the Bird's beak takes its place).</summary>
    public bool FaceMouth { get; init; } = true;
    public float ShadowRadius { get; init; } = 0.55f;
    /// <summary>Degrees the face sits higher on the head (the Dragon's eyes clear its long snout).</summary>
    public float FaceLift { get; init; }
}

using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Scenes;
using HornRush.Engine.Mathematics;

namespace HornRush.Engine.Rendering;

/// <summary>A perspective camera looking along its transform's forward (+Z).</summary>
/// <remarks>Screen points are in pixels with (0, 0) at the top-left. The camera tagged "MainCamera" (or the first enabled
/// one) is <see cref="GetMain"/>.</remarks>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.1f;
    public float FarClip { get; set; } = 500f;

    /// <summary>Colour at the top of the sky gradient (also the clear colour).</summary>
    public Vector3 SkyTop { get; set; } = new(0.36f, 0.64f, 0.98f);
    /// <summary>Colour at the horizon.</summary>
    public Vector3 SkyHorizon { get; set; } = new(0.80f, 0.92f, 1.0f);

    /// <summary>The main camera of the loaded scenes, or null.</summary>
    public static Camera? GetMain(GameRuntime runtime)
    {
        // Effects call this when they fire, so it walks the loaded scenes without building lists.
        Camera? first = null;
        var persistent = runtime.Scenes.PersistentScene;
        var active = runtime.Scenes.ActiveScene;
        var found = Search(persistent, ref first) ?? (ReferenceEquals(active, persistent) ? null : Search(active, ref first));
        return found ?? first;
    }

    static Camera? Search(Scene? scene, ref Camera? first)
    {
        if (scene == null) return null;
        var all = scene.AllObjects;
        for (int i = 0; i < all.Count; i++)
        {
            var go = all[i];
            if (!go.ActiveInHierarchy) continue;
            var comps = go.Components;
            for (int k = 0; k < comps.Count; k++)
            {
                if (comps[k] is not Camera cam || cam.IsDestroyed || !cam.Enabled) continue;
                if (cam.CompareTag(MainCameraTag)) return cam;
                first ??= cam;
            }
        }
        return null;
    }

    /// <summary>World-to-view matrix (row vectors, System.Numerics convention; view looks down −Z).</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var pos = Transform.Position;
            var rot = Transform.Rotation;
            // Our camera frame is X right, Y up, Z forward; OpenGL's view looks down −Z, so mirror Z.
            // NOTE: the mirror flips triangle winding on screen; the renderer culls accordingly.
            var world = Matrix4x4.CreateFromQuaternion(rot) * Matrix4x4.CreateTranslation(pos);
            Matrix4x4.Invert(world, out var view);
            return view * Matrix4x4.CreateScale(1f, 1f, -1f);
        }
    }

    public Matrix4x4 ProjectionMatrix(float aspect) =>
        Matrix4x4.CreatePerspectiveFieldOfView(FieldOfView * MathX.Deg2Rad, aspect, NearClip, FarClip);

    /// <summary>Screen position in pixels (z = distance in front of the camera; negative behind it).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var screen = Runtime.Screen;
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewMatrix * ProjectionMatrix(screen.Aspect));
        float depth = Vector3.Dot(world - Transform.Position, Transform.Forward);
        if (MathF.Abs(clip.W) < 1e-6f) return new Vector3(0, 0, depth);
        float nx = clip.X / clip.W, ny = clip.Y / clip.W;
        return new Vector3((nx * 0.5f + 0.5f) * screen.Width, (1f - (ny * 0.5f + 0.5f)) * screen.Height, depth);
    }

    /// <summary>A ray from the camera through a screen point in pixels.</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint)
    {
        var screen = Runtime.Screen;
        float nx = screenPoint.X / screen.Width * 2f - 1f;
        float ny = 1f - screenPoint.Y / screen.Height * 2f;
        float tanHalf = MathF.Tan(FieldOfView * MathX.Deg2Rad * 0.5f);
        var local = new Vector3(nx * tanHalf * screen.Aspect, ny * tanHalf, 1f);
        var dir = Vector3.Normalize(Transform.TransformDirection(local));
        return new Ray(Transform.Position, dir);
    }
}

/// <summary>A half-line in world space.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}

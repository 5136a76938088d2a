using System.Numerics;
using HornRush.Engine.Core;

namespace HornRush.Engine.UI;

/// <summary>The root of a screen-space interface, scaled from a 1920×1080 reference layout to the window.</summary>
/// <remarks>Canvas units: the reference resolution's pixels, y up, origin at the canvas centre. The scale blends matching
/// the width and matching the height (<see cref="MatchWidthOrHeight"/> 0: width, 1: height) in log space, so a 16:9 layout
/// fills any 16:9 window exactly and stays whole in other shapes. Canvases draw back to front by <see cref="SortOrder"/>.</remarks>
public sealed class Canvas : Behaviour
{
    int sortOrder;
    Vector2 referenceResolution = new(1920f, 1080f);
    float match = 0.5f;

    internal int RegistrationOrder;
    internal int SettingsVersion;

    /// <summary>Higher draws later (on top) and receives pointer events first.</summary>
    public int SortOrder
    {
        get => sortOrder;
        set
        {
            if (sortOrder == value) return;
            sortOrder = value;
            if (GameObject != null) Runtime.UiRegistry.MarkSortDirty();
        }
    }

    /// <summary>Size of the layout in canvas units when the window matches it.</summary>
    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value.X, nameof(value));
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value.Y, nameof(value));
            referenceResolution = value;
            SettingsVersion++;
        }
    }

    /// <summary>0 matches the width, 1 the height, between blends the two (default 0.5).</summary>
    public float MatchWidthOrHeight
    {
        get => match;
        set
        {
            if (value < 0f || value > 1f || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), $"match {value} must be in [0, 1]");
            match = value;
            SettingsVersion++;
        }
    }

    /// <summary>Screen pixels per canvas unit at the current window size.</summary>
    public float ScaleFactor => ComputeScaleFactor(new Vector2(Runtime.Screen.Width, Runtime.Screen.Height), referenceResolution, match);

    /// <summary>Size of the canvas in canvas units at the current window size.</summary>
    public Vector2 Size => new Vector2(Runtime.Screen.Width, Runtime.Screen.Height) / ScaleFactor;

    /// <summary>True unless another canvas is above this one in the hierarchy (nested canvases draw with their parent).</summary>
    public bool IsRootCanvas => Transform.Parent?.GameObject.GetComponentInParent<Canvas>(includeInactive: true) == null;

    public RectTransform RectTransform => GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>Pixels per reference unit for a screen: width and height matches blended in log space.</summary>
    public static float ComputeScaleFactor(Vector2 screen, Vector2 reference, float matchWidthOrHeight)
    {
        float logW = MathF.Log2(screen.X / reference.X), logH = MathF.Log2(screen.Y / reference.Y);
        return MathF.Pow(2f, logW + (logH - logW) * matchWidthOrHeight);
    }

    /// <summary>Makes a root object with a canvas and a rect transform in a scene.</summary>
    public static Canvas Create(Scenes.Scene scene, string name = "Canvas", int sortOrder = 0)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var go = scene.CreateGameObject(name, active: false);
        go.AddComponent<RectTransform>();
        var canvas = go.AddComponent<Canvas>();
        canvas.sortOrder = sortOrder;
        go.SetActive(true);
        return canvas;
    }

    // Children lay out inside the canvas's rectangle, so it must exist before they ask.
    protected override void Awake() => _ = RectTransform;

    protected override void OnEnable()
    {
        _ = Runtime.Input;
        _ = Runtime.EventSystem;
        Runtime.UiRegistry.Add(this);
    }

    protected override void OnDisable() => Runtime.UiRegistry.Remove(this);
}

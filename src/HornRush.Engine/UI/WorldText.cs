using HornRush.Engine.Core;
using System.Numerics;
using HornRush.Engine.Rendering;

namespace HornRush.Engine.UI;

/// <summary>A label drawn at a world position, always facing the camera (name tags with flag icons).</summary>
/// <remarks>Laid out at <see cref="LayoutSize"/> and drawn scaled so that a line is <see cref="WorldHeight"/> metres tall at the
/// object's distance, kept between <see cref="MinPixelSize"/> and <see cref="MaxPixelSize"/> screen pixels. Rich text and
/// inline sprites as in <see cref="Text"/>. Hidden behind the camera or beyond <see cref="MaxDistance"/>. Main thread.</remarks>
public sealed class WorldText : Behaviour
{
    /// <summary>Font size the layout is made at; drawing scales it.</summary>
    public const float LayoutSize = 32f;

    string value = string.Empty;
    int version, builtVersion = -1, builtMetrics = -1;
    readonly List<RichTextSpan> spans = new(4);
    readonly TextLayout layout = new();

    public string Value { get => value; set { value ??= string.Empty; if (value != this.value) { this.value = value; version++; } } }
    public Color Color { get; set; } = Color.White;
    /// <summary>Opacity of the whole label, text, outline and sprites (0..1), for fades.</summary>
    public float Alpha { get; set; } = 1f;
    public IReadOnlyList<Sprite>? Sprites { get; set; }
    /// <summary>World offset from the object's position (metres), e.g. above the head.</summary>
    public Vector3 Offset { get; set; }
    /// <summary>Height of the text in metres.</summary>
    public float WorldHeight { get; set; } = 0.45f;
    public float MinPixelSize { get; set; } = 22f;
    public float MaxPixelSize { get; set; } = 40f;
    public float MaxDistance { get; set; } = 60f;
    public float OutlineWidth { get; set; } = 2f;
    public Color OutlineColor { get; set; } = new(0.08f, 0.08f, 0.16f, 0.9f);

    /// <summary>The layout at <see cref="LayoutSize"/>, centred on (0, 0) (x right, y down).</summary>
    public TextLayout Layout
    {
        get
        {
            int metrics = Runtime.FontMetricsVersion;
            if (builtVersion == version && builtMetrics == metrics) return layout;
            builtVersion = version; builtMetrics = metrics;
            RichTextParser.Parse(value, spans);
            layout.Build(value, spans, Runtime.FontMetrics, LayoutSize, true, false, 0f, 0f, TextAnchor.MiddleCenter, VerticalWrapMode.Overflow, 1f, 1f);
            return layout;
        }
    }

    /// <summary>Where and how big the label draws for a camera: screen pixels of its centre and the font size in pixels.</summary>
    /// <returns>False when hidden (behind the camera, too far, empty).</returns>
    public bool TryGetScreenPlacement(Camera camera, out Vector2 screen, out float pixelSize)
    {
        ArgumentNullException.ThrowIfNull(camera);
        screen = default; pixelSize = 0f;
        if (value.Length == 0 || Alpha <= 0.002f) return false;
        var world = Transform.Position + Offset;
        var p = camera.WorldToScreenPoint(world);
        if (p.Z <= camera.NearClip || p.Z > MaxDistance) return false;
        float pixelsPerMetre = Runtime.Screen.Height / (2f * p.Z * MathF.Tan(camera.FieldOfView * MathF.PI / 360f));
        pixelSize = Math.Clamp(WorldHeight * pixelsPerMetre, MinPixelSize, MathF.Max(MinPixelSize, MaxPixelSize));
        screen = new Vector2(p.X, p.Y);
        return true;
    }

    protected override void OnEnable() => Runtime.UiRegistry.Add(this);
    protected override void OnDisable() => Runtime.UiRegistry.Remove(this);
}

using HornRush.Engine.Core;
using HornRush.Engine.Rendering;

namespace HornRush.Engine.UI;

/// <summary>Something drawn in a canvas rectangle that can also catch pointer events.</summary>
/// <remarks>Drawn when enabled and active; the drawn colour is <see cref="Color"/> times the selectable tint times the
/// canvas groups' alpha above it.</remarks>
public abstract class Graphic : Behaviour
{
    RectTransform? rectTransform;

    /// <summary>Colour and opacity (0..1).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether pointer raycasts can hit this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Colour multiplier set by a button or other selectable for its hover/pressed/disabled look.</summary>
    public Color Tint { get; internal set; } = Color.White;

    public RectTransform RectTransform => rectTransform ??= GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>The alpha of <see cref="Color"/>, for fades.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    /// <summary>Canvas-group alpha above (and on) this object, multiplied down the tree.</summary>
    public float GroupAlpha
    {
        get
        {
            float a = 1f;
            for (var t = Transform; t != null; t = t.Parent)
            {
                var g = t.GameObject.GetComponent<CanvasGroup>();
                if (g != null) { a *= g.Alpha; if (g.IgnoreParentGroups) break; }
            }
            return a;
        }
    }

    /// <summary>Whether a screen point hits this graphic (its rectangle; images may refine it).</summary>
    public virtual bool Raycast(System.Numerics.Vector2 screenPoint) => RectTransform.ContainsScreenPoint(screenPoint);

    protected override void Awake() => _ = RectTransform;
}

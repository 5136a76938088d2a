using System.Numerics;
using HornRush.Engine.Rendering;

namespace HornRush.Engine.UI;

/// <summary>A label: font size, colour, alignment, word wrap, rich-text tags, inline sprites, outline and shadow.</summary>
/// <remarks>Sizes in canvas units. Layout is measured through the runtime's <see cref="IFontMetrics"/> and cached until the
/// text, a setting, the rectangle's size or the font changes. Rich-text tags: see <see cref="RichTextParser"/>.</remarks>
public sealed class Text : Graphic
{
    string value = string.Empty;
    float fontSize = 36f;
    bool bold = true, wrap = true, richText = true, bestFit;
    float bestMin = 22f, bestMax = 72f, lineSpacing = 1f;
    TextAnchor alignment = TextAnchor.MiddleCenter;
    VerticalWrapMode vertical = VerticalWrapMode.Overflow;
    int version;

    readonly List<RichTextSpan> spans = new(4);
    readonly TextLayout layout = new(), measure = new();
    int spansVersion = -1, layoutVersion = -1, layoutMetrics = -1, measureVersion = -1, measureMetrics = -1;
    float layoutWidth = -1f, layoutHeight = -1f, measureWidth = -1f;
    bool measureWrap;

    /// <summary>The string shown, tags included.</summary>
    public string Value { get => value; set => Set(ref this.value, value ?? string.Empty); }
    public float FontSize
    {
        get => fontSize;
        set { ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value); Set(ref fontSize, value); }
    }
    /// <summary>Bold face for all of the text (the game's look); <c>&lt;b&gt;</c> makes parts bold otherwise.</summary>
    public bool Bold { get => bold; set => Set(ref bold, value); }
    public TextAnchor Alignment { get => alignment; set => Set(ref alignment, value); }
    /// <summary>Breaks lines at spaces to fit the width (long words break anywhere).</summary>
    public bool WordWrap { get => wrap; set => Set(ref wrap, value); }
    public VerticalWrapMode VerticalOverflow { get => vertical; set => Set(ref vertical, value); }
    /// <summary>Reads tags; off shows them as typed (input fields, player names).</summary>
    public bool RichText { get => richText; set => Set(ref richText, value); }
    /// <summary>Shrinks the font (between <see cref="BestFitMinSize"/> and <see cref="BestFitMaxSize"/>) until the text fits.</summary>
    public bool BestFit { get => bestFit; set => Set(ref bestFit, value); }
    public float BestFitMinSize { get => bestMin; set { ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value); Set(ref bestMin, value); } }
    public float BestFitMaxSize { get => bestMax; set { ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value); Set(ref bestMax, value); } }
    /// <summary>Multiplier of the distance between lines.</summary>
    public float LineSpacing { get => lineSpacing; set { ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value); Set(ref lineSpacing, value); } }

    /// <summary>Sprites that <c>&lt;sprite=N&gt;</c> tags show (index N).</summary>
    public IReadOnlyList<Sprite>? Sprites { get; set; }

    /// <summary>Outline thickness in canvas units (0: none).</summary>
    public float OutlineWidth { get; set; } = 3f;
    public Color OutlineColor { get; set; } = new(0.08f, 0.08f, 0.16f, 0.9f);
    /// <summary>Drop-shadow offset in canvas units, x right, y down (zero: none).</summary>
    public Vector2 ShadowOffset { get; set; }
    public Color ShadowColor { get; set; } = new(0f, 0f, 0f, 0.5f);

    /// <summary>Width of the text on one line per paragraph, without wrapping (canvas units).</summary>
    public float PreferredWidth => Measure(wrapAtWidth: false).Width;

    /// <summary>Height of the text wrapped at the current width (canvas units).</summary>
    public float PreferredHeight => Measure(wrapAtWidth: true).Height;

    /// <summary>The styled runs of <see cref="Value"/>.</summary>
    public IReadOnlyList<RichTextSpan> Spans { get { EnsureSpans(); return spans; } }

    /// <summary>Glyph positions in the current rectangle.</summary>
    public TextLayout Layout
    {
        get
        {
            EnsureSpans();
            var r = RectTransform.Rect;
            int metricsVersion = Runtime.FontMetricsVersion;
            if (layoutVersion == version && layoutMetrics == metricsVersion && layoutWidth == r.Width && layoutHeight == r.Height) return layout;
            layoutVersion = version; layoutMetrics = metricsVersion; layoutWidth = r.Width; layoutHeight = r.Height;
            var metrics = Runtime.FontMetrics;
            if (!bestFit) { Build(layout, metrics, r.Width, r.Height, 1f); return layout; }

            // Largest whole size that fits, by bisection.
            int lo = (int)MathF.Ceiling(MathF.Min(bestMin, bestMax)), hi = (int)MathF.Floor(bestMax);
            int best = lo;
            while (lo <= hi)
            {
                int mid = (lo + hi) / 2;
                Build(layout, metrics, r.Width, r.Height, mid / fontSize);
                bool fits = layout.Height <= r.Height + 0.01f && (wrap || layout.Width <= r.Width + 0.01f);
                if (fits) { best = mid; lo = mid + 1; }
                else hi = mid - 1;
            }
            Build(layout, metrics, r.Width, r.Height, best / fontSize);
            return layout;
        }
    }

    void Build(TextLayout target, IFontMetrics metrics, float width, float height, float scale) =>
        target.Build(value, spans, metrics, fontSize, bold, wrap, width, height, alignment,
            bestFit ? VerticalWrapMode.Overflow : vertical, lineSpacing, scale);

    TextLayout Measure(bool wrapAtWidth)
    {
        EnsureSpans();
        float w = wrapAtWidth ? RectTransform.Rect.Width : float.PositiveInfinity;
        int metricsVersion = Runtime.FontMetricsVersion;
        if (measureVersion == version && measureMetrics == metricsVersion && measureWrap == wrapAtWidth && measureWidth == w) return measure;
        measureVersion = version; measureMetrics = metricsVersion; measureWrap = wrapAtWidth; measureWidth = w;
        measure.Build(value, spans, Runtime.FontMetrics, fontSize, bold, wrapAtWidth && wrap, wrapAtWidth ? w : 1e6f, 0f,
            TextAnchor.UpperLeft, VerticalWrapMode.Overflow, lineSpacing, 1f);
        return measure;
    }

    void EnsureSpans()
    {
        if (spansVersion == version) return;
        spansVersion = version;
        if (richText) RichTextParser.Parse(value, spans);
        else
        {
            spans.Clear();
            if (value.Length > 0) spans.Add(new RichTextSpan(0, value.Length, false, Color.White, false, 0f, -1));
        }
    }

    void Set<T>(ref T field, T newValue)
    {
        if (EqualityComparer<T>.Default.Equals(field, newValue)) return;
        field = newValue;
        version++;
    }
}

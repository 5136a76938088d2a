using System.Numerics;
using HornRush.Engine.Rendering;
using HornRush.Engine.UI;

namespace HornRush.Game.Match.Standings;

/// <summary>Where each name tag of the standings grid sits and how big it draws, so that every name shows whole and no
/// tag covers another from the camera's resting view.</summary>
/// <remarks>Screen pixels of the current surface; sizes scale with its height against 720. Each row gets the biggest
/// size its column pitch and the gap to the row behind allow: flat (one tag per column) or staggered (odd columns a
/// step higher, so a tag may be two columns wide). A name too wide for one line breaks once, at a word boundary.</remarks>
public sealed class NameTagPlanner
{
    /// <summary>Wanted size at 720 px; the design's floor and the look's ceiling.</summary>
    public const float Floor = 22f, Ceiling = 27f, Smallest = 12f;
    /// <summary>Lift of a tag's bottom edge above the character's feet (metres): just over the head.</summary>
    public const float BaseLift = 1.62f;
    const float Gap = 4f;

    /// <summary>One seat's tag: its text (maybe two lines), pixel size and the lift of its centre above the feet.</summary>
    public readonly record struct Placement(string Text, float PixelSize, float Lift, Vector2 Screen, Vector2 Size);

    readonly TextLayout layout = new();
    readonly List<RichTextSpan> spans = new(4);
    readonly IFontMetrics metrics;
    float[] edgeRoom = [];

    public NameTagPlanner(IFontMetrics metrics) => this.metrics = metrics;

    /// <summary>Plans the tags of a grid with <paramref name="columns"/> seats a row; seat i stands at
    /// <paramref name="feet"/>[i] (row-major) and shows <paramref name="names"/>[i] (plain text, optionally wrapped in one
    /// colour tag by <paramref name="colourOf"/>).</summary>
    public Placement[] Plan(Camera camera, int screenWidth, int screenHeight, IReadOnlyList<Vector3> feet, IReadOnlyList<string> names, int columns,
        Func<int, string?>? colourOf = null)
    {
        int n = feet.Count;
        var result = new Placement[n];
        if (n == 0) return result;
        int rows = (n + columns - 1) / columns;
        // A tag at the edge of the picture may not run off it.
        edgeRoom = new float[n];
        for (int i = 0; i < n; i++)
        {
            // Lifted tags lean outwards in perspective: judge the edge from a lifted point as well.
            float low = camera.WorldToScreenPoint(feet[i] + new Vector3(0f, BaseLift, 0f)).X;
            float high = camera.WorldToScreenPoint(feet[i] + new Vector3(0f, BaseLift + 1.2f, 0f)).X;
            edgeRoom[i] = 2f * (MathF.Min(MathF.Min(low, high), screenWidth - MathF.Max(low, high)) - Gap);
        }
        float scale = screenHeight / 720f;
        float ceiling = Ceiling * scale, floor = Smallest * scale;

        for (int r = 0; r < rows; r++)
        {
            int first = r * columns, count = Math.Min(columns, n - first);
            float pitch = ColumnPitch(camera, feet, first, count);
            float bottom = Bottom(camera, feet[first]);
            // The row behind sets how tall this row's tags may be; the back row may be a little taller than the one before it.
            float budget = r + 1 < rows ? bottom - Bottom(camera, feet[first + columns]) - Gap
                : r > 0 ? 1.2f * (Bottom(camera, feet[first - columns]) - bottom) : 4f * ceiling;

            float best = 0f; bool stagger = false;
            for (float px = ceiling; px >= floor; px -= 0.5f)
            {
                if (Fits(names, first, count, px, pitch - Gap, budget, false, colourOf)) { best = px; stagger = false; break; }
                if (Fits(names, first, count, px, 2f * pitch - Gap, budget, true, colourOf)) { best = px; stagger = true; break; }
            }
            if (best == 0f) best = floor;

            float raise = 0f;
            if (stagger)
                for (int i = 0; i < count; i += 2) raise = MathF.Max(raise, Measure(Text(names[first + i], best, Room(first + i, 2f * pitch - Gap), colourOf?.Invoke(first + i)), best).Y);
            for (int i = 0; i < count; i++)
            {
                int s = first + i;
                float width = stagger ? 2f * pitch - Gap : pitch - Gap;
                string text = Text(names[s], best, Room(s, width), colourOf?.Invoke(s));
                var size = Measure(text, best);
                float up = size.Y * 0.5f + (stagger && i % 2 == 1 ? raise + Gap : 0f);
                float perMetre = LiftPixels(camera, feet[s]);
                float lift = BaseLift + up / perMetre;
                var centre = camera.WorldToScreenPoint(feet[s] + new Vector3(0f, lift, 0f));
                result[s] = new Placement(text, best, lift, new Vector2(centre.X, centre.Y), size);
            }
        }
        return result;
    }

    /// <summary>The name as it fits <paramref name="width"/> pixels at <paramref name="px"/>: one line, or two broken at
    /// the best word boundary.</summary>
    public string Text(string name, float px, float width, string? colour = null)
    {
        string one = Coloured(name, colour);
        if (Measure(one, px).X <= width) return one;
        int at = BreakIndex(name);
        return at <= 0 ? one : Coloured(name[..at].TrimEnd() + "\n" + name[at..].TrimStart(), colour);
    }

    /// <summary>Where a name breaks onto a second line: after a separator or before a capital or a digit run that starts a
    /// word, nearest the middle; the middle itself when the name has no such place.</summary>
    public static int BreakIndex(string name)
    {
        if (name.Length < 2) return -1;
        int best = -1;
        float mid = name.Length * 0.5f;
        for (int i = 1; i < name.Length; i++)
        {
            char a = name[i - 1], b = name[i];
            bool word = a is ' ' or '_' or '.' or '-' || (char.IsLower(a) && char.IsUpper(b)) || (char.IsLetter(a) && char.IsDigit(b) && i <= name.Length - 2);
            if (word && (best < 0 || MathF.Abs(i - mid) < MathF.Abs(best - mid))) best = i;
        }
        // A break that leaves a single letter alone reads worse than one in the middle; "Wizard" over "65" reads well.
        if (best < 2 || best > name.Length - 2) best = (name.Length + 1) / 2;
        return best;
    }

    bool Fits(IReadOnlyList<string> names, int first, int count, float px, float width, float budget, bool stagger,
        Func<int, string?>? colourOf)
    {
        float even = 0f, odd = 0f;
        for (int i = 0; i < count; i++)
        {
            float room = Room(first + i, width);
            var size = Measure(Text(names[first + i], px, room, colourOf?.Invoke(first + i)), px);
            if (size.X > room) return false;
            if (i % 2 == 0 || !stagger) even = MathF.Max(even, size.Y); else odd = MathF.Max(odd, size.Y);
        }
        return stagger ? even + Gap + odd <= budget : even <= budget;
    }

    /// <summary>Drawn size in pixels of <paramref name="text"/> at <paramref name="px"/>, outline included.</summary>
    public Vector2 Measure(string text, float px)
    {
        RichTextParser.Parse(text, spans);
        layout.Build(text, spans, metrics, WorldText.LayoutSize, true, false, 0f, 0f, TextAnchor.MiddleCenter, VerticalWrapMode.Overflow, 1f, 1f);
        float k = px / WorldText.LayoutSize;
        return new Vector2(layout.Width * k + 4f, layout.Height * k);
    }

    float Room(int seat, float width) => MathF.Min(width, edgeRoom[seat]);

    static string Coloured(string text, string? colour) => colour == null ? text : "<color=#" + colour + ">" + text + "</color>";

    static float ColumnPitch(Camera camera, IReadOnlyList<Vector3> feet, int first, int count)
    {
        var up = new Vector3(0f, BaseLift, 0f);
        if (count < 2) return camera.WorldToScreenPoint(feet[first] + up + Vector3.UnitX).X - camera.WorldToScreenPoint(feet[first] + up - Vector3.UnitX).X;
        float least = float.MaxValue;
        for (int i = 1; i < count; i++)
            least = MathF.Min(least, camera.WorldToScreenPoint(feet[first + i] + up).X - camera.WorldToScreenPoint(feet[first + i - 1] + up).X);
        return least;
    }

    static float Bottom(Camera camera, Vector3 feet) => camera.WorldToScreenPoint(feet + new Vector3(0f, BaseLift, 0f)).Y;

    static float LiftPixels(Camera camera, Vector3 feet) =>
        camera.WorldToScreenPoint(feet + new Vector3(0f, BaseLift, 0f)).Y - camera.WorldToScreenPoint(feet + new Vector3(0f, BaseLift + 1f, 0f)).Y;
}

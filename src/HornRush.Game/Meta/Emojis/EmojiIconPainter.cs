/*
 * Paints an emoji icon by asking, for a point of the picture, which colour it has. Paint picks one
 * drawing method by id and the pixmap calls it with coordinates centred on the icon. A drawing
 * method starts a new FaceCanvas (the faces get theirs from Head), lays shapes on it from back to
 * front and returns the resulting colour, so the order of the fills decides what covers what.
 * Shapes are signed distances, negative inside, so taking 4 off a distance widens the shape by 4
 * units, which is how the ink outlines are made. Calls share nothing but the fixed colours.
 */
using HornRush.Engine.Rendering;
using HornRush.Game.Customisation.Looks;

namespace HornRush.Game.Meta.Emojis;

/// <summary>Paints the emoji icons (128 × 128, transparent background): round faces, a heart, a flame, hands, a star, a
/// question mark, each with a dark outline so they read over any course.</summary>
public static class EmojiIconPainter
{
    /// <summary>
    /// The drawings use fixed texel distances and don't scale with this: at 256 they would keep
    /// their size and gain an empty margin.
    /// </summary>
    public const int Size = 128;

    static readonly Color Ink = Color.FromHex("#2B2238");
    static readonly Color Face = Color.FromHex("#FFD23F");
    static readonly Color FaceShade = Color.FromHex("#F5A623");
    static readonly Color Cheek = Color.FromHex("#FF7FA8");
    static readonly Color Tear = Color.FromHex("#5CC8FF");
    static readonly Color Mouth = Color.FromHex("#7A2238");

    /// <summary>The icon of an emoji id; an unknown id paints a question mark.</summary>
    public static Pixmap Paint(string id, string name)
    {
        var pix = new Pixmap(Size, Size, name);
        // The id must match exactly: "7" is not "07" and paints the question mark.
        Func<float, float, Color> shader = id switch
        {
            "00" => Laugh,
            "01" => Heart,
            "02" => Fire,
            "03" => Cry,
            "04" => Angry,
            "05" => Cool,
            "06" => Wave,
            "07" => Party,
            "08" => ThumbsUp,
            "09" => Skull,
            "10" => Star,
            _ => Question,
        };
        // Coordinates: origin at the centre, y down, 1 unit per texel of a 128 icon.
        pix.Paint((x, y) => shader(x + 0.5f - Size * 0.5f, y + 0.5f - Size * 0.5f));
        return pix;
    }

    // ---- faces ----

    static FaceCanvas Head(float x, float y, Color fill)
    {
        var c = new FaceCanvas(1f);
        // The ink disc reaches radius 58 and the fill covers it up to 54, leaving a 4-unit rim.
        // The shade is this disc minus a copy moved up and left, which leaves a crescent at the
        // lower right.
        float d = Sdf.Circle(x, y, 0, 0, 54);
        c.Fill(d - 4f, Ink);
        c.Fill(d, fill);
        // A darker rim at the bottom and a soft shine at the top left.
        c.Fill(Sdf.Subtract(d, Sdf.Circle(x, y, -6, -8, 54)), FaceShade, 0.55f);
        c.Fill(Sdf.Ellipse(x, y, -22, -30, 14, 9), Color.White, 0.45f);
        return c;
    }

    static Color Laugh(float x, float y)
    {
        var c = Head(x, y, Face);
        // Squeezed eyes (two arcs) and a wide open mouth with a tongue.
        c.Stroke(Sdf.Arc(x, y, -20, -8, 10, 200, 340), 5f, Ink);
        c.Stroke(Sdf.Arc(x, y, 20, -8, 10, 200, 340), 5f, Ink);
        // The second term is 12 - y, negative below y = 12, so the intersection keeps the lower
        // part of the circle: a mouth flat on top, from y = 12 down to 40.
        float mouth = Sdf.Intersect(Sdf.Circle(x, y, 0, 10, 30), -(y - 12f));
        c.Fill(mouth - 3f, Ink);
        c.Fill(mouth, Mouth);
        // Tongue and teeth are intersected with the mouth so they can't spill onto the face; the
        // teeth ellipse spans y 9 to 19 but shows only from 12.
        c.Fill(Sdf.Intersect(Sdf.Circle(x, y, 0, 40, 16), mouth), Cheek);
        c.Fill(Sdf.Intersect(Sdf.Ellipse(x, y, 0, 14, 26, 5), mouth), Color.White);
        // Tears of joy.
        c.Fill(Sdf.Ellipse(x, y, -44, 4, 7, 11) - 2f, Ink);
        c.Fill(Sdf.Ellipse(x, y, -44, 4, 7, 11), Tear);
        c.Fill(Sdf.Ellipse(x, y, 44, 4, 7, 11) - 2f, Ink);
        c.Fill(Sdf.Ellipse(x, y, 44, 4, 7, 11), Tear);
        return c.Value;
    }

    static Color Cry(float x, float y)
    {
        var c = Head(x, y, Face);
        c.Stroke(Sdf.Segment(x, y, -32, -22, -12, -16), 4f, Ink);
        c.Stroke(Sdf.Segment(x, y, 32, -22, 12, -16), 4f, Ink);
        c.Fill(Sdf.Ellipse(x, y, -20, -4, 6, 8), Ink);
        c.Fill(Sdf.Ellipse(x, y, 20, -4, 6, 8), Ink);
        // With y down, 200 to 340 degrees passes over the top of the circle, so the mouth turns
        // down; the smiles use 30 to 150. The tears come later and cover its corners.
        c.Stroke(Sdf.Arc(x, y, 0, 38, 16, 200, 340), 5f, Ink);
        // Streams of tears down both cheeks.
        c.Fill(Sdf.Segment(x, y, -20, 6, -22, 44, 7) - 2f, Ink);
        c.Fill(Sdf.Segment(x, y, -20, 6, -22, 44, 7), Tear);
        c.Fill(Sdf.Segment(x, y, 20, 6, 22, 44, 7) - 2f, Ink);
        c.Fill(Sdf.Segment(x, y, 20, 6, 22, 44, 7), Tear);
        return c.Value;
    }

    static Color Angry(float x, float y)
    {
        var c = Head(x, y, Color.FromHex("#FF6B4A"));
        // The inner ends sit lower (y = -12 against -26), which makes the frown.
        c.Fill(Sdf.Segment(x, y, -36, -26, -10, -12, 4f), Ink);
        c.Fill(Sdf.Segment(x, y, 36, -26, 10, -12, 4f), Ink);
        c.Fill(Sdf.Ellipse(x, y, -20, -2, 6, 7), Ink);
        c.Fill(Sdf.Ellipse(x, y, 20, -2, 6, 7), Ink);
        c.Stroke(Sdf.Arc(x, y, 0, 40, 18, 210, 330), 6f, Ink);
        // A puff of steam above the brow.
        c.Fill(Sdf.Circle(x, y, 40, -44, 9) - 2f, Ink);
        c.Fill(Sdf.Circle(x, y, 40, -44, 9), Color.White);
        return c.Value;
    }

    static Color Cool(float x, float y)
    {
        var c = Head(x, y, Face);
        // Sunglasses: two rounded lenses on a bridge, with a glint.
        float lensL = Sdf.Ellipse(x, y, -20, -8, 19, 13), lensR = Sdf.Ellipse(x, y, 20, -8, 19, 13);
        // The bar is joined to the lenses before the ink goes down, so frame, bridge and arms are
        // one dark shape; only the lenses are then recoloured.
        float glasses = Sdf.Union(Sdf.Union(lensL, lensR), Sdf.Segment(x, y, -48, -14, 48, -14, 3f));
        c.Fill(glasses - 2f, Ink);
        c.Fill(Sdf.Union(lensL, lensR), Color.FromHex("#2E3A66"));
        c.Fill(Sdf.Segment(x, y, -30, -14, -22, -4, 2.5f), Color.White, 0.7f);
        c.Fill(Sdf.Segment(x, y, 10, -14, 18, -4, 2.5f), Color.White, 0.7f);
        // A sideways grin.
        c.Stroke(Sdf.Arc(x, y, 6, 14, 20, 30, 130), 5f, Ink);
        return c.Value;
    }

    static Color Party(float x, float y)
    {
        var c = Head(x, y, Face);
        c.Stroke(Sdf.Arc(x, y, -20, -2, 9, 200, 340), 5f, Ink);
        c.Stroke(Sdf.Arc(x, y, 20, -2, 9, 200, 340), 5f, Ink);
        c.Stroke(Sdf.Arc(x, y, 0, 14, 22, 30, 150), 5f, Ink);
        // A striped party hat and a blower.
        float cone = Triangle(x, y, 2, -48, 38, -30, 36, -58);
        c.Fill(cone - 3f, Ink);
        c.Fill(cone, Color.FromHex("#A66BFF"));
        // Diagonal stripes 5 wide, repeating every 14 units. C# keeps the sign of a negative
        // remainder, so 14 is added and the remainder taken again to land in 0 to 14. At (14, -44)
        // the sum is -8, which wraps to 6, and |6 - 7| - 2.5 = -1.5 is inside a stripe; without
        // the wrap, stripes would be missing where the sum is negative.
        c.Fill(Sdf.Intersect(cone, MathF.Abs(((x + y * 0.5f) % 14f + 14f) % 14f - 7f) - 2.5f), Color.FromHex("#FF4D83"));
        c.Fill(Sdf.Circle(x, y, 36, -57, 6) - 2f, Ink);
        c.Fill(Sdf.Circle(x, y, 36, -57, 6), Color.FromHex("#4CD964"));
        c.Fill(Sdf.Segment(x, y, 8, 30, 50, 40, 5f) - 2f, Ink);
        c.Fill(Sdf.Segment(x, y, 8, 30, 50, 40, 5f), Color.FromHex("#29A6FF"));
        return c.Value;
    }

    static Color Skull(float x, float y)
    {
        var c = new FaceCanvas(1f);
        float dome = Sdf.Circle(x, y, 0, -8, 46);
        float jaw = Sdf.Segment(x, y, -18, 36, 18, 36, 16f);
        // Joined before outlining, so no ink line runs between dome and jaw.
        float skull = Sdf.Union(dome, jaw);
        c.Fill(skull - 4f, Ink);
        c.Fill(skull, Color.FromHex("#F4F1EA"));
        c.Fill(Sdf.Subtract(skull, Sdf.Circle(x, y, -5, -14, 48)), Color.FromHex("#C9C2D8"), 0.7f);
        c.Fill(Sdf.Ellipse(x, y, -18, -6, 13, 15), Ink);
        c.Fill(Sdf.Ellipse(x, y, 18, -6, 13, 15), Ink);
        c.Fill(Triangle(x, y, -6, 22, 6, 22, 0, 12), Ink);
        // Three slits at x = -11, 0 and 11 mark off four teeth.
        for (int i = -1; i <= 1; i++) c.Fill(Sdf.Segment(x, y, i * 11, 38, i * 11, 48, 2f), Ink);
        return c.Value;
    }

    // ---- shapes ----

    static Color Heart(float x, float y)
    {
        var c = new FaceCanvas(1f);
        // The heart of Sdf points up in y-up space; flip so it points down on the icon.
        float h = Sdf.Heart(x, -y, 0, -4, 46);
        c.Fill(h - 4f, Ink);
        c.Fill(h, Color.FromHex("#FF3B6B"));
        // Adding to the coordinates moves the copy the other way: 5 left and, as y is flipped, 6
        // down. Subtracting it leaves the shade along the upper right.
        c.Fill(Sdf.Subtract(h, Sdf.Heart(x + 5, -y + 6, 0, -4, 46)), Color.FromHex("#C21F4B"), 0.6f);
        c.Fill(Sdf.Ellipse(x, y, -24, -20, 11, 7), Color.White, 0.6f);
        return c.Value;
    }

    static Color Fire(float x, float y)
    {
        var c = new FaceCanvas(1f);
        float outer = Flame(x, y, 0, 8, 40, 96);
        float inner = Flame(x, y, 0, 20, 22, 58);
        c.Fill(outer - 4f, Ink);
        c.Fill(outer, Color.FromHex("#FF5A1F"));
        c.Fill(inner, Color.FromHex("#FFC93C"));
        c.Fill(Flame(x, y, 0, 30, 10, 28), Color.FromHex("#FFF4C2"));
        return c.Value;
    }

    static Color Star(float x, float y)
    {
        var c = new FaceCanvas(1f);
        // Flipped like the heart, so the centre's -4 lies at y = 4 on the icon; the face below
        // uses plain y.
        float s = Sdf.Star(x, -y, 0, -4, 62);
        c.Fill(s - 4f, Ink);
        c.Fill(s, Color.FromHex("#FFD23F"));
        c.Fill(Sdf.Intersect(s, Sdf.Circle(x, y, -10, -10, 30)), Color.FromHex("#FFF1A8"), 0.6f);
        c.Fill(Sdf.Ellipse(x, y, -11, 6, 5, 7), Ink);
        c.Fill(Sdf.Ellipse(x, y, 11, 6, 5, 7), Ink);
        c.Stroke(Sdf.Arc(x, y, 0, 12, 10, 30, 150), 4f, Ink);
        return c.Value;
    }

    static Color Question(float x, float y)
    {
        var c = new FaceCanvas(1f);
        // The arc ends at 405 (45 past a full turn) so that the sweep runs unbroken from the left
        // over the top to the lower right, where the segment's round end overlaps it.
        float hook = Sdf.Union(Sdf.Arc(x, y, 0, -22, 26, 150, 405) - 11f, Sdf.Segment(x, y, 13, 0, 0, 14, 11f));
        hook = Sdf.Union(hook, Sdf.Segment(x, y, 0, 14, 0, 24, 11f));
        float dot = Sdf.Circle(x, y, 0, 48, 12);
        float mark = Sdf.Union(hook, dot);
        c.Fill(mark - 4f, Ink);
        c.Fill(mark, Color.FromHex("#A66BFF"));
        c.Fill(Sdf.Intersect(mark, Sdf.Circle(x, y, -14, -36, 20)), Color.White, 0.4f);
        return c.Value;
    }

    static Color Wave(float x, float y)
    {
        var c = new FaceCanvas(1f);
        // Taking 6 from x moves the hand 6 to the right. The shading copy below lies 4 left of it
        // and 4 lower, leaving shade on the upper right.
        float hand = Hand(x - 6, y, open: true);
        c.Fill(hand - 4f, Ink);
        c.Fill(hand, Face);
        c.Fill(Sdf.Subtract(hand, Hand(x - 2, y - 4, open: true)), FaceShade, 0.6f);
        // Motion lines beside the hand.
        c.Stroke(Sdf.Arc(x, y, -6, -10, 56, 200, 240), 4f, Ink);
        c.Stroke(Sdf.Arc(x, y, -6, -10, 56, 300, 340), 4f, Ink);
        return c.Value;
    }

    static Color ThumbsUp(float x, float y)
    {
        var c = new FaceCanvas(1f);
        float fist = Sdf.Segment(x, y, -6, 22, 18, 22, 26f);
        float thumb = Sdf.Segment(x, y, -10, 4, -4, -44, 12f);
        float cuff = Sdf.Segment(x, y, -44, 6, -44, 44, 10f);
        float hand = Sdf.Union(fist, thumb);
        // The cuff ends at x = -34 and the fist starts at -32; the widened outline fills that gap
        // with ink.
        c.Fill(Sdf.Union(hand, cuff) - 4f, Ink);
        c.Fill(cuff, Color.FromHex("#29A6FF"));
        c.Fill(hand, Face);
        for (int i = 0; i < 3; i++) c.Stroke(Sdf.Segment(x, y, 8, 4 + i * 13, 36, 4 + i * 13), 3f, FaceShade);
        c.Fill(Sdf.Ellipse(x, y, -12, -30, 4, 8), Color.White, 0.5f);
        return c.Value;
    }

    // ---- helpers ----

    /// <summary>A rounded flame: a circle at the bottom drawn up into a point (y down).</summary>
    static float Flame(float x, float y, float cx, float cy, float radius, float height)
    {
        float body = Sdf.Circle(x, y, cx, cy + radius * 0.3f, radius);
        // The tip leans slightly right and rises 0.55 of height above cy, plus its own radius: for
        // the outer flame, 52.8 + 6 units.
        float tip = Sdf.Segment(x, y, cx, cy, cx + radius * 0.15f, cy - height * 0.55f, radius * 0.15f);
        // Blend the two smoothly so the sides curve into the tip.
        float k = radius * 0.8f;
        // A smooth minimum: h is 1 where the body is nearer by k or more, 0 where the tip is, and
        // between them the result dips below both. With radius 40, k is 32, and equal distances
        // give 8 less than either. The radius must be above zero, as k divides.
        float h = Math.Clamp(0.5f + 0.5f * (tip - body) / k, 0f, 1f);
        return tip + (body - tip) * h - k * h * (1f - h);
    }

    /// <summary>A palm with four fingers up and a thumb out (y down).</summary>
    static float Hand(float x, float y, bool open)
    {
        float palm = Sdf.Segment(x, y, 0, 12, 0, 30, 26f);
        float d = palm;
        for (int i = 0; i < 4; i++)
        {
            float fx = -18 + i * 12.5f;
            // An open hand leans the fingers by -6, -2, 2 and 6 units. The tips lie at y = -30,
            // -38, -38 and -30, so the middle two are longest.
            d = Sdf.Union(d, Sdf.Segment(x, y, fx, 4, fx + (open ? (i - 1.5f) * 4f : 0f), -42 + MathF.Abs(i - 1.5f) * 8f, 6.5f));
        }
        return Sdf.Union(d, Sdf.Segment(x, y, 20, 22, 44, 0, 7f));
    }

    /// <summary>
    /// Signed distance to a triangle, its corners given in either turning direction.
    /// </summary>
    static float Triangle(float x, float y, float ax, float ay, float bx, float by, float cx, float cy)
    {
        float e0 = Edge(x, y, ax, ay, bx, by), e1 = Edge(x, y, bx, by, cx, cy), e2 = Edge(x, y, cx, cy, ax, ay);
        // Equal signs on all three edges mean inside, whichever way the corners run; a point on an
        // edge counts as inside.
        bool inside = (e0 >= 0 && e1 >= 0 && e2 >= 0) || (e0 <= 0 && e1 <= 0 && e2 <= 0);
        float dist = MathF.Min(Sdf.Segment(x, y, ax, ay, bx, by), MathF.Min(Sdf.Segment(x, y, bx, by, cx, cy), Sdf.Segment(x, y, cx, cy, ax, ay)));
        return inside ? -dist : dist;
    }

    /// <summary>
    /// Only the sign is usable as a side test: the value grows with the edge's length, so Triangle
    /// measures distance with segments.
    /// </summary>
    static float Edge(float x, float y, float ax, float ay, float bx, float by) => (bx - ax) * (y - ay) - (by - ay) * (x - ax);
}

/*
 * Computes the colour of a painted face one point at a time and keeps no image. A caller passes a
 * FaceCanvas and a position to Shade, which picks the parts for Style; each part measures its
 * distance to Sdf shapes and layers them onto the canvas. Later fills cover earlier ones, so call
 * order is stacking order. The canvas is a mutable struct handed on by ref, which lets the parts
 * build one shared result. Iris is read only by Eye, so styles built from other eye parts ignore
 * it.
 */
using HornRush.Engine.Rendering;

namespace HornRush.Game.Customisation.Looks;

/// <summary>A face: an expression with its eye colour, painted on the front of the head.</summary>
/// <remarks>Face space is in degrees on the head: x is longitude (0 in the middle, positive toward the model's +X, which is
/// the viewer's left), y is height above the eye line (colatitude 100° is y = 0), up positive.</remarks>
public sealed record FaceLook(FaceStyle Style, Color Iris)
{
    /// <summary>
    /// Centre of the +X eye; parts multiply EyeX by side to reach the other one, while Shades
    /// carries its own positions.
    /// </summary>
    public const float EyeX = 24f, EyeY = 12f;

    static readonly Color White = Color.White;
    static readonly Color Ink = Color.FromHex("#1E1A2E");
    static readonly Color MouthDark = Color.FromHex("#5B1A2B");
    static readonly Color Tongue = Color.FromHex("#FF6F91");
    static readonly Color Blush = Color.FromHex("#FF7FA8");
    static readonly Color Gold = Color.FromHex("#FFD23F");
    static readonly Color Tear = Color.FromHex("#7FD8FF");

    /// <summary>Paints the face at one point of face space; <paramref name="mouth"/> false leaves the mouth out (beaks).</summary>
    public void Shade(ref FaceCanvas c, float x, float y, bool mouth)
    {
        // The cases cover each FaceStyle value; a value outside the enum leaves the canvas as it
        // came.
        switch (Style)
        {
            case FaceStyle.Happy:
                Cheeks(ref c, x, y, 0.55f); Eye(ref c, x, y, 1, 1f, 0f, -2f); Eye(ref c, x, y, -1, 1f, 0f, -2f);
                if (mouth) Smile(ref c, x, y, 12f, 2.6f);
                break;
            case FaceStyle.Joyful:
                Cheeks(ref c, x, y, 0.7f); ClosedHappy(ref c, x, y, 1); ClosedHappy(ref c, x, y, -1);
                if (mouth) OpenGrin(ref c, x, y, 13f, 9f, tongue: true);
                break;
            case FaceStyle.Sleepy:
                Eye(ref c, x, y, 1, 0.9f, 0f, -5f, lid: 0.55f); Eye(ref c, x, y, -1, 0.9f, 0f, -5f, lid: 0.55f);
                // The white circle and arc lie away from the mouth but under the same test, so a
                // beaked head goes without them too. The arc runs from 200° through 360° to 20°,
                // which Sdf.Arc wraps to a 180° span.
                if (mouth) { c.Fill(Sdf.Ellipse(x, y, 3f, -22f, 4f, 3.2f), MouthDark); c.Fill(Sdf.Circle(x, y, -34f, 30f, 3f), White); c.Stroke(Sdf.Arc(x, y, -40f, 38f, 4f, 200f, 20f), 1.6f, White); }
                break;
            case FaceStyle.Angry:
                Eye(ref c, x, y, 1, 0.95f, 0f, -2f, browTilt: 1f); Eye(ref c, x, y, -1, 0.95f, 0f, -2f, browTilt: 1f);
                if (mouth) Frown(ref c, x, y);
                break;
            case FaceStyle.Cool:
                Shades(ref c, x, y);
                // Centring the arc at x = 6 makes the smirk lopsided: it runs from about x = -1.5
                // to 12.5.
                if (mouth) c.Stroke(Sdf.Arc(x, y, 6f, -6f, 13f, 235f, 300f), 2.6f, Ink);
                break;
            case FaceStyle.Surprised:
                Eye(ref c, x, y, 1, 1.15f, 0f, 0f, pupil: 0.45f); Eye(ref c, x, y, -1, 1.15f, 0f, 0f, pupil: 0.45f);
                if (mouth) { c.Fill(Sdf.Ellipse(x, y, 0f, -22f, 6f, 7.5f), MouthDark); c.Fill(Sdf.Ellipse(x, y, 0f, -25.5f, 3.6f, 2.8f), Tongue); }
                break;
            case FaceStyle.Wink:
                Cheeks(ref c, x, y, 0.55f); Eye(ref c, x, y, 1, 1f, 0f, -2f); ClosedHappy(ref c, x, y, -1);
                if (mouth) { Smile(ref c, x, y, 12f, 2.6f); c.Fill(Sdf.Ellipse(x, y, -5f, -24f, 4.5f, 5f), Tongue); c.Stroke(Sdf.Segment(x, y, -5f, -21f, -5f, -26f), 0.8f, MouthDark); }
                break;
            case FaceStyle.Goofy:
                // Look offsets are not mirrored, so opposite signs turn both pupils toward the
                // nose, to about x = 16.8 and x = -19.3.
                Eye(ref c, x, y, 1, 1.15f, -5f, 3f); Eye(ref c, x, y, -1, 0.8f, 4f, -4f);
                if (mouth) OpenGrin(ref c, x, y, 16f, 8f, tongue: true, teeth: true);
                break;
            case FaceStyle.Shy:
                Cheeks(ref c, x, y, 1f, big: true); Eye(ref c, x, y, 1, 0.95f, 6f, -4f); Eye(ref c, x, y, -1, 0.95f, 6f, -4f);
                if (mouth) c.Stroke(Wave(x, y, -21f), 2.2f, MouthDark);
                break;
            case FaceStyle.StarStruck:
                Cheeks(ref c, x, y, 0.5f); SymbolEye(ref c, x, y, 1, star: true); SymbolEye(ref c, x, y, -1, star: true);
                if (mouth) OpenGrin(ref c, x, y, 13f, 8f, tongue: true);
                break;
            case FaceStyle.Lovely:
                Cheeks(ref c, x, y, 0.8f); SymbolEye(ref c, x, y, 1, star: false); SymbolEye(ref c, x, y, -1, star: false);
                if (mouth) Smile(ref c, x, y, 10f, 2.6f);
                break;
            case FaceStyle.Dizzy:
                Spiral(ref c, x, y, 1); Spiral(ref c, x, y, -1);
                if (mouth) c.Stroke(Wave(x, y, -22f, 3f), 2.4f, MouthDark);
                break;
            case FaceStyle.Cute:
                Cheeks(ref c, x, y, 0.7f); Eye(ref c, x, y, 1, 1.1f, 0f, -3f, pupil: 1.2f, sparkle: true); Eye(ref c, x, y, -1, 1.1f, 0f, -3f, pupil: 1.2f, sparkle: true);
                // The two arcs meet at (0, -18), where the first ends at 360° and the second
                // starts at 180°, giving one w-shaped mouth.
                if (mouth) { c.Stroke(Sdf.Arc(x, y, -4f, -18f, 4f, 200f, 360f), 2.2f, MouthDark); c.Stroke(Sdf.Arc(x, y, 4f, -18f, 4f, 180f, 340f), 2.2f, MouthDark); }
                break;
            case FaceStyle.Determined:
                Eye(ref c, x, y, 1, 0.95f, 0f, -1f, lid: 0.3f, browTilt: 0.5f); Eye(ref c, x, y, -1, 0.95f, 0f, -1f, lid: 0.3f, browTilt: 0.5f);
                if (mouth) { c.Fill(Sdf.Segment(x, y, -9f, -21f, 9f, -21f, 3.6f), MouthDark); c.Fill(Sdf.Segment(x, y, -7.5f, -19.8f, 7.5f, -19.8f, 1.4f), White); }
                break;
        }
    }

    // ---- parts ----

    /// <summary>A round eye: white, coloured iris, dark pupil and highlights; <paramref name="side"/> +1 is the model's +X eye.</summary>
    void Eye(ref FaceCanvas c, float x, float y, int side, float size, float lookX, float lookY,
        float pupil = 1f, float lid = 0f, float browTilt = 0f, bool sparkle = false)
    {
        float ex = side * EyeX, ey = EyeY;
        float rx = 12.5f * size, ry = 15.5f * size;
        // The lid fraction counts down from the eye's top: 0 gives ey + ry, 0.5 the middle, 1 the
        // bottom. Sleepy has ry = 13.95 and lid 0.55, so the line falls at 12 - 1.4 = 10.6.
        float lidLine = ey + ry * (1f - 2f * lid);
        // A lid hides the eye above its line; the skin shows there and the lid's edge is drawn.
        float white = lid > 0f ? Sdf.Intersect(Sdf.Ellipse(x, y, ex, ey, rx, ry), y - lidLine) : Sdf.Ellipse(x, y, ex, ey, rx, ry);
        // Subtracting 1.6 grows the shape, so the ink remains as a rim once the white covers its
        // middle; swapping the two fills would blacken the eye.
        c.Fill(white - 1.6f, Ink);
        c.Fill(white, White);
        // Pupils rest 1.5° nearer the nose, hence the side factor, while lookX moves either eye in
        // the same direction.
        float px = ex + lookX * size - side * 1.5f, py = ey + lookY * size;
        float irisR = 8.6f * size * pupil;
        float inside = white;
        // Iris, pupil and round highlights are intersected with the eye's opening, so a strong
        // look offset or a lid cuts them off instead of letting them spill onto the skin.
        c.Fill(Sdf.Intersect(Sdf.Ellipse(x, y, px, py, irisR, irisR * 1.15f), inside), Iris);
        c.Fill(Sdf.Intersect(Sdf.Ellipse(x, y, px, py, irisR * 0.62f, irisR * 0.72f), inside), Ink);
        c.Fill(Sdf.Intersect(Sdf.Circle(x, y, px - 3.2f * size, py + 4.2f * size, 2.9f * size), inside), White);
        c.Fill(Sdf.Intersect(Sdf.Circle(x, y, px + 2.6f * size, py - 3.2f * size, (sparkle ? 1.8f : 1.3f) * size), inside), White);
        if (sparkle) c.Fill(Sdf.Star(x, y, px + 3.8f * size, py + 4.6f * size, 2.6f * size), White);
        if (lid > 0f)
        {
            // Half the ellipse's chord at the lid line, plus 1.5 to reach over the rim; Max keeps
            // rounding from giving the root a negative input. With lid 0.55 and rx = 11.25 it is
            // 11.2 + 1.5 = 12.7.
            float halfWidth = rx * MathF.Sqrt(MathF.Max(0f, 1f - (lidLine - ey) * (lidLine - ey) / (ry * ry))) + 1.5f;
            c.Fill(Sdf.Segment(x, y, ex - halfWidth, lidLine, ex + halfWidth, lidLine, 1.6f), Ink);
        }
        if (browTilt != 0f)
        {
            // A positive tilt lowers the brow's nose end and lifts its outer end: Angry, with ry =
            // 14.7 and tilt 1, climbs from y = 22.7 to 35.7.
            float inner = ex - side * 10f, outer = ex + side * 12f;
            c.Fill(Sdf.Segment(x, y, inner, ey + ry - 2f - browTilt * 2f, outer, ey + ry + 4f + browTilt * 5f, 2.4f), Ink);
            // Angry brows cut into the eye's inner top.
            c.Fill(Sdf.Intersect(white, Sdf.Segment(x, y, inner - side * 4f, ey + ry - 6f * browTilt, outer, ey + ry + 6f, 0f) - 2f * browTilt), Ink);
        }
    }

    /// <summary>
    /// Strokes the upper part of a circle centred 5° below the eye's centre, so the closed eye is
    /// an arch peaking at y = 17.
    /// </summary>
    static void ClosedHappy(ref FaceCanvas c, float x, float y, int side) =>
        c.Stroke(Sdf.Arc(x, y, side * EyeX, EyeY - 5f, 10f, 20f, 160f), 3.2f, Ink);

    void SymbolEye(ref FaceCanvas c, float x, float y, int side, bool star)
    {
        float ex = side * EyeX;
        if (star)
        {
            c.Fill(Sdf.Star(x, y, ex, EyeY, 17f) - 1.5f, Ink);
            c.Fill(Sdf.Star(x, y, ex, EyeY, 17f), Gold);
        }
        else
        {
            c.Fill(Sdf.Heart(x, y, ex, EyeY, 13f) - 1.5f, Ink);
            c.Fill(Sdf.Heart(x, y, ex, EyeY, 13f), Color.FromHex("#FF3D7F"));
        }
        // The highlight shifts toward -X on both eyes, like the large one in Eye, so the light
        // seems to come from one side.
        c.Fill(Sdf.Circle(x, y, ex - 4f, EyeY + 5f, 2.6f), White);
    }

    static void Spiral(ref FaceCanvas c, float x, float y, int side)
    {
        float dx = x - side * EyeX, dy = y - EyeY;
        float r = MathF.Sqrt(dx * dx + dy * dy);
        // The spiral's distance field has no outer end, so this return is what stops it.
        if (r > 15f) return;
        // The side factor makes the two eyes wind in opposite directions.
        float a = MathF.Atan2(dy, dx) * side;
        // Archimedean spiral: distance to the nearest turn.
        float turn = 4.6f;
        // Each full turn adds 4.6 to the radius. Atan2 jumps by one Tau at the -X axis, which
        // moves phase by 1, and the rounding below cancels that, so no seam shows. At angle 0, r =
        // 4.6 gives phase 1 and d = 0, on the line; r = 6.9 gives 1.5 and d = 2.3, midway between
        // turns.
        float phase = (r - a / MathF.Tau * turn) / turn;
        float d = MathF.Abs(phase - MathF.Round(phase)) * turn;
        c.Fill(Sdf.Circle(x, y, side * EyeX, EyeY, 14f), White);
        c.Stroke(d, 2.2f, Ink);
        c.Stroke(Sdf.Circle(x, y, side * EyeX, EyeY, 14f), 1.6f, Ink);
    }

    static void Shades(ref FaceCanvas c, float x, float y)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            // Keeping only y below 17 slices the top off the ellipse; frame and glint derive from
            // this lens, so they follow the cut.
            float lens = Sdf.Intersect(Sdf.Ellipse(x, y, side * 24f, 10f, 17f, 12f), y - 17f);
            c.Fill(lens - 1.4f, Ink);
            c.Fill(lens, Color.FromHex("#2E2A48"));
            c.Fill(Sdf.Intersect(lens, Sdf.Segment(x, y, side * 24f - 10f, 2f, side * 24f + 2f, 16f, 2.2f)), Color.FromHex("#8FA3FF"), 0.8f);
        }
        c.Fill(Sdf.Segment(x, y, -8f, 14f, 8f, 14f, 1.8f), Ink);
        c.Fill(Sdf.Segment(x, y, -44f, 15f, 44f, 15f, 1.6f), Ink);
    }

    static void Cheeks(ref FaceCanvas c, float x, float y, float strength, bool big = false)
    {
        float rx = big ? 11f : 8f, ry = big ? 6f : 4.5f;
        // Opacity is 0.6 at full strength, so 0.55 gives 0.33. Styles call this before the eyes,
        // which then lie over the blush.
        c.Fill(Sdf.Ellipse(x, y, 40f, -9f, rx, ry), Blush, 0.6f * strength);
        c.Fill(Sdf.Ellipse(x, y, -40f, -9f, rx, ry), Blush, 0.6f * strength);
    }

    /// <summary>
    /// Strokes the bottom of a circle around (0, -10) with width as its radius: 12 puts the lowest
    /// point at y = -22 and the corners near -17.
    /// </summary>
    static void Smile(ref FaceCanvas c, float x, float y, float width, float line) =>
        c.Stroke(Sdf.Arc(x, y, 0f, -10f, width, 215f, 325f), line, MouthDark);

    static void OpenGrin(ref FaceCanvas c, float x, float y, float width, float depth, bool tongue, bool teeth = false)
    {
        // A half-disc mouth: flat top, round bottom.
        float mouth = Sdf.Intersect(Sdf.Ellipse(x, y, 0f, -15f, width, depth), y + 15f);
        // Growing the mouth by 1 leaves a dark lip around tongue and teeth, which are clipped to
        // the ungrown shape.
        c.Fill(mouth - 1f, MouthDark);
        // Centred on the mouth's lowest point, so the tongue shows only its upper part; depth 9
        // puts its top at -24 + 5.4 = -18.6.
        if (tongue) c.Fill(Sdf.Intersect(Sdf.Ellipse(x, y, 0f, -15f - depth, width * 0.55f, depth * 0.6f), mouth), Tongue);
        if (teeth) c.Fill(Sdf.Intersect(Sdf.Segment(x, y, -width * 0.5f, -16f, width * 0.5f, -16f, 1.8f), mouth), White);
    }

    /// <summary>
    /// The top of a circle, peaking at y = -20 with corners near -23.6, so the mouth turns down.
    /// </summary>
    static void Frown(ref FaceCanvas c, float x, float y) => c.Stroke(Sdf.Arc(x, y, 0f, -30f, 10f, 40f, 140f), 2.8f, MouthDark);

    static float Wave(float x, float y, float cy, float amplitude = 1.8f)
    {
        // Past either end, a zero-length segment gives the distance to the end point, which rounds
        // the stroke's tip.
        if (MathF.Abs(x) > 9f) return Sdf.Segment(x, y, MathF.Sign(x) * 9f, cy + amplitude * MathF.Sin(MathF.Sign(x) * 9f * 0.7f), MathF.Sign(x) * 9f, cy + amplitude * MathF.Sin(MathF.Sign(x) * 9f * 0.7f));
        // Vertical distance overstates the gap where the curve is steep; the factor 0.85 partly
        // makes up for that.
        return MathF.Abs(y - (cy + amplitude * MathF.Sin(x * 0.7f))) * 0.85f;
    }
}

/*
 * Builds the set of face sprites for one figure, drawn in code as vector shapes. The sprite
 * builder walks the expression values in ascending order, names each sprite from the set and the
 * expression, and hands over a callback that paints it. The painter works around the middle of the
 * face with y pointing up, placing two eyes from the gap and choosing the rest by expression. The
 * sequence is lazy, so enumerating it again makes the sprites again.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Art.Drawing;

namespace Game.Art.Figures;

/// <summary>
/// The faces a figure swaps between, drawn over its head: eyes, brows and mouth only, big enough
/// to read at a glance. The order is the index a clip's sprite channel names.
/// </summary>
public static class Faces
{
    /// <summary>
    /// Values run from 0 without gaps, so a value equals its sprite's position in the sequence.
    /// Inserting or renumbering one shifts the faces that existing indices select.
    /// </summary>
    public enum Expression
    {
        Neutral = 0,
        Blink = 1,
        Happy = 2,
        Sad = 3,
        Angry = 4,
        Thinking = 5,
        Talk = 6,
        Impatient = 7,
        Crying = 8,
        Shocked = 9,
    }

    /// <summary>
    /// Unscaled design size. With the pivot at half of each, drawing coordinates run from -20 to 20
    /// across and -15 to 15 up.
    /// </summary>
    public const float Width = 40f;
    public const float Height = 30f;

    private static readonly Color4 Ink = FigurePaint.Ink;
    private static readonly Color4 Mouth = Colour.Hex("#b8404a");
    private static readonly Color4 Blush = Colour.Hex("#ff8a8a").WithAlpha(0.55f);

    /// <summary>
    /// The member's own name goes into the key, so renaming an expression renames its sprite: set
    /// "cat" with Blink gives "fig_face_cat_blink".
    /// </summary>
    public static string Name(string set, Expression e) => $"fig_face_{set}_{e.ToString().ToLowerInvariant()}";

    /// <summary>One face per expression; <paramref name="eyeGap"/> sets how far apart the eyes sit (animals differ).</summary>
    public static IEnumerable<Sprite> Sprites(string set, float eyeGap = 8f, float scale = 1f) =>
        Enum.GetValues<Expression>().Select(e => ArtSprites.Make(Name(set, e), Width * scale, Height * scale, new Vector2(Width / 2, Height / 2) * scale,
            c => Paint(c, e, eyeGap * scale, scale)));

    /// <summary>
    /// The gap arrives already multiplied by the scale, while s still has to be applied to literal
    /// offsets. The angry cheeks reach furthest out, to gap + 6.2 units, so a gap above 13.8 takes
    /// them past the half width of 20.
    /// </summary>
    private static void Paint(PixelCanvas c, Expression e, float gap, float s)
    {
        // Turns design units into scaled ones; passing it an already scaled value would scale
        // twice.
        Vector2 P(float x, float y) => new(x * s, y * s);
        var left = new Vector2(-gap, 3 * s);
        var right = new Vector2(gap, 3 * s);
        switch (e)
        {
            case Expression.Blink:
                foreach (var eye in new[] { left, right }) c.StrokeLine(eye + P(-3, 0), eye + P(3, 0), 1.8f * s, Ink);
                Smile(c, P(0, -5), 4 * s, 1.6f * s);
                break;
            case Expression.Happy:
                foreach (var eye in new[] { left, right }) c.StrokePolyline(new[] { eye + P(-3.5f, -1), eye + P(0, 2.5f), eye + P(3.5f, -1) }, 2f * s, Ink);
                // The sweep from pi to two pi is the lower half of the ellipse, and filling it
                // closes the flat top into an open grin.
                c.FillPolygon(Shapes.Arc(P(0, -3), 6.5f * s, 6 * s, MathF.PI, 2 * MathF.PI, 16).ToArray(), Mouth);
                c.FillCircle(left + P(-3, -6), 3 * s, Blush);
                c.FillCircle(right + P(3, -6), 3 * s, Blush);
                break;
            case Expression.Sad:
                Eyes(c, left, right, s, 2.3f);
                // The inner brow ends sit higher (8 against 6), which reads as worry; the right
                // brow mirrors the left.
                c.StrokeLine(left + P(-4, 6), left + P(3, 8), 1.8f * s, Ink);
                c.StrokeLine(right + P(4, 6), right + P(-3, 8), 1.8f * s, Ink);
                Frown(c, P(0, -8), 4.5f * s, 1.8f * s);
                break;
            case Expression.Angry:
                Eyes(c, left, right, s, 2.3f);
                // Here the inner ends are lower (4 against 7), the reverse of the sad slant.
                c.StrokeLine(left + P(-4, 7), left + P(3, 4), 2.2f * s, Ink);
                c.StrokeLine(right + P(4, 7), right + P(-3, 4), 2.2f * s, Ink);
                Frown(c, P(0, -8), 4.5f * s, 2f * s);
                c.FillCircle(left + P(-3, -6), 3.2f * s, Colour.Hex("#ff5050").WithAlpha(0.6f));
                c.FillCircle(right + P(3, -6), 3.2f * s, Colour.Hex("#ff5050").WithAlpha(0.6f));
                break;
            case Expression.Thinking:
                // Both pupils move 1.5 units right and up for a sideways glance, and only the
                // right eye gets a brow.
                c.FillCircle(left + P(1.5f, 1.5f), 2.2f * s, Ink);
                c.FillCircle(right + P(1.5f, 1.5f), 2.2f * s, Ink);
                c.StrokeLine(right + P(-3, 7), right + P(4, 8), 1.8f * s, Ink);
                c.StrokeLine(P(-1, -6), P(4, -5), 1.8f * s, Ink);
                break;
            case Expression.Talk:
                Eyes(c, left, right, s, 2.3f);
                c.FillEllipse(P(0, -6), 3.6f * s, 3.2f * s, Mouth);
                break;
            case Expression.Impatient:
                // Filling just the lower half circle leaves a flat upper edge, like a half-closed
                // lid.
                foreach (var eye in new[] { left, right }) c.FillPolygon(Shapes.Arc(eye, 2.6f * s, 2.6f * s, MathF.PI, 2 * MathF.PI, 10).ToArray(), Ink);
                c.StrokeLine(left + P(-4, 4), left + P(3, 3), 2f * s, Ink);
                c.StrokeLine(right + P(-3, 3), right + P(4, 5), 2f * s, Ink);
                c.StrokePolyline(new[] { P(-4, -6), P(-1.5f, -5), P(1.5f, -7), P(4, -6) }, 1.8f * s, Ink);
                break;
            case Expression.Crying:
                foreach (var eye in new[] { left, right }) c.StrokePolyline(new[] { eye + P(-3.5f, 1), eye + P(0, -1.5f), eye + P(3.5f, 1) }, 2f * s, Ink);
                // The tear is 3 units wide with a corner radius of 1.5, so its ends are fully
                // round. It is painted after the eyes and overlaps their lower stroke.
                c.FillPolygon(Shapes.RoundedRect(left.X - 1.5f * s, -9 * s, left.X + 1.5f * s, 1 * s, 1.5f * s), Colour.Hex("#5fb8ff"));
                c.FillPolygon(Shapes.RoundedRect(right.X - 1.5f * s, -9 * s, right.X + 1.5f * s, 1 * s, 1.5f * s), Colour.Hex("#5fb8ff"));
                c.StrokePolyline(new[] { P(-4.5f, -8), P(-2, -6.5f), P(0, -8), P(2, -6.5f), P(4.5f, -8) }, 1.8f * s, Ink);
                break;
            case Expression.Shocked:
                foreach (var eye in new[] { left, right })
                {
                    // The white must go down before the smaller pupil, or it would cover it.
                    c.FillCircle(eye, 3.4f * s, Color4.White);
                    c.FillCircle(eye, 1.6f * s, Ink);
                }
                c.FillEllipse(P(0, -7), 3 * s, 4 * s, Ink);
                break;
            // Draws Neutral, and also catches any expression added without its own case.
            default:
                Eyes(c, left, right, s, 2.3f);
                Smile(c, P(0, -5), 4.5f * s, 1.8f * s);
                break;
        }
    }

    /// <summary>
    /// Takes its radius unscaled, unlike the mouth helpers, whose radius and width must be scaled
    /// by the caller. The highlight reaches about 1.9 units from the eye's centre, so it stays
    /// inside the 2.3 radius used here.
    /// </summary>
    private static void Eyes(PixelCanvas c, Vector2 left, Vector2 right, float s, float radius)
    {
        c.FillCircle(left, radius * s, Ink);
        c.FillCircle(right, radius * s, Ink);
        c.FillCircle(left + new Vector2(0.8f, 0.8f) * s, 0.8f * s, Color4.White);
        c.FillCircle(right + new Vector2(0.8f, 0.8f) * s, 0.8f * s, Color4.White);
    }

    /// <summary>
    /// Follows the bottom of an ellipse, so the ends turn up. Raising the centre by 0.6r against a
    /// vertical radius of 0.7r puts the lowest point just 0.1r below the given position.
    /// </summary>
    private static void Smile(PixelCanvas c, Vector2 at, float r, float w) =>
        c.StrokePolyline(Shapes.Arc(at + new Vector2(0, r * 0.6f), r, r * 0.7f, MathF.PI * 1.15f, MathF.PI * 1.85f, 10).ToArray(), w, Ink);

    /// <summary>
    /// Follows the top of an ellipse, so the ends turn down; the centre is not shifted, and the
    /// peak lies 0.6r above the given position.
    /// </summary>
    private static void Frown(PixelCanvas c, Vector2 at, float r, float w) =>
        c.StrokePolyline(Shapes.Arc(at, r, r * 0.6f, MathF.PI * 0.15f, MathF.PI * 0.85f, 10).ToArray(), w, Ink);
}

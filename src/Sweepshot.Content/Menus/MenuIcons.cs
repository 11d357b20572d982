/*
 * Paints the menu icons at run time and wraps them as sprites. All pairs each sprite name with a
 * painter; CreateAll walks that table, and Create makes a Pen, lets the painter draw on it and
 * turns its canvas into a texture. Painters work in unit coordinates, which Pen scales to pixels
 * before passing a distance function and a colour to IconCanvas. Calls are layers: a later shape
 * covers an earlier one, so the order of lines within a painter matters.
 */
using System.Numerics;
using Sweepshot.Content.Icons;
using Zq.Engine.Core;
using Zq.Engine.UI;

namespace Sweepshot.Content.Menus;

/// <summary>
/// The menus' pictograms, painted in code on a square: coins, tickets, the buff items, the shop and
/// bar buttons, the boss and progress marks, badges and the tutorial hand. Shapes are placed in unit
/// coordinates (0 to 1, y up), so any size comes out the same.
/// </summary>
public static class MenuIcons
{
    /// <summary>
    /// The palette is not private to the icons: the menu layouts use Navy for titles, Teal for the
    /// reward button and Orange for badges, so a change here recolours those too.
    /// </summary>
    public static readonly Color Navy = Color.FromBytes(28, 38, 74);
    public static readonly Color Teal = Color.FromBytes(28, 170, 160);
    public static readonly Color Orange = Color.FromBytes(244, 140, 40);
    public static readonly Color Gold = Color.FromBytes(250, 196, 40);
    public static readonly Color GoldDark = Color.FromBytes(214, 142, 20);
    public static readonly Color Red = Color.FromBytes(226, 64, 52);
    public static readonly Color Paper = Color.FromBytes(250, 248, 242);
    public static readonly Color Grey = Color.FromBytes(170, 176, 190);

    /// <summary>Every painted icon name with its painter.</summary>
    public static readonly (string Name, Action<Pen> Paint)[] All =
    [
        ("img_icon_coin", Coin),
        ("img_icon_ticket", Ticket),
        ("img_icon_plus", Plus),
        ("img_icon_settings", Gear),
        ("img_icon_present", Present),
        ("img_icon_ranking", Trophy),
        ("img_icon_boss", Boss),
        ("img_icon_weapon", Gun),
        ("img_icon_skin", Agent),
        ("img_icon_pet", Paw),
        ("img_pet_000", EmptyPet),
        ("img_icon_item_001", Shield),
        ("img_icon_item_002", CoinBonus),
        ("img_icon_item_003", StageBonus),
        ("img_icon_item_004", EnemyBonus),
        ("img_icon_item_001_l", Shield),
        ("img_icon_item_002_l", CoinBonus),
        ("img_icon_item_003_l", StageBonus),
        ("img_icon_item_004_l", EnemyBonus),
        ("img_icon_retry_armor", RetryArmor),
        ("img_icon_hand", Hand),
        ("img_icon_check", Check),
        ("img_icon_attention", Attention),
        ("img_icon_crown", Crown),
        ("img_icon_disable", Disabled),
        ("img_icon_star", Star),
        ("img_icon_video", Video),
        (ShopIcons.CHECK, ShopIcons.PaintCheck),
        (ShopIcons.FRAME, ShopIcons.PaintFrame),
        (ShopIcons.PAGE_ON, ShopIcons.PaintPageOn),
        (ShopIcons.PAGE_OFF, ShopIcons.PaintPageOff),
        ("img_icon_page_lock", Padlock),
    ];

    /// <summary>Paints every icon at <paramref name="_size"/> pixels (large "_l" ones at twice that).</summary>
    public static Sprite[] CreateAll(int baseSize = 96)
    {
        // Sprites come back in the order of All, so sprites[i] belongs to All[i].
        var sprites = new Sprite[All.Length];
        for (var i = 0; i < All.Length; i++)
        {
            var (name, paint) = All[i];
            // The suffix test is ordinal and case-sensitive. With the default of 96,
            // img_icon_item_001 is painted at 96 pixels and img_icon_item_001_l at 192, by the
            // same painter.
            var size = name.EndsWith("_l", StringComparison.Ordinal) ? baseSize * 2 : baseSize;
            sprites[i] = Create(name, paint, size);
        }
        return sprites;
    }

    /// <summary>
    /// Makes one square sprite. The painter must finish before ToTexture is called, as the texture
    /// is made from what the canvas holds by then.
    /// </summary>
    public static Sprite Create(string name, Action<Pen> paint, int size)
    {
        var pen = new Pen(size);
        paint(pen);
        var texture = pen.Canvas.ToTexture(name);
        // The last argument is the pixel size relative to 96: 1 for a 96-pixel icon and 2 for a
        // 192-pixel one. It is measured against the fixed 96, not CreateAll's baseSize, so a base
        // of 48 gives 0.5.
        return new Sprite(name, texture, null, default, size / 96f);
    }

    /// <summary>Shapes in unit coordinates on an icon canvas.</summary>
    public sealed class Pen
    {
        internal Pen(int size)
        {
            Size = size;
            Canvas = new IconCanvas(size, size);
        }

        public int Size { get; }

        internal IconCanvas Canvas { get; }

        /// <summary>
        /// Unit to pixel coordinates: (0.5, 0.25) on a 96-pixel icon becomes (48, 24).
        /// </summary>
        private Vector2 P(float x, float y) => new(x * Size, y * Size);

        /// <summary>
        /// The radius is a fraction of the icon's side, so 0.5 reaches the edges from the centre.
        /// </summary>
        public void Circle(float x, float y, float r, Color color)
        {
            var c = P(x, y);
            var radius = r * Size;
            Canvas.Paint(p => IconCanvas.Circle(p, c, radius), color);
        }

        /// <summary>
        /// Takes the full thickness of the band and halves it for IconCanvas. With r 0.4 and width
        /// 0.04 at 96 pixels, the radius is 38.4 and the half width 1.92.
        /// </summary>
        public void Ring(float x, float y, float r, float width, Color color)
        {
            var c = P(x, y);
            Canvas.Paint(p => IconCanvas.Ring(p, c, r * Size, width * Size * 0.5f), color);
        }

        /// <summary>
        /// Takes half extents measured from the centre, so 0.42 by 0.28 covers 0.84 by 0.56 of the
        /// icon.
        /// </summary>
        public void Box(float x, float y, float halfWidth, float halfHeight, float radius, Color color)
        {
            var c = P(x, y);
            var half = new Vector2(halfWidth, halfHeight) * Size;
            Canvas.Paint(p => IconCanvas.RoundedBox(p, c, half, radius * Size), color);
        }

        /// <summary>
        /// The width is the full stroke thickness, halved here because the segment test measures
        /// from the middle line.
        /// </summary>
        public void Line(float x0, float y0, float x1, float y1, float width, Color color)
        {
            var a = P(x0, y0);
            var b = P(x1, y1);
            Canvas.Paint(p => IconCanvas.Segment(p, a, b, width * Size * 0.5f), color);
        }

        /// <summary>A filled triangle (signed distance to its edges).</summary>
        public void Triangle(float x0, float y0, float x1, float y1, float x2, float y2, Color color)
        {
            var a = P(x0, y0);
            var b = P(x1, y1);
            var c = P(x2, y2);
            Canvas.Paint(p => TriangleDistance(p, a, b, c), color);
        }

        /// <summary>
        /// Signed distance to the triangle: negative inside, zero on an edge and positive outside.
        /// </summary>
        private static float TriangleDistance(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
        {
            // The sign of the cross product tells which way the corners run, and it turns the edge
            // normals outwards, so painters may list corners in either order. Distinct corners on
            // one line give 0, which makes the distance 0 everywhere, so the corners must span a
            // real area.
            var winding = MathF.Sign(Cross(b - a, c - a));
            // A point is inside only if it is behind all three edges, so the largest of the three
            // distances decides. Beyond a corner this is the distance to an edge's line, which is
            // shorter than the distance to the corner itself.
            var d = MathF.Max(MathF.Max(Edge(p, a, b, winding), Edge(p, b, c, winding)), Edge(p, c, a, winding));
            return d;
        }

        private static float Edge(Vector2 p, Vector2 a, Vector2 b, float winding)
        {
            var edge = b - a;
            // This normal points out of a counter-clockwise triangle, and winding flips it for a
            // clockwise one. For corners (0,0), (1,0), (0,1) the first edge's normal is (0,-1), so
            // the point (0.2, 0.2) gets -0.2, which is inside. The edge must have some length, or
            // it cannot be normalised.
            var normal = Vector2.Normalize(new Vector2(edge.Y, -edge.X)) * winding;
            return Vector2.Dot(p - a, normal);
        }

        /// <summary>
        /// Positive when v lies counter-clockwise from u, with y up.
        /// </summary>
        private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
    }

    /// <summary>
    /// The gold face sits 0.02 higher than the dark disc, so the rim is 0.08 thick at the bottom
    /// and 0.04 at the top, which gives the coin some depth.
    /// </summary>
    private static void Coin(Pen pen)
    {
        pen.Circle(0.5f, 0.5f, 0.44f, GoldDark);
        pen.Circle(0.5f, 0.52f, 0.38f, Gold);
        pen.Line(0.5f, 0.36f, 0.5f, 0.68f, 0.1f, GoldDark);
    }

    private static void Ticket(Pen pen)
    {
        pen.Box(0.5f, 0.5f, 0.42f, 0.28f, 0.08f, Orange);
        pen.Line(0.66f, 0.3f, 0.66f, 0.7f, 0.03f, Paper);
        pen.Circle(0.36f, 0.5f, 0.1f, Paper);
    }

    private static void Plus(Pen pen)
    {
        pen.Circle(0.5f, 0.5f, 0.46f, Teal);
        pen.Line(0.5f, 0.28f, 0.5f, 0.72f, 0.14f, Paper);
        pen.Line(0.28f, 0.5f, 0.72f, 0.5f, 0.14f, Paper);
    }

    private static void Gear(Pen pen)
    {
        // Eight thick strokes from the centre, 45 degrees apart. The disc of radius 0.3 drawn next
        // covers their inner parts and leaves only the ends as teeth.
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4f;
            pen.Line(0.5f, 0.5f, 0.5f + 0.4f * MathF.Cos(a), 0.5f + 0.4f * MathF.Sin(a), 0.16f, Navy);
        }
        pen.Circle(0.5f, 0.5f, 0.3f, Navy);
        // The middle is a painted disc, not a hole, so it stays Paper on any background.
        pen.Circle(0.5f, 0.5f, 0.12f, Paper);
    }

    private static void Present(Pen pen)
    {
        pen.Box(0.5f, 0.4f, 0.36f, 0.3f, 0.05f, Orange);
        pen.Box(0.5f, 0.72f, 0.42f, 0.08f, 0.04f, Color.FromBytes(250, 170, 70));
        // Drawn after the box and the lid so that the ribbon runs over both, from 0.1 to 0.9.
        pen.Box(0.5f, 0.5f, 0.07f, 0.4f, 0.02f, Teal);
        pen.Circle(0.4f, 0.85f, 0.08f, Teal);
        pen.Circle(0.6f, 0.85f, 0.08f, Teal);
    }

    private static void Trophy(Pen pen)
    {
        // The handles come first: the cup's sides, at 0.24 and 0.76, then hide the inner part of
        // each ring.
        pen.Ring(0.22f, 0.66f, 0.1f, 0.05f, GoldDark);
        pen.Ring(0.78f, 0.66f, 0.1f, 0.05f, GoldDark);
        pen.Box(0.5f, 0.66f, 0.26f, 0.22f, 0.14f, Gold);
        pen.Box(0.5f, 0.34f, 0.06f, 0.12f, 0.02f, GoldDark);
        pen.Box(0.5f, 0.16f, 0.24f, 0.07f, 0.03f, Navy);
    }

    private static void Boss(Pen pen)
    {
        pen.Circle(0.5f, 0.5f, 0.46f, Red);
        pen.Triangle(0.22f, 0.36f, 0.3f, 0.7f, 0.42f, 0.36f, Paper);
        pen.Triangle(0.38f, 0.36f, 0.5f, 0.76f, 0.62f, 0.36f, Paper);
        pen.Triangle(0.58f, 0.36f, 0.7f, 0.7f, 0.78f, 0.36f, Paper);
        // Spans 0.26 to 0.38 and so covers the bases of the three teeth at 0.36, joining them into
        // one jaw.
        pen.Box(0.5f, 0.32f, 0.28f, 0.06f, 0.02f, Paper);
    }

    private static void Gun(Pen pen)
    {
        pen.Box(0.5f, 0.6f, 0.38f, 0.1f, 0.04f, Navy);
        pen.Line(0.34f, 0.52f, 0.26f, 0.24f, 0.16f, Navy);
        pen.Line(0.48f, 0.5f, 0.52f, 0.4f, 0.05f, Navy);
        pen.Box(0.56f, 0.67f, 0.16f, 0.025f, 0.01f, Teal);
    }

    private static void Agent(Pen pen)
    {
        pen.Circle(0.5f, 0.72f, 0.16f, Navy);
        pen.Box(0.5f, 0.3f, 0.26f, 0.22f, 0.12f, Navy);
        pen.Triangle(0.44f, 0.5f, 0.56f, 0.5f, 0.5f, 0.26f, Teal);
    }

    private static void Paw(Pen pen) => PaintPaw(pen, Navy);

    /// <summary>
    /// The same paw as the pet icon, but grey and inside a thin ring.
    /// </summary>
    private static void EmptyPet(Pen pen)
    {
        pen.Ring(0.5f, 0.5f, 0.4f, 0.04f, Grey);
        PaintPaw(pen, Grey);
    }

    private static void PaintPaw(Pen pen, Color color)
    {
        pen.Circle(0.5f, 0.36f, 0.17f, color);
        pen.Circle(0.27f, 0.56f, 0.08f, color);
        pen.Circle(0.41f, 0.68f, 0.08f, color);
        pen.Circle(0.59f, 0.68f, 0.08f, color);
        pen.Circle(0.73f, 0.56f, 0.08f, color);
    }

    /// <summary>
    /// The box ends at 0.40 while the triangle starts at 0.5 with the same sides, 0.16 and 0.84, so
    /// the two overlap and no seam shows. Shield and RetryArmor add their own mark on top.
    /// </summary>
    private static void PaintShield(Pen pen, Color color)
    {
        pen.Box(0.5f, 0.64f, 0.34f, 0.24f, 0.08f, color);
        pen.Triangle(0.16f, 0.5f, 0.84f, 0.5f, 0.5f, 0.08f, color);
    }

    private static void Shield(Pen pen)
    {
        PaintShield(pen, Teal);
        pen.Line(0.36f, 0.56f, 0.46f, 0.44f, 0.08f, Paper);
        // Starts at the point where the first stroke ends, (0.46, 0.44), so the two form one tick.
        pen.Line(0.46f, 0.44f, 0.66f, 0.7f, 0.08f, Paper);
    }

    private static void CoinBonus(Pen pen)
    {
        // The coin is smaller and moved down and left of the centre to leave the upper right
        // corner for the arrow.
        pen.Circle(0.44f, 0.44f, 0.36f, GoldDark);
        pen.Circle(0.44f, 0.46f, 0.3f, Gold);
        pen.Line(0.44f, 0.32f, 0.44f, 0.58f, 0.08f, GoldDark);
        pen.Triangle(0.64f, 0.72f, 0.9f, 0.72f, 0.77f, 0.94f, Orange);
        pen.Box(0.77f, 0.62f, 0.05f, 0.1f, 0.01f, Orange);
    }

    private static void StageBonus(Pen pen)
    {
        pen.Line(0.28f, 0.12f, 0.28f, 0.88f, 0.07f, Navy);
        // The flag's straight side at 0.3 lies within the pole, whose right edge is at 0.315, so
        // no gap shows between them.
        pen.Triangle(0.3f, 0.88f, 0.3f, 0.5f, 0.82f, 0.69f, Orange);
        pen.Circle(0.28f, 0.12f, 0.08f, Navy);
    }

    private static void EnemyBonus(Pen pen)
    {
        pen.Ring(0.5f, 0.5f, 0.34f, 0.08f, Red);
        // The four strokes run from 0.06 to 0.3 in from each side and so cross the ring, whose
        // band lies between 0.12 and 0.20 there.
        pen.Line(0.5f, 0.06f, 0.5f, 0.3f, 0.07f, Red);
        pen.Line(0.5f, 0.7f, 0.5f, 0.94f, 0.07f, Red);
        pen.Line(0.06f, 0.5f, 0.3f, 0.5f, 0.07f, Red);
        pen.Line(0.7f, 0.5f, 0.94f, 0.5f, 0.07f, Red);
        pen.Circle(0.5f, 0.5f, 0.1f, Navy);
    }

    private static void RetryArmor(Pen pen)
    {
        PaintShield(pen, Orange);
        pen.Line(0.5f, 0.36f, 0.5f, 0.74f, 0.1f, Paper);
        pen.Line(0.31f, 0.55f, 0.69f, 0.55f, 0.1f, Paper);
    }

    private static void Hand(Pen pen)
    {
        // Both rings are centred on the fingertip at (0.5, 0.72), and the outer one is fainter, so
        // they read as a tap spreading out.
        pen.Ring(0.5f, 0.72f, 0.2f, 0.04f, Paper.WithAlpha(0.8f));
        pen.Ring(0.5f, 0.72f, 0.3f, 0.03f, Paper.WithAlpha(0.45f));
        pen.Line(0.5f, 0.3f, 0.5f, 0.72f, 0.14f, Paper);
        pen.Box(0.56f, 0.24f, 0.18f, 0.16f, 0.1f, Paper);
    }

    private static void Check(Pen pen)
    {
        pen.Circle(0.5f, 0.5f, 0.46f, Teal);
        pen.Line(0.28f, 0.52f, 0.44f, 0.34f, 0.12f, Paper);
        pen.Line(0.44f, 0.34f, 0.74f, 0.68f, 0.12f, Paper);
    }

    private static void Attention(Pen pen)
    {
        pen.Circle(0.5f, 0.5f, 0.46f, Orange);
        pen.Line(0.5f, 0.44f, 0.5f, 0.76f, 0.13f, Paper);
        pen.Circle(0.5f, 0.26f, 0.07f, Paper);
    }

    private static void Crown(Pen pen)
    {
        pen.Triangle(0.12f, 0.3f, 0.2f, 0.78f, 0.4f, 0.3f, Gold);
        pen.Triangle(0.34f, 0.3f, 0.5f, 0.86f, 0.66f, 0.3f, Gold);
        pen.Triangle(0.6f, 0.3f, 0.8f, 0.78f, 0.88f, 0.3f, Gold);
        pen.Box(0.5f, 0.26f, 0.38f, 0.08f, 0.03f, GoldDark);
    }

    private static void Disabled(Pen pen)
    {
        // Partly transparent, because the icon is laid over another picture: the home screen puts
        // it on the pet button, and the pet should still show through.
        pen.Circle(0.5f, 0.5f, 0.46f, new Color(0.1f, 0.12f, 0.2f, 0.55f));
        pen.Line(0.32f, 0.32f, 0.68f, 0.68f, 0.1f, Paper);
        pen.Line(0.32f, 0.68f, 0.68f, 0.32f, 0.1f, Paper);
    }

    /// <summary>A closed padlock in the muted grey of things not yet on offer.</summary>
    private static void Padlock(Pen pen)
    {
        var body = Color.FromBytes(188, 194, 208);
        pen.Ring(0.5f, 0.56f, 0.16f, 0.09f, body);
        // Reaches up to 0.56, the ring's centre, and so hides its lower half and leaves only the
        // shackle above.
        pen.Box(0.5f, 0.36f, 0.26f, 0.2f, 0.06f, body);
        pen.Circle(0.5f, 0.4f, 0.055f, Paper);
        pen.Line(0.5f, 0.4f, 0.5f, 0.28f, 0.05f, Paper);
    }

    private static void Star(Pen pen)
    {
        for (var i = 0; i < 5; i++)
        {
            // The first point is straight up at 90 degrees and the others follow every 72. Each
            // triangle has its tip at radius 0.46 and its two base corners at radius 0.2, 36
            // degrees to either side, so neighbouring points share a corner.
            var a = MathF.PI / 2f + i * MathF.Tau / 5f;
            var b = a + MathF.Tau / 10f;
            var c = a - MathF.Tau / 10f;
            pen.Triangle(0.5f + 0.46f * MathF.Cos(a), 0.5f + 0.46f * MathF.Sin(a), 0.5f + 0.2f * MathF.Cos(b), 0.5f + 0.2f * MathF.Sin(b), 0.5f + 0.2f * MathF.Cos(c), 0.5f + 0.2f * MathF.Sin(c), Gold);
        }
        // Fills the five-sided gap between the triangles' bases. Its radius of 0.21 is slightly
        // more than the 0.2 of the base corners, so no gap is left at the joins.
        pen.Circle(0.5f, 0.5f, 0.21f, Gold);
    }

    private static void Video(Pen pen)
    {
        pen.Box(0.5f, 0.5f, 0.44f, 0.32f, 0.1f, Paper);
        // Corners at x 0.4, 0.4 and 0.7 make the play mark point right, and it sits slightly right
        // of centre on the Paper screen.
        pen.Triangle(0.4f, 0.32f, 0.4f, 0.68f, 0.7f, 0.5f, Orange);
    }
}

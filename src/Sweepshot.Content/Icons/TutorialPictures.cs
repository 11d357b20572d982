/*
 * Draws four scenes with PicturePen and returns them as sprites named in the All table. CreateAll
 * walks that table; for each entry Paint makes a pen, lays down the shared backdrop, and runs the
 * page's own method over it. The page methods place figures, a barrel, a crosshair or a hand
 * through the helpers below them, and what is drawn later lies in front. Positions are fixed
 * numbers in the pen's units, so parts that touch have to be moved together.
 */
using System.Numerics;
using Zq.Engine.Core;
using Zq.Engine.UI;

namespace Sweepshot.Content.Icons;

/// <summary>
/// The tutorial pages' pictures, flat like the menu icons on a small sky-and-ground scene: the
/// sweeping aim, the talk gauge, the dynamite barrel and the walker who notices a miss.
/// </summary>
public static class TutorialPictures
{
    /// <summary>
    /// At 560 by 350 the aspect is 1.6, so x runs from 0 to 1.6 and one unit is 350 pixels. The
    /// pages' coordinates are laid out for this shape, and another ratio would leave them off
    /// centre or cropped.
    /// </summary>
    public const int Width = 560;
    public const int Height = 350;

    private static readonly Color Sky = Color.FromBytes(214, 230, 244);
    private static readonly Color SkyLow = Color.FromBytes(232, 240, 248);
    private static readonly Color Ground = Color.FromBytes(226, 214, 184);
    private static readonly Color GroundEdge = Color.FromBytes(204, 188, 150);
    private static readonly Color Navy = Color.FromBytes(28, 38, 74);
    private static readonly Color Teal = Color.FromBytes(28, 170, 160);
    private static readonly Color Orange = Color.FromBytes(244, 140, 40);
    private static readonly Color Gold = Color.FromBytes(250, 196, 40);
    private static readonly Color Red = Color.FromBytes(226, 64, 52);
    private static readonly Color Paper = Color.FromBytes(250, 248, 242);
    private static readonly Color Track = Color.FromBytes(222, 226, 234);

    private static readonly Figure Enemy = new(Color.FromBytes(181, 163, 106), Color.FromBytes(110, 117, 66), Color.FromBytes(233, 185, 143), Color.FromBytes(85, 96, 58));
    /// <summary>
    /// Static fields are initialised in the order they are written, so this has to stay below Navy,
    /// or the suit and headwear would get an unset colour.
    /// </summary>
    private static readonly Figure Agent = new(Navy, Color.FromBytes(20, 26, 52), Color.FromBytes(233, 185, 143), Navy);

    /// <summary>Every page's picture by its icon name.</summary>
    public static readonly (string Name, Action<PicturePen> Paint)[] All =
    [
        ("img_tutorial_001", Aim),
        ("img_tutorial_002", Talk),
        ("img_tutorial_003", Dynamite),
        ("img_tutorial_004", Walker),
    ];

    public static Sprite[] CreateAll()
    {
        // The sprites come out in the order of the table.
        var sprites = new Sprite[All.Length];
        for (var i = 0; i < All.Length; i++)
        {
            sprites[i] = Paint(All[i].Paint).ToSprite(All[i].Name);
        }
        return sprites;
    }

    public static PicturePen Paint(Action<PicturePen> paint)
    {
        var pen = new PicturePen(Width, Height);
        // The backdrop covers the whole picture, so it has to come before the page's own shapes.
        Scene(pen);
        paint(pen);
        return pen;
    }

    /// <summary>The aim sweeps to and fro across its arc; tap while it crosses an enemy's middle.</summary>
    private static void Aim(PicturePen pen)
    {
        // The pivot shared by the fan, the arc, both arrowheads and the aim line.
        var gun = new Vector2(0.42f, 0.44f);
        pen.Wedge(gun.X, gun.Y, 0.95f, -16f, 34f, Teal.WithAlpha(0.16f));
        // Stops 4 degrees short of the fan at both ends, so the band ends underneath the
        // arrowheads and does not show past their points.
        pen.Arc(gun.X, gun.Y, 0.34f, 0.035f, -12f, 30f, Teal);
        ArrowHead(pen, gun, 0.34f, 34f, 1f);
        ArrowHead(pen, gun, 0.34f, -16f, -1f);
        Person(pen, Enemy, 1.24f, 0.16f, 1f, 0f, 0f);
        Person(pen, Agent, 0.26f, 0.1f, 1.05f, 0f, 0f);
        // The outstretched arm, drawn after the agent so that it lies over the body and reaches
        // the pivot.
        pen.Line(0.34f, 0.42f, gun.X + 0.02f, gun.Y, 0.06f, Navy);
        pen.Line(gun.X, gun.Y, 1.2f, 0.5f, 0.018f, Teal);
        // Set on the enemy's torso, which spans 0.40 to 0.58 with its feet at 0.16.
        Crosshair(pen, 1.24f, 0.5f, 0.09f, Orange);
        TapHand(pen, 1.42f, 0.1f);
    }

    /// <summary>The talk gauge shrinks; tap while it is in the zone.</summary>
    private static void Talk(PicturePen pen)
    {
        Person(pen, Enemy, 1.1f, 0.3f, 0.85f, 0f, 0f);
        pen.Box(0.62f, 0.78f, 0.26f, 0.12f, 0.08f, Paper);
        // The bubble's tail shares its colour and overlaps its lower edge, so the two read as one
        // shape.
        pen.Triangle(0.74f, 0.7f, 0.86f, 0.7f, 0.9f, 0.6f, Paper);
        for (var i = 0; i < 3; i++)
        {
            pen.Circle(0.52f + i * 0.1f, 0.78f, 0.028f, Navy);
        }
        var left = 0.16f;
        var right = 1.44f;
        var y = 0.2f;
        // A corner radius equal to the half height makes the gauge's frame and track into
        // capsules.
        pen.Box((left + right) / 2f, y, (right - left) / 2f + 0.035f, 0.085f, 0.085f, Paper);
        pen.Box((left + right) / 2f, y, (right - left) / 2f, 0.055f, 0.055f, Track);
        // The zone runs from 0.84 to 1.16, with its orange core from 0.95 to 1.05.
        pen.Box(1.0f, y, 0.16f, 0.055f, 0.01f, Teal);
        pen.Box(1.0f, y, 0.05f, 0.055f, 0.01f, Orange);
        // The remaining bar ends at 0.98, inside the orange core, and is thinner than the track so
        // that the zone shows above and below it. The marker's tip uses the same 0.98, so both
        // have to change together.
        pen.Box((left + 0.98f) / 2f, y, (0.98f - left) / 2f, 0.024f, 0.024f, Navy.WithAlpha(0.9f));
        pen.Triangle(0.98f, y + 0.1f, 0.94f, y + 0.16f, 1.02f, y + 0.16f, Navy);
        TapHand(pen, 1.36f, 0.3f);
    }

    /// <summary>One shot at the barrel takes out every enemy round it.</summary>
    private static void Dynamite(PicturePen pen)
    {
        // The two stars are turned opposite ways, so the tips of the larger one show between those
        // of the smaller.
        pen.Star(0.8f, 0.46f, 0.34f, 0.17f, 10f, Orange.WithAlpha(0.85f));
        pen.Star(0.8f, 0.46f, 0.24f, 0.12f, -8f, Gold);
        // A positive lean tips a figure to the left and a negative one to the right, so both fall
        // away from the barrel at 0.8.
        Person(pen, Enemy, 0.3f, 0.16f, 0.85f, 24f, 0.06f);
        Person(pen, Enemy, 1.3f, 0.16f, 0.85f, -24f, 0.06f);
        Barrel(pen, 0.8f, 0.12f);
        Crosshair(pen, 0.8f, 0.3f, 0.08f, Navy);
        for (var i = 0; i < 5; i++)
        {
            // Five rays at 40, 65, 90, 115 and 140 degrees, even about straight up. They start at
            // 0.38, just clear of the star's tips at 0.34.
            var a = (40f + i * 25f) * MathF.PI / 180f;
            pen.Line(0.8f + 0.38f * MathF.Cos(a), 0.46f + 0.38f * MathF.Sin(a), 0.8f + 0.46f * MathF.Cos(a), 0.46f + 0.46f * MathF.Sin(a), 0.03f, Orange);
        }
    }

    /// <summary>A walker patrols; a miss makes it notice, and a marked enemy fires back.</summary>
    private static void Walker(PicturePen pen)
    {
        pen.Line(0.3f, 0.1f, 1.32f, 0.1f, 0.02f, GroundEdge);
        pen.Triangle(1.32f, 0.055f, 1.32f, 0.145f, 1.42f, 0.1f, GroundEdge);
        for (var i = 0; i < 3; i++)
        {
            // Three speed lines behind the walker, each 0.1 higher and 0.03 further right than the
            // last.
            var y = 0.34f + i * 0.1f;
            pen.Line(0.38f + i * 0.03f, y, 0.56f + i * 0.03f, y, 0.025f, Navy.WithAlpha(0.35f));
        }
        Person(pen, Enemy, 0.82f, 0.14f, 0.9f, 0f, 0.12f);
        // The cap reaches about 0.75, so a plate with its lower edge at 0.78 just clears it.
        NoticeMark(pen, 0.82f, 0.875f);
        // The grip sits where the walker's right arm ends, near (0.975, 0.374); it does not follow
        // the figure if that is moved or scaled.
        pen.Line(0.985f, 0.39f, 0.98f, 0.35f, 0.03f, Navy);
        pen.Box(1.02f, 0.395f, 0.055f, 0.018f, 0.008f, Navy);
        pen.Line(1.1f, 0.395f, 1.42f, 0.45f, 0.02f, Red.WithAlpha(0.7f));
        // Turned by 90 degrees, the flash has a tip pointing back at the muzzle.
        pen.Star(1.1f, 0.395f, 0.045f, 0.022f, 90f, Gold);
    }

    private static void Scene(PicturePen pen)
    {
        var w = pen.Aspect / 2f;
        // Rounded corners leave the picture's own corners transparent.
        pen.Box(w, 0.5f, w, 0.5f, 0.08f, Sky);
        pen.Box(w, 0.36f, w, 0.14f, 0f, SkyLow);
        pen.Box(w, 0.12f, w, 0.12f, 0.08f, Ground);
        // Squares off the top of the ground, whose rounded upper corners would otherwise let the
        // sky through at the horizon.
        pen.Box(w, 0.18f, w, 0.06f, 0f, Ground);
        pen.Line(0f, 0.24f, pen.Aspect, 0.24f, 0.012f, GroundEdge);
    }

    /// <summary>A standing figure with its feet at (x, y), leaning by <paramref name="leanDegrees"/>; <paramref name="stride"/> spreads its legs.</summary>
    private static void Person(PicturePen pen, Figure figure, float x, float y, float scale, float leanDegrees, float stride)
    {
        var lean = leanDegrees * MathF.PI / 180f;
        var feet = new Vector2(x, y);
        // Maps a point of the upright figure into the picture by scaling it and then turning it
        // about the feet, which stay in place. With scale 0.85 and a lean of 24 degrees, the head
        // at (0, 0.56) lands about 0.19 left of the feet and 0.43 above them.
        Vector2 At(float dx, float dy)
        {
            var p = new Vector2(dx, dy) * scale;
            return feet + new Vector2(p.X * MathF.Cos(lean) - p.Y * MathF.Sin(lean), p.X * MathF.Sin(lean) + p.Y * MathF.Cos(lean));
        }
        void Limb(Vector2 a, Vector2 b, float width, Color color) => pen.Line(a.X, a.Y, b.X, b.Y, width * scale, color);
        var hip = At(0f, 0.2f);
        // The stride is scaled with the body: 0.12 at scale 0.9 puts each foot 0.17 * 0.9 = 0.153
        // from the middle. The arms swing by 0.6 of it.
        Limb(hip, At(-0.05f - stride, 0.02f), 0.075f, figure.Trousers);
        Limb(hip, At(0.05f + stride, 0.02f), 0.075f, figure.Trousers);
        Limb(At(0f, 0.24f), At(0f, 0.42f), 0.16f, figure.Suit);
        Limb(At(-0.07f, 0.42f), At(-0.1f - stride * 0.6f, 0.26f), 0.05f, figure.Suit);
        Limb(At(0.07f, 0.42f), At(0.1f + stride * 0.6f, 0.26f), 0.05f, figure.Suit);
        var head = At(0f, 0.56f);
        pen.Circle(head.X, head.Y, 0.075f * scale, figure.Skin);
        var cap = At(0f, 0.6f);
        // The upper half of a disc; adding the lean to both angles tilts its flat edge with the
        // head.
        pen.Wedge(cap.X, cap.Y, 0.08f * scale, leanDegrees, 180f + leanDegrees, figure.Headwear);
    }

    private static void Barrel(PicturePen pen, float x, float y)
    {
        var red = Color.FromBytes(215, 38, 30);
        // (x, y) is the middle of the base, and the body stands 0.32 high. The hoops are slightly
        // wider than the body, so they stick out at the sides.
        pen.Box(x, y + 0.16f, 0.12f, 0.16f, 0.03f, red);
        pen.Box(x, y + 0.3f, 0.125f, 0.02f, 0.01f, Color.FromBytes(165, 28, 22));
        pen.Box(x, y + 0.16f, 0.12f, 0.035f, 0f, Color.FromBytes(255, 210, 63));
        pen.Box(x, y + 0.04f, 0.125f, 0.02f, 0.01f, Color.FromBytes(165, 28, 22));
    }

    private static void Crosshair(PicturePen pen, float x, float y, float r, Color color)
    {
        pen.Ring(x, y, r, 0.018f, color);
        // The four strokes run from 0.55 to 1.5 times the radius, crossing the ring and leaving a
        // gap round the centre dot.
        pen.Line(x - r * 1.5f, y, x - r * 0.55f, y, 0.018f, color);
        pen.Line(x + r * 0.55f, y, x + r * 1.5f, y, 0.018f, color);
        pen.Line(x, y - r * 1.5f, x, y - r * 0.55f, 0.018f, color);
        pen.Line(x, y + r * 0.55f, x, y + r * 1.5f, 0.018f, color);
        pen.Circle(x, y, 0.014f, color);
    }

    /// <summary>A red plate with a white "!", as over an enemy about to fire back.</summary>
    private static void NoticeMark(PicturePen pen, float x, float y)
    {
        pen.Circle(x, y, 0.095f, Navy);
        pen.Circle(x, y, 0.08f, Red);
        pen.Line(x, y + 0.045f, x, y - 0.012f, 0.032f, Paper);
        pen.Circle(x, y - 0.045f, 0.018f, Paper);
    }

    /// <summary>A fingertip touching down with two rings round it.</summary>
    private static void TapHand(PicturePen pen, float x, float y)
    {
        pen.Ring(x, y + 0.2f, 0.07f, 0.014f, Navy.WithAlpha(0.6f));
        pen.Ring(x, y + 0.2f, 0.11f, 0.01f, Navy.WithAlpha(0.3f));
        // Both navy shapes come before both pale ones, so finger and palm merge inside a single
        // outline. The pale copies are 0.015 smaller on every side, which is the outline's width.
        pen.Line(x, y + 0.2f, x, y + 0.06f, 0.085f, Navy);
        pen.Box(x + 0.03f, y + 0.02f, 0.08f, 0.075f, 0.05f, Navy);
        pen.Line(x, y + 0.2f, x, y + 0.06f, 0.055f, Paper);
        pen.Box(x + 0.03f, y + 0.02f, 0.065f, 0.06f, 0.04f, Paper);
    }

    /// <summary>An arrowhead at the end of an arc, pointing on round it (direction +1 counter-clockwise).</summary>
    private static void ArrowHead(PicturePen pen, Vector2 centre, float radius, float atDegrees, float direction)
    {
        var a = atDegrees * MathF.PI / 180f;
        var tip = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        // The radius direction turned a quarter counter-clockwise; a direction of -1 reverses it
        // for the other end of the arc.
        var tangent = new Vector2(-MathF.Sin(a), MathF.Cos(a)) * direction;
        var normal = new Vector2(MathF.Cos(a), MathF.Sin(a));
        var back = tip - tangent * 0.07f;
        var b = back + normal * 0.045f;
        var c = back - normal * 0.045f;
        // The point goes 0.02 past the given angle and the base lies 0.07 behind it, so the head
        // is 0.09 long and 0.09 wide. Reversing the direction also reverses the corner order,
        // which Triangle accepts.
        pen.Triangle(tip.X + tangent.X * 0.02f, tip.Y + tangent.Y * 0.02f, b.X, b.Y, c.X, c.Y, Teal);
    }

    private sealed record Figure(Color Suit, Color Trousers, Color Skin, Color Headwear);
}

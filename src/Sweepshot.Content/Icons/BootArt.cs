using System.Numerics;
using Zq.Engine.Core;
using Zq.Engine.Rendering;

namespace Sweepshot.Content.Icons;

/// <summary>
/// The pictures of the boot cover, painted in code: the game's icon (a sight ring over a sweeping
/// aim fan on a rounded badge), the tablet picture, and the loading indicator's arc.
/// </summary>
public static class BootArt
{
    /// <summary>The cover's background colour.</summary>
    public static readonly Color CoverColor = new(0.075f, 0.098f, 0.18f);

    private static readonly Color BadgeTop = new(1f, 0.62f, 0.22f);
    private static readonly Color BadgeBottom = new(0.91f, 0.33f, 0.16f);
    private static readonly Color Ink = new(0.1f, 0.12f, 0.2f);
    private static readonly Color Light = new(1f, 0.97f, 0.9f);

    /// <summary>The game's icon, square.</summary>
    public static Texture2D CreateIcon(int size = 256)
    {
        var canvas = new IconCanvas(size, size);
        PaintIcon(canvas, new Vector2(size / 2f), size);
        return canvas.ToTexture("BootIcon");
    }

    /// <summary>The tablet picture, stretched over the whole screen: the icon on the cover's colour, in a 9:16 frame.</summary>
    public static Texture2D CreateTabletPicture(int width = 288, int height = 512)
    {
        var canvas = new IconCanvas(width, height);
        canvas.Paint(_ => -1f, CoverColor);
        PaintIcon(canvas, new Vector2(width / 2f, height * 0.55f), width * 0.6f);
        return canvas.ToTexture("BootTabletPicture");
    }

    /// <summary>Three quarters of a ring, fading towards its tail; the indicator turns it.</summary>
    public static Texture2D CreateLoadingArc(int size = 128)
    {
        var canvas = new IconCanvas(size, size);
        var c = new Vector2(size / 2f);
        var radius = size * 0.38f;
        var half = size * 0.06f;
        canvas.Paint(
            p =>
            {
                var bearing = IconCanvas.Bearing(p, c);
                return bearing <= 270f ? IconCanvas.Ring(p, c, radius, half) : 1f;
            },
            p => Light.WithAlpha(0.25f + 0.75f * (IconCanvas.Bearing(p, c) / 270f)));
        var head = c + new Vector2(-radius, 0f);
        canvas.Paint(p => IconCanvas.Circle(p, head, half), Light);
        return canvas.ToTexture("BootLoadingArc");
    }

    private static void PaintIcon(IconCanvas canvas, Vector2 c, float size)
    {
        var s = size / 256f;
        canvas.Paint(
            p => IconCanvas.RoundedBox(p, c, new Vector2(112f * s), 46f * s),
            p => Color.Lerp(BadgeBottom, BadgeTop, Math.Clamp((p.Y - (c.Y - 112f * s)) / (224f * s), 0f, 1f)));

        // The aim fan: a soft wedge that sweeps either side of straight up.
        canvas.Paint(
            p =>
            {
                var bearing = IconCanvas.Bearing(p, c - new Vector2(0f, 64f * s));
                var inFan = bearing is <= 32f or >= 328f;
                return inFan ? Vector2.Distance(p, c - new Vector2(0f, 64f * s)) - 150f * s : 1f;
            },
            Light.WithAlpha(0.28f));

        canvas.Paint(p => IconCanvas.Ring(p, c, 58f * s, 9f * s), Ink);
        var tick = 34f * s;
        var inner = 30f * s;
        var width = 7f * s;
        canvas.Paint(p => IconCanvas.Segment(p, c + new Vector2(0f, inner), c + new Vector2(0f, inner + tick), width), Ink);
        canvas.Paint(p => IconCanvas.Segment(p, c - new Vector2(0f, inner), c - new Vector2(0f, inner + tick), width), Ink);
        canvas.Paint(p => IconCanvas.Segment(p, c + new Vector2(inner, 0f), c + new Vector2(inner + tick, 0f), width), Ink);
        canvas.Paint(p => IconCanvas.Segment(p, c - new Vector2(inner, 0f), c - new Vector2(inner + tick, 0f), width), Ink);
        canvas.Paint(p => IconCanvas.Circle(p, c, 10f * s), Light);
    }
}

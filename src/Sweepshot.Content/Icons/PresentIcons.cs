/*
 * Builds two named sprites by layering shapes on an IconCanvas. Create lays down the round plate,
 * then calls the painter for the pictogram, and the canvas becomes the sprite's texture. Later
 * shapes cover earlier ones, so the order of the Paint calls matters throughout. The painters work
 * on a grid of 100 units across the picture, which keeps the drawing the same at any size.
 */
using System.Numerics;
using Sweepshot.Stage;
using Zq.Engine.Core;
using Zq.Engine.UI;

namespace Sweepshot.Content.Icons;

/// <summary>
/// The pictograms the bonus stage shows over its boxes, painted in code on round plates: a coin
/// stack for coins and a gun for the weapon present.
/// </summary>
public static class PresentIcons
{
    private static readonly Color Plate = new(1f, 0.98f, 0.93f);
    private static readonly Color Rim = new(0.11f, 0.15f, 0.29f);
    private static readonly Color Gold = new(0.98f, 0.77f, 0.16f);
    private static readonly Color GoldDark = new(0.84f, 0.56f, 0.08f);
    private static readonly Color Teal = new(0.11f, 0.67f, 0.63f);
    private static readonly Color Gunmetal = new(0.2f, 0.23f, 0.3f);

    /// <summary>Both pictograms at <paramref name="size"/> pixels.</summary>
    public static Sprite[] CreateAll(int size = 192) => [Create(StagePresent.COIN_ICON, Coins, size), Create(StagePresent.WEAPON_ICON, Gun, size)];

    private static Sprite Create(string name, Action<IconCanvas, float> paint, int size)
    {
        var canvas = new IconCanvas(size, size);
        var c = new Vector2(size / 2f);
        // The rim is what remains of the larger disc once the plate covers its middle: at 192
        // pixels, radii of about 90.2 and 82.6 leave a ring near 7.7 pixels wide. Nothing clips
        // the pictogram to the plate, so its shapes have to stay within 43 units of the centre.
        canvas.Paint(p => IconCanvas.Circle(p, c, size * 0.47f), Rim);
        canvas.Paint(p => IconCanvas.Circle(p, c, size * 0.43f), Plate);
        paint(canvas, size);
        return new Sprite(name, canvas.ToTexture(name));
    }

    /// <summary>Three coins stacked, the top one face on.</summary>
    private static void Coins(IconCanvas canvas, float size)
    {
        var s = size / 100f;
        for (var i = 0; i < 3; i++)
        {
            // The coins sit at y = 62, 53 and 44. They are 10 units thick but only 9 apart, so
            // each later one overlaps the one before.
            var y = (62f - i * 9f) * s;
            canvas.Paint(p => IconCanvas.RoundedBox(p, new Vector2(50f * s, y), new Vector2(24f * s, 5f * s), 5f * s), GoldDark);
            // Shifting the gold by 2 units leaves a dark strip along one side of the coin, which
            // reads as its edge.
            canvas.Paint(p => IconCanvas.RoundedBox(p, new Vector2(50f * s, y - 2f * s), new Vector2(23f * s, 4f * s), 4f * s), Gold);
        }
        // Painted after the stack, since the disc overlaps the last coin.
        var face = new Vector2(50f * s, 36f * s);
        canvas.Paint(p => IconCanvas.Circle(p, face, 17f * s), GoldDark);
        canvas.Paint(p => IconCanvas.Circle(p, face, 14f * s), Gold);
        canvas.Paint(p => IconCanvas.RoundedBox(p, face, new Vector2(3f * s, 8f * s), 2f * s), GoldDark);
    }

    /// <summary>A handgun side on, with a teal star for something new.</summary>
    private static void Gun(IconCanvas canvas, float size)
    {
        var s = size / 100f;
        canvas.Paint(p => IconCanvas.RoundedBox(p, new Vector2(47f * s, 42f * s), new Vector2(27f * s, 8f * s), 3f * s), Gunmetal);
        // Segment and Ring take half thicknesses here, so the grip is 14 units thick and the
        // trigger guard 4.
        canvas.Paint(p => IconCanvas.Segment(p, new Vector2(30f * s, 48f * s), new Vector2(25f * s, 70f * s), 7f * s), Gunmetal);
        canvas.Paint(p => IconCanvas.Ring(p, new Vector2(40f * s, 55f * s), 6f * s, 2f * s), Gunmetal);
        // A disc with two crossed bars in the plate's colour, forming a plus sign. Its far edge is
        // 41 units from the centre, just inside the plate.
        canvas.Paint(p => IconCanvas.Circle(p, new Vector2(74f * s, 68f * s), 11f * s), Teal);
        canvas.Paint(p => IconCanvas.RoundedBox(p, new Vector2(74f * s, 68f * s), new Vector2(2f * s, 7f * s), 1f * s), Plate);
        canvas.Paint(p => IconCanvas.RoundedBox(p, new Vector2(74f * s, 68f * s), new Vector2(7f * s, 2f * s), 1f * s), Plate);
    }
}

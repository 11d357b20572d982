using Zq.Engine.Core;
using Zq.Engine.UI;

namespace Sweepshot.Content.Menus;

/// <summary>
/// The level marks of the weapon detail: a round plate with what the level adds (the weapon itself,
/// attack, range, bullets, sweep), lit in its own colour once reached and greyed before.
/// </summary>
public static class AbilityIcons
{
    private const int Size = 96;

    private static readonly Color OffPlate = Color.FromBytes(226, 228, 234);
    private static readonly Color OffGlyph = Color.FromBytes(170, 176, 190);
    private static readonly Color Blue = Color.FromBytes(70, 130, 220);

    /// <summary>Each mark's number, plate colour when lit and glyph painter.</summary>
    private static readonly (string Number, Color Plate, Action<MenuIcons.Pen, Color> Glyph)[] Marks =
    [
        ("000", MenuIcons.Teal, Star),
        ("001", MenuIcons.Red, Burst),
        ("002", Blue, Measure),
        ("003", MenuIcons.GoldDark, Bullets),
        ("004", MenuIcons.Orange, Stopwatch),
    ];

    /// <summary>Every mark in both looks, named "img_icon_ability_&lt;nnn&gt;_on" and "_off".</summary>
    public static Sprite[] CreateAll()
    {
        var sprites = new Sprite[Marks.Length * 2];
        for (var i = 0; i < Marks.Length; i++)
        {
            var (number, plate, glyph) = Marks[i];
            sprites[i * 2] = MenuIcons.Create("img_icon_ability_" + number + "_on", p => Paint(p, plate, MenuIcons.Paper, glyph), Size);
            sprites[i * 2 + 1] = MenuIcons.Create("img_icon_ability_" + number + "_off", p => Paint(p, OffPlate, OffGlyph, glyph), Size);
        }
        return sprites;
    }

    private static void Paint(MenuIcons.Pen pen, Color plate, Color glyph, Action<MenuIcons.Pen, Color> paint)
    {
        pen.Circle(0.5f, 0.5f, 0.47f, plate);
        paint(pen, glyph);
    }

    private static void Star(MenuIcons.Pen pen, Color color) => Rays(pen, 5, 0.3f, 0.13f, color);

    private static void Burst(MenuIcons.Pen pen, Color color) => Rays(pen, 8, 0.32f, 0.16f, color);

    /// <summary>A star of <paramref name="points"/> rays around the centre.</summary>
    private static void Rays(MenuIcons.Pen pen, int points, float outer, float inner, Color color)
    {
        for (var i = 0; i < points; i++)
        {
            var a = MathF.PI / 2f + i * MathF.Tau / points;
            var half = MathF.PI / points;
            pen.Triangle(
                0.5f + outer * MathF.Cos(a), 0.5f + outer * MathF.Sin(a),
                0.5f + inner * MathF.Cos(a + half), 0.5f + inner * MathF.Sin(a + half),
                0.5f + inner * MathF.Cos(a - half), 0.5f + inner * MathF.Sin(a - half), color);
        }
        pen.Circle(0.5f, 0.5f, inner + 0.01f, color);
    }

    /// <summary>A measuring arrow between two end marks.</summary>
    private static void Measure(MenuIcons.Pen pen, Color color)
    {
        pen.Line(0.3f, 0.5f, 0.7f, 0.5f, 0.07f, color);
        pen.Triangle(0.2f, 0.5f, 0.34f, 0.6f, 0.34f, 0.4f, color);
        pen.Triangle(0.8f, 0.5f, 0.66f, 0.6f, 0.66f, 0.4f, color);
        pen.Line(0.17f, 0.34f, 0.17f, 0.66f, 0.05f, color);
        pen.Line(0.83f, 0.34f, 0.83f, 0.66f, 0.05f, color);
    }

    /// <summary>Three cartridges side by side.</summary>
    private static void Bullets(MenuIcons.Pen pen, Color color)
    {
        for (var i = 0; i < 3; i++)
        {
            var x = 0.33f + i * 0.17f;
            pen.Box(x, 0.4f, 0.055f, 0.13f, 0.01f, color);
            pen.Circle(x, 0.56f, 0.055f, color);
            pen.Triangle(x - 0.055f, 0.56f, x + 0.055f, 0.56f, x, 0.7f, color);
        }
    }

    /// <summary>A stopwatch: the dial, its crown and one hand.</summary>
    private static void Stopwatch(MenuIcons.Pen pen, Color color)
    {
        pen.Ring(0.5f, 0.45f, 0.22f, 0.07f, color);
        pen.Box(0.5f, 0.74f, 0.06f, 0.04f, 0.01f, color);
        pen.Line(0.5f, 0.45f, 0.5f, 0.6f, 0.06f, color);
        pen.Line(0.5f, 0.45f, 0.6f, 0.4f, 0.06f, color);
    }
}

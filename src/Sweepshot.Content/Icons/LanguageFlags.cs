using Zq.Engine.Core;
using Zq.Engine.UI;

namespace Sweepshot.Content.Icons;

/// <summary>
/// The flags of the option menu's language button and list, flat at 3:2: Japan's red disc on white,
/// and for English a plain flag of the game's own (a navy field, a white star, red and white stripes).
/// </summary>
public static class LanguageFlags
{
    public const string Japanese = "language_ja";
    public const string English = "language_en";

    private static readonly Color Rim = Color.FromBytes(170, 176, 190);
    private static readonly Color White = Color.FromBytes(252, 252, 250);
    private static readonly Color Red = Color.FromBytes(200, 24, 44);
    private static readonly Color Navy = Color.FromBytes(32, 52, 120);

    public static Sprite[] CreateAll(int height = 64) => [Create(Japanese, PaintJapan, height), Create(English, PaintEnglish, height)];

    private static Sprite Create(string name, Action<PicturePen> paint, int height)
    {
        var pen = new PicturePen(height * 3 / 2, height);
        paint(pen);
        return pen.ToSprite(name);
    }

    private static void PaintJapan(PicturePen pen)
    {
        Field(pen, White);
        pen.Circle(0.75f, 0.5f, 0.3f, Red);
    }

    private static void PaintEnglish(PicturePen pen)
    {
        Field(pen, Navy);
        for (var i = 0; i < 3; i++)
        {
            var y = 0.13f + i * 0.14f;
            pen.Box(0.75f, y, 0.72f, 0.045f, 0f, i % 2 == 0 ? Red : White);
        }
        pen.Star(0.42f, 0.7f, 0.2f, 0.085f, 0f, White);
    }

    /// <summary>The flag's cloth with a thin grey rim, so a white flag still reads on a pale button.</summary>
    private static void Field(PicturePen pen, Color color)
    {
        pen.Box(0.75f, 0.5f, 0.75f, 0.5f, 0.06f, Rim);
        pen.Box(0.75f, 0.5f, 0.72f, 0.47f, 0.045f, color);
    }
}

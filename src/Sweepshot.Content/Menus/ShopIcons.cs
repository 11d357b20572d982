using Zq.Engine.UI;

namespace Sweepshot.Content.Menus;

/// <summary>Paints the small marks of the shop pages: the owned and worn check boxes and the page dots (a fresh sprite each call, for one layout).</summary>
public static class ShopIcons
{
    private const int Size = 96;

    public static Sprite Check() => MenuIcons.Create("shop_check_on", PaintCheck, Size);

    public static Sprite Frame() => MenuIcons.Create("shop_check_off", PaintFrame, Size);

    public static Sprite PageOn() => MenuIcons.Create("shop_page_on", p => p.Circle(0.5f, 0.5f, 0.42f, MenuIcons.Teal), Size / 2);

    public static Sprite PageOff() => MenuIcons.Create("shop_page_off", p => p.Circle(0.5f, 0.5f, 0.34f, MenuIcons.Grey), Size / 2);

    private static void PaintCheck(MenuIcons.Pen pen)
    {
        pen.Circle(0.5f, 0.5f, 0.46f, MenuIcons.Teal);
        pen.Line(0.28f, 0.52f, 0.44f, 0.34f, 0.12f, MenuIcons.Paper);
        pen.Line(0.44f, 0.34f, 0.74f, 0.68f, 0.12f, MenuIcons.Paper);
    }

    private static void PaintFrame(MenuIcons.Pen pen)
    {
        pen.Circle(0.5f, 0.5f, 0.46f, MenuIcons.Grey);
        pen.Circle(0.5f, 0.5f, 0.34f, MenuIcons.Paper);
    }
}

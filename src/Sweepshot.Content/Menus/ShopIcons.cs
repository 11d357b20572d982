using Sweepshot.Menus.Framework;
using Zq.Engine.UI;

namespace Sweepshot.Content.Menus;

/// <summary>
/// The small marks of the shop pages by their icon names: the worn and owned check boxes and the page
/// dots. They come from the icon database; before it is filled they are painted on the spot.
/// </summary>
public static class ShopIcons
{
    public const string CHECK = "img_btn50_check_001";
    public const string FRAME = "img_btn50_frame_001";
    public const string PAGE_ON = "img_parts_ten_001_on";
    public const string PAGE_OFF = "img_parts_ten_001_off";

    private const int Size = 96;

    public static Sprite Check() => Get(CHECK, PaintCheck);

    public static Sprite Frame() => Get(FRAME, PaintFrame);

    public static Sprite PageOn() => Get(PAGE_ON, PaintPageOn);

    public static Sprite PageOff() => Get(PAGE_OFF, PaintPageOff);

    public static void PaintCheck(MenuIcons.Pen pen)
    {
        pen.Circle(0.5f, 0.5f, 0.46f, MenuIcons.Teal);
        pen.Line(0.28f, 0.52f, 0.44f, 0.34f, 0.12f, MenuIcons.Paper);
        pen.Line(0.44f, 0.34f, 0.74f, 0.68f, 0.12f, MenuIcons.Paper);
    }

    public static void PaintFrame(MenuIcons.Pen pen)
    {
        pen.Circle(0.5f, 0.5f, 0.46f, MenuIcons.Grey);
        pen.Circle(0.5f, 0.5f, 0.34f, MenuIcons.Paper);
    }

    public static void PaintPageOn(MenuIcons.Pen pen) => pen.Circle(0.5f, 0.5f, 0.42f, MenuIcons.Teal);

    public static void PaintPageOff(MenuIcons.Pen pen) => pen.Circle(0.5f, 0.5f, 0.34f, MenuIcons.Grey);

    private static Sprite Get(string name, Action<MenuIcons.Pen> paint) => IconDatabaseManager.GetIcon(name) ?? MenuIcons.Create(name, paint, Size);
}

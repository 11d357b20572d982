using Sweepshot.Data;
using Sweepshot.Menus.Framework;
using Sweepshot.Menus.Shop;
using Zq.Engine.Core;
using Zq.Engine.Platform;
using Zq.Engine.UI;

namespace Sweepshot.Game.Tests.UiMenus;

/// <summary>Buttons and captions sit where a player reads them as one piece: on a card or clear of it, and level with their row.</summary>
public sealed class MenuPlacementTests : MenuTest
{
    /// <summary>Half a pixel of rounding at the smallest window.</summary>
    private const float Slack = 0.5f;

    /// <summary>A button and the card it belongs to: the button is either wholly on the card or wholly off it.</summary>
    public static TheoryData<string, string, string> ButtonsAndCards => new()
    {
        { "PlayerMenu", "Card", "Back" },
        { "PetMenu", "Card", "Back" },
        { "WeaponDetailMenu", "Card", "Back" },
        { "WeaponDetailMenu", "Card", "Levelup" },
        { "DialogMenu", "Card", "No" },
        { "DialogMenu", "Card", "Yes" },
        { "ReviewMenu", "Card", "No" },
        { "PresentMenu", "Card", "No" },
        { "GameOverMenu", "Card", "No" },
        { "OptionMenu", "Card", "Close" },
    };

    /// <summary>Two elements of one row: the same height and the same middle.</summary>
    public static TheoryData<string, string, string> RowPairs => new()
    {
        { "DialogMenu", "No", "Yes" },
        { "OptionMenu", "LanguageCaption", "Language" },
    };

    [Theory]
    [MemberData(nameof(ButtonsAndCards))]
    public void AButtonSitsWhollyOnItsCardOrWhollyOffIt(string menu, string card, string button)
    {
        foreach (var (width, height) in Screens)
        {
            var root = Open(menu, width, height);
            var c = RectOf(root, card);
            var b = RectOf(root, button);
            var inside = b.XMin >= c.XMin - Slack && b.XMax <= c.XMax + Slack && b.YMin >= c.YMin - Slack && b.YMax <= c.YMax + Slack;
            var outside = b.YMax <= c.YMin + Slack || b.YMin >= c.YMax - Slack || b.XMax <= c.XMin + Slack || b.XMin >= c.XMax - Slack;
            Assert.True(inside || outside, $"{menu}/{button} {Show(b)} straddles the edge of {card} {Show(c)} at {width}x{height}");
        }
    }

    [Theory]
    [MemberData(nameof(RowPairs))]
    public void ElementsOfOneRowShareTheirHeightAndMiddle(string menu, string first, string second)
    {
        foreach (var (width, height) in Screens)
        {
            var root = Open(menu, width, height);
            var a = RectOf(root, first);
            var b = RectOf(root, second);
            Assert.True(MathF.Abs(a.Height - b.Height) <= Slack, $"{menu}: {first} is {a.Height:0.0} px high, {second} {b.Height:0.0} px at {width}x{height}");
            Assert.True(MathF.Abs(a.Center.Y - b.Center.Y) <= Slack, $"{menu}: {first} centred at {a.Center.Y:0.0}, {second} at {b.Center.Y:0.0} at {width}x{height}");
        }
    }

    [Theory]
    [InlineData("PetMenu", false)]
    [InlineData("PlayerMenu", true)]
    public void AShopShowsItsPageDotsOnlyWithMoreThanOnePageToTurnTo(string menu, bool dots)
    {
        TableLoader.Install(new GameObject("Tables"), Path.Combine(ResourcePaths.Root, "tables"));
        Host.StepFrame();
        var root = Open(menu, 450, 800);
        var pages = root.GetComponent<ShopMenuBase>()!.m_imgPages.Length;
        Assert.Equal(dots, pages > 1);
        var rects = new List<RectTransform>();
        root.GetComponentsInChildren(rects, true);
        Assert.Equal(dots, rects.First(r => r.Name == "Dots").GameObject.ActiveInHierarchy);
    }

    private static readonly (int Width, int Height)[] Screens = [(450, 800), (768, 1024), (1080, 1920)];

    private GameObject Open(string name, int width, int height)
    {
        Host.DeviceInfo.ScreenWidth = width;
        Host.DeviceInfo.ScreenHeight = height;
        var menu = MenuDatabaseManager.InstanceMenu(name)!;
        menu.SetActive(true);
        menu.GetComponent<Canvas>()!.Enabled = true;
        Host.StepFrame();
        Canvas.ForceUpdateCanvases();
        return menu;
    }

    private static string Show(Rect r) => $"({r.XMin:0},{r.YMin:0})-({r.XMax:0},{r.YMax:0})";

    private static Rect RectOf(GameObject root, string name)
    {
        var rects = new List<RectTransform>();
        root.GetComponentsInChildren(rects, true);
        return rects.First(r => r.Name == name).ScreenRect;
    }
}

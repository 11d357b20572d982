/*
 * Lays out menus and checks their geometry in screen pixels: buttons against card edges, the parts
 * of one row against each other, and page dots against the number of pages. Open sets the window
 * size, builds the named menu and forces the layout, so the rectangles read after it are current.
 * The position checks compare ScreenRect values with half a pixel of tolerance.
 */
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

    /// <summary>The panels buttons are laid on.</summary>
    private static readonly string[] CardNames = ["Card", "Board", "LanguageCard"];

    [Fact]
    public void NoButtonOfAnyMenuStraddlesTheEdgeOfACard()
    {
        TableLoader.Install(new GameObject("Tables"), Path.Combine(ResourcePaths.Root, "tables"));
        Host.StepFrame();
        // Findings are collected over all sizes and layouts, so that one failure message lists
        // them all.
        var straddling = new List<string>();
        var rects = new List<RectTransform>();
        var buttons = new List<zqButton>();
        foreach (var (width, height) in Screens)
        {
            foreach (var (name, _) in Sweepshot.Content.Menus.MenuTemplates.Layouts)
            {
                var root = Open(name, width, height);
                rects.Clear();
                // The rectangles include inactive objects, and the card filter below keeps the
                // active ones; the buttons are taken active only.
                root.GetComponentsInChildren(rects, true);
                buttons.Clear();
                root.GetComponentsInChildren(buttons, false);
                foreach (var card in rects.Where(r => CardNames.Contains(r.Name) && r.GameObject.ActiveInHierarchy))
                {
                    foreach (var button in buttons)
                    {
                        var b = button.GetComponent<RectTransform>()!.ScreenRect;
                        if (Straddles(b, card.ScreenRect))
                        {
                            straddling.Add($"{name}/{button.Name} {Show(b)} on {card.Name} {Show(card.ScreenRect)} at {width}x{height}");
                        }
                    }
                }
            }
        }
        Assert.True(straddling.Count == 0, string.Join("\n", straddling));
    }

    /// <summary>Two elements of one row: the same height and the same middle.</summary>
    public static TheoryData<string, string, string> RowPairs => new()
    {
        { "DialogMenu", "No", "Yes" },
        { "OptionMenu", "LanguageCaption", "Language" },
    };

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
        // Checks the premise first: the row's flag must match the real page count before it is
        // held against the dots.
        Assert.Equal(dots, pages > 1);
        var rects = new List<RectTransform>();
        // Inactive objects are included because Dots is switched off when there is no second page,
        // and First would throw if it were not in the list.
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
        // The menu is switched on directly and not through Show, so the test does not have to wait
        // for an opening transition.
        menu.GetComponent<Canvas>()!.Enabled = true;
        Host.StepFrame();
        Canvas.ForceUpdateCanvases();
        return menu;
    }

    /// <summary>
    /// With a card from 0 to 100 on both axes and a button within its height, x from 60 to 100.4
    /// counts as inside, x from 99.6 on as outside, and x from 90 to 110 straddles. A button is
    /// clear as soon as one side is past the card, but inside only when all four edges fit.
    /// </summary>
    private static bool Straddles(Rect b, Rect c)
    {
        var inside = b.XMin >= c.XMin - Slack && b.XMax <= c.XMax + Slack && b.YMin >= c.YMin - Slack && b.YMax <= c.YMax + Slack;
        var outside = b.YMax <= c.YMin + Slack || b.YMin >= c.YMax - Slack || b.XMax <= c.XMin + Slack || b.XMin >= c.XMax - Slack;
        return !inside && !outside;
    }

    private static string Show(Rect r) => $"({r.XMin:0},{r.YMin:0})-({r.XMax:0},{r.YMax:0})";

    /// <summary>
    /// Takes the first match in the menu, active or not; a missing name throws.
    /// </summary>
    private static Rect RectOf(GameObject root, string name)
    {
        var rects = new List<RectTransform>();
        root.GetComponentsInChildren(rects, true);
        return rects.First(r => r.Name == name).ScreenRect;
    }
}

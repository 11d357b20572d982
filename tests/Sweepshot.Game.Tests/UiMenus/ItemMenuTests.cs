/*
 * Checks the buff card: its factor texts, the time it stops while open, and the icons in the main
 * and in-game menus that open it. Tests open it through ItemMenu.Show or an icon and close it with
 * OK or the back action.
 */
using Sweepshot.Menus.Framework;
using Sweepshot.Menus.InGame;
using Sweepshot.Menus.Main;
using Sweepshot.Menus.Small;
using Zq.Engine.Core;

namespace Sweepshot.Game.Tests.UiMenus;

public sealed class ItemMenuTests : MenuTest
{
    private static ItemMenu Menu => ItemMenu.instance!;

    [Fact]
    public void TheBonusTextsCarryTheirFactor()
    {
        ItemMenu.Show(false);
        Host.Run(30);

        Assert.Equal("Coins ×2", Menu.m_tlCoinBonus!.Value);
        Assert.Equal("Score ×2", Menu.m_tlStageBonus!.Value);
    }

    [Fact]
    public void TheGameStandsStillWhileTheCardIsOpenAndRunsOnWhenItCloses()
    {
        ItemMenu.Show(false);
        // Time stops inside Show itself, before any frame has run.
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(FramesUntil(() => Menu.IsShow(), 60) > 0);
        Assert.Equal(0f, Time.TimeScale);

        Menu.OnOKButton();
        // Time runs again as soon as OK is pressed, while the card is still on its way out.
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(FramesUntil(() => Menu.IsHide(), 60) > 0);
        Assert.False(MenuController.IsHead(Menu));

        ItemMenu.Show(false);
        Host.Run(30);
        MenuController.OnBackMenu();
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void ClosingTheCardDuringTheAimingPauseLeavesThePauseStanding()
    {
        // Time is already stopped before the card opens, so closing must bring back the earlier
        // scale, 0, and not simply set 1.
        Time.TimeScale = 0f;
        ItemMenu.Show(false);
        Host.Run(30);

        Menu.OnOKButton();
        Host.Run(30);

        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void TheMainMenusBuffIconOpensTheCardAndASecondPressWhileItIsOpenDoesNothing()
    {
        MainMenu.Show(true);
        Host.Run(3);
        var icon = MainMenu.instance!.m_goBuffIcons[1]!.GetComponent<zqButton>()!;

        icon.m_OnClick.Invoke();
        Assert.True(ItemMenu.IsShowMenu());
        Assert.True(FramesUntil(() => Menu.IsShow(), 60) > 0);
        icon.m_OnClick.Invoke();
        Host.Run(3);

        Assert.True(Menu.IsShow());
        // A second press must not put the card on the menu stack twice, or one close would leave
        // an entry behind.
        Assert.Equal(1, MenuController.m_menuList.Count(m => m == Menu));
        Assert.True(MainMenu.IsShow(), "the card opens over the main menu");
    }

    [Fact]
    public void TheInGameBuffIconOpensTheCard()
    {
        GameMenu.Show(true);
        Host.Run(3);
        var icon = GameMenu.instance!.m_goBuffIcons[0]!.GetComponent<zqButton>();
        Assert.NotNull(icon);

        icon!.m_OnClick.Invoke();

        Assert.True(ItemMenu.IsShowMenu());
        Assert.Equal(0f, Time.TimeScale);
    }
}

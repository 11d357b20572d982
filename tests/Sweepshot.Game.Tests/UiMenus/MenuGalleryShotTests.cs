/*
 * Opens menus one at a time in the gallery scene and checks that each arrives shown, with its
 * canvas enabled, something drawn and no error logged. The menu is chosen by writing its name to
 * MenuGallery.Requested before the scene is loaded, and its object is then found by the same name.
 */
using Sweepshot.Content;
using Sweepshot.Content.Galleries;
using Sweepshot.Content.Menus;
using Sweepshot.Game.Tests.Support;
using Sweepshot.Menus.Framework;
using Sweepshot.Menus.Main;
using Zq.Engine.Core;
using Zq.Engine.UI;

namespace Sweepshot.Game.Tests.UiMenus;

public sealed class MenuGalleryShotTests : GameStateTest
{
    [Theory]
    [InlineData("MainMenu")]
    [InlineData("MainTopMenu")]
    [InlineData("GameMenu")]
    [InlineData("GameClearMenu")]
    [InlineData("GameOverMenu")]
    [InlineData("GetMenu")]
    [InlineData("WeaponDetailMenu")]
    [InlineData("ItemMenu")]
    [InlineData("ReviewMenu")]
    [InlineData("PresentMenu")]
    [InlineData("TutorialMenu")]
    public void EveryMenuOpensAloneInTheGalleryWithItsCanvasDrawn(string menuName)
    {
        GameContent.RegisterAll();
        MenuGallery.Requested = menuName;
        Assert.NotNull(SceneManager.LoadScene(MenuGallery.SceneName));
        Host.Run(90);

        var root = GameObject.Find(menuName);
        Assert.NotNull(root);
        var menu = root!.GetComponent<MenuBase>()!;
        Assert.True(menu.IsShow(), $"{menuName} is {menu.mode}");
        Assert.True(root.GetComponent<Canvas>()!.Enabled);
        Assert.True(World.Current.GetSystem<UiSystem>()!.ScreenBatches.Count >= 2);
        Assert.DoesNotContain(LogSink.Entries, e => e.Level == Zq.Engine.Diagnostics.LogLevel.Error);
        // Requested is static and outlives the scene, so the demo menu is put back for whatever
        // loads the gallery next.
        MenuGallery.Requested = MenuGallery.DemoMenu;
    }
}

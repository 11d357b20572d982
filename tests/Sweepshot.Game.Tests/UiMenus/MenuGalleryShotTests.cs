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
    public void Every_menu_opens_alone_in_the_gallery_with_its_canvas_drawn(string _menu)
    {
        MenuGallery.Register();
        MenuGalleryShots.Register();
        MenuGallery.Requested = _menu;
        Assert.NotNull(SceneManager.LoadScene(MenuGallery.SceneName));
        Host.Run(90);

        var root = GameObject.Find(_menu);
        Assert.NotNull(root);
        var menu = root!.GetComponent<MenuBase>()!;
        Assert.True(menu.IsShow(), $"{_menu} is {menu.mode}");
        Assert.True(root.GetComponent<Canvas>()!.Enabled);
        Assert.True(World.Current.GetSystem<UiSystem>()!.ScreenBatches.Count >= 2);
        Assert.DoesNotContain(LogSink.Entries, e => e.Level == Zq.Engine.Diagnostics.LogLevel.Error);
        MenuGallery.Requested = MenuGallery.DemoMenu;
    }
}

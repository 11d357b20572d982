/*
 * Opens the menu gallery scene with a chosen menu name and checks what appears on screen and in
 * the log. MenuGallery.Requested is static and has to be set before the scene loads; two frames
 * then run before the objects are looked up. Dispose restores that name and removes the sink.
 */
using Sweepshot.Content.Galleries;
using Sweepshot.Content.Scenes;
using Zq.Engine.Core;
using Zq.Engine.Diagnostics;
using Zq.Engine.Hosting;
using Zq.Engine.UI;
using Zq.Engine.UI.Building;

namespace Sweepshot.Game.Tests.Galleries;

public sealed class MenuGalleryTests : IDisposable
{
    private readonly MemoryLogSink _sink = new();
    private readonly HeadlessHost _host = new();

    public MenuGalleryTests()
    {
        // Added before the scenes are registered, so that a warning from there is recorded too.
        Log.AddSink(_sink);
        SceneTable.RegisterAll();
    }

    public void Dispose()
    {
        MenuGallery.Requested = MenuGallery.DemoMenu;
        Log.RemoveSink(_sink);
    }

    /// <summary>
    /// Answers 0 when the world has no UI system.
    /// </summary>
    private static int Canvases() => World.Current.GetSystem<UiSystem>()?.ScreenBatches.Count ?? 0;

    [Fact]
    public void TheRequestedMenuOpensAlone()
    {
        MenuGallery.Add("test-shop", () => Ui.Canvas("ShopCanvas").Children(Ui.Panel("Shelf")));
        MenuGallery.Requested = "test-shop";

        Assert.NotNull(SceneManager.LoadScene(MenuGallery.SceneName));
        _host.Run(2);

        Assert.NotNull(GameObject.Find("ShopCanvas"));
        Assert.Null(GameObject.Find("DemoMenu"));
        // A count of 1 rules out another canvas under any name, which the search for DemoMenu
        // alone would not.
        Assert.Equal(1, Canvases());
        Assert.DoesNotContain(_sink.Entries, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void AnUnknownMenuIsReportedWithTheNamesThereAre()
    {
        MenuGallery.Requested = "no-such-menu";

        Assert.NotNull(SceneManager.LoadScene(MenuGallery.SceneName));
        _host.Run(2);

        Assert.True(_sink.Contains(LogLevel.Warning, "no-such-menu"));
        Assert.True(_sink.Contains(LogLevel.Warning, MenuGallery.DemoMenu));
        var names = GameObject.Find("Names")!.GetComponent<Text>()!;
        Assert.Contains(MenuGallery.DemoMenu, names.Value);
    }
}

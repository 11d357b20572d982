using Sweepshot.Game.Tests.Support;
using Sweepshot.Menus.InGame;
using Zq.Engine.Core;

namespace Sweepshot.Game.Tests.Combat;

/// <summary>The boot makes the battle menu behind its cover, with the tutorial hint's letters rasterised, so the first battle's hint fills no glyph page.</summary>
public sealed class TutorialHintWarmUpTests : GameStateTest
{
    [Fact]
    public void OnceTheBootHasLoadedTheStageTheHiddenHintIsAlreadyInTheAtlas()
    {
        BootedStage.Load(Host);

        // Found, not asked for: asking would make the menu (and warm the hint) now.
        GameMenu? menu = null;
        foreach (var scene in SceneManager.LoadedScenes)
        {
            foreach (var root in scene.RootObjects)
            {
                menu ??= root.GetComponentInChildren<GameMenu>(true);
            }
        }
        Assert.NotNull(menu);
        var hint = menu.m_tutorialText!;
        Assert.False(hint.GameObject.ActiveInHierarchy);
        Assert.NotEqual(string.Empty, hint.Value);
        Assert.Equal(0, hint.WarmGlyphs());
    }
}

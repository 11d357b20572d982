using Sweepshot.Content;
using Sweepshot.Core;
using Sweepshot.Game.Tests.Support;
using Sweepshot.Localization;
using Sweepshot.Services;
using Zq.Engine.Core;
using Zq.Engine.UI;

namespace Sweepshot.Game.Tests.Content;

/// <summary>The house videos as the real boot builds them.</summary>
public sealed class SponsorBreakViewTests : GameStateTest
{
    [Theory]
    [InlineData("SponsorBreak")]
    [InlineData("SponsorBreakFallback")]
    public void EveryWordOfTheHouseVideoIsSetInTheMenusLatinFace(string name)
    {
        GameContent.RegisterAll();
        var started = false;
        GameEvent.gameStartEvent.AddListener(() => started = true);
        SceneManager.SetActiveScene(SceneManager.LoadScene(GameContent.StartScene)!);
        Assert.True(Host.RunUntil(() => started, 600), "the boot did not finish");

        var house = GameObject.Find(name)!.GetComponent<SponsorBreak>()!;
        var texts = new List<Text>();
        house.m_view!.GetComponentsInChildren(texts, true);

        // The name, the tagline, the skip countdown and the skip label.
        Assert.Equal(4, texts.Count);
        Assert.All(texts, text => Assert.Equal(TextResources.LATIN_FONT, text.Font?.Name));
    }
}

using Sweepshot.Core;
using Sweepshot.Game.Tests.Support;
using Sweepshot.Localization;
using Sweepshot.Rewards;

namespace Sweepshot.Game.Tests.Combat;

/// <summary>The boot rasterises the praise words' letters behind its cover, so the first word of a battle fills no glyph page.</summary>
public sealed class PraiseWordWarmUpTests : GameStateTest
{
    [Fact]
    public void OnceTheBootHasLoadedTheStageBothPraiseWordsAreAlreadyInTheAtlas()
    {
        BootedStage.Load(Host);

        var word = TemplateFactory.Instantiate<ScoreTextEffector>(ScoreManager.SCORE_TEXT_TEMPLATE);
        Assert.NotNull(word);
        var text = word.GameObject.GetComponentInChildren<LocalizeText3D>(true)!;
        foreach (var label in new[] { ScoreTextEffector.LABEL_CRITICAL, ScoreTextEffector.LABEL_NORMAL })
        {
            text.SetLabel(label);
            Assert.NotEqual(string.Empty, text.Value);
            Assert.Equal(0, text.WarmGlyphs());
        }
    }
}

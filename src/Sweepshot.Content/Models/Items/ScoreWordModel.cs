using Sweepshot.Localization;
using Sweepshot.Rendering;
using Sweepshot.Rewards;
using Zq.Engine.Core;
using Zq.Engine.UI.Fonts;

namespace Sweepshot.Content.Models.Items;

/// <summary>The floating praise word over the area: big bold hot orange letters facing the screen.</summary>
public static class ScoreWordModel
{
    public const string Template = ScoreManager.SCORE_TEXT_TEMPLATE;

    public static GameObject Build()
    {
        var root = new GameObject(Template);
        var text = root.AddComponent<LocalizeText3D>();
        text.m_label = ScoreTextEffector.LABEL_CRITICAL;
        TextResources.SetGameFontNames(text.m_fontNames);
        text.FontSize = 0.9f;
        text.Bold = true;
        text.Color = ColorUtility.ToRGB(0xFF8A1E);
        text.Alignment = TextAlignment.Center;
        text.VerticalAlignment = TextVerticalAlignment.Middle;
        root.AddComponent<ScoreTextEffector>();
        return root;
    }
}

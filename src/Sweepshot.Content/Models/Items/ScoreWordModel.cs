using System.Numerics;
using Sweepshot.Localization;
using Sweepshot.Rendering;
using Sweepshot.Rewards;
using Zq.Engine.Core;
using Zq.Engine.UI.Fonts;

namespace Sweepshot.Content.Models.Items;

/// <summary>The floating praise word over the area: big bold hot orange letters facing the screen, well above the ground.</summary>
public static class ScoreWordModel
{
    public const string Template = ScoreManager.SCORE_TEXT_TEMPLATE;

    /// <summary>The areas place the word on the ground in front of the enemies; the letters float this high above it.</summary>
    public const float HeightAboveGround = 2.6f;

    public static GameObject Build()
    {
        var root = new GameObject(Template);
        var word = new GameObject("Word");
        word.Transform.SetParent(root.Transform, false);
        word.Transform.LocalPosition = new Vector3(0f, HeightAboveGround, 0f);
        var text = word.AddComponent<LocalizeText3D>();
        text.m_label = ScoreTextEffector.LABEL_CRITICAL;
        TextResources.SetGameFontNames(text.m_fontNames);
        text.FontSize = 1.2f;
        text.Bold = true;
        text.Color = ColorUtility.ToRGB(0xFF8A1E);
        text.Alignment = TextAlignment.Center;
        text.VerticalAlignment = TextVerticalAlignment.Middle;
        root.AddComponent<ScoreTextEffector>();
        return root;
    }
}

using Zq.Engine.Core;
using Zq.Engine.UI.Fonts;

namespace Sweepshot.Localization;

/// <summary>Carries one font on that font's template; the template object is named after the font.</summary>
public sealed class FontAssetData : Component
{
    public Font? m_fontAsset;

    public Font? fontAsset => m_fontAsset;
}

using Zq.Engine.Core;

namespace Sweepshot.Localization;

/// <summary>Carries one language's text table on that language's template.</summary>
public sealed class TextAssetData : Component
{
    public TextDatabase? m_textDatabase;

    public TextDatabase? GetTextDatabase() => m_textDatabase;
}

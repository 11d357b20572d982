using Sweepshot.Localization;

namespace Sweepshot.Content.Templates;

/// <summary>The text tables, one per language that has its own, and the game's two font faces.</summary>
public static class TextTemplates
{
    public static readonly TemplateTable Tables = new("text tables", TextResources.TEMPLATE_PREFIX, () =>
    [
        new(TextResources.TemplateName(LanguageCode.ja), TextResources.CreateTableBuilder(LanguageCode.ja)),
        new(TextResources.TemplateName(LanguageCode.en_us), TextResources.CreateTableBuilder(LanguageCode.en_us)),
    ]);

    public static readonly TemplateTable Fonts = new("fonts", string.Empty, () =>
    [
        new(TextResources.JAPANESE_FONT, TextResources.CreateFontBuilder(TextResources.JAPANESE_FONT)),
        new(TextResources.LATIN_FONT, TextResources.CreateFontBuilder(TextResources.LATIN_FONT)),
    ]);
}

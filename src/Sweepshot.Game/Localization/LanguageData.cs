namespace Sweepshot.Localization;

/// <summary>What a language loads: its font family and the template that carries its text table.</summary>
public sealed class LanguageData
{
    public LanguageCode code = LanguageCode.none;

    public FontType fontType = FontType.other;

    /// <summary>Name of the template with the language's <see cref="TextAssetData"/>; null or empty when there is none.</summary>
    public string? template;
}

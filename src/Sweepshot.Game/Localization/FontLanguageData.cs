namespace Sweepshot.Localization;

/// <summary>The fonts one font family can load: templates, each carrying a <see cref="FontAssetData"/> and named after its font.</summary>
public sealed class FontLanguageData
{
    public string?[] fontTemplates = [];
}

namespace Sweepshot.Localization;

/// <summary>A text component that shows a label's text in the current language and refreshes on a language change.</summary>
public interface ILocalizeText
{
    /// <summary>Shows <paramref name="_label"/>'s text, formatted with <paramref name="_args"/> when there are any.</summary>
    void SetLabel(string? _label, params string[]? _args);

    /// <summary>Shows <paramref name="_text"/>, formatted with <paramref name="_args"/> when there are any.</summary>
    void SetLocalizeText(string _text, params string[]? _args);

    /// <summary>Takes the loaded font of that name; an unknown name leaves the font as it is.</summary>
    void SetFont(string? _fontName);

    void SetFontSize(float _fontSize);

    /// <summary>Shows the label again in the newly loaded language, with the arguments it was last given.</summary>
    void OnChangeLanguage();
}

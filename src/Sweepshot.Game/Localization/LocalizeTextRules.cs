namespace Sweepshot.Localization;

/// <summary>
/// The refresh that <see cref="LocalizeTextUI"/> and <see cref="LocalizeText3D"/> share: the label's
/// text (or the label itself when the table has none), formatted with the arguments, the font of the
/// loaded font family and the font size of the loaded language.
/// </summary>
internal static class LocalizeTextRules
{
    /// <summary>A size entry that stands for the size the component was created with.</summary>
    public const float DEFAULT_FONT_SIZE = -1f;

    public static string[] NewFontNames()
    {
        var names = new string[(int)FontType.max_num];
        Array.Fill(names, string.Empty);
        return names;
    }

    public static float[] NewFontSizes()
    {
        var sizes = new float[(int)LanguageCode.max_num];
        Array.Fill(sizes, DEFAULT_FONT_SIZE);
        return sizes;
    }

    /// <param name="_applyFontSize">False in the authoring tools, which keep the size being edited.</param>
    public static void Refresh(ILocalizeText _target, string? _label, string[]? _fontNames, float[]? _fontSizes, float _defaultFontSize, string[]? _args, bool _applyFontSize)
    {
        if (_label == null)
        {
            return;
        }
        var text = TextDatabaseManager.GetText(_label);
        if (string.IsNullOrEmpty(text))
        {
            text = _label;
        }
        _target.SetLocalizeText(text, _args);
        var fontType = TextDatabaseManager.GetFontTypeIndex();
        if (_fontNames != null && (uint)fontType < (uint)_fontNames.Length)
        {
            _target.SetFont(FontFor(_fontNames, fontType, text));
        }
        if (!_applyFontSize || _fontSizes == null)
        {
            return;
        }
        var language = TextDatabaseManager.GetLanguageCodeIndex();
        if ((uint)language >= (uint)_fontSizes.Length)
        {
            return;
        }
        var size = _fontSizes[language];
        if (size == DEFAULT_FONT_SIZE)
        {
            size = _defaultFontSize;
        }
        if (size >= 0f)
        {
            _target.SetFontSize(size);
        }
    }

    /// <summary>
    /// The font of the loaded family; but a text of plain Latin characters only ("OK", "BGM", "Lv.{0}")
    /// takes the Latin face the element names for Latin languages, when the loaded table has that face
    /// too, so it looks the same in every language and beside the counters instead of in the other
    /// family's thinner Latin glyphs.
    /// </summary>
    private static string FontFor(string[] _fontNames, int _fontType, string _text)
    {
        var own = _fontNames[_fontType];
        var latin = _fontNames[(int)FontType.other];
        var useLatin = own.Length > 0 && latin.Length > 0 && latin != own && System.Text.Ascii.IsValid(_text)
            && TextDatabaseManager.GetFontAsset(latin) != null;
        return useLatin ? latin : own;
    }

    /// <summary>The text formatted with the arguments; without arguments it stays as written.</summary>
    public static string Compose(string _text, string[]? _args) =>
        LocalizeFormat.HasArgs(_args) ? LocalizeFormat.Format(_text, _args!) : _text;

    /// <summary>Keeps a copy of non-empty arguments, reusing the kept array when the length matches.</summary>
    public static void CopyArgs(ref string[]? _kept, string[]? _args)
    {
        if (!LocalizeFormat.HasArgs(_args))
        {
            return;
        }
        if (_kept == null || _kept.Length != _args!.Length)
        {
            _kept = new string[_args!.Length];
        }
        Array.Copy(_args, _kept, _args.Length);
    }
}

using Zq.Engine.UI;

namespace Sweepshot.Localization;

/// <summary>
/// A menu text that shows a label in the current language, with the font and size authored for that language.
/// It keeps the last arguments it was given, so a new label or a language change is formatted
/// with them again. Labels set before the component has been created are ignored.
/// </summary>
public class LocalizeTextUI : Text, ILocalizeText
{
    /// <summary>The label shown; null shows nothing of the tables.</summary>
    public string? m_label;

    /// <summary>The font to use for each font family, by <see cref="FontType"/>; an empty name keeps the font.</summary>
    public string[] m_fontNames = LocalizeTextRules.NewFontNames();

    /// <summary>The size for each language, by <see cref="LanguageCode"/>: -1 is the size the component was created with; any other negative value keeps the size.</summary>
    public float[] m_fontSizes = LocalizeTextRules.NewFontSizes();

    /// <summary>The authoring tools' choice in their font lists; not used while the game runs.</summary>
    public int[] m_fontSelectIndexs = new int[(int)FontType.max_num];

    private readonly LocalizeTextState m_state;

    public LocalizeTextUI() => m_state = new LocalizeTextState(this);

    public string? label => m_label;

    public float defaultFontSize => m_state.defaultFontSize;

    public int[] fontSelectIndexs => m_fontSelectIndexs;

    public void SetLabel(string? _label, params string[]? _args)
    {
        if (!m_state.initialized)
        {
            return;
        }
        m_label = _label;
        UpdateTextLocalization(_args);
    }

    public void SetLocalizeText(string _text, params string[]? _args) => Value = m_state.Compose(_text, _args);

    public void SetFont(string? _fontName)
    {
        var font = TextDatabaseManager.GetFontAsset(_fontName);
        if (font != null)
        {
            Font = font;
        }
    }

    public void SetFontSize(float _fontSize) => FontSize = _fontSize;

    public void OnChangeLanguage() => m_state.OnChangeLanguage(m_label, m_fontNames, m_fontSizes);

    /// <summary>Keeps the colour and replaces its alpha.</summary>
    public void SetAlpha(float _alpha) => Color = Color.WithAlpha(_alpha);

    public void UpdateTextLocalization(params string[]? _args) => m_state.Refresh(m_label, m_fontNames, m_fontSizes, _args);

    public void CopyArgs(params string[]? _args) => m_state.CopyArgs(_args);

    /// <summary>For the authoring tools: takes the current size as the default when there is none yet, then refreshes without touching the size.</summary>
    public void Editor_UpdateTextLocalization() => m_state.RefreshForEditor(m_label, m_fontNames, m_fontSizes, FontSize);

    protected override void Awake()
    {
        base.Awake();
        m_state.Created(FontSize);
    }

    protected override void Start()
    {
        base.Start();
        m_state.RefreshWithKeptArgs(m_label, m_fontNames, m_fontSizes);
    }
}

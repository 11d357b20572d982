namespace Sweepshot.Localization;

/// <summary>
/// The run-time state that <see cref="LocalizeTextUI"/> and <see cref="LocalizeText3D"/> share, and the
/// steps that read it: the last arguments, whether the component has been created and the font size it
/// was created with. The authored fields stay on the component and are handed in on each call.
/// </summary>
internal sealed class LocalizeTextState
{
    private readonly ILocalizeText m_owner;
    private string[]? m_args;
    private bool m_initialized;
    private float m_defaultFontSize;

    public LocalizeTextState(ILocalizeText _owner) => m_owner = _owner;

    /// <summary>False until the component has been created; labels set before then are ignored.</summary>
    public bool initialized => m_initialized;

    public float defaultFontSize => m_defaultFontSize;

    /// <summary>The component has been created with <paramref name="_fontSize"/>.</summary>
    public void Created(float _fontSize)
    {
        m_defaultFontSize = _fontSize;
        m_initialized = true;
    }

    /// <summary>Keeps the arguments and gives the text formatted with them.</summary>
    public string Compose(string _text, string[]? _args)
    {
        CopyArgs(_args);
        return LocalizeTextRules.Compose(_text, _args);
    }

    public void CopyArgs(string[]? _args) => LocalizeTextRules.CopyArgs(ref m_args, _args);

    public void Refresh(string? _label, string[] _fontNames, float[] _fontSizes, string[]? _args) =>
        LocalizeTextRules.Refresh(m_owner, _label, _fontNames, _fontSizes, m_defaultFontSize, _args, true);

    /// <summary>Shows the label again with the arguments last given.</summary>
    public void RefreshWithKeptArgs(string? _label, string[] _fontNames, float[] _fontSizes) =>
        Refresh(_label, _fontNames, _fontSizes, m_args);

    /// <summary>After a language change; nothing happens before the component has been created.</summary>
    public void OnChangeLanguage(string? _label, string[] _fontNames, float[] _fontSizes)
    {
        if (m_initialized)
        {
            RefreshWithKeptArgs(_label, _fontNames, _fontSizes);
        }
    }

    /// <summary>For the authoring tools: takes the current size as the default when there is none yet, then refreshes without touching the size.</summary>
    public void RefreshForEditor(string? _label, string[] _fontNames, float[] _fontSizes, float _currentFontSize)
    {
        if (m_defaultFontSize <= 0f)
        {
            m_defaultFontSize = _currentFontSize;
        }
        LocalizeTextRules.Refresh(m_owner, _label, _fontNames, _fontSizes, m_defaultFontSize, m_args, false);
    }
}

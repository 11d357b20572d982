using Zq.Engine.Core;
using Zq.Engine.Diagnostics;
using Zq.Engine.UI.Fonts;

namespace Sweepshot.Localization;

/// <summary>
/// Holds the text table and the fonts of the current language, answers texts by label, and on a
/// language change refreshes every localised text in memory, active or not. The loaded language's
/// template instance and font instances are this object's children until the next change. Every
/// static operation tolerates a missing manager: texts come back empty and indices as -1.
/// </summary>
public sealed class TextDatabaseManager : Component
{
    private static TextDatabaseManager? m_instance;

    /// <summary>One record per language: its code, font family and text template.</summary>
    public LanguageData?[] m_languageDatas = [];

    /// <summary>The loadable fonts of each font family, indexed by <see cref="FontType"/>.</summary>
    public FontLanguageData?[] m_languageFonts = NewFontSets();

    private LanguageCode m_languageCode = LanguageCode.en_us;
    private FontType m_fontType = FontType.other;
    private readonly Dictionary<string, TextData> m_textDataTable = new(StringComparer.Ordinal);
    private readonly Dictionary<string, FontAssetData> m_fontTable = new(StringComparer.Ordinal);
    private readonly List<ILocalizeText> m_localizeTexts = new();
    private readonly List<GameObject> m_sceneRoots = new();

    /// <summary>False for a null or empty label, without a manager, or when the loaded table lacks the label.</summary>
    public static bool HasText(string? _label) => GetData(_label) != null;

    public static TextData? GetData(string? _label)
    {
        if (string.IsNullOrEmpty(_label) || m_instance == null)
        {
            return null;
        }
        return m_instance.m_textDataTable.GetValueOrDefault(_label);
    }

    /// <summary>The label's text, formatted when arguments are given; the empty string when there is no row.</summary>
    public static string GetText(string? _label, params string[]? _args)
    {
        var data = GetData(_label);
        if (data == null)
        {
            return string.Empty;
        }
        return LocalizeFormat.HasArgs(_args) ? LocalizeFormat.Format(data.text, _args!) : data.text;
    }

    /// <summary>The loaded font of that name; nothing without a manager or for a name that was not loaded.</summary>
    public static Font? GetFontAsset(string? _fontName)
    {
        if (string.IsNullOrEmpty(_fontName) || m_instance == null)
        {
            return null;
        }
        return m_instance.m_fontTable.GetValueOrDefault(_fontName)?.fontAsset;
    }

    /// <summary>The loaded <see cref="FontType"/>, or -1 without a manager.</summary>
    public static int GetFontTypeIndex() => m_instance != null ? (int)m_instance.m_fontType : -1;

    /// <summary>The loaded <see cref="LanguageCode"/>, or -1 without a manager.</summary>
    public static int GetLanguageCodeIndex() => m_instance != null ? (int)m_instance.m_languageCode : -1;

    /// <summary>Loads <paramref name="_language"/> and refreshes every localised text; the loaded language again only when forced.</summary>
    public static void ChangeLaunguage(LanguageCode _language, bool _force)
    {
        if (m_instance != null)
        {
            m_instance._ChangeLaunguage(_language, _force);
        }
    }

    public void _ChangeLaunguage(LanguageCode _language, bool _force)
    {
        if (_language == m_languageCode && !_force)
        {
            return;
        }
        LoadLanguage(_language);
        RefreshAllTexts();
    }

    public void LoadLanguage(LanguageCode _language)
    {
        _DeleteLanguage();
        var data = FindLanguageData(_language);
        if (data == null)
        {
            Log.Warning($"No language record for {_language}; texts show as labels.");
            return;
        }
        m_languageCode = data.code;
        m_fontType = data.fontType;
        if (string.IsNullOrEmpty(data.template) || !Templates.Has(data.template))
        {
            Log.Warning($"The text template \"{data.template}\" of {_language} is missing; texts show as labels.");
            return;
        }
        var database = Templates.Instantiate(data.template, Transform)?.GetComponent<TextAssetData>()?.GetTextDatabase();
        if (database == null)
        {
            Log.Warning($"The text template \"{data.template}\" of {_language} carries no text table; texts show as labels.");
            return;
        }
        m_fontType = database.standInFontType ?? m_fontType;
        var rows = database.textDataList;
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            if (row != null && !string.IsNullOrEmpty(row.label))
            {
                m_textDataTable.TryAdd(row.label, row);
            }
        }
        LoadFonts(database.useFontNameList);
    }

    /// <summary>Destroys the previous load's instances (every child of this object) and empties the tables.</summary>
    public void _DeleteLanguage()
    {
        var children = Transform.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            GameObject.Destroy(children[i].GameObject);
        }
        m_textDataTable.Clear();
        m_fontTable.Clear();
    }

    protected override void Awake() => m_instance ??= this;

    protected override void OnDestroy()
    {
        if (m_instance == this)
        {
            m_instance = null;
        }
    }

    /// <summary>Forgets the registered manager, for a fresh world.</summary>
    internal static void ResetInstance() => m_instance = null;

    private static FontLanguageData?[] NewFontSets()
    {
        var sets = new FontLanguageData?[(int)FontType.max_num];
        for (var i = 0; i < sets.Length; i++)
        {
            sets[i] = new FontLanguageData();
        }
        return sets;
    }

    private LanguageData? FindLanguageData(LanguageCode _language)
    {
        for (var i = 0; i < m_languageDatas.Length; i++)
        {
            var data = m_languageDatas[i];
            if (data != null && data.code == _language)
            {
                return data;
            }
        }
        return null;
    }

    // Each font the table names is made from the first template of that name in the loaded family's set.
    private void LoadFonts(List<string> _fontNames)
    {
        var fontType = (int)m_fontType;
        if ((uint)fontType >= (uint)m_languageFonts.Length || m_languageFonts[fontType] is not { fontTemplates.Length: > 0 } fonts)
        {
            return;
        }
        for (var i = 0; i < _fontNames.Count; i++)
        {
            var name = _fontNames[i];
            if (string.IsNullOrEmpty(name) || m_fontTable.ContainsKey(name))
            {
                continue;
            }
            var template = FindFontTemplate(fonts.fontTemplates, name);
            if (template == null)
            {
                Log.Warning($"The text table of {m_languageCode} names the font \"{name}\", which its font family {m_fontType} does not have.");
                continue;
            }
            var font = Templates.Instantiate(template, Transform)?.GetComponent<FontAssetData>();
            if (font != null)
            {
                m_fontTable[name] = font;
            }
        }
    }

    private static string? FindFontTemplate(string?[] _templates, string _name)
    {
        for (var i = 0; i < _templates.Length; i++)
        {
            var template = _templates[i];
            if (template == _name && Templates.Has(template))
            {
                return template;
            }
        }
        return null;
    }

    // Every object of every loaded scene, switched on or off, is searched.
    private void RefreshAllTexts()
    {
        var scenes = SceneManager.LoadedScenes;
        for (var i = 0; i < scenes.Count; i++)
        {
            m_sceneRoots.Clear();
            scenes[i].GetRootObjects(m_sceneRoots);
            for (var j = 0; j < m_sceneRoots.Count; j++)
            {
                m_sceneRoots[j].GetComponentsInChildren(m_localizeTexts, true);
            }
        }
        m_sceneRoots.Clear();
        for (var i = 0; i < m_localizeTexts.Count; i++)
        {
            m_localizeTexts[i].OnChangeLanguage();
        }
        m_localizeTexts.Clear();
    }
}

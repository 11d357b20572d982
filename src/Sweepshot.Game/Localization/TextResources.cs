using Zq.Engine.Core;
using Zq.Engine.Diagnostics;
using Zq.Engine.Platform;
using Zq.Engine.UI.Fonts;

namespace Sweepshot.Localization;

/// <summary>
/// The game's text tables and fonts as templates, and the language and font records of the text
/// manager. Japanese has its own table; every other language reads the English one with the Latin
/// font family until it gets a table of its own. Japanese texts are drawn in Motoya L Maruberi, Latin
/// texts in Quicksand Bold; each family can also load the other face for the odd foreign word.
/// </summary>
public static class TextResources
{
    public const string TEXT_DIRECTORY = "texts";
    public const string MANAGER_OBJECT_NAME = "TextDatabaseManager";
    public const string TEMPLATE_PREFIX = "TextDatabase_";
    public const string FONT_DIRECTORY = "fonts";

    /// <summary>Rounded gothic with kana and kanji; its template and its file share the name.</summary>
    public const string JAPANESE_FONT = "MTLmr3m";

    /// <summary>Rounded Latin face of the English texts.</summary>
    public const string LATIN_FONT = "Quicksand-Bold";

    /// <summary>The source file of a language's table under the resources folder, e.g. "texts/ja.tsv".</summary>
    public static string TablePath(LanguageCode _language) => Path.Combine(TEXT_DIRECTORY, _language + ".tsv");

    public static string TemplateName(LanguageCode _language) => TEMPLATE_PREFIX + _language;

    /// <summary>The builder of a language's text table template; the file is read once, on first use.</summary>
    public static Func<GameObject> CreateTableBuilder(LanguageCode _language)
    {
        TextDatabase? database = null;
        return () =>
        {
            database ??= ReadTable(_language);
            var root = new GameObject();
            root.AddComponent<TextAssetData>().m_textDatabase = database;
            return root;
        };
    }

    /// <summary>The builder of a font face's template; the file is read once, on first use.</summary>
    public static Func<GameObject> CreateFontBuilder(string _name)
    {
        Font? font = null;
        return () =>
        {
            font ??= LoadFont(_name);
            var root = new GameObject();
            root.AddComponent<FontAssetData>().m_fontAsset = font;
            return root;
        };
    }

    /// <summary>Names the game's faces in a text component's per-family font names.</summary>
    public static void SetGameFontNames(string[] _fontNames)
    {
        _fontNames[(int)FontType.ja] = JAPANESE_FONT;
        _fontNames[(int)FontType.other] = LATIN_FONT;
    }

    /// <summary>Puts the text manager, with its language records, under <paramref name="_parent"/>.</summary>
    public static TextDatabaseManager Install(Transform? _parent)
    {
        var managerObject = new GameObject(MANAGER_OBJECT_NAME);
        managerObject.Transform.SetParent(_parent, false);
        var manager = managerObject.AddComponent<TextDatabaseManager>();
        manager.m_languageDatas = CreateLanguageDatas();
        manager.m_languageFonts = CreateLanguageFonts();
        return manager;
    }

    /// <summary>One record per language, in <see cref="LanguageCode"/> order.</summary>
    public static LanguageData?[] CreateLanguageDatas()
    {
        var datas = new LanguageData?[(int)LanguageCode.max_num];
        for (var i = 0; i < datas.Length; i++)
        {
            var code = (LanguageCode)i;
            var table = code == LanguageCode.ja ? LanguageCode.ja : LanguageCode.en_us;
            datas[i] = new LanguageData
            {
                code = code,
                fontType = table == LanguageCode.ja ? FontType.ja : FontType.other,
                template = TemplateName(table),
            };
        }
        return datas;
    }

    /// <summary>The fonts each family can load, by <see cref="FontType"/>; there are none for Chinese and Korean yet.</summary>
    public static FontLanguageData?[] CreateLanguageFonts()
    {
        var fonts = new FontLanguageData?[(int)FontType.max_num];
        for (var i = 0; i < fonts.Length; i++)
        {
            fonts[i] = new FontLanguageData();
        }
        fonts[(int)FontType.ja]!.fontTemplates = [JAPANESE_FONT, LATIN_FONT];
        fonts[(int)FontType.other]!.fontTemplates = [LATIN_FONT, JAPANESE_FONT];
        return fonts;
    }

    /// <summary>
    /// Loads one of the game's faces with the other as its fallback, glyph by glyph, and the other
    /// falling back on it in turn: an English text shows 日本語 and a Japanese text any Latin its
    /// face lacks. The Latin face sets its digits tabular so counters keep still. When a file is
    /// missing or damaged the other face stands in, so texts stay readable (the Japanese face has
    /// Latin letters, the Latin face none of the kana).
    /// </summary>
    public static Font LoadFont(string _name)
    {
        var font = LoadFace(_name);
        var other = LoadFace(_name == JAPANESE_FONT ? LATIN_FONT : JAPANESE_FONT);
        font.Fallback = other;
        other.Fallback = font;
        var latin = _name == JAPANESE_FONT ? other : font;
        latin.TabularDigits = true;
        return font;
    }

    private static Font LoadFace(string _name)
    {
        var font = LoadFontFile(_name);
        if (font.IsValid)
        {
            return font;
        }
        var other = _name == JAPANESE_FONT ? LATIN_FONT : JAPANESE_FONT;
        var standIn = LoadFontFile(other);
        if (!standIn.IsValid)
        {
            return font;
        }
        Log.Warning($"Font \"{_name}\" could not be loaded; \"{other}\" is used in its place.");
        return standIn;
    }

    private static Font LoadFontFile(string _name) =>
        Font.Load(ResourcePaths.Resolve(Path.Combine(FONT_DIRECTORY, _name + ".ttf")) ?? _name);

    /// <summary>
    /// One language's table. A table that is missing or holds no rows would blank every text of that
    /// language, so the other table stands in for it, with an error in the log.
    /// </summary>
    internal static TextDatabase ReadTable(LanguageCode _language)
    {
        var database = LoadTable(_language);
        if (database.textDataList.Count > 0)
        {
            return database;
        }
        var other = _language == LanguageCode.ja ? LanguageCode.en_us : LanguageCode.ja;
        var standIn = LoadTable(other);
        if (standIn.textDataList.Count == 0)
        {
            Log.Error($"Text tables {TablePath(_language)} and {TablePath(other)} are both missing or empty; texts show as labels.");
            return database;
        }
        Log.Error($"Text table {TablePath(_language)} is missing or empty; the {other} table is shown in its place.");
        standIn.standInFontType = other == LanguageCode.ja ? FontType.ja : FontType.other;
        return standIn;
    }

    private static TextDatabase LoadTable(LanguageCode _language)
    {
        var database = new TextDatabase();
        var path = ResourcePaths.Resolve(TablePath(_language));
        if (path != null)
        {
            database.Load(path);
        }
        return database;
    }
}

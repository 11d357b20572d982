using Zq.Engine.Core;
using Zq.Engine.Platform;

namespace Sweepshot.Localization;

/// <summary>
/// The game's text tables as templates, and the language records of the text manager. Japanese has
/// its own table; every other language reads the English one with the Latin font family until it
/// gets a table of its own.
/// </summary>
public static class TextResources
{
    public const string TEXT_DIRECTORY = "texts";
    public const string MANAGER_OBJECT_NAME = "TextDatabaseManager";
    public const string TEMPLATE_PREFIX = "TextDatabase_";

    private static readonly LanguageCode[] s_tables = [LanguageCode.ja, LanguageCode.en_us];

    /// <summary>The source file of a language's table under the resources folder, e.g. "texts/ja.tsv".</summary>
    public static string TablePath(LanguageCode _language) => Path.Combine(TEXT_DIRECTORY, _language + ".tsv");

    public static string TemplateName(LanguageCode _language) => TEMPLATE_PREFIX + _language;

    /// <summary>Registers a template per text table; each table is read from its file once, on first use.</summary>
    public static void RegisterTemplates()
    {
        for (var i = 0; i < s_tables.Length; i++)
        {
            var language = s_tables[i];
            TextDatabase? database = null;
            Templates.Register(TemplateName(language), () =>
            {
                database ??= ReadTable(language);
                var root = new GameObject();
                root.AddComponent<TextAssetData>().m_textDatabase = database;
                return root;
            });
        }
    }

    /// <summary>Puts the text manager, with its language records, under <paramref name="_parent"/>.</summary>
    public static TextDatabaseManager Install(Transform? _parent)
    {
        var managerObject = new GameObject(MANAGER_OBJECT_NAME);
        managerObject.Transform.SetParent(_parent, false);
        var manager = managerObject.AddComponent<TextDatabaseManager>();
        manager.m_languageDatas = CreateLanguageDatas();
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

    private static TextDatabase ReadTable(LanguageCode _language)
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

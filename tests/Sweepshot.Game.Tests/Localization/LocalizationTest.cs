using Sweepshot.Game.Tests.Support;
using Sweepshot.Localization;
using Sweepshot.Progress;
using Zq.Engine.Core;
using Zq.Engine.Diagnostics;
using Zq.Engine.Hosting;

namespace Sweepshot.Game.Tests.Localization;

/// <summary>The game-state fixture, with helpers that read and register text tables.</summary>
public abstract class LocalizationTest : GameStateTest
{
    /// <summary>A table read, as the game reads it, from tab-separated source lines.</summary>
    protected static TextDatabase Table(params string[] lines)
    {
        var path = Path.Combine(Path.GetTempPath(), Guid.NewGuid().ToString("N") + ".tsv");
        File.WriteAllLines(path, lines);
        try
        {
            var database = new TextDatabase();
            Assert.True(database.Load(path));
            Assert.Equal(lines.Length, database.textDataList.Count);
            return database;
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>Registers a language template carrying <paramref name="table"/>; answers the template name.</summary>
    protected static string RegisterTable(string name, TextDatabase table)
    {
        Templates.Register(name, () =>
        {
            var root = new GameObject();
            root.AddComponent<TextAssetData>().m_textDatabase = table;
            return root;
        });
        return name;
    }

    /// <summary>A manager with one record per given language, each pointing at its own template.</summary>
    protected static TextDatabaseManager CreateManager(params (LanguageCode _code, FontType _fontType, string? _template)[] languages)
    {
        var manager = new GameObject("TextDatabaseManager").AddComponent<TextDatabaseManager>();
        manager.m_languageDatas = new LanguageData?[languages.Length];
        for (var i = 0; i < languages.Length; i++)
        {
            manager.m_languageDatas[i] = new LanguageData
            {
                code = languages[i]._code,
                fontType = languages[i]._fontType,
                template = languages[i]._template,
            };
        }
        return manager;
    }
}

using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Sweepshot.Content.Templates;
using Sweepshot.Localization;
using Zq.Engine.Platform;

namespace Sweepshot.Game.Tests.Localization;

/// <summary>The committed Japanese and English tables, read as the game reads them.</summary>
public sealed partial class TextTableTests : LocalizationTest
{
    /// <summary>Labels the game's own code shows, with the number of arguments it passes.</summary>
    public static TheoryData<string, int> CodeLabels => new()
    {
        { "TL_MENU_COMMON_VALUE", 2 },
        { "TL_EFFECT_VALUE_001", 1 },
        { "TL_EFFECT_VALUE_003", 1 },
        { "TL_LEVEL_001", 1 },
        { "TL_TIME_002", 3 },
        { "TL_COMMON_VERSION", 1 },
        { "TL_WEAPON_UNLOCK_PAGE_INFO_001", 1 },
        { "TL_WEAPON_TYPE_GUN_001", 0 },
        { "TL_WEAPON_TYPE_GUN_002", 0 },
        { "TL_WEAPON_TYPE_GUN_003", 0 },
        { "TL_WEAPON_TYPE_GUN_004", 0 },
        { "TL_WEAPON_TYPE_GUN_005", 0 },
        { "TL_ITEM_TEXT_002", 1 },
        { "TL_ITEM_TEXT_003", 1 },
        { "TL_TUTORIAL_001", 0 },
        { "TL_TUTORIAL_002", 0 },
        { "TL_TUTORIAL_003", 0 },
        { "TL_TUTORIAL_004", 0 },
        { "TL_ATTENTION_001", 0 },
        { "TL_ATTENTION_002", 0 },
        { "TL_ATTENTION_003", 0 },
        { "TL_ATTENTION_004", 0 },
        { "TL_GAME_SCORE_EMOTION_001", 0 },
        { "TL_GAME_SCORE_EMOTION_002", 0 },
        { "TL_GAME_END_001", 0 },
        { "TL_MOVIE_TEXT_001", 0 },
    };

    public static TheoryData<LanguageCode> Tables => new() { LanguageCode.ja, LanguageCode.en_us };

    [GeneratedRegex(@"\{(\d+)")]
    private static partial Regex Placeholder();

    private static TextDatabase Read(LanguageCode _language)
    {
        var database = new TextDatabase();
        Assert.True(database.Load(ResourcePaths.Resolve(TextResources.TablePath(_language))!));
        return database;
    }

    private static SortedSet<int> PlaceholdersOf(string _text) =>
        new(Placeholder().Matches(_text).Select(static _m => int.Parse(_m.Groups[1].Value, CultureInfo.InvariantCulture)));

    [Theory]
    [MemberData(nameof(Tables))]
    public void ATableLoadsWithoutSkippedLinesRepeatedLabelsOrEmptyTexts(LanguageCode _language)
    {
        var rows = Read(_language).textDataList;

        Assert.Empty(LogSink.Entries);
        Assert.True(rows.Count > 100);
        Assert.Equal(rows.Count, rows.Select(static _r => _r.label).Distinct().Count());
        Assert.All(rows, static _r =>
        {
            Assert.Matches("^TL_[A-Z0-9_]+$", _r.label);
            Assert.False(string.IsNullOrWhiteSpace(_r.text), _r.label);
            Assert.NotEmpty(_r.fonts);
        });
    }

    [Fact]
    public void BothTablesHaveTheSameLabelsAndTheSamePlaceholders()
    {
        var ja = Read(LanguageCode.ja).textDataList.ToDictionary(static _r => _r.label, static _r => _r.text);
        var en = Read(LanguageCode.en_us).textDataList.ToDictionary(static _r => _r.label, static _r => _r.text);

        Assert.Equal(ja.Keys.Order(StringComparer.Ordinal), en.Keys.Order(StringComparer.Ordinal));
        Assert.All(ja, _row => Assert.Equal(PlaceholdersOf(_row.Value), PlaceholdersOf(en[_row.Key])));
    }

    [Theory]
    [MemberData(nameof(CodeLabels))]
    public void EveryLabelTheCodeShowsTakesItsArguments(string _label, int _argCount)
    {
        var args = Enumerable.Range(1, _argCount).Select(static _i => "#" + _i).ToArray();
        foreach (var language in new[] { LanguageCode.ja, LanguageCode.en_us })
        {
            var row = Read(language).textDataList.FirstOrDefault(_r => _r.label == _label);
            Assert.NotNull(row);
            Assert.All(PlaceholdersOf(row.text), _index => Assert.InRange(_index, 0, Math.Max(0, _argCount - 1)));
            Assert.DoesNotContain("{", string.Format(CultureInfo.InvariantCulture, row.text, args));
        }
    }

    [Fact]
    public void EveryLabelOfTheDefinitionTablesHasAText()
    {
        var labels = new List<string>();
        labels.AddRange(LabelsIn("weapons.json", "Label"));
        labels.AddRange(LabelsIn("pets.json", "Info"));
        Assert.Equal(48 + 9, labels.Count);
        foreach (var language in new[] { LanguageCode.ja, LanguageCode.en_us })
        {
            var table = Read(language).textDataList.Select(static _r => _r.label).ToHashSet();
            Assert.All(labels, _label => Assert.Contains(_label, table));
        }
    }

    [Theory]
    [MemberData(nameof(Tables))]
    public void EveryFontARowNamesIsAShippedFontFile(LanguageCode _language)
    {
        var fonts = Read(_language).useFontNameList;
        Assert.NotEmpty(fonts);
        Assert.All(fonts, static _font =>
            Assert.True(File.Exists(ResourcePaths.Resolve(Path.Combine("fonts", _font + ".ttf"))), _font));
    }

    [Theory]
    [InlineData(LanguageCode.ja, "ミッションクリア！")]
    [InlineData(LanguageCode.en_us, "MISSION COMPLETE!")]
    [InlineData(LanguageCode.fr, "MISSION COMPLETE!")]
    public void TheInstalledManagerLoadsTheCommittedTables(LanguageCode _language, string _missionComplete)
    {
        TemplateTables.RegisterAll();
        TextResources.Install(null);

        TextDatabaseManager.ChangeLaunguage(_language, true);

        Assert.Equal(_missionComplete, TextDatabaseManager.GetText("TL_GAME_CLEAR_001"));
        Assert.Equal((int)_language, TextDatabaseManager.GetLanguageCodeIndex());
        Assert.Equal((int)(_language == LanguageCode.ja ? FontType.ja : FontType.other), TextDatabaseManager.GetFontTypeIndex());
    }

    private static IEnumerable<string> LabelsIn(string _file, string _key)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(ResourcePaths.Resolve(Path.Combine("tables", _file))!));
        return document.RootElement.EnumerateArray().Select(_row => _row.GetProperty(_key).GetString()!).ToList();
    }
}

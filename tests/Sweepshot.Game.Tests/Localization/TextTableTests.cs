/*
 * Guards the content of the two shipped tables, so it can fail after a text edit with no code
 * change. Read loads a table afresh, and the tests compare its rows with the other language, with
 * the labels listed in CodeLabels, with the weapon and pet definitions and with the font files.
 * The last theory goes through the installed manager instead. A label must be added to both tables
 * with the same placeholders, and CodeLabels has to be kept up by hand.
 */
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

    /// <summary>
    /// Captures the number after an opening brace and does not look for the closing one, so "{0}"
    /// and "{0:N0}" both give 0.
    /// </summary>
    [GeneratedRegex(@"\{(\d+)")]
    private static partial Regex Placeholder();

    /// <summary>
    /// Calls Load directly instead of TextResources.ReadTable, whose fallback to the other language
    /// would hide a missing table.
    /// </summary>
    private static TextDatabase Read(LanguageCode language)
    {
        var database = new TextDatabase();
        Assert.True(database.Load(ResourcePaths.Resolve(TextResources.TablePath(language))!));
        return database;
    }

    /// <summary>
    /// A set, so order and repetition do not count: "{1} of {0}, {1}" gives 0 and 1. A translation
    /// may place its arguments freely.
    /// </summary>
    private static SortedSet<int> PlaceholdersOf(string text) =>
        new(Placeholder().Matches(text).Select(static m => int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture)));

    [Theory]
    [MemberData(nameof(Tables))]
    public void ATableLoadsWithoutSkippedLinesRepeatedLabelsOrEmptyTexts(LanguageCode language)
    {
        var rows = Read(language).textDataList;

        // Skipped and faulty lines are logged while loading, so an empty log means there were
        // none.
        Assert.Empty(LogSink.Entries);
        Assert.True(rows.Count > 100);
        // The first row of a label wins, so a repeated label would hide its later text.
        Assert.Equal(rows.Count, rows.Select(static r => r.label).Distinct().Count());
        Assert.All(rows, static r =>
        {
            Assert.Matches("^TL_[A-Z0-9_]+$", r.label);
            Assert.False(string.IsNullOrWhiteSpace(r.text), r.label);
            Assert.NotEmpty(r.fonts);
        });
    }

    [Fact]
    public void BothTablesHaveTheSameLabelsAndTheSamePlaceholders()
    {
        var ja = Read(LanguageCode.ja).textDataList.ToDictionary(static r => r.label, static r => r.text);
        var en = Read(LanguageCode.en_us).textDataList.ToDictionary(static r => r.label, static r => r.text);

        Assert.Equal(ja.Keys.Order(StringComparer.Ordinal), en.Keys.Order(StringComparer.Ordinal));
        // Going through the Japanese rows is enough, because the line above has established that
        // both tables have the same labels.
        Assert.All(ja, row => Assert.Equal(PlaceholdersOf(row.Value), PlaceholdersOf(en[row.Key])));
    }

    [Theory]
    [MemberData(nameof(CodeLabels))]
    public void EveryLabelTheCodeShowsTakesItsArguments(string label, int argCount)
    {
        var args = Enumerable.Range(1, argCount).Select(static i => "#" + i).ToArray();
        foreach (var language in new[] { LanguageCode.ja, LanguageCode.en_us })
        {
            var row = Read(language).textDataList.FirstOrDefault(r => r.label == label);
            Assert.NotNull(row);
            // With two arguments the indexes 0 and 1 are allowed. With none the range is still 0
            // to 0, but a "{0}" then makes string.Format throw on the next line. A row may use
            // fewer arguments than it is given.
            Assert.All(PlaceholdersOf(row.text), index => Assert.InRange(index, 0, Math.Max(0, argCount - 1)));
            Assert.DoesNotContain("{", string.Format(CultureInfo.InvariantCulture, row.text, args));
        }
    }

    [Fact]
    public void EveryLabelOfTheDefinitionTablesHasAText()
    {
        var labels = new List<string>();
        labels.AddRange(LabelsIn("weapons.json", "Label"));
        labels.AddRange(LabelsIn("pets.json", "Info"));
        // Pins the number of entries at 57, one label each, so adding or removing a weapon or pet
        // means changing this sum. It also keeps the checks below from passing on empty lists.
        Assert.Equal(48 + 9, labels.Count);
        foreach (var language in new[] { LanguageCode.ja, LanguageCode.en_us })
        {
            var table = Read(language).textDataList.Select(static r => r.label).ToHashSet();
            Assert.All(labels, label => Assert.Contains(label, table));
        }
    }

    [Theory]
    [MemberData(nameof(Tables))]
    public void EveryFontARowNamesIsAShippedFontFile(LanguageCode language)
    {
        var fonts = Read(language).useFontNameList;
        Assert.NotEmpty(fonts);
        // A font name in a row is the file name without extension. An unresolved path may be null,
        // for which File.Exists returns false, so the assertion fails with the font's name.
        Assert.All(fonts, static font =>
            Assert.True(File.Exists(ResourcePaths.Resolve(Path.Combine("fonts", font + ".ttf"))), font));
    }

    [Theory]
    [InlineData(LanguageCode.ja, "ミッションクリア！")]
    [InlineData(LanguageCode.en_us, "MISSION COMPLETE!")]
    [InlineData(LanguageCode.fr, "MISSION COMPLETE!")]
    public void TheInstalledManagerLoadsTheCommittedTables(LanguageCode language, string missionComplete)
    {
        // Templates are registered before the change, since a language whose template is missing
        // gets an empty table.
        TemplateTables.RegisterAll();
        TextResources.Install(null);

        TextDatabaseManager.ChangeLaunguage(language, true);

        Assert.Equal(missionComplete, TextDatabaseManager.GetText("TL_GAME_CLEAR_001"));
        // For fr the manager reports fr itself, although it shows the English text with the other
        // font family.
        Assert.Equal((int)language, TextDatabaseManager.GetLanguageCodeIndex());
        Assert.Equal((int)(language == LanguageCode.ja ? FontType.ja : FontType.other), TextDatabaseManager.GetFontTypeIndex());
    }

    /// <summary>
    /// Expects an array of objects that each have the key; a missing one throws.
    /// </summary>
    private static IEnumerable<string> LabelsIn(string file, string key)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(ResourcePaths.Resolve(Path.Combine("tables", file))!));
        // ToList runs the query while the document is still open. A lazy result would be read
        // after disposal and throw.
        return document.RootElement.EnumerateArray().Select(row => row.GetProperty(key).GetString()!).ToList();
    }
}

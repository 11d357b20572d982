/*
 * Checks how tab-separated lines become rows and what happens when a line or a whole table is
 * broken. TextDatabaseTests covers ParseLine and Load, while TextTableFaultTests covers
 * FindProblem, which describes a fault or returns null, and the fallback in
 * TextResources.ReadTable. Tests that need a file write it under a unique name in the temp folder
 * and delete it in a finally block.
 */
using Sweepshot.Localization;
using Zq.Engine.Diagnostics;
using Zq.Engine.Platform;

namespace Sweepshot.Game.Tests.Localization;

public sealed class TextDatabaseTests : LocalizationTest
{
    /// <summary>
    /// Only the first two tabs separate fields, so "keeps", "tabs" and "after" stay one text.
    /// Quotes are removed around the font list but kept in the text, and a written backslash-n
    /// becomes a line break. An empty quoted list gives one empty name, not an empty array.
    /// </summary>
    [Theory]
    [InlineData("TL_A\t\"FontA\"\tHello", "TL_A", new[] { "FontA" }, "Hello")]
    [InlineData("TL_A\t\"FontA,FontB\"\tHello", "TL_A", new[] { "FontA", "FontB" }, "Hello")]
    [InlineData("TL_A\tFontA\tTwo\\nlines", "TL_A", new[] { "FontA" }, "Two\nlines")]
    [InlineData("TL_A\tFontA\tkeeps\ttabs\tafter", "TL_A", new[] { "FontA" }, "keeps\ttabs\tafter")]
    [InlineData("TL_A\tFontA\t\"quoted\" text", "TL_A", new[] { "FontA" }, "\"quoted\" text")]
    [InlineData("TL_A\t\"\"\t", "TL_A", new[] { "" }, "")]
    public void ALineSplitsIntoLabelFontsAndText(string line, string label, string[] fonts, string text)
    {
        var row = TextDatabase.ParseLine(line);
        Assert.NotNull(row);
        Assert.Equal(label, row.label);
        Assert.Equal(fonts, row.fonts);
        Assert.Equal(text, row.text);
    }

    /// <summary>
    /// A row needs two tabs. "TL_A" with only a font field is rejected, whereas an empty third
    /// field is accepted.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("TL_A")]
    [InlineData("TL_A\tFontA")]
    public void ALineWithFewerThanThreeFieldsIsNoRow(string line) => Assert.Null(TextDatabase.ParseLine(line));

    [Fact]
    public void LoadKeepsFileOrderSkipsBadLinesAndListsEachFontOnce()
    {
        var path = Path.Combine(Path.GetTempPath(), Guid.NewGuid().ToString("N") + ".tsv");
        File.WriteAllText(path, "TL_A\t\"FontB\"\tfirst\r\n\r\nTL_BROKEN\tFontA\nTL_B\t\"FontA,FontB\"\tsecond\nTL_C\tFontC\tthird\n");
        try
        {
            var database = new TextDatabase();
            // A leftover row, to show that Load clears the list before it fills it.
            database.textDataList.Add(new TextData { label = "TL_OLD" });

            Assert.True(database.Load(path));

            Assert.Equal(["TL_A", "TL_B", "TL_C"], database.textDataList.Select(static r => r.label));
            Assert.Equal("first", database.textDataList[0].text);
            // Fonts are listed in order of first use: FontB from TL_A, then FontA from TL_B, whose
            // FontB is already known, then FontC.
            Assert.Equal(["FontB", "FontA", "FontC"], database.useFontNameList);
            Assert.True(LogSink.Contains(LogLevel.Warning, "line 3"));
            Assert.Single(LogSink.Entries);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void AMissingFileIsLoggedAndLeavesTheTableEmpty()
    {
        var database = new TextDatabase();
        database.textDataList.Add(new TextData { label = "TL_OLD" });

        // The folder does not exist either. Load must return false instead of throwing, and must
        // still drop the old row.
        Assert.False(database.Load(Path.Combine(Path.GetTempPath(), Guid.NewGuid().ToString("N"), "none.tsv")));

        Assert.Empty(database.textDataList);
        Assert.Empty(database.useFontNameList);
        Assert.True(LogSink.Contains(LogLevel.Error, "none.tsv"));
    }
}

public sealed class TextTableFaultTests : LocalizationTest
{
    /// <summary>
    /// Double backslashes in these literals are one real backslash in the line, so the third case
    /// holds a written "\t", not a tab. The second argument is only a part of the message, as
    /// Assert.Contains looks for a substring.
    /// </summary>
    [Theory]
    [InlineData("TL_A\t\"FontA\tHello", "unterminated double quote")]
    [InlineData("TL_A\tFontA\"\tHello", "unterminated double quote")]
    [InlineData("TL_A\tFontA\tHello\\tworld", "unknown escape \"\\t\"")]
    [InlineData("TL_A\tFontA\tHello\\", "lone backslash")]
    [InlineData("TL_A\tFontA\tScore {score}", "unknown placeholder \"{score}\"")]
    [InlineData("TL_A\tFontA\tScore {}", "unknown placeholder \"{}\"")]
    [InlineData("TL_A\tFontA\tScore {0", "never closed")]
    [InlineData("TL_A\tFontA\tScore 0}", "closes no placeholder")]
    public void ABrokenRowIsToldWhatIsWrong(string line, string problem) =>
        Assert.Contains(problem, TextDatabase.FindProblem(line));

    /// <summary>
    /// Placeholders may have several digits and need not be consecutive, and both the font name and
    /// the text may be empty.
    /// </summary>
    [Theory]
    [InlineData("TL_A\t\"FontA,FontB\"\t{0}:{1}:{12} and\\nmore")]
    [InlineData("TL_A\tFontA\tplain")]
    [InlineData("TL_A\t\"\"\t")]
    public void ASoundRowHasNoProblem(string line) => Assert.Null(TextDatabase.FindProblem(line));

    [Fact]
    public void TheShippedTablesHaveNoBrokenRow()
    {
        // A broken row is still loaded with only a warning, so this check is what turns a fault in
        // these tables into a failure.
        foreach (var language in new[] { LanguageCode.en_us, LanguageCode.ja })
        {
            var lines = File.ReadAllLines(Path.Combine(ResourcePaths.Root, TextResources.TablePath(language)));
            Assert.All(lines, line => Assert.Null(TextDatabase.FindProblem(line)));
        }
    }

    [Fact]
    public void ABrokenRowIsReportedWithItsFileAndLineAndStillShown()
    {
        var path = Path.Combine(Path.GetTempPath(), Guid.NewGuid().ToString("N") + ".tsv");
        File.WriteAllText(path, "TL_A\tFontA\tfine\nTL_B\tFontA\tScore {score}\n");
        try
        {
            var database = new TextDatabase();
            Assert.True(database.Load(path));
            // Both rows are kept: a fault inside the text is reported but does not drop the row,
            // unlike a line with too few fields.
            Assert.Equal(2, database.textDataList.Count);
            Assert.True(LogSink.Contains(LogLevel.Warning, $"\"{path}\" line 2: unknown placeholder"));
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// False leaves the file out altogether; true writes one with blank lines only, which exists
    /// but yields no rows.
    /// </summary>
    [Theory]
    [InlineData(LanguageCode.en_us, false)]
    [InlineData(LanguageCode.en_us, true)]
    [InlineData(LanguageCode.ja, false)]
    public void AMissingOrEmptyTableFallsBackToTheOtherWithAnError(LanguageCode broken, bool empty)
    {
        var root = Path.Combine(Path.GetTempPath(), "sweepshot-texts-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, TextResources.TEXT_DIRECTORY));
        var other = broken == LanguageCode.ja ? LanguageCode.en_us : LanguageCode.ja;
        File.WriteAllText(Path.Combine(root, TextResources.TablePath(other)), "TL_COMMON_OK\tFontA\tstand-in\n");
        if (empty)
        {
            File.WriteAllText(Path.Combine(root, TextResources.TablePath(broken)), "\n\n");
        }
        // The root is static and shared, so it is saved here and put back in the finally block
        // even when an assertion fails.
        var previous = ResourcePaths.Root;
        ResourcePaths.Root = root;
        try
        {
            var database = TextResources.ReadTable(broken);
            Assert.Equal("stand-in", Assert.Single(database.textDataList).text);
            // The font family follows the table that was really read: with en_us broken it is
            // FontType.ja, with ja broken it is FontType.other.
            Assert.Equal(other == LanguageCode.ja ? FontType.ja : FontType.other, database.standInFontType);
            Assert.True(LogSink.Contains(LogLevel.Error, $"{TextResources.TablePath(broken)} is missing or empty"));
        }
        finally
        {
            ResourcePaths.Root = previous;
            Directory.Delete(root, true);
        }
    }
}

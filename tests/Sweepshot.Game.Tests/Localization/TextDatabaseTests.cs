using Sweepshot.Localization;
using Zq.Engine.Diagnostics;

namespace Sweepshot.Game.Tests.Localization;

public sealed class TextDatabaseTests : LocalizationTest
{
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
            database.textDataList.Add(new TextData { label = "TL_OLD" });

            Assert.True(database.Load(path));

            Assert.Equal(["TL_A", "TL_B", "TL_C"], database.textDataList.Select(static r => r.label));
            Assert.Equal("first", database.textDataList[0].text);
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

        Assert.False(database.Load(Path.Combine(Path.GetTempPath(), Guid.NewGuid().ToString("N"), "none.tsv")));

        Assert.Empty(database.textDataList);
        Assert.Empty(database.useFontNameList);
        Assert.True(LogSink.Contains(LogLevel.Error, "none.tsv"));
    }
}

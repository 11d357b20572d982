/*
 * Checks the static lookups of TextDatabaseManager and how it loads, replaces and announces a
 * language. A test creates a manager from small tables, calls ChangeLaunguage to load one, then
 * reads texts and the current language and font family through static calls. Creating the manager
 * loads nothing, so lookups stay empty until the first effective change. RecordingText sits in the
 * scene where a test needs to see which texts were told of a change and how often.
 */
using Sweepshot.Localization;
using Zq.Engine.Core;
using Zq.Engine.Diagnostics;

namespace Sweepshot.Game.Tests.Localization;

public sealed class TextDatabaseManagerTests : LocalizationTest
{
    /// <summary>Remembers what the table held each time the language changed.</summary>
    private sealed class RecordingText : Component, ILocalizeText
    {
        /// <summary>
        /// Gets one entry per OnChangeLanguage call, so its length counts the refreshes.
        /// </summary>
        public readonly List<string> Shown = new();

        public void SetLabel(string? label, params string[]? args)
        {
        }

        public void SetLocalizeText(string text, params string[]? args)
        {
        }

        public void SetFont(string? fontName)
        {
        }

        public void SetFontSize(float fontSize)
        {
        }

        /// <summary>
        /// Looks the text up during the call, which shows that the new table is already in place
        /// when texts are told of the change.
        /// </summary>
        public void OnChangeLanguage() => Shown.Add(TextDatabaseManager.GetText("TL_HELLO"));
    }

    /// <summary>
    /// Leaves the loading to each test, so the first change and its force flag are part of what is
    /// checked.
    /// </summary>
    private void CreateJapaneseAndEnglish()
    {
        CreateManager(
            (LanguageCode.ja, FontType.ja, RegisterTable("ja", Table("TL_HELLO\tJa\tこんにちは", "TL_SCORE\tJa\tスコア {0}"))),
            (LanguageCode.en_us, FontType.other, RegisterTable("en", Table("TL_HELLO\tEn\tHello", "TL_SCORE\tEn\tScore {0}"))));
    }

    [Fact]
    public void WithoutAManagerEveryLookupAnswersItsEmptyResult()
    {
        // Without a manager even a forced change does nothing and does not throw.
        TextDatabaseManager.ChangeLaunguage(LanguageCode.ja, true);

        Assert.False(TextDatabaseManager.HasText("TL_HELLO"));
        Assert.Null(TextDatabaseManager.GetData("TL_HELLO"));
        Assert.Equal(string.Empty, TextDatabaseManager.GetText("TL_HELLO", "1"));
        // -1 is no valid array index, so code that picks a font or size by these values has to
        // check for it first.
        Assert.Equal(-1, TextDatabaseManager.GetFontTypeIndex());
        Assert.Equal(-1, TextDatabaseManager.GetLanguageCodeIndex());
    }

    [Fact]
    public void NothingIsLoadedBeforeTheFirstChange()
    {
        CreateJapaneseAndEnglish();

        // The reported language is en_us although no table is loaded. An unforced change to
        // English would therefore be skipped.
        Assert.Equal((int)LanguageCode.en_us, TextDatabaseManager.GetLanguageCodeIndex());
        Assert.False(TextDatabaseManager.HasText("TL_HELLO"));
    }

    [Fact]
    public void TextsComeFromTheLoadedLanguageFormattedOnlyWithArguments()
    {
        CreateJapaneseAndEnglish();
        TextDatabaseManager.ChangeLaunguage(LanguageCode.ja, true);

        Assert.True(TextDatabaseManager.HasText("TL_HELLO"));
        Assert.Equal("こんにちは", TextDatabaseManager.GetText("TL_HELLO"));
        Assert.Equal("スコア 120", TextDatabaseManager.GetText("TL_SCORE", "120"));
        Assert.Equal("スコア {0}", TextDatabaseManager.GetText("TL_SCORE"));
        // An empty array is treated like no arguments. Formatting "{0}" with an empty list would
        // throw a FormatException.
        Assert.Equal("スコア {0}", TextDatabaseManager.GetText("TL_SCORE", []));
        Assert.Equal((int)FontType.ja, TextDatabaseManager.GetFontTypeIndex());
        Assert.Equal((int)LanguageCode.ja, TextDatabaseManager.GetLanguageCodeIndex());
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("TL_UNKNOWN")]
    public void ALabelWithoutARowHasNoTextEvenWithArguments(string? label)
    {
        CreateJapaneseAndEnglish();
        TextDatabaseManager.ChangeLaunguage(LanguageCode.ja, true);

        Assert.False(TextDatabaseManager.HasText(label));
        Assert.Null(TextDatabaseManager.GetData(label));
        // The argument makes no difference: without a row the result is the empty string. Showing
        // the label instead is left to the text components.
        Assert.Equal(string.Empty, TextDatabaseManager.GetText(label, "5"));
    }

    [Fact]
    public void TheFirstRowOfALabelWins()
    {
        // Both rows have the label TL_A; the lookup must return the earlier one, so file order
        // matters.
        CreateManager((LanguageCode.ja, FontType.ja, RegisterTable("ja", Table("TL_A\tJa\tfirst", "TL_A\tJa\tsecond"))));
        TextDatabaseManager.ChangeLaunguage(LanguageCode.ja, true);

        Assert.Equal("first", TextDatabaseManager.GetText("TL_A"));
    }

    [Fact]
    public void ATableStandingInForAnotherLanguageBringsItsOwnFontFamily()
    {
        var standIn = Table("TL_A\tJa\t日本語");
        // The record says FontType.other, but the table's own value takes precedence, so that
        // Japanese text is not given a Latin family.
        standIn.standInFontType = FontType.ja;
        CreateManager((LanguageCode.en_us, FontType.other, RegisterTable("en", standIn)));
        TextDatabaseManager.ChangeLaunguage(LanguageCode.en_us, true);
        Assert.Equal((int)FontType.ja, TextDatabaseManager.GetFontTypeIndex());
        Assert.Equal("日本語", TextDatabaseManager.GetText("TL_A"));
    }

    [Fact]
    public void ATextThatDoesNotFitItsArgumentsIsLoggedAndShownAsItStands()
    {
        // TL_A is well formed and fails only because one argument is passed where two are needed.
        // TL_B is broken in itself, so it is reported on reading as well as on formatting, which
        // makes three warnings.
        CreateManager((LanguageCode.ja, FontType.ja, RegisterTable("ja", Table("TL_A\tJa\t{0} of {1}", "TL_B\tJa\tbroken {0"))));
        TextDatabaseManager.ChangeLaunguage(LanguageCode.ja, true);

        Assert.Equal("{0} of {1}", TextDatabaseManager.GetText("TL_A", "3"));
        Assert.Equal("broken {0", TextDatabaseManager.GetText("TL_B", "3"));
        // One warning for each text as it is formatted, and one for the broken row as it was read.
        Assert.True(LogSink.Contains(LogLevel.Warning, "line 2: a \"{\" is never closed"));
        Assert.Equal(3, LogSink.Entries.Count(static e => e.Level == LogLevel.Warning));
    }

    [Fact]
    public void AChangeRefreshesEveryTextInEveryLoadedSceneSwitchedOnOrOff()
    {
        CreateJapaneseAndEnglish();
        var active = new GameObject("Active").AddComponent<RecordingText>();
        var parent = new GameObject("InactiveParent");
        var child = new GameObject("Child");
        // The child keeps its own active flag and becomes inactive only through its parent, a
        // different case from the object that is switched off itself. Both are switched off after
        // their components were added.
        child.Transform.SetParent(parent.Transform, false);
        var underInactive = child.AddComponent<RecordingText>();
        var switchedOff = new GameObject("SwitchedOff").AddComponent<RecordingText>();
        switchedOff.GameObject.SetActive(false);
        parent.SetActive(false);
        SceneManager.RegisterScene("Other", static _ => new GameObject("InOther").AddComponent<RecordingText>());
        var other = SceneManager.LoadScene("Other")!.RootObjects[0].GetComponent<RecordingText>()!;

        TextDatabaseManager.ChangeLaunguage(LanguageCode.ja, false);

        foreach (var text in new[] { active, underInactive, switchedOff, other })
        {
            // Exactly one entry means each text was reached and none was refreshed twice.
            Assert.Equal(["こんにちは"], text.Shown);
        }
    }

    [Fact]
    public void TheLoadedLanguageIsLoadedAgainOnlyWhenForced()
    {
        CreateJapaneseAndEnglish();
        var text = new GameObject("Text").AddComponent<RecordingText>();

        // English is already the reported language, so nothing is loaded and no text is told.
        TextDatabaseManager.ChangeLaunguage(LanguageCode.en_us, false);
        Assert.Empty(text.Shown);

        TextDatabaseManager.ChangeLaunguage(LanguageCode.en_us, true);
        TextDatabaseManager.ChangeLaunguage(LanguageCode.ja, false);
        // Repeats the language just loaded without force, so it adds no third entry.
        TextDatabaseManager.ChangeLaunguage(LanguageCode.ja, false);
        Assert.Equal(["Hello", "こんにちは"], text.Shown);
    }

    [Fact]
    public void EachLoadReplacesThePreviousInstancesUnderTheManager()
    {
        CreateJapaneseAndEnglish();
        var manager = GameObject.Find("TextDatabaseManager")!;

        TextDatabaseManager.ChangeLaunguage(LanguageCode.ja, true);
        Host.StepFrame();
        TextDatabaseManager.ChangeLaunguage(LanguageCode.en_us, false);
        Host.StepFrame();

        // After two loads a single child remains, so the Japanese instance is gone and instances
        // do not pile up. Each load is followed by a frame before the count is read.
        Assert.Equal(1, manager.Transform.ChildCount);
        Assert.NotNull(manager.Transform.GetChild(0).GameObject.GetComponent<TextAssetData>());
        Assert.False(TextDatabaseManager.HasText("TL_MISSING_IN_BOTH"));
        Assert.Equal("Hello", TextDatabaseManager.GetText("TL_HELLO"));
    }

    [Fact]
    public void ALanguageWithoutARecordEmptiesTheTableAndKeepsTheLoadedCode()
    {
        CreateJapaneseAndEnglish();
        TextDatabaseManager.ChangeLaunguage(LanguageCode.ja, true);

        // No record exists for fr. The old texts are dropped, yet the language code stays at ja,
        // so the code alone does not tell whether a table is loaded.
        TextDatabaseManager.ChangeLaunguage(LanguageCode.fr, false);

        Assert.False(TextDatabaseManager.HasText("TL_HELLO"));
        Assert.Equal((int)LanguageCode.ja, TextDatabaseManager.GetLanguageCodeIndex());
        Assert.True(LogSink.Contains(LogLevel.Warning, "fr"));
    }

    /// <summary>
    /// Here the language has a record, but its template name is null or unknown. In contrast to a
    /// language without a record, the code and font family do move to ko, and only the table stays
    /// empty.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("NotRegistered")]
    public void ALanguageWhoseTemplateIsMissingIsTakenWithAnEmptyTable(string? template)
    {
        CreateManager((LanguageCode.ja, FontType.ja, RegisterTable("ja", Table("TL_HELLO\tJa\tこんにちは"))), (LanguageCode.ko, FontType.ko, template));
        TextDatabaseManager.ChangeLaunguage(LanguageCode.ja, true);

        TextDatabaseManager.ChangeLaunguage(LanguageCode.ko, false);

        Assert.False(TextDatabaseManager.HasText("TL_HELLO"));
        Assert.Equal((int)LanguageCode.ko, TextDatabaseManager.GetLanguageCodeIndex());
        Assert.Equal((int)FontType.ko, TextDatabaseManager.GetFontTypeIndex());
        Assert.True(LogSink.Contains(LogLevel.Warning, "ko"));
    }

    [Fact]
    public void TheFirstManagerStaysTheOne()
    {
        CreateJapaneseAndEnglish();
        // Registered as "second" so that it does not replace the first manager's "ja" template;
        // otherwise the result would not show which manager answered.
        CreateManager((LanguageCode.ja, FontType.ja, RegisterTable("second", Table("TL_HELLO\tJa\tsecond manager"))));

        TextDatabaseManager.ChangeLaunguage(LanguageCode.ja, true);

        Assert.Equal("こんにちは", TextDatabaseManager.GetText("TL_HELLO"));
    }
}

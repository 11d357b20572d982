/*
 * Drives both localized text components through shared checks of labels, arguments, fonts, sizes
 * and language changes. A test that needs texts first calls CreateJapaneseAndEnglish, which leaves
 * English loaded, then creates a component, sets a label or changes the language, and reads back
 * what is shown. The small accessors cast to the concrete class, because the values checked are
 * members of LocalizeTextUI and LocalizeText3D. The current language is reached through static
 * calls on TextDatabaseManager, so the manager must exist before a test relies on looked-up text.
 */
using Sweepshot.Localization;
using Zq.Engine.Core;
using Zq.Engine.Platform;
using Zq.Engine.UI.Fonts;

namespace Sweepshot.Game.Tests.Localization;

/// <summary>The menu text and the floating 3D text behave alike; every test runs on both.</summary>
public sealed class LocalizeTextTests : LocalizationTest
{
    /// <summary>
    /// Decides which class Add puts on the object: Menu gives LocalizeTextUI, World gives
    /// LocalizeText3D.
    /// </summary>
    public enum Kind
    {
        Menu,
        World,
    }

    /// <summary>
    /// A further kind has to be entered here and also in LabelCases and SizeEntries, which list the
    /// kinds themselves.
    /// </summary>
    public static TheoryData<Kind> Kinds => new() { Kind.Menu, Kind.World };

    /// <summary>
    /// Both fonts are shared instances, and the tests tell them apart by reference with
    /// Assert.Same. RegisterFont must therefore hand out these very objects.
    /// </summary>
    private static readonly Font JapaneseFont = Font.Load(ResourcePaths.Resolve("fonts/MTLmr3m.ttf")!);
    private static readonly Font LatinFont = Font.Load(ResourcePaths.Resolve("fonts/Quicksand-Bold.ttf")!);

    /// <summary>
    /// Registers fonts and tables before the final language change, because that call is what loads
    /// them. TL_OK has the same Latin text in both tables, and TL_EMPTY has a row without text.
    /// </summary>
    private TextDatabaseManager CreateJapaneseAndEnglish()
    {
        RegisterFont("JaFont", JapaneseFont);
        RegisterFont("EnFont", LatinFont);
        var manager = CreateManager(
            (LanguageCode.ja, FontType.ja, RegisterTable("ja", Table(
                "TL_HELLO\tJaFont\tこんにちは",
                "TL_SCORE\tJaFont\tスコア {0}",
                "TL_COINS\tJaFont\tコイン {0}",
                "TL_EMPTY\tJaFont\t",
                "TL_OK\tEnFont\tOK"))),
            (LanguageCode.en_us, FontType.other, RegisterTable("en", Table(
                "TL_HELLO\tEnFont\tHello",
                "TL_SCORE\tEnFont\tScore {0}",
                "TL_COINS\tEnFont\tCoins {0}",
                "TL_EMPTY\tEnFont\t",
                "TL_OK\tEnFont\tOK"))));
        // The array is indexed by FontType. The Japanese family gets only JaFont, although its
        // TL_OK row names EnFont; the Latin face test starts from that gap.
        manager.m_languageFonts[(int)FontType.ja]!.fontTemplates = ["JaFont"];
        manager.m_languageFonts[(int)FontType.other]!.fontTemplates = ["EnFont"];
        // Forced, because a new manager already reports en_us with nothing loaded, and an unforced
        // change to the reported language does nothing.
        TextDatabaseManager.ChangeLaunguage(LanguageCode.en_us, true);
        return manager;
    }

    private static void RegisterFont(string name, Font font) => Templates.Register(name, () =>
    {
        var root = new GameObject();
        root.AddComponent<FontAssetData>().m_fontAsset = font;
        return root;
    });

    /// <summary>
    /// Steps no frame, so a test can add the text to an inactive object and examine it before it is
    /// created.
    /// </summary>
    private static ILocalizeText Add(Kind kind, GameObject owner) =>
        kind == Kind.Menu ? owner.AddComponent<LocalizeTextUI>() : owner.AddComponent<LocalizeText3D>();

    private ILocalizeText Create(Kind kind)
    {
        var text = Add(kind, new GameObject("Text"));
        Host.StepFrame();
        return text;
    }

    /// <summary>
    /// Whatever is not a LocalizeTextUI is cast to LocalizeText3D, so another implementation would
    /// throw here and in the accessors below.
    /// </summary>
    private static string Shown(ILocalizeText text) => text is LocalizeTextUI menu ? menu.Value : ((LocalizeText3D)text).Value;

    private static float Size(ILocalizeText text) => text is LocalizeTextUI menu ? menu.FontSize : ((LocalizeText3D)text).FontSize;

    private static Font? FontOf(ILocalizeText text) => text is LocalizeTextUI menu ? menu.Font : ((LocalizeText3D)text).Font;

    private static float DefaultSize(ILocalizeText text) =>
        text is LocalizeTextUI menu ? menu.defaultFontSize : ((LocalizeText3D)text).defaultFontSize;

    private static string? Label(ILocalizeText text) => text is LocalizeTextUI menu ? menu.label : ((LocalizeText3D)text).label;

    /// <summary>
    /// Indexed by FontType, one name per font family, unlike the sizes, which are indexed by
    /// LanguageCode.
    /// </summary>
    private static string[] FontNames(ILocalizeText text) =>
        text is LocalizeTextUI menu ? menu.m_fontNames : ((LocalizeText3D)text).m_fontNames;

    private static float[] FontSizes(ILocalizeText text) =>
        text is LocalizeTextUI menu ? menu.m_fontSizes : ((LocalizeText3D)text).m_fontSizes;

    /// <summary>
    /// TL_UNKNOWN has no row and TL_EMPTY has a row with empty text. Both must end up showing the
    /// label itself.
    /// </summary>
    public static TheoryData<Kind, string, string> LabelCases
    {
        get
        {
            var data = new TheoryData<Kind, string, string>();
            foreach (var kind in new[] { Kind.Menu, Kind.World })
            {
                data.Add(kind, "TL_HELLO", "Hello");
                data.Add(kind, "TL_UNKNOWN", "TL_UNKNOWN");
                data.Add(kind, "TL_EMPTY", "TL_EMPTY");
            }
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(LabelCases))]
    public void ALabelShowsItsTextOrItselfWhenThereIsNone(Kind kind, string label, string shown)
    {
        CreateJapaneseAndEnglish();
        var text = Create(kind);

        text.SetLabel(label);

        Assert.Equal(shown, Shown(text));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void ArgumentsAreFormattedInAndBracesStayWithoutThem(Kind kind)
    {
        CreateJapaneseAndEnglish();
        var withArgs = Create(kind);
        var withoutArgs = Create(kind);

        // With "120" the row "Score {0}" is formatted. Without arguments formatting is skipped, so
        // the braces come out literally.
        withArgs.SetLabel("TL_SCORE", "120");
        withoutArgs.SetLabel("TL_SCORE");

        Assert.Equal("Score 120", Shown(withArgs));
        Assert.Equal("Score {0}", Shown(withoutArgs));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void ANewLabelWithoutArgumentsShowsBracesUntilALanguageChangeFormatsItWithTheKeptOnes(Kind kind)
    {
        CreateJapaneseAndEnglish();
        var text = Create(kind);
        var args = new[] { "7" };

        // An array given to a params parameter arrives as the same instance. The text has to copy
        // it, or the write on the next line would appear in place of the 7 later on.
        text.SetLabel("TL_SCORE", args);
        args[0] = "changed by the caller";
        // The missing arguments affect only what is shown now; the earlier "7" stays stored and is
        // used at the next language change.
        text.SetLabel("TL_COINS");
        Assert.Equal("Coins {0}", Shown(text));

        TextDatabaseManager.ChangeLaunguage(LanguageCode.ja, false);
        Assert.Equal("コイン 7", Shown(text));

        // An empty array counts as no arguments, so it does not clear the stored "7" either.
        text.SetLabel("TL_SCORE", []);
        TextDatabaseManager.ChangeLaunguage(LanguageCode.en_us, false);
        Assert.Equal("Score 7", Shown(text));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void ALabelSetBeforeTheComponentIsCreatedIsIgnored(Kind kind)
    {
        CreateJapaneseAndEnglish();
        var owner = new GameObject("Hidden");
        // Switched off before the component is added, so the component is not yet created when
        // SetLabel is called.
        owner.SetActive(false);
        var text = Add(kind, owner);

        text.SetLabel("TL_HELLO");

        Assert.Null(Label(text));
        Assert.Equal(string.Empty, Shown(text));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void AnAuthoredLabelShowsTheLanguageOfItsFirstActivation(Kind kind)
    {
        CreateJapaneseAndEnglish();
        var owner = new GameObject("Hidden");
        owner.SetActive(false);
        var text = Add(kind, owner);
        // Writes the authored field directly, since SetLabel is ignored at this stage.
        if (text is LocalizeTextUI menu)
        {
            menu.m_label = "TL_HELLO";
        }
        else
        {
            ((LocalizeText3D)text).m_label = "TL_HELLO";
        }

        // The text is not created yet, so the change leaves it empty. It looks up its label on
        // activation and so finds the Japanese table.
        TextDatabaseManager.ChangeLaunguage(LanguageCode.ja, false);
        Assert.Equal(string.Empty, Shown(text));

        owner.SetActive(true);
        Host.StepFrame();
        Assert.Equal("こんにちは", Shown(text));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void ALanguageChangeReachesTextsThatAreSwitchedOff(Kind kind)
    {
        CreateJapaneseAndEnglish();
        var text = Create(kind);
        text.SetLabel("TL_SCORE", "3");
        ((Component)text).GameObject.SetActive(false);

        // Unlike a text that was never active, this one was created before it was switched off. It
        // is refreshed at once, with its stored argument, and needs no reactivation.
        TextDatabaseManager.ChangeLaunguage(LanguageCode.ja, false);

        Assert.Equal("スコア 3", Shown(text));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EachFontFamilyGetsItsAuthoredFont(Kind kind)
    {
        CreateJapaneseAndEnglish();
        var text = Create(kind);
        FontNames(text)[(int)FontType.ja] = "JaFont";
        FontNames(text)[(int)FontType.other] = "EnFont";

        text.SetLabel("TL_HELLO");
        Assert.Same(LatinFont, FontOf(text));

        TextDatabaseManager.ChangeLaunguage(LanguageCode.ja, false);
        Assert.Same(JapaneseFont, FontOf(text));

        // No template of this name is loaded, so the change back to English finds no font and the
        // text keeps the Japanese one it had.
        FontNames(text)[(int)FontType.other] = "NotLoaded";
        TextDatabaseManager.ChangeLaunguage(LanguageCode.en_us, false);
        Assert.Same(JapaneseFont, FontOf(text));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void AJapaneseTextOfLatinLettersOnlyTakesTheLatinFaceWhenTheElementAndTheTableHaveIt(Kind kind)
    {
        // Hides the outer Shown inside this test and returns the component, so that its font can
        // be read. The parameter latin is the element's font name for the other family.
        ILocalizeText Shown(string label, string latin)
        {
            var text = Create(kind);
            FontNames(text)[(int)FontType.ja] = "JaFont";
            FontNames(text)[(int)FontType.other] = latin;
            text.SetLabel(label);
            return text;
        }
        var manager = CreateJapaneseAndEnglish();
        TextDatabaseManager.ChangeLaunguage(LanguageCode.ja, false);
        // The Japanese family has no Latin face loaded: the text keeps the Japanese one.
        Assert.Same(JapaneseFont, FontOf(Shown("TL_OK", "EnFont")));

        // The new face list takes effect only on a load, and Japanese is already current, so the
        // next change must be forced.
        manager.m_languageFonts[(int)FontType.ja]!.fontTemplates = ["JaFont", "EnFont"];
        TextDatabaseManager.ChangeLaunguage(LanguageCode.ja, true);
        // All conditions hold here: Latin text, EnFont named by the element, and that face loaded.
        // Each of the two checks that follow takes one away, first the Latin text, then the
        // element's name.
        Assert.Same(LatinFont, FontOf(Shown("TL_OK", "EnFont")));
        Assert.Same(JapaneseFont, FontOf(Shown("TL_HELLO", "EnFont")));
        Assert.Same(JapaneseFont, FontOf(Shown("TL_OK", "")));
    }

    public static TheoryData<Kind, float> SizeEntries
    {
        get
        {
            var data = new TheoryData<Kind, float>();
            foreach (var kind in new[] { Kind.Menu, Kind.World })
            {
                data.Add(kind, -1f);
                data.Add(kind, -2f);
                data.Add(kind, 0f);
                data.Add(kind, 12.5f);
            }
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(SizeEntries))]
    public void ALanguagesSizeEntryRestoresKeepsOrSetsTheSize(Kind kind, float entry)
    {
        CreateJapaneseAndEnglish();
        var text = Create(kind);
        var created = DefaultSize(text);
        // Only the Japanese entry is set. The English one keeps its initial value, which restores
        // the created size when the label is set below.
        FontSizes(text)[(int)LanguageCode.ja] = entry;
        text.SetFontSize(created + 40f);

        text.SetLabel("TL_HELLO");
        Assert.Equal(created, Size(text));

        // Moves the size away from the default so that restoring and keeping give different
        // results. With a created size of 30 the text is at 70: entry -1 gives 30, -2 gives 70 and
        // 12.5 gives 12.5.
        text.SetFontSize(created + 40f);
        TextDatabaseManager.ChangeLaunguage(LanguageCode.ja, false);

        // The arm for -1 stands first because -1 is also below zero. Zero falls to the last arm
        // and is set as a real size.
        var expected = entry switch
        {
            -1f => created,
            < 0f => created + 40f,
            _ => entry,
        };
        Assert.Equal(expected, Size(text));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void WithoutAManagerTheLabelShowsAndFontAndSizeStay(Kind kind)
    {
        var text = Create(kind);
        var font = FontOf(text);
        // Every slot is filled, so a font or size taken from any index would show up in the checks
        // below.
        Array.Fill(FontNames(text), "JaFont");
        Array.Fill(FontSizes(text), 10f);
        text.SetFontSize(77f);

        text.SetLabel("TL_SCORE", "5");

        Assert.Equal("TL_SCORE", Shown(text));
        Assert.Same(font, FontOf(text));
        Assert.Equal(77f, Size(text));
    }

    [Fact]
    public void SetAlphaKeepsTheColour()
    {
        var menu = new GameObject("Menu").AddComponent<LocalizeTextUI>();
        var world = new GameObject("World").AddComponent<LocalizeText3D>();
        menu.Color = new Color(0.2f, 0.4f, 0.6f);
        world.Color = new Color(0.1f, 0.3f, 0.5f);

        menu.SetAlpha(0.25f);
        // Alpha 0 is used for one of them to show that a fully transparent text still keeps its
        // red, green and blue.
        world.SetAlpha(0f);

        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.25f), menu.Color);
        Assert.Equal(new Color(0.1f, 0.3f, 0.5f, 0f), world.Color);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void TheAuthoringRefreshLeavesTheSizeBeingEdited(Kind kind)
    {
        CreateJapaneseAndEnglish();
        var text = Create(kind);
        FontSizes(text)[(int)LanguageCode.en_us] = 5f;
        text.SetFontSize(60f);
        text.SetLabel("TL_HELLO");
        Assert.Equal(5f, Size(text));

        // Setting the label applied the English entry of 5. The refresh must update the text
        // without applying that entry again, so 60 has to survive.
        text.SetFontSize(60f);
        if (text is LocalizeTextUI menu)
        {
            menu.Editor_UpdateTextLocalization();
        }
        else
        {
            ((LocalizeText3D)text).Editor_UpdateTextLocalization();
        }

        Assert.Equal(60f, Size(text));
        Assert.Equal("Hello", Shown(text));
    }
}

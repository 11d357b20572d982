/*
 * Checks which fonts the text manager loads for a language, and that the shipped fonts cover the
 * shipped texts. The first tests use stub fonts registered as templates and small tables, so that
 * loading and dropping can be followed by instance. The later ones use the real resources,
 * including a temporary root with one font file missing.
 */
using Sweepshot.Content.Templates;
using Sweepshot.Localization;
using Zq.Engine.Core;
using Zq.Engine.Diagnostics;
using Zq.Engine.Platform;
using Zq.Engine.UI.Fonts;

namespace Sweepshot.Game.Tests.Localization;

public sealed class FontLoadingTests : LocalizationTest
{
    /// <summary>
    /// Keeps the registered instances, so that Assert.Same can tell that the manager hands out the
    /// font of the template.
    /// </summary>
    private readonly Dictionary<string, Font> _fonts = new();
    /// <summary>
    /// Records each template as it is built, which shows fonts that were loaded without need or
    /// more than once.
    /// </summary>
    private readonly List<string> _built = new();

    private void RegisterFont(string name)
    {
        // The three bytes serve only to make a distinct instance; the tests using it compare fonts
        // and never draw with them.
        _fonts[name] = Font.FromBytes([1, 2, 3], name);
        Templates.Register(name, () =>
        {
            _built.Add(name);
            var root = new GameObject();
            root.AddComponent<FontAssetData>().m_fontAsset = _fonts[name];
            return root;
        });
    }

    [Fact]
    public void OnlyTheFontsTheTableNamesAreLoadedFromTheFamilysSet()
    {
        RegisterFont("Round");
        RegisterFont("Spare");
        RegisterFont("Other");
        // The second row names two fonts in one quoted, comma-separated field, so the table asks
        // for Round and Missing.
        var manager = CreateManager((LanguageCode.ja, FontType.ja, RegisterTable("ja", Table("TL_A\t\"Round\"\ta", "TL_B\t\"Round,Missing\"\tb"))));
        // The empty and the unregistered entry must not stop the load. Spare is in the set, but no
        // row names it, so it must stay unbuilt.
        manager.m_languageFonts[(int)FontType.ja]!.fontTemplates = [null, "NotRegistered", "Round", "Spare"];
        manager.m_languageFonts[(int)FontType.other]!.fontTemplates = ["Other"];

        TextDatabaseManager.ChangeLaunguage(LanguageCode.ja, true);

        Assert.Same(_fonts["Round"], TextDatabaseManager.GetFontAsset("Round"));
        Assert.Null(TextDatabaseManager.GetFontAsset("Spare"));
        Assert.Null(TextDatabaseManager.GetFontAsset("Missing"));
        Assert.Null(TextDatabaseManager.GetFontAsset(""));
        Assert.Null(TextDatabaseManager.GetFontAsset(null));
        // Round is named by two rows yet built once.
        Assert.Equal(["Round"], _built);
        Assert.True(LogSink.Contains(LogLevel.Warning, "\"Missing\""));
    }

    [Fact]
    public void ALanguageChangeDropsTheFontsOfThePreviousLanguage()
    {
        RegisterFont("Round");
        RegisterFont("Latin");
        var manager = CreateManager(
            (LanguageCode.ja, FontType.ja, RegisterTable("ja", Table("TL_A\tRound\ta"))),
            (LanguageCode.en_us, FontType.other, RegisterTable("en", Table("TL_A\tLatin\ta"))));
        manager.m_languageFonts[(int)FontType.ja]!.fontTemplates = ["Round"];
        manager.m_languageFonts[(int)FontType.other]!.fontTemplates = ["Latin"];

        TextDatabaseManager.ChangeLaunguage(LanguageCode.ja, true);
        // The second change must drop Round, although its template is still registered and could
        // be built again.
        TextDatabaseManager.ChangeLaunguage(LanguageCode.en_us, false);

        Assert.Null(TextDatabaseManager.GetFontAsset("Round"));
        Assert.Same(_fonts["Latin"], TextDatabaseManager.GetFontAsset("Latin"));
    }

    [Fact]
    public void WithoutAManagerThereIsNoFont() => Assert.Null(TextDatabaseManager.GetFontAsset(TextResources.JAPANESE_FONT));

    [Theory]
    [InlineData(LanguageCode.ja)]
    [InlineData(LanguageCode.en_us)]
    public void TheShippedFontsDrawEveryCharacterOfTheCommittedTables(LanguageCode language)
    {
        TemplateTables.RegisterAll();
        TextResources.Install(null);
        TextDatabaseManager.ChangeLaunguage(language, true);
        // A separate copy of the table, read from the same path, supplies the rows that the loaded
        // fonts are checked against.
        var table = new TextDatabase();
        Assert.True(table.Load(ResourcePaths.Resolve(TextResources.TablePath(language))!));
        // Guards against a nearly empty table, for which the loop below would pass without
        // checking much.
        Assert.True(table.textDataList.Count > 100, $"{table.textDataList.Count} rows");

        foreach (var row in table.textDataList)
        {
            var font = TextDatabaseManager.GetFontAsset(row.fonts[0]);
            Assert.NotNull(font);
            Assert.True(font.IsValid, row.fonts[0]);
            // Line breaks are removed because they need no glyph. Runes are used so that a
            // character stored as two UTF-16 units is looked up as one.
            foreach (var rune in row.text.Replace("\n", "", StringComparison.Ordinal).EnumerateRunes())
            {
                Assert.True(font.HasCharacter(rune.Value), $"{row.label}: {font.Name} has no \"{rune}\"");
            }
        }
        Assert.DoesNotContain(LogSink.Entries, static e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void AMissingFontFileIsReplacedByTheOtherGameFace()
    {
        var shipped = ResourcePaths.Root;
        // The root lies one level below the unique directory, which is why the cleanup deletes its
        // parent.
        var root = Path.Combine(Path.GetTempPath(), "sweepshot-fonts-" + Guid.NewGuid().ToString("N"), "resources");
        Directory.CreateDirectory(Path.Combine(root, TextResources.FONT_DIRECTORY));
        // Only the Japanese face is copied, so loading the Latin one finds no file under the new
        // root.
        File.Copy(Path.Combine(shipped, TextResources.FONT_DIRECTORY, TextResources.JAPANESE_FONT + ".ttf"),
            Path.Combine(root, TextResources.FONT_DIRECTORY, TextResources.JAPANESE_FONT + ".ttf"));
        ResourcePaths.Root = root;
        try
        {
            TemplateTables.RegisterAll();
            var latin = Templates.Instantiate(TextResources.LATIN_FONT)!.GetComponent<FontAssetData>()!.fontAsset;
            Assert.NotNull(latin);
            Assert.True(latin!.IsValid);
            Assert.True(latin.HasCharacter('A'));
            Assert.True(LogSink.Contains(LogLevel.Warning, $"\"{TextResources.JAPANESE_FONT}\" is used in its place"));
        }
        finally
        {
            // The root is static, so it must point to the shipped resources again for the tests
            // that follow.
            ResourcePaths.Root = shipped;
            Directory.Delete(Path.GetDirectoryName(root)!, recursive: true);
        }
    }

    [Fact]
    public void TheTwoGameFacesFallBackOnEachOtherAndTheLatinDigitsAreTabular()
    {
        var latin = TextResources.LoadFont(TextResources.LATIN_FONT);
        Assert.True(latin.TabularDigits);
        Assert.Equal(TextResources.JAPANESE_FONT, latin.Fallback?.Name);
        // The fallbacks form a ring of two: Latin leads to Japanese and back to the same Latin
        // instance.
        Assert.Same(latin, latin.Fallback!.Fallback);
        // The Latin face lacks this character, so Resolve answers with the fallback as the face to
        // draw it; the Japanese face below answers with itself.
        latin.Resolve('日', out var face);
        Assert.Same(latin.Fallback, face);

        var japanese = TextResources.LoadFont(TextResources.JAPANESE_FONT);
        Assert.Equal(TextResources.LATIN_FONT, japanese.Fallback?.Name);
        Assert.False(japanese.TabularDigits);
        japanese.Resolve('日', out face);
        Assert.Same(japanese, face);
    }
}

/*
 * Checks which language the game picks once a save is loaded, using the real templates and text
 * tables. Each test sets the device language, calls LoadData and then PostLoadData, which settles
 * the language code and loads its table. A known text is read at the end, since a correct code
 * alone would not show that the table was loaded.
 */
using Sweepshot.Content.Templates;
using Sweepshot.Localization;
using Sweepshot.Progress;

namespace Sweepshot.Game.Tests.Localization;

public sealed class LanguageChoiceTests : LocalizationTest
{
    public LanguageChoiceTests()
    {
        TemplateTables.RegisterAll();
        TextResources.Install(null);
    }

    /// <summary>
    /// The device language is matched without regard to case, and an unsupported or empty one falls
    /// back to English.
    /// </summary>
    [Theory]
    [InlineData("ja", LanguageCode.ja, "スタート")]
    [InlineData("JA", LanguageCode.ja, "スタート")]
    [InlineData("en", LanguageCode.en_us, "START")]
    [InlineData("zh", LanguageCode.en_us, "START")]
    [InlineData("", LanguageCode.en_us, "START")]
    public void AFreshSaveLoadsJapaneseOnlyOnAJapaneseDevice(string systemLanguage, LanguageCode expected, string start)
    {
        Host.DeviceInfo.SystemLanguage = systemLanguage;
        GRInventory.LoadData(new SDInventory());

        GRInventory.PostLoadData();

        Assert.Equal(expected, GRInventory.languageCode);
        Assert.Equal((int)expected, TextDatabaseManager.GetLanguageCodeIndex());
        Assert.Equal(start, TextDatabaseManager.GetText("TL_MAIN_START"));
    }

    [Fact]
    public void AStoredEnglishIsLoadedEvenThoughTheManagerStartsInEnglish()
    {
        Host.DeviceInfo.SystemLanguage = "ja";
        GRInventory.LoadData(new SDInventory());
        // Set after LoadData, so it stands for a choice from the save, which must win over the
        // Japanese device.
        GRInventory.languageCode = LanguageCode.en_us;

        GRInventory.PostLoadData();

        Assert.Equal(LanguageCode.en_us, GRInventory.languageCode);
        Assert.Equal("START", TextDatabaseManager.GetText("TL_MAIN_START"));
    }

    [Theory]
    [InlineData(13)]
    [InlineData(99)]
    [InlineData(-7)]
    public void ALanguageCodeOutsideTheTableIsChosenAfreshFromTheDevice(int stored)
    {
        Host.DeviceInfo.SystemLanguage = "ja";
        GRInventory.LoadData(new SDInventory());
        // An enum cast does not check the range, so the bad number reaches PostLoadData as it
        // would from a save.
        GRInventory.languageCode = (LanguageCode)stored;

        GRInventory.PostLoadData();

        Assert.Equal(LanguageCode.ja, GRInventory.languageCode);
        Assert.Equal("スタート", TextDatabaseManager.GetText("TL_MAIN_START"));
    }
}

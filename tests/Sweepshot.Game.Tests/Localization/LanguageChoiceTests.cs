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

    [Theory]
    [InlineData("ja", LanguageCode.ja, "スタート")]
    [InlineData("JA", LanguageCode.ja, "スタート")]
    [InlineData("en", LanguageCode.en_us, "START")]
    [InlineData("zh", LanguageCode.en_us, "START")]
    [InlineData("", LanguageCode.en_us, "START")]
    public void AFreshSaveLoadsJapaneseOnlyOnAJapaneseDevice(string _systemLanguage, LanguageCode _expected, string _start)
    {
        Host.DeviceInfo.SystemLanguage = _systemLanguage;
        GRInventory.LoadData(new SDInventory());

        GRInventory.PostLoadData();

        Assert.Equal(_expected, GRInventory.languageCode);
        Assert.Equal((int)_expected, TextDatabaseManager.GetLanguageCodeIndex());
        Assert.Equal(_start, TextDatabaseManager.GetText("TL_MAIN_START"));
    }

    [Fact]
    public void AStoredEnglishIsLoadedEvenThoughTheManagerStartsInEnglish()
    {
        Host.DeviceInfo.SystemLanguage = "ja";
        GRInventory.LoadData(new SDInventory());
        GRInventory.languageCode = LanguageCode.en_us;

        GRInventory.PostLoadData();

        Assert.Equal(LanguageCode.en_us, GRInventory.languageCode);
        Assert.Equal("START", TextDatabaseManager.GetText("TL_MAIN_START"));
    }

    [Theory]
    [InlineData(13)]
    [InlineData(99)]
    [InlineData(-7)]
    public void ALanguageCodeOutsideTheTableIsChosenAfreshFromTheDevice(int _stored)
    {
        Host.DeviceInfo.SystemLanguage = "ja";
        GRInventory.LoadData(new SDInventory());
        GRInventory.languageCode = (LanguageCode)_stored;

        GRInventory.PostLoadData();

        Assert.Equal(LanguageCode.ja, GRInventory.languageCode);
        Assert.Equal("スタート", TextDatabaseManager.GetText("TL_MAIN_START"));
    }
}

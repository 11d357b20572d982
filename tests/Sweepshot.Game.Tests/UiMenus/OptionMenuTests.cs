/*
 * Drives the options menu and checks what its switches do to the sound channels, the vibration
 * device, the language and the saved settings. The constructor builds a sound manager with test
 * clips, routes vibration to a recorder and puts the static settings in a known state. Tests call
 * Open first, then invoke a button's click event or the menu's handler directly. The switch tests
 * also send the settings through SaveRoundTrip before asserting, so they cover the stored value as
 * well as the immediate effect.
 */
using Sweepshot.Game.Tests.Services;
using Sweepshot.Localization;
using Sweepshot.Menus.Framework;
using Sweepshot.Menus.Main;
using Sweepshot.Menus.Small;
using Sweepshot.Progress;
using Sweepshot.Services;
using Zq.Engine.Audio;
using Zq.Engine.Core;

namespace Sweepshot.Game.Tests.UiMenus;

public sealed class OptionMenuTests : MenuTest
{
    private readonly RecordingHapticsDevice _haptics = new();

    public OptionMenuTests()
    {
        var sound = new GameObject("SoundManager");
        // The object stays inactive until the component has its sound sets, so they are in place
        // when it is activated.
        sound.SetActive(false);
        // Index and id agree for each SoundID below MAX_NUM. A clip of 441 samples at 44100 per
        // second lasts 10 ms.
        var sets = new SoundSet[(int)SoundID.MAX_NUM];
        for (var i = 0; i < sets.Length; i++)
        {
            sets[i] = new SoundSet { id = (SoundID)i, type = SoundType.SE, clips = [new AudioClip("test", new float[441], 1, 44100)] };
        }
        sound.AddComponent<SoundManager>().m_soundSets = sets;
        sound.SetActive(true);
        SoundManager.EnableMasterVolume();
        // The lookup is replaced before Initialize runs, so pulses end up in _haptics where the
        // tests can count them.
        Vibrator.ServiceLookup = () => _haptics;
        Vibrator.Initialize();
        GRInventory.enableBGM = true;
        GRInventory.enableSE = true;
        GRInventory.enableVIBE = true;
        GRInventory.languageCode = LanguageCode.en_us;
    }

    private static OptionMenu Menu => OptionMenu.instance!;

    private void Open()
    {
        OptionMenu.Show(true, null);
        Host.Run(3);
        Assert.True(OptionMenu.IsShowMenu());
    }

    private static void Press(zqButton? button) => button!.m_OnClick.Invoke();

    /// <summary>Writes the settings into a save record and reads them back over changed values, as saving and loading does.</summary>
    private static void SaveRoundTrip()
    {
        var record = new SDInventory();
        record.CheckLoadData();
        record.Save();
        // The live values are flipped between Save and LoadData, because otherwise a setting that
        // was not stored would still look right afterwards.
        GRInventory.enableBGM = !GRInventory.enableBGM;
        GRInventory.enableSE = !GRInventory.enableSE;
        GRInventory.enableVIBE = !GRInventory.enableVIBE;
        GRInventory.LoadData(record);
    }

    public static TheoryData<string> Switches => new() { "music", "effects" };

    /// <summary>
    /// Any name other than "music" selects the effects switch. Setting is a delegate so that it
    /// reads the current value at each assertion, not the one from when the tuple was made.
    /// </summary>
    private static (zqButton? On, zqButton? Off, Func<bool> Setting, SoundType[] Channels) Switch(string name) => name switch
    {
        "music" => (Menu.m_btnBgmOn, Menu.m_btnBgmOff, () => GRInventory.enableBGM, [SoundType.BGM, SoundType.ENV]),
        _ => (Menu.m_btnSeOn, Menu.m_btnSeOff, () => GRInventory.enableSE, [SoundType.SE, SoundType.SE_SUB]),
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void ASoundSwitchMutesItsChannelsMarksItsChoiceAndKeepsItThroughASave(string name)
    {
        Open();
        var (on, off, setting, channels) = Switch(name);
        // One channel of the other switch, used to show that muting does not spill over.
        var others = name == "music" ? new[] { SoundType.SE } : [SoundType.BGM];

        Press(off);
        SaveRoundTrip();

        Assert.False(setting());
        Assert.All(channels, c => Assert.Equal(0f, SoundManager.GetMasterVolume(c)));
        Assert.All(others, c => Assert.Equal(1f, SoundManager.GetMasterVolume(c), 3));
        Assert.Equal((zqButton.State.OFF, zqButton.State.ON), (on!.state, off!.state));

        Press(on);
        SaveRoundTrip();

        Assert.True(setting());
        Assert.All(channels, c => Assert.Equal(1f, SoundManager.GetMasterVolume(c), 3));
        Assert.Equal((zqButton.State.ON, zqButton.State.OFF), (on.state, off.state));
        // This label belongs to the music switch in both rows; in the "effects" row music was
        // never turned off, so it must simply have stayed white.
        Assert.Equal(Color.White, Menu.m_tlBgmOn!.Color);
    }

    [Fact]
    public void TheVibrationSwitchSilencesPulsesAndGivesASamplePulseWhenSwitchedBackOn()
    {
        Open();

        Press(Menu.m_btnVibeOff);
        SaveRoundTrip();
        Vibrator.Pop();

        Assert.False(GRInventory.enableVIBE);
        // Empty covers both the press on the off button and the explicit Pop after it.
        Assert.Empty(_haptics.Pulses);
        Assert.Equal(OptionMenu.BTN_OFF_COLOR, Menu.m_tlVibeOn!.Color);

        Press(Menu.m_btnVibeOn);
        SaveRoundTrip();

        Assert.True(GRInventory.enableVIBE);
        // No Pop is called after switching back on, so this single pulse comes from the press
        // itself.
        Assert.Equal([Vibrator.POP_MILLSECOND], _haptics.Pulses);
        Assert.Equal(zqButton.State.ON, Menu.m_btnVibeOn!.state);
    }

    [Fact]
    public void ChoosingJapaneseFromTheListChangesTheShownTextsAtOnceAndBackAgain()
    {
        Open();
        Assert.Equal("Version " + Zq.Engine.Platform.Application.Version, Menu.m_tlVersion!.Value);

        Press(Menu.m_btnLanguage);
        Assert.True(Menu.isLanguageListShown);
        Menu.OnLanguageJAButton();

        // No frame is stepped after the choice, so the list must close and the texts must change
        // within the call.
        Assert.False(Menu.isLanguageListShown);
        Assert.Equal(LanguageCode.ja, GRInventory.languageCode);
        Assert.Equal("バージョン " + Zq.Engine.Platform.Application.Version, Menu.m_tlVersion.Value);
        Assert.Equal("日本語", Menu.m_tlLanguage!.Value);

        Menu.OnLanguageEN_USButton();

        Assert.Equal("English", Menu.m_tlLanguage.Value);
        Assert.Equal((int)LanguageCode.en_us, TextDatabaseManager.GetLanguageCodeIndex());
    }

    [Fact]
    public void TheBackKeyClosesTheOpenLanguageListFirstAndThenTheMenu()
    {
        Open();
        Menu.OnLanguageButton();

        MenuController.OnBackMenu();

        // The first back press is used up by the list; the menu must still be showing for the
        // second one to close.
        Assert.False(Menu.isLanguageListShown);
        Assert.True(OptionMenu.IsShowMenu());

        MenuController.OnBackMenu();
        Host.Run(3);

        Assert.True(OptionMenu.IsHideMenu());
    }

    [Fact]
    public void TheSettingsCogOfTheMainMenuOpensTheMenuInItsPlaceAndBackReturnsToIt()
    {
        MainMenu.Show(true);
        Host.Run(3);

        MainMenu.instance!.OnOptionButton();

        Assert.True(FramesUntil(OptionMenu.IsShowMenu) > 0);
        Assert.False(MainMenu.IsShow());

        MenuController.OnBackMenu();

        Assert.True(FramesUntil(MainMenu.IsShow) > 0);
    }
}

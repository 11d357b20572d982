/*
 * Boots the real game on a headless host and works the developer menu through its key, its button
 * handlers and the cheats behind them. Tests start with Boot, which switches debug mode on before
 * the game runs, then act through Menu and check records, status texts, time scale and the save on
 * disk. The records, the menu instance and the debug switch are static, so the restart test resets
 * them before it boots a second host. Key presses and videos need frames to take effect, while the
 * cheat buttons are checked straight after the call.
 */
using Sweepshot.Data;
using Sweepshot.Debug;
using Sweepshot.Game.Tests.Support;
using Sweepshot.Menus.Small;
using Sweepshot.Progress;
using Sweepshot.Save;
using Sweepshot.Services;
using Zq.Engine.Core;
using Zq.Engine.Diagnostics;
using Zq.Engine.Hosting;

namespace Sweepshot.Game.Tests.Debug;

/// <summary>The developer menu in the real game, booted headless: reachable only in a debug run.</summary>
public sealed class DevMenuBootTests : GameStateTest
{
    /// <summary>
    /// Usable only after a debug boot: in a normal run the instance stays null, so tests of that
    /// case ask DevMenu.instance directly.
    /// </summary>
    private static DevMenu Menu => DevMenu.instance!;

    private bool Boot(bool debug, bool openAtStart = true) => Boot(Host, debug, openAtStart);

    /// <summary>
    /// Takes the host as a parameter so that the restart test can boot a second one in place of the
    /// fixture's own.
    /// </summary>
    private static bool Boot(HeadlessHost host, bool debug, bool openAtStart = true)
    {
        if (debug)
        {
            // Must come before the boot, because the menu and the debug mark are expected to be
            // there once the game has started.
            DebugMode.Enable(null, openAtStart);
        }
        return BootedStage.ToGameStart(host, 60);
    }

    /// <summary>
    /// Toggles the menu, so a test must know whether it is open beforehand. The 30 frames let the
    /// press be handled before the caller asserts.
    /// </summary>
    private void PressF1()
    {
        Host.Pointers.PressDeveloperKey();
        Host.Run(30);
    }

    [Fact]
    public void ANormalRunHasNoMenuNoMarkAndIgnoresTheKey()
    {
        Assert.True(Boot(debug: false));
        // The key is pressed before the checks, so they also prove that the press created no menu.
        PressF1();

        Assert.Null(DevMenu.instance);
        Assert.False(DevMenu.IsOpen());
        Assert.Null(GameObject.Find("DebugMarkCanvas"));
        Assert.Null(GameObject.Find(nameof(DevMenu)));
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void ADebugRunOpensTheMenuAtTheStartAndTheKeyClosesAndOpensIt()
    {
        Assert.True(Boot(debug: true));
        Assert.NotNull(GameObject.Find("DebugMarkCanvas"));
        Assert.True(DevMenu.IsOpen());
        // Over the main menu time goes on: the boot cover fades out behind the menu.
        Assert.Equal(1f, Time.TimeScale);

        // The menu is already open from the boot, so the first press closes it and the second
        // opens it again.
        PressF1();
        Assert.False(DevMenu.IsOpen());
        Assert.Equal(1f, Time.TimeScale);

        PressF1();
        Assert.True(DevMenu.IsOpen());

        // The back key closes it like any overlay, without asking whether to quit.
        Host.Pointers.PressBack();
        Host.Run(30);
        Assert.False(DevMenu.IsOpen());
        Assert.False(DialogMenu.instance!.IsShow());
    }

    [Fact]
    public void WhenABotPlaysTheMenuWaitsForTheKey()
    {
        // Debug mode is on here, but with openAtStart false the menu stays closed until the first
        // press.
        Assert.True(Boot(debug: true, openAtStart: false));
        Assert.False(DevMenu.IsOpen());
        PressF1();
        Assert.True(DevMenu.IsOpen());
    }

    [Fact]
    public void EveryCheatChangesTheRecordsAndTheSaveReloadsWithThem()
    {
        Assert.True(Boot(debug: true));
        // Taken before the grant: the later comparison shows that the cheat added weapons, and the
        // one with GetDataCount that none was left out.
        var weapons = GRWeapon.haveWeaponNum;
        Menu.OnAddCoinButton(100);
        Menu.OnAddCoinButton(10000);
        // A fresh save stands at mission 1, so +10 gives 11 and -1 brings it to 10.
        Menu.OnMissionButton(10);
        Menu.OnMissionButton(-1);
        Menu.OnGrantItemsButton();
        Menu.OnGrantWeaponsButton();
        Menu.OnGrantSkinsButton();
        Menu.OnGrantPetsButton();

        Assert.Equal(10100, GRInventory.coin);
        // The menu groups thousands ("10,100"), while strCoin holds the plain digits ("10100"), so
        // the two texts are checked separately.
        Assert.Equal("10,100", Menu.m_txCoin!.Value);
        Assert.Equal(10, GRInventory.missionNo);
        Assert.Equal("10", Menu.m_txMission!.Value);
        Assert.All(Enumerable.Range(0, (int)BuffType.Max), b => Assert.Equal(DevCheats.BUFF_GRANT_NUM, GRInventory.GetBuffCount(b)));
        Assert.True(GRWeapon.haveWeaponNum > weapons);
        Assert.Equal(GDWeapon.GetDataCount(), GRWeapon.haveWeaponNum);
        Assert.All(GRPlayer.accessors!, a => Assert.True(a.bought));
        // Accessors whose type has no pet data are left out, as the grant is not expected to reach
        // them.
        Assert.All(GRPet.accessors!.Where(a => GDPet.GetData(a.type) != null), a => Assert.True(a.bought && !a.isDead));
        // The status shows the latest cheat, and pets were granted last.
        Assert.Contains("pets granted", Menu.status, StringComparison.Ordinal);
        // The coin text of the top bar heard the change.
        Assert.Equal("10100", GRInventory.strCoin);

        // The order matters: quit the first game, clear the static state, then create the new
        // host. Without the reset the old records could still be in memory and the checks would
        // prove nothing about the save.
        Host.Quit();
        ResetForRestart();
        var second = new HeadlessHost();
        // Booted without debug mode, so the granted items must come from the save and stay valid
        // in a normal run.
        Assert.True(Boot(second, debug: false));
        Assert.Equal(10100, GRInventory.coin);
        Assert.Equal(10, GRInventory.missionNo);
        Assert.Equal(DevCheats.BUFF_GRANT_NUM, GRInventory.GetBuffCount(BuffType.ReflectArmor));
        Assert.Equal(GDWeapon.GetDataCount(), GRWeapon.haveWeaponNum);
        Assert.All(GRPlayer.accessors!, a => Assert.True(a.bought));
        Assert.DoesNotContain(LogSink.Entries, e => e.Level >= LogLevel.Warning && e.Message.Contains("save", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void TheMissionStaysBetweenOneAndTheLastMission()
    {
        Assert.True(Boot(debug: true));
        // One step back from mission 1 would give 0, and the change is held at 1.
        Menu.OnMissionButton(-1);
        Assert.Equal(1, GRInventory.missionNo);
        // Presses +10 one time more than missionMaxNo / 10, which always overshoots: with a
        // maximum of 95 it is 10 presses, 1 + 100 = 101, held at 95.
        for (var i = 0; i <= GDCommon.missionMaxNo / 10; i++)
        {
            Menu.OnMissionButton(10);
        }
        Assert.Equal(GDCommon.missionMaxNo, GRInventory.missionNo);
    }

    [Fact]
    public void OutsideADebugRunTheCheatsDoNothing()
    {
        Assert.True(Boot(debug: false));
        var coins = GRInventory.coin;
        DevCheats.AddCoins(1000);
        DevCheats.ChangeMission(10);
        Assert.Equal(0, DevCheats.GrantWeapons());
        Assert.Equal(coins, GRInventory.coin);
        Assert.Equal(1, GRInventory.missionNo);
        Assert.False(DevSaveImport.Import(out _));
    }

    /// <summary>
    /// The last row shows that the fill choice wins over the behaviour: Watch with fill 2 ends in
    /// the failure dialog, without a reward. Skip is refused too, but silently.
    /// </summary>
    public static TheoryData<SponsorBreakBehaviour, int, bool, bool> Adverts => new()
    {
        // behaviour, fill choice, rewarded, failure dialog
        { SponsorBreakBehaviour.Watch, 0, true, false },
        { SponsorBreakBehaviour.Skip, 0, false, false },
        { SponsorBreakBehaviour.Fail, 0, false, true },
        { SponsorBreakBehaviour.Watch, 2, false, true },
    };

    [Theory]
    [MemberData(nameof(Adverts))]
    public void TheVideoSwitchesDriveTheBrokerToItsEnds(SponsorBreakBehaviour behaviour, int fill, bool rewarded, bool dialog)
    {
        Assert.True(Boot(debug: true));
        Menu.OnResultButton(behaviour);
        Menu.OnFillButton(fill);
        // Counted rather than flagged, so a callback that ran twice would fail the test as well.
        var watched = 0;
        var refused = 0;
        GameController.ShowRewardAds(() => watched++, () => refused++);
        Host.Run(6 * 60);

        Assert.Equal(dialog, DialogMenu.instance!.IsShow());
        // The dialog is answered before the counters are read, so the check holds whether the
        // refusal is reported before or after the answer.
        if (dialog)
        {
            Assert.Equal(GameController.TL_MOVIE_FAILED, DialogMenu.instance.m_tlMain!.label);
            DialogMenu.instance.OnYesButton();
            Host.Run(30);
        }
        // Exactly one of the two callbacks runs, and only once.
        Assert.Equal(rewarded ? 1 : 0, watched);
        Assert.Equal(rewarded ? 0 : 1, refused);
        Assert.False(GameController.isShowingAds);
    }

    [Fact]
    public void TheTestVideoReopensTheMenuWithItsResult()
    {
        Assert.True(Boot(debug: true));
        Menu.OnResultButton(SponsorBreakBehaviour.Skip);
        Menu.OnTestVideoButton();
        // No frame has run since the button, so the menu must close and the video start within the
        // call itself.
        Assert.False(DevMenu.IsOpen());
        Assert.True(VideoAds.isShowing);
        Host.Run(3 * 60);

        Assert.True(DevMenu.IsOpen());
        Assert.Contains("no reward", Menu.status, StringComparison.Ordinal);
    }

    [Fact]
    public void AnExportedSaveIsImportedAndPlayGoesOnWithIt()
    {
        Assert.True(Boot(debug: true));
        var manager = SaveDataManager.Instance!;
        // 777 and 5 go into the export, then 3 and 2 replace them in memory, so the values seen
        // after the import can come only from the file.
        GRInventory.coin = 777;
        GRInventory.missionNo = 5;
        manager.saveDatas.Save();
        var json = manager.ToJson();
        GRInventory.coin = 3;
        GRInventory.missionNo = 2;
        File.WriteAllText(Path.Combine(DataDirectory, SaveDataManager.JsonImportFileName), json);

        Menu.OnImportButton();

        Assert.StartsWith("Imported data_json.sav", Menu.status, StringComparison.Ordinal);
        Assert.Equal(777, GRInventory.coin);
        Assert.Equal(5, GRInventory.missionNo);
        Assert.Equal("777", Menu.m_txCoin!.Value);
        Assert.False(SaveDataManager.ignoreSave);
        // Reads the save file back from disk, which shows that the import was installed there and
        // not just in the live records.
        Assert.Equal(SaveDataManager.SaveResult.LoadSuccess, manager.ReadFile(manager.GetSaveDataPath(), out var installed));
        Assert.Equal(777, installed!.sdInventory.coin);
    }

    /// <summary>
    /// Three kinds of bad input: JSON that breaks off, valid JSON without sdInventory, and text
    /// where the coin number belongs. Each must give the same message.
    /// </summary>
    public static TheoryData<string, string> BadImports => new()
    {
        { "{ \"sdInventory\": ", "is not an exported save" },
        { "{ \"sdPlayer\": {} }", "is not an exported save" },
        { "{ \"sdInventory\": { \"m_coin\": \"lots\" } }", "is not an exported save" },
    };

    [Theory]
    [MemberData(nameof(BadImports))]
    public void ARefusedImportSaysWhyAndChangesNothing(string text, string message)
    {
        Assert.True(Boot(debug: true));
        GRInventory.coin = 55;
        // Puts 55 on disk first, so that the file can be compared after the refusal as well as the
        // live record.
        SaveDataManager.Save();
        File.WriteAllText(Path.Combine(DataDirectory, SaveDataManager.JsonImportFileName), text);

        Menu.OnImportButton();

        Assert.Contains(message, Menu.status, StringComparison.Ordinal);
        Assert.Equal(55, GRInventory.coin);
        var manager = SaveDataManager.Instance!;
        Assert.Equal(SaveDataManager.SaveResult.LoadSuccess, manager.ReadFile(manager.GetSaveDataPath(), out var kept));
        Assert.Equal(55, kept!.sdInventory.coin);
    }

    [Fact]
    public void AMissingImportFileIsNamedInTheMessage()
    {
        Assert.True(Boot(debug: true));
        Menu.OnImportButton();
        Assert.StartsWith("Could not read data_json.sav", Menu.status, StringComparison.Ordinal);
    }

    [Fact]
    public void NeitherTheOpenMenuWithItsFiguresNorTheClosedOneAllocatesPerFrame()
    {
        Assert.True(Boot(debug: true));
        // Warm-up, so that one-time allocations are over before the measuring starts.
        Host.Run(120);
        // The order follows the menu's state: open after the boot, then closed by the press that
        // ends the first pass. The byte counter is read anew in each pass, so the press itself is
        // not measured.
        foreach (var open in new[] { true, false })
        {
            Assert.Equal(open, DevMenu.IsOpen());
            var before = GC.GetAllocatedBytesForCurrentThread();
            // Frame lengths cycle through seven values, from 0.012 s (i % 7 = 0) to 0.030 s (i % 7
            // = 6).
            for (var i = 0; i < 240; i++)
            {
                // Uneven frames, so the frame figures change and their texts are rebuilt.
                Host.StepFrame(0.012f + (i % 7) * 0.003f);
            }
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
            PressF1();
        }
        Assert.Contains(" fps", DevMenu.instance!.GameObject.GetComponentInChildren<DevFrameReadout>(true)!.m_txFrame!.Value, StringComparison.Ordinal);
    }

    [Fact]
    public void OpenedDuringAMissionTheMenuStopsGameTimeAndGivesItBack()
    {
        Assert.True(Boot(debug: true));
        // Closes the menu that the boot opened, so that the mission starts with game time running.
        PressF1();
        Sweepshot.Menus.Main.MainMenu.instance!.OnStartMission();
        Assert.True(Host.RunUntil(() => Sweepshot.Stage.StageMain.isMissionPlaying, 600));
        Host.Run(120);

        PressF1();
        Assert.True(DevMenu.IsOpen());
        // Unlike over the main menu, where the scale stays 1 with the menu open, a running mission
        // is stopped.
        Assert.Equal(0f, Time.TimeScale);
        PressF1();
        Assert.False(DevMenu.IsOpen());
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void AShopOpenUnderTheMenuShowsTheGrantedSkinsAtOnce()
    {
        Assert.True(Boot(debug: true));
        PressF1();
        Sweepshot.Menus.Main.MainMenu.instance!.OnPlayerButton();
        Host.Run(60);
        var shop = Sweepshot.Menus.Shop.PlayerMenu.instance!;
        Assert.True(shop.IsShow());
        // Picks a skin that is not owned and has a shop item; First throws if there is none, so
        // the test cannot pass without a subject.
        var notOwned = Enumerable.Range(0, GDPlayer.GetDataCount()).First(i => !GRPlayer.GetAccessor(i)!.bought && shop.GetItem(i) != null);
        Assert.False(shop.GetItem(notOwned)!.m_imgCheckBox!.GameObject.ActiveSelf);

        PressF1();
        Menu.OnGrantSkinsButton();

        // No frame runs between the grant and this check, so the open shop must refresh within the
        // button call.
        Assert.True(shop.GetItem(notOwned)!.m_imgCheckBox!.GameObject.ActiveSelf);
    }
}

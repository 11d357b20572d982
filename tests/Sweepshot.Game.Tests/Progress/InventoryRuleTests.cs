/*
 * Exercises the rules of the static GRInventory: clamped values and their display texts, buff
 * charges, talk chances, the daily present, the due tutorial, and the settings applied on load.
 * Most tests assign a property and read back both the stored value and what follows from it, such
 * as a text or an announced change. The loading tests build an SDInventory, then call LoadData and
 * PostLoadData in that order, because display text is only refreshed by the second call. Listeners
 * on the static GameEvent are removed in finally blocks, so a failing setter can't leave one
 * attached for later tests.
 */
using Sweepshot.Core;
using Sweepshot.Data;
using Sweepshot.Game.Tests.Support;
using Sweepshot.Localization;
using Sweepshot.Progress;
using Sweepshot.Save;
using Sweepshot.Services;
using Zq.Engine.Core;

namespace Sweepshot.Game.Tests.Progress;

public sealed class InventoryRuleTests : GameStateTest
{
    /// <summary>
    /// xUnit creates a new instance for each case, so this starts empty and holds just the changes
    /// of one case.
    /// </summary>
    private readonly List<int> _coinDeltas = new();

    private void OnCoin(int delta) => _coinDeltas.Add(delta);

    /// <summary>
    /// The announced delta is the stored value minus the old one, not the requested one: going from
    /// 500 to -10 stores 0 and announces -500. Only the text is capped, so 123456 is stored whole
    /// but shown as "99999". Assigning 500 over 500 still announces, with a delta of 0.
    /// </summary>
    [Theory]
    [InlineData(0, 123456, 123456, "99999", 123456)]
    [InlineData(500, 99999, 99999, "99999", 99499)]
    [InlineData(500, 100000, 100000, "99999", 99500)]
    [InlineData(500, 120, 120, "120", -380)]
    [InlineData(500, -10, 0, "0", -500)]
    [InlineData(500, 500, 500, "500", 0)]
    public void CoinsAreNeverNegativeTheirTextIsCappedAndEveryChangeIsAnnounced(int old, int set, int stored, string text, int delta)
    {
        // Assigned before the listener is attached; otherwise this change would be recorded as a
        // second delta.
        GRInventory.coin = old;
        GameEvent.updateCoinEvent.AddListener(OnCoin);
        try
        {
            GRInventory.coin = set;
        }
        finally
        {
            GameEvent.updateCoinEvent.RemoveListener(OnCoin);
        }
        Assert.Equal(stored, GRInventory.coin);
        Assert.Equal(text, GRInventory.strCoin);
        Assert.Equal(new[] { delta }, _coinDeltas);
    }

    [Fact]
    public void TicketsAndMedalsAreClampedAndAnnounced()
    {
        // Both handlers write to one list, so the order across the two events is checked as well.
        var deltas = new List<string>();
        void OnTicket(int d) => deltas.Add("t" + d);
        void OnMedal(int d) => deltas.Add("m" + d);
        GameEvent.updateTicketEvent.AddListener(OnTicket);
        GameEvent.updateMedalEvent.AddListener(OnMedal);
        try
        {
            GRInventory.ticket = 4;
            // Stored as 0, so the step down from 4 is announced as -4 rather than -5.
            GRInventory.ticket = -1;
            GRInventory.medal = 123456;
        }
        finally
        {
            GameEvent.updateTicketEvent.RemoveListener(OnTicket);
            GameEvent.updateMedalEvent.RemoveListener(OnMedal);
        }
        Assert.Equal(new[] { "t4", "t-4", "m123456" }, deltas);
        // The medal text has no cap at 99999, unlike the coin text.
        Assert.Equal((0, "0", "123456"), (GRInventory.ticket, GRInventory.strTicket, GRInventory.strMedal));
    }

    [Fact]
    public void LoadedCoinsShowUncappedUntilTheNextChange()
    {
        var record = RecordWith(r => r.Int("m_coin", 123456));
        GRInventory.LoadData(record);
        // LoadData leaves the text untouched; PostLoadData then writes it without the cap, which
        // is applied only by the coin setter.
        Assert.Equal("0", GRInventory.strCoin);
        GRInventory.PostLoadData();
        Assert.Equal("123456", GRInventory.strCoin);
        GRInventory.coin = 123457;
        Assert.Equal("99999", GRInventory.strCoin);
    }

    [Fact]
    public void TheMissionNumberStopsAtTheTableMaximumAndItsTextFollows()
    {
        // The mission setter clamps against GDCommon.missionMaxNo, so the tables must be in place
        // before the first assignment. The maximum here is 20, so 21 is stored as 20.
        TestTables.Install();
        GRInventory.missionNo = GDCommon.missionMaxNo + 1;
        Assert.Equal(GDCommon.missionMaxNo, GRInventory.missionNo);
        Assert.Equal("20", GRInventory.strMissionNo);
        GRInventory.missionNo = 7;
        Assert.Equal("7", GRInventory.strMissionNo);
    }

    [Fact]
    public void BuffChargesNeverGoNegativeAndUnknownBuffsAreIgnored()
    {
        GRInventory.AddBuffItem(BuffType.CoinBonus, 3);
        // Taking 5 from 3 leaves 0, not -2.
        GRInventory.SubBuffItem(BuffType.CoinBonus, 5);
        // Max lies past the last real buff, so this must change nothing and must not throw.
        GRInventory.AddBuffItem(BuffType.Max, 2);
        GRInventory.AddBuffItem(BuffType.ReflectArmor, 1);
        Assert.Equal(0, GRInventory.GetBuffCount(BuffType.CoinBonus));
        Assert.True(GRInventory.HaveBuffItem(BuffType.ReflectArmor));
        // There are four charges, at indexes 0 to 3. Any other index, negative or too large, reads
        // as 0 and as not owned.
        Assert.Equal(0, GRInventory.GetBuffCount(4));
        Assert.Equal(0, GRInventory.GetBuffCount(-1));
        Assert.False(GRInventory.HaveBuffItem(7));
    }

    [Fact]
    public void TheFirstTalkGetsTheBestChancesAndLaterTalksOneOfThree()
    {
        // A fixed seed makes the 300 draws below the same on each run.
        EngineRandom.InitState(7);
        GRInventory.ComputeTalkSuccessRate(out var hit, out var critical);
        Assert.Equal(0.22f, hit, 5);
        Assert.Equal(0.075f, critical, 5);
        Assert.Equal(1.4f, GRInventory.ComputeTalkMaxTime(), 5);

        // With the flag off, each call draws one of three levels; with it on, the calls above gave
        // the best level.
        GRInventory.firstTimeTalkMode = false;
        // Hit and critical are kept as pairs to show that they come from the same level: 0.14
        // appears only with 0.055. Rounding keeps tiny float differences from adding extra entries
        // to the sets.
        var pairs = new HashSet<(float, float)>();
        var times = new HashSet<float>();
        for (var i = 0; i < 300; i++)
        {
            GRInventory.ComputeTalkSuccessRate(out hit, out critical);
            pairs.Add((MathF.Round(hit, 3), MathF.Round(critical, 3)));
            times.Add(MathF.Round(GRInventory.ComputeTalkMaxTime(), 3));
        }
        Assert.Equal(new HashSet<(float, float)> { (0.14f, 0.055f), (0.18f, 0.065f), (0.22f, 0.075f) }, pairs);
        Assert.Equal(new HashSet<float> { 1.2f, 1.3f, 1.4f }, times);
    }

    /// <summary>
    /// A clock already at midnight gives the following midnight, not the same moment. The last row
    /// shows that only whole milliseconds are removed: of .1234567 seconds, .123 goes and .0004567
    /// stays in the result.
    /// </summary>
    [Theory]
    [InlineData("2026-03-14T23:59:59.0000000", "2026-03-15T00:00:00.0000000")]
    [InlineData("2026-03-14T00:00:00.0000000", "2026-03-15T00:00:00.0000000")]
    [InlineData("2026-12-31T12:30:00.0000000", "2027-01-01T00:00:00.0000000")]
    [InlineData("2026-03-14T08:15:42.1234567", "2026-03-15T00:00:00.0004567")]
    public void ThePresentComesBackAtTheNextMidnight(string clock, string expected)
    {
        var now = DateTime.Parse(clock, System.Globalization.CultureInfo.InvariantCulture);
        var next = GRInventory.UpdateRecievePresentTime(now);
        Assert.Equal(DateTime.Parse(expected, System.Globalization.CultureInfo.InvariantCulture), next);
        Assert.Equal(next, GRInventory.recievePresentTime);
    }

    [Fact]
    public void ThePresentCanBeReceivedExactlyAtTheStoredMoment()
    {
        GRInventory.UpdateRecievePresentTime(Now);
        // One tick before midnight is still too early and midnight itself is enough, so the
        // comparison includes the stored moment.
        Now = Now.Date.AddDays(1).AddTicks(-1);
        Assert.False(GRInventory.CanRecievePresent());
        Now = Now.AddTicks(1);
        Assert.True(GRInventory.CanRecievePresent());
    }

    /// <summary>
    /// Each tutorial belongs to one mission here: 1 for Aim, 3 for Npc, 6 for Dynamite. It is due
    /// only while its own flag is unset, and missions 0, 2 and 4 give None.
    /// </summary>
    [Theory]
    [InlineData(1, false, false, false, TutorialType.Aim)]
    [InlineData(0, false, false, false, TutorialType.None)]
    [InlineData(2, true, false, false, TutorialType.None)]
    [InlineData(3, true, false, false, TutorialType.Npc)]
    [InlineData(4, true, true, false, TutorialType.None)]
    [InlineData(6, true, true, false, TutorialType.Dynamite)]
    [InlineData(6, true, true, true, TutorialType.None)]
    public void TheDueTutorialFollowsTheMissionAndWhatWasShown(int mission, bool aim, bool npc, bool dynamite, TutorialType expected)
    {
        TestTables.Install();
        GRInventory.missionNo = mission;
        GRInventory.tutorialAim = aim;
        GRInventory.tutorialNpc = npc;
        GRInventory.tutorialDyanmite = dynamite;
        Assert.Equal(expected, GRInventory.GetTutorialType());
    }

    [Theory]
    [InlineData("ja", LanguageCode.ja)]
    [InlineData("en", LanguageCode.en_us)]
    [InlineData("fr", LanguageCode.en_us)]
    public void AFreshSaveTakesJapaneseOnlyOnAJapaneseDevice(string system, LanguageCode expected)
    {
        Host.DeviceInfo.SystemLanguage = system;
        // A new record carries no chosen language, so the device decides. "fr" shows that English
        // is the fallback for other languages too.
        GRInventory.LoadData(new SDInventory());
        GRInventory.PostLoadData();
        Assert.Equal(expected, GRInventory.languageCode);
    }

    [Fact]
    public void AChosenLanguageIsKeptWhateverTheDeviceSays()
    {
        // The device says Japanese while the save says English, so the two sources would give
        // different answers.
        Host.DeviceInfo.SystemLanguage = "ja";
        GRInventory.LoadData(RecordWith(r => r.Enum("m_languageCode", LanguageCode.en_us)));
        GRInventory.PostLoadData();
        Assert.Equal(LanguageCode.en_us, GRInventory.languageCode);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void LoadingSwitchesVibrationAsSaved(bool enabled, int pulses)
    {
        var device = new CountingHaptics();
        // Replaced before Initialize so that the counting device is the one in use when the
        // setting is loaded.
        Vibrator.ServiceLookup = () => device;
        Vibrator.Initialize();
        GRInventory.LoadData(RecordWith(r => r.Bool("m_enableVIBE", enabled)));
        GRInventory.PostLoadData();
        // Asks for one pulse, which reaches the device only if the loaded setting is on.
        Vibrator.Peek();
        Assert.Equal(pulses, device.Pulses);
    }

    /// <summary>
    /// Counts both Vibrate overloads, so the result doesn't depend on which one Vibrator picks.
    /// </summary>
    private sealed class CountingHaptics : IHapticsDevice
    {
        public int Pulses { get; private set; }

        public bool IsSupported => true;

        public void Vibrate(long milliseconds) => Pulses++;

        public void Vibrate(long[] pattern, int repeat) => Pulses++;
    }

    /// <summary>
    /// Sets the chosen fields by name and leaves the others as a new record has them.
    /// </summary>
    private static SDInventory RecordWith(Action<RecordSetter> set)
    {
        var record = new SDInventory();
        set(new RecordSetter(record));
        return record;
    }
}

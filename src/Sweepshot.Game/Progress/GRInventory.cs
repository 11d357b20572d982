/*
 * Holds the player's progress counters, settings and tutorial flags as static state for the whole
 * program. Loading takes two steps: LoadData copies a record straight into the fields, and
 * PostLoadData must follow to build the texts, apply the vibration setting and choose the
 * language. After that, changes to coins, tickets and medals go through SetCount, which keeps
 * number, text and event together. The remaining methods work out talk chances, the next present
 * and the tutorial due from these fields, and ResetStatics supplies the values that hold before a
 * load.
 */
using System.Globalization;
using Sweepshot.Core;
using Sweepshot.Core.Extensions;
using Sweepshot.Data;
using Sweepshot.Localization;
using Sweepshot.Services;
using Zq.Engine.Platform;

namespace Sweepshot.Progress;

/// <summary>
/// The player's live counters and settings. Coins, tickets and medals never go negative and announce
/// every change on the event hub; the mission number never exceeds the table's maximum.
/// </summary>
public static class GRInventory
{
    /// <summary>
    /// Limits the text written by the coin setter, not the coins themselves: setting 120000 stores
    /// 120000 and writes "99999".
    /// </summary>
    public const int COIN_TEXT_MAX = 99999;

    /// <summary>
    /// BuffType.Max serves as the number of buff kinds, so valid indexes run from 0 to one below
    /// it.
    /// </summary>
    private const int BuffCount = (int)BuffType.Max;

    private static int m_missionNo;
    private static int m_highScore;
    private static int m_score;
    private static int m_coin;
    private static int m_ticket;
    private static int m_medal;
    private static int m_playerID;
    private static int m_saveVersion;
    private static LanguageCode m_languageCode;
    private static bool m_enableBGM;
    private static bool m_enableSE;
    private static bool m_enableVIBE;
    private static int m_remainAdsCount;
    private static int m_areaDataIndex;
    private static DateTime m_recievePresentTime;
    /// <summary>
    /// One count per buff kind, indexed by the numeric value of BuffType.
    /// </summary>
    private static readonly int[] m_buffs = new int[BuffCount];
    private static bool m_tutorialAim;
    private static bool m_tutorialTalk;
    private static bool m_tutorialDyanmite;
    private static bool m_tutorialNpc;
    private static bool m_showReview;
    private static bool m_firstTimeTalkMode;
    private static int m_reviewCancelCount;
    private static string m_strMissionNo = "1";
    private static string m_strCoin = "0";
    private static string m_strTicket = "0";
    private static string m_strMedal = "0";
    private static bool m_enableRetryArmor;

    /// <summary>
    /// Field initializers run before this body, so the buff array already exists when ResetStatics
    /// clears it.
    /// </summary>
    static GRInventory() => ResetStatics();

    public static int missionNo
    {
        get => m_missionNo;
        set
        {
            // Only the upper end is limited. The text is rebuilt in the same step so that
            // strMissionNo matches the stored number.
            m_missionNo = Math.Min(value, GDCommon.missionMaxNo);
            m_strMissionNo = Text(m_missionNo);
        }
    }

    public static int highScore
    {
        get => m_highScore;
        set => m_highScore = value;
    }

    public static int score
    {
        get => m_score;
        set => m_score = value;
    }

    public static int coin
    {
        get => m_coin;
        // Listeners receive the difference from the old amount, and they get it even when the same
        // value is set again, then as 0.
        set => SetCount(ref m_coin, ref m_strCoin, value, COIN_TEXT_MAX, GameEvent.updateCoinEvent);
    }

    public static int ticket
    {
        get => m_ticket;
        // Passing int.MaxValue leaves the ticket text without a practical limit; medals do the
        // same.
        set => SetCount(ref m_ticket, ref m_strTicket, value, int.MaxValue, GameEvent.updateTicketEvent);
    }

    public static int medal
    {
        get => m_medal;
        set => SetCount(ref m_medal, ref m_strMedal, value, int.MaxValue, GameEvent.updateMedalEvent);
    }

    public static int playerID
    {
        get => m_playerID;
        set => m_playerID = value;
    }

    public static int saveVersion
    {
        get => m_saveVersion;
        set => m_saveVersion = value;
    }

    public static LanguageCode languageCode
    {
        get => m_languageCode;
        set => m_languageCode = value;
    }

    public static bool enableBGM
    {
        get => m_enableBGM;
        set => m_enableBGM = value;
    }

    public static bool enableSE
    {
        get => m_enableSE;
        set => m_enableSE = value;
    }

    public static bool enableVIBE
    {
        get => m_enableVIBE;
        set => m_enableVIBE = value;
    }

    public static int remainAdsCount
    {
        get => m_remainAdsCount;
        set => m_remainAdsCount = value;
    }

    public static int areaDataIndex
    {
        get => m_areaDataIndex;
        set => m_areaDataIndex = value;
    }

    /// <summary>
    /// Has no setter: the time changes through UpdateRecievePresentTime, a load or a reset.
    /// </summary>
    public static DateTime recievePresentTime => m_recievePresentTime;

    public static bool tutorialAim
    {
        get => m_tutorialAim;
        set => m_tutorialAim = value;
    }

    public static bool tutorialTalk
    {
        get => m_tutorialTalk;
        set => m_tutorialTalk = value;
    }

    public static bool tutorialDyanmite
    {
        get => m_tutorialDyanmite;
        set => m_tutorialDyanmite = value;
    }

    public static bool tutorialNpc
    {
        get => m_tutorialNpc;
        set => m_tutorialNpc = value;
    }

    public static bool showReview
    {
        get => m_showReview;
        set => m_showReview = value;
    }

    public static bool firstTimeTalkMode
    {
        get => m_firstTimeTalkMode;
        set => m_firstTimeTalkMode = value;
    }

    public static int reviewCancelCount
    {
        get => m_reviewCancelCount;
        set => m_reviewCancelCount = value;
    }

    public static string strMissionNo => m_strMissionNo;

    public static string strCoin => m_strCoin;

    public static string strTicket => m_strTicket;

    public static string strMedal => m_strMedal;

    /// <summary>One-hit protection after a retry; lives only while the program runs.</summary>
    public static bool enableRetryArmor
    {
        get => m_enableRetryArmor;
        set => m_enableRetryArmor = value;
    }

    /// <summary>Copies every field of the record in; computes no texts and raises no events.</summary>
    public static void LoadData(SDInventory _data)
    {
        // Writing the fields directly avoids the setters, so no listener reacts to a record that
        // is only half copied. The counter texts stay old until PostLoadData.
        m_missionNo = _data.missionNo;
        m_highScore = _data.highScore;
        m_score = _data.score;
        m_coin = _data.coin;
        m_ticket = _data.ticket;
        m_medal = _data.medal;
        m_playerID = _data.playerID;
        m_saveVersion = _data.saveVersion;
        m_languageCode = _data.languageCode;
        m_enableBGM = _data.enableBGM;
        m_enableSE = _data.enableSE;
        m_enableVIBE = _data.enableVIBE;
        m_remainAdsCount = _data.remainAdsCount;
        m_areaDataIndex = _data.areaDataIndex;
        m_recievePresentTime = _data.recievePresentTime;
        for (var i = 0; i < BuffCount; i++)
        {
            // Copied one by one into the existing array, whose length is fixed by BuffCount.
            m_buffs[i] = _data.GetBuffCount((BuffType)i);
        }
        m_tutorialAim = _data.tutorialAim;
        m_tutorialTalk = _data.tutorialTalk;
        m_tutorialDyanmite = _data.tutorialDyanmite;
        m_tutorialNpc = _data.tutorialNpc;
        m_showReview = _data.showReview;
        m_firstTimeTalkMode = _data.firstTimeTalkMode;
        m_reviewCancelCount = _data.reviewCancelCount;
    }

    /// <summary>Builds the counter texts, settles the language and loads its texts once the save data is in.</summary>
    public static void PostLoadData()
    {
        // LoadData left these texts untouched, so they are built here from the loaded numbers.
        m_strMissionNo = Text(m_missionNo);
        m_strCoin = Text(m_coin);
        m_strTicket = Text(m_ticket);
        m_strMedal = Text(m_medal);
        Vibrator.SetEnable(m_enableVIBE);
        // A code outside the table (only a hand-edited import can carry one) would leave every text
        // showing its bare label: treat it like a save that never chose a language.
        if (m_languageCode <= LanguageCode.none || m_languageCode >= LanguageCode.max_num)
        {
            // The device language decides: Japanese gives ja, and any other language gives en_us.
            m_languageCode = IsJapanese(Device.SystemLanguage) ? LanguageCode.ja : LanguageCode.en_us;
        }
        // Comes last because it needs the language settled above.
        TextDatabaseManager.ChangeLaunguage(m_languageCode, true);
    }

    public static int GetBuffCount(BuffType _type) => GetBuffCount((int)_type);

    /// <summary>
    /// The cast to uint makes a negative index huge, so one comparison covers both ends; an index
    /// outside the table reads as 0.
    /// </summary>
    public static int GetBuffCount(int _index) => (uint)_index < BuffCount ? m_buffs[_index] : 0;

    public static bool HaveBuffItem(BuffType _type) => GetBuffCount(_type) > 0;

    public static bool HaveBuffItem(int _index) => GetBuffCount(_index) > 0;

    public static void AddBuffItem(BuffType _type, int _num)
    {
        var index = (int)_type;
        // A type outside the table is ignored without an error, as it is in SubBuffItem.
        if ((uint)index < BuffCount)
        {
            m_buffs[index] += _num;
        }
    }

    public static void SubBuffItem(BuffType _type, int _num)
    {
        var index = (int)_type;
        if ((uint)index < BuffCount)
        {
            // Taking more than is there leaves 0: 2 held minus 5 gives 0, not -3.
            m_buffs[index] = Math.Max(0, m_buffs[index] - _num);
        }
    }

    /// <summary>Hit and critical chances of a talk; the first talk always gets the best pair.</summary>
    public static void ComputeTalkSuccessRate(out float _hitRate, out float _criticalRate)
    {
        // One draw sets both rates, so a good hit chance always comes with a good critical chance.
        var k = RandomUtility.Range(3);
        if (m_firstTimeTalkMode)
        {
            k = 2;
        }
        // k = 0, 1, 2 gives hit rates of 0.14, 0.18, 0.22 and critical rates of 0.055, 0.065,
        // 0.075.
        _hitRate = k * 0.04f + 0.14f;
        _criticalRate = k * 0.01f + 0.055f;
    }

    /// <summary>Seconds the talk gauge runs; the first talk always gets the longest.</summary>
    public static float ComputeTalkMaxTime()
    {
        var k = RandomUtility.Range(3);
        // The draw yields 1.2, 1.3 or 1.4 s. It is independent of the one in
        // ComputeTalkSuccessRate, so a long gauge can meet low chances.
        return m_firstTimeTalkMode ? 1.4f : k * 0.1f + 1.2f;
    }

    /// <summary>The next free present comes at the midnight after <paramref name="_now"/>.</summary>
    public static DateTime UpdateRecievePresentTime(DateTime _now)
    {
        // Keeps the part of the time below one millisecond. A clock reading ending in .1234567 s
        // leaves 4567 ticks, so the result lies 0.0004567 s after midnight.
        var ticksIntoMillisecond = _now.Ticks % TimeSpan.TicksPerMillisecond;
        var midnight = _now.Date.AddTicks(ticksIntoMillisecond);
        // A full day is added even when it is already exactly midnight, so the result is always
        // later than the time passed in.
        m_recievePresentTime = midnight.AddDays(1);
        return m_recievePresentTime;
    }

    /// <summary>
    /// The exact moment counts as reached. Before a load the stored time is DateTime.MinValue, so
    /// the answer is true.
    /// </summary>
    public static bool CanRecievePresent() => SecureClock.Now >= m_recievePresentTime;

    public static TutorialType GetTutorialType()
    {
        // The checks run in a fixed order and the first open tutorial wins. At mission 5 with
        // nothing done this returns Aim, then Npc once aiming is done, then Dynamite.
        if (m_missionNo > 0 && !m_tutorialAim)
        {
            return TutorialType.Aim;
        }
        // Due from mission 3; missions 1 and 2 with aiming done fall through to None.
        if (m_missionNo > 2 && !m_tutorialNpc)
        {
            return TutorialType.Npc;
        }
        // Dynamite is due from mission 5 until its flag is set. A mission number of 0 or less also
        // ends here with None.
        if (m_missionNo < 5 || m_tutorialDyanmite)
        {
            return TutorialType.None;
        }
        return TutorialType.Dynamite;
    }

    /// <summary>Back to the values held before any save data is loaded.</summary>
    internal static void ResetStatics()
    {
        // The fields are written directly, so a reset raises no events and listeners must refresh
        // on their own.
        m_missionNo = 1;
        m_highScore = 0;
        m_score = 0;
        m_coin = 0;
        m_ticket = 0;
        m_medal = 0;
        m_playerID = 0;
        m_saveVersion = 0;
        // Not a usable language: PostLoadData replaces it with one chosen from the device.
        m_languageCode = LanguageCode.none;
        m_enableBGM = true;
        m_enableSE = true;
        m_enableVIBE = true;
        m_remainAdsCount = 3;
        m_areaDataIndex = 0;
        m_recievePresentTime = DateTime.MinValue;
        Array.Clear(m_buffs);
        m_tutorialAim = false;
        m_tutorialTalk = false;
        m_tutorialDyanmite = false;
        m_tutorialNpc = false;
        m_showReview = false;
        // True from the start, so talks get the best chances and the longest gauge until the flag
        // is cleared.
        m_firstTimeTalkMode = true;
        m_reviewCancelCount = 0;
        // Since the setters are not used, the texts must be kept in step with the numbers above by
        // hand.
        m_strMissionNo = "1";
        m_strCoin = "0";
        m_strTicket = "0";
        m_strMedal = "0";
        // Not part of LoadData, so loading a record leaves it as it is and only a reset or its
        // setter changes it.
        m_enableRetryArmor = false;
    }

    private static bool IsJapanese(string _systemLanguage) =>
        string.Equals(_systemLanguage, "ja", StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// The invariant culture keeps the number format the same whatever the device's regional
    /// settings.
    /// </summary>
    private static string Text(int _value) => _value.ToString(CultureInfo.InvariantCulture);

    // A count never goes below 0; its text shows at most _textMax, and the change is announced.
    private static void SetCount(ref int _count, ref string _text, int _value, int _textMax, HubEvent<int> _announce)
    {
        // Kept so that the change can be announced after clamping: going from 100 to -20 stores 0
        // and announces -100, not -120.
        var old = _count;
        _count = Math.Max(0, _value);
        _text = Text(Math.Min(_count, _textMax));
        // Raised last, so a listener that reads the counter or its text already finds the new
        // values.
        _announce.Invoke(_count - old);
    }
}

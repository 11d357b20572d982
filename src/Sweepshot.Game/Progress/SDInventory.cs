/*
 * Holds the copy of the player's counters, settings, tutorial flags and buff counts that goes into
 * the save, apart from the live values in GRInventory. Save pulls the live values into the private
 * fields; Load hands this object to GRInventory, which can read it through the get-only
 * properties, and PostLoad then passes on a second step. VisitFields gives a visitor each field by
 * reference, and that is how the values are exchanged with the save. CheckLoadData must have run
 * before code indexes the buff array directly, because the array does not exist until then.
 */
using Sweepshot.Data;
using Sweepshot.Localization;
using Sweepshot.Save;
using Zq.Engine.Platform;

namespace Sweepshot.Progress;

/// <summary>The saved counters and settings of <see cref="GRInventory"/>.</summary>
public sealed class SDInventory : ISaveData, ISaveRecord
{
    /// <summary>
    /// The buff array has one slot per enum value below Max, so adding a buff type changes the
    /// length that CheckLoadData accepts.
    /// </summary>
    private const int BuffCount = (int)BuffType.Max;

    /// <summary>
    /// Missions count from 1, here and in Reset, while the other counters start at 0.
    /// </summary>
    private int m_missionNo = 1;
    private int m_playerID;
    private int m_highScore;
    private int m_score;
    private int m_coin;
    private int m_ticket;
    private int m_medal;
    private int m_saveVersion;
    private LanguageCode m_languageCode = LanguageCode.none;
    private bool m_enableBGM = true;
    private bool m_enableSE = true;
    private bool m_enableVIBE = true;
    private int m_remainAdsCount = 3;
    private int m_areaDataIndex;
    /// <summary>
    /// The initial value is the earliest possible date; Reset and UpdateVersion replace it with a
    /// time shortly ahead of the clock.
    /// </summary>
    private DateTime m_recievePresentTime = DateTime.MinValue;
    /// <summary>
    /// Null until CheckLoadData creates it or a visitor fills it in. The index is the numeric value
    /// of BuffType.
    /// </summary>
    private int[]? m_buffs;
    private bool m_tutorialAim;
    private bool m_tutorialTalk;
    private bool m_tutorialDyanmite;
    private bool m_tutorialNpc;
    private bool m_showReview;
    private bool m_firstTimeTalkMode = true;
    private int m_reviewCancelCount;

    public int missionNo => m_missionNo;

    public int playerID => m_playerID;

    public int highScore => m_highScore;

    public int score => m_score;

    public int coin => m_coin;

    public int ticket => m_ticket;

    public int medal => m_medal;

    public int saveVersion => m_saveVersion;

    public LanguageCode languageCode => m_languageCode;

    public bool enableBGM => m_enableBGM;

    public bool enableSE => m_enableSE;

    public bool enableVIBE => m_enableVIBE;

    public int remainAdsCount => m_remainAdsCount;

    public int areaDataIndex => m_areaDataIndex;

    public DateTime recievePresentTime => m_recievePresentTime;

    /// <summary>
    /// Hands out the array itself, not a copy, so a caller that writes to an element changes the
    /// saved data.
    /// </summary>
    public int[]? buffs => m_buffs;

    public bool tutorialAim => m_tutorialAim;

    public bool tutorialTalk => m_tutorialTalk;

    public bool tutorialDyanmite => m_tutorialDyanmite;

    public bool tutorialNpc => m_tutorialNpc;

    public bool showReview => m_showReview;

    public bool firstTimeTalkMode => m_firstTimeTalkMode;

    public int reviewCancelCount => m_reviewCancelCount;

    public int GetBuffCount(BuffType _type)
    {
        // The unsigned comparison covers both ends of the range in one test: an index of -1
        // becomes 4294967295, which is not below any array length. A missing array or an index out
        // of range reads as a count of 0.
        var index = (int)_type;
        return m_buffs != null && (uint)index < (uint)m_buffs.Length ? m_buffs[index] : 0;
    }

    public void Reset()
    {
        m_missionNo = 1;
        m_playerID = 0;
        m_highScore = 0;
        m_score = 0;
        m_coin = 0;
        m_ticket = 0;
        m_medal = 0;
        m_saveVersion = 0;
        m_languageCode = LanguageCode.none;
        ResetSettingsAndTutorials();
    }

    public void Save()
    {
        m_missionNo = GRInventory.missionNo;
        m_playerID = GRInventory.playerID;
        m_highScore = GRInventory.highScore;
        m_score = GRInventory.score;
        m_coin = GRInventory.coin;
        m_ticket = GRInventory.ticket;
        m_medal = GRInventory.medal;
        m_saveVersion = GRInventory.saveVersion;
        m_languageCode = GRInventory.languageCode;
        m_enableBGM = GRInventory.enableBGM;
        m_enableSE = GRInventory.enableSE;
        m_enableVIBE = GRInventory.enableVIBE;
        m_remainAdsCount = GRInventory.remainAdsCount;
        m_areaDataIndex = GRInventory.areaDataIndex;
        m_recievePresentTime = GRInventory.recievePresentTime;
        // Must come before the loop: it guarantees a non-null array of exactly BuffCount slots,
        // which the null-forgiving access below relies on.
        CheckLoadData();
        for (var i = 0; i < BuffCount; i++)
        {
            m_buffs![i] = GRInventory.GetBuffCount(i);
        }
        m_tutorialAim = GRInventory.tutorialAim;
        m_tutorialTalk = GRInventory.tutorialTalk;
        m_tutorialDyanmite = GRInventory.tutorialDyanmite;
        m_tutorialNpc = GRInventory.tutorialNpc;
        m_showReview = GRInventory.showReview;
        m_reviewCancelCount = GRInventory.reviewCancelCount;
        m_firstTimeTalkMode = GRInventory.firstTimeTalkMode;
    }

    public void CheckLoadData()
    {
        // An array of another length is replaced as a whole, not resized, so its counts start
        // again at 0. An array of the right length is left untouched, which makes repeated calls
        // harmless.
        if (m_buffs == null || m_buffs.Length != BuffCount)
        {
            m_buffs = new int[BuffCount];
        }
    }

    public void Load() => GRInventory.LoadData(this);

    public void PostLoad() => GRInventory.PostLoadData();

    public void UpdateVersion(int _version)
    {
        // Only data of version 0 or lower is converted; later versions keep what was loaded.
        if (_version > 0)
        {
            return;
        }
        // Converted data gets English and default settings, while mission, score, coins, tickets
        // and medals keep their loaded values.
        m_languageCode = LanguageCode.en_us;
        ResetSettingsAndTutorials();
        CheckLoadData();
    }

    // Sound, vibration, adverts, area, present, review and tutorial state as a new game has them.
    private void ResetSettingsAndTutorials()
    {
        m_enableBGM = true;
        m_enableSE = true;
        m_enableVIBE = true;
        m_remainAdsCount = 3;
        m_areaDataIndex = 0;
        // Counted from the moment of the call: a reset at 12:00 stores 12:05.
        m_recievePresentTime = SecureClock.Now.AddMinutes(5);
        m_reviewCancelCount = 0;
        m_showReview = false;
        m_tutorialAim = false;
        m_tutorialTalk = false;
        m_tutorialDyanmite = false;
        m_tutorialNpc = false;
        m_firstTimeTalkMode = true;
    }

    void ISaveRecord.VisitFields(ISaveFieldVisitor _visitor)
    {
        // Each field is passed with its own name, so renaming a field also changes the name the
        // visitor receives. Passing by reference lets a visitor read or replace the value, so one
        // list can serve both directions. A new saved field needs a line here as well as in Save.
        _visitor.Int(nameof(m_missionNo), ref m_missionNo);
        _visitor.Int(nameof(m_playerID), ref m_playerID);
        _visitor.Int(nameof(m_highScore), ref m_highScore);
        _visitor.Int(nameof(m_score), ref m_score);
        _visitor.Int(nameof(m_coin), ref m_coin);
        _visitor.Int(nameof(m_ticket), ref m_ticket);
        _visitor.Int(nameof(m_medal), ref m_medal);
        _visitor.Int(nameof(m_saveVersion), ref m_saveVersion);
        _visitor.Enum(nameof(m_languageCode), ref m_languageCode);
        _visitor.Bool(nameof(m_enableBGM), ref m_enableBGM);
        _visitor.Bool(nameof(m_enableSE), ref m_enableSE);
        _visitor.Bool(nameof(m_enableVIBE), ref m_enableVIBE);
        _visitor.Int(nameof(m_remainAdsCount), ref m_remainAdsCount);
        _visitor.Int(nameof(m_areaDataIndex), ref m_areaDataIndex);
        _visitor.Time(nameof(m_recievePresentTime), ref m_recievePresentTime);
        _visitor.IntArray(nameof(m_buffs), ref m_buffs);
        _visitor.Bool(nameof(m_tutorialAim), ref m_tutorialAim);
        _visitor.Bool(nameof(m_tutorialTalk), ref m_tutorialTalk);
        _visitor.Bool(nameof(m_tutorialDyanmite), ref m_tutorialDyanmite);
        _visitor.Bool(nameof(m_tutorialNpc), ref m_tutorialNpc);
        _visitor.Bool(nameof(m_showReview), ref m_showReview);
        _visitor.Bool(nameof(m_firstTimeTalkMode), ref m_firstTimeTalkMode);
        _visitor.Int(nameof(m_reviewCancelCount), ref m_reviewCancelCount);
    }
}

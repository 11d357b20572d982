/*
 * Keeps a mission's on-screen counters and timed effects in step with the game. Score and coin
 * events set targets and start effects; Update then moves each one on, and an effect's timer is
 * below 0 while it is idle. Other code drives the rest through static methods that act on the
 * existing menu: areas beginning and ending, the tutorial hint and the result of a talk. A talk
 * runs from EndNextArea through the bar's pop-in, delay and countdown to either OnFinishTalkMode
 * or the failure event. OnShowBegin resets the counters, progress, coin words and talk bar.
 */
using System.Numerics;
using Sweepshot.Core;
using Sweepshot.Core.Easing;
using Sweepshot.Data;
using Sweepshot.Localization;
using Sweepshot.Menus.Framework;
using Sweepshot.Menus.Small;
using Sweepshot.Progress;
using Sweepshot.Rewards;
using Sweepshot.Services;
using Sweepshot.Stage;
using Zq.Engine.Core;
using Zq.Engine.UI;

namespace Sweepshot.Menus.InGame;

/// <summary>
/// The overlay while playing: score and coin counters with a flying word for each coin gain, the
/// progress through the mission's areas up to the boss, the active buffs, a fading tutorial hint and
/// the timing bar of talk areas. Every static face does nothing, or answers a neutral value, until the menu exists.
/// </summary>
public sealed class GameMenu : MenuBase
{
    /// <summary>
    /// Slot of the retry armour in m_goBuffIcons, after the four that UpdateBuffIcon fills by buff
    /// count.
    /// </summary>
    public static readonly int RETRY_REFLECT_ARMOR_ID = 4;

    public const int AREA_NUM = 5;

    /// <summary>
    /// Move and fade overlap: a word travels from 0 to 0.3 s and fades from 0.2 to 0.4 s, so it is
    /// gone 0.4 s after the gain.
    /// </summary>
    private const float CoinWordMoveSec = 0.3f;
    private const float CoinWordFadeDelaySec = 0.2f;
    private const float CoinWordFadeSec = 0.2f;
    private const float TutorialFadeSec = 0.3f;

    public LocalizeTextUI? m_textScore;
    public LocalizeTextUI? m_textCoin;

    public RectTransform? m_effectParent;
    /// <summary>
    /// At most three entries: each word shares its index with a timer in m_coinWordTimes, which has
    /// three.
    /// </summary>
    public Text?[] m_coinEffectWords = new Text?[3];
    /// <summary>
    /// Needs both entries, the start of the flight at 0 and its end at 1; Awake reads them once.
    /// </summary>
    public RectTransform?[] m_coinPoints = new RectTransform?[2];

    public GameObject? m_goProgressRoot;
    /// <summary>One marker per area, the last the boss's.</summary>
    public Image?[] m_imgAreaSteps = new Image?[AREA_NUM + 1];
    public Image? m_imgProgressFill;
    public Color m_stepDoneColor = new(0.11f, 0.67f, 0.63f);
    public Color m_stepTodoColor = new(0.87f, 0.89f, 0.92f);

    public GameObject? m_goTalkProgressRoot;
    public Image? m_imgTalkProgressCritical;
    public Image? m_imgTalkProgressHit;
    public Image? m_imgTalkProgressRemain;
    public float m_talkProgressShowSec = 0.5f;
    public float m_talkProgressDelaySec = 0.1f;
    public Vector3 m_talkProgressBeginScale = Vector3.Zero;
    public Vector3 m_talkProgressEndScale = Vector3.One;

    /// <summary>
    /// Needs all five slots, since they are indexed without a length check; a null slot is skipped.
    /// </summary>
    public GameObject?[] m_goBuffIcons = new GameObject?[5];

    public GameObject? m_goTutorialRoot;
    public Image? m_tutorialIcon;
    public LocalizeTextUI? m_tutorialText;

    /// <summary>The hint's backing plate and its full opacity: it fades in with the hand and the line, so it never shows empty.</summary>
    public Image? m_tutorialPlate;
    public float m_tutorialPlateAlpha = 0.8f;

    private Vector2 m_coinPointFrom;
    private Vector2 m_coinPointTo;
    private readonly float[] m_coinWordTimes = [-1f, -1f, -1f];
    private int m_coinEffectIndex;
    private float m_talkMaxTime = -1f;
    /// <summary>
    /// The talk bar uses one timer at a time, pop-in, then delay, then remaining time, and each is
    /// below 0 when it isn't its turn.
    /// </summary>
    private float m_elaspedTalkShowTime = -1f;
    private float m_elaspedTalkDelayTime = -1f;
    private float m_talkRemainTime = -1f;
    private float m_elaspedShowTutorialTime = -1f;
    private int m_armorCount = -1;
    /// <summary>
    /// The target; m_menuScore is the number on screen, which Update counts up to it.
    /// </summary>
    private int m_score;
    private int m_menuScore;
    private int m_addScorePerFrame = 1;
    private int m_areaIndex;
    private float m_progressShown;
    /// <summary>
    /// Kept so that OnDestroy removes the same delegates Awake added; null there means Awake never
    /// ran.
    /// </summary>
    private Action<int>? m_onUpdateScore;
    private Action<int>? m_onUpdateCoin;

    private static GameMenu? m_instance;

    public static GameMenu? instance => Acquire(ref m_instance);

    /// <summary>Forgets the menu of a world that was dropped without destroying it (test fixtures).</summary>
    internal static void ResetInstance() => m_instance = null;

    /// <summary>
    /// For calls that must not make a menu; Show and Prepare go through instance, which does.
    /// </summary>
    private static GameMenu? existing => Existing(m_instance);

    public static void Show(bool _immediate) => instance?.Show(_immediate, null);

    /// <summary>Makes the menu now, hidden (once the stage has loaded, the boot cover still up), rather than at the first mission's start.</summary>
    public static void Prepare() => _ = instance;

    /// <summary>
    /// The cast is needed because this static Hide hides the inherited one with the same signature;
    /// the call can reach that one only through the base type.
    /// </summary>
    public static new void Hide(bool _immediate) => ((MenuBase?)existing)?.Hide(_immediate);

    /// <summary>The score on screen now.</summary>
    public int shownScore => m_menuScore;

    public int areaIndex => m_areaIndex;

    public float talkRemainFill => m_imgTalkProgressRemain?.FillAmount ?? 0f;

    public static void BeginNextArea()
    {
        var menu = existing;
        if (menu != null)
        {
            // Stops at 4, so the boss's marker at index 5 stays unlit until MissionClear.
            menu.m_areaIndex = Math.Min(AREA_NUM - 1, menu.m_areaIndex + 1);
        }
    }

    public static void EndNextArea()
    {
        var menu = existing;
        if (menu != null && AreaManager.currentArea?.areaType == AreaType.TALK)
        {
            menu.StartTalkProgress();
        }
    }

    /// <summary>Advances the mission progress display to its end.</summary>
    public static void MissionClear()
    {
        var menu = existing;
        if (menu != null)
        {
            menu.m_areaIndex = AREA_NUM;
        }
    }

    public static void ShowTutorialIcon()
    {
        var menu = existing;
        // Without a hint root the timer isn't started, so IsShowTutorialIcon doesn't hold anyone
        // up for a fade that can't be seen.
        if (menu == null || menu.m_goTutorialRoot == null)
        {
            return;
        }
        menu.m_goTutorialRoot.SetActive(true);
        // Cleared before the first UpdateTutorial step, so the hint doesn't appear at the opacity
        // it had last time.
        menu.SetTutorialAlpha(0f);
        menu.m_elaspedShowTutorialTime = 0f;
    }

    public static void HideTutorialIcon()
    {
        var menu = existing;
        if (menu == null)
        {
            return;
        }
        menu.m_goTutorialRoot?.SetActive(false);
        menu.m_elaspedShowTutorialTime = -1f;
    }

    /// <summary>True once the tutorial hint has faded in, or while it is not shown; true without a menu, so nothing waits on it.</summary>
    public static bool IsShowTutorialIcon()
    {
        var menu = existing;
        return menu == null || menu.m_elaspedShowTutorialTime < 0f || menu.m_elaspedShowTutorialTime >= TutorialFadeSec;
    }

    /// <summary>
    /// True only while the countdown runs, not during the pop-in or the delay; false without a
    /// menu.
    /// </summary>
    public static bool IsStartTalkProgress() => existing is { m_talkRemainTime: >= 0f };

    /// <summary>0 outside the hit zone, 1 inside it, 2 inside the critical zone.</summary>
    public static int OnFinishTalkMode()
    {
        var menu = existing;
        if (menu == null)
        {
            return 0;
        }
        var result = 0;
        var remain = menu.m_imgTalkProgressRemain?.FillAmount ?? 0f;
        // The countdown trims both zones to the remaining fill, so inside a zone the two are equal
        // and the test needs <=. With hit 0.4 and critical 0.1, 0.6 left gives 0, 0.3 gives 1 and
        // 0.05 gives 2. Before the countdown starts m_talkRemainTime is below 0, so finishing then
        // gives 0.
        if (menu.m_talkRemainTime > 0f && remain <= (menu.m_imgTalkProgressHit?.FillAmount ?? 0f))
        {
            result = remain <= (menu.m_imgTalkProgressCritical?.FillAmount ?? 0f) ? 2 : 1;
        }
        // Comes after the reading above, because it clears the remaining time tested there.
        menu.StopTalkProgress();
        GRInventory.firstTimeTalkMode = false;
        return result;
    }

    protected override void Awake()
    {
        m_onUpdateScore = OnUpdateScore;
        m_onUpdateCoin = OnUpdateCoin;
        GameEvent.updateScoreEvent.AddListener(m_onUpdateScore);
        GameEvent.updateCoinEvent.AddListener(m_onUpdateCoin);
        m_goTalkProgressRoot?.SetActive(false);
        m_coinPointFrom = m_coinPoints[0]?.AnchoredPosition ?? Vector2.Zero;
        m_coinPointTo = m_coinPoints[1]?.AnchoredPosition ?? Vector2.Zero;
        foreach (var word in m_coinEffectWords)
        {
            HideWord(word);
        }
        m_goProgressRoot?.SetActive(true);
        m_goTutorialRoot?.SetActive(false);
        base.Awake();
        Adopt(ref m_instance, this);
        WarmTutorialHint();
    }

    protected override void OnDestroy()
    {
        if (m_onUpdateScore != null)
        {
            GameEvent.updateScoreEvent.RemoveListener(m_onUpdateScore);
        }
        if (m_onUpdateCoin != null)
        {
            GameEvent.updateCoinEvent.RemoveListener(m_onUpdateCoin);
        }
    }

    /// <summary>
    /// The hidden tutorial hint takes its text and rasterises its letters when the menu is made (behind the
    /// boot cover, see <see cref="Prepare"/>), so its first showing in the first battle fills no glyph page.
    /// </summary>
    private void WarmTutorialHint()
    {
        if (m_tutorialText == null)
        {
            return;
        }
        m_tutorialText.SetLabel(m_tutorialText.label);
        m_tutorialText.WarmGlyphs();
    }

    protected override void OnShowBegin(Mode _prevMode)
    {
        m_score = GRInventory.score;
        // Shown and target score start equal, so nothing counts up as the menu opens.
        m_menuScore = m_score;
        m_textScore?.SetNumber(m_menuScore, "N0");
        m_textCoin?.SetNumber(GRInventory.coin, "N0");
        m_areaIndex = 0;
        m_progressShown = 0f;
        for (var i = 0; i < m_coinEffectWords.Length; i++)
        {
            m_coinWordTimes[i] = -1f;
            HideWord(m_coinEffectWords[i]);
        }
        UpdateBuffIcon();
        // Taken afresh, so Update reacts only to a change during this showing.
        m_armorCount = GRInventory.GetBuffCount(BuffType.ReflectArmor);
        // Drops a talk left from an earlier showing, whose countdown would otherwise go on and end
        // in the failure event.
        StopTalkProgress();
        ShowProgress();
    }

    protected override void OnHideBegin(Mode _prevMode) => m_goBuffIcons[RETRY_REFLECT_ARMOR_ID]?.SetActive(false);

    protected override void Update()
    {
        base.Update();
        if (m_menuScore != m_score)
        {
            // Counts up but jumps down: a lowered score is shown at once. Min keeps the last step
            // from passing the target.
            m_menuScore = m_menuScore < m_score ? Math.Min(m_score, m_menuScore + m_addScorePerFrame) : m_score;
            m_textScore?.SetNumber(m_menuScore, "N0");
        }
        UpdateCoinWords(Time.DeltaTime);
        UpdateTalkProgress(Time.DeltaTime);
        // Real time, so the hint still fades in while game time is slowed or stopped; the coin
        // words and the talk bar follow game time.
        UpdateTutorial(Time.UnscaledDeltaTime);
        var armor = GRInventory.GetBuffCount(BuffType.ReflectArmor);
        if (armor != m_armorCount)
        {
            m_armorCount = armor;
            // Only takes the icon away when the count runs out; showing it is left to
            // UpdateBuffIcon.
            if (armor <= 0)
            {
                m_goBuffIcons[(int)BuffType.ReflectArmor]?.SetActive(false);
            }
        }
        // OnHideBegin turns this icon off; the mode test keeps a later frame from turning it on
        // again while the menu hides.
        if (m_mode is Mode.Show or Mode.Showing)
        {
            m_goBuffIcons[RETRY_REFLECT_ARMOR_ID]?.SetActive(GRInventory.enableRetryArmor);
        }
        ShowProgress();
    }

    public void OnUpdateScore(int _addScore)
    {
        m_score = ScoreManager.score;
        // An eighth of the gap per frame, at least 1. From 100 to 185 the gap of 85 gives 10 a
        // frame: eight full steps to 180, then a last one of 5. A gap of 5 takes five frames. The
        // pace depends on frames, not seconds.
        m_addScorePerFrame = m_menuScore < m_score ? Math.Max(1, (m_score - m_menuScore) / 8) : 1;
    }

    public void OnUpdateCoin(int _addCoin)
    {
        if (_addCoin > 0 && m_coinEffectWords.Length > 0)
        {
            var index = m_coinEffectIndex;
            // Words are used in turn, so with three of them a fourth gain within 0.4 s takes over
            // the first word in mid-flight. A null slot still uses up its turn.
            m_coinEffectIndex = (m_coinEffectIndex + 1) % m_coinEffectWords.Length;
            var word = m_coinEffectWords[index];
            if (word != null)
            {
                word.GameObject.SetActive(true);
                word.RectTransform.AnchoredPosition = m_coinPointFrom;
                word.Color = word.Color.WithAlpha(1f);
                word.SetNumber(_addCoin, default, "+");
                m_coinWordTimes[index] = 0f;
            }
        }
        // Runs for a zero or negative change too, which starts no word.
        m_textCoin?.SetNumber(GRInventory.coin, "N0");
    }

    /// <summary>The coin word that the next gain will use.</summary>
    public int nextCoinWord => m_coinEffectIndex;

    public void OnBuffIconButton() => ItemMenu.Show(false);

    private void UpdateBuffIcon()
    {
        for (var i = 0; i < 4; i++)
        {
            m_goBuffIcons[i]?.SetActive(GRInventory.GetBuffCount(i) > 0);
        }
        m_goBuffIcons[RETRY_REFLECT_ARMOR_ID]?.SetActive(GRInventory.enableRetryArmor);
    }

    private void UpdateCoinWords(float _delta)
    {
        for (var i = 0; i < m_coinEffectWords.Length; i++)
        {
            var word = m_coinEffectWords[i];
            if (word == null || m_coinWordTimes[i] < 0f)
            {
                continue;
            }
            // At 0.25 s, before easing, the move is at 0.25 / 0.3 = 0.83 and the fade at 0.05 /
            // 0.2 = 0.25.
            var time = m_coinWordTimes[i] += _delta;
            var move = Math.Clamp(time / CoinWordMoveSec, 0f, 1f);
            word.RectTransform.AnchoredPosition = EaseUtility.Ease(m_coinPointFrom, m_coinPointTo, move, EaseType.easeOutQuart);
            var fade = Math.Clamp((time - CoinWordFadeDelaySec) / CoinWordFadeSec, 0f, 1f);
            word.Color = word.Color.WithAlpha(EaseUtility.Ease(1f, 0f, fade, EaseType.easeInQuad));
            // With the present times the fade ends last; testing both keeps this right if the
            // constants change.
            if (move >= 1f && fade >= 1f)
            {
                m_coinWordTimes[i] = -1f;
                HideWord(word);
            }
        }
    }

    /// <summary>Pops the talk bar in, with its hit and critical zones for this run, and starts its countdown after a short delay.</summary>
    public void StartTalkProgress()
    {
        // Without a bar no countdown starts, so the failure event isn't raised either.
        if (m_goTalkProgressRoot == null)
        {
            return;
        }
        m_goTalkProgressRoot.SetActive(true);
        // Active but at zero size until the next Update step, so the bar doesn't flash at full
        // size.
        m_goTalkProgressRoot.Transform.LocalScale = Vector3.Zero;
        SetFill(m_imgTalkProgressRemain, 1f);
        GRInventory.ComputeTalkSuccessRate(out var hit, out var critical);
        SetFill(m_imgTalkProgressHit, hit);
        SetFill(m_imgTalkProgressCritical, critical);
        // Set aside until the pop-in and the delay are over; only then is it copied to
        // m_talkRemainTime, which starts the countdown.
        m_talkMaxTime = GRInventory.ComputeTalkMaxTime();
        m_elaspedTalkShowTime = 0f;
        m_elaspedTalkDelayTime = -1f;
        m_talkRemainTime = -1f;
    }

    private void UpdateTalkProgress(float _delta)
    {
        if (m_elaspedTalkShowTime >= 0f && m_goTalkProgressRoot != null)
        {
            m_elaspedTalkShowTime += _delta;
            var t = m_talkProgressShowSec > 0f ? Math.Clamp(m_elaspedTalkShowTime / m_talkProgressShowSec, 0f, 1f) : 1f;
            m_goTalkProgressRoot.Transform.LocalScale = EaseUtility.Ease(m_talkProgressBeginScale, m_talkProgressEndScale, t, EaseType.easeOutBack);
            if (t >= 1f)
            {
                m_elaspedTalkShowTime = -1f;
                m_elaspedTalkDelayTime = 0f;
            }
            // Each phase ends its frame here, so the next one starts counting on the following
            // frame.
            return;
        }
        if (m_elaspedTalkDelayTime >= 0f)
        {
            m_elaspedTalkDelayTime += _delta;
            if (m_elaspedTalkDelayTime >= m_talkProgressDelaySec)
            {
                m_elaspedTalkDelayTime = -1f;
                m_talkRemainTime = m_talkMaxTime;
            }
            return;
        }
        if (m_talkRemainTime < 0f)
        {
            return;
        }
        m_talkRemainTime -= _delta;
        if (m_talkRemainTime <= 0f)
        {
            SetFill(m_imgTalkProgressRemain, 0f);
            SetFill(m_imgTalkProgressHit, 0f);
            SetFill(m_imgTalkProgressCritical, 0f);
            // Stopped before the event is raised, so a listener that starts a new talk doesn't
            // have its bar shut again on return.
            StopTalkProgress();
            GameEvent.playerFailedTalkEvent.Invoke();
            return;
        }
        var remain = m_talkMaxTime > 0f ? m_talkRemainTime / m_talkMaxTime : 0f;
        SetFill(m_imgTalkProgressRemain, remain);
        // A zone can't reach past what is left: with 0.3 remaining, a zone of 0.4 shrinks to 0.3,
        // while one of 0.1 stays as it is.
        if (m_imgTalkProgressCritical != null && m_imgTalkProgressCritical.FillAmount > remain)
        {
            m_imgTalkProgressCritical.FillAmount = remain;
        }
        if (m_imgTalkProgressHit != null && m_imgTalkProgressHit.FillAmount > remain)
        {
            m_imgTalkProgressHit.FillAmount = remain;
        }
    }

    /// <summary>
    /// Clears all three timers, so it can end a talk in any phase and does no harm when none is
    /// running.
    /// </summary>
    private void StopTalkProgress()
    {
        m_goTalkProgressRoot?.SetActive(false);
        m_elaspedTalkShowTime = -1f;
        m_elaspedTalkDelayTime = -1f;
        m_talkRemainTime = -1f;
    }

    private void UpdateTutorial(float _delta)
    {
        // After the fade the timer stays at or past TutorialFadeSec, which IsShowTutorialIcon
        // reads as shown. The step that passes the limit is clamped below, so the hint ends at
        // full opacity.
        if (m_elaspedShowTutorialTime < 0f || m_elaspedShowTutorialTime >= TutorialFadeSec)
        {
            return;
        }
        m_elaspedShowTutorialTime += _delta;
        SetTutorialAlpha(EaseUtility.Ease(0f, 1f, Math.Clamp(m_elaspedShowTutorialTime / TutorialFadeSec, 0f, 1f), EaseType.easeInQuint));
    }

    private void SetTutorialAlpha(float _alpha)
    {
        if (m_tutorialIcon != null)
        {
            m_tutorialIcon.Color = m_tutorialIcon.Color.WithAlpha(_alpha);
        }
        m_tutorialText?.SetAlpha(_alpha);
        if (m_tutorialPlate != null)
        {
            // The plate keeps its own share of the fade: at a hint opacity of 0.5 it is drawn at
            // 0.8 * 0.5 = 0.4.
            m_tutorialPlate.Color = m_tutorialPlate.Color.WithAlpha(m_tutorialPlateAlpha * _alpha);
        }
    }

    /// <summary>Markers up to the current area are lit; the bar between them glides to the current one on real time.</summary>
    private void ShowProgress()
    {
        for (var i = 0; i < m_imgAreaSteps.Length; i++)
        {
            var step = m_imgAreaSteps[i];
            if (step != null)
            {
                // Index 0 counts as reached, so the first marker is lit from the start of a
                // mission.
                step.Color = i <= m_areaIndex ? m_stepDoneColor : m_stepTodoColor;
            }
        }
        if (m_imgProgressFill != null)
        {
            // Index 2 aims at 2 / 5 = 0.4, and the 5 set by MissionClear fills the bar.
            var target = Math.Clamp(m_areaIndex / (float)AREA_NUM, 0f, 1f);
            // Closes a share of the gap each frame, 16% for a frame of 0.02 s. The cap of 1 keeps
            // a frame longer than 0.125 s from overshooting the target.
            m_progressShown += (target - m_progressShown) * Math.Min(1f, Time.UnscaledDeltaTime * 8f);
            m_imgProgressFill.FillAmount = m_progressShown;
        }
    }

    private static void SetFill(Image? _image, float _amount)
    {
        if (_image != null)
        {
            _image.FillAmount = _amount;
        }
    }

    private static void HideWord(Text? _word) => _word?.GameObject.SetActive(false);
}

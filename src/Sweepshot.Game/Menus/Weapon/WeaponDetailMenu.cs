/*
 * Runs the card that shows a single weapon and sells its next level. Show stores the weapon and
 * opens the card; OnShowBegin then clears bars and marks, schedules their animations and has
 * UpdateMenu write the texts and targets, which Update animates frame by frame. Delays are
 * positions on one clock, m_elaspedTime, which restarts at each opening. A level-up spends the
 * coins, reschedules animations while the old targets are still in place and only then calls
 * UpdateMenu again, so bars grow on from where they stand.
 */
using System.Globalization;
using Sweepshot.Core;
using Sweepshot.Core.Easing;
using Sweepshot.Core.Extensions;
using Sweepshot.Data;
using Sweepshot.Localization;
using Sweepshot.Menus.Framework;
using Sweepshot.Progress;
using Sweepshot.Rendering;
using Sweepshot.Services;
using Zq.Engine.Animation;
using Zq.Engine.Core;
using Zq.Engine.UI;

namespace Sweepshot.Menus.Weapon;

/// <summary>
/// One weapon up close, over the shop: its name, kind and level, four bars (attack, range, bullets,
/// sweep) that grow into place, five level marks that pop on one after another, and the level-up for
/// coins. The game's time stands still while it is open; everything here runs on real time.
/// </summary>
public sealed class WeaponDetailMenu : MenuBase
{
    /// <summary>
    /// These four indices address every bar array, so the images in m_imgParams have to be assigned
    /// in this same order.
    /// </summary>
    public const int ATK_PARAM_INDEX = 0;
    public const int RANGE_PARAM_INDEX = 1;
    public const int BULLET_PARAM_INDEX = 2;
    public const int SPEED_PARAM_INDEX = 3;
    public const int MAX_PARAM_NUM = 4;
    /// <summary>
    /// Number of marks on the card, not the weapon's level cap: that comes from
    /// GDWeapon.GetMaxLevelupNum, and UpdateLevels clamps a higher level to this size.
    /// </summary>
    public const int MAX_LEVEL_NUM = 5;

    /// <summary>How long the level-up button ignores presses after it was shown or used.</summary>
    public const float LEVELUP_BLOCK_SEC = 0.3f;

    /// <summary>
    /// Bars start at 0.1, 0.2, 0.3 and 0.4 s; with the default 0.6 s growth the last one is full
    /// 1.0 s after opening.
    /// </summary>
    private const float PARAM_DELAY_BEGIN = 0.1f;
    private const float PARAM_DELAY_STEP = 0.1f;
    /// <summary>
    /// Marks start at 0.1, 0.3, 0.5, 0.7 and 0.9 s; with the default 0.3 s pop, neighbours overlap
    /// by 0.1 s and a fifth mark is done at 1.2 s.
    /// </summary>
    private const float LEVEL_DELAY_BEGIN = 0.1f;
    private const float LEVEL_DELAY_STEP = 0.2f;
    /// <summary>
    /// Wait between a level-up and the animation it causes, for bars at rest and for the newly
    /// earned mark.
    /// </summary>
    private const float LEVELUP_DELAY = 0.1f;
    private const float ICON_SCALE_BEGIN = 0.5f;
    private const float ICON_SCALE_END = 1f;
    private const float LEVEL_TEXT_SCALE_BEGIN = 0.4f;
    private const float LEVEL_TEXT_SCALE_END = 0.7f;

    /// <summary>
    /// Indexed by the integer value of BulletType, so the order must follow that enum; a value
    /// outside the array leaves the type label as it was.
    /// </summary>
    private static readonly string[] s_bulletTypeLabels =
    [
        "TL_WEAPON_TYPE_GUN_001", "TL_WEAPON_TYPE_GUN_002", "TL_WEAPON_TYPE_GUN_003", "TL_WEAPON_TYPE_GUN_004", "TL_WEAPON_TYPE_GUN_005",
    ];

    /// <summary>
    /// Lit and dark names alternate, because LevelIconName computes the position as icon * 2, plus
    /// 1 for dark. A new icon needs both names, in that order.
    /// </summary>
    private static readonly string[] s_levelIconNames =
    [
        "img_icon_ability_000_on", "img_icon_ability_000_off",
        "img_icon_ability_001_on", "img_icon_ability_001_off",
        "img_icon_ability_002_on", "img_icon_ability_002_off",
        "img_icon_ability_003_on", "img_icon_ability_003_off",
        "img_icon_ability_004_on", "img_icon_ability_004_off",
    ];

    public LocalizeTextUI? m_tlName;
    public LocalizeTextUI? m_tlType;
    public LocalizeTextUI? m_tlLevel;
    public LocalizeTextUI? m_tlAtk;
    public LocalizeTextUI? m_tlRange;
    public LocalizeTextUI? m_tlBulletNum;
    public LocalizeTextUI? m_tlAim;
    public LocalizeTextUI? m_tlFotterInfo;
    public LocalizeTextUI? m_tlLevelupCost;
    public LocalizeTextUI? m_tlLevelupTitle;

    /// <summary>Shown in place of the level-up button once the weapon is fully levelled.</summary>
    public GameObject? m_goMaxLevel;
    public Image? m_imgIcon;
    public Image? m_imgBadge;
    public Image?[] m_imgParams = new Image?[MAX_PARAM_NUM];
    public Image?[] m_skillIcons = new Image?[MAX_LEVEL_NUM];
    public LocalizeTextUI?[] m_tlSkillLevels = new LocalizeTextUI?[MAX_LEVEL_NUM];
    public zqButton? m_btnLevelup;
    public Animator? m_animatorLevelupIcon;
    public EaseType m_paramEaseType = EaseType.easeOutSine;
    public float m_paramAnimationSecs = 0.6f;
    public EaseType m_levelEaseType = EaseType.easeOutBack;
    public float m_levelAnimationSecs = 0.3f;

    private GDWeaponAsset.Data? m_showData;
    private WeaponAccessor? m_showAccessor;
    /// <summary>
    /// Entry i is what mark i stands for. LoadLevelupDatas refills it at each opening, before any
    /// mark icon is chosen.
    /// </summary>
    private readonly WeaponLevelupType[] m_levelupDatas = new WeaponLevelupType[MAX_LEVEL_NUM];
    /// <summary>
    /// From here to m_aim, except m_levelupCost's price text, which also needs a cost of at least
    /// 0, these hold the values last written to the card. They start at values meant to differ from
    /// real ones, so the first UpdateMenu fills the labels.
    /// </summary>
    private WeaponType m_weaponType = WeaponType.UNKNOWN;
    private BulletType m_bulletType = BulletType.UNKNOWN;
    private int m_level = -1;
    private int m_levelupCost = -1;
    private float m_atk = -1f;
    private float m_range = -1f;
    private int m_bulletNum = -1;
    private float m_aim = -1f;
    /// <summary>
    /// Start of each bar's growth as a time on m_elaspedTime, not a remaining wait; a level-up
    /// overwrites it.
    /// </summary>
    private readonly float[] m_delayParamFillAmouns = new float[MAX_PARAM_NUM];
    private readonly float[] m_beginParamFillAmouns = new float[MAX_PARAM_NUM];
    private readonly float[] m_endParamFillAmouns = new float[MAX_PARAM_NUM];
    /// <summary>
    /// Count of finished marks and, at the same time, the index of the first mark UpdateLevels
    /// still has to animate.
    /// </summary>
    private int m_beginWeaponLevel;
    private int m_endWeaponLevel;
    private readonly float[] m_delayLevels = new float[MAX_LEVEL_NUM];
    /// <summary>
    /// Set once a mark's start time is reached, so its icon and text colour are switched once
    /// instead of on each frame of the pop.
    /// </summary>
    private readonly bool[] m_beginShowLevels = new bool[MAX_LEVEL_NUM];
    /// <summary>
    /// Real seconds left in which presses are ignored; any negative value means no block is
    /// running.
    /// </summary>
    private float m_levelupButtonDisableSec = -1f;
    private float m_elaspedTime;
    private Action<int>? m_onUpdateCoin;

    private static WeaponDetailMenu? m_instance;

    public static WeaponDetailMenu? instance => Acquire(ref m_instance);

    /// <summary>Forgets the menu of a world that was dropped without destroying it (test fixtures).</summary>
    internal static void ResetInstance() => m_instance = null;

    /// <summary>Every level mark icon the menu can show.</summary>
    public static IReadOnlyList<string> levelIconNames => s_levelIconNames;

    public GDWeaponAsset.Data? showData => m_showData;

    /// <summary>Where bar <paramref name="_index"/> is heading (0 to 1).</summary>
    public float GetParamEnd(int _index) => (uint)_index < MAX_PARAM_NUM ? m_endParamFillAmouns[_index] : 0f;

    /// <summary>Whether the level-up button is still ignoring presses.</summary>
    public bool isLevelupBlocked => m_levelupButtonDisableSec >= 0f;

    /// <summary>Level marks that have finished popping on.</summary>
    public int shownLevelNum => m_beginWeaponLevel;

    /// <summary>Opens the detail of one weapon over whatever is shown.</summary>
    public static void Show(GDWeaponAsset.Data? _data, WeaponAccessor? _accessor)
    {
        var menu = instance;
        if (menu == null || _data == null)
        {
            return;
        }
        // The weapon has to be stored before the menu opens, because OnShowBegin reads both fields
        // to fill the card.
        menu.m_showData = _data;
        menu.m_showAccessor = _accessor;
        menu.Show(false, null);
    }

    protected override void Awake()
    {
        base.Awake();
        Adopt(ref m_instance, this);
        for (var i = 0; i < m_tlSkillLevels.Length; i++)
        {
            // Marks are numbered from 1 on screen, so index 0 reads level 1.
            m_tlSkillLevels[i]?.SetLabel("TL_LEVEL_001", (i + 1).ToString(CultureInfo.InvariantCulture));
        }
        // The delegate is kept in a field so that OnDestroy removes the same listener that was
        // added here.
        m_onUpdateCoin = OnUpdateCoin;
        GameEvent.updateCoinEvent.AddListener(m_onUpdateCoin);
    }

    protected override void OnDestroy()
    {
        if (m_onUpdateCoin != null)
        {
            GameEvent.updateCoinEvent.RemoveListener(m_onUpdateCoin);
        }
    }

    /// <summary>Coins that change while the card is open (a reward landing late, a developer cheat) re-check the level-up at once.</summary>
    public void OnUpdateCoin(int _coin)
    {
        if (m_mode == Mode.Show && m_showData != null)
        {
            // The balance is read from GRInventory.coin inside UpdateLevelupButton, not from the
            // argument, so the inventory must already hold the new amount when the event is
            // raised.
            UpdateLevelupButton(GDWeapon.GetLevelupCost(m_level));
        }
    }

    protected override void OnShowBegin(Mode _prevMode)
    {
        Time.TimeScale = 0f;
        SoundManager.Play(SoundID.SE_20_SUBMENU_OPEN, 0f);
        m_elaspedTime = 0f;
        // Must come before the marks are darkened below, since OffLevelIcon picks its icon from
        // the data loaded here.
        LoadLevelupDatas();
        for (var i = 0; i < MAX_PARAM_NUM; i++)
        {
            // The bars are emptied before UpdateMenu runs, because UpdateParamEnds takes the
            // present fill as the starting point of the growth.
            SetFill(i, 0f);
            m_delayParamFillAmouns[i] = PARAM_DELAY_BEGIN + PARAM_DELAY_STEP * i;
        }
        m_beginWeaponLevel = 0;
        for (var i = 0; i < MAX_LEVEL_NUM; i++)
        {
            m_beginShowLevels[i] = false;
            m_delayLevels[i] = LEVEL_DELAY_BEGIN + LEVEL_DELAY_STEP * i;
            OffLevelIcon(i);
        }
        if (m_showData != null)
        {
            UpdateMenu(m_showData, m_showAccessor);
        }
        // Comes after UpdateMenu, which decides whether the button is on; only a button that is on
        // gets blocked.
        BlockLevelupButton();
    }

    protected override void OnHideBegin(Mode _prevMode) => Time.TimeScale = 1f;

    public override void OnBackButton()
    {
        SoundManager.Play(SoundID.SE_21_SUBMENU_CLOSE, 0f);
        Hide(false);
    }

    protected override void Update()
    {
        base.Update();
        if (m_mode is not (Mode.Showing or Mode.Show))
        {
            return;
        }
        // Unscaled time is needed because the card itself sets the time scale to 0; scaled time
        // would leave the animations and the button block standing still.
        m_elaspedTime += Time.UnscaledDeltaTime;
        if (m_levelupButtonDisableSec >= 0f)
        {
            m_levelupButtonDisableSec -= Time.UnscaledDeltaTime;
            if (m_levelupButtonDisableSec < 0f)
            {
                m_levelupButtonDisableSec = -1f;
                if (m_btnLevelup != null)
                {
                    // The state is looked at again when the block ends, since the coins may have
                    // changed meanwhile: a button that is disabled by then stays unpressable.
                    m_btnLevelup.interactable = m_btnLevelup.state != zqButton.State.DISABLE;
                }
            }
        }
        UpdateParams();
        UpdateLevels();
    }

    private void UpdateParams()
    {
        for (var i = 0; i < MAX_PARAM_NUM; i++)
        {
            var bar = m_imgParams[i];
            var delay = m_delayParamFillAmouns[i];
            // A bar at or past its end is left alone, so a lower end does not shrink it and a
            // finished bar costs no easing.
            if (bar == null || m_elaspedTime < delay || bar.FillAmount >= m_endParamFillAmouns[i])
            {
                continue;
            }
            // With a delay of 0.1 s and a growth of 0.6 s, a clock at 0.4 s gives t = 0.5.
            var t = Progress(m_elaspedTime - delay, m_paramAnimationSecs);
            bar.FillAmount = EaseUtility.Ease(m_beginParamFillAmouns[i], m_endParamFillAmouns[i], t, m_paramEaseType);
        }
    }

    private void UpdateLevels()
    {
        // Both bounds are taken before the loop, because m_beginWeaponLevel goes up inside it. For
        // level 3 on a fresh opening the loop covers marks 0 to 2; for level 0 last is -1 and
        // nothing runs.
        var first = m_beginWeaponLevel;
        var last = Math.Min(m_endWeaponLevel, MAX_LEVEL_NUM) - 1;
        for (var j = first; j <= last; j++)
        {
            if (m_elaspedTime < m_delayLevels[j])
            {
                continue;
            }
            if (!m_beginShowLevels[j])
            {
                m_beginShowLevels[j] = true;
                OnLevelIcon(j);
            }
            var t = Progress(m_elaspedTime - m_delayLevels[j], m_levelAnimationSecs);
            SetScale(m_skillIcons[j]?.Transform, EaseUtility.Ease(ICON_SCALE_BEGIN, ICON_SCALE_END, t, m_levelEaseType));
            SetScale(m_tlSkillLevels[j]?.Transform, EaseUtility.Ease(LEVEL_TEXT_SCALE_BEGIN, LEVEL_TEXT_SCALE_END, t, m_levelEaseType));
            // A finished mark has just been set to its final scale, so later frames can start
            // after it.
            if (t >= 1f)
            {
                m_beginWeaponLevel++;
            }
        }
    }

    /// <summary>
    /// Buys one level for the shown weapon. It needs an owned weapon, an expired block, a level
    /// below the maximum, a price that is not negative and enough coins; otherwise it returns
    /// before anything is spent or changed.
    /// </summary>
    public void OnLevelupButton()
    {
        var data = m_showData;
        var accessor = m_showAccessor;
        if (data == null || accessor is not { bought: true } || isLevelupBlocked)
        {
            return;
        }
        var level = accessor.level;
        var cost = GDWeapon.GetLevelupCost(level);
        // The button is disabled in these cases; a press that slipped through must not spend coins for nothing.
        if (level >= GDWeapon.GetMaxLevelupNum() || cost < 0 || GRInventory.coin < cost)
        {
            return;
        }
        SoundManager.Play(SoundID.SE_28_LEVELUP, 0f);
        GRInventory.coin -= cost;
        for (var i = 0; i < MAX_PARAM_NUM; i++)
        {
            // Compared with the old ends, so this loop has to run before UpdateMenu sets new ones.
            // A bar at rest starts again after 0.1 s, while one still growing or waiting goes on
            // at once from its present fill. With the delays from the opening, t would already be
            // large and the bar would jump.
            var reached = m_imgParams[i] == null || m_imgParams[i]!.FillAmount >= m_endParamFillAmouns[i];
            m_delayParamFillAmouns[i] = reached ? m_elaspedTime + LEVELUP_DELAY : m_elaspedTime;
        }
        // The current level is also the index of the mark about to be earned: going from 2 to 3
        // lights index 2. When the earlier marks are done, its start moves to 0.1 s from now so
        // that the pop is played.
        if (m_beginWeaponLevel == level && level < MAX_LEVEL_NUM)
        {
            m_delayLevels[level] = m_elaspedTime + LEVELUP_DELAY;
        }
        accessor.LevelUp();
        UpdateMenu(data, accessor);
        // Levels from 5 on also show the badge on this card; here the shop's entry for the weapon
        // is refreshed too.
        if (accessor.level > 4)
        {
            WeaponMenu.UpdateWeaponItem((int)data.type);
        }
        BlockLevelupButton();
    }

    /// <summary>Rewrites what changed since the last call and sets the bars' new ends.</summary>
    public void UpdateMenu(GDWeaponAsset.Data _data, WeaponAccessor? _accessor)
    {
        // Without an accessor the weapon counts as level 0, which hides the level text and the
        // level-up button.
        var accessor = _accessor ?? GRWeapon.GetAccessor(_data.type);
        var level = accessor?.level ?? 0;
        m_tlLevel?.GameObject.SetActive(level > 0);
        if (m_weaponType != _data.type)
        {
            m_weaponType = _data.type;
            m_tlName?.SetLabel(_data.name);
            if (m_imgIcon != null)
            {
                m_imgIcon.Sprite = IconDatabaseManager.GetIcon(_data.icon) ?? m_imgIcon.Sprite;
            }
        }
        if (m_bulletType != _data.bulletType)
        {
            m_bulletType = _data.bulletType;
            var typeIndex = (int)_data.bulletType;
            if ((uint)typeIndex < (uint)s_bulletTypeLabels.Length)
            {
                m_tlType?.SetLabel(s_bulletTypeLabels[typeIndex]);
            }
        }
        if (m_level != level)
        {
            m_level = level;
            m_imgBadge?.GameObject.SetActive(level > 4);
            m_tlLevel?.SetLabel("TL_LEVEL_001", Text(level));
            m_endWeaponLevel = level;
        }
        var cost = GDWeapon.GetLevelupCost(level);
        if (m_levelupCost != cost)
        {
            m_levelupCost = cost;
            // A negative cost means there is no price to show, so the old text stays.
            if (cost >= 0)
            {
                m_tlLevelupCost?.SetLabel("TL_EFFECT_VALUE_003", Text(cost));
            }
        }
        var maxLevel = level >= GDWeapon.GetMaxLevelupNum();
        // From level 1 on, either the level-up button or the fully-levelled sign is visible. At
        // level 0 both are hidden and the footer text appears only for weapons of the BONUS
        // purchase type.
        if (level >= 1)
        {
            m_tlFotterInfo?.GameObject.SetActive(false);
            m_btnLevelup?.GameObject.SetActive(!maxLevel);
            m_goMaxLevel?.SetActive(maxLevel);
        }
        else
        {
            m_btnLevelup?.GameObject.SetActive(false);
            m_goMaxLevel?.SetActive(false);
            m_tlFotterInfo?.GameObject.SetActive(_data.purchaseType == WeaponPurchaseType.BONUS);
        }
        UpdateLevelupButton(cost);
        UpdateParamEnds(_data, accessor);
    }

    private void UpdateLevelupButton(int _cost)
    {
        // Having exactly the price is enough: 100 coins against a cost of 100 turn the button on.
        if (GRInventory.coin < _cost)
        {
            if (m_tlLevelupTitle != null)
            {
                m_tlLevelupTitle.Color = ColorUtility.RoulleteMenuEnoughCoin;
            }
            m_btnLevelup?.Disable(false, false);
            m_animatorLevelupIcon?.SetBool("On", false);
        }
        else
        {
            if (m_tlLevelupTitle != null)
            {
                m_tlLevelupTitle.Color = ColorUtility.White;
            }
            m_btnLevelup?.On(false, false);
            m_animatorLevelupIcon?.SetBool("On", true);
        }
    }

    private void UpdateParamEnds(GDWeaponAsset.Data _data, WeaponAccessor? _accessor)
    {
        for (var i = 0; i < MAX_PARAM_NUM; i++)
        {
            // Growth starts from what is drawn now: 0 after an opening, the present fill after a
            // level-up. A missing image counts as 0.
            m_beginParamFillAmouns[i] = m_imgParams[i]?.FillAmount ?? 0f;
        }
        var atk = GRWeapon.ComputeWeaponUIAtk(_data, _accessor);
        m_endParamFillAmouns[ATK_PARAM_INDEX] = Fraction(atk, GDWeapon.GetWeaponMaxAtk());
        if (atk != m_atk)
        {
            m_atk = atk;
            m_tlAtk?.SetLabel("TL_MENU_COMMON_VALUE", Text(atk));
        }
        var range = GRWeapon.ComputeWeaponUIRange(_data, _accessor);
        m_endParamFillAmouns[RANGE_PARAM_INDEX] = Fraction(range, GDWeapon.GetWeaponMaxRange());
        if (range != m_range)
        {
            m_range = range;
            m_tlRange?.SetLabel("TL_MENU_COMMON_VALUE", Text(range));
        }
        var bullets = GRWeapon.ComputeWeaponBullet(_data, _accessor);
        m_endParamFillAmouns[BULLET_PARAM_INDEX] = Fraction(bullets, GDWeapon.GetWeaponMaxBullet());
        if (bullets != m_bulletNum)
        {
            m_bulletNum = bullets;
            m_tlBulletNum?.SetLabel("TL_MENU_COMMON_VALUE", Text(bullets));
        }
        var speed = GRWeapon.ComputeWeaponUISpeed(_data, _accessor);
        m_endParamFillAmouns[SPEED_PARAM_INDEX] = Fraction(speed, GDWeapon.GetWeaponMaxSpeed());
        // The bar measures speed against its maximum, but the number beside it is the rate
        // computed from that speed.
        var aim = GDWeapon.ComputeAimngRate(speed);
        if (aim != m_aim)
        {
            m_aim = aim;
            m_tlAim?.SetLabel("TL_MENU_COMMON_VALUE", Text(aim));
        }
    }

    /// <summary>Lights level mark <paramref name="_levelIndex"/> with the icon of what that level adds.</summary>
    public void OnLevelIcon(int _levelIndex) => SetLevelIcon(_levelIndex, true);

    public void OffLevelIcon(int _levelIndex) => SetLevelIcon(_levelIndex, false);

    /// <summary>The icon name of a level mark in its lit or dark look; null keeps the current icon.</summary>
    public static string? LevelIconName(int _levelIndex, WeaponLevelupType _type, bool _on)
    {
        // The first mark has its own icon whatever the type says. For the others, BULLET gives 3,
        // so the lit name is at 3 * 2 = 6 and the dark one at 7; an unknown type gives null.
        var icon = _levelIndex == 0 ? 0 : _type switch
        {
            WeaponLevelupType.ATTACK_LOW or WeaponLevelupType.ATTACK_HIGH => 1,
            WeaponLevelupType.RANGE_LOW or WeaponLevelupType.RANGE_HIGH => 2,
            WeaponLevelupType.BULLET => 3,
            WeaponLevelupType.SPEED => 4,
            _ => -1,
        };
        return icon < 0 ? null : s_levelIconNames[icon * 2 + (_on ? 0 : 1)];
    }

    private void SetLevelIcon(int _levelIndex, bool _on)
    {
        // The cast turns a negative index into a very large number, so one comparison rejects both
        // ends of the range.
        if ((uint)_levelIndex >= MAX_LEVEL_NUM)
        {
            return;
        }
        var icon = m_skillIcons[_levelIndex];
        var name = LevelIconName(_levelIndex, m_levelupDatas[_levelIndex], _on);
        if (icon != null && name != null)
        {
            icon.Sprite = IconDatabaseManager.GetIcon(name) ?? icon.Sprite;
        }
        var text = m_tlSkillLevels[_levelIndex];
        if (text != null)
        {
            text.Color = _on ? ColorUtility.WeaponDetailLevelOnTextColor : ColorUtility.WeaponDetailLevelOffTextColor;
        }
    }

    private void LoadLevelupDatas()
    {
        var preset = m_showData == null ? null : GDWeapon.GetWeaponLevelupDatas(m_showData.levelupPresetType);
        for (var i = 0; i < MAX_LEVEL_NUM; i++)
        {
            // A preset shorter than five entries is filled up with UNKNOWN, whose marks past the
            // first keep their present icon; entries beyond the fifth are ignored.
            m_levelupDatas[i] = preset != null && i < preset.Length ? preset[i] : WeaponLevelupType.UNKNOWN;
        }
    }

    private void BlockLevelupButton()
    {
        // A button that is off needs no block, so the countdown is left as it is.
        if (m_btnLevelup is { state: zqButton.State.ON })
        {
            m_btnLevelup.interactable = false;
            m_levelupButtonDisableSec = LEVELUP_BLOCK_SEC;
        }
    }

    private void SetFill(int _index, float _amount)
    {
        var bar = m_imgParams[_index];
        if (bar != null)
        {
            bar.FillAmount = _amount;
        }
    }

    /// <summary>
    /// Share of an animation that has passed, from 0 to 1. A duration of 0 or less counts as
    /// finished, which avoids the division and shows the end value at once.
    /// </summary>
    private static float Progress(float _elapsed, float _duration) =>
        _duration > 0f ? Math.Clamp(_elapsed / _duration, 0f, 1f) : 1f;

    // A bar cannot show more than full, whatever the stored maxima say.
    private static float Fraction(float _value, float _max) => _max > 0f ? Math.Clamp(_value / _max, 0f, 1f) : 0f;

    private static void SetScale(Transform? _transform, float _scale)
    {
        if (_transform != null)
        {
            _transform.LocalScale = new System.Numerics.Vector3(_scale, _scale, 1f);
        }
    }

    private static string Text(int _value) => _value.ToString(CultureInfo.InvariantCulture);

    // Float sums carry noise (2.4 + 0.2 is not 2.6 in binary), so values are shown to two places.
    private static string Text(float _value) => _value.Round(2).ToString("G", CultureInfo.InvariantCulture);
}

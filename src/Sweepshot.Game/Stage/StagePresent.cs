using System.Numerics;
using Sweepshot.Core.Extensions;
using Sweepshot.Core.StateMachines;
using Sweepshot.Data;
using Sweepshot.Localization;
using Sweepshot.Menus.Framework;
using Sweepshot.Progress;
using Zq.Engine.Core;
using Zq.Engine.Effects;

namespace Sweepshot.Stage;

/// <summary>
/// The bonus stage: a few present boxes fall in front of the agent, each showing what it may hold,
/// and the first box a shot hits hands out a present. The contents are drawn once per visit.
/// </summary>
public sealed partial class StagePresent : StateBehaviourObjectBase<StagePresent, StagePresent.State>
{
    public enum State
    {
        PresentIdle = 0,
        PresentStart = 1,
        PresentEnd = 2,
    }

    public static readonly int STATE_PRESENT_IDLE_ID = (int)State.PresentIdle;
    public static readonly int STATE_PRESENT_START_ID = (int)State.PresentStart;
    public static readonly int STATE_PRESENT_END_ID = (int)State.PresentEnd;

    public const string WEAPON_ICON = "img_icon_item_005";
    public const string COIN_ICON = "img_icon_money";
    public const string CAPTION_LABEL = "TL_EFFECT_VALUE_003";

    /// <summary>The item icons by kind, from <see cref="PresentType.REFLECT_ARMOR"/> on.</summary>
    public static readonly string[] ITEM_ICONS = ["img_icon_item_001_l", "img_icon_item_002_l", "img_icon_item_003_l", "img_icon_item_004_l"];

    private static StagePresent? m_instance;

    public GameObject? m_rootObject;
    public PresentBox?[] m_presentBoxs = [];
    public Vector3[] m_presentPositions = [];
    public BillboardSprite?[] m_presentIcons = [];
    public LocalizeText3D?[] m_presentTexts = [];
    public Vector3 m_weaponIconPositionOffset = new(0.1f, 0f, 0f);
    public Vector3 m_weaponIconLocalScale = new(0.6f, 0.6f, 0.6f);
    public Vector3 m_coinIconPositionOffset = Vector3.Zero;
    public Vector3 m_coinIconLocalScale = new(0.4f, 0.4f, 0.4f);
    public Vector3 m_itemIconPositionOffset = Vector3.Zero;
    public Vector3 m_itemIconLocalScale = new(0.3f, 0.3f, 0.3f);
    public PresentData[] m_presentDatas = [];
    public Vector3[] m_presentIconLocalPositions = [];

    private static readonly string[] m_captionArgs = new string[1];

    /// <summary>How faint the caption and icon of a box already opened are drawn.</summary>
    public const float OPENED_CAPTION_ALPHA = 0.35f;

    /// <summary>
    /// Which present each box shows, by box index. A hit hands out a present of the stage's choosing, not
    /// necessarily the one the hit box showed; the two boxes then trade what they show, so the opened box
    /// shows what it gave and every closed box still shows a present that is left.
    /// </summary>
    private int[] m_shownPresents = [];

    /// <summary>True when there is no bonus stage or it is between visits.</summary>
    public static bool IsPresentIdleState() => m_instance == null || m_instance.IsCurrentState(STATE_PRESENT_IDLE_ID);

    public static bool HasPresentStage() => m_instance != null;

    public static void ChangeStartState() => m_instance?.ChangeState(STATE_PRESENT_START_ID, -1f, false);

    public static void ChangeEndState() => m_instance?.ChangeState(STATE_PRESENT_END_ID, -1f, false);

    public static PresentBox? GetPresentBox(int _index)
    {
        var boxes = m_instance?.m_presentBoxs;
        return boxes != null && (uint)_index < (uint)boxes.Length ? boxes[_index] : null;
    }

    /// <summary>The drawn contents of a box, or none.</summary>
    public static PresentData? GetPresentData(int _index)
    {
        var datas = m_instance?.m_presentDatas;
        return datas != null && (uint)_index < (uint)datas.Length ? datas[_index] : null;
    }

    /// <summary>How many presents of this visit have been handed out.</summary>
    public static int GetOpenedNum()
    {
        var num = 0;
        var datas = m_instance?.m_presentDatas;
        if (datas != null)
        {
            foreach (var data in datas)
            {
                num += data.opened ? 1 : 0;
            }
        }
        return num;
    }

    /// <summary>
    /// Hands out a present for the box just opened: a top-priority present first, otherwise one of the
    /// unopened presents at random. With every present already handed out, nothing is granted.
    /// </summary>
    public static void OpenBox() => m_instance?.OpenPresent();

    /// <summary>Hands out a present for <paramref name="_box"/>, just opened, and shows on it what it gave.</summary>
    public static void OpenBox(PresentBox _box)
    {
        var instance = m_instance;
        if (instance == null)
        {
            return;
        }
        var granted = instance.OpenPresent();
        var boxIndex = Array.IndexOf(instance.m_presentBoxs, _box);
        if (granted < 0 || boxIndex < 0 || boxIndex >= instance.m_shownPresents.Length)
        {
            return;
        }
        var shownOn = Array.IndexOf(instance.m_shownPresents, granted);
        if (shownOn >= 0 && shownOn != boxIndex)
        {
            instance.m_shownPresents[shownOn] = instance.m_shownPresents[boxIndex];
            instance.m_shownPresents[boxIndex] = granted;
            instance.ShowPresent(shownOn);
        }
        instance.ShowPresent(boxIndex);
    }

    /// <summary>The index of the present box <paramref name="_boxIndex"/> shows; -1 outside the boxes.</summary>
    public static int GetShownPresentIndex(int _boxIndex)
    {
        var shown = m_instance?.m_shownPresents;
        return shown != null && (uint)_boxIndex < (uint)shown.Length ? shown[_boxIndex] : -1;
    }

    /// <summary>Forgets the stage of a world that was dropped without destroying it (test fixtures).</summary>
    internal static void ResetStatics() => m_instance = null;

    /// <summary>Decides what every box holds for this visit, and shows it on the box.</summary>
    public void ComputeDrawPresent()
    {
        var mission = GRInventory.missionNo;
        var weapon = WeaponType.UNKNOWN;
        var topPriority = false;
        var weaponPlaced = false;
        for (var i = 0; i < m_presentDatas.Length; i++)
        {
            if (weapon == WeaponType.UNKNOWN)
            {
                DrawWeapon(mission, ref weapon, ref topPriority);
            }
            var data = m_presentDatas[i];
            if (weapon != WeaponType.UNKNOWN && !weaponPlaced)
            {
                data.SetupWeponPresent(weapon, topPriority);
                weaponPlaced = true;
            }
            else if (RandomUtility.Draw(60f))
            {
                int amount;
                do
                {
                    amount = RandomUtility.RandomDraws(35, 35, 30) * 25 + 25;
                }
                while (HoldsEarlier(i, PresentType.COIN, amount));
                data.SetupPresent(PresentType.COIN, amount);
            }
            else
            {
                PresentType kind;
                do
                {
                    kind = PresentType.REFLECT_ARMOR + RandomUtility.RandomDraws(35, 30, 20, 15);
                }
                while (HoldsEarlier(i, kind, -1));
                var count = kind == PresentType.REFLECT_ARMOR ? 1 : 3;
                data.SetupPresent(kind, count);
            }
            if (i < m_shownPresents.Length)
            {
                m_shownPresents[i] = i;
            }
            ShowPresent(i);
        }
    }

    protected override void Awake()
    {
        m_instance ??= this;
        m_presentDatas = new PresentData[m_presentBoxs.Length];
        m_shownPresents = new int[m_presentBoxs.Length];
        for (var i = 0; i < m_presentDatas.Length; i++)
        {
            m_presentDatas[i] = new PresentData();
            m_shownPresents[i] = i;
        }
        m_presentIconLocalPositions = new Vector3[m_presentIcons.Length];
        for (var i = 0; i < m_presentIcons.Length; i++)
        {
            var icon = m_presentIcons[i];
            m_presentIconLocalPositions[i] = icon != null ? icon.Transform.LocalPosition : Vector3.Zero;
        }
        m_stateMachine = new StateMachine<StagePresent>();
        m_stateList.Add(new StatePresentIdle(this));
        m_stateList.Add(new StatePresentStart(this));
        m_stateList.Add(new StatePresentEnd(this));
        ChangeState(STATE_PRESENT_IDLE_ID, -1f, false);
    }

    protected override void OnDestroy()
    {
        if (m_instance == this)
        {
            m_instance = null;
        }
    }

    /// <summary>The weapon for this visit, tried in page order while none is decided yet.</summary>
    private static void DrawWeapon(int _mission, ref WeaponType _weapon, ref bool _topPriority)
    {
        if (_mission >= 3)
        {
            if (!GRWeapon.IsPurchase(WeaponType.WEAPON_301))
            {
                _weapon = WeaponType.WEAPON_301;
                _topPriority = true;
                return;
            }
            _topPriority = false;
        }
        if (_mission >= 15 && TryBonusWeapon(0, _mission >= 49 ? 100f : 20f, ref _weapon))
        {
            _topPriority = _mission >= 49;
            return;
        }
        if (_mission >= 60 && TryBonusWeapon(1, _mission >= 99 ? 100f : 20f, ref _weapon))
        {
            _topPriority = _mission >= 99;
            return;
        }
        if (_mission >= 110)
        {
            _topPriority = false;
            if (TryBonusWeapon(2, _mission >= 149 ? 100f : 20f, ref _weapon))
            {
                _topPriority = _mission >= 149;
            }
        }
    }

    private static bool TryBonusWeapon(int _pageIndex, float _percent, ref WeaponType _weapon)
    {
        if (!GRWeapon.CanBonusWeapon(_pageIndex) || !RandomUtility.Draw(_percent))
        {
            return false;
        }
        _weapon = GDWeapon.GetBonusWeaponType(_pageIndex);
        return true;
    }

    /// <summary>Whether a box before <paramref name="_index"/> holds the same kind (and, with a value of 0 or more, the same value).</summary>
    private bool HoldsEarlier(int _index, PresentType _type, int _value)
    {
        for (var i = 0; i < _index; i++)
        {
            var data = m_presentDatas[i];
            if (data.presentType == _type && (_value < 0 || data.value == _value))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Hands out a present: a top-priority present first, otherwise one of the unopened presents at
    /// random. Answers its index, or -1 with every present already handed out.
    /// </summary>
    private int OpenPresent()
    {
        var datas = m_presentDatas;
        var unopened = 0;
        for (var i = 0; i < datas.Length; i++)
        {
            if (!datas[i].opened)
            {
                unopened++;
                if (datas[i].topPriority)
                {
                    datas[i].Open();
                    return i;
                }
            }
        }
        if (unopened == 0)
        {
            return -1;
        }
        while (true)
        {
            var index = RandomUtility.Range(0, datas.Length);
            if (datas[index].Open())
            {
                return index;
            }
        }
    }


    /// <summary>Shows on box <paramref name="_index"/> the present it shows now, faint once that present is out.</summary>
    private void ShowPresent(int _index)
    {
        var presentIndex = (uint)_index < (uint)m_shownPresents.Length ? m_shownPresents[_index] : _index;
        if ((uint)presentIndex >= (uint)m_presentDatas.Length)
        {
            return;
        }
        var data = m_presentDatas[presentIndex];
        switch (data.presentType)
        {
            case PresentType.WEAPON:
                ShowContents(_index, WEAPON_ICON, m_weaponIconPositionOffset, m_weaponIconLocalScale, 1);
                break;
            case PresentType.COIN:
                ShowContents(_index, COIN_ICON, m_coinIconPositionOffset, m_coinIconLocalScale, data.value);
                break;
            case >= PresentType.REFLECT_ARMOR and <= PresentType.ENEMY_BONUS:
                ShowContents(_index, ITEM_ICONS[data.presentType - PresentType.REFLECT_ARMOR], m_itemIconPositionOffset, m_itemIconLocalScale, data.value);
                break;
        }
        var alpha = data.opened ? OPENED_CAPTION_ALPHA : 1f;
        if ((uint)_index < (uint)m_presentIcons.Length && m_presentIcons[_index] is { } icon)
        {
            icon.Color = icon.Color.WithAlpha(alpha);
        }
        if ((uint)_index < (uint)m_presentTexts.Length && m_presentTexts[_index] is { } text)
        {
            text.SetAlpha(alpha);
        }
    }

    private void ShowContents(int _index, string _icon, Vector3 _offset, Vector3 _scale, int _count)
    {
        if ((uint)_index < (uint)m_presentIcons.Length && m_presentIcons[_index] is { } icon)
        {
            icon.Sprite = IconDatabaseManager.GetIcon(_icon);
            icon.Transform.LocalPosition = m_presentIconLocalPositions[_index] + _offset;
            icon.Transform.LocalScale = _scale;
        }
        if ((uint)_index < (uint)m_presentTexts.Length && m_presentTexts[_index] is { } text)
        {
            m_captionArgs[0] = _count.ToString(System.Globalization.CultureInfo.InvariantCulture);
            text.SetLabel(CAPTION_LABEL, m_captionArgs);
        }
    }
}

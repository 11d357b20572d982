using System.Collections;
using Sweepshot.Core.Easing;
using Sweepshot.Data;
using Sweepshot.Menus.Framework;
using Sweepshot.Menus.Main;
using Sweepshot.Menus.Reward;
using Sweepshot.Progress;
using Sweepshot.Services;
using Zq.Engine.Core;
using Zq.Engine.UI;

namespace Sweepshot.Menus.Shop;

/// <summary>
/// The pet shop: pets bought with coins, taken along or left at home with a tap, and a dead pet's
/// recovery countdown with a video that revives it at once.
/// </summary>
public sealed class PetMenu : MenuBase
{
    public GameObject? m_selectFrameObject;
    public PetCell?[] m_petCells = [];
    public Image?[] m_imgPages = [];
    public Sprite? m_sprPageOn;
    public Sprite? m_sprPageOff;
    public GameObject? m_goPrev;
    public GameObject? m_goNext;
    public CanvasGroup? m_animationGroup;
    public float m_animationSec = 0.5f;
    public EaseType m_alphaEaseType = EaseType.easeInQuint;

    private int m_selectPageIndex;
    private int m_moveToPageIndex = -1;
    private int m_maxPageNum;
    private float m_elaspedTime;
    private bool m_isAnimation;
    private bool m_isSetup;
    private int m_recorverPetTypeIndex = -1;

    private readonly Action m_onSuccessPetResult;
    private readonly Action m_onFailedPetResult;

    private static PetMenu? m_instance;

    public PetMenu()
    {
        m_onSuccessPetResult = OnSuccessPetResult;
        m_onFailedPetResult = OnFailedPetResult;
    }

    public static PetMenu? instance => Acquire(ref m_instance);

    internal static void ResetInstance() => m_instance = null;

    public int selectPageIndex => m_selectPageIndex;

    public bool isAnimation => m_isAnimation;

    private static int pageInItemNum => Math.Max(1, GDCommon.petPageInItemNum);

    /// <summary>A pet whose countdown has run out recovers, when the shop is there to show it.</summary>
    public static void OnRecoveryPet(int _typeIndex)
    {
        var menu = Existing(m_instance);
        if (menu == null)
        {
            return;
        }
        menu.m_recorverPetTypeIndex = _typeIndex;
        menu.OnSuccessPetResult();
    }

    protected override void Awake()
    {
        base.Awake();
        Adopt(ref m_instance, this);
        m_selectPageIndex = 0;
        m_maxPageNum = m_petCells.Length;
    }

    public PetItem? GetItem(int _typeIndex)
    {
        if (_typeIndex < 0)
        {
            return null;
        }
        var page = _typeIndex / pageInItemNum;
        if (page >= m_petCells.Length)
        {
            return null;
        }
        return m_petCells[page]?.GetItem(_typeIndex % pageInItemNum) as PetItem;
    }

    protected override void OnShowBegin(Mode _prevMode)
    {
        MainTopMenu.SetEnableRewardButton(true);
        SoundManager.Play(SoundID.SE_18_MENU_OPEN, 0f);
        if (!m_isSetup)
        {
            Setup();
        }
        var equip = GRPet.GetEquipIndex();
        if (equip >= 0)
        {
            m_selectPageIndex = Math.Min(equip / pageInItemNum, Math.Max(0, m_maxPageNum - 1));
        }
        UpdatePages();
        foreach (var cell in m_petCells)
        {
            cell?.UpdateItems(true);
        }
        SetSelectCursorToEquip();
        m_elaspedTime = 0f;
        m_isAnimation = true;
        if (m_animationGroup != null)
        {
            m_animationGroup.Alpha = 0f;
        }
        DisableRaycaster();
        CurrentCell()?.StartAnimation();
    }

    protected override void OnHideBegin(Mode _prevMode) => SoundManager.Play(SoundID.SE_19_MENU_CLOSE, 0f);

    public override void OnBackButton() => Hide(true);

    protected override void Update()
    {
        base.Update();
        if (!m_isAnimation)
        {
            return;
        }
        m_elaspedTime += Time.DeltaTime;
        var t = m_animationSec > 0f ? Math.Clamp(m_elaspedTime / m_animationSec, 0f, 1f) : 1f;
        if (m_animationGroup != null)
        {
            m_animationGroup.Alpha = EaseUtility.Ease(0f, 1f, t, m_alphaEaseType);
        }
        if (t >= 1f)
        {
            m_isAnimation = false;
            EnableRaycaster();
        }
    }

    public void OnPetItemButton(GameObject _go)
    {
        var item = _go.Transform.Parent?.GameObject.GetComponent<PetItem>();
        if (item == null)
        {
            return;
        }
        Vibrator.On(0, PlayerMenu.TAP_VIBRATE_MILLISECONDS);
        var t = item.typeIndex;
        var accessor = GRPet.GetAccessor(t);
        if (accessor == null)
        {
            return;
        }
        if (accessor.isEquip)
        {
            SoundManager.Play(SoundID.SE_25_SELECT_BUTTON, 0f);
            GRPet.UnEquip(t);
            item.UpdateItem();
            m_selectFrameObject?.SetActive(false);
            return;
        }
        if (accessor.bought)
        {
            SoundManager.Play(SoundID.SE_23_CHANGE_EQUIP, 0f);
            SoundManager.Play(VoiceOf(t), 0f);
            var previous = GRPet.GetEquipIndex();
            GRPet.UnEquip(previous);
            GRPet.Equip(t);
            GetItem(previous)?.UpdateItem();
            item.UpdateItem();
            SetSelectCursorToEquip();
            return;
        }
        SoundManager.Play(SoundID.SE_25_SELECT_BUTTON, 0f);
        if (!GRPet.CanPurchase(t))
        {
            return;
        }
        DisableRaycaster();
        GRPet.Purchase(t);
        StartSequence(BoughtSequence(t));
    }

    /// <summary>Dogs, cats and birds each answer in their own voice.</summary>
    public static SoundID VoiceOf(int _typeIndex) => _typeIndex switch
    {
        <= 2 => SoundID.SE_23b_CHANGE_WEAPON,
        <= 5 => SoundID.SE_23c_CHANGE_WEAPON,
        _ => SoundID.SE_23d_CHANGE_WEAPON,
    };

    public void OnPetDeadButton(GameObject _go)
    {
        var item = _go.Transform.Parent?.Parent?.GameObject.GetComponent<PetItem>();
        if (item == null)
        {
            return;
        }
        m_recorverPetTypeIndex = item.typeIndex;
        GameController.ShowRewardAds(m_onSuccessPetResult, m_onFailedPetResult);
    }

    public void OnSuccessPetResult()
    {
        var t = m_recorverPetTypeIndex;
        m_recorverPetTypeIndex = -1;
        if (t < 0)
        {
            return;
        }
        GRPet.OnRecover(t);
        SetSelectCursorToEquip();
        GetItem(t)?.UpdateItem();
    }

    public void OnFailedPetResult()
    {
    }

    public void OnPrevPageButton() => MoveToPage(m_selectPageIndex - 1);

    public void OnNextPageButton()
    {
        SoundManager.Play(SoundID.SE_22_MENU_PAGE, 0f);
        MoveToPage(m_selectPageIndex + 1);
    }

    public void OnPageSnapRelease(int _index)
    {
        if (_index != m_selectPageIndex)
        {
            SoundManager.Play(SoundID.SE_22_MENU_PAGE, 0f);
        }
        m_moveToPageIndex = _index;
    }

    public void OnPageSnapComplete()
    {
        if (m_moveToPageIndex >= 0 && m_moveToPageIndex < m_maxPageNum && m_moveToPageIndex != m_selectPageIndex)
        {
            Vibrator.On(0, PlayerMenu.TAP_VIBRATE_MILLISECONDS);
            m_selectPageIndex = m_moveToPageIndex;
            UpdatePages();
            CurrentCell()?.StartAnimation();
        }
        m_moveToPageIndex = -1;
    }

    /// <summary>Presents the pet just bought, then takes it along; touches come back once the presentation has closed.</summary>
    public IEnumerator BoughtSequence(int _typeIndex)
    {
        GetMenu.ShowPetGet(_typeIndex);
        yield return new WaitForSeconds(GetMenu.fadeOutSec);
        var previous = GRPet.GetEquipIndex();
        GRPet.UnEquip(previous);
        GRPet.Equip(_typeIndex);
        SetSelectCursorToEquip();
        foreach (var cell in m_petCells)
        {
            cell?.OnBought();
        }
        while (GetMenu.instance is { } menu && (menu.IsShow() || menu.IsShowing()))
        {
            yield return null;
        }
        EnableRaycaster();
    }

    private void Setup()
    {
        m_isSetup = true;
        foreach (var cell in m_petCells)
        {
            if (cell == null)
            {
                continue;
            }
            cell.InstantiateItems(pageInItemNum);
            foreach (var item in cell.items)
            {
                for (var i = 0; i < item.buttons.Length; i++)
                {
                    if (item.buttons[i] is not { } button)
                    {
                        continue;
                    }
                    var go = button.GameObject;
                    if (i == 1)
                    {
                        button.m_OnClick.AddListener(() => OnPetDeadButton(go));
                    }
                    else
                    {
                        button.m_OnClick.AddListener(() => OnPetItemButton(go));
                    }
                }
            }
        }
        SetSelectCursorToEquip();
        UpdatePages();
    }

    private void MoveToPage(int _page)
    {
        OnPageSnapRelease(_page);
        OnPageSnapComplete();
    }

    private PetCell? CurrentCell() => (uint)m_selectPageIndex < (uint)m_petCells.Length ? m_petCells[m_selectPageIndex] : null;

    private void UpdatePages()
    {
        for (var i = 0; i < m_petCells.Length; i++)
        {
            m_petCells[i]?.GameObject.SetActive(i == m_selectPageIndex);
        }
        for (var i = 0; i < m_imgPages.Length; i++)
        {
            if (m_imgPages[i] is { } dot)
            {
                dot.Sprite = i == m_selectPageIndex ? m_sprPageOn : m_sprPageOff;
            }
        }
        m_goPrev?.SetActive(m_selectPageIndex > 0);
        m_goNext?.SetActive(m_selectPageIndex < m_maxPageNum - 1);
    }

    private void SetSelectCursorToEquip()
    {
        if (m_selectFrameObject == null)
        {
            return;
        }
        var parent = GetItem(GRPet.GetEquipIndex())?.frameParent;
        if (parent == null)
        {
            m_selectFrameObject.SetActive(false);
            return;
        }
        m_selectFrameObject.SetActive(true);
        m_selectFrameObject.Transform.SetParent(parent, false);
    }
}

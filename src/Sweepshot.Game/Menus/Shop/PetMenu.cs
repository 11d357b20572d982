using System.Collections;
using Sweepshot.Data;
using Sweepshot.Menus.Framework;
using Sweepshot.Menus.Reward;
using Sweepshot.Progress;
using Sweepshot.Services;
using Zq.Engine.Core;

namespace Sweepshot.Menus.Shop;

/// <summary>
/// The pet shop: pets bought with coins, taken along or left at home with a tap, and a dead pet's
/// recovery countdown with a video that revives it at once.
/// </summary>
public sealed class PetMenu : ShopMenuBase
{
    /// <summary>The revive button of an item; the others buy or equip.</summary>
    public const int BTN_INDEX_REVIVE = 1;

    public PetCell?[] m_petCells = [];

    private int m_recorverPetTypeIndex = -1;

    private readonly Action m_onSuccessPetResult;
    private readonly Action m_onFailedPetResult;
    private readonly Action<GameObject> m_onPetItemButton;
    private readonly Action<GameObject> m_onPetDeadButton;

    private static PetMenu? m_instance;

    public PetMenu()
    {
        m_onSuccessPetResult = OnSuccessPetResult;
        m_onFailedPetResult = OnFailedPetResult;
        m_onPetItemButton = OnPetItemButton;
        m_onPetDeadButton = OnPetDeadButton;
    }

    public static PetMenu? instance => Acquire(ref m_instance);

    internal static void ResetInstance() => m_instance = null;

    protected override UICellBase?[] cells => m_petCells;

    protected override int pageInItemNum => Math.Max(1, GDCommon.petPageInItemNum);

    protected override int equipIndex => GRPet.GetEquipIndex();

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
    }

    public PetItem? GetItem(int _typeIndex) => ItemAt(_typeIndex) as PetItem;

    protected override Transform? FrameParentOf(int _typeIndex) => GetItem(_typeIndex)?.frameParent;

    /// <summary>The revive button asks for a video; the item and its equip button buy or equip.</summary>
    protected override void AttachButtons(UIItemBase _item)
    {
        for (var i = 0; i < _item.buttons.Length; i++)
        {
            _item.buttons[i]?.AddClickButtonEvent(i == BTN_INDEX_REVIVE ? m_onPetDeadButton : m_onPetItemButton);
        }
    }

    public void OnPetItemButton(GameObject _go)
    {
        var item = _go.Transform.Parent?.GameObject.GetComponent<PetItem>();
        if (item == null)
        {
            return;
        }
        Vibrator.On(0, TAP_VIBRATE_MILLISECONDS);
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

    /// <summary>Presents the pet just bought, then takes it along; touches come back once the presentation has closed.</summary>
    public IEnumerator BoughtSequence(int _typeIndex)
    {
        GetMenu.ShowPetGet(_typeIndex);
        yield return new WaitForSeconds(GetMenu.fadeOutSec);
        var previous = GRPet.GetEquipIndex();
        GRPet.UnEquip(previous);
        GRPet.Equip(_typeIndex);
        SetSelectCursorToEquip();
        RefreshItems();
        while (GetMenu.instance is { } menu && (menu.IsShow() || menu.IsShowing()))
        {
            yield return null;
        }
        EnableRaycaster();
    }
}

using Sweepshot.Localization;
using Sweepshot.Menus.Framework;
using Sweepshot.Services;
using Zq.Engine.Core;

namespace Sweepshot.Menus.Small;

/// <summary>
/// The card that explains the four buffs, opened from the buff icons of the main menu and of the
/// in-game menu. The game's time stands still while it is open.
/// </summary>
public sealed class ItemMenu : MenuBase
{
    /// <summary>The factor the coin and stage bonuses multiply by.</summary>
    public const string BONUS_RATE = "2";

    public LocalizeTextUI? m_tlCoinBonus;
    public LocalizeTextUI? m_tlStageBonus;

    private readonly TimeHold m_timeHold = new();

    private static ItemMenu? m_instance;

    public static ItemMenu? instance => Acquire(ref m_instance);

    /// <summary>Forgets the menu of a world that was dropped without destroying it (test fixtures).</summary>
    internal static void ResetInstance() => m_instance = null;

    /// <summary>Opens the card unless it is already opening or open.</summary>
    public static void Show(bool _immediate)
    {
        var menu = instance;
        if (menu == null || menu.m_mode is Mode.Showing or Mode.Show)
        {
            return;
        }
        menu.Show(_immediate, null);
    }

    public static bool IsShowMenu() => Existing(m_instance) is { } menu && menu.m_mode is Mode.Showing or Mode.Show;

    protected override void Awake()
    {
        base.Awake();
        Adopt(ref m_instance, this);
        m_tlCoinBonus?.SetLabel("TL_ITEM_TEXT_002", BONUS_RATE);
        m_tlStageBonus?.SetLabel("TL_ITEM_TEXT_003", BONUS_RATE);
    }

    protected override void OnShowBegin(Mode _prevMode)
    {
        SoundManager.Play(SoundID.SE_20_SUBMENU_OPEN, 0f);
        m_timeHold.Stop();
    }

    protected override void OnHideBegin(Mode _prevMode)
    {
        SoundManager.Play(SoundID.SE_21_SUBMENU_CLOSE, 0f);
        m_timeHold.Release();
    }

    public void OnOKButton()
    {
        SoundManager.Play(SoundID.SE_25_SELECT_BUTTON, 0f);
        Hide(false);
    }

    public override void OnBackButton() => Hide(false);
}

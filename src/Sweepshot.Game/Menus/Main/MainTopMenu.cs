using System.Collections;
using Sweepshot.Core;
using Sweepshot.Localization;
using Sweepshot.Menus.Framework;
using Sweepshot.Menus.Reward;
using Sweepshot.Progress;
using Sweepshot.Services;
using Zq.Engine.Core;

namespace Sweepshot.Menus.Main;

/// <summary>The bar over the main screens: coin and ticket totals and the button that pays coins for a video.</summary>
public sealed class MainTopMenu : MenuBase
{
    public const int REWARD_COIN = 30;

    public GameObject? m_goCoinRoot;
    public LocalizeTextUI? m_tlTotalCoin;
    public LocalizeTextUI? m_tlTotalTicket;
    public zqButton? m_btnReward;

    private bool m_enableCoinInfo = true;
    private bool m_enableRewardButton;
    private bool m_showRewardButton;
    private Action<int>? m_onUpdateCoin;

    private static MainTopMenu? m_instance;

    public static MainTopMenu? instance => Acquire(ref m_instance);

    /// <summary>Forgets the menu of a world that was dropped without destroying it (test fixtures).</summary>
    internal static void ResetInstance() => m_instance = null;

    public static void Show(bool _immediate) => instance?.Show(_immediate, null);

    public static new void Hide(bool _immediate) => ((MenuBase?)Existing(m_instance))?.Hide(_immediate);

    public static void SetEnableRewardButton(bool _enable)
    {
        var menu = Existing(m_instance);
        if (menu == null || menu.m_enableRewardButton == _enable)
        {
            return;
        }
        menu.m_enableRewardButton = _enable;
        menu.m_btnReward?.GameObject.SetActive(_enable && menu.m_showRewardButton);
    }

    public static void SetEnableCoinInfo(bool _enable)
    {
        var menu = Existing(m_instance);
        if (menu == null || menu.m_enableCoinInfo == _enable)
        {
            return;
        }
        menu.m_enableCoinInfo = _enable;
        menu.m_goCoinRoot?.SetActive(_enable);
    }

    protected override void Awake()
    {
        base.Awake();
        Adopt(ref m_instance, this);
        m_onUpdateCoin = OnUpdateCoin;
        GameEvent.updateCoinEvent.AddListener(m_onUpdateCoin);
        m_btnReward?.GameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (m_onUpdateCoin != null)
        {
            GameEvent.updateCoinEvent.RemoveListener(m_onUpdateCoin);
        }
    }

    protected override void Update()
    {
        base.Update();
        if (m_mode != Mode.Show)
        {
            return;
        }
        var wanted = m_enableRewardButton && GameController.IsReadyInterstitial();
        if (wanted != m_showRewardButton)
        {
            m_showRewardButton = wanted;
            m_btnReward?.GameObject.SetActive(wanted);
        }
    }

    protected override void OnShowBegin(Mode _prevMode) => UpdateTexts();

    protected override bool UpdateHide() => !ScreenFader.IsFadeOut();

    public void OnUpdateCoin(int _coin)
    {
        if (m_mode == Mode.Show)
        {
            UpdateTexts();
        }
    }

    public void UpdateTexts()
    {
        m_tlTotalCoin?.SetNumber(GRInventory.coin, "N0");
        m_tlTotalTicket?.SetNumber(GRInventory.ticket, "N0");
    }

    public void OnRewardButton()
    {
        SoundManager.Play(SoundID.SE_25_SELECT_BUTTON, 0f);
        GameController.ShowRewardAds(() => StartSequence(RewardResultSequence()), static () => { });
    }

    public IEnumerator RewardResultSequence()
    {
        GetMenu.ShowCoinGet(REWARD_COIN);
        yield return new WaitForSeconds(GetMenu.fadeOutSec);
        GRInventory.coin += REWARD_COIN;
        while (GetMenu.instance is { } menu && (menu.IsShow() || menu.IsShowing()))
        {
            yield return null;
        }
        UpdateTexts();
    }
}

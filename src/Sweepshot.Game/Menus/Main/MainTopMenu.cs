using System.Collections;
using Sweepshot.Core;
using Sweepshot.Localization;
using Sweepshot.Menus.Framework;
using Sweepshot.Menus.Reward;
using Sweepshot.Progress;
using Sweepshot.Services;
using Zq.Engine.Core;

namespace Sweepshot.Menus.Main;

/// <summary>
/// The bar over the main screens: coin and ticket totals and the button that pays coins for a video.
/// A change of the coins while the bar is up counts to the new total in about twelve frames, with the
/// coin icon swelling while it runs.
/// </summary>
public sealed class MainTopMenu : MenuBase
{
    public const int REWARD_COIN = 30;

    /// <summary>Frames a coin count takes, whatever the difference.</summary>
    public const int COIN_COUNT_FRAMES = 12;

    public GameObject? m_goCoinRoot;
    public LocalizeTextUI? m_tlTotalCoin;
    public LocalizeTextUI? m_tlTotalTicket;
    public zqButton? m_btnReward;

    /// <summary>The coin icon that swells while the count runs.</summary>
    public Transform? m_tfCoinIcon;
    public float m_coinIconPopScale = 0.3f;

    private bool m_enableCoinInfo = true;
    private bool m_enableRewardButton;
    private bool m_showRewardButton;
    private Action<int>? m_onUpdateCoin;
    private Action? m_onRewardSuccess;
    private Action? m_onRewardFailed;
    private Sequence? m_rewardSequence;

    /// <summary>The coins the counter shows (-1 before the first show) and its step per frame while it counts.</summary>
    private int m_showCoin = -1;
    private int m_coinStep;
    private int m_coinCountFrame;

    private static MainTopMenu? m_instance;

    public static MainTopMenu? instance => Acquire(ref m_instance);

    /// <summary>Forgets the menu of a world that was dropped without destroying it (test fixtures).</summary>
    internal static void ResetInstance() => m_instance = null;

    public static void Show(bool _immediate) => instance?.Show(_immediate, null);

    public static new void Hide(bool _immediate) => ((MenuBase?)Existing(m_instance))?.Hide(_immediate);

    /// <summary>Whether the reward button is up now.</summary>
    public static bool isRewardButtonShown => Existing(m_instance)?.m_btnReward?.GameObject.ActiveSelf ?? false;

    /// <summary>The coins the counter shows at this frame.</summary>
    public int shownCoin => m_showCoin;

    public bool isCountingCoin => m_coinStep != 0;

    private bool isRewardRunning => m_rewardSequence is { IsRunning: true };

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
        m_onRewardSuccess = OnRewardSuccess;
        m_onRewardFailed = OnRewardFailed;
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
        if (m_coinStep != 0)
        {
            StepCoinCount();
        }
    }

    protected override void OnShowBegin(Mode _prevMode)
    {
        CompleteCoinCount();
        UpdateTexts();
    }

    protected override void OnHideEnd(Mode _prevMode)
    {
        base.OnHideEnd(_prevMode);
        CompleteCoinCount();
    }

    protected override bool UpdateHide() => !ScreenFader.IsFadeOut();

    /// <summary>Coins changed: the bar counts to them while it is up, except under the reward presentation, whose end counts them.</summary>
    public void OnUpdateCoin(int _coin)
    {
        if (m_mode == Mode.Show && !isRewardRunning)
        {
            UpdateTexts();
        }
    }

    /// <summary>Tickets at once; coins at once the first time, afterwards counted from the shown value.</summary>
    public void UpdateTexts()
    {
        m_tlTotalTicket?.SetNumber(GRInventory.ticket, "N0");
        var coin = GRInventory.coin;
        if (m_showCoin < 0 || m_mode != Mode.Show)
        {
            m_showCoin = coin;
            m_coinStep = 0;
            m_tlTotalCoin?.SetNumber(coin, "N0");
            return;
        }
        if (coin == m_showCoin)
        {
            return;
        }
        var step = Math.Max(1, Math.Abs(coin - m_showCoin) / COIN_COUNT_FRAMES);
        m_coinStep = coin > m_showCoin ? step : -step;
        m_coinCountFrame = 0;
        if (coin > m_showCoin)
        {
            SoundManager.Play(SoundID.SE_01_GET_COIN, 0f);
        }
    }

    private void StepCoinCount()
    {
        var coin = GRInventory.coin;
        var next = m_showCoin + m_coinStep;
        m_showCoin = m_coinStep > 0 ? Math.Min(next, coin) : Math.Max(next, coin);
        m_tlTotalCoin?.SetNumber(m_showCoin, "N0");
        m_coinCountFrame++;
        if (m_tfCoinIcon != null)
        {
            var t = Math.Min(1f, m_coinCountFrame / (float)COIN_COUNT_FRAMES);
            var scale = 1f + m_coinIconPopScale * MathF.Sin(t * MathF.PI);
            m_tfCoinIcon.LocalScale = new System.Numerics.Vector3(scale, scale, 1f);
        }
        if (m_showCoin == coin)
        {
            CompleteCoinCount();
        }
    }

    /// <summary>Puts the counter on the stored coins at once and the icon back to its size.</summary>
    public void CompleteCoinCount()
    {
        m_coinStep = 0;
        if (m_showCoin >= 0)
        {
            m_showCoin = GRInventory.coin;
            m_tlTotalCoin?.SetNumber(m_showCoin, "N0");
        }
        if (m_tfCoinIcon != null)
        {
            m_tfCoinIcon.LocalScale = System.Numerics.Vector3.One;
        }
    }

    /// <summary>One video for the coins; a second press while the first request or its presentation runs is ignored.</summary>
    public void OnRewardButton()
    {
        if (isRewardRunning || GameController.isShowingAds)
        {
            return;
        }
        SoundManager.Play(SoundID.SE_25_SELECT_BUTTON, 0f);
        GameController.ShowRewardAds(m_onRewardSuccess!, m_onRewardFailed!);
    }

    private void OnRewardSuccess() => m_rewardSequence = StartSequence(RewardResultSequence());

    /// <summary>A skipped or failed video pays nothing.</summary>
    private static void OnRewardFailed()
    {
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
        m_rewardSequence = null;
        UpdateTexts();
    }
}

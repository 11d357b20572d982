using System.Globalization;
using Sweepshot.Core;
using Sweepshot.Menus.Framework;
using Sweepshot.Progress;
using Sweepshot.Services;
using Sweepshot.Stage;
using Zq.Engine.Core;
using Zq.Engine.UI;

namespace Sweepshot.Debug;

/// <summary>
/// The developer menu, an overlay over every other menu in a debug run: coin and mission cheats,
/// grants of items, weapons, skins and pets, a forced layout for the next mission, the house video
/// switches with a test video, the JSON save import, and the screen and frame figures. Opened during a
/// mission it stops game time and gives it back as it was. The DEBUG mark's key opens and closes it.
/// </summary>
public sealed class DevMenu : MenuBase
{
    /// <summary>Fill rates of the fill switch, in its order.</summary>
    public static readonly float[] FILL_RATES = [1f, 0.5f, 0f];

    public Text? m_txCoin;
    public Text? m_txMission;
    public Text? m_txStatus;
    public Text? m_txImportPath;

    /// <summary>The layout choices, indexed by <see cref="LayoutCase"/> (NONE has none).</summary>
    public zqButton?[] m_btnLayouts = new zqButton?[5];
    public Text?[] m_txLayouts = new Text?[5];

    /// <summary>The video result choices, indexed by <see cref="SponsorBreakBehaviour"/>.</summary>
    public zqButton?[] m_btnResults = new zqButton?[3];
    public Text?[] m_txResults = new Text?[3];

    /// <summary>The fill choices, in the order of <see cref="FILL_RATES"/>.</summary>
    public zqButton?[] m_btnFills = new zqButton?[3];
    public Text?[] m_txFills = new Text?[3];

    /// <summary>Label colours of a chosen and an unchosen switch.</summary>
    public Color m_chosenLabelColor = Color.White;
    public Color m_labelColor = new(0.11f, 0.15f, 0.29f, 1f);

    private static readonly Action s_onVideoWatched = OnVideoWatched;
    private static readonly Action s_onVideoNotWatched = OnVideoNotWatched;

    private static DevMenu? m_instance;

    private SponsorBreakBehaviour m_behaviour = SponsorBreakBehaviour.Watch;
    private int m_fillIndex;
    private float m_timeScaleBeforeOpen = 1f;
    private bool m_pausedTime;
    private string? m_pendingStatus;

    public static DevMenu? instance => Existing(m_instance);

    /// <summary>The menu is open or opening.</summary>
    public static bool IsOpen() => instance is { } menu && (menu.IsShow() || menu.IsShowing());

    /// <summary>The last message of the status line.</summary>
    public string status => m_txStatus?.Value ?? string.Empty;

    /// <summary>Opens the menu when it is closed and closes it when it is open; nothing outside a debug run.</summary>
    public static void Toggle()
    {
        var menu = instance;
        if (menu == null || !DebugMode.isEnabled)
        {
            return;
        }
        if (IsOpen())
        {
            menu.Hide(false);
        }
        else if (!menu.IsHiding())
        {
            menu.Show(false, null);
        }
    }

    public static void Open()
    {
        if (!IsOpen())
        {
            Toggle();
        }
    }

    internal static void ResetInstance() => m_instance = null;

    protected override void Awake()
    {
        base.Awake();
        Adopt(ref m_instance, this);
    }

    /// <summary>Closed until it is opened: nothing of the menu runs before.</summary>
    protected override void Start()
    {
        if (m_mode == Mode.Invalid)
        {
            GameObject.SetActive(false);
        }
    }

    protected override void OnDestroy()
    {
        if (m_instance == this)
        {
            m_instance = null;
        }
    }

    protected override void OnShowBegin(Mode _prevMode)
    {
        SoundManager.Play(SoundID.SE_20_SUBMENU_OPEN, 0f);
        // A mission waits while the menu is open; the main menu and the boot go on in their own time.
        m_pausedTime = StageMain.isMissionPlaying;
        if (m_pausedTime)
        {
            m_timeScaleBeforeOpen = Time.TimeScale;
            Time.TimeScale = 0f;
            SetStatus($"Mission {GRInventory.missionNo} in play: it waits while this is open.");
        }
        RefreshAll();
        if (m_pendingStatus != null)
        {
            SetStatus(m_pendingStatus);
            m_pendingStatus = null;
        }
    }

    protected override void OnHideBegin(Mode _prevMode) => SoundManager.Play(SoundID.SE_21_SUBMENU_CLOSE, 0f);

    protected override void OnHideEnd(Mode _prevMode) => GiveTimeBack();

    public override void OnBackButton() => Hide(false);

    // --- Buttons ----------------------------------------------------------------------------

    public void OnCloseButton()
    {
        SoundManager.Play(SoundID.SE_25_SELECT_BUTTON, 0f);
        Hide(false);
    }

    public void OnAddCoinButton(int _num)
    {
        Click();
        DevCheats.AddCoins(_num);
        RefreshValues();
        SetStatus("+" + _num.ToString("N0", CultureInfo.InvariantCulture) + " coins.");
    }

    public void OnMissionButton(int _delta)
    {
        Click();
        DevCheats.ChangeMission(_delta);
        RefreshValues();
        SetStatus(DevCheats.IsInMissionSelect() || StageMain.instance == null
            ? $"Mission {GRInventory.missionNo} laid out."
            : $"Mission {GRInventory.missionNo} from the next layout on.");
    }

    public void OnGrantItemsButton()
    {
        Click();
        DevCheats.GrantItems();
        SetStatus($"+{DevCheats.BUFF_GRANT_NUM} charges of every buff.");
    }

    public void OnGrantWeaponsButton()
    {
        Click();
        SetStatus($"{DevCheats.GrantWeapons()} weapons granted.");
    }

    public void OnGrantSkinsButton()
    {
        Click();
        SetStatus($"{DevCheats.GrantSkins()} skins granted.");
    }

    public void OnGrantPetsButton()
    {
        Click();
        SetStatus($"{DevCheats.GrantPets()} pets granted.");
    }

    /// <summary>Forces a layout on the next mission; the chosen one again takes it back.</summary>
    public void OnLayoutButton(LayoutCase _case)
    {
        Click();
        DebugLayout.Force(DebugLayout.forced == _case ? LayoutCase.NONE : _case);
        if (DevCheats.IsInMissionSelect())
        {
            AreaManager.ResetStageData();
        }
        RefreshChoices();
        SetStatus(DebugLayout.forced == LayoutCase.NONE ? "Next mission: layout as drawn." : $"Next mission: {LayoutName(DebugLayout.forced)}.");
    }

    public void OnResultButton(SponsorBreakBehaviour _behaviour)
    {
        Click();
        m_behaviour = _behaviour;
        ApplyAdverts();
    }

    public void OnFillButton(int _index)
    {
        Click();
        m_fillIndex = Math.Clamp(_index, 0, FILL_RATES.Length - 1);
        ApplyAdverts();
    }

    /// <summary>Plays one rewarded video through the broker, as a reward button would, and reopens with its result.</summary>
    public void OnTestVideoButton()
    {
        Click();
        Hide(true);
        GameController.ShowRewardAds(s_onVideoWatched, s_onVideoNotWatched);
    }

    public void OnImportButton()
    {
        Click();
        DevSaveImport.Import(out var message);
        RefreshAll();
        SetStatus(message);
    }

    // --- Views ------------------------------------------------------------------------------

    private void RefreshAll()
    {
        RefreshValues();
        RefreshChoices();
        if (m_txImportPath != null)
        {
            m_txImportPath.Value = DevSaveImport.sourcePath ?? "(no save running)";
        }
    }

    private void RefreshValues()
    {
        m_txCoin?.SetNumber(GRInventory.coin, "N0");
        m_txMission?.SetNumber(GRInventory.missionNo);
    }

    private void RefreshChoices()
    {
        var forced = DebugLayout.forced;
        for (var i = 1; i < m_btnLayouts.Length; i++)
        {
            ShowChoice(m_btnLayouts[i], m_txLayouts[i], (int)forced == i);
        }
        for (var i = 0; i < m_btnResults.Length; i++)
        {
            ShowChoice(m_btnResults[i], m_txResults[i], (int)m_behaviour == i);
        }
        for (var i = 0; i < m_btnFills.Length; i++)
        {
            ShowChoice(m_btnFills[i], m_txFills[i], m_fillIndex == i);
        }
    }

    private void ApplyAdverts()
    {
        DevCheats.SetAdverts(m_behaviour, FILL_RATES[m_fillIndex]);
        RefreshChoices();
        var result = m_behaviour switch
        {
            SponsorBreakBehaviour.Skip => "skipped",
            SponsorBreakBehaviour.Fail => "failed",
            _ => "finished",
        };
        SetStatus(FILL_RATES[m_fillIndex] <= 0f
            ? "Videos: none on hand (no fill)."
            : $"Videos: {result}, fill {(int)(FILL_RATES[m_fillIndex] * 100f)} %.");
    }

    private void ShowChoice(zqButton? _button, Text? _label, bool _chosen)
    {
        if (_chosen)
        {
            _button?.On(false, true);
        }
        else
        {
            _button?.Off(false, true);
        }
        if (_label != null)
        {
            _label.Color = _chosen ? m_chosenLabelColor : m_labelColor;
        }
    }

    private void SetStatus(string _text)
    {
        if (m_txStatus != null)
        {
            m_txStatus.Value = _text;
        }
    }

    private void GiveTimeBack()
    {
        if (!m_pausedTime)
        {
            return;
        }
        m_pausedTime = false;
        // A time scale that something set again meanwhile is left as it is.
        if (Time.TimeScale == 0f)
        {
            Time.TimeScale = m_timeScaleBeforeOpen;
        }
    }

    private static void Click() => SoundManager.Play(SoundID.SE_25_SELECT_BUTTON, 0f);

    public static string LayoutName(LayoutCase _case) => _case switch
    {
        LayoutCase.BOSS => "boss in the first area",
        LayoutCase.GROUP => "groups in every area",
        LayoutCase.WALKER => "walkers in every area",
        LayoutCase.DYNAMITE => "dynamite in every area",
        _ => "as drawn",
    };

    private static void OnVideoWatched() => ReopenWith("Test video watched: a reward would be given.");

    private static void OnVideoNotWatched() => ReopenWith("Test video skipped or failed: no reward.");

    private static void ReopenWith(string _status)
    {
        var menu = instance;
        if (menu == null)
        {
            return;
        }
        menu.m_pendingStatus = _status;
        Open();
    }
}

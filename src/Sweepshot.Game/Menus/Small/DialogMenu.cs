using Sweepshot.Localization;
using Sweepshot.Menus.Framework;
using Sweepshot.Services;

namespace Sweepshot.Menus.Small;

/// <summary>
/// The game's message box: a question with yes and no, or a message with OK. The answer goes to the
/// caller's callback exactly once; the back key answers no without a sound. A box may stop the game's
/// time while it is open.
/// </summary>
public sealed class DialogMenu : MenuBase
{
    /// <summary>The answer of a dialog: true for yes (or OK), false for no or the back key.</summary>
    public delegate void OnResult(bool _yes);

    public LocalizeTextUI? m_tlMain;
    public zqButton? m_btnLeft;
    public zqButton? m_btnMiddle;
    public zqButton? m_btnRight;

    private OnResult? m_resultCallBack;
    private bool m_timePause;

    private static DialogMenu? m_instance;

    public static DialogMenu? instance => Acquire(ref m_instance);

    /// <summary>Forgets the menu of a world that was dropped without destroying it (test fixtures).</summary>
    internal static void ResetInstance() => m_instance = null;

    /// <summary>Whether the game's time is held by this box.</summary>
    public bool timePause => m_timePause;

    /// <summary>Asks a yes/no question with the text of <paramref name="_label"/>.</summary>
    public static void ShowYesNoDialogText(string _label, bool _pause, OnResult? _callback) => instance?.Open(_label, _pause, _callback, true);

    /// <summary>Shows a message with one OK button; the callback gets true when it is closed by OK.</summary>
    public static void ShowOKDialogText(string _label, bool _pause, OnResult? _callback) => instance?.Open(_label, _pause, _callback, false);

    protected override void Awake()
    {
        base.Awake();
        Adopt(ref m_instance, this);
    }

    protected override void OnShowBegin(Mode _prevMode)
    {
        SoundManager.Play(SoundID.SE_18_MENU_OPEN, 0f);
        if (m_timePause)
        {
            GameController.OnGameTimePasue();
        }
    }

    protected override void OnHideBegin(Mode _prevMode)
    {
        SoundManager.Play(SoundID.SE_19_MENU_CLOSE, 0f);
        if (m_timePause)
        {
            GameController.OnGameTimeResume();
            m_timePause = false;
        }
    }

    public void OnYesButton() => Answer(true, true);

    public void OnNoButton() => Answer(false, true);

    public override void OnBackButton() => Answer(false, false);

    private void Open(string _label, bool _pause, OnResult? _callback, bool _yesNo)
    {
        // A new box replaces the one on screen; the replaced question is answered no so its caller is never left waiting.
        var replaced = m_mode is Mode.Show or Mode.Showing ? m_resultCallBack : null;
        m_resultCallBack = _callback;
        m_btnLeft?.GameObject.SetActive(_yesNo);
        m_btnRight?.GameObject.SetActive(_yesNo);
        m_btnMiddle?.GameObject.SetActive(!_yesNo);
        m_tlMain?.SetLabel(_label);
        if (m_mode is Mode.Show or Mode.Showing)
        {
            if (_pause && !m_timePause)
            {
                GameController.OnGameTimePasue();
            }
            m_timePause |= _pause;
            replaced?.Invoke(false);
            return;
        }
        m_timePause = _pause;
        Show(false, null);
    }

    private void Answer(bool _yes, bool _playSE)
    {
        if (m_mode is Mode.Hide or Mode.Hiding)
        {
            return;
        }
        var callback = m_resultCallBack;
        m_resultCallBack = null;
        if (_playSE)
        {
            SoundManager.Play(SoundID.SE_25_SELECT_BUTTON, 0f);
        }
        Hide(true);
        callback?.Invoke(_yes);
    }
}

/*
 * Drives a menu through its modes: Show and Hide only start a change, and Update carries it on,
 * asking UpdateShow or UpdateHide each time until one returns true. An immediate change takes the
 * same path with zero seconds, so the end hooks still come from a later Update. A menu opened over
 * a parent hides that parent, polls its mode before appearing, and shows it again when its own
 * hide ends. Mode changes go through SetMode, which keeps the mode just left for the hooks. Awake
 * must have run first, since it readies the effector that Show and Hide start.
 */
using System.Collections;
using System.Numerics;
using Sweepshot.Core.Easing;
using Zq.Engine.Core;
using Zq.Engine.UI;

namespace Sweepshot.Menus.Framework;

/// <summary>
/// The show / hide life cycle every menu shares: a small state machine that fades the group alpha or
/// scales the animation root on real time, switches the menu's canvases and touch receivers, lets the
/// menu stand in for a parent while it is open, and keeps the stack of open menus for the back key.
/// Subclasses override the hooks; those that override Awake or Update call the base version.
/// </summary>
public class MenuBase : Component
{
    public enum Mode
    {
        /// <summary>
        /// The mode before the first Show or Hide; neither method's guard matches it, so both act
        /// on a fresh menu.
        /// </summary>
        Invalid = 0,
        Showing = 1,
        Show = 2,
        Hiding = 3,
        Hide = 4,
        ParentHideWaiting = 5,
    }

    /// <summary>One canvas of the menu and its touch receiver.</summary>
    public sealed class CanvasSetting
    {
        public Canvas? canvas;
        public UiRaycaster? raycaster;
        /// <summary>
        /// When false, showing the menu leaves this canvas off until EnableCanvas is called;
        /// DisableCanvas switches it off regardless.
        /// </summary>
        public bool autoEnable = true;
    }

    public List<CanvasSetting> m_canvasSettingList = [];
    public bool m_showAlphaFade;
    public bool m_useScaleAnimation;
    public float m_showSec = 0.5f;
    public float m_showDelay;
    public EaseType m_showEaseType = EaseType.linear;
    public Transform? m_tfAnimationRoot;
    public float m_showBeginScale = 0.93f;
    public float m_hideSec = 0.5f;
    /// <summary>
    /// Handed to the effector, unlike m_showDelay, which a sequence waits out. A menu with neither
    /// fade nor scale ignores it, because StepTransition then finishes at once.
    /// </summary>
    public float m_hideDelay;
    public EaseType m_hideEaseType = EaseType.linear;

    protected CanvasGroup? m_canvasGroup;
    protected MenuBase? m_paraentMenu;
    protected FloatEffector m_menuEffector;
    protected Mode m_mode;
    protected Mode m_prevMode;
    protected bool m_showImmediate;
    protected bool m_hideImmediate;

    private Sequence? m_delayedShow;

    public Mode mode => m_mode;

    /// <summary>
    /// A menu class's one instance: made from the menu template of the class's name on first use and
    /// kept for the rest of the scene. Without a menu manager or template it stays empty and is tried again later.
    /// </summary>
    protected static T? Acquire<T>(ref T? _instance) where T : MenuBase
    {
        if (_instance is { IsDestroyed: false })
        {
            return _instance;
        }
        // The lookup uses the class name, so renaming a menu class means renaming its template
        // too.
        _instance = MenuDatabaseManager.InstanceMenu(typeof(T).Name)?.GetComponent<T>();
        return _instance;
    }

    /// <summary>The instance if one was made (nothing is made by asking).</summary>
    protected static T? Existing<T>(T? _instance) where T : MenuBase => _instance is { IsDestroyed: false } ? _instance : null;

    /// <summary>Takes a menu built in place (not from the manager) as the instance, unless there is one.</summary>
    protected static void Adopt<T>(ref T? _instance, T _menu) where T : MenuBase
    {
        if (_instance is not { IsDestroyed: false })
        {
            _instance = _menu;
        }
    }

    public bool IsShow() => m_mode == Mode.Show;

    public bool IsShowing() => m_mode == Mode.Showing;

    public bool IsHide() => m_mode == Mode.Hide;

    public bool IsHiding() => m_mode == Mode.Hiding;

    protected override void Awake()
    {
        m_canvasGroup = GetComponent<CanvasGroup>();
        m_menuEffector.Initialize();
        if (m_showAlphaFade)
        {
            SetGroupAlpha(0f);
        }
        DisableCanvas();
    }

    protected override void Update()
    {
        switch (m_mode)
        {
            case Mode.ParentHideWaiting:
                // A destroyed parent counts as hidden, otherwise this menu would wait for ever.
                // While waiting, m_prevMode is the mode from before the wait, so OnShowBegin gets
                // that one and not ParentHideWaiting.
                if (m_paraentMenu == null || m_paraentMenu.IsDestroyed || m_paraentMenu.m_mode == Mode.Hide)
                {
                    _ShowBegin(m_prevMode);
                }
                break;
            case Mode.Hiding:
                if (UpdateHide())
                {
                    _HideEnd();
                }
                break;
            case Mode.Showing:
                if (UpdateShow())
                {
                    _ShowEnd();
                }
                break;
        }
    }

    protected virtual void OnShowBegin(Mode _prevMode)
    {
    }

    protected virtual void OnShowEnd(Mode _prevMode)
    {
    }

    /// <summary>
    /// Called on each Update while Showing; returning true ends the transition, so an override that
    /// keeps returning false holds the menu in Showing.
    /// </summary>
    protected virtual bool UpdateShow() => StepTransition();

    protected virtual void OnHideBegin(Mode _prevMode)
    {
    }

    protected virtual void OnHideEnd(Mode _prevMode)
    {
    }

    protected virtual bool UpdateHide() => StepTransition();

    public virtual void OnBackButton()
    {
    }

    public void Show(bool _immediate, MenuBase? _parentMenu)
    {
        if (m_mode is Mode.Showing or Mode.Show)
        {
            return;
        }
        GameObject.SetActive(true);
        // The mode does not change while a delay runs, so a second Show gets past the guard above.
        // Stopping the old sequence restarts the delay instead of letting two sequences both reach
        // _Show.
        if (m_delayedShow is { IsRunning: true })
        {
            StopSequence(m_delayedShow);
        }
        m_delayedShow = null;
        if (!_immediate && m_showDelay > 0f)
        {
            SetGroupAlpha(0f);
            m_delayedShow = StartSequence(DelayedShow(_parentMenu));
            return;
        }
        _Show(_immediate, _parentMenu);
    }

    public void Hide(bool _immediate)
    {
        if (m_mode is Mode.Hiding or Mode.Hide)
        {
            return;
        }
        if (m_delayedShow is { IsRunning: true })
        {
            StopSequence(m_delayedShow);
            m_delayedShow = null;
        }
        // Set before _HideBegin so that OnHideBegin can already read it.
        m_hideImmediate = _immediate;
        _HideBegin();
        if (m_useScaleAnimation)
        {
            m_menuEffector.Begin(1f, _immediate ? 0f : 0.85f, _immediate ? 0f : m_hideSec, _immediate ? 0f : m_hideDelay, m_hideEaseType, true);
        }
        else
        {
            // Starts from the alpha reached so far: a menu hidden while its fade-in stands at 0.4
            // fades from 0.4 to 0, without a jump to 1.
            m_menuEffector.Begin(GroupAlpha(), 0f, _immediate ? 0f : m_hideSec, _immediate ? 0f : m_hideDelay, m_hideEaseType, true);
        }
    }

    // --- Canvases ---------------------------------------------------------------------------

    public void EnableCanvas(bool _raycaster)
    {
        foreach (var setting in m_canvasSettingList)
        {
            SetCanvas(setting, true, _raycaster);
        }
    }

    public void AutoEnableCanvas(bool _raycaster)
    {
        foreach (var setting in m_canvasSettingList)
        {
            if (setting.autoEnable)
            {
                SetCanvas(setting, true, _raycaster);
            }
        }
    }

    public void DisableCanvas()
    {
        foreach (var setting in m_canvasSettingList)
        {
            SetCanvas(setting, false, true);
        }
    }

    public void EnableRaycaster() => SetRaycasters(true);

    public void DisableRaycaster() => SetRaycasters(false);

    /// <summary>Rebuilds the canvas list from every canvas under the menu, each with the receiver on its own object.</summary>
    public void SetupMenuCanvas()
    {
        // Settings made by hand are lost, including an autoEnable of false. A canvas without a
        // receiver gets a null one, which the switching methods skip.
        m_canvasSettingList.Clear();
        var canvases = new List<Canvas>();
        GameObject.GetComponentsInChildren(canvases, true);
        foreach (var canvas in canvases)
        {
            m_canvasSettingList.Add(new CanvasSetting { canvas = canvas, raycaster = canvas.GetComponent<UiRaycaster>(), autoEnable = true });
        }
    }

    // --- Life cycle -------------------------------------------------------------------------

    private IEnumerator DelayedShow(MenuBase? _parentMenu)
    {
        yield return new WaitForSecondsRealtime(m_showDelay);
        // Cleared first, so that a Show or Hide called from a hook during _Show does not try to
        // stop the sequence it is running in.
        m_delayedShow = null;
        // Show set the alpha to 0 for the wait. A menu that does not fade never raises it in
        // StepTransition, so it has to return to 1 here or the menu would stay invisible.
        SetGroupAlpha(m_showAlphaFade ? 0f : 1f);
        _Show(false, _parentMenu);
    }

    private void _Show(bool _immediate, MenuBase? _parentMenu)
    {
        m_showImmediate = _immediate;
        if (_parentMenu == null)
        {
            _ShowBegin(m_mode);
            return;
        }
        // Kept until _HideEnd, so the parent comes back even if this menu is hidden while still
        // waiting.
        m_paraentMenu = _parentMenu;
        _parentMenu.Hide(true);
        SetMode(Mode.ParentHideWaiting);
    }

    private void _ShowBegin(Mode _prevMode)
    {
        // Shown again in mid-hide: the hide is completed first, so OnHideEnd runs before
        // OnShowBegin. _HideEnd switches the object off, hence the SetActive after it. The hook
        // still receives Hiding as the previous mode.
        if (m_mode == Mode.Hiding)
        {
            _HideEnd();
            GameObject.SetActive(true);
        }
        AutoEnableCanvas(true);
        SetMode(Mode.Showing);
        if (m_useScaleAnimation)
        {
            // Applied now because the effector writes the scale only at the next step; until then
            // the root would keep the last hide's scale, such as 0.85.
            if (!m_showImmediate && m_tfAnimationRoot != null)
            {
                m_tfAnimationRoot.LocalScale = new Vector3(m_showBeginScale);
            }
            m_menuEffector.Begin(m_showBeginScale, 1f, m_showImmediate ? 0f : m_showSec, 0f, m_showEaseType, true);
        }
        else
        {
            m_menuEffector.Begin(GroupAlpha(), 1f, m_showImmediate ? 0f : m_showSec, 0f, m_showEaseType, true);
        }
        OnShowBegin(_prevMode);
    }

    private void _ShowEnd()
    {
        SetMode(Mode.Show);
        MenuController.Add(this);
        OnShowEnd(m_prevMode);
    }

    private void _HideBegin()
    {
        // Taken before _ShowEnd changes the mode, so OnHideBegin can tell a menu cut off while
        // Showing from one that was fully shown.
        var requested = m_mode;
        if (m_mode == Mode.Showing)
        {
            // Completes the interrupted show, so OnShowEnd and MenuController.Add are not skipped
            // for a show that had begun.
            _ShowEnd();
        }
        SetMode(Mode.Hiding);
        // Touches stop as soon as the hide begins, while the canvases stay drawn until _HideEnd.
        DisableRaycaster();
        OnHideBegin(requested);
    }

    private void _HideEnd()
    {
        SetMode(Mode.Hide);
        OnHideEnd(m_prevMode);
        if (MenuController.IsHead(this))
        {
            MenuController.Remove(this);
        }
        if (m_paraentMenu != null)
        {
            var parent = m_paraentMenu;
            // Cleared before the parent is shown, so a later hide of this menu does not reopen a
            // parent from an earlier show.
            m_paraentMenu = null;
            parent.Show(true, null);
        }
        DisableCanvas();
        GameObject.SetActive(false);
    }

    private void SetMode(Mode _mode)
    {
        m_prevMode = m_mode;
        m_mode = _mode;
    }

    /// <summary>The base transition: one step of the effector; done one update after the end value was applied.</summary>
    private bool StepTransition()
    {
        // Nothing to animate, so the transition ends on its first Update whatever the seconds say.
        if (!m_showAlphaFade && !m_useScaleAnimation)
        {
            return true;
        }
        var stepped = m_menuEffector.Tick();
        var value = m_menuEffector.Value();
        if (m_showAlphaFade)
        {
            SetGroupAlpha(value);
        }
        else if (m_tfAnimationRoot != null)
        {
            m_tfAnimationRoot.LocalScale = new Vector3(value);
        }
        return !stepped;
    }

    /// <summary>
    /// Without a canvas group the menu counts as opaque, and SetGroupAlpha does nothing.
    /// </summary>
    private float GroupAlpha() => m_canvasGroup != null ? m_canvasGroup.Alpha : 1f;

    protected void SetGroupAlpha(float _alpha)
    {
        if (m_canvasGroup != null)
        {
            m_canvasGroup.Alpha = _alpha;
        }
    }

    private static void SetCanvas(CanvasSetting _setting, bool _on, bool _raycaster)
    {
        if (_setting.canvas != null)
        {
            _setting.canvas.Enabled = _on;
        }
        // _raycaster decides whether the receiver is touched at all, not its new state:
        // EnableCanvas(false) turns canvases on and leaves receivers as they were.
        if (_raycaster && _setting.raycaster != null)
        {
            _setting.raycaster.Enabled = _on;
        }
    }

    private void SetRaycasters(bool _on)
    {
        foreach (var setting in m_canvasSettingList)
        {
            if (setting.raycaster != null)
            {
                setting.raycaster.Enabled = _on;
            }
        }
    }
}

using Sweepshot.Core;
using Sweepshot.Core.Extensions;
using Sweepshot.Localization;
using Zq.Engine.Core;
using Zq.Engine.UI;

namespace Sweepshot.Save;

/// <summary>
/// The small on-screen notice that progress is not being kept. It takes the save notice once the
/// game has started (the boot cover would hide it before), fades in, stays a few seconds and fades
/// out. It never takes touches: the game goes on under it.
/// </summary>
public sealed class SaveFailureToast : Component
{
    /// <summary>The text of the notice; its label is set from the problem.</summary>
    public LocalizeTextUI? m_text;

    /// <summary>Fades the whole notice; set not to block touches.</summary>
    public CanvasGroup? m_group;

    /// <summary>The panel shown while the notice is up and switched off otherwise.</summary>
    public GameObject? m_panel;

    /// <summary>Seconds the notice stays, fades included.</summary>
    public float m_showSec = 5f;

    public float m_fadeSec = 0.3f;

    private Action? m_onGameStart;
    private bool m_ready;
    private float m_remainSec;

    /// <summary>True while the notice is on screen.</summary>
    public bool isShowing => m_remainSec > 0f;

    protected override void Awake()
    {
        m_onGameStart = () => m_ready = true;
        GameEvent.gameStartEvent.AddListener(m_onGameStart);
        if (m_group != null)
        {
            m_group.BlocksRaycasts = false;
            m_group.Interactable = false;
            m_group.Alpha = 0f;
        }
        m_panel.SafeSetActiveIfNotNull(false);
    }

    protected override void OnDestroy()
    {
        if (m_onGameStart != null)
        {
            GameEvent.gameStartEvent.RemoveListener(m_onGameStart);
        }
    }

    protected override void Update()
    {
        if (!m_ready)
        {
            return;
        }
        if (m_remainSec <= 0f)
        {
            if (SaveNotice.TryTake(out var problem))
            {
                Show(problem);
            }
            return;
        }
        m_remainSec -= Time.UnscaledDeltaTime;
        if (m_remainSec <= 0f)
        {
            m_remainSec = 0f;
            m_panel.SafeSetActiveIfNotNull(false);
        }
        if (m_group != null)
        {
            var shown = m_showSec - m_remainSec;
            var fade = Math.Max(m_fadeSec, 0.0001f);
            m_group.Alpha = Math.Clamp(Math.Min(shown / fade, m_remainSec / fade), 0f, 1f);
        }
    }

    private void Show(SaveProblem _problem)
    {
        var label = SaveNotice.Label(_problem);
        if (m_text != null)
        {
            m_text.m_label = label;
        }
        m_panel.SafeSetActiveIfNotNull(true);
        m_text?.SetLabel(label);
        m_remainSec = m_showSec;
    }
}

using Sweepshot.Core;
using Zq.Engine.Core;
using Zq.Engine.Input;

namespace Sweepshot.Debug;

/// <summary>
/// The small DEBUG mark a debug run shows in a corner at all times, so the run is never taken for a
/// normal one. It also listens for the developer key, which opens and closes the developer menu, and
/// opens the menu once when the game has started (unless a bot plays). It is built only in a debug
/// run and costs one key test per frame.
/// </summary>
public sealed class DebugMark : Component
{
    private Action? m_onGameStart;

    protected override void Awake()
    {
        m_onGameStart = OnGameStart;
        GameEvent.gameStartEvent.AddListener(m_onGameStart);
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
        if (Input.DeveloperKeyDown && DebugMode.isEnabled)
        {
            DevMenu.Toggle();
        }
    }

    private void OnGameStart()
    {
        if (DebugMode.isEnabled && DebugMode.openAtStart)
        {
            DevMenu.Open();
        }
    }
}

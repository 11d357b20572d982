using Zq.Engine.Core;

namespace Sweepshot.Menus.Small;

/// <summary>
/// Stops the game's time while a menu is open and gives back the pace it had: a card opened during
/// the first mission's aiming pause leaves that pause standing when it closes.
/// </summary>
public sealed class TimeHold
{
    private float m_heldScale = 1f;
    private bool m_holding;

    public void Stop()
    {
        if (!m_holding)
        {
            m_heldScale = Time.TimeScale;
            m_holding = true;
        }
        Time.TimeScale = 0f;
    }

    public void Release()
    {
        if (!m_holding)
        {
            return;
        }
        m_holding = false;
        Time.TimeScale = m_heldScale;
    }
}

using Zq.Engine.Core;

namespace Sweepshot.Core.StateMachines;

/// <summary>
/// Switches an owner between states. A change exits the old state at once; the new state becomes
/// current at once but may have its entry deferred by a delay in scaled seconds, during which it is
/// neither entered nor executed.
/// </summary>
public sealed class StateMachine<T>
{
    private const float NoEntryPending = -1f;

    private State<T>? m_currentState;
    private State<T>? m_prevState;
    private float m_delay = NoEntryPending;
    private float m_elaspedTime;

    public State<T>? CurrentState => m_currentState;

    public State<T>? PrevState => m_prevState;

    /// <summary>
    /// Exits the current state and makes <paramref name="_state"/> current. A delay of 0 or less enters
    /// it before this returns; a positive delay defers the entry to the per-frame update.
    /// </summary>
    public void ChangeState(State<T> _state, float _delay)
    {
        if (m_currentState != null)
        {
            m_prevState = m_currentState;
            m_currentState.Exit();
        }
        m_elaspedTime = 0f;
        m_delay = _delay;
        m_currentState = _state;
        if (_delay <= 0f)
        {
            m_delay = NoEntryPending;
            _state.Enter();
        }
    }

    /// <summary>Advances a pending entry by the frame's scaled time, then executes the current state.</summary>
    public void Update()
    {
        if (m_delay != NoEntryPending)
        {
            m_elaspedTime += Time.DeltaTime;
            if (m_elaspedTime < m_delay || m_currentState == null)
            {
                return;
            }
            // The pending mark is cleared before the entry so that a change made inside Enter()
            // keeps its own delay; a state changed to with a delay is then not executed this frame.
            m_delay = NoEntryPending;
            m_currentState.Enter();
            if (m_delay != NoEntryPending)
            {
                return;
            }
        }
        m_currentState?.Execute();
    }
}

using Zq.Engine.Core;
using Zq.Engine.Diagnostics;

namespace Sweepshot.Core.StateMachines;

/// <summary>
/// A scene component that owns a state machine and addresses its states by their position in
/// <see cref="m_stateList"/>. The owner creates <see cref="m_stateMachine"/> and appends one object of
/// each nested state class, in the order of its <typeparamref name="TState"/> enumeration, when the
/// component is created; until then every operation does nothing or answers false.
/// </summary>
/// <typeparam name="T">The owner class itself.</typeparam>
/// <typeparam name="TState">The owner's enumeration of state names.</typeparam>
public abstract class StateBehaviourObjectBase<T, TState> : Component
    where TState : struct, Enum
{
    protected readonly List<State<T>> m_stateList = new();
    protected StateMachine<T>? m_stateMachine;

    /// <summary>
    /// Changes to the state with this id, entering it now (delay 0 or less) or after the delay. Without
    /// force, a change to the state that is already current does nothing at all; with force it exits
    /// and re-enters that state.
    /// </summary>
    public virtual void ChangeState(int _stateId, float _delay, bool _force)
    {
        if (m_stateMachine == null)
        {
            return;
        }
        if ((uint)_stateId >= (uint)m_stateList.Count)
        {
            Log.Error($"{GetType().Name}: no state with id {_stateId} ({typeof(TState).Name} has {m_stateList.Count} registered).");
            return;
        }
        var state = m_stateList[_stateId];
        if (!_force && m_stateMachine.CurrentState == state)
        {
            return;
        }
        m_stateMachine.ChangeState(state, _delay);
    }

    public virtual bool IsCurrentState(int _stateId) =>
        m_stateMachine != null && IsState(m_stateMachine.CurrentState, _stateId);

    public virtual bool IsPrevState(int _stateId) =>
        m_stateMachine != null && IsState(m_stateMachine.PrevState, _stateId);

    /// <summary>True while the machine exists and no state has been left yet.</summary>
    public virtual bool IsPrevStateNull() => m_stateMachine != null && m_stateMachine.PrevState == null;

    /// <summary>Runs the machine. Owners that override this call it first, then do their own frame work.</summary>
    protected override void Update() => m_stateMachine?.Update();

    private bool IsState(State<T>? _state, int _stateId) =>
        _state != null && (uint)_stateId < (uint)m_stateList.Count && m_stateList[_stateId] == _state;
}

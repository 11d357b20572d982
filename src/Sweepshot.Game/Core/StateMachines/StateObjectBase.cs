using Zq.Engine.Diagnostics;

namespace Sweepshot.Core.StateMachines;

/// <summary>
/// A plain (non-component) owner of a state machine whose states are addressed by their position in
/// the state list. Unlike the component base, a change always exits and re-enters, even to the
/// current state.
/// </summary>
/// <typeparam name="T">The owner class itself.</typeparam>
/// <typeparam name="TState">The owner's enumeration of state names.</typeparam>
public abstract class StateObjectBase<T, TState>
    where TState : struct, Enum
{
    protected readonly List<State<T>> m_stateList;
    protected readonly StateMachine<T> m_stateMachine;

    protected StateObjectBase()
    {
        m_stateList = new List<State<T>>();
        m_stateMachine = new StateMachine<T>();
    }

    public State<T>? CurrentState => m_stateMachine.CurrentState;

    /// <summary>Appends a state; its position in the list is its id.</summary>
    public void AddState(State<T> _state) => m_stateList.Add(_state);

    public virtual void ChangeState(int _stateId, float _delay)
    {
        if ((uint)_stateId >= (uint)m_stateList.Count)
        {
            Log.Error($"{GetType().Name}: no state with id {_stateId} ({typeof(TState).Name} has {m_stateList.Count} registered).");
            return;
        }
        m_stateMachine.ChangeState(m_stateList[_stateId], _delay);
    }

    public virtual bool IsCurrentState(int _stateIdx) =>
        (uint)_stateIdx < (uint)m_stateList.Count && m_stateMachine.CurrentState == m_stateList[_stateIdx];

    public virtual void Update() => m_stateMachine.Update();
}

namespace Sweepshot.Core.StateMachines;

/// <summary>
/// One phase of an owner's behaviour. Subclasses override the callbacks they need; the base ones do
/// nothing.
/// </summary>
/// <typeparam name="T">The owner whose behaviour the state implements.</typeparam>
public abstract class State<T>
{
    protected readonly T m_owner;

    protected State(T _owner)
    {
        m_owner = _owner;
    }

    /// <summary>Called once when the state is entered (after its entry delay, if any).</summary>
    public virtual void Enter()
    {
    }

    /// <summary>Called once per frame while the state is current and entered.</summary>
    public virtual void Execute()
    {
    }

    /// <summary>Called once when another state replaces this one.</summary>
    public virtual void Exit()
    {
    }
}

namespace Sweepshot.Core;

// The listener list of a hub event is a multicast delegate: adding and removing build a new list,
// raising walks the list that was current when the raise began and allocates nothing. Removal
// matches by target object and method, which is how delegates compare.

/// <summary>A hub event without arguments.</summary>
public abstract class HubEvent
{
    private Action? m_listeners;

    public void AddListener(Action _listener) => m_listeners += _listener;

    public void RemoveListener(Action _listener) => m_listeners -= _listener;

    public void Invoke() => m_listeners?.Invoke();

    internal void RemoveAllListeners() => m_listeners = null;
}

/// <summary>A hub event with one argument.</summary>
public abstract class HubEvent<T1>
{
    private Action<T1>? m_listeners;

    public void AddListener(Action<T1> _listener) => m_listeners += _listener;

    public void RemoveListener(Action<T1> _listener) => m_listeners -= _listener;

    public void Invoke(T1 _arg1) => m_listeners?.Invoke(_arg1);

    internal void RemoveAllListeners() => m_listeners = null;
}

/// <summary>A hub event with two arguments.</summary>
public abstract class HubEvent<T1, T2>
{
    private Action<T1, T2>? m_listeners;

    public void AddListener(Action<T1, T2> _listener) => m_listeners += _listener;

    public void RemoveListener(Action<T1, T2> _listener) => m_listeners -= _listener;

    public void Invoke(T1 _arg1, T2 _arg2) => m_listeners?.Invoke(_arg1, _arg2);

    internal void RemoveAllListeners() => m_listeners = null;
}

/// <summary>A hub event with three arguments.</summary>
public abstract class HubEvent<T1, T2, T3>
{
    private Action<T1, T2, T3>? m_listeners;

    public void AddListener(Action<T1, T2, T3> _listener) => m_listeners += _listener;

    public void RemoveListener(Action<T1, T2, T3> _listener) => m_listeners -= _listener;

    public void Invoke(T1 _arg1, T2 _arg2, T3 _arg3) => m_listeners?.Invoke(_arg1, _arg2, _arg3);

    internal void RemoveAllListeners() => m_listeners = null;
}

/// <summary>A hub event with four arguments.</summary>
public abstract class HubEvent<T1, T2, T3, T4>
{
    private Action<T1, T2, T3, T4>? m_listeners;

    public void AddListener(Action<T1, T2, T3, T4> _listener) => m_listeners += _listener;

    public void RemoveListener(Action<T1, T2, T3, T4> _listener) => m_listeners -= _listener;

    public void Invoke(T1 _arg1, T2 _arg2, T3 _arg3, T4 _arg4) => m_listeners?.Invoke(_arg1, _arg2, _arg3, _arg4);

    internal void RemoveAllListeners() => m_listeners = null;
}

/*
 * Drives one game's component lifecycle and frame loop. A component added to an active object goes
 * through Awaken, then CallEnable, which queues it for Start; later activation changes reach it
 * through Propagate and RefreshEnabledState. Tick runs queued Starts, fixed steps, updates,
 * sequences and late updates, then carries out queued destruction at the end of the frame. The
 * lifecycle flags on Component (Awoken, EnabledCalled, StartQueued, Started, Destroyed) are the
 * shared state that keeps hooks paired and stops nested calls from repeating them. Hook lists are
 * walked by index because hooks may append to them, and shrink only in FlushDestroyed.
 */
using Zq.Engine.Audio;
using Zq.Engine.Diagnostics;
using Zq.Engine.Input;
using Zq.Engine.Rendering;

namespace Zq.Engine.Core;

/// <summary>
/// Everything one running game holds: objects, scenes, templates, clocks, sequences, input, audio and
/// the subsystems. Hosts create one and make it current; tests make a fresh one per test.
/// </summary>
public sealed class World
{
    private static World? _current;

    /// <summary>
    /// A component joins the hook lists once, in Awaken, and stays while disabled; the loops filter
    /// by its state, and destroyed entries remain until compaction.
    /// </summary>
    private readonly List<Component> _updateList = new(256);
    private readonly List<Component> _lateUpdateList = new(64);
    private readonly List<Component> _fixedUpdateList = new(64);
    /// <summary>
    /// Holds components with a Pause or a Quit hook, so each notifier must still test for its own
    /// flag.
    /// </summary>
    private readonly List<Component> _noticeList = new(32);
    private readonly List<Component> _startQueue = new(64);
    private readonly List<Component> _pendingAwake = new(64);
    private readonly List<GameObject> _destroyQueue = new(32);
    private readonly List<Component> _componentDestroyQueue = new(8);
    private readonly List<IEngineSystem> _systems = new();
    /// <summary>
    /// Nesting depth of BeginConstruction calls; above zero, components are parked in _pendingAwake
    /// instead of woken, so Awake runs only after the outermost construction ends.
    /// </summary>
    private int _constructionDepth;
    private bool _listsNeedCompaction;

    public World()
    {
        Time = new TimeState();
        // These three receive a world that is only partly built: Input, Audio and Rendering are
        // still null while their constructors run.
        Scenes = new SceneRegistry(this);
        Templates = new TemplateRegistry(this);
        Sequences = new SequenceScheduler(this);
        Input = new InputState();
        Audio = new SoftwareMixer();
        Rendering = new RenderScene();
    }

    /// <summary>The world that static facades (Time, SceneManager, Templates, Input) address.</summary>
    public static World Current
    {
        get => _current ?? throw new InvalidOperationException("No world is running; create a host first.");
        set => _current = value;
    }

    public static bool HasCurrent => _current != null;

    public TimeState Time { get; }

    public InputState Input { get; }

    public SoftwareMixer Audio { get; }

    public RenderScene Rendering { get; }

    internal SceneRegistry Scenes { get; }

    internal TemplateRegistry Templates { get; }

    internal SequenceScheduler Sequences { get; }

    /// <summary>Told about an object that was switched, moved in the hierarchy or destroyed (the UI listens).</summary>
    internal Action<GameObject>? HierarchyChanged { get; set; }

    /// <summary>Objects created and not yet destroyed.</summary>
    public int ObjectCount { get; internal set; }

    public int RunningSequences => Sequences.RunningCount;

    public bool IsQuitting { get; private set; }

    /// <summary>Set when the game asks to quit; the host stops after the frame in progress.</summary>
    public bool QuitRequested { get; internal set; }

    public void AddSystem(IEngineSystem system)
    {
        if (_systems.Contains(system))
        {
            return;
        }
        _systems.Add(system);
        // Systems run in ascending Order. List.Sort is not stable, so systems with equal Order
        // have no guaranteed sequence between them.
        _systems.Sort(static (a, b) => a.Order.CompareTo(b.Order));
    }

    /// <summary>The world's system of type <typeparamref name="T"/>, created and registered on first use.</summary>
    public T GetOrAddSystem<T>() where T : class, IEngineSystem<T>
    {
        var system = GetSystem<T>();
        if (system == null)
        {
            system = T.Create(this);
            AddSystem(system);
        }
        return system;
    }

    /// <summary>The world's system of type <typeparamref name="T"/> if something has created it.</summary>
    public T? GetSystem<T>() where T : class, IEngineSystem
    {
        // Matches by type test, so a derived system also satisfies a request for its base; with
        // several matches, the one earliest in Order wins.
        for (var i = 0; i < _systems.Count; i++)
        {
            if (_systems[i] is T match)
            {
                return match;
            }
        }
        return null;
    }

    /// <summary>Runs one frame of <paramref name="rawDelta"/> seconds (capped by the maximum delta).</summary>
    public void Tick(float rawDelta, IPointerSource? pointers = null)
    {
        // The clock advances first because input reads FrameCount and the fixed steps read
        // DeltaTime from it.
        Time.Advance(rawDelta);
        Rendering.Immediate.Clear();
        Input.Update(pointers, Time.FrameCount);
        Scenes.Poll();
        for (var i = 0; i < _systems.Count; i++)
        {
            _systems[i].EarlyUpdate();
        }
        // Starts run before the fixed steps so new components can take part in them, and again
        // afterwards so those enabled during a fixed step get Start before this frame's Update.
        RunStarts();
        RunFixedSteps();
        RunStarts();
        // A component woken by another's Update is appended and reached by this same loop, but is
        // skipped because Started stays false until the next RunStarts.
        for (var i = 0; i < _updateList.Count; i++)
        {
            var c = _updateList[i];
            if (c.Started && c.IsActiveAndEnabled)
            {
                try
                {
                    c.InvokeUpdate();
                }
                catch (Exception ex)
                {
                    ReportFailure("Update", c, ex);
                }
            }
        }
        // Sequences step between the two update passes, so LateUpdate sees what they changed this
        // frame.
        Sequences.Step();
        for (var i = 0; i < _lateUpdateList.Count; i++)
        {
            var c = _lateUpdateList[i];
            if (c.Started && c.IsActiveAndEnabled)
            {
                try
                {
                    c.InvokeLateUpdate();
                }
                catch (Exception ex)
                {
                    ReportFailure("LateUpdate", c, ex);
                }
            }
        }
        for (var i = 0; i < _systems.Count; i++)
        {
            _systems[i].LateUpdate();
        }
        // Queued destruction waits until here, after the update loops, so removing entries cannot
        // shift a list that one of them is walking.
        FlushDestroyed();
        // Uses unscaled time, so the time scale does not slow the mixer's clock.
        Audio.AdvanceClock(Time.UnscaledDeltaTime);
    }

    /// <summary>Application pause (window minimised, focus lost) or resume.</summary>
    public void NotifyPause(bool paused)
    {
        for (var i = 0; i < _noticeList.Count; i++)
        {
            var c = _noticeList[i];
            // Only the object's activity is tested, not Enabled, so a disabled component on an
            // active object is still told.
            if (!c.Destroyed && c.GameObject.ActiveInHierarchy && (c.Hooks & ComponentHooks.Pause) != 0)
            {
                c.InvokeApplicationPause(paused);
            }
        }
    }

    /// <summary>The application is about to quit.</summary>
    public void NotifyQuit()
    {
        // Set before the hooks run, so they can already see that the game is quitting.
        IsQuitting = true;
        for (var i = 0; i < _noticeList.Count; i++)
        {
            var c = _noticeList[i];
            if (!c.Destroyed && c.GameObject.ActiveInHierarchy && (c.Hooks & ComponentHooks.Quit) != 0)
            {
                c.InvokeApplicationQuit();
            }
        }
    }

    internal void BeginConstruction() => _constructionDepth++;

    internal void EndConstruction()
    {
        _constructionDepth--;
        if (_constructionDepth > 0)
        {
            return;
        }
        // An Awake may itself construct objects. That nested EndConstruction walks the list from
        // the start, skips those already awake, wakes the rest and clears it; this loop then finds
        // Count at 0 and ends.
        for (var i = 0; i < _pendingAwake.Count; i++)
        {
            var c = _pendingAwake[i];
            if (!c.Destroyed && !c.Awoken && c.GameObject.ActiveInHierarchy)
            {
                Awaken(c);
            }
        }
        _pendingAwake.Clear();
    }

    internal void AttachComponent(GameObject owner, Component component)
    {
        if (owner.IsDestroyed)
        {
            throw new InvalidOperationException($"\"{owner.Name}\" is destroyed.");
        }
        component.Attach(owner);
        // Hooks must be set before Awaken, which reads them to choose the component's lists.
        component.Hooks = ComponentHookTable.For(component.GetType());
        owner.Components.Add(component);
        // Under an inactive owner the component stays asleep; Propagate wakes it when the object
        // first becomes active.
        if (!owner.ActiveInHierarchy)
        {
            return;
        }
        if (_constructionDepth > 0)
        {
            _pendingAwake.Add(component);
        }
        else
        {
            Awaken(component);
        }
    }

    /// <summary>
    /// Brings OnEnable and OnDisable in line with the effective state. EnabledCalled records which
    /// ran last, so repeated calls with no change do nothing and the two hooks alternate.
    /// </summary>
    internal void RefreshEnabledState(Component c)
    {
        if (!c.Awoken || c.Destroyed)
        {
            return;
        }
        var shouldBeEnabled = c.Enabled && c.GameObject.ActiveInHierarchy;
        if (shouldBeEnabled && !c.EnabledCalled)
        {
            CallEnable(c);
        }
        else if (!shouldBeEnabled && c.EnabledCalled)
        {
            // Cleared before the hook, so a refresh from inside OnDisable does not call it again.
            c.EnabledCalled = false;
            CallDisable(c);
        }
    }

    internal void RefreshActivation(GameObject gameObject)
    {
        var parent = gameObject.Transform.Parent;
        // A root has no parent to hold it back, so it counts as having an active one.
        Propagate(gameObject, parent == null || parent.GameObject.ActiveInHierarchy);
        HierarchyChanged?.Invoke(gameObject);
    }

    internal void QueueDestroy(GameObject gameObject)
    {
        // Only marks and queues; hooks run in FlushDestroyed. Queuing an object twice is harmless,
        // as DestroyImmediate returns once IsDestroyed is set.
        gameObject.DestroyQueued = true;
        _destroyQueue.Add(gameObject);
    }

    internal void QueueDestroy(Component component) => _componentDestroyQueue.Add(component);

    internal void DestroyImmediate(GameObject gameObject)
    {
        if (gameObject.IsDestroyed)
        {
            return;
        }
        if (gameObject.ActiveInHierarchy)
        {
            gameObject.SetActive(false);
        }
        DestroySubtree(gameObject);
        // Listeners are told before the transform is detached.
        HierarchyChanged?.Invoke(gameObject);
        gameObject.Transform.DetachForDestroy();
    }

    private void Propagate(GameObject gameObject, bool parentActive)
    {
        var active = gameObject.ActiveSelf && parentActive && !gameObject.IsDestroyed;
        // No change here means none below either: when a parent turns on, a child with ActiveSelf
        // false stays inactive and its subtree is left alone.
        if (active == gameObject.ActiveInHierarchy)
        {
            return;
        }
        gameObject.ActiveInHierarchy = active;
        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            // A hook switched this object (or a parent) back the other way: that nested call has
            // brought the object and everything below it to the new state, so this one stops.
            if (gameObject.ActiveInHierarchy != active)
            {
                return;
            }
            var c = components[i];
            if (c.Destroyed)
            {
                continue;
            }
            if (active && !c.Awoken)
            {
                if (_constructionDepth > 0)
                {
                    _pendingAwake.Add(c);
                }
                else
                {
                    Awaken(c);
                }
            }
            else
            {
                RefreshEnabledState(c);
            }
        }
        if (gameObject.ActiveInHierarchy != active)
        {
            return;
        }
        // Runs after the OnDisable calls, so sequences started by those hooks on this object are
        // stopped too.
        if (!active)
        {
            Sequences.StopAll(gameObject);
        }
        var children = gameObject.Transform.Children;
        for (var i = 0; i < children.Count && gameObject.ActiveInHierarchy == active; i++)
        {
            Propagate(children[i].GameObject, active);
        }
    }

    private void Awaken(Component c)
    {
        // Set before Awake runs, so activation changes made inside the hook cannot wake the
        // component a second time.
        c.Awoken = true;
        if ((c.Hooks & ComponentHooks.Update) != 0)
        {
            _updateList.Add(c);
        }
        if ((c.Hooks & ComponentHooks.LateUpdate) != 0)
        {
            _lateUpdateList.Add(c);
        }
        if ((c.Hooks & ComponentHooks.FixedUpdate) != 0)
        {
            _fixedUpdateList.Add(c);
        }
        if ((c.Hooks & (ComponentHooks.Pause | ComponentHooks.Quit)) != 0)
        {
            _noticeList.Add(c);
        }
        try
        {
            c.InvokeAwake();
        }
        catch (Exception ex)
        {
            ReportFailure("Awake", c, ex);
        }
        // Awake may have destroyed or disabled the component, or toggled its object so that
        // OnEnable has already run; each case is ruled out here.
        if (!c.Destroyed && c.Enabled && c.GameObject.ActiveInHierarchy && !c.EnabledCalled)
        {
            CallEnable(c);
        }
    }

    private void CallEnable(Component c)
    {
        c.EnabledCalled = true;
        try
        {
            c.InvokeOnEnable();
        }
        catch (Exception ex)
        {
            ReportFailure("OnEnable", c, ex);
        }
        // Queued even if OnEnable threw. StartQueued prevents a second entry when the component is
        // toggled before its Start.
        if (!c.Started && !c.StartQueued)
        {
            c.StartQueued = true;
            _startQueue.Add(c);
        }
    }

    private static void CallDisable(Component c)
    {
        try
        {
            c.InvokeOnDisable();
        }
        catch (Exception ex)
        {
            ReportFailure("OnDisable", c, ex);
        }
    }

    private void RunStarts()
    {
        for (var i = 0; i < _startQueue.Count; i++)
        {
            var c = _startQueue[i];
            // Cleared even when the component is skipped below, so one disabled before its Start
            // can be queued again by its next enable.
            c.StartQueued = false;
            if (c.Started || c.Destroyed || !c.IsActiveAndEnabled)
            {
                continue;
            }
            // Set before the call, so a Start that throws is not retried and the component still
            // receives updates.
            c.Started = true;
            try
            {
                c.InvokeStart();
            }
            catch (Exception ex)
            {
                ReportFailure("Start", c, ex);
            }
        }
        _startQueue.Clear();
    }

    /// <summary>
    /// Spends accumulated scaled time in whole steps and carries the rest over: with a step of
    /// 0.02, 0.05 accumulated runs two steps and leaves 0.01.
    /// </summary>
    private void RunFixedSteps()
    {
        var step = Time.FixedDeltaTime;
        if (step <= 0f)
        {
            return;
        }
        Time.FixedAccumulator += Time.DeltaTime;
        var steps = 0;
        // The small tolerance lets a step run when rounding leaves the accumulator just short of
        // it. At most five steps run per frame.
        while (Time.FixedAccumulator >= step - 1e-6f && steps < 5)
        {
            Time.FixedAccumulator -= step;
            steps++;
            for (var i = 0; i < _fixedUpdateList.Count; i++)
            {
                var c = _fixedUpdateList[i];
                if (c.Started && c.IsActiveAndEnabled)
                {
                    try
                    {
                        c.InvokeFixedUpdate();
                    }
                    catch (Exception ex)
                    {
                        ReportFailure("FixedUpdate", c, ex);
                    }
                }
            }
            for (var i = 0; i < _systems.Count; i++)
            {
                _systems[i].FixedStep(step);
            }
        }
        // Reaching the cap drops the backlog so it cannot grow from frame to frame: at 0.13
        // accumulated and a step of 0.02, five steps use 0.10 and the remaining 0.03 is discarded.
        if (steps == 5)
        {
            Time.FixedAccumulator = 0f;
        }
    }

    private void FlushDestroyed()
    {
        // Components go before objects, so objects queued by a component's OnDestroy are destroyed
        // in the same flush. A component queued during the object loop waits for the next one.
        for (var i = 0; i < _componentDestroyQueue.Count; i++)
        {
            DestroyComponent(_componentDestroyQueue[i]);
        }
        _componentDestroyQueue.Clear();
        for (var i = 0; i < _destroyQueue.Count; i++)
        {
            DestroyImmediate(_destroyQueue[i]);
        }
        _destroyQueue.Clear();
        if (_listsNeedCompaction)
        {
            _updateList.RemoveAll(static c => c.Destroyed);
            _lateUpdateList.RemoveAll(static c => c.Destroyed);
            _fixedUpdateList.RemoveAll(static c => c.Destroyed);
            _noticeList.RemoveAll(static c => c.Destroyed);
            _listsNeedCompaction = false;
        }
    }

    private void DestroyComponent(Component c)
    {
        if (c.Destroyed)
        {
            return;
        }
        // Retire comes first, so the component is still in its owner's list while its last hooks
        // run.
        Retire(c);
        c.GameObject.Components.Remove(c);
    }

    /// <summary>
    /// The one way a component goes: OnDisable if it was enabled, OnDestroy if it woke, each guarded,
    /// then its sequences stop (after the hooks, so a sequence they start goes too).
    /// </summary>
    private void Retire(Component c)
    {
        if (c.EnabledCalled)
        {
            c.EnabledCalled = false;
            CallDisable(c);
        }
        if (c.Awoken)
        {
            try
            {
                c.InvokeOnDestroy();
            }
            catch (Exception ex)
            {
                ReportFailure("OnDestroy", c, ex);
            }
        }
        Sequences.StopAll(c);
        c.Destroyed = true;
        _listsNeedCompaction = true;
    }

    /// <summary>
    /// A component that throws is logged and the frame goes on: one faulty object must not take the
    /// whole game (and the player's unsaved progress) down with it. Each component is reported once,
    /// so a fault that repeats every frame does not flood the log.
    /// </summary>
    internal static void ReportFailure(string hook, Component c, Exception ex)
    {
        // One flag covers all hooks: after a failed Awake, a later failure in Update of the same
        // component is not logged.
        if (c.FailureReported)
        {
            return;
        }
        c.FailureReported = true;
        Log.Error($"{hook} of {c.GetType().Name} on \"{c.GameObject.Name}\" failed: {ex}");
    }

    /// <summary>
    /// Destroys depth first, so children are retired before their parent's components. The
    /// IsDestroyed check ensures an object already finished is not counted down again.
    /// </summary>
    private void DestroySubtree(GameObject gameObject)
    {
        if (gameObject.IsDestroyed)
        {
            return;
        }
        // An OnDestroy below may detach a sibling, shortening the list under the loop.
        var children = gameObject.Transform.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            if (i < children.Count)
            {
                DestroySubtree(children[i].GameObject);
            }
        }
        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Destroyed)
            {
                Retire(c);
            }
        }
        gameObject.IsDestroyed = true;
        ObjectCount--;
        _listsNeedCompaction = true;
    }
}

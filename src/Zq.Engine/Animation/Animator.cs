/*
 * Runs a controller's layers as state machines and writes the mixed result onto scene nodes.
 * Members that need the controller go through Bind, which builds this animator's arrays once and
 * enters the default states. Evaluate steps each layer, carries out the Play calls held back
 * meanwhile, then lets ApplyPose sample and mix the layers. Poses, sprites and targets share one
 * index, the controller's channel, so entry c of each belongs together. Behaviours and event
 * handlers run in the middle of this and may call back in, so the order of assignments around
 * those calls matters.
 */
using System.Numerics;
using Zq.Engine.Core;
using Zq.Engine.Diagnostics;
using Zq.Engine.UI;

namespace Zq.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: parameters by hashed id, the state machine of
/// each layer, clip events and state behaviours, and the blended pose of the named child nodes (their
/// transforms, or their UI rectangle, group alpha, colour, sprite and switch). It binds
/// to the controller on first use (finding its nodes by name once) and keeps its state while switched off.
/// Parameter and state ids come from <see cref="StringToHash"/>; unknown ids are ignored.
/// </summary>
public sealed class Animator : Component
{
    private AnimatorController? _controller;
    /// <summary>
    /// Cleared only by a change of controller. While it is true, _controller is not null and the
    /// arrays below have the sizes that controller needs.
    /// </summary>
    private bool _bound;
    /// <summary>
    /// True while Evaluate walks the layers. Play then stores its request instead of changing a
    /// layer that StepLayer is working on, and a nested Evaluate returns at once.
    /// </summary>
    private bool _stepping;
    /// <summary>
    /// Indexed like the controller's parameters. The setters store bools and triggers as 0 or 1, so
    /// one int array serves all three types.
    /// </summary>
    private int[] _values = [];
    private AnimatorLayerState[] _layers = [];
    private Transform?[] _nodes = [];
    /// <summary>
    /// The nodes' values as Bind found them, one per channel: a quaternion for a rotation, 1 or 0
    /// in x for a switch, all four parts for a colour. Each pose starts from these, so a channel
    /// that no playing state drives goes back to its value here.
    /// </summary>
    private Vector4[] _bindPose = [];
    private Vector4[] _pose = [];
    /// <summary>
    /// Work buffers for the current and the next state of one layer. They are overwritten for each
    /// layer in turn, so nothing may rely on them after ApplyPose.
    /// </summary>
    private Vector4[] _layerPose = [];
    private Vector4[] _nextPose = [];
    private object?[] _targets = [];
    /// <summary>
    /// Sprites are references and do not fit in a Vector4, so they travel in arrays parallel to the
    /// poses; only sprite channels use them when applied.
    /// </summary>
    private Sprite?[] _bindSprites = [];
    private Sprite?[] _poseSprites = [];
    private Sprite?[] _layerSprites = [];
    private Sprite?[] _nextSprites = [];

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (_controller == value)
            {
                return;
            }
            _controller = value;
            // The new controller is bound by the next call that needs it. Parameters then start
            // from their defaults, behaviours are created anew and the rest pose is read from the
            // nodes as they stand at that moment.
            _bound = false;
        }
    }

    /// <summary>Playback speed of every layer.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Steps with unscaled frame time, so it keeps playing while the game's time scale is 0 (menus).</summary>
    public bool UnscaledTime { get; set; }

    public int LayerCount => Bind() ? _layers.Length : 0;

    /// <summary>
    /// The id of a parameter or state name: the 32-bit FNV-1a hash of the string's UTF-16 code units, low
    /// byte first (offset basis 2166136261, prime 16777619), as a signed integer.
    /// </summary>
    public static int StringToHash(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var hash = 2166136261u;
        for (var i = 0; i < name.Length; i++)
        {
            var c = name[i];
            // Both bytes of each character are hashed, even when the high one is 0: "A" feeds
            // 0x41, then 0x00. An id made with FNV-1a over UTF-8 or ASCII bytes therefore does not
            // match.
            hash = (hash ^ (byte)c) * 16777619u;
            hash = (hash ^ (byte)(c >> 8)) * 16777619u;
        }
        return unchecked((int)hash);
    }

    public void SetBool(int id, bool value) => Write(id, value ? 1 : 0, AnimatorParameterType.Bool);

    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value);

    /// <summary>A bool's value, or whether a trigger is set; false for an unknown id.</summary>
    public bool GetBool(int id)
    {
        var index = Index(id);
        // An index of 0 or more means that Bind has succeeded, so _controller and _values can be
        // used. Only ints are shut out, which lets triggers be read here too.
        return index >= 0 && _controller!.Parameters[index].Type != AnimatorParameterType.Int && _values[index] != 0;
    }

    public bool GetBool(string name) => GetBool(StringToHash(name));

    public void SetInteger(int id, int value) => Write(id, value, AnimatorParameterType.Int);

    public void SetInteger(string name, int value) => SetInteger(StringToHash(name), value);

    public int GetInteger(int id)
    {
        var index = Index(id);
        return index >= 0 && _controller!.Parameters[index].Type == AnimatorParameterType.Int ? _values[index] : 0;
    }

    public int GetInteger(string name) => GetInteger(StringToHash(name));

    /// <summary>Sets a trigger; it stays set until a transition that tests it fires, or it is reset.</summary>
    public void SetTrigger(int id) => Write(id, 1, AnimatorParameterType.Trigger);

    public void SetTrigger(string name) => SetTrigger(StringToHash(name));

    public void ResetTrigger(int id) => Write(id, 0, AnimatorParameterType.Trigger);

    public void ResetTrigger(string name) => ResetTrigger(StringToHash(name));

    /// <summary>The state a layer plays (the source while it blends into another); empty for an unknown layer.</summary>
    public AnimatorStateInfo GetCurrentStateInfo(int layer)
    {
        // The cast turns a negative layer into a very large number (-1 becomes 4294967295), so one
        // comparison rejects both ends of the range.
        if (!Bind() || (uint)layer >= (uint)_layers.Length || _layers[layer].Current is not { } state)
        {
            return default;
        }
        return new AnimatorStateInfo(state, _layers[layer].CurrentTime, Speed * state.Speed);
    }

    /// <summary>The state a layer is blending into; empty when it is not in a transition.</summary>
    public AnimatorStateInfo GetNextStateInfo(int layer)
    {
        if (!Bind() || (uint)layer >= (uint)_layers.Length || _layers[layer].Next is not { } state)
        {
            return default;
        }
        return new AnimatorStateInfo(state, _layers[layer].NextTime, Speed * state.Speed);
    }

    public bool IsInTransition(int layer) => Bind() && (uint)layer < (uint)_layers.Length && _layers[layer].InTransition;

    public float GetLayerWeight(int layer) => Bind() && (uint)layer < (uint)_layers.Length ? _layers[layer].Weight : 0f;

    public void SetLayerWeight(int layer, float weight)
    {
        // Layer 0 is the base that the others are mixed onto; its weight stays 1 and a call for it
        // is ignored.
        if (Bind() && (uint)layer < (uint)_layers.Length && layer > 0)
        {
            _layers[layer].Weight = Math.Clamp(weight, 0f, 1f);
        }
    }

    public bool HasState(int layer, int stateHash) => Bind() && _controller!.TryFindState(stateHash, layer, out _, out _);

    /// <summary>
    /// Switches a layer to a state at once, cutting any blend. The state is found by full-path or short-name
    /// hash, on <paramref name="layer"/> or (when negative) the first layer that has it. Without a time, a
    /// state already playing carries on and another starts from 0. Called from a clip event or a state
    /// behaviour, it takes effect when the animator's step ends.
    /// </summary>
    public void Play(int stateHash, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        if (!Bind())
        {
            return;
        }
        if (!_controller!.TryFindState(stateHash, layer, out var layerIndex, out var stateIndex))
        {
            Log.Warning($"Animator on \"{Name}\": controller \"{_controller.Name}\" has no state {stateHash} on layer {layer}.");
            return;
        }
        if (_stepping)
        {
            // Each layer holds one request, so a later Play for the same layer in the same step
            // replaces the earlier one. The full-path hash is stored because the caller may have
            // passed a short name or no layer.
            var pending = _layers[layerIndex];
            pending.HasPendingPlay = true;
            pending.PendingHash = _controller.Layers[layerIndex].States[stateIndex].FullPathHash;
            pending.PendingTime = normalizedTime;
            return;
        }
        PlayNow(layerIndex, _controller.Layers[layerIndex].States[stateIndex], normalizedTime);
    }

    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity) =>
        Play(StringToHash(stateName), layer, normalizedTime);

    /// <summary>This animator's first behaviour instance of type <typeparamref name="T"/>, on any state.</summary>
    public T? GetBehaviour<T>() where T : StateMachineBehaviour
    {
        if (!Bind())
        {
            return null;
        }
        // Searches in order of layer, state and factory, so that order decides which of several
        // matches is answered.
        foreach (var layer in _layers)
        {
            foreach (var behaviours in layer.Behaviours)
            {
                foreach (var behaviour in behaviours)
                {
                    if (behaviour is T match)
                    {
                        return match;
                    }
                }
            }
        }
        return null;
    }

    /// <summary>
    /// Advances by <paramref name="deltaTime"/> seconds: state times, clip events, behaviour updates,
    /// transitions, then the pose. The animation system calls it every frame for enabled animators.
    /// </summary>
    public void Evaluate(float deltaTime)
    {
        if (_stepping || !Bind())
        {
            return;
        }
        // A negative or non-finite frame time counts as 0 rather than ending the call: behaviours
        // still update, conditions are still tested and the pose is still written. Speed is not
        // limited this way, so a negative one runs state times backwards.
        if (!float.IsFinite(deltaTime) || deltaTime < 0f)
        {
            deltaTime = 0f;
        }
        // A speed worked out as 0 over 0 (or overflowing) holds the pose rather than losing the clip time.
        var step = deltaTime * Speed;
        if (!float.IsFinite(step))
        {
            step = 0f;
        }
        _stepping = true;
        // The flag must come down even if a step throws; left up, it would make every later
        // Evaluate return at once and every Play wait.
        try
        {
            for (var l = 0; l < _layers.Length; l++)
            {
                StepLayer(l, step);
            }
        }
        finally
        {
            _stepping = false;
        }
        // Held-back plays run after all layers have stepped but before ApplyPose, so the pose
        // written in this call already shows the new state.
        for (var l = 0; l < _layers.Length; l++)
        {
            var layer = _layers[l];
            if (layer.HasPendingPlay)
            {
                // Cleared before PlayNow, whose behaviour callbacks may themselves ask for another
                // state.
                layer.HasPendingPlay = false;
                if (_controller!.TryFindState(layer.PendingHash, l, out _, out var stateIndex))
                {
                    PlayNow(l, _controller.Layers[l].States[stateIndex], layer.PendingTime);
                }
            }
        }
        ApplyPose();
    }

    protected override void OnEnable() => AnimationSystem.For(GameObject.World).Add(this);

    protected override void OnDisable() => AnimationSystem.For(GameObject.World).Remove(this);

    private int Index(int id) => Bind() ? _controller!.ParameterIndex(id) : -1;

    private void Write(int id, int value, AnimatorParameterType type)
    {
        var index = Index(id);
        if (index < 0)
        {
            return;
        }
        var actual = _controller!.Parameters[index].Type;
        // SetBool may also set or clear a trigger, but SetTrigger does not touch a bool, and ints
        // accept only SetInteger. A call of the wrong kind is ignored without a message.
        var compatible = actual == type ||
                         (type == AnimatorParameterType.Bool && actual == AnimatorParameterType.Trigger);
        if (compatible)
        {
            _values[index] = value;
        }
    }

    private bool Bind()
    {
        if (_bound)
        {
            return true;
        }
        var controller = _controller;
        // _bound stays false here, so an animator without a controller, or with one that has no
        // layers yet, tries again on the next call.
        if (controller == null || controller.Layers.Count == 0)
        {
            return false;
        }
        controller.Seal();
        var parameters = controller.Parameters;
        _values = new int[parameters.Count];
        for (var i = 0; i < parameters.Count; i++)
        {
            _values[i] = parameters[i].DefaultValue;
        }
        var paths = controller.Paths;
        _nodes = new Transform?[paths.Count];
        for (var i = 0; i < paths.Count; i++)
        {
            _nodes[i] = FindNode(paths[i]);
            if (_nodes[i] == null)
            {
                Log.Warning($"Animator on \"{Name}\": no node \"{paths[i]}\" for controller \"{controller.Name}\"; its curves are skipped.");
            }
        }
        var channels = controller.Channels;
        _bindPose = new Vector4[channels.Count];
        _pose = new Vector4[channels.Count];
        _layerPose = new Vector4[channels.Count];
        _nextPose = new Vector4[channels.Count];
        _targets = new object?[channels.Count];
        _bindSprites = new Sprite?[channels.Count];
        _poseSprites = new Sprite?[channels.Count];
        _layerSprites = new Sprite?[channels.Count];
        _nextSprites = new Sprite?[channels.Count];
        for (var c = 0; c < channels.Count; c++)
        {
            var node = _nodes[channels[c].PathIndex];
            var target = TargetOf(node, channels[c].Property);
            if (node != null && target == null)
            {
                Log.Warning($"Animator on \"{Name}\": \"{node.GameObject.Name}\" has nothing to take {channels[c].Property} for controller \"{controller.Name}\"; its curves are skipped.");
            }
            // A missing target is kept as null to hold its place in the channel order. Apply
            // matches null to no case, so the channel is still computed but never written.
            _targets[c] = target;
            _bindPose[c] = Read(target, channels[c].Property);
            _bindSprites[c] = (target as Image)?.Sprite;
        }
        _layers = new AnimatorLayerState[controller.Layers.Count];
        for (var l = 0; l < _layers.Length; l++)
        {
            var layer = controller.Layers[l];
            // Indexed by state, then by factory. The factories are called for each animator, and
            // Enter, UpdateBehaviours and Exit look instances up by state.Index, which must
            // therefore equal the state's position in layer.States.
            var behaviours = new StateMachineBehaviour[layer.States.Count][];
            for (var s = 0; s < behaviours.Length; s++)
            {
                var factories = layer.States[s].BehaviourFactories;
                behaviours[s] = new StateMachineBehaviour[factories.Count];
                for (var b = 0; b < factories.Count; b++)
                {
                    behaviours[s][b] = factories[b]();
                }
            }
            _layers[l] = new AnimatorLayerState(behaviours, l == 0 ? 1f : Math.Clamp(layer.DefaultWeight, 0f, 1f));
        }
        // Set before any state is entered: OnStateEnter may read parameters or call Play, which
        // calls Bind again, and without the flag that would start binding anew without end.
        _bound = true;
        for (var l = 0; l < _layers.Length; l++)
        {
            // A behaviour entered on an earlier layer may already have called Play for this one;
            // the check on Current keeps that choice instead of replacing it with the default
            // state.
            if (controller.Layers[l].DefaultState is { } entry && _layers[l].Current == null)
            {
                _layers[l].Current = entry;
                _layers[l].CurrentTime = 0f;
                Enter(l, entry, 0f);
            }
        }
        return true;
    }

    private Transform? FindNode(string path)
    {
        if (path.Length == 0)
        {
            return Transform;
        }
        // A path with a separator is followed from the animator's object, while a bare name may
        // match at any depth.
        return path.Contains('/') ? Transform.Find(path) : FindBelow(Transform, path);
    }

    /// <summary>
    /// Looks at all direct children before going deeper, then searches each child's whole subtree
    /// in turn. With children A and B, a match deep under A wins over one just below B, so
    /// duplicate names resolve by child order and not strictly by depth.
    /// </summary>
    private static Transform? FindBelow(Transform parent, string name)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.GameObject.Name == name)
            {
                return child;
            }
        }
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var found = FindBelow(parent.GetChild(i), name);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    private void StepLayer(int l, float delta)
    {
        var layer = _layers[l];
        if (layer.Current is not { } current)
        {
            return;
        }
        var before = layer.CurrentTime;
        // State time is in seconds and is not wrapped or clamped here. Sample folds it into the
        // clip, while FireEvents and exit times need the full count to see how many loops have
        // passed.
        layer.CurrentTime += delta * current.Speed;
        FireEvents(current, before, layer.CurrentTime);
        UpdateBehaviours(l, current, layer.CurrentTime);
        if (layer.Next is { } next)
        {
            before = layer.NextTime;
            layer.NextTime += delta * next.Speed;
            FireEvents(next, before, layer.NextTime);
            UpdateBehaviours(l, next, layer.NextTime);
            // The blend runs on the animator's time alone; the speeds of the two states do not
            // change how long it takes.
            layer.BlendElapsed += delta;
            if (layer.BlendElapsed >= layer.BlendDuration)
            {
                FinishTransition(l);
            }
            // A blending layer tests no transitions, not even in the step that ends the blend, so
            // a trigger set meanwhile stays set for a later step.
            return;
        }
        TryTransitions(l);
    }

    private void TryTransitions(int l)
    {
        var layer = _layers[l];
        var current = layer.Current!;
        // Any-state transitions come before the state's own, and within each list the first that
        // is ready wins. At most one fires per layer and step.
        var any = _controller!.Layers[l].AnyStateTransitions;
        for (var i = 0; i < any.Count; i++)
        {
            var transition = any[i];
            // Without the test for the current state, a condition that stays true, such as a held
            // bool, would enter the same state again and again.
            if ((transition.Destination != current || transition.CanTransitionToSelf) && Ready(transition, layer))
            {
                Fire(l, transition);
                return;
            }
        }
        var own = current.Transitions;
        for (var i = 0; i < own.Count; i++)
        {
            if (Ready(own[i], layer))
            {
                Fire(l, own[i]);
                return;
            }
        }
    }

    private bool Ready(AnimatorStateTransition transition, AnimatorLayerState layer)
    {
        var conditions = transition.Conditions;
        // A transition with neither a condition nor an exit time never fires, rather than firing
        // at once.
        if (conditions.Count == 0 && !transition.HasExitTime)
        {
            return false;
        }
        if (transition.HasExitTime)
        {
            var current = layer.Current!;
            var normalized = layer.CurrentTime / current.Length;
            // For a looping state, an exit time below 1 is a point within each loop: 2.5 s in a
            // state 1 s long gives 0.5, which does not reach 0.75. From 1 upwards it counts loops,
            // so an exit time of 2 waits until two have played.
            if (current.Loop && transition.ExitTime < 1f)
            {
                normalized -= MathF.Floor(normalized);
            }
            if (normalized < transition.ExitTime)
            {
                return false;
            }
        }
        for (var i = 0; i < conditions.Count; i++)
        {
            var condition = conditions[i];
            var index = _controller!.ParameterIndex(condition.ParameterHash);
            // A condition on an unknown parameter blocks its transition; it is not skipped as if
            // it held.
            if (index < 0)
            {
                return false;
            }
            var value = _values[index];
            var holds = condition.Mode switch
            {
                AnimatorConditionMode.If => value != 0,
                AnimatorConditionMode.IfNot => value == 0,
                AnimatorConditionMode.Equals => value == condition.Threshold,
                AnimatorConditionMode.NotEqual => value != condition.Threshold,
                AnimatorConditionMode.Greater => value > condition.Threshold,
                _ => value < condition.Threshold,
            };
            if (!holds)
            {
                return false;
            }
        }
        return true;
    }

    private void Fire(int l, AnimatorStateTransition transition)
    {
        var parameters = _controller!.Parameters;
        var conditions = transition.Conditions;
        // Triggers are used up before OnStateEnter runs, so one that a behaviour sets again there
        // survives. Only triggers this transition tests are cleared; others stay set.
        for (var i = 0; i < conditions.Count; i++)
        {
            var index = _controller.ParameterIndex(conditions[i].ParameterHash);
            if (index >= 0 && parameters[index].Type == AnimatorParameterType.Trigger)
            {
                _values[index] = 0;
            }
        }
        var layer = _layers[l];
        var destination = transition.Destination;
        layer.Next = destination;
        // The offset is a share of the destination's length: 0.25 of a 2 s state starts it at 0.5
        // s.
        layer.NextTime = transition.Offset * destination.Length;
        layer.BlendElapsed = 0f;
        layer.BlendDuration = transition.Duration;
        // The destination is entered when the blend starts, while the source is left only when it
        // ends, so both receive updates in between. The destination's first update comes with the
        // next step.
        Enter(l, destination, layer.NextTime);
        // A transition without a duration finishes here. Its order is still enter, then exit, the
        // reverse of PlayNow.
        if (transition.Duration <= 0f)
        {
            FinishTransition(l);
        }
    }

    private void FinishTransition(int l)
    {
        var layer = _layers[l];
        var old = layer.Current!;
        var oldTime = layer.CurrentTime;
        // The layer is moved on before Exit is called, so a behaviour that asks during OnStateExit
        // sees the destination as current and no transition running.
        layer.Current = layer.Next;
        layer.CurrentTime = layer.NextTime;
        layer.Next = null;
        layer.BlendElapsed = 0f;
        layer.BlendDuration = 0f;
        Exit(l, old, oldTime);
    }

    private void PlayNow(int l, AnimatorState state, float normalizedTime)
    {
        var layer = _layers[l];
        // Negative infinity is Play's default and means that no time was given. Only then, and
        // only for the current state rather than the one being blended in, does playback carry on
        // where it is.
        var keep = float.IsNegativeInfinity(normalizedTime) && layer.Current == state;
        // A blend is cut in every case, even when the current state is kept. The incoming state
        // was already entered by Fire, so it must get its exit call here.
        if (layer.Next is { } next)
        {
            var nextTime = layer.NextTime;
            layer.Next = null;
            layer.BlendElapsed = 0f;
            layer.BlendDuration = 0f;
            Exit(l, next, nextTime);
        }
        if (keep)
        {
            return;
        }
        // Turns a share of the state into seconds: 0.5 of a 2 s state starts at 1 s. NaN and the
        // infinities start from 0.
        var time = float.IsFinite(normalizedTime) ? normalizedTime * state.Length : 0f;
        if (layer.Current is { } old)
        {
            Exit(l, old, layer.CurrentTime);
        }
        layer.Current = state;
        layer.CurrentTime = time;
        Enter(l, state, time);
    }

    private void Enter(int l, AnimatorState state, float time)
    {
        var behaviours = _layers[l].Behaviours[state.Index];
        for (var i = 0; i < behaviours.Length; i++)
        {
            // Each call is guarded on its own, so a behaviour that throws is reported and neither
            // stops the ones after it nor leaves the layer's change half done.
            try
            {
                behaviours[i].OnStateEnter(this, new AnimatorStateInfo(state, time, Speed * state.Speed), l);
            }
            catch (Exception ex)
            {
                World.ReportFailure("OnStateEnter", this, ex);
            }
        }
    }

    private void UpdateBehaviours(int l, AnimatorState state, float time)
    {
        var behaviours = _layers[l].Behaviours[state.Index];
        for (var i = 0; i < behaviours.Length; i++)
        {
            try
            {
                behaviours[i].OnStateUpdate(this, new AnimatorStateInfo(state, time, Speed * state.Speed), l);
            }
            catch (Exception ex)
            {
                World.ReportFailure("OnStateUpdate", this, ex);
            }
        }
    }

    private void Exit(int l, AnimatorState state, float time)
    {
        var behaviours = _layers[l].Behaviours[state.Index];
        for (var i = 0; i < behaviours.Length; i++)
        {
            try
            {
                behaviours[i].OnStateExit(this, new AnimatorStateInfo(state, time, Speed * state.Speed), l);
            }
            catch (Exception ex)
            {
                World.ReportFailure("OnStateExit", this, ex);
            }
        }
    }

    /// <summary>Calls the events whose moments lie in [from, to) of the state's played time, once per loop passed.</summary>
    private void FireEvents(AnimatorState state, float from, float to)
    {
        var clip = state.Clip;
        // Time that stands still or runs backwards sends no events. The negated comparison also
        // returns when either time is NaN.
        if (clip == null || clip.Events.Count == 0 || !(to > from))
        {
            return;
        }
        var events = clip.Events;
        var start = from / clip.Length;
        var end = to / clip.Length;
        if (!clip.Loop)
        {
            // Time goes on past the end of a clip that does not loop, so an event at 1 is sent by
            // the step that moves beyond 1, not by one that lands exactly on it.
            for (var i = 0; i < events.Count; i++)
            {
                var at = events[i].NormalizedTime;
                if (at >= start && at < end)
                {
                    Send(events[i]);
                }
            }
            return;
        }
        var firstLoop = MathF.Floor(start);
        // Caps how many loops one step goes through, so a very long step over a short clip stays
        // bounded; events of loops beyond the cap are not sent.
        var lastLoop = MathF.Min(MathF.Floor(end), firstLoop + 64f);
        for (var loop = firstLoop; loop <= lastLoop; loop++)
        {
            for (var i = 0; i < events.Count; i++)
            {
                // Example with a 2 s clip stepping from 1.8 s to 2.3 s: start is 0.9 and end 1.15,
                // so loops 0 and 1 are tried. An event at 0.1 gives 0.1, which is too early, then
                // 1.1, which is sent.
                var at = loop + events[i].NormalizedTime;
                if (at >= start && at < end)
                {
                    Send(events[i]);
                }
            }
        }
    }

    private void Send(in AnimationEvent animationEvent)
    {
        // Only components on the animator's own object are asked, not those on the nodes it moves.
        // A receiver that is switched off is passed over.
        var components = GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IAnimationEventReceiver receiver && components[i].IsActiveAndEnabled)
            {
                try
                {
                    receiver.OnAnimationEvent(animationEvent);
                }
                catch (Exception ex)
                {
                    World.ReportFailure("OnAnimationEvent", components[i], ex);
                }
            }
        }
    }

    private void ApplyPose()
    {
        var channels = _controller!.Channels;
        var count = channels.Count;
        if (count == 0)
        {
            return;
        }
        Array.Copy(_bindPose, _pose, count);
        Array.Copy(_bindSprites, _poseSprites, count);
        for (var l = 0; l < _layers.Length; l++)
        {
            var layer = _layers[l];
            var weight = l == 0 ? 1f : layer.Weight;
            if (layer.Current is not { } current || weight <= 0f)
            {
                continue;
            }
            // A layer starts from the result of the layers below it, so a channel its state does
            // not drive passes through unchanged, whatever the weight.
            Array.Copy(_pose, _layerPose, count);
            Array.Copy(_poseSprites, _layerSprites, count);
            Sample(current, layer.CurrentTime, _layerPose, _layerSprites);
            if (layer.Next is { } next)
            {
                Array.Copy(_pose, _nextPose, count);
                Array.Copy(_poseSprites, _nextSprites, count);
                Sample(next, layer.NextTime, _nextPose, _nextSprites);
                // The next state is also sampled over the lower layers' result. A channel that
                // just one of the two states drives therefore blends to or from that result
                // instead of jumping.
                var blend = layer.BlendDuration > 0f ? Math.Clamp(layer.BlendElapsed / layer.BlendDuration, 0f, 1f) : 1f;
                Mix(channels, _layerPose, _layerSprites, _nextPose, _nextSprites, blend);
            }
            // Example: with x at 2 from the base layer and this layer giving 6 at weight 0.25, x
            // becomes 2 + (6 - 2) * 0.25 = 3.
            Mix(channels, _pose, _poseSprites, _layerPose, _layerSprites, weight);
        }
        for (var c = 0; c < count; c++)
        {
            Apply(_targets[c], channels[c].Property, _pose[c], _poseSprites[c]);
        }
    }

    /// <summary>
    /// Picks the object that Read and Apply will switch on by type, so the three must agree on what
    /// each property uses. It runs only while binding; a component added to the node later is not
    /// picked up until the next binding.
    /// </summary>
    private static object? TargetOf(Transform? node, AnimatedProperty property) =>
        node == null
            ? null
            : property switch
            {
                AnimatedProperty.AnchoredPosition or AnimatedProperty.SizeDelta => node.GameObject.GetComponent<RectTransform>(),
                AnimatedProperty.GroupAlpha => node.GameObject.GetComponent<CanvasGroup>(),
                AnimatedProperty.GraphicColor => node.GameObject.GetComponent<Graphic>(),
                AnimatedProperty.Sprite => node.GameObject.GetComponent<Image>(),
                AnimatedProperty.Active => node.GameObject,
                _ => node,
            };

    private static void Apply(object? target, AnimatedProperty property, Vector4 v, Sprite? sprite)
    {
        switch (target)
        {
            case Transform node when property == AnimatedProperty.LocalPosition:
                node.LocalPosition = new Vector3(v.X, v.Y, v.Z);
                break;
            case Transform node when property == AnimatedProperty.LocalRotation:
                node.LocalRotation = new Quaternion(v.X, v.Y, v.Z, v.W);
                break;
            // No guard is needed here: TargetOf hands out a Transform only for position, rotation
            // and scale, and the first two are dealt with above.
            case Transform node:
                node.LocalScale = new Vector3(v.X, v.Y, v.Z);
                break;
            case RectTransform rect when property == AnimatedProperty.AnchoredPosition:
                rect.AnchoredPosition = new Vector2(v.X, v.Y);
                break;
            case RectTransform rect:
                rect.SizeDelta = new Vector2(v.X, v.Y);
                break;
            case CanvasGroup group:
                group.Alpha = v.X;
                break;
            // A colour channel may have an image as its target too; the guard sends that on to the
            // Graphic case below.
            case Image image when property == AnimatedProperty.Sprite:
                image.Sprite = sprite;
                break;
            case Graphic graphic:
                graphic.Color = new Color(v.X, v.Y, v.Z, v.W);
                break;
            case GameObject gameObject:
                gameObject.SetActive(v.X >= 0.5f);
                break;
        }
    }

    private void Sample(AnimatorState state, float time, Vector4[] pose, Sprite?[] sprites)
    {
        var clip = state.Clip;
        if (clip == null)
        {
            return;
        }
        var length = clip.Length;
        float t;
        if (clip.Loop)
        {
            // The remainder keeps the sign of time, so backward play needs the correction: -0.3 s
            // in a 2 s clip becomes 1.7 s. A clip that does not loop is held at its first or last
            // moment instead.
            t = time % length;
            if (t < 0f)
            {
                t += length;
            }
        }
        else
        {
            t = Math.Clamp(time, 0f, length);
        }
        var map = state.ChannelCurves;
        var curves = clip.Curves;
        var channels = _controller!.Channels;
        for (var c = 0; c < map.Length; c++)
        {
            // The map gives, for each of the controller's channels, the index of this clip's
            // curve; a negative one means the clip has none, and the value already in the buffer
            // stays.
            var index = map[c];
            if (index < 0)
            {
                continue;
            }
            var curve = curves[index];
            switch (channels[c].Property)
            {
                case AnimatedProperty.LocalRotation:
                    // The curve holds Euler angles, but the pose stores a quaternion, so that Mix
                    // can turn along an arc instead of blending angles.
                    var q = EulerMath.FromEuler(curve.Curve.Evaluate(t));
                    pose[c] = new Vector4(q.X, q.Y, q.Z, q.W);
                    break;
                case AnimatedProperty.GraphicColor:
                    pose[c] = curve.EvaluateColor(t);
                    break;
                case AnimatedProperty.Sprite:
                    sprites[c] = curve.EvaluateSprite(t);
                    break;
                default:
                    pose[c] = new Vector4(curve.Curve.Evaluate(t), 0f);
                    break;
            }
        }
    }

    /// <summary>a = a blended towards b by f (rotations along the shorter arc; switches and sprites change at half way).</summary>
    private static void Mix(IReadOnlyList<AnimationChannel> channels, Vector4[] a, Sprite?[] aSprites, Vector4[] b, Sprite?[] bSprites, float f)
    {
        if (f <= 0f)
        {
            return;
        }
        for (var c = 0; c < a.Length; c++)
        {
            var property = channels[c].Property;
            // Switches and sprites have no values in between, so below half they keep a and from
            // half on they take b. At full weight every channel is copied, which gives b exactly,
            // without rounding.
            if (f >= 1f || (f >= 0.5f && property is AnimatedProperty.Active or AnimatedProperty.Sprite))
            {
                a[c] = b[c];
                aSprites[c] = bSprites[c];
            }
            else if (property is AnimatedProperty.Active or AnimatedProperty.Sprite)
            {
                continue;
            }
            else if (property == AnimatedProperty.LocalRotation)
            {
                var q = Quaternion.Slerp(new Quaternion(a[c].X, a[c].Y, a[c].Z, a[c].W), new Quaternion(b[c].X, b[c].Y, b[c].Z, b[c].W), f);
                a[c] = new Vector4(q.X, q.Y, q.Z, q.W);
            }
            else
            {
                a[c] = Vector4.Lerp(a[c], b[c], f);
            }
        }
    }

    /// <summary>
    /// The counterpart of Apply, with the same layout of values in the Vector4; a property added to
    /// one needs its case in the other and in TargetOf.
    /// </summary>
    private static Vector4 Read(object? target, AnimatedProperty property)
    {
        switch (target)
        {
            case Transform node when property == AnimatedProperty.LocalPosition:
                return new Vector4(node.LocalPosition, 0f);
            case Transform node when property == AnimatedProperty.LocalRotation:
                var q = node.LocalRotation;
                return new Vector4(q.X, q.Y, q.Z, q.W);
            case Transform node:
                return new Vector4(node.LocalScale, 0f);
            case RectTransform rect when property == AnimatedProperty.AnchoredPosition:
                return new Vector4(rect.AnchoredPosition, 0f, 0f);
            case RectTransform rect:
                return new Vector4(rect.SizeDelta, 0f, 0f);
            case CanvasGroup group:
                return new Vector4(group.Alpha, 0f, 0f, 0f);
            case Graphic graphic when property == AnimatedProperty.GraphicColor:
                return graphic.Color.ToVector4();
            case GameObject gameObject:
                return new Vector4(gameObject.ActiveSelf ? 1f : 0f, 0f, 0f, 0f);
            default:
                // Reached for a missing target and for sprites, whose value is kept in the sprite
                // arrays. A rotation gets the identity quaternion, so that Mix still has a valid
                // rotation to work with.
                return property == AnimatedProperty.LocalRotation ? new Vector4(0f, 0f, 0f, 1f) : Vector4.Zero;
        }
    }
}

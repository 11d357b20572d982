/*
 * Holds the authoring side of an animation controller and turns it into lookup tables when it is
 * sealed. Layers and parameters are added first, and layers, states and transitions call back into
 * EnsureEditable before they add to themselves. Seal then indexes states by full-path hash, gives
 * each animated path and property pair a channel number, and stores in each state a map from
 * channel to clip curve. Parameters and states are looked up by name hash, not by string.
 */
using Zq.Engine.Diagnostics;

namespace Zq.Engine.Animation;

/// <summary>
/// An animation controller asset, authored in code and shared by many animators: parameters, layers of
/// states with their clips, transitions and behaviours. It is sealed the first time an animator uses it;
/// changing it afterwards is an error.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorControllerLayer> _layers = new();
    private readonly List<AnimatorParameter> _parameters = new();
    private readonly Dictionary<int, int> _parameterIndex = new();
    /// <summary>
    /// Filled only by Seal; until then TryFindState can match short names only.
    /// </summary>
    private readonly Dictionary<int, (int Layer, int State)> _fullPathIndex = new();
    /// <summary>
    /// Append-only: a path's position here is the number its channels store, so reordering would
    /// break them.
    /// </summary>
    private readonly List<string> _paths = new();
    private readonly List<AnimationChannel> _channels = new();

    public AnimatorController(string name = "Controller") => Name = name;

    public string Name { get; }

    public IReadOnlyList<AnimatorControllerLayer> Layers => _layers;

    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    public bool IsSealed { get; private set; }

    internal IReadOnlyList<string> Paths => _paths;

    internal IReadOnlyList<AnimationChannel> Channels => _channels;

    /// <summary>Adds a layer; the first one is conventionally "Base Layer".</summary>
    public AnimatorControllerLayer AddLayer(string name = "Base Layer")
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        EnsureEditable();
        // The count before the add becomes the layer's Index, which therefore equals its position
        // in the list.
        var layer = new AnimatorControllerLayer(this, name, _layers.Count);
        _layers.Add(layer);
        return layer;
    }

    public AnimatorController AddParameter(string name, AnimatorParameterType type, int defaultValue = 0)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        EnsureEditable();
        var hash = Animator.StringToHash(name);
        // The test compares hashes, so a different name with an equal hash is refused as well.
        if (_parameterIndex.ContainsKey(hash))
        {
            throw new ArgumentException($"Controller \"{Name}\" already has a parameter \"{name}\".", nameof(name));
        }
        _parameterIndex[hash] = _parameters.Count;
        // Bool and Trigger defaults are reduced to 0 or 1: a default of 5 stays 5 for an Int but
        // becomes 1 for a Bool.
        _parameters.Add(new AnimatorParameter(name, hash, type, type == AnimatorParameterType.Int ? defaultValue : defaultValue != 0 ? 1 : 0));
        return this;
    }

    internal void EnsureEditable()
    {
        if (IsSealed)
        {
            throw new InvalidOperationException($"Controller \"{Name}\" is in use and can no longer change.");
        }
    }

    /// <summary>The parameter's index, or -1.</summary>
    internal int ParameterIndex(int hash) => _parameterIndex.TryGetValue(hash, out var index) ? index : -1;

    /// <summary>The state with this full-path hash ("Base Layer.loop_idle"), or with this short-name hash in <paramref name="layer"/> (any layer when negative).</summary>
    internal bool TryFindState(int hash, int layer, out int layerIndex, out int stateIndex)
    {
        // A full-path match in another layer than the one asked for is not returned; the search
        // goes on to short names.
        if (_fullPathIndex.TryGetValue(hash, out var found) && (layer < 0 || found.Layer == layer))
        {
            (layerIndex, stateIndex) = found;
            return true;
        }
        // With a negative layer, the lowest layer holding the short name wins.
        for (var l = 0; l < _layers.Count; l++)
        {
            if (layer >= 0 && l != layer)
            {
                continue;
            }
            var states = _layers[l].States;
            for (var s = 0; s < states.Count; s++)
            {
                if (states[s].NameHash == hash)
                {
                    layerIndex = l;
                    stateIndex = s;
                    return true;
                }
            }
        }
        layerIndex = -1;
        stateIndex = -1;
        return false;
    }

    /// <summary>Seals the controller and works out the channels every state drives.</summary>
    internal void Seal()
    {
        if (IsSealed)
        {
            return;
        }
        IsSealed = true;
        foreach (var layer in _layers)
        {
            foreach (var state in layer.States)
            {
                // TryAdd keeps the first state on a clash. Two layers both named "Base Layer",
                // each with a state "idle", clash this way; the second state can still be found by
                // its short name.
                if (!_fullPathIndex.TryAdd(state.FullPathHash, (layer.Index, state.Index)))
                {
                    Log.Warning($"Controller \"{Name}\": state \"{state.FullPath}\" hashes like another state and cannot be addressed by its full name.");
                }
                CheckTransitions(state.FullPath, state.Transitions);
                if (state.Clip == null)
                {
                    continue;
                }
                foreach (var curve in state.Clip.Curves)
                {
                    // Called only to register the channel; the index is not needed yet.
                    ChannelOf(curve.Path, curve.Property);
                }
            }
            CheckTransitions(layer.Name + ".Any State", layer.AnyStateTransitions);
        }
        // A second pass is needed because each map is as long as the final channel list, known
        // only once every state's curves have been registered.
        foreach (var layer in _layers)
        {
            foreach (var state in layer.States)
            {
                var map = new int[_channels.Count];
                // 0 is a valid curve index, so -1 marks channels the state does not drive.
                Array.Fill(map, -1);
                var curves = state.Clip?.Curves;
                for (var i = 0; curves != null && i < curves.Count; i++)
                {
                    // With three channels, a clip whose curves 0 and 1 drive channels 2 and 0 gets
                    // the map [1, -1, 0]. If two curves share a channel, the later one wins.
                    map[ChannelOf(curves[i].Path, curves[i].Property)] = i;
                }
                state.ChannelCurves = map;
            }
        }
    }

    /// <summary>
    /// Returns the channel's index, adding path and channel on first use. Both searches are linear,
    /// which is paid only while sealing.
    /// </summary>
    private int ChannelOf(string path, AnimatedProperty property)
    {
        var pathIndex = _paths.IndexOf(path);
        if (pathIndex < 0)
        {
            pathIndex = _paths.Count;
            _paths.Add(path);
        }
        var channel = new AnimationChannel(pathIndex, property);
        var index = _channels.IndexOf(channel);
        if (index < 0)
        {
            index = _channels.Count;
            _channels.Add(channel);
        }
        return index;
    }

    /// <summary>
    /// Only logs, so a faulty transition does not stop sealing. It runs at seal time because a
    /// parameter may be added after the transitions that test it.
    /// </summary>
    private void CheckTransitions(string from, IReadOnlyList<AnimatorStateTransition> transitions)
    {
        foreach (var transition in transitions)
        {
            if (transition.Conditions.Count == 0 && !transition.HasExitTime)
            {
                Log.Warning($"Controller \"{Name}\": the transition {from} -> {transition.Destination.Name} has neither conditions nor an exit time and never fires.");
            }
            foreach (var condition in transition.Conditions)
            {
                if (ParameterIndex(condition.ParameterHash) < 0)
                {
                    Log.Warning($"Controller \"{Name}\": a transition {from} -> {transition.Destination.Name} tests a parameter the controller does not have.");
                }
            }
        }
    }
}

namespace Zq.Engine.Animation;

/// <summary>A state machine of a controller. Later layers are blended over earlier ones by their weight.</summary>
public sealed class AnimatorControllerLayer
{
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorStateTransition> _anyState = new();

    internal AnimatorControllerLayer(AnimatorController controller, string name, int index)
    {
        Controller = controller;
        Name = name;
        Index = index;
    }

    public AnimatorController Controller { get; }

    public string Name { get; }

    public int Index { get; }

    /// <summary>The weight an animator starts with (the first layer always counts fully).</summary>
    public float DefaultWeight { get; set; } = 1f;

    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>The state entered first; the first state added unless set.</summary>
    public AnimatorState? DefaultState { get; set; }

    /// <summary>Transitions tried from whatever state is playing, before that state's own.</summary>
    public IReadOnlyList<AnimatorStateTransition> AnyStateTransitions => _anyState;

    public AnimatorState AddState(string name, AnimationClip? clip = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Controller.EnsureEditable();
        for (var i = 0; i < _states.Count; i++)
        {
            if (_states[i].Name == name)
            {
                throw new ArgumentException($"Layer \"{Name}\" already has a state \"{name}\".", nameof(name));
            }
        }
        var state = new AnimatorState(this, name, clip, _states.Count);
        _states.Add(state);
        DefaultState ??= state;
        return state;
    }

    public AnimatorStateTransition AddAnyStateTransition(AnimatorState destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        Controller.EnsureEditable();
        var transition = new AnimatorStateTransition(Controller, destination);
        _anyState.Add(transition);
        return transition;
    }
}

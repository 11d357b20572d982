namespace Zq.Engine.Animation;

/// <summary>A named state of a controller layer: a clip played at a speed, its ways out and its behaviours.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorStateTransition> _transitions = new();
    private readonly List<Func<StateMachineBehaviour>> _behaviours = new();

    internal AnimatorState(AnimatorControllerLayer layer, string name, AnimationClip? clip, int index)
    {
        Layer = layer;
        Name = name;
        FullPath = layer.Name + "." + name;
        NameHash = Animator.StringToHash(name);
        FullPathHash = Animator.StringToHash(FullPath);
        Clip = clip;
        Index = index;
    }

    public AnimatorControllerLayer Layer { get; }

    public string Name { get; }

    /// <summary>"Layer name.state name", as in "Base Layer.loop_idle".</summary>
    public string FullPath { get; }

    public int NameHash { get; }

    public int FullPathHash { get; }

    /// <summary>The clip played; a state without one poses nothing and lasts one second.</summary>
    public AnimationClip? Clip { get; }

    public float Speed { get; set; } = 1f;

    public IReadOnlyList<AnimatorStateTransition> Transitions => _transitions;

    internal int Index { get; }

    /// <summary>For each channel of the controller, the index of this state's clip curve that drives it, or -1.</summary>
    internal int[] ChannelCurves { get; set; } = [];

    internal IReadOnlyList<Func<StateMachineBehaviour>> BehaviourFactories => _behaviours;

    internal float Length => Clip?.Length ?? 1f;

    internal bool Loop => Clip?.Loop ?? false;

    public AnimatorStateTransition AddTransition(AnimatorState destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        Layer.Controller.EnsureEditable();
        var transition = new AnimatorStateTransition(Layer.Controller, destination);
        _transitions.Add(transition);
        return transition;
    }

    /// <summary>Hangs a behaviour on the state; every animator gets its own instance.</summary>
    public AnimatorState AddBehaviour<T>() where T : StateMachineBehaviour, new()
    {
        Layer.Controller.EnsureEditable();
        _behaviours.Add(static () => new T());
        return this;
    }
}

namespace Zq.Engine.Animation;

/// <summary>
/// A way out of a state (or out of any state) into <see cref="Destination"/>. It fires when all its
/// conditions hold and, with an exit time, once the source has played that far (for a looping source
/// with an exit time below 1: from that point of every loop). A transition with neither never fires.
/// The triggers it tests are consumed when it fires. The two states blend over <see cref="Duration"/> seconds.
/// </summary>
public sealed class AnimatorStateTransition
{
    private readonly List<AnimatorCondition> _conditions = new();

    internal AnimatorStateTransition(AnimatorController controller, AnimatorState destination)
    {
        Controller = controller;
        Destination = destination;
    }

    public AnimatorState Destination { get; }

    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    public bool HasExitTime { get; private set; }

    /// <summary>Normalised time of the source at which the transition may fire.</summary>
    public float ExitTime { get; private set; }

    /// <summary>Blend time in seconds.</summary>
    public float Duration { get; private set; }

    /// <summary>Normalised time the destination starts at.</summary>
    public float Offset { get; private set; }

    /// <summary>For transitions from any state: whether it may restart its own destination.</summary>
    public bool CanTransitionToSelf { get; private set; }

    internal AnimatorController Controller { get; }

    /// <summary>Fires when the bool is true or the trigger is set.</summary>
    public AnimatorStateTransition If(string parameter) => When(AnimatorConditionMode.If, parameter, 0);

    public AnimatorStateTransition IfNot(string parameter) => When(AnimatorConditionMode.IfNot, parameter, 0);

    public AnimatorStateTransition When(AnimatorConditionMode mode, string parameter, int threshold)
    {
        Controller.EnsureEditable();
        _conditions.Add(new AnimatorCondition(mode, Animator.StringToHash(parameter), threshold));
        return this;
    }

    public AnimatorStateTransition WithExitTime(float normalizedTime)
    {
        Controller.EnsureEditable();
        HasExitTime = true;
        ExitTime = MathF.Max(0f, normalizedTime);
        return this;
    }

    public AnimatorStateTransition WithDuration(float seconds)
    {
        Controller.EnsureEditable();
        Duration = float.IsFinite(seconds) ? MathF.Max(0f, seconds) : 0f;
        return this;
    }

    public AnimatorStateTransition WithOffset(float normalizedTime)
    {
        Controller.EnsureEditable();
        Offset = Math.Clamp(normalizedTime, 0f, 1f);
        return this;
    }

    public AnimatorStateTransition AllowSelf()
    {
        Controller.EnsureEditable();
        CanTransitionToSelf = true;
        return this;
    }
}

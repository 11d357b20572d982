namespace Zq.Engine.Animation;

/// <summary>What one layer of one animator is doing: the playing state, and the state it is blending into.</summary>
internal sealed class AnimatorLayerState
{
    public AnimatorLayerState(StateMachineBehaviour[][] behaviours, float weight)
    {
        Behaviours = behaviours;
        Weight = weight;
    }

    /// <summary>Per state, this animator's own behaviour instances.</summary>
    public StateMachineBehaviour[][] Behaviours { get; }

    public float Weight { get; set; }

    public AnimatorState? Current { get; set; }

    /// <summary>Seconds of the current state played (scaled by its speed).</summary>
    public float CurrentTime { get; set; }

    public AnimatorState? Next { get; set; }

    public float NextTime { get; set; }

    public float BlendElapsed { get; set; }

    public float BlendDuration { get; set; }

    public bool InTransition => Next != null;

    public bool HasPendingPlay { get; set; }

    public int PendingHash { get; set; }

    public float PendingTime { get; set; }
}

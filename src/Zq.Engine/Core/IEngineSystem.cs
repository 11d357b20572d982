namespace Zq.Engine.Core;

/// <summary>
/// A subsystem that hooks into the frame (physics, animation, effects, UI). Frame order:
/// time, input, scene loads, EarlyUpdate, Start calls, fixed steps (FixedUpdate, then FixedStep),
/// Update, sequences, LateUpdate of components, then LateUpdate of systems, then destruction.
/// </summary>
public interface IEngineSystem
{
    /// <summary>Lower runs first within each phase.</summary>
    int Order { get; }

    void EarlyUpdate();

    void FixedStep(float step);

    void LateUpdate();
}

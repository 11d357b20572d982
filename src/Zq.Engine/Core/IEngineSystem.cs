namespace Zq.Engine.Core;

/// <summary>
/// A subsystem that hooks into the frame (physics, animation, effects, UI, the camera rig). Frame order:
/// time, input, scene loads, EarlyUpdate, Start calls, fixed steps (FixedUpdate, then FixedStep),
/// Update, sequences, LateUpdate of components, then LateUpdate of systems, then destruction.
/// A system implements only the phases it uses.
/// </summary>
public interface IEngineSystem
{
    /// <summary>Lower runs first within each phase.</summary>
    int Order { get; }

    void EarlyUpdate()
    {
    }

    void FixedStep(float step)
    {
    }

    void LateUpdate()
    {
    }
}

/// <summary>A system the world creates itself the first time something asks for it (<see cref="World.GetOrAddSystem{T}"/>).</summary>
public interface IEngineSystem<TSelf> : IEngineSystem
    where TSelf : class, IEngineSystem<TSelf>
{
    static abstract TSelf Create(World world);
}

using Zq.Engine.Core;

namespace Zq.Engine.CameraRig;

/// <summary>
/// Moves the virtual cameras after everything else has moved (components and animators), then lets
/// each brain place its camera and add the running shakes.
/// </summary>
public sealed class CameraRigSystem : IEngineSystem<CameraRigSystem>
{
    public const int DefaultOrder = 500;

    private readonly World _world;
    private readonly List<VirtualCamera> _shots = new(8);
    private readonly List<CameraBrain> _brains = new(2);
    private int _enableSequence;

    private CameraRigSystem(World world) => _world = world;

    public int Order => DefaultOrder;

    public CameraImpulseChannel Impulses { get; } = new();

    public IReadOnlyList<VirtualCamera> Shots => _shots;

    /// <summary>The world's system, created and registered on first use.</summary>
    public static CameraRigSystem For(World world) => world.GetOrAddSystem<CameraRigSystem>();

    static CameraRigSystem IEngineSystem<CameraRigSystem>.Create(World world) => new CameraRigSystem(world);

    public void LateUpdate()
    {
        var dt = _world.Time.DeltaTime;
        Impulses.Advance(dt);
        for (var i = 0; i < _shots.Count; i++)
        {
            _shots[i].Step(dt);
        }
        for (var i = 0; i < _brains.Count; i++)
        {
            _brains[i].Evaluate(dt);
        }
    }

    /// <summary>The live shot a brain takes: highest priority, then the one switched on last.</summary>
    internal VirtualCamera? Best()
    {
        VirtualCamera? best = null;
        for (var i = 0; i < _shots.Count; i++)
        {
            var shot = _shots[i];
            if (best == null || shot.Priority > best.Priority ||
                (shot.Priority == best.Priority && shot.EnableSequence > best.EnableSequence))
            {
                best = shot;
            }
        }
        return best;
    }

    internal int NextEnableSequence() => ++_enableSequence;

    internal void Add(VirtualCamera shot)
    {
        if (!_shots.Contains(shot))
        {
            _shots.Add(shot);
        }
    }

    internal void Remove(VirtualCamera shot) => _shots.Remove(shot);

    internal void Add(CameraBrain brain)
    {
        if (!_brains.Contains(brain))
        {
            _brains.Add(brain);
        }
    }

    internal void Remove(CameraBrain brain) => _brains.Remove(brain);
}

using System.Numerics;
using Zq.Engine.Core;

namespace Zq.Engine.Effects;

/// <summary>
/// Keeps the enabled emitters, trails, lines and sprites of a world, steps emitters and trails once per
/// frame after animation, and hands the lot to the renderer. It installs itself on first use.
/// </summary>
public sealed class EffectsSystem : IEngineSystem<EffectsSystem>
{
    public const int DefaultOrder = 300;

    private readonly World _world;
    private readonly List<ParticleEmitter> _emitters = new(64);
    private readonly List<TrailRenderer> _trails = new(32);
    private readonly List<LineRenderer> _lines = new(16);
    private readonly List<BillboardSprite> _sprites = new(32);

    private EffectsSystem(World world) => _world = world;

    public int Order => DefaultOrder;

    /// <summary>The pull that emitters scale by their gravity modifier.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    public IReadOnlyList<ParticleEmitter> Emitters => _emitters;

    public IReadOnlyList<TrailRenderer> Trails => _trails;

    public IReadOnlyList<LineRenderer> Lines => _lines;

    public IReadOnlyList<BillboardSprite> Sprites => _sprites;

    /// <summary>The world's system, created and registered on first use.</summary>
    public static EffectsSystem For(World world) => world.GetOrAddSystem<EffectsSystem>();

    static EffectsSystem IEngineSystem<EffectsSystem>.Create(World world) => new EffectsSystem(world);

    /// <summary>Live particles over every emitter.</summary>
    public int ParticleCount
    {
        get
        {
            var total = 0;
            for (var i = 0; i < _emitters.Count; i++)
            {
                total += _emitters[i].ParticleCount;
            }
            return total;
        }
    }

    public void LateUpdate()
    {
        var time = _world.Time;
        for (var i = 0; i < _emitters.Count; i++)
        {
            var emitter = _emitters[i];
            emitter.Simulate(emitter.UseUnscaledTime ? time.UnscaledDeltaTime : time.DeltaTime, Gravity);
        }
        for (var i = 0; i < _trails.Count; i++)
        {
            var trail = _trails[i];
            trail.Step(trail.UseUnscaledTime ? time.UnscaledSinceStart : time.SinceStart);
        }
    }

    internal void Add(ParticleEmitter emitter) => AddOnce(_emitters, emitter);

    internal void Remove(ParticleEmitter emitter) => _emitters.Remove(emitter);

    internal void Add(TrailRenderer trail) => AddOnce(_trails, trail);

    internal void Remove(TrailRenderer trail) => _trails.Remove(trail);

    internal void Add(LineRenderer line) => AddOnce(_lines, line);

    internal void Remove(LineRenderer line) => _lines.Remove(line);

    internal void Add(BillboardSprite sprite) => AddOnce(_sprites, sprite);

    internal void Remove(BillboardSprite sprite) => _sprites.Remove(sprite);

    private static void AddOnce<T>(List<T> list, T item) where T : class
    {
        if (!list.Contains(item))
        {
            list.Add(item);
        }
    }
}

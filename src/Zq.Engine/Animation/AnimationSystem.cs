using Zq.Engine.Core;

namespace Zq.Engine.Animation;

/// <summary>
/// Steps every enabled animator once per frame after the components' late updates, so poses reflect
/// everything the game set this frame. It installs itself the first time an animator is enabled.
/// </summary>
public sealed class AnimationSystem : IEngineSystem<AnimationSystem>
{
    public const int DefaultOrder = 200;

    private readonly World _world;
    private readonly List<Animator> _animators = new(64);
    private Animator[] _snapshot = new Animator[64];

    private AnimationSystem(World world) => _world = world;

    public int Order => DefaultOrder;

    public int AnimatorCount => _animators.Count;

    /// <summary>The world's system, created and registered on first use.</summary>
    public static AnimationSystem For(World world) => world.GetOrAddSystem<AnimationSystem>();

    static AnimationSystem IEngineSystem<AnimationSystem>.Create(World world) => new AnimationSystem(world);

    public void LateUpdate()
    {
        var count = _animators.Count;
        if (_snapshot.Length < count)
        {
            _snapshot = new Animator[Math.Max(count, _snapshot.Length * 2)];
        }
        // Callbacks may switch animators on or off; step the ones enabled when the pass began.
        _animators.CopyTo(_snapshot);
        var scaled = _world.Time.DeltaTime;
        var unscaled = _world.Time.UnscaledDeltaTime;
        for (var i = 0; i < count; i++)
        {
            var animator = _snapshot[i];
            _snapshot[i] = null!;
            if (animator.IsActiveAndEnabled)
            {
                animator.Evaluate(animator.UnscaledTime ? unscaled : scaled);
            }
        }
    }

    internal void Add(Animator animator)
    {
        if (!_animators.Contains(animator))
        {
            _animators.Add(animator);
        }
    }

    internal void Remove(Animator animator) => _animators.Remove(animator);
}

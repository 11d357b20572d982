using System.Numerics;
using Zq.Engine.Animation;
using Zq.Engine.Core;
using Zq.Engine.Effects;

namespace Sweepshot.Content.Galleries;

/// <summary>
/// Walks its figure round a circle, pausing now and then (the animator blends between idle and walk),
/// kicks up dust on each step event and keeps an aiming line out of the right Hand.
/// </summary>
public sealed class GalleryWalker : Component, IAnimationEventReceiver
{
    public const string StepEvent = "FootStep";

    private const float Radius = 1.1f;
    private const float Speed = 1.1f;
    private const float WalkTime = 5f;
    private const float PauseTime = 1.2f;
    private static readonly Vector3 Center = new(0.5f, 0f, 2.6f);
    private static readonly int OnMoveHash = Animator.StringToHash("OnMove");

    private Animator? _animator;
    private float _angle;
    private float _phase;

    public ParticleEmitter? FootDust { get; set; }

    public LineRenderer? Sight { get; set; }

    public Transform? Hand { get; set; }

    /// <summary>Foot Steps heard so far.</summary>
    public int Steps { get; private set; }

    public void OnAnimationEvent(string name)
    {
        if (name != StepEvent)
        {
            return;
        }
        Steps++;
        FootDust?.Emit(5);
    }

    protected override void Start()
    {
        _animator = GetComponent<Animator>();
        Place();
    }

    protected override void Update()
    {
        _phase = (_phase + Time.DeltaTime) % (WalkTime + PauseTime);
        var walking = _phase < WalkTime;
        _animator?.SetBool(OnMoveHash, walking);
        if (walking)
        {
            _angle += Speed / Radius * Time.DeltaTime;
        }
        Place();
    }

    protected override void LateUpdate()
    {
        if (Sight == null || Hand == null)
        {
            return;
        }
        var start = Hand.Position;
        Sight.SetPosition(0, start);
        Sight.SetPosition(1, start + Transform.Forward * 1.6f);
    }

    private void Place()
    {
        var (sin, cos) = MathF.SinCos(_angle);
        Transform.Position = Center + new Vector3(cos * Radius, 0f, sin * Radius);
        // Walking anticlockwise seen from above: the way ahead is the tangent.
        Transform.Forward = new Vector3(-sin, 0f, cos);
    }
}

using System.Numerics;
using Zq.Engine.Animation;
using Zq.Engine.Core;
using Zq.Engine.Effects;

namespace Sweepshot.Content.Galleries;

/// <summary>
/// Walks its figure round a circle, pausing now and then (the animator blends between idle and walk),
/// kicks up dust on each step event and keeps an aiming line out of the right hand.
/// </summary>
public sealed class GalleryWalker : Component, IAnimationEventReceiver
{
    public const string STEP_EVENT = "FootStep";

    private const float RADIUS = 1.1f;
    private const float SPEED = 1.1f;
    private const float WALK_TIME = 5f;
    private const float PAUSE_TIME = 1.2f;
    private static readonly Vector3 CENTER = new(0.5f, 0f, 2.6f);
    private static readonly int APID_ON_MOVE = Animator.StringToHash("OnMove");

    private Animator? m_animator;
    private float m_angle;
    private float m_phase;

    public ParticleEmitter? footDust { get; set; }

    public LineRenderer? sight { get; set; }

    public Transform? hand { get; set; }

    /// <summary>Foot steps heard so far.</summary>
    public int steps { get; private set; }

    public void OnAnimationEvent(string _name)
    {
        if (_name != STEP_EVENT)
        {
            return;
        }
        steps++;
        footDust?.Emit(5);
    }

    protected override void Start()
    {
        m_animator = GetComponent<Animator>();
        Place();
    }

    protected override void Update()
    {
        m_phase = (m_phase + Time.DeltaTime) % (WALK_TIME + PAUSE_TIME);
        var walking = m_phase < WALK_TIME;
        m_animator?.SetBool(APID_ON_MOVE, walking);
        if (walking)
        {
            m_angle += SPEED / RADIUS * Time.DeltaTime;
        }
        Place();
    }

    protected override void LateUpdate()
    {
        if (sight == null || hand == null)
        {
            return;
        }
        var start = hand.Position;
        sight.SetPosition(0, start);
        sight.SetPosition(1, start + Transform.Forward * 1.6f);
    }

    private void Place()
    {
        var (sin, cos) = MathF.SinCos(m_angle);
        Transform.Position = CENTER + new Vector3(cos * RADIUS, 0f, sin * RADIUS);
        // Walking anticlockwise seen from above: the way ahead is the tangent.
        Transform.Forward = new Vector3(-sin, 0f, cos);
    }
}

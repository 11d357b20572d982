using System.Numerics;
using Sweepshot.Actors;
using Sweepshot.Combat;
using Sweepshot.Core;
using Sweepshot.Services;
using Zq.Engine.Animation;
using Zq.Engine.Core;
using Zq.Engine.Physics;

namespace Sweepshot.Stage;

/// <summary>
/// One present box of the bonus stage: it falls, bounces when it lands on the floor, and opens on
/// the first bullet of a shot that hits it. What it grants is the bonus stage's choice.
/// </summary>
public sealed class PresentBox : Component, IDamageable, ICollisionHandler
{
    public static readonly int ASID_LOOP_FALL = Animator.StringToHash("Base Layer.loop_fall");
    public static readonly int APID_ON_BOUND = Animator.StringToHash("OnBound");
    public static readonly int APID_ON_OPEN = Animator.StringToHash("OnOpen");

    public Animator? m_animator;
    public bool m_opened;

    public bool opened => m_opened;

    public bool IsCritical(Vector3 _position) => false;

    /// <summary>Only the first bullet of a shot can open a box, and a box opens once.</summary>
    public DamageResult OnDamage(float _damage, bool _critical)
    {
        if (WeaponManager.hitBulletNum > 0 || m_opened)
        {
            return DamageResult.FAILED;
        }
        SoundManager.Play(SoundID.SE_08_BULLET_HIT, 0f);
        m_animator?.SetTrigger(APID_ON_OPEN);
        StagePresent.OpenBox(this);
        m_opened = true;
        return DamageResult.SUCCESS;
    }

    /// <summary>Closed again, falling.</summary>
    public void ResetItem()
    {
        m_animator?.Play(ASID_LOOP_FALL, 0, 0f);
        m_opened = false;
    }

    public void OnCollisionEnter(Collision collision)
    {
        if (collision.Layer == GameLayer.Terrain)
        {
            m_animator?.SetTrigger(APID_ON_BOUND);
        }
    }

    protected override void Awake() => m_animator = GetComponent<Animator>();
}

using Zq.Engine.Animation;
using Zq.Engine.Core;

namespace Sweepshot.Actors;

/// <summary>
/// On the firing state of an enemy's controller: the shot leaves 0.2 s into the state, and a living
/// enemy stands again when the state is left.
/// </summary>
public sealed class BanqAnimationState : StateMachineBehaviour
{
    public const float BANQ_DELAY = 0.2f;

    private float m_remainBanqTime = -1f;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => m_remainBanqTime = BANQ_DELAY;

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (m_remainBanqTime < 0f)
        {
            return;
        }
        m_remainBanqTime -= Time.DeltaTime;
        if (m_remainBanqTime <= 0f)
        {
            m_remainBanqTime = -1f;
            animator.GetComponent<EnemyBase>()?.OnBanqAnmationEnter();
        }
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        m_remainBanqTime = -1f;
        animator.GetComponent<EnemyBase>()?.OnBanqAnimationExit();
    }
}

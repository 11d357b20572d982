using Zq.Engine.Animation;

namespace Sweepshot.Actors;

/// <summary>On the knock-back state of an enemy's controller: leaving it lets the enemy run for cover.</summary>
public sealed class KnockBackAnimationState : StateMachineBehaviour
{
    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        animator.GetComponent<EnemyBase>()?.OnDamageAnimationExit();
}

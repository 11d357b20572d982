namespace Zq.Engine.Animation;

/// <summary>
/// Code hung on a controller state. Each animator has its own instance. Enter is called when the state
/// starts (at the start of a transition into it), update on every animator step while it plays, exit
/// when it has stopped (at the end of a transition out of it).
/// </summary>
public abstract class StateMachineBehaviour
{
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
    }

    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
    }

    public virtual void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
    }
}

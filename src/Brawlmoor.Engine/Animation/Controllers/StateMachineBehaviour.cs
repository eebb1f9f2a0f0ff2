namespace Brawlmoor.Engine.Animation.Controllers;

/// <summary>
/// Code attached to a controller state. Enter is called when the state starts playing, Update on every later
/// animator pass while it plays (also while it fades out), Exit when it stops playing: at the end of the
/// crossfade that leaves it, at once for an instant transition, or when <see cref="Animator.Play"/> replaces it.
/// </summary>
public abstract class StateMachineBehaviour
{
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo)
    {
    }

    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo)
    {
    }

    public virtual void OnStateExit(Animator animator, AnimatorStateInfo stateInfo)
    {
    }
}

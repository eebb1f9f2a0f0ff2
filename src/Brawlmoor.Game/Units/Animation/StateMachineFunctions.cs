using Brawlmoor.Engine.Animation;
using Brawlmoor.Engine.Animation.Controllers;

namespace Brawlmoor.Game.Units.Animation;

/// <summary>On an animation state: when the state is left, tells the animated object "Ready", ending the unit's action with its animation.</summary>
public sealed class StateMachineFunctions : StateMachineBehaviour
{
    public bool NotifyAnimatorOnFinish;

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo)
    {
        if (NotifyAnimatorOnFinish)
            animator.SendMessage("Ready");
    }
}

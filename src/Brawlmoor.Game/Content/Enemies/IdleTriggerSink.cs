using Brawlmoor.Engine.Animation;
using Brawlmoor.Engine.Animation.Controllers;

namespace Brawlmoor.Game.Content.Enemies;

/// <summary>
/// Clears "Idle" while the idle state plays. An enemy standing still is told "Idle" every frame; left set, the
/// trigger would pull its next walk straight back to idle.
/// </summary>
public sealed class IdleTriggerSink : StateMachineBehaviour
{
    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo) => animator.ResetTrigger("Idle");
}

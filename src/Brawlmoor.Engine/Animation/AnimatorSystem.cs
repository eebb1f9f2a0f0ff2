using Brawlmoor.Engine.Hosting;

namespace Brawlmoor.Engine.Animation;

/// <summary>The enabled animators of a host, advanced once a frame after the timed calls and before LateUpdate.</summary>
internal sealed class AnimatorSystem(GameHost host)
{
    private readonly List<Animator> animators = [];
    private bool anyRemoved;

    public void Add(Animator animator)
    {
        animator.Running = true;
        // One disabled and enabled again within a frame is still listed.
        if (animator.Listed)
            return;
        animator.Listed = true;
        animators.Add(animator);
    }

    public void Remove(Animator animator)
    {
        animator.Running = false;
        anyRemoved = true;
    }

    public void Run()
    {
        var deltaTime = host.TimeState.DeltaTime;
        // Animators enabled during the pass start next frame.
        var count = animators.Count;
        for (var i = 0; i < count; i++)
        {
            var animator = animators[i];
            if (animator.Running)
                animator.Evaluate(deltaTime);
        }
        if (anyRemoved)
            Compact();
    }

    private void Compact()
    {
        anyRemoved = false;
        var kept = 0;
        for (var i = 0; i < animators.Count; i++)
        {
            var animator = animators[i];
            if (animator.Running)
                animators[kept++] = animator;
            else
                animator.Listed = false;
        }
        animators.RemoveRange(kept, animators.Count - kept);
    }
}

using Brawlmoor.Engine.Animation.Controllers;

namespace Brawlmoor.Engine.Animation;

/// <summary>One state being played by one animator: how far, and the behaviours it calls.</summary>
internal sealed class StatePlayback(AnimatorState state, StateMachineBehaviour[] behaviours, double time)
{
    public AnimatorState State { get; } = state;

    public StateMachineBehaviour[] Behaviours { get; } = behaviours;

    /// <summary>Seconds of clip time since the state began, not wrapped: loops keep counting up.</summary>
    public double Time { get; set; } = time;

    /// <summary><see cref="Time"/> before the latest advance, for exit times crossed within one step.</summary>
    public double PreviousTime { get; set; } = time;

    /// <summary>Entered during the current animator pass, so it has not had an update yet.</summary>
    public bool Fresh { get; set; } = true;

    /// <summary>The state's speed with its parameter, as of the latest advance.</summary>
    public float Speed { get; set; }

    public double NormalizedTime => Time / State.Clip.Length;

    public double PreviousNormalizedTime => PreviousTime / State.Clip.Length;

    public AnimatorStateInfo Info => new(State, (float)NormalizedTime, Speed);
}

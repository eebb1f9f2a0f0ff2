using Brawlmoor.Engine.Animation.Controllers;

namespace Brawlmoor.Engine.Animation;

/// <summary>One state being played by one animator: how far, and the behaviours it calls. An animator reuses it for the next state.</summary>
internal sealed class StatePlayback
{
    public StatePlayback(AnimatorState state, StateMachineBehaviour[] behaviours, double time) => Reset(state, behaviours, time);

    public AnimatorState State { get; private set; } = null!;

    public StateMachineBehaviour[] Behaviours { get; private set; } = [];

    /// <summary>Seconds of clip time since the state began, not wrapped: loops keep counting up.</summary>
    public double Time { get; set; }

    /// <summary><see cref="Time"/> before the latest advance, for exit times crossed within one step.</summary>
    public double PreviousTime { get; set; }

    /// <summary>Entered during the current animator pass, so it has not had an update yet.</summary>
    public bool Fresh { get; set; }

    /// <summary>The state's speed with its parameter, as of the latest advance.</summary>
    public float Speed { get; set; }

    public double NormalizedTime => Time / State.Clip.Length;

    public double PreviousNormalizedTime => PreviousTime / State.Clip.Length;

    public AnimatorStateInfo Info => new(State, (float)NormalizedTime, Speed);

    /// <summary>Starts over as a fresh playback of <paramref name="state"/> would.</summary>
    public void Reset(AnimatorState state, StateMachineBehaviour[] behaviours, double time)
    {
        State = state;
        Behaviours = behaviours;
        Time = time;
        PreviousTime = time;
        Fresh = true;
        Speed = 0f;
    }
}

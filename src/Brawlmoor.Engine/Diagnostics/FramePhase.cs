namespace Brawlmoor.Engine.Diagnostics;

/// <summary>The parts of a frame, in the order the host runs them.</summary>
public enum FramePhase
{
    Input,
    FixedUpdate,
    PhysicsStep,
    Start,
    UIEvents,
    Update,
    Coroutines,
    TimedCalls,
    Animation,
    LateUpdate,
    Destroys,
    Audio,
    Render,
}

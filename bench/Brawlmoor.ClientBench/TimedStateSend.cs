using Brawlmoor.Engine.Objects;
using Brawlmoor.Game.Input;
using Brawlmoor.Game.Online;
using Brawlmoor.Game.Units;

namespace Brawlmoor.ClientBench;

/// <summary>
/// Stands in for the local fighter's disabled <see cref="NetworkPlayerOptions"/>: the same state send (204) once a
/// frame, with the same arguments, timed from the client's lookup to the send's return. The component itself
/// cannot be bracketed from outside, since the fighter's scripts all start together.
/// </summary>
internal sealed class TimedStateSend : Script
{
    public PhaseClock? Clock { get; set; }

    public NetworkPlayerOptions? Options { get; set; }

    protected override void Update()
    {
        if (Clock is null || Options?._transform is not { } body || Network_Manager.PlayerIsDisconnectedFromServer)
            return;
        Clock.Begin();
        Network_Manager.instance.SendPlayerController(body.Position, UIJoystick.isPressed, Options._movement?.currentDirection ?? DIRECTION.Right);
        Clock.End();
    }
}

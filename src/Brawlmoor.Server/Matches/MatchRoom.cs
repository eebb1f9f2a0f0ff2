using Brawlmoor.Protocol.Messages;

namespace Brawlmoor.Server.Matches;

/// <summary>
/// One match between two clients. It runs until a fighter's hit points reach 0 or a side leaves, and
/// stays open afterwards for the rematch question until both sides have gone.
/// </summary>
internal sealed class MatchRoom
{
    public MatchRoom(int id, int level, float timeScale, MatchSeat first, MatchSeat second)
    {
        Id = id;
        Level = level;
        TimeScale = timeScale;
        First = first;
        Second = second;
    }

    public int Id { get; }

    public int Level { get; }

    public float TimeScale { get; }

    public MatchSeat First { get; }

    public MatchSeat Second { get; }

    public bool IsRunning { get; private set; } = true;

    public bool IsEmpty => First.Session is null && Second.Session is null;

    public MatchSeat Other(MatchSeat seat) => ReferenceEquals(seat, First) ? Second : First;

    public void End() => IsRunning = false;

    public ReportHealth_MsgBase HealthReport() => new()
    {
        DeviceID_1 = First.DeviceId,
        PlayerHealth_1 = First.HitPoints,
        DeviceID_2 = Second.DeviceId,
        PlayerHealth_2 = Second.HitPoints,
    };

    /// <summary>The assignment as the client in <paramref name="seat"/> receives it.</summary>
    public OnMatched_MsgBase AssignmentFor(MatchSeat seat)
    {
        var opponent = Other(seat);
        return new OnMatched_MsgBase
        {
            opponent_device_id = opponent.DeviceId,
            opponent_character_id = opponent.CharacterId,
            opponent_nick = opponent.Nick,
            main_spawn_area = seat.Side,
            Level = Level,
            TimeScale = TimeScale,
        };
    }
}

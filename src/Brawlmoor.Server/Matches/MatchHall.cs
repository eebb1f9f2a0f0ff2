/*
 * Moves clients between three states: idle, waiting in the queue, and seated in a room.
 * Introductions and search commands put a client in the queue, Pair takes pairs out and StartMatch
 * seats them, and LeaveMatch or a rematch frees the seats again. A client's Room and Seat must
 * agree with the Session held by its MatchSeat; StartMatch links them and CloseSeat undoes the
 * link. A queued client is never seated, because Search leaves the match first. Nothing here
 * locks, so calls must not overlap.
 */
using Brawlmoor.Protocol.Fighters;
using Brawlmoor.Protocol.Levels;
using Brawlmoor.Protocol.Messages;
using Brawlmoor.Server.Hosting;
using Brawlmoor.Server.Logging;

namespace Brawlmoor.Server.Matches;

/// <summary>
/// The rules of matchmaking and matches. Each operation is something one client did; it can change only
/// that client's own queue place and match. A refusal is returned as a reason for the caller to log.
/// </summary>
internal sealed class MatchHall
{
    private readonly ServerSettings settings;
    private readonly FighterTable fighters;
    private readonly ServerLog log;
    private readonly Random random;
    private readonly Matchmaker<ClientSession> queue = new();
    private int lastRoomId;

    public MatchHall(ServerSettings settings, FighterTable fighters, ServerLog log)
    {
        this.settings = settings;
        this.fighters = fighters;
        this.log = log;
        // A configured seed makes levels and sides repeat for the same sequence of matches.
        random = settings.Seed is { } seed ? new Random(seed) : new Random();
    }

    public int Waiting => queue.Count;

    /// <summary>Matches with at least one client still in them.</summary>
    public int Matches { get; private set; }

    /// <summary>201: remember who the client is and queue it, leaving any match it was in.</summary>
    public string? Introduce(ClientSession client, ReadyEvent_MsgBase identity)
    {
        // Both checks come before any change, so a refused introduction leaves the earlier
        // identity, queue place and match as they were.
        if (identity.device_id.Length == 0)
            return "empty device id";
        if (!fighters.Contains(identity.character_id))
            return $"no fighter {identity.character_id}";
        // Replacing the identity before leaving the old match is harmless to its log lines, since
        // a seat copies the device id when it is created.
        client.Identity = identity;
        Search(client);
        return null;
    }

    /// <summary>210: one of the client's commands.</summary>
    public string? Command(ClientSession client, string command)
    {
        switch (command)
        {
            case StringCommands.SearchNewMatch:
                // Queueing without an identity would fail later, when the pair is seated and
                // MatchSeat throws.
                if (client.Identity is null)
                    return "search before any introduction";
                Search(client);
                return null;
            case StringCommands.CancelNewMatch:
            case StringCommands.AiMatchStarted:
                // Both are sent from outside any human match, so a match the client is still seated in is over for it.
                queue.Remove(client);
                LeaveMatch(client, "left");
                return null;
            case StringCommands.LeaveMatch:
                LeaveMatch(client, "left");
                return null;
            case StringCommands.SendFightAgain:
                return AskRematch(client);
            case StringCommands.FightAgainYes:
                return AcceptRematch(client);
            case StringCommands.FightAgainNo:
                return DeclineRematch(client);
            default:
                return "unknown command";
        }
    }

    public void Disconnected(ClientSession client)
    {
        // A client left in the queue could still be paired, giving someone an opponent who has
        // gone.
        queue.Remove(client);
        LeaveMatch(client, "dropped");
    }

    /// <summary>203: passed to the opponent once per match, always naming the sender as it introduced itself.</summary>
    public string? GameReady(ClientSession client)
    {
        if (client is not { Room: { } room, Seat: { } seat })
            return "not in a match";
        if (seat.ReadyRelayed)
            return "already ready";
        // Marked even when the opponent has already left, so a repeat is refused either way.
        seat.ReadyRelayed = true;
        room.Other(seat).Session?.Send(new ClientGameReady_MsgBase { device_id = seat.DeviceId });
        return null;
    }

    /// <summary>204, 205, 208: passed unchanged to the opponent; false when there is none.</summary>
    public bool Relay(ClientSession client, ushort type, ReadOnlySpan<byte> packet)
    {
        // IsRunning is not asked for, so relaying goes on after a knockout for as long as both
        // clients stay seated.
        if (client is not { Room: { } room, Seat: { } seat } || room.Other(seat).Session is not { } opponent)
            return false;
        opponent.SendFrame(type, packet);
        return true;
    }

    /// <summary>206: lowers the opponent's hit points and reports both to both; the first report at 0 ends the match.</summary>
    public string? Damage(ClientSession client, int amount, TimeSpan now)
    {
        if (client is not { Room: { IsRunning: true } room, Seat: { } seat })
            return "no running match";
        if (amount <= 0 || amount > settings.MaxDamagePerReport)
            return "amount out of range";
        // Taken last, so reports refused for their amount or for want of a running match use up no
        // allowance.
        if (!client.Damage.TryTake(now))
            return "too many damage reports";
        var target = room.Other(seat);
        // Amount is positive here, so hit points only fall, and they stop at zero: 30 left and a
        // hit of 50 gives 0, not -20.
        target.HitPoints = Math.Max(0, target.HitPoints - amount);
        var report = room.HealthReport();
        room.First.Session?.Send(report);
        room.Second.Session?.Send(report);
        // Ending the room makes later reports fail the IsRunning test, so a knockout is declared
        // once. Both seats stay occupied, which is what lets a rematch be asked.
        if (target.HitPoints == 0)
            EndMatch(room, "knockout", winner: seat, loser: target);
        return null;
    }

    /// <summary>Pairs the clients that can be paired now.</summary>
    public void Pair()
    {
        // TakePairs has already removed these clients from the queue and returns a finished list,
        // so starting matches does not disturb the loop.
        foreach (var (first, second) in queue.TakePairs())
            StartMatch(first, second, rematchOf: null);
    }

    private void Search(ClientSession client)
    {
        // Leaving first keeps a client from being queued and seated at once. A client already
        // waiting has no seat, and Enqueue lets it keep its place.
        LeaveMatch(client, "left");
        queue.Enqueue(client);
    }

    private string? AskRematch(ClientSession client)
    {
        if (client is not { Room: { } room, Seat: { } seat })
        {
            // The client gets its answer here, so null is returned and the caller has no refusal
            // to log.
            client.Send(Command(StringCommands.OpponentNotInMatch));
            return null;
        }
        if (room.IsRunning)
            return "rematch asked during the match";
        if (seat.AskedRematch)
            return "rematch already asked";
        seat.AskedRematch = true;
        if (room.Other(seat).Session is not { } opponent)
        {
            client.Send(Command(StringCommands.OpponentNotInMatch));
            return null;
        }
        opponent.Send(Command(StringCommands.RematchRequest));
        log.Info("rematch.asked", ("match", room.Id), ("device", seat.DeviceId));
        return null;
    }

    private string? AcceptRematch(ClientSession client)
    {
        if (client is not { Room: { } room, Seat: { } seat } || room.Other(seat) is not { Session: { } opponent } other)
        {
            client.Send(Command(StringCommands.OpponentNotInMatch));
            return null;
        }
        // A set AskedRematch also proves the match is over: AskRematch refuses while it runs, and
        // a room never starts running again.
        if (!other.AskedRematch)
            return "no rematch was asked";
        // Both seats must close before StartMatch overwrites Room and Seat; otherwise the old room
        // would never become empty and Matches would stay one too high. The local variable keeps
        // the room for its id.
        CloseSeat(client);
        CloseSeat(opponent);
        StartMatch(opponent, client, rematchOf: room);
        return null;
    }

    private string? DeclineRematch(ClientSession client)
    {
        if (client is not { Room: { } room, Seat: { } seat } || room.Other(seat) is not { Session: { } opponent, AskedRematch: true } other)
            return "no rematch was asked";
        // Clearing the mark lets the opponent ask again, and stops a later yes from accepting the
        // declined request.
        other.AskedRematch = false;
        opponent.Send(Command(StringCommands.RematchDeclined));
        log.Info("rematch.declined", ("match", room.Id), ("device", seat.DeviceId));
        return null;
    }

    private void StartMatch(ClientSession first, ClientSession second, MatchRoom? rematchOf)
    {
        // The upper bound of Next is exclusive, hence the added one: with 3 levels this gives 1, 2
        // or 3.
        var level = random.Next(1, MatchLevels.Count + 1);
        var firstSide = random.Next(2) == 0 ? SpawnArea.Left : SpawnArea.Right;
        var secondSide = firstSide == SpawnArea.Left ? SpawnArea.Right : SpawnArea.Left;
        var room = new MatchRoom(++lastRoomId, level, settings.TimeScale,
            new MatchSeat(first, firstSide, DuelHitPoints(first)),
            new MatchSeat(second, secondSide, DuelHitPoints(second)));
        first.Room = room;
        first.Seat = room.First;
        second.Room = room;
        second.Seat = room.Second;
        Matches++;
        log.Info("match.created", ("match", room.Id), ("level", level), ("timescale", room.TimeScale),
            ("first", room.First.DeviceId), ("first_side", firstSide), ("first_hp", room.First.HitPoints),
            ("second", room.Second.DeviceId), ("second_side", secondSide), ("second_hp", room.Second.HitPoints),
            ("rematch_of", rematchOf?.Id));
        // Each client gets its own view of the room: its own side, but the opponent's name and
        // fighter.
        first.Send(room.AssignmentFor(room.First));
        second.Send(room.AssignmentFor(room.Second));
    }

    /// <summary>
    /// Identity cannot be null here, because both ways into the queue require an introduction and a
    /// rematch involves clients seated before.
    /// </summary>
    private int DuelHitPoints(ClientSession client) => fighters.HitPoints(client.Identity!.character_id, duel: true);

    /// <summary>The client leaves its match; the opponent still in it is told with 209.</summary>
    private void LeaveMatch(ClientSession client, string reason)
    {
        // Having no match is an ordinary case, so callers need not check before calling.
        if (client is not { Room: { } room, Seat: { } seat })
            return;
        CloseSeat(client);
        var other = room.Other(seat);
        // Leaving a running match hands the win to the other side; after a knockout the result
        // already logged stands. The local seat is still usable although CloseSeat has cleared the
        // client's own reference.
        if (room.IsRunning)
            EndMatch(room, reason, winner: other, loser: seat);
        other.Session?.Send(new OpponentIsLeavedFromMatch_MsgBase { b = true });
    }

    private void CloseSeat(ClientSession client)
    {
        var room = client.Room!;
        client.Seat!.Vacate();
        client.Room = null;
        client.Seat = null;
        // The first departure leaves the room open and counted. Only the second lowers Matches,
        // balancing the one increment in StartMatch.
        if (!room.IsEmpty)
            return;
        Matches--;
        log.Info("match.closed", ("match", room.Id));
    }

    private void EndMatch(MatchRoom room, string reason, MatchSeat winner, MatchSeat loser)
    {
        room.End();
        log.Info("match.ended", ("match", room.Id), ("reason", reason), ("winner", winner.DeviceId), ("winner_hp", winner.HitPoints),
            ("loser", loser.DeviceId), ("loser_hp", loser.HitPoints));
    }

    private static StringTemplate_MsgBase Command(string name) => new() { MsgType = name };
}

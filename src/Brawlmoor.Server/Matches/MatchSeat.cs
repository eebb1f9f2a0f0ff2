using Brawlmoor.Protocol.Messages;

namespace Brawlmoor.Server.Matches;

/// <summary>One side of a match: who sat there, on which side, with how many hit points.</summary>
internal sealed class MatchSeat
{
    public MatchSeat(ClientSession session, SpawnArea side, int hitPoints)
    {
        Session = session;
        var identity = session.Identity ?? throw new InvalidOperationException("a client without an introduction cannot be seated");
        DeviceId = identity.device_id;
        CharacterId = identity.character_id;
        Nick = identity.nick;
        Side = side;
        HitPoints = hitPoints;
    }

    /// <summary>Null once the client has left the match.</summary>
    public ClientSession? Session { get; private set; }

    public string DeviceId { get; }

    public int CharacterId { get; }

    public string Nick { get; }

    public SpawnArea Side { get; }

    public int HitPoints { get; set; }

    /// <summary>This side's 203 has been passed on; it is passed on once per match.</summary>
    public bool ReadyRelayed { get; set; }

    /// <summary>This side asked for a rematch that has not been answered.</summary>
    public bool AskedRematch { get; set; }

    public void Vacate() => Session = null;
}

namespace Brawlmoor.Server.Matches;

/// <summary>What pairing looks at: who a waiting client is and the latency it reported.</summary>
internal interface IMatchCandidate
{
    string DeviceId { get; }

    /// <summary>Milliseconds to the server as the client measured it; negative when it could not.</summary>
    int Ping { get; }
}

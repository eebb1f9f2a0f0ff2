namespace Brawlmoor.Server.Matches;

/// <summary>
/// The waiting queue. The longest-waiting client is always paired first, so nobody starves; among the
/// others it gets the one with the lowest reported latency, since every message crosses both links.
/// </summary>
internal sealed class Matchmaker<T>
    where T : class, IMatchCandidate
{
    /// <summary>A client that could not measure its latency is taken to be slow, not fast.</summary>
    public const int UnknownPing = 500;

    private readonly List<T> waiting = [];

    public int Count => waiting.Count;

    public bool Contains(T candidate) => waiting.Contains(candidate);

    /// <summary>A client already waiting keeps its place.</summary>
    public void Enqueue(T candidate)
    {
        if (!waiting.Contains(candidate))
            waiting.Add(candidate);
    }

    public bool Remove(T candidate) => waiting.Remove(candidate);

    /// <summary>Takes every pair that can be made now; two clients with one device id are never paired.</summary>
    public List<(T First, T Second)> TakePairs()
    {
        var pairs = new List<(T, T)>();
        var index = 0;
        while (index < waiting.Count - 1)
        {
            var first = waiting[index];
            var best = -1;
            var bestPing = int.MaxValue;
            for (var other = index + 1; other < waiting.Count; other++)
            {
                var candidate = waiting[other];
                if (string.Equals(candidate.DeviceId, first.DeviceId, StringComparison.Ordinal))
                    continue;
                var ping = Latency(candidate);
                if (ping < bestPing)
                {
                    best = other;
                    bestPing = ping;
                }
            }
            if (best < 0)
            {
                index++;
                continue;
            }
            pairs.Add((first, waiting[best]));
            waiting.RemoveAt(best);
            waiting.RemoveAt(index);
        }
        return pairs;
    }

    private static int Latency(T candidate) => candidate.Ping >= 0 ? candidate.Ping : UnknownPing;
}

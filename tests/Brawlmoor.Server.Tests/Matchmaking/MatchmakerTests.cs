/*
 * Exercises the pairing rules of Matchmaker<T> in memory, without a server. Each test queues
 * candidates, calls TakePairs and checks who was paired and who still counts as waiting. The order
 * of queuing stands for waiting time, so the tuples given to the Queue helper run from oldest to
 * newest.
 */
using Brawlmoor.Server.Matches;

namespace Brawlmoor.Server.Tests.Matchmaking;

public sealed class MatchmakerTests
{
    [Fact]
    public void The_longest_waiting_client_gets_the_partner_with_the_lowest_latency()
    {
        var queue = Queue(("old", 200), ("far", 180), ("near", 20), ("mid", 60));
        // "old" chooses first and takes "near" at 20; "far" is next in line and gets "mid", the
        // only one left.
        var pairs = queue.TakePairs();
        Assert.Equal([("old", "near"), ("far", "mid")], pairs.Select(p => (p.First.DeviceId, p.Second.DeviceId)));
        Assert.Equal(0, queue.Count);
    }

    [Fact]
    public void A_client_that_could_not_measure_is_taken_as_slow()
    {
        // Compared as a plain number, -1 would beat 400; picking "slow" shows it ranks behind even
        // that.
        var queue = Queue(("old", 10), ("unknown", -1), ("slow", 400));
        var pair = Assert.Single(queue.TakePairs());
        Assert.Equal("slow", pair.Second.DeviceId);
        Assert.Equal(1, queue.Count);
    }

    [Fact]
    public void One_device_is_never_paired_with_itself_and_keeps_its_place()
    {
        var queue = Queue(("same", 10), ("same", 10));
        Assert.Empty(queue.TakePairs());

        var other = new Candidate("other", 50);
        queue.Enqueue(other);
        // The empty round above must not have cost "same" its place ahead of "other".
        var pair = Assert.Single(queue.TakePairs());
        Assert.Equal(("same", "other"), (pair.First.DeviceId, pair.Second.DeviceId));
    }

    [Fact]
    public void Queuing_twice_keeps_one_place_and_removal_frees_it()
    {
        var queue = new Matchmaker<Candidate>();
        var a = new Candidate("a", 10);
        queue.Enqueue(a);
        queue.Enqueue(a);
        Assert.Equal(1, queue.Count);
        Assert.True(queue.Remove(a));
        Assert.False(queue.Contains(a));
        Assert.Empty(queue.TakePairs());
    }

    private static Matchmaker<Candidate> Queue(params (string Device, int Ping)[] waiting)
    {
        var queue = new Matchmaker<Candidate>();
        foreach (var (device, ping) in waiting)
            queue.Enqueue(new Candidate(device, ping));
        return queue;
    }

    private sealed record Candidate(string DeviceId, int Ping) : IMatchCandidate;
}

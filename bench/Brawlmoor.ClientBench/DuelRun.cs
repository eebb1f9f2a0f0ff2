using System.Diagnostics;
using System.Net;
using Brawlmoor.Protocol.Messages;
using Brawlmoor.Server.Hosting;
using Brawlmoor.Server.Logging;

namespace Brawlmoor.ClientBench;

/// <summary>
/// Two games in one process duel through the real match server on loopback; both are stepped in turn on this
/// thread, at 60 frames a second of real time or as fast as they go. Each punches now and then from its own
/// spawn, out of reach, so 205s travel both ways without a blow landing to end the match.
/// </summary>
internal sealed class DuelRun(RunSettings settings)
{
    private static readonly DuelSide First = new("bench-ann", "Ann", 0, SpawnArea.Left);
    private static readonly DuelSide Second = new("bench-bo", "Bo", 3, SpawnArea.Right);
    private static readonly TimeSpan FrameInterval = TimeSpan.FromSeconds(1.0 / 60.0);

    private readonly Stopwatch clock = new();
    private TimeSpan due;
    private int frame;
    private int lateFrames;

    public RunResult Run()
    {
        using var log = new ServerLog(TextWriter.Null);
        using var server = MatchServer.Start(new ServerSettings { Port = 0, BindAddress = IPAddress.Loopback }, log);
        using var first = new DuelHost(First, server.Port);
        using var second = new DuelHost(Second, server.Port);
        DuelHost[] hosts = [first, second];
        clock.Start();
        due = clock.Elapsed;

        first.Introduce();
        Until(hosts, () => server.Status.Waiting == 1, "the first player to wait for a match");
        second.Introduce();
        Until(hosts, () => server.Status.Matches == 1, "the server to pair them");
        first.EnterMatch(settings.Level, Second);
        second.EnterMatch(settings.Level, First);
        Until(hosts, () => first.Fighting && second.Fighting, "the fight to start");
        foreach (var host in hosts)
            host.TimeTheSend();

        for (var i = 0; i < settings.WarmUpFrames; i++)
            Tick(hosts);
        var sentBefore = hosts.Select(h => h.BytesSent).ToArray();
        var statusBefore = server.Status;
        var started = clock.Elapsed;
        lateFrames = 0;
        foreach (var host in hosts)
            host.Record(true);
        for (var i = 0; i < settings.Frames; i++)
            Tick(hosts);
        foreach (var host in hosts)
            host.Record(false);
        var seconds = (clock.Elapsed - started).TotalSeconds;
        var statusAfter = server.Status;
        if (!first.Fighting || !second.Fighting)
            throw new InvalidOperationException("the duel ended while it was measured");

        var clients = hosts.Select((h, i) => Summarise(h, h.BytesSent - sentBefore[i], seconds)).ToList();
        return new RunResult(settings, seconds, lateFrames, clients,
            (statusAfter.MessagesIn - statusBefore.MessagesIn) / seconds,
            (statusAfter.MessagesOut - statusBefore.MessagesOut) / seconds);
    }

    private ClientResult Summarise(DuelHost host, long bytesSent, double seconds) => new(
        host.Name,
        [
            PhaseSummary.From("receive + apply (`Network_Manager.Update`)", host.Receive.Ticks, host.Receive.Allocated),
            PhaseSummary.From("send 204 (`SendPlayerController`)", host.Send.Ticks, host.Send.Allocated),
            PhaseSummary.Together("together", host.Receive, host.Send),
            PhaseSummary.From("empty bracket (two stamps)", host.Empty.Ticks, host.Empty.Allocated),
            PhaseSummary.From("whole frame (`GameHost.RunFrame`)", host.Frame.Ticks, host.Frame.Allocated),
        ],
        bytesSent / seconds,
        (double)bytesSent / settings.Frames);

    private void Until(DuelHost[] hosts, Func<bool> condition, string what)
    {
        var deadline = clock.Elapsed + settings.SetUpDeadline;
        while (!condition())
        {
            if (clock.Elapsed > deadline)
                throw new TimeoutException($"gave up waiting for {what} after {settings.SetUpDeadline.TotalSeconds} s");
            Tick(hosts);
        }
    }

    /// <summary>One frame of each game, then, when paced, the wait until the next frame is due.</summary>
    private void Tick(DuelHost[] hosts)
    {
        frame++;
        for (var i = 0; i < hosts.Length; i++)
        {
            if (hosts[i].Fighting && (frame + i * settings.PunchInterval / 2) % settings.PunchInterval == 0)
                hosts[i].Punch();
            hosts[i].Step();
        }
        if (!settings.Paced)
            return;
        due += FrameInterval;
        var wait = due - clock.Elapsed;
        if (wait > TimeSpan.Zero)
        {
            Thread.Sleep(wait);
            return;
        }
        // A late frame is not made up for, as a game on a display's refresh does not.
        lateFrames++;
        due = clock.Elapsed;
    }
}

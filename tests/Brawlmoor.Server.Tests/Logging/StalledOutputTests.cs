/*
 * Checks what the server and its log do when the log's output stops accepting lines. Each test
 * uses a StalledWriter and first waits until it is blocked; from then on the line being written is
 * stuck and later lines can only queue. The tests then measure how long matching, logging and
 * closing take, and count what was dropped.
 */
using System.Diagnostics;
using Brawlmoor.Protocol.Messages;
using Brawlmoor.Server.Logging;
using Brawlmoor.Server.Tests.Harness;

namespace Brawlmoor.Server.Tests.Logging;

public sealed class StalledOutputTests
{
    [Fact]
    public void Matches_are_served_and_the_server_stops_while_its_output_is_blocked()
    {
        using var output = new StalledWriter();
        using var server = new TestServer(output: output);
        Wait.Until(() => output.Blocked, "the output to block");

        var duel = server.Match();
        duel.A.Send(new InputEvent_MsgBase { Action = 3 });
        Assert.Equal(3, duel.B.Expect<InputEvent_MsgBase>().Action);
        duel.A.Send(new ReportDamage_MsgBase { Amount = 4 });
        Assert.Equal(TestServer.DuelHitPoints(3) - 4, duel.B.Expect<ReportHealth_MsgBase>().PlayerHealth_2);

        var stopping = Stopwatch.StartNew();
        server.Stop();
        // The bound is the default drain timeout plus five seconds of slack for a slow machine.
        Assert.True(stopping.Elapsed < new LogQueueSettings().DrainTimeout + TimeSpan.FromSeconds(5), $"stopping took {stopping.Elapsed}");
        Wait.Until(() => duel.B.Disconnection is not null, "the client to be told the server stopped", duel.B);
        Assert.Equal(LiteNetLib.DisconnectReason.RemoteConnectionClose, duel.B.Disconnection!.Value.Reason);
    }

    [Fact]
    public void Lines_that_find_the_queue_full_are_dropped_counted_and_reported_once_the_output_moves()
    {
        using var output = new StalledWriter();
        var log = new ServerLog(output, settings: new LogQueueSettings { Capacity = 10 });
        log.Info("first");
        Wait.Until(() => output.Blocked, "the output to block");

        var writing = Stopwatch.StartNew();
        for (var i = 0; i < 100; i++)
            log.Info("event", ("n", i));
        Assert.True(writing.Elapsed < TimeSpan.FromSeconds(5), $"100 lines took {writing.Elapsed}");
        // The line "first" is stuck in the writer and takes no queue slot, so n=0 to n=9 fill the
        // ten places and the other 90 of the 100 are dropped.
        Assert.Equal(90, log.Dropped);

        output.Release();
        Wait.Until(() => output.Written.Has("log.dropped"), () => $"the drop to be reported; written:\n{output.Written}");
        // Each line is cut after the first space at or beyond index 25, which leaves the varying
        // prefix out of the comparison.
        Assert.Equal(["first", .. Enumerable.Range(0, 10).Select(i => $"event n={i}"), "log.dropped count=90"],
            output.Written.Lines.Select(l => l[(l.IndexOf(' ', 25) + 1)..]));
        log.Dispose();
    }

    [Fact]
    public void Closing_waits_for_an_output_that_never_moves_no_longer_than_the_drain_timeout()
    {
        using var output = new StalledWriter();
        var settings = new LogQueueSettings { DrainTimeout = TimeSpan.FromMilliseconds(200) };
        var log = new ServerLog(output, settings: settings);
        log.Info("first");
        Wait.Until(() => output.Blocked, "the output to block");
        log.Info("second");

        var closing = Stopwatch.StartNew();
        log.Dispose();
        // The lower bound, 180 ms, shows that closing really waited; the upper bound leaves slack.
        Assert.InRange(closing.Elapsed, settings.DrainTimeout * 0.9, settings.DrainTimeout + TimeSpan.FromSeconds(5));
        log.Info("after");
        // Logging after Dispose must not throw.
        Assert.Equal(1, log.Dropped);
        output.Release();
    }
}

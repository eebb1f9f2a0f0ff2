/*
 * Tests the ping service, the TCP probe and the fake ping service used as a double. Ping results
 * travel through the host's completion queue, so a request changes only when a frame runs, and the
 * tests step the host to see it. The probe is awaited directly and needs no frames.
 */
using System.Net;
using System.Net.Sockets;
using Brawlmoor.Engine.Services.Network;

namespace Brawlmoor.Engine.Tests.Services;

public sealed class PingTests : IDisposable
{
    // Long enough that loopback always answers in time on a busy machine.
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(5);

    private readonly TestGame game = new();

    /// <summary>
    /// Puts a real service in the host's Ping slot. It must share the host's Completions, since
    /// that queue is what StepUntil waits on and what a frame runs.
    /// </summary>
    public PingTests() => game.Host.Services.Ping = new PingService(game.Host.Services.Completions, game.Host.Log);

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_ping_of_loopback_answers_at_a_frame()
    {
        var request = game.Host.Services.Ping.Send("127.0.0.1");
        Assert.Equal(-1, request.Time);

        game.Host.StepUntil(() => request.IsDone);

        Assert.InRange(request.Time, 0, 2000);
        Assert.Empty(game.Errors);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    public void A_ping_without_an_address_fails(string address)
    {
        var request = game.Host.Services.Ping.Send(address);
        // A single step with no waiting is enough only if Send queues the failure at once.
        game.Host.Step();
        Assert.True(request.IsDone);
        // Time is -1 both before an answer and after a failure, so only IsDone tells the two
        // apart.
        Assert.Equal(-1, request.Time);
    }

    [Fact]
    public async Task The_tcp_probe_times_a_listening_port_and_a_refusing_one()
    {
        // Port 0 lets the system pick a free port, read back below.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;

        var accepted = await TcpProbe.MeasureAsync("127.0.0.1", port, Limit, CancellationToken.None);
        // With the listener gone the port refuses connections. A refusal still comes from the
        // host, so it yields a time rather than -1.
        listener.Stop();
        var refused = await TcpProbe.MeasureAsync("localhost", port, Limit, CancellationToken.None);

        Assert.InRange(accepted, 0, 5000);
        Assert.InRange(refused, 0, 5000);
    }

    [Fact]
    public async Task The_tcp_probe_of_a_name_that_never_resolves_gets_no_answer()
    {
        Assert.Equal(-1, await TcpProbe.MeasureAsync("brawlmoor.invalid", 80, Limit, CancellationToken.None));
    }

    [Fact]
    public void The_double_answers_after_a_frame_or_when_told()
    {
        var fake = new FakePingService(game.Host.Services.Completions);
        var quick = fake.Send("10.0.0.1");
        // A null from the responder holds the request open until Answer is called.
        fake.Responder = _ => null;
        var held = fake.Send("10.0.0.2");
        game.Host.Step();

        Assert.Equal((true, 20), (quick.IsDone, quick.Time));
        Assert.False(held.IsDone);
        fake.Answer(held, -1);
        // Answer only queues the result; the request completes at the next step.
        Assert.False(held.IsDone);
        game.Host.Step();
        Assert.Equal((true, -1), (held.IsDone, held.Time));
        // A request can be answered once; a second answer throws.
        Assert.Throws<InvalidOperationException>(() => fake.Answer(held, 5));
    }
}

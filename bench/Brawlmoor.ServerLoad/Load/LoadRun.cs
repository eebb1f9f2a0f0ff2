/*
 * Puts one server under a steady load and turns what the clients counted into a LoadResult.
 * Against connects and pairs the clients on the calling thread, fixes the window, lets Drive's
 * worker threads send until it ends, and then pumps for another second to collect late arrivals.
 * CPU and message rates are differences between readings at the window's start and end, while
 * latency and loss go by each state's sending time. The clock is shared with all clients, so
 * window and timestamps are on one scale. PumpUntil and Drive never run at the same time, which
 * leaves each client to one thread at a time.
 */
using System.Diagnostics;
using Brawlmoor.Protocol.Messages;
using Brawlmoor.ServerLoad.Servers;

namespace Brawlmoor.ServerLoad.Load;

/// <summary>
/// N clients in N/2 matches against one server: player state at 60 Hz, a combat input every half
/// second and a damage report every second, measured over a fixed window after a warm-up.
/// </summary>
internal sealed class LoadRun
{
    private static readonly TimeSpan Frame = TimeSpan.FromSeconds(1.0 / 60);
    private static readonly TimeSpan InputEvery = TimeSpan.FromMilliseconds(500);
    private static readonly TimeSpan DamageEvery = TimeSpan.FromSeconds(1);

    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly TimeSpan warmUp;
    private readonly TimeSpan window;
    private readonly int threads;

    public LoadRun(TimeSpan warmUp, TimeSpan window, int threads)
    {
        this.warmUp = warmUp;
        this.window = window;
        this.threads = threads;
    }

    /// <summary>
    /// The count must be even, or the last client has no partner; Program rounds it up. With
    /// introduce the clients announce themselves and learn their opponents from the server, without
    /// it they are paired by index.
    /// </summary>
    public LoadResult Against(string name, ChildServer server, int count, bool introduce)
    {
        var clients = Enumerable.Range(0, count).Select(i => new LoadClient(i, clock)).ToList();
        // One at a time, so that peers are numbered in order; the echo server pairs them by number. Every
        // client connected so far is pumped too, or the first ones would time out while the last connect.
        for (var i = 0; i < clients.Count; i++)
        {
            var client = clients[i];
            client.Connect(server.Port);
            PumpUntil(clients[..(i + 1)], () => client.Connected, $"client {i} to connect");
        }
        // The loop above waits just for the newest client, so an earlier one may have dropped out
        // meanwhile.
        if (clients.Count(c => !c.Connected) is var lost and > 0)
            throw new InvalidOperationException($"{lost} clients lost their connection while the others connected");
        if (introduce)
        {
            foreach (var client in clients)
                client.Send(new ReadyEvent_MsgBase { device_id = client.DeviceId, character_id = client.Index % 7, nick = client.DeviceId, Ping = 1 });
            // OpponentDeviceId is set before Matched, so it can be looked up for every client once
            // this returns.
            PumpUntil(clients, () => clients.All(c => c.Matched), "every client to be matched");
            var byDevice = clients.ToDictionary(c => c.DeviceId);
            foreach (var client in clients)
            {
                client.Partner = byDevice[client.OpponentDeviceId!];
                client.Send(new ClientGameReady_MsgBase { device_id = client.DeviceId });
            }
        }
        else
        {
            // Flipping the lowest bit pairs 0 with 1 and 2 with 3, the same rule EchoServer
            // applies to its peer ids.
            foreach (var client in clients)
                client.Partner = clients[client.Index ^ 1];
        }

        // Taken after connecting and matching, so that however long those took, the full warm-up
        // still follows.
        var from = clock.Elapsed + warmUp;
        var to = from + window;
        foreach (var client in clients)
            client.Window = (Ticks(from), Ticks(to));
        var cpuBefore = TimeSpan.Zero;
        var sentBefore = 0L;
        var receivedBefore = 0L;
        var sampled = false;
        // The callback runs on the first worker while the others keep sending, and gives the
        // readings that are subtracted below.
        Drive(clients, to, onWindowStart: () =>
        {
            cpuBefore = server.CpuTime();
            sentBefore = clients.Sum(c => c.Sent);
            receivedBefore = clients.Sum(c => c.Received);
            sampled = true;
        }, windowStart: from);
        // Without the starting readings the differences would cover the whole run. This happens,
        // for example, with zero threads, where Drive returns at once.
        if (!sampled)
            throw new InvalidOperationException("the window never started");
        // Read as soon as the workers have stopped, so the drain adds nothing to CPU time or
        // message counts.
        var cpu = server.CpuTime() - cpuBefore;
        var sent = clients.Sum(c => c.Sent) - sentBefore;
        var received = clients.Sum(c => c.Received) - receivedBefore;
        var memory = server.Memory();
        // Let what is in flight arrive before counting what was lost.
        var drainUntil = clock.Elapsed + TimeSpan.FromSeconds(1);
        PumpUntil(clients, () => clock.Elapsed >= drainUntil, "the drain");

        var latencies = clients.SelectMany(c => c.Latencies).Order().ToArray();
        var statesSent = clients.Sum(c => c.StatesSentInWindow);
        var statesReceived = clients.Sum(c => c.StatesReceivedInWindow);
        // Covers every input since Drive began, warm-up included, and needs the drain first, or
        // inputs still under way would count as lost.
        var reliableLost = clients.Sum(c => c.InputsSent) - clients.Sum(c => c.Partner!.InputsReceived);
        foreach (var client in clients)
            client.Stop();
        var seconds = window.TotalSeconds;
        // 5 s of CPU time in a 10 s window is 50 percent, and a server busy on several cores can
        // pass 100. 60,000 states sent and 59,400 received make a loss of 1 percent; Math.Max
        // keeps the divisor above zero.
        return new LoadResult(name, count, Percentile(latencies, 0.50), Percentile(latencies, 0.99), cpu.TotalSeconds / seconds * 100,
            memory.Now, memory.Peak, sent / seconds, received / seconds, (1 - (double)statesReceived / Math.Max(1, statesSent)) * 100, reliableLost);
    }

    /// <summary>
    /// Expects ascending order. Four values at 0.50 give index 2, the third; the Min keeps a
    /// fraction of 1 inside the array, and no values give NaN.
    /// </summary>
    private static double Percentile(double[] sorted, double fraction) =>
        sorted.Length == 0 ? double.NaN : sorted[Math.Min(sorted.Length - 1, (int)(fraction * sorted.Length))];

    /// <summary>
    /// Converts to the unit of Stopwatch.ElapsedTicks, which LoadClient compares the window with;
    /// TimeSpan.Ticks may differ in length.
    /// </summary>
    private static long Ticks(TimeSpan span) => (long)(span.TotalSeconds * Stopwatch.Frequency);

    /// <summary>Each thread drives its share of clients, sending on each client's own schedule, until <paramref name="until"/>.</summary>
    private void Drive(List<LoadClient> clients, TimeSpan until, Action onWindowStart, TimeSpan windowStart)
    {
        var started = 0;
        var workers = Enumerable.Range(0, threads).Select(t => new Thread(() =>
        {
            // With 8 threads, thread 3 drives clients 3, 11, 19 and so on, so no two workers pump
            // the same client.
            var mine = clients.Where(c => c.Index % threads == t).ToList();
            var random = new Random(t);
            // Random first times within one interval spread the sends out instead of letting all
            // clients fire together. The seed is the thread number, so the offsets repeat from run
            // to run.
            var schedule = mine.ToDictionary(c => c, c => (
                State: clock.Elapsed + Frame * random.NextDouble(),
                Input: clock.Elapsed + InputEvery * random.NextDouble(),
                Damage: clock.Elapsed + DamageEvery * random.NextDouble()));
            var last = clock.Elapsed;
            while (clock.Elapsed < until)
            {
                var now = clock.Elapsed;
                // The time condition stays true once the window has opened, so the flag is what
                // limits the callback to one call.
                if (t == 0 && now >= windowStart && Interlocked.Exchange(ref started, 1) == 0)
                    onWindowStart();
                var elapsed = (float)(now - last).TotalMilliseconds;
                last = now;
                foreach (var client in mine)
                {
                    client.Pump(elapsed);
                    var (state, input, damage) = schedule[client];
                    // Steps from the due time, not from now, so delays don't lower the rate: if a
                    // state was due at 0 ms and it is now 40 ms, those for 0, 16.7 and 33.3 go out
                    // together and the next is due at 50.
                    for (; state <= now; state += Frame)
                        client.SendState();
                    for (; input <= now; input += InputEvery)
                        client.SendInput();
                    for (; damage <= now; damage += DamageEvery)
                        client.Send(new ReportDamage_MsgBase { Amount = 1 });
                    // The tuple was copied out of the dictionary, so the new due times have to be
                    // written back.
                    schedule[client] = (state, input, damage);
                }
                Thread.Sleep(1);
            }
        }) { IsBackground = true }).ToList();
        workers.ForEach(w => w.Start());
        workers.ForEach(w => w.Join());
    }

    /// <summary>
    /// Keeps the given clients alive on the calling thread while it waits. The condition is tested
    /// before the deadline, so one already met returns without pumping.
    /// </summary>
    private void PumpUntil(IReadOnlyList<LoadClient> clients, Func<bool> done, string what)
    {
        var deadline = clock.Elapsed + TimeSpan.FromSeconds(60);
        var last = clock.Elapsed;
        while (!done())
        {
            if (clock.Elapsed > deadline)
                throw new TimeoutException($"waited a minute for {what}");
            var now = clock.Elapsed;
            foreach (var client in clients)
                client.Pump((float)(now - last).TotalMilliseconds);
            last = now;
            Thread.Sleep(1);
        }
    }
}

/*
 * Relays datagrams both ways between clients and one server port, using a front socket for the
 * clients and a back socket per client. One thread reads the front, one more reads each back
 * socket, and each datagram passes through Schedule, which drops it or queues it with a due time.
 * A single sending thread takes datagrams from that queue as they fall due. The gate guards the
 * queue, the random source and the loss count; the stopping flag tells the threads that a socket
 * error means the end.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Brawlmoor.Server.Tests.Harness;

/// <summary>
/// A UDP relay between clients and the server on loopback that loses, delays and reorders packets, and
/// can cut a client off entirely. Each client gets its own socket towards the server, so the server
/// sees one address per client as it would on a real network.
/// </summary>
internal sealed class FaultyLink : IDisposable
{
    private readonly IPEndPoint server;
    private readonly double loss;
    private readonly TimeSpan delay;
    private readonly TimeSpan jitter;
    private readonly Random random;
    private readonly Socket front;
    /// <summary>
    /// Filled by the front thread and read by Cut and Dispose on other threads, hence concurrent.
    /// Endpoints compare by address and port, so later datagrams from a client find its route.
    /// </summary>
    private readonly ConcurrentDictionary<IPEndPoint, Route> routes = new();
    /// <summary>
    /// Ordered by due time on the clock below, not by arrival, which is what lets packets overtake
    /// each other. Touched only under the gate.
    /// </summary>
    private readonly PriorityQueue<(Socket Socket, IPEndPoint To, byte[] Data), TimeSpan> due = new();
    private readonly Lock gate = new();
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly List<Thread> threads = [];
    private volatile bool stopping;

    public FaultyLink(int serverPort, double loss, TimeSpan delay, TimeSpan jitter, int seed)
    {
        server = new IPEndPoint(IPAddress.Loopback, serverPort);
        this.loss = loss;
        this.delay = delay;
        this.jitter = jitter;
        // The seed fixes the sequence of draws, but which packet gets which draw still depends on
        // thread timing.
        random = new Random(seed);
        front = Bound();
        Run("link-front", ReceiveFromClients);
        Run("link-send", SendWhenDue);
    }

    public int Port => ((IPEndPoint)front.LocalEndPoint!).Port;

    /// <summary>
    /// Counts random losses in both directions; packets dropped by Cut are not included.
    /// </summary>
    public long Lost { get; private set; }

    /// <summary>Drops everything to and from the client on <paramref name="clientPort"/> from now on.</summary>
    public void Cut(int clientPort)
    {
        // A route exists only after a client's first datagram, so the client must have been in
        // contact before it can be cut. Datagrams already queued are still delivered.
        foreach (var (address, route) in routes)
        {
            if (address.Port == clientPort)
                route.Cut = true;
        }
    }

    public void Dispose()
    {
        // Set before the sockets close, so that the errors raised in the blocked threads are read
        // as shutdown; the joins then wait for those threads to finish.
        stopping = true;
        front.Dispose();
        foreach (var route in routes.Values)
            route.Back.Dispose();
        foreach (var thread in threads)
            thread.Join();
    }

    private static Socket Bound()
    {
        // The 200 ms timeout makes a blocked receive return regularly, so its thread gets to see
        // the stopping flag.
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp) { ReceiveTimeout = 200 };
        socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        return socket;
    }

    private void Run(string name, Action body)
    {
        var thread = new Thread(() => body()) { Name = name, IsBackground = true };
        threads.Add(thread);
        thread.Start();
    }

    private void ReceiveFromClients()
    {
        var buffer = new byte[2048];
        EndPoint from = new IPEndPoint(IPAddress.Any, 0);
        while (Receive(front, buffer, ref from) is var count && count >= 0)
        {
            if (count == 0)
                continue;
            var client = (IPEndPoint)from;
            // Only this thread adds routes, so a client's first datagram opens exactly one back
            // socket.
            var route = routes.GetOrAdd(client, address => OpenRoute(address));
            if (!route.Cut)
                Schedule(route.Back, server, buffer.AsSpan(0, count).ToArray());
        }
    }

    private Route OpenRoute(IPEndPoint client)
    {
        var route = new Route(client, Bound());
        lock (gate)
        {
            // With the link stopping, no new receiving thread is started.
            if (!stopping)
                Run($"link-back-{client.Port}", () => ReceiveFromServer(route));
        }
        return route;
    }

    private void ReceiveFromServer(Route route)
    {
        var buffer = new byte[2048];
        EndPoint from = new IPEndPoint(IPAddress.Any, 0);
        while (Receive(route.Back, buffer, ref from) is var count && count >= 0)
        {
            if (count > 0 && !route.Cut)
                Schedule(front, route.Client, buffer.AsSpan(0, count).ToArray());
        }
    }

    /// <summary>The datagram's length, 0 when none came in time, −1 once the link is closed.</summary>
    private int Receive(Socket socket, byte[] buffer, ref EndPoint from)
    {
        // While running, a timeout or a connection reset counts as an empty read and the caller's
        // loop goes on; UDP sockets can report a reset when an earlier datagram met a closed port.
        // Once stopping, any socket or disposal error yields −1 and ends the loop.
        try
        {
            return socket.ReceiveFrom(buffer, ref from);
        }
        catch (SocketException e) when (e.SocketErrorCode is SocketError.TimedOut or SocketError.ConnectionReset && !stopping)
        {
            return 0;
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException && stopping)
        {
            return -1;
        }
    }

    private void Schedule(Socket socket, IPEndPoint to, byte[] data)
    {
        lock (gate)
        {
            // Each direction draws separately, so a loss of 0.02 drops about one datagram in fifty
            // each way.
            if (random.NextDouble() < loss)
            {
                Lost++;
                return;
            }
            // The factor runs from −1 to just under 1. With a delay of 100 ms and jitter of 40, a
            // draw of 0 gives 60 ms and 0.5 gives 100. A packet queued at 0 ms with a wait of 130
            // leaves after one queued at 16 ms with a wait of 70.
            var wait = delay + jitter * (2 * random.NextDouble() - 1);
            due.Enqueue((socket, to, data), clock.Elapsed + wait);
        }
    }

    private void SendWhenDue()
    {
        while (!stopping)
        {
            if (!TryTakeDue(out var socket, out var to, out var data))
            {
                // Nothing is due yet; the short sleep avoids a busy loop at the cost of sending
                // slightly late.
                Thread.Sleep(1);
                continue;
            }
            try
            {
                // Sent outside the gate, so a send does not hold up the receiving threads.
                socket.SendTo(data, to);
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException && stopping)
            {
                return;
            }
        }
    }

    private bool TryTakeDue(out Socket socket, out IPEndPoint to, out byte[] data)
    {
        lock (gate)
        {
            // The head has the earliest due time, so if it is not due, nothing else is.
            if (due.TryPeek(out var next, out var at) && at <= clock.Elapsed)
            {
                due.Dequeue();
                (socket, to, data) = next;
                return true;
            }
        }
        (socket, to, data) = (null!, null!, null!);
        return false;
    }

    private sealed class Route(IPEndPoint client, Socket back)
    {
        public IPEndPoint Client { get; } = client;

        public Socket Back { get; } = back;

        /// <summary>
        /// Set by the test thread and read by both receiving threads, so it is volatile.
        /// </summary>
        public volatile bool Cut;
    }
}

/*
 * Answers requests from a background task, so that tests can run the real HTTP client against it.
 * The constructor picks a port, starts the listener and launches the loop; Dispose stops the
 * listener, which breaks the pending wait and so ends the loop.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Brawlmoor.Game.Tests.Ads;

/// <summary>A real HTTP server on a free loopback port that serves one text file at one path and 404 elsewhere.</summary>
internal sealed class LoopbackFileServer : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly Task serving;

    public LoopbackFileServer(string path, string body)
    {
        Host = "http://127.0.0.1:" + FreePort();
        listener.Prefixes.Add(Host + "/");
        listener.Start();
        serving = Task.Run(async () =>
        {
            while (listener.IsListening)
            {
                HttpListenerContext context;
                try
                {
                    context = await listener.GetContextAsync();
                }
                catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
                {
                    // Stopping or closing the listener makes the pending wait throw one of these,
                    // which is the normal way out of the loop.
                    return;
                }
                // AbsolutePath leaves out the query string, so a request with parameters still
                // matches.
                var found = context.Request.Url?.AbsolutePath == path;
                var bytes = Encoding.UTF8.GetBytes(found ? body : "not here");
                context.Response.StatusCode = found ? 200 : 404;
                context.Response.ContentType = "text/plain; charset=utf-8";
                context.Response.ContentLength64 = bytes.Length;
                await context.Response.OutputStream.WriteAsync(bytes);
                context.Response.Close();
            }
        });
    }

    /// <summary>Scheme, address and port, as the settings take the ad-info host.</summary>
    public string Host { get; }

    public void Dispose()
    {
        listener.Stop();
        listener.Close();
        serving.Wait(TimeSpan.FromSeconds(5));
    }

    private static int FreePort()
    {
        // HttpListener needs a port number in its prefix, so a socket bound to port 0 first lets
        // the system choose a free one.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}

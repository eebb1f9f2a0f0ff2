/*
 * Checks the real HTTP service against a LocalHttpServer on the loopback address. The constructor
 * swaps in a service with known limits, a test sets the server's Reply and then sends a request.
 * Replies come in on other threads and are posted to the host's completions, and a request turns
 * done only when a frame runs. Tests therefore step the host until IsDone and then compare text,
 * error and status.
 */
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Services.Http;
using Brawlmoor.Engine.Timing;

namespace Brawlmoor.Engine.Tests.Services;

public sealed class HttpServiceTests : IDisposable
{
    private readonly TestGame game = new();
    private readonly LocalHttpServer server = new();

    // A generous time limit, so a busy machine never fails a request that should succeed.
    public HttpServiceTests() => UseTimeLimit(TimeSpan.FromSeconds(30));

    public void Dispose()
    {
        game.Dispose();
        server.Dispose();
    }

    /// <summary>
    /// Looked up at each use, so a request sent after UseTimeLimit goes through the replaced
    /// service.
    /// </summary>
    private IHttpService Http => game.Host.Services.Http;

    /// <summary>
    /// Replaces the service as a whole, so it must run before the request it is meant for. The
    /// 1000-byte limit is what the body-size tests are built around.
    /// </summary>
    private void UseTimeLimit(TimeSpan limit) => game.Host.Services.Http =
        new HttpService(game.Host.Services.Completions, game.Host.Log, new HttpServiceOptions { Timeout = limit, MaxResponseBytes = 1000 });

    [Fact]
    public void A_get_reply_arrives_only_when_a_frame_runs()
    {
        server.Reply = _ => Answer.Text("1\n0\n2\n180\n10.0.0.7 ß€");

        var request = Http.Get(server.Url("/fightpanel1/info.txt"));
        // Waits for the reply to be posted without running a frame. IsDone being false afterwards
        // then shows that the frame delivers it, and not merely that the reply was slow.
        Assert.True(game.Host.Services.Completions.WaitForPosted(TimeSpan.FromSeconds(30)));
        Assert.False(request.IsDone);
        game.Host.Step();

        Assert.True(request.IsDone);
        Assert.Null(request.Error);
        Assert.Equal(200, request.StatusCode);
        Assert.Equal("1\n0\n2\n180\n10.0.0.7 ß€", request.Text);
        var received = Assert.Single(server.Received);
        Assert.Equal(("GET", "/fightpanel1/info.txt"), (received.Method, received.Path));
    }

    [Fact]
    public void A_routine_that_yields_a_request_resumes_in_the_frame_its_reply_arrives()
    {
        server.Reply = _ => Answer.Text("registered");
        var fetcher = new GameObject("fetcher").AddComponent<Fetcher>();
        fetcher.StartCoroutine(fetcher.Fetch(Http, server.Url("/")));

        // Fetch sets Seen and ResumedIn in the same resume, so stepping stops in that very frame
        // and Time.FrameCount can be compared below.
        game.Host.StepUntil(() => fetcher.Seen is not null);

        Assert.Equal("registered", fetcher.Seen);
        Assert.Equal(Time.FrameCount, fetcher.ResumedIn);
    }

    private sealed class Fetcher : Script
    {
        public string? Seen { get; private set; }

        public int ResumedIn { get; private set; }

        public IEnumerator Fetch(IHttpService http, string url)
        {
            var request = http.Get(url);
            yield return request;
            Seen = request.Text;
            ResumedIn = Time.FrameCount;
        }
    }

    [Fact]
    public void A_form_post_sends_its_fields_in_order_and_url_encoded()
    {
        server.Reply = _ => Answer.Text("succesed");
        var request = Http.PostForm(server.Url("/Brawlmoor/system.php"),
        [
            new("action", "replace_profile"),
            new("id", "a&b=c+d e"),
            new("settings", "g1<PP>4<PP>1<PP>1<PP>01"),
            new("nick", "Çağrı/ü%"),
        ]);

        game.Host.StepUntil(() => request.IsDone);

        Assert.Equal("succesed", request.Text);
        var received = Assert.Single(server.Received);
        Assert.Equal("POST", received.Method);
        // Only the start is compared, which leaves room for a charset parameter after the media
        // type.
        Assert.StartsWith("application/x-www-form-urlencoded", received.Headers["Content-Type"]);
        // Form encoding turns a space into + and a literal + into %2B. Other characters are
        // escaped byte by byte in UTF-8, so Ç becomes %C3%87.
        Assert.Equal("action=replace_profile&id=a%26b%3Dc%2Bd+e&settings=g1%3CPP%3E4%3CPP%3E1%3CPP%3E1%3CPP%3E01&nick=%C3%87a%C4%9Fr%C4%B1%2F%C3%BC%25",
            received.Body);
    }

    /// <summary>
    /// The status is 0 when no response came at all. It is 200 for the oversized bodies, because
    /// the headers had already arrived when the body was refused.
    /// </summary>
    public static TheoryData<string, string, int> Failures => new()
    {
        // what the server does, part of the error, status code
        { "never answers", "no reply within 0.3 s", 0 },
        { "is not there", "refused", 0 },
        { "declares a long body", "larger than 1000 bytes", 200 },
        { "sends a long body with no length", "larger than 1000 bytes", 200 },
        { "answers 404", "HTTP 404 Not Found", 404 },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_request_completes_with_an_error_and_no_text(string behaviour, string error, int status)
    {
        var url = server.Url("/info.txt");
        if (behaviour == "is not there")
            url = $"http://127.0.0.1:{ClosedPort()}/info.txt";
        else
        {
            // The 300 ms match the 0.3 s in the expected message and must be set before Http.Get
            // below picks up the service.
            if (behaviour == "never answers")
                UseTimeLimit(TimeSpan.FromMilliseconds(300));
            // One byte over the limit can be refused from its Content-Length alone; the 5000 bytes
            // without a length have to be counted while reading.
            server.Reply = behaviour switch
            {
                "never answers" => _ => Answer.Never(),
                "declares a long body" => _ => Answer.Text(new string('x', 1001)),
                "sends a long body with no length" => _ => Answer.Text(new string('x', 5000)) with { OmitLength = true },
                _ => _ => Answer.Text("missing page", 404, "Not Found"),
            };
        }

        var request = Http.Get(url);
        game.Host.StepUntil(() => request.IsDone);

        Assert.Contains(error, request.Error);
        // Holds for the 404 too: the server does send a body, but a failed request does not expose
        // it.
        Assert.Equal("", request.Text);
        Assert.Equal(status, request.StatusCode);
    }

    [Fact]
    public void A_body_right_at_the_limit_is_read()
    {
        // The limit is inclusive: 1000 bytes pass where 1001 fail. Leaving out the length makes
        // the service count the bytes itself.
        server.Reply = _ => Answer.Text(new string('x', 1000)) with { OmitLength = true };
        var request = Http.Get(server.Url("/"));
        game.Host.StepUntil(() => request.IsDone);
        Assert.Equal(1000, request.Text.Length);
    }

    [Theory]
    [InlineData("ftp://127.0.0.1/info.txt")]
    [InlineData("file:///etc/hostname")]
    [InlineData("info.txt")]
    public void Only_http_addresses_are_fetched(string url)
    {
        var request = Http.Get(url);
        game.Host.Step();
        // A bad address throws nothing at the call; it completes with an error like other
        // failures.
        Assert.Contains("not an http or https address", request.Error);
    }

    /// <summary>
    /// Port 0 lets the system pick a free port. Once the probe stops nothing listens there, so a
    /// connection is refused.
    /// </summary>
    private static int ClosedPort()
    {
        var probe = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        probe.Start();
        var port = ((System.Net.IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}

/*
 * Checks the fake HTTP service, whose Responder either answers a request or returns null to hold
 * it. A held request stays in Unanswered until the test calls Respond, and in both cases the
 * answer becomes visible only when the next frame runs.
 */
using Brawlmoor.Engine.Services.Http;

namespace Brawlmoor.Engine.Tests.Services;

public sealed class FakeHttpServiceTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    private FakeHttpService Http => (FakeHttpService)game.Host.Services.Http;

    [Fact]
    public void A_held_request_waits_until_the_test_answers_and_the_answer_arrives_at_the_next_frame()
    {
        Http.Responder = request => request.Method == "GET" ? HttpReply.Ok("1\n1\n0\n180\n10.0.0.7") : null;
        var info = Http.Get("http://ads.example/fightpanel1/info.txt");
        var register = Http.PostForm("http://cloud.example/Brawlmoor/system.php", [new("action", "is_registered"), new("id", "g-1")]);
        // Several frames pass, so the form request is still open because it is held and not for
        // want of a frame.
        game.Host.Step(3);

        Assert.Equal("1\n1\n0\n180\n10.0.0.7", info.Text);
        Assert.False(register.IsDone);
        Assert.Equal([register], Http.Unanswered);
        Assert.Equal([new KeyValuePair<string, string>("action", "is_registered"), new("id", "g-1")], register.Form);

        Http.Respond(register, HttpReply.Failed("HTTP 500", 500));
        Assert.False(register.IsDone);
        game.Host.Step();

        Assert.Equal(("", "HTTP 500", 500), (register.Text, register.Error, register.StatusCode));
        Assert.Empty(Http.Unanswered);
        // A request takes one answer; a second Respond throws instead of replacing the first.
        Assert.Throws<InvalidOperationException>(() => Http.Respond(register, HttpReply.Ok("again")));
    }
}

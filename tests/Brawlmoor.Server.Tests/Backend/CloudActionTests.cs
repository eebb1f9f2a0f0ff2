/*
 * Drives the cloud save endpoint over HTTP against a backend started afresh for each test, and
 * pins the exact replies, status codes and stored results. Most tests follow one path: obtain an
 * issued player id, optionally register a profile, post an action, then read back what is kept.
 * The theories take their cases from tables whose texts hold an {id} placeholder, filled in once
 * the id is known. Others cover racing writes, logging, body limits and the request limit.
 */
using System.Net;
using System.Text.RegularExpressions;
using Brawlmoor.Server.Tests.Harness;

namespace Brawlmoor.Server.Tests.Backend;

public sealed class CloudActionTests : IAsyncLifetime
{
    /// <summary>
    /// {id} is literal text here, not interpolation; tests replace it with the issued id. The reply
    /// constant below holds the same four values without the id, with &lt;B/I&gt; between them in
    /// place of &lt;PP&gt;.
    /// </summary>
    private const string Uploaded = "{id}<PP>9<PP>1<PP>1<PP>0125";
    private const string UploadedReply = TestBackend.Marker + "9<B/I>1<B/I>1<B/I>0125";
    /// <summary>
    /// Differs from Uploaded in its first and last values, so reading the profile back tells
    /// whether an action overwrote it or left it alone.
    /// </summary>
    private const string Kept = "{id}<PP>4<PP>1<PP>1<PP>01";
    private const string KeptReply = TestBackend.Marker + "4<B/I>1<B/I>1<B/I>01";

    private TestBackend backend = null!;

    /// <summary>
    /// xUnit creates an instance per test case and awaits this before the test body, so no profile
    /// or request count carries over between cases.
    /// </summary>
    public async Task InitializeAsync() => backend = await TestBackend.StartAsync();

    public async Task DisposeAsync() => await backend.DisposeAsync();

    /// <summary>Whether a profile is kept before, the action and its settings, the reply, and what is kept after.</summary>
    public static TheoryData<bool, string, string?, string, string> Actions() => new()
    {
        { false, "first_register", Uploaded, "first", UploadedReply },
        { true, "first_register", Uploaded, KeptReply, KeptReply },
        { false, "first_register", "<PP>9<PP>1<PP>1<PP>0125", "first", UploadedReply },
        { false, "is_registered", null, "nonregistered", "nonregistered" },
        { true, "is_registered", null, "registered", KeptReply },
        { false, "restore_old_profile", null, "nonregistered", "nonregistered" },
        { true, "restore_old_profile", null, KeptReply, KeptReply },
        { false, "replace_profile", Uploaded, "succesed", UploadedReply },
        { true, "replace_profile", Uploaded, "succesed", UploadedReply },
        { false, "update", Uploaded, "nonregistered", "nonregistered" },
        { true, "update", Uploaded, "succesed", UploadedReply },
    };

    [Theory]
    [MemberData(nameof(Actions))]
    public async Task Each_action_answers_as_the_game_expects(bool kept, string action, string? settings, string reply, string keptAfter)
    {
        var id = await backend.NewPlayerIdAsync();
        // Registering must answer "first" here, which proves the id had no profile before and that
        // the case really starts from a kept one.
        if (kept)
            Assert.Equal("first", (await backend.CloudAsync("first_register", id, Kept.Replace("{id}", id))).Body);

        // A null settings value stays null through the conditional call, for the actions that take
        // no settings.
        var (status, body) = await backend.CloudAsync(action, id, settings?.Replace("{id}", id));

        Assert.Equal((HttpStatusCode.OK, reply), (status, body));
        // The reply alone could claim success, so the stored state is checked separately.
        Assert.Equal(keptAfter, await backend.KeptAsync(id));
    }

    public static TheoryData<string, string> BadSettings() => new()
    {
        { "{id}<PP>9<PP>1<PP>1", "5 fields" },
        { "{id}<PP>9<PP>1<PP>1<PP>01<PP>", "5 fields" },
        { "someone-else<PP>9<PP>1<PP>1<PP>01", "id" },
        { "{id}<PP>-1<PP>1<PP>1<PP>01", "tickets" },
        { "{id}<PP>1000001<PP>1<PP>1<PP>01", "tickets" },
        { "{id}<PP> 9<PP>1<PP>1<PP>01", "tickets" },
        { "{id}<PP>+9<PP>1<PP>1<PP>01", "tickets" },
        { "{id}<PP>1e3<PP>1<PP>1<PP>01", "tickets" },
        { "{id}<PP>\u0669<PP>1<PP>1<PP>01", "tickets" },
        { "{id}<PP><PP>1<PP>1<PP>01", "tickets" },
        { "{id}<PP>9<PP>x<PP>1<PP>01", "field 3" },
        { "{id}<PP>9<PP>1<PP>99999999999<PP>01", "field 4" },
        { "{id}<PP>9<PP>1<PP>1<PP>0a", "levels" },
        { "{id}<PP>9<PP>1<PP>1<PP>011", "levels" },
        { "{id}<PP>9<PP>1<PP>1<PP>0'); DROP TABLE profiles; --", "levels" },
        { "{id}<PP>9<PP>1<PP>1<PP>0<B/I>1", "levels" },
    };

    [Theory]
    [MemberData(nameof(BadSettings))]
    public async Task Settings_the_game_never_writes_are_refused_by_field_and_change_nothing(string settings, string field)
    {
        var id = await backend.NewPlayerIdAsync();
        Assert.Equal("first", (await backend.CloudAsync("first_register", id, Kept.Replace("{id}", id))).Body);

        // The profile already exists, so first_register could answer with it without looking at
        // the settings; it must validate them first, as the other two do.
        foreach (var action in (string[])["first_register", "replace_profile", "update"])
        {
            var (status, body) = await backend.CloudAsync(action, id, settings.Replace("{id}", id));
            Assert.Equal(HttpStatusCode.BadRequest, status);
            Assert.StartsWith("bad request: ", body, StringComparison.Ordinal);
            Assert.Contains(field, body, StringComparison.Ordinal);
        }
        Assert.Equal(KeptReply, await backend.KeptAsync(id));
    }

    /// <summary>
    /// Each array alternates field names and values, so its length must be even; the test cuts it
    /// into pairs. Names may repeat, which a dictionary could not express.
    /// </summary>
    public static TheoryData<string[], string> BadForms() => new()
    {
        { ["action", "update", "id", "{id}", "settings", Kept, "extra", "1"], "unknown field" },
        { ["action", "update", "id", "{id}", "id", "{id}", "settings", Kept], "more than once" },
        { ["id", "{id}", "settings", Kept], "action" },
        { ["action", "delete", "id", "{id}"], "unknown action" },
        { ["action", "UPDATE", "id", "{id}", "settings", Kept], "unknown action" },
        { ["action", "update", "settings", Kept], "id" },
        { ["action", "update", "id", "{id}"], "settings" },
        { ["action", "is_registered", "id", "{id}", "settings", Kept], "settings" },
        { ["action", "update", "id", "{id}" + new string('a', 64), "settings", Kept], "id too long" },
        { ["action", "update", "id", "{id}", "settings", Kept + new string('1', 300)], "settings too long" },
    };

    [Theory]
    [MemberData(nameof(BadForms))]
    public async Task Forms_the_game_never_posts_are_bad_requests_and_change_nothing(string[] fields, string reason)
    {
        var id = await backend.NewPlayerIdAsync();
        Assert.Equal("first", (await backend.CloudAsync("first_register", id, Kept.Replace("{id}", id))).Body);
        // Turns the first value of Kept from 4 into 7. Posting the profile already stored would
        // hide a wrongly accepted write; with 7 the final check against KeptReply would fail.
        var pairs = fields.Chunk(2).Select(pair => (pair[0], pair[1].Replace("{id}", id).Replace("<PP>4<PP>", "<PP>7<PP>"))).ToArray();

        var (status, body) = await backend.PostAsync(TestBackend.CloudPath, pairs);

        Assert.Equal(HttpStatusCode.BadRequest, status);
        Assert.StartsWith("bad request: ", body, StringComparison.Ordinal);
        Assert.Contains(reason, body, StringComparison.Ordinal);
        Assert.Equal(KeptReply, await backend.KeptAsync(id));
    }

    [Theory]
    [InlineData("first_register")]
    [InlineData("is_registered")]
    [InlineData("restore_old_profile")]
    [InlineData("replace_profile")]
    [InlineData("update")]
    public async Task Ids_the_backend_never_issued_are_refused(string action)
    {
        var issued = await backend.NewPlayerIdAsync();
        var unissued = new[]
        {
            issued[..^1] + (issued[^1] == 'A' ? 'B' : 'A'),
            "' OR '1'='1",
            "1.1",
            "",
            new string('é', 43),
        };
        foreach (var id in unissued)
        {
            // The two reading actions get no settings, since sending them is an error of its own.
            // The others send settings with an empty id field, which is accepted for an issued id,
            // so the refusal can only come from the posted id.
            var (status, body) = await backend.CloudAsync(action, id, action is "is_registered" or "restore_old_profile" ? null : Kept.Replace("{id}", ""));
            Assert.Equal((HttpStatusCode.Forbidden, "unknown player id"), (status, body));
        }
        // The id that differs by one character must not have gained a profile from the attempts.
        Assert.Equal("nonregistered", await backend.KeptAsync(issued));
    }

    [Fact]
    public async Task A_body_over_the_limit_is_refused_unread()
    {
        // The prefix is 17 characters, so the body is 8017 bytes of otherwise well-formed form
        // data; only its size can cause the 413.
        using var content = new StringContent("action=update&id=" + new string('a', 8000), System.Text.Encoding.ASCII, "application/x-www-form-urlencoded");
        using var response = await backend.Client.PostAsync(TestBackend.CloudPath, content);
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, response.StatusCode);
    }

    [Fact]
    public async Task A_body_that_is_no_form_is_a_bad_request()
    {
        using var content = new StringContent("{\"action\":\"update\"}", System.Text.Encoding.UTF8, "application/json");
        using var response = await backend.Client.PostAsync(TestBackend.CloudPath, content);
        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        Assert.StartsWith("bad request: ", await response.Content.ReadAsStringAsync(), StringComparison.Ordinal);
    }

    [Fact]
    public async Task Many_parallel_writes_to_one_id_leave_one_of_them_whole()
    {
        var id = await backend.NewPlayerIdAsync();
        Assert.Equal("first", (await backend.CloudAsync("first_register", id, Kept.Replace("{id}", id))).Body);
        // The numbers 0 to 63 fill exactly the six bits that Levels reads, so each writer has a
        // distinct set of levels.
        const int Writers = 64;
        // Each writer's fields all derive from its number, so a torn profile would mix two numbers.
        string Levels(int n) => string.Concat(Enumerable.Range(0, 10).Where(d => (n >> (d % 6) & 1) == 1).Select(d => (char)('0' + d)));
        // For n = 5, bits 0 and 2 are set, so the digits 0, 2, 6 and 8 are chosen and the text is
        // id<PP>5<PP>1005<PP>2005<PP>0268. The digits ascend without repeats, so the settings pass
        // validation.
        string Settings(int n) => $"{id}<PP>{n}<PP>{n + 1000}<PP>{n + 2000}<PP>{Levels(n)}";

        // Even numbers update and odd ones replace. A profile exists already, so both kinds must
        // succeed whatever the order.
        var replies = await Task.WhenAll(Enumerable.Range(0, Writers).Select(n => backend.CloudAsync(n % 2 == 0 ? "update" : "replace_profile", id, Settings(n))));

        Assert.All(replies, reply => Assert.Equal((HttpStatusCode.OK, "succesed"), reply));
        var kept = await backend.KeptAsync(id);
        // The last group may be empty because writer 0 has no levels.
        var match = Regex.Match(kept, @"^brawlmoor#pf(\d+)<B/I>(\d+)<B/I>(\d+)<B/I>(\d*)$");
        Assert.True(match.Success, kept);
        var n = int.Parse(match.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(n, 0, Writers - 1);
        // Any writer may come last. Its number is read from the first field and the whole reply
        // rebuilt from it, so a field from another writer breaks the match.
        Assert.Equal(TestBackend.Marker + $"{n}<B/I>{n + 1000}<B/I>{n + 2000}<B/I>{Levels(n)}", kept);
    }

    [Fact]
    public async Task The_log_has_a_line_per_request_with_the_action_and_never_a_whole_id()
    {
        var id = await backend.NewPlayerIdAsync();
        await backend.CloudAsync("is_registered", id);
        // "x" is not five fields, which yields the logged status 400.
        await backend.CloudAsync("update", id, "x");

        // The log is written by a thread of its own, a moment after the reply.
        Wait.Until(() => backend.Log.Has("http.request", "action=is_registered", $"id=\"{id[..4]}…\"", "status=200", "reply=nonregistered"), backend.Log.ToString);
        Wait.Until(() => backend.Log.Has("http.request", "action=update", $"id=\"{id[..4]}…\"", "status=400"), backend.Log.ToString);
        // Runs after both waits, so the two lines that could have leaked the id are already
        // captured.
        Assert.DoesNotContain(backend.Log.Lines, line => line.Contains(id, StringComparison.Ordinal));
    }

    [Fact]
    public async Task Too_many_requests_from_one_address_are_refused()
    {
        // The window of an hour cannot run out during the test, so the fourth request is certain
        // to fall into the same one.
        await using var strict = await TestBackend.StartAsync(settings => settings with { RequestsPerWindow = 3, RequestWindow = TimeSpan.FromHours(1) });
        for (var request = 1; request <= 3; request++)
            Assert.Equal(HttpStatusCode.Forbidden, (await strict.CloudAsync("is_registered", "unknown")).Status);

        // The three earlier requests were refused with 403 and still count towards the limit. The
        // account request after this one shows that both paths draw on the same count.
        Assert.Equal((HttpStatusCode.TooManyRequests, "too many attempts"), await strict.CloudAsync("is_registered", "unknown"));
        Assert.Equal((HttpStatusCode.TooManyRequests, "too many attempts"), await strict.AccountAsync("create", TestBackend.NewName(), TestBackend.Password));
    }
}

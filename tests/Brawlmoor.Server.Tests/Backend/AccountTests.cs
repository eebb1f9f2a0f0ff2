/*
 * Exercises account creation and sign-in through a running test backend, judging it by HTTP status
 * and body alone. xUnit makes a new instance for each test case and awaits InitializeAsync before
 * and DisposeAsync after it, so the tests share no accounts. They cover the returned player id,
 * names that ignore case, refusals that do not tell whether a name exists, the bounds of the form,
 * and the limit on sign-ins.
 */
using System.Diagnostics;
using System.Net;
using System.Text.RegularExpressions;

namespace Brawlmoor.Server.Tests.Backend;

public sealed partial class AccountTests : IAsyncLifetime
{
    /// <summary>
    /// Set by InitializeAsync before a test body runs, so the tests can use it without a null
    /// check.
    /// </summary>
    private TestBackend backend = null!;

    public async Task InitializeAsync() => backend = await TestBackend.StartAsync();

    public async Task DisposeAsync() => await backend.DisposeAsync();

    [Fact]
    public async Task An_account_gets_an_opaque_id_that_signing_in_returns_whatever_the_name_case()
    {
        var name = TestBackend.NewName();

        var (status, id) = await backend.AccountAsync("create", name, TestBackend.Password);

        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Matches(PlayerId(), id);
        Assert.Equal((HttpStatusCode.OK, id), await backend.AccountAsync("sign_in", name.ToUpperInvariant(), TestBackend.Password));
        Assert.NotEqual(id, await backend.NewPlayerIdAsync());
        // Creating an account does not by itself register the player with the cloud endpoint,
        // which still answers nonregistered for the new id.
        Assert.Equal("nonregistered", (await backend.CloudAsync("is_registered", id)).Body);
    }

    [Fact]
    public async Task A_name_is_taken_whatever_its_case()
    {
        var name = TestBackend.NewName();
        var (_, id) = await backend.AccountAsync("create", name, TestBackend.Password);

        // The second attempt brings a different password. The sign-in after it, with the first
        // password and the first id, shows that the refused creation changed nothing.
        Assert.Equal((HttpStatusCode.Conflict, "name taken"), await backend.AccountAsync("create", name.ToUpperInvariant(), "another password"));
        Assert.Equal((HttpStatusCode.OK, id), await backend.AccountAsync("sign_in", name, TestBackend.Password));
    }

    [Fact]
    public async Task A_wrong_password_and_an_unknown_name_get_the_same_refusal()
    {
        var name = TestBackend.NewName();
        await backend.AccountAsync("create", name, TestBackend.Password);

        // Status and text must match in both cases, or a caller could find out which names exist.
        Assert.Equal((HttpStatusCode.Unauthorized, "wrong name or password"), await backend.AccountAsync("sign_in", name, "wrong password"));
        Assert.Equal((HttpStatusCode.Unauthorized, "wrong name or password"), await backend.AccountAsync("sign_in", TestBackend.NewName(), TestBackend.Password));
    }

    [Fact]
    public async Task An_unknown_name_costs_a_password_check_like_a_wrong_password()
    {
        var name = TestBackend.NewName();
        var stranger = TestBackend.NewName();
        await backend.AccountAsync("create", name, TestBackend.Password);
        // Measures the whole request, not just the password check, so both kinds carry the same
        // overhead. The password is wrong for either name.
        async Task<TimeSpan> Timed(string signInName)
        {
            var clock = Stopwatch.StartNew();
            await backend.AccountAsync("sign_in", signInName, "wrong password");
            return clock.Elapsed;
        }

        // Taken in turns, so a busy moment of the machine slows both kinds alike; the quickest of each is compared.
        var wrongPassword = TimeSpan.MaxValue;
        var unknownName = TimeSpan.MaxValue;
        for (var attempt = 0; attempt < 4; attempt++)
        {
            // Keeping the minimum drops runs slowed by other work, and starting from MaxValue lets
            // the first run count. With 60 ms for a wrong password, an unknown name passes at 30
            // ms but fails at 1 ms, because the bar is a third, 20 ms.
            wrongPassword = TimeSpan.FromTicks(Math.Min(wrongPassword.Ticks, (await Timed(name)).Ticks));
            unknownName = TimeSpan.FromTicks(Math.Min(unknownName.Ticks, (await Timed(stranger)).Ticks));
        }

        // A look-up alone is a hundred times quicker than the hash check; a loaded machine only slows both.
        Assert.True(unknownName > wrongPassword / 3, $"unknown name {unknownName.TotalMilliseconds} ms, wrong password {wrongPassword.TotalMilliseconds} ms");
    }

    /// <summary>
    /// Each row is a flat list of alternating field names and values, then a word the refusal must
    /// contain. A list can leave out a field or repeat one, as the last row does with name. The
    /// length rows show that names of 2 and 25 characters and passwords of 7 and 129 are refused.
    /// </summary>
    public static TheoryData<string[], string> BadForms() => new()
    {
        { ["action", "create", "name", "ab", "password", TestBackend.Password], "name" },
        { ["action", "create", "name", new string('a', 25), "password", TestBackend.Password], "name" },
        { ["action", "create", "name", "two words", "password", TestBackend.Password], "name" },
        { ["action", "create", "name", "nàme", "password", TestBackend.Password], "name" },
        { ["action", "create", "name", "x' OR 1=1 --", "password", TestBackend.Password], "name" },
        { ["action", "create", "password", TestBackend.Password], "name" },
        { ["action", "create", "name", "somebody", "password", "seven77"], "password" },
        { ["action", "create", "name", "somebody", "password", new string('p', 129)], "password" },
        { ["action", "sign_in", "name", "somebody"], "password" },
        { ["action", "delete", "name", "somebody", "password", TestBackend.Password], "action" },
        { ["name", "somebody", "password", TestBackend.Password], "action" },
        { ["action", "create", "name", "somebody", "password", TestBackend.Password, "id", "x"], "unknown field" },
        { ["action", "create", "name", "somebody", "name", "another", "password", TestBackend.Password], "more than once" },
    };

    [Theory]
    [MemberData(nameof(BadForms))]
    public async Task Forms_out_of_bounds_are_bad_requests(string[] fields, string reason)
    {
        // Chunk(2) turns the flat list into name and value pairs, so a row needs an even number of
        // entries; an odd one would fail on pair[1].
        var (status, body) = await backend.PostAsync(TestBackend.AccountPath, fields.Chunk(2).Select(pair => (pair[0], pair[1])).ToArray());

        Assert.Equal(HttpStatusCode.BadRequest, status);
        Assert.StartsWith("bad request", body, StringComparison.Ordinal);
        Assert.Contains(reason, body, StringComparison.Ordinal);
        // A refused form must leave no account behind: had one been created for somebody with the
        // usual password, this sign-in would succeed.
        Assert.Equal(HttpStatusCode.Unauthorized, (await backend.AccountAsync("sign_in", "somebody", TestBackend.Password)).Status);
    }

    [Fact]
    public async Task Sign_ins_are_limited_per_name_and_address()
    {
        // Needs a backend of its own, since the limit is part of its settings. The window of an
        // hour cannot run out during the test, so the count of 3 is not reset midway.
        await using var strict = await TestBackend.StartAsync(settings => settings with { SignInsPerWindow = 3, SignInWindow = TimeSpan.FromHours(1) });
        var name = TestBackend.NewName();
        var (_, id) = await strict.AccountAsync("create", name, TestBackend.Password);
        for (var attempt = 1; attempt <= 3; attempt++)
            Assert.Equal(HttpStatusCode.Unauthorized, (await strict.AccountAsync("sign_in", name, "wrong guess " + attempt)).Status);

        // The three wrong guesses used up the allowance, so even the right password is refused.
        // The upper-case spelling shows that a change of case does not open a fresh allowance.
        Assert.Equal((HttpStatusCode.TooManyRequests, "too many attempts"), await strict.AccountAsync("sign_in", name.ToUpperInvariant(), TestBackend.Password));
        var other = TestBackend.NewName();
        var (_, otherId) = await strict.AccountAsync("create", other, TestBackend.Password);
        // Another name from the same client still gets in, so the limit is not held against the
        // address alone.
        Assert.Equal((HttpStatusCode.OK, otherId), await strict.AccountAsync("sign_in", other, TestBackend.Password));
        Assert.NotEqual(id, otherId);
    }

    /// <summary>
    /// 43 characters of the URL-safe Base64 alphabet is what 32 bytes take without padding: 256
    /// bits at 6 per character, rounded up.
    /// </summary>
    [GeneratedRegex("^[A-Za-z0-9_-]{43}$")]
    private static partial Regex PlayerId();
}

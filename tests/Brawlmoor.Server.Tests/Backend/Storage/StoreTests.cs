/*
 * Holds one set of behaviour tests that run on each available store kind, covering accounts,
 * issued player ids and profiles. A test receives the kind's name, asks StoreKinds for a fresh
 * place and opens one store, or two to stand for separate processes. Race releases many writers
 * together, and the Account and Profile helpers build values distinct enough that comparing
 * records shows whose write was kept.
 */
using System.Buffers.Text;
using System.Security.Cryptography;
using Brawlmoor.Server.Backend.Storage;

namespace Brawlmoor.Server.Tests.Backend.Storage;

/// <summary>What every store kind promises the backend, each test on a fresh database of its own.</summary>
public sealed class StoreTests
{
    // Stores keep time to the microsecond; the offset is not kept, only the instant.
    private static readonly DateTimeOffset Moment = new(2026, 5, 1, 12, 30, 15, 250, TimeSpan.FromHours(2));

    public static TheoryData<string> Kinds => StoreKinds.Names;

    /// <summary>
    /// Each text is used as an account name and as a player id in one database, so a new entry must
    /// differ from the others in more than letter case.
    /// </summary>
    public static readonly string[] HostileTexts =
    [
        "x'; DROP TABLE accounts; --",
        "' OR '1'='1",
        "\"); DELETE FROM profiles; --",
        "Robert'); DROP TABLE profiles;--",
        "$1",
        "@name",
        "?",
        "%_*",
        "\\'\\\"",
        "0123'||'9",
        "línea\ttab\nnewline 😀",
    ];

    [StoreTheory, MemberData(nameof(Kinds))]
    public async Task An_account_name_is_taken_once_in_any_case_and_found_as_typed(string kind)
    {
        // Declared before the store so that it is disposed after it: the store closes first, then
        // its database is removed.
        await using var place = await StoreKinds.CreatePlaceAsync(kind);
        using var store = await place.OpenAsync();
        var first = Account("Brawler_01");

        Assert.True(await store.TryCreateAccountAsync(first));
        // Each attempt carries a new player id, so only the name can be the cause of the refusal.
        foreach (var taken in new[] { "Brawler_01", "brawler_01", "BRAWLER_01", "bRaWlEr_01" })
            Assert.False(await store.TryCreateAccountAsync(Account(taken)));

        // Account gives each record a random hash and id, so equality shows that the first record
        // is still there, with its name spelled as first typed.
        Assert.Equal(first, await store.FindAccountAsync("brawler_01"));
        Assert.Equal(first, await store.FindAccountAsync("BRAWLER_01"));
        Assert.Null(await store.FindAccountAsync("Brawler_02"));
        // A prefix of a taken name must not match.
        Assert.Null(await store.FindAccountAsync("Brawler_0"));
    }

    [StoreTheory, MemberData(nameof(Kinds))]
    public async Task A_player_id_is_issued_once_and_compared_exactly(string kind)
    {
        await using var place = await StoreKinds.CreatePlaceAsync(kind);
        using var store = await place.OpenAsync();
        var account = Account("Issued", "abcdefghijklmnopqrstuvwxyz_ABCDEFGHIJKLMNO");

        // Creating the account is what issues the id; before that the store does not know it.
        Assert.False(await store.IsIssuedAsync(account.PlayerId));
        Assert.True(await store.TryCreateAccountAsync(account));

        Assert.True(await store.IsIssuedAsync(account.PlayerId));
        // Names ignore case but ids must not: the upper-case form is a different id, and so is one
        // lacking its last character.
        Assert.False(await store.IsIssuedAsync(account.PlayerId.ToUpperInvariant()));
        Assert.False(await store.IsIssuedAsync(account.PlayerId[..^1]));
        Assert.False(await store.IsIssuedAsync(NewId()));
        // The name is free but the id is taken, so the creation must fail as a whole; the next
        // check makes sure no account was left under the new name.
        Assert.False(await store.TryCreateAccountAsync(Account("Another", account.PlayerId)));
        Assert.Null(await store.FindAccountAsync("Another"));
    }

    [StoreTheory, MemberData(nameof(Kinds))]
    public async Task Profiles_are_added_only_when_absent_replaced_only_when_present_and_put_either_way(string kind)
    {
        await using var place = await StoreKinds.CreatePlaceAsync(kind);
        using var store = await place.OpenAsync();
        // Three separate ids, because each operation has to be seen on an id that has no profile
        // yet.
        var (added, replaced, put) = (NewId(), NewId(), NewId());

        Assert.Null(await store.GetProfileAsync(added));
        Assert.True(await store.TryAddProfileAsync(added, Profile(1)));
        // Profile(1) and Profile(2) differ in every field, "01" against "012" in the levels for
        // instance, so the read below shows that the refused add changed nothing.
        Assert.False(await store.TryAddProfileAsync(added, Profile(2)));
        Assert.Equal(Profile(1), await store.GetProfileAsync(added));

        // Replacing an absent profile must report false and must not create one.
        Assert.False(await store.TryReplaceProfileAsync(replaced, Profile(3)));
        Assert.Null(await store.GetProfileAsync(replaced));
        Assert.True(await store.TryReplaceProfileAsync(added, Profile(4)));
        Assert.Equal(Profile(4), await store.GetProfileAsync(added));

        await store.PutProfileAsync(put, Profile(5));
        Assert.Equal(Profile(5), await store.GetProfileAsync(put));
        await store.PutProfileAsync(put, Profile(6));
        Assert.Equal(Profile(6), await store.GetProfileAsync(put));
        // Checks that the puts to another id left this profile alone.
        Assert.Equal(Profile(4), await store.GetProfileAsync(added));
    }

    [StoreTheory, MemberData(nameof(Kinds))]
    public async Task Texts_that_look_like_sql_are_kept_as_they_stand(string kind)
    {
        await using var place = await StoreKinds.CreatePlaceAsync(kind);
        using var store = await place.OpenAsync();
        // Its account and profile are compared again at the end, to show that no text took effect
        // on other rows.
        var bystander = Account("Bystander");
        Assert.True(await store.TryCreateAccountAsync(bystander));
        await store.PutProfileAsync(bystander.PlayerId, Profile(7));

        foreach (var text in HostileTexts)
        {
            // The text goes into the name, the hash and the id at once, and below into the levels,
            // so each of these columns has to return it unchanged.
            var account = new AccountRecord(text, text, text, Moment);
            Assert.True(await store.TryCreateAccountAsync(account), text);
            Assert.Equal(account, await store.FindAccountAsync(text));
            Assert.True(await store.IsIssuedAsync(text), text);

            var profile = Profile(8) with { Levels = text };
            Assert.True(await store.TryAddProfileAsync(text, profile), text);
            Assert.Equal(profile, await store.GetProfileAsync(text));
        }

        Assert.Equal(bystander, await store.FindAccountAsync(bystander.Name));
        Assert.Equal(Profile(7), await store.GetProfileAsync(bystander.PlayerId));
        // This text was never stored. Pasted into a quoted literal it would make the condition
        // true and find some row; as a value it finds none.
        Assert.Null(await store.FindAccountAsync("' OR '1'='1' --"));
        Assert.False(await store.IsIssuedAsync("' OR '1'='1' --"));
    }

    [StoreTheory, MemberData(nameof(Kinds))]
    public async Task Racing_writes_for_one_id_from_two_processes_leave_one_whole_profile(string kind)
    {
        await using var place = await StoreKinds.CreatePlaceAsync(kind);
        using var one = await place.OpenAsync();
        using var other = await place.OpenAsync();
        IBackendStore[] stores = [one, other];
        const int writers = 24;
        var id = NewId();

        // Even writers use one store and odd ones the other, so the conflict has to be settled in
        // the database and not inside one store object.
        var added = await Race(writers, k => stores[k % 2].TryAddProfileAsync(id, Profile(k)));
        Assert.Single(added, true);
        // Race returns results in writer order, so the index of the only true is the winner's
        // number and gives the profile that must be kept. It is read through the second store
        // whichever one wrote it.
        Assert.Equal(Profile(Array.IndexOf(added, true)), await other.GetProfileAsync(id));

        var written = await Race(writers, async k =>
        {
            var store = stores[k % 2];
            // A profile exists since the first race, so the replace must succeed as surely as the
            // put.
            if (k % 3 == 0)
                return await store.TryReplaceProfileAsync(id, Profile(100 + k));
            // Adding 100 gives the numbers 100 to 123, clear of the 0 to 23 used before, so a
            // leftover from the first race would be noticed.
            await store.PutProfileAsync(id, Profile(100 + k));
            return true;
        });
        Assert.All(written, Assert.True);
        var kept = await one.GetProfileAsync(id);
        // Which write lands last is open, but the result must equal one writer's profile in full.
        // Profile(100), for example, is 100, 700, -100, "0" and Moment plus 100 ms.
        Assert.Contains(kept, Enumerable.Range(100, writers).Select(Profile));
        Assert.Equal(kept, await other.GetProfileAsync(id));
    }

    [StoreTheory, MemberData(nameof(Kinds))]
    public async Task Racing_sign_ups_for_one_name_in_several_cases_create_one_account(string kind)
    {
        await using var place = await StoreKinds.CreatePlaceAsync(kind);
        using var one = await place.OpenAsync();
        using var other = await place.OpenAsync();
        IBackendStore[] stores = [one, other];
        string[] spellings = ["Rival", "rival", "RIVAL", "rIvAl"];
        // Sixteen accounts, four for each spelling. With k % 2 choosing the store, "Rival" and
        // "RIVAL" go to one and "rival" and "rIvAl" to the other, so different spellings meet
        // across stores.
        var accounts = Enumerable.Range(0, 16).Select(k => Account(spellings[k % spellings.Length])).ToArray();

        var created = await Race(accounts.Length, k => stores[k % 2].TryCreateAccountAsync(accounts[k]));

        Assert.Single(created, true);
        Assert.Equal(accounts[Array.IndexOf(created, true)], await one.FindAccountAsync("rival"));
        // The fifteen losers must not leave their ids behind as issued.
        Assert.Equal(1, (await Task.WhenAll(accounts.Select(a => other.IsIssuedAsync(a.PlayerId)))).Count(issued => issued));
    }

    [StoreTheory, MemberData(nameof(Kinds))]
    public async Task A_store_opened_again_on_the_same_database_keeps_everything(string kind)
    {
        await using var place = await StoreKinds.CreatePlaceAsync(kind);
        var account = Account("Keeper");
        var profileId = NewId();
        // The block closes the first store before the second opens, so what is read afterwards
        // comes from the database and not from memory.
        using (var store = await place.OpenAsync())
        {
            Assert.True(await store.TryCreateAccountAsync(account));
            await store.PutProfileAsync(account.PlayerId, Profile(9));
            Assert.True(await store.TryAddProfileAsync(profileId, Profile(10)));
        }

        using var reopened = await place.OpenAsync();
        Assert.Equal(account, await reopened.FindAccountAsync("keeper"));
        Assert.True(await reopened.IsIssuedAsync(account.PlayerId));
        Assert.Equal(Profile(9), await reopened.GetProfileAsync(account.PlayerId));
        Assert.Equal(Profile(10), await reopened.GetProfileAsync(profileId));
        // The uniqueness rules must hold against rows written before the reopening too.
        Assert.False(await reopened.TryCreateAccountAsync(Account("KEEPER")));
        Assert.False(await reopened.TryAddProfileAsync(profileId, Profile(11)));
    }

    private static async Task<bool[]> Race(int writers, Func<int, Task<bool>> write)
    {
        var start = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        // ToArray starts the tasks now. Left lazy, they would be created only inside WhenAll,
        // after the gate had opened, and would overlap less.
        var tasks = Enumerable.Range(0, writers).Select(k => Task.Run(async () =>
        {
            await start.Task;
            return await write(k);
        })).ToArray();
        // Opens the gate for the writers together; the asynchronous continuations keep them from
        // running in turn on this thread.
        start.SetResult();
        return await Task.WhenAll(tasks);
    }

    /// <summary>
    /// 32 random bytes become 43 characters of unpadded Base64Url, so two calls will not collide in
    /// practice.
    /// </summary>
    private static string NewId() => Base64Url.EncodeToString(RandomNumberGenerator.GetBytes(32));

    /// <summary>
    /// The random hash sets apart two accounts of the same name, and a given playerId lets a test
    /// provoke a clash of ids.
    /// </summary>
    private static AccountRecord Account(string name, string? playerId = null) =>
        new(name, $"hash-of-{Guid.NewGuid():N}", playerId ?? NewId(), Moment);

    // Every field follows from k, so a profile torn between two writers shows.
    private static StoredProfile Profile(int k) =>
        new(k, k * 7, -k, string.Concat(Enumerable.Range(0, k % 10 + 1)), Moment.AddMilliseconds(k));
}

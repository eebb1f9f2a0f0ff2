/*
 * Serves the account path, where one POST form either creates an account or signs in to one.
 * HandleAsync checks action, name and password in that order, then hands over to CreateAsync or
 * SignInAsync; both answer success with the player id as the reply text. Along the way they fill
 * in the request's RequestOutcome, which BackendHost writes to its log line. BackendHost creates a
 * single instance for all requests, so the sign-in limiter counts across them.
 */
using System.Threading.RateLimiting;
using Brawlmoor.Protocol.Cloud;
using Brawlmoor.Server.Backend.Storage;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Identity;

namespace Brawlmoor.Server.Backend;

/// <summary>
/// Desktop accounts: a name, a password kept only as its hash, and the opaque player id issued with the account.
/// Sign-ins are rate-limited per name and address, and an unknown name costs a hash check like a wrong password,
/// so names cannot be told apart by timing.
/// </summary>
internal sealed class AccountEndpoint : IDisposable
{
    /// <summary>
    /// The length bound for each field, handed to FormFields.ReadAsync; HandleAsync itself tests
    /// only the password's minimum.
    /// </summary>
    private static readonly Dictionary<string, int> MaxLengths = new(StringComparer.Ordinal)
    {
        ["action"] = 16,
        ["name"] = CloudProtocol.NameMaxLength,
        ["password"] = CloudProtocol.PasswordMaxLength,
    };

    private readonly IBackendStore store;
    private readonly TimeProvider clock;
    private readonly PasswordHasher<string> hasher = new();
    private readonly string unknownNameHash;
    private readonly PartitionedRateLimiter<string> signIns;

    public AccountEndpoint(IBackendStore store, BackendSettings settings, TimeProvider clock)
    {
        this.store = store;
        this.clock = clock;
        // Hashed once here from a fresh id, so that SignInAsync has a real hash to verify against
        // when the name has no account.
        unknownNameHash = hasher.HashPassword("", PlayerIds.NewId());
        // Each key gets its own fixed window. With no queue, an attempt over the limit is refused
        // at once: by default the eleventh within five minutes.
        signIns = PartitionedRateLimiter.Create<string, string>(key => RateLimitPartition.GetFixedWindowLimiter(key, _ => new FixedWindowRateLimiterOptions
        {
            PermitLimit = settings.SignInsPerWindow,
            Window = settings.SignInWindow,
            QueueLimit = 0,
        }));
    }

    public async Task<IResult> HandleAsync(HttpContext context)
    {
        var outcome = RequestOutcome.Of(context);
        var form = await FormFields.ReadAsync(context.Request, MaxLengths);
        if (!form.IsValid)
            return Replies.Refused(outcome, form.Status, form.Error);
        if (form["action"] is not { } action || action is not ("create" or "sign_in"))
            return Replies.Bad(outcome, "action must be create or sign_in");
        // Set only after the check, so the log shows one of the two known actions and not whatever
        // the client sent.
        outcome.Action = action;
        if (form["name"] is not { } name || !CloudProtocol.IsValidName(name))
            return Replies.Bad(outcome, $"name must be {CloudProtocol.NameMinLength} to {CloudProtocol.NameMaxLength} letters, digits, '_' or '-'");
        if (form["password"] is not { Length: >= CloudProtocol.PasswordMinLength } password)
            return Replies.Bad(outcome, $"password must be {CloudProtocol.PasswordMinLength} to {CloudProtocol.PasswordMaxLength} characters");
        return action == "create"
            ? await CreateAsync(outcome, name, password, context.RequestAborted)
            : await SignInAsync(outcome, name, password, context);
    }

    public void Dispose() => signIns.Dispose();

    private async Task<IResult> CreateAsync(RequestOutcome outcome, string name, string password, CancellationToken cancellation)
    {
        // The password is hashed before the store is asked, so a taken name costs a hash too. The
        // store alone decides whether the name is free, and a false result becomes the 409.
        var account = new AccountRecord(name, hasher.HashPassword(name, password), PlayerIds.NewId(), clock.GetUtcNow());
        if (!await store.TryCreateAccountAsync(account, cancellation))
            return Replies.Text(outcome, StatusCodes.Status409Conflict, BackendProtocol.NameTakenReply);
        outcome.Id = PlayerIds.Shortened(account.PlayerId);
        return Replies.Text(outcome, StatusCodes.Status200OK, account.PlayerId, "created");
    }

    private async Task<IResult> SignInAsync(RequestOutcome outcome, string name, string password, HttpContext context)
    {
        // Upper-casing makes different casings of a name share one budget, and the line break
        // keeps name and address apart in the key. Successful sign-ins use up a permit too, since
        // disposing a fixed-window lease does not give it back.
        using var lease = signIns.AttemptAcquire(name.ToUpperInvariant() + "\n" + context.Connection.RemoteIpAddress);
        if (!lease.IsAcquired)
            return Replies.Text(outcome, StatusCodes.Status429TooManyRequests, BackendProtocol.TooManyReply);
        var account = await store.FindAccountAsync(name, context.RequestAborted);
        // Runs before the null check below on purpose: returning early for a missing account would
        // make unknown names answer faster.
        var verdict = hasher.VerifyHashedPassword(name, account?.PasswordHash ?? unknownNameHash, password);
        if (account is null || verdict == PasswordVerificationResult.Failed)
            return Replies.Text(outcome, StatusCodes.Status401Unauthorized, BackendProtocol.WrongSignInReply);
        outcome.Id = PlayerIds.Shortened(account.PlayerId);
        return Replies.Text(outcome, StatusCodes.Status200OK, account.PlayerId, "signed-in");
    }
}

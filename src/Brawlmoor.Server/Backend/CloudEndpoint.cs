/*
 * Answers the game's cloud profile requests: the form is read and checked field by field, then the
 * id is checked against the store, and only then does an action read or write a profile. The first
 * failing check decides the reply, so a malformed request is answered before any store call. Along
 * the way the request's outcome object collects the action, the shortened id and the reply for the
 * log. Malformed requests get 400 or the form reader's status and ids not issued get 403, while an
 * action that ran gets 200 even when it found no profile.
 */
using Brawlmoor.Protocol.Cloud;
using Brawlmoor.Server.Backend.Storage;
using Microsoft.AspNetCore.Http;

namespace Brawlmoor.Server.Backend;

/// <summary>
/// The game's cloud profile actions. Each answers with exactly the texts the game looks for; a request the game
/// never makes is refused with a reason and changes nothing, and only ids the backend issued reach the store.
/// </summary>
internal sealed class CloudEndpoint(IBackendStore store, BackendSettings settings, TimeProvider clock)
{
    /// <summary>
    /// Lengths count characters. FormFields refuses any field not listed here as unknown, so a new
    /// form field needs an entry before a handler can see it.
    /// </summary>
    private static readonly Dictionary<string, int> MaxLengths = new(StringComparer.Ordinal)
    {
        ["action"] = 32,
        ["id"] = 64,
        ["settings"] = 256,
    };

    /// <summary>Each action, and whether it carries the profile settings.</summary>
    private static readonly Dictionary<string, bool> Actions = new(StringComparer.Ordinal)
    {
        ["first_register"] = true,
        ["is_registered"] = false,
        ["restore_old_profile"] = false,
        ["replace_profile"] = true,
        ["update"] = true,
    };

    public async Task<IResult> HandleAsync(HttpContext context)
    {
        var outcome = RequestOutcome.Of(context);
        var cancellation = context.RequestAborted;
        var form = await FormFields.ReadAsync(context.Request, MaxLengths);
        if (!form.IsValid)
            return Replies.Refused(outcome, form.Status, form.Error);
        if (form["action"] is not { } action)
            return Replies.Bad(outcome, "missing field action");
        if (!Actions.TryGetValue(action, out var takesSettings))
            return Replies.Bad(outcome, "unknown action");
        outcome.Action = action;
        if (form["id"] is not { } id)
            return Replies.Bad(outcome, "missing field id");
        outcome.Id = PlayerIds.Shortened(id);
        var settingsText = form["settings"];
        // Presence must match the action both ways: update without settings is refused, and so is
        // is_registered with them.
        if (takesSettings != (settingsText is not null))
            return Replies.Bad(outcome, takesSettings ? "missing field settings" : "field settings is not taken by this action");
        StoredProfile? profile = null;
        // Past this line profile is null only for actions that take no settings, which is what
        // each profile! below relies on.
        if (settingsText is not null && (profile = ProfileText.Read(settingsText, id, clock.GetUtcNow(), out var error)) is null)
            return Replies.Bad(outcome, error);
        // The shape test comes first and short-circuits, so text that cannot be an issued id costs
        // no query.
        if (!PlayerIds.IsWellFormed(id) || !await store.IsIssuedAsync(id, cancellation))
            return Replies.Text(outcome, StatusCodes.Status403Forbidden, BackendProtocol.UnknownIdReply);

        // The default arm is update, the one action not named. An action added to Actions without
        // an arm here would run as an update.
        var reply = action switch
        {
            "first_register" => await FirstRegisterAsync(id, profile!, cancellation),
            "is_registered" => await store.GetProfileAsync(id, cancellation) is null ? CloudProtocol.NonRegisteredReply : CloudProtocol.RegisteredReply,
            "restore_old_profile" => await store.GetProfileAsync(id, cancellation) is { } kept
                ? ProfileText.Reply(settings.ReplyMarker, kept)
                : CloudProtocol.NonRegisteredReply,
            "replace_profile" => await ReplaceAsync(id, profile!, cancellation),
            _ => await store.TryReplaceProfileAsync(id, profile!, cancellation) ? CloudProtocol.SucceededReply : CloudProtocol.NonRegisteredReply,
        };
        return Replies.Text(outcome, StatusCodes.Status200OK, reply, reply.StartsWith(settings.ReplyMarker, StringComparison.Ordinal) ? "profile" : reply);
    }

    /// <summary>A kept profile wins over the uploaded one: the game then takes it over.</summary>
    private async Task<string> FirstRegisterAsync(string id, StoredProfile profile, CancellationToken cancellation)
    {
        // The add is one atomic step: of two simultaneous first registrations for one id, one gets
        // FirstReply and the other is sent the profile that won.
        if (await store.TryAddProfileAsync(id, profile, cancellation))
            return CloudProtocol.FirstReply;
        var kept = await store.GetProfileAsync(id, cancellation)
            ?? throw new InvalidOperationException("a profile refused as kept is not there");
        return ProfileText.Reply(settings.ReplyMarker, kept);
    }

    private async Task<string> ReplaceAsync(string id, StoredProfile profile, CancellationToken cancellation)
    {
        await store.PutProfileAsync(id, profile, cancellation);
        return CloudProtocol.SucceededReply;
    }
}

/*
 * Talks to the cloud endpoint through coroutines that post a form, wait for the reply and compare
 * its lower-cased text with the protocol's words. Results go to a callback whose flag differs:
 * FirstRegister passes true for success, while the other callbacks pass true first for an error. A
 * reply that carries a profile is split by Payload and written over the local progress by Apply.
 * Callers have to hide the loading overlay wherever a path here leaves it showing.
 */
using Brawlmoor.Engine.Diagnostics;
using Brawlmoor.Engine.Hosting;
using Brawlmoor.Engine.Services.Http;
using Brawlmoor.Engine.Storage;
using Brawlmoor.Game.Storage;
using Brawlmoor.Protocol.Cloud;

namespace Brawlmoor.Game.Menu;

/// <summary>The cloud endpoint's requests: each a form post whose reply is read as the endpoint's text.</summary>
internal sealed class CloudProfile(MenuManager menu)
{
    public string CurrentSettings() =>
        CloudProfileFormat.Settings(menu.CloudSyncID.ToString(), MenuManager.TicketCount, MenuManager.GetLevels());

    public IEnumerator SendUpdate()
    {
        var request = Post([new("action", "update"), new("id", menu.CloudSyncID.ToString()), new("settings", CurrentSettings())]);
        yield return request;
        // The outcome is only logged; a failed update changes nothing locally and nobody is told.
        Debug.Log("Cloud update: " + LogText.FromOutside(request.Error ?? request.Text));
    }

    public IEnumerator FirstRegister(string id, Action<bool> result)
    {
        menu.Loading?.SetActive(true);
        var request = Post([new("action", "first_register"), new("id", id), new("settings", CurrentSettings())]);
        yield return request;
        var reply = request.Text.ToLowerInvariant();
        if (reply == CloudProtocol.FirstReply)
        {
            menu.Loading?.SetActive(false);
            result(true);
        }
        else
        {
            // Any other reply succeeds only if it carries a readable profile, which then replaces
            // the local one. The payload comes from the original text, not the lower-cased copy.
            // The overlay stays up for the callback to hide.
            result(CarriesProfile(reply) && Apply(Payload(request.Text)));
        }
    }

    public IEnumerator IsRegistered(string id, Action<bool, bool> callback)
    {
        menu.Loading?.SetActive(true);
        var request = Post([new("action", "is_registered"), new("id", id)]);
        yield return request;
        var reply = request.Text.ToLowerInvariant();
        // The callback takes error first, then registered: a reply matching neither word gives
        // true, false.
        if (reply == CloudProtocol.RegisteredReply)
            callback(false, true);
        else if (reply.Contains(CloudProtocol.NonRegisteredReply, StringComparison.Ordinal))
            callback(false, false);
        else
            callback(true, false);
    }

    public IEnumerator RestoreOldProfile(string id, Action<bool> callback)
    {
        menu.Loading?.SetActive(true);
        var request = Post([new("action", "restore_old_profile"), new("id", id)]);
        yield return request;
        var reply = request.Text.ToLowerInvariant();
        // The checks run left to right, so Apply touches local progress only once the marker has
        // been found. Fields it refuses fall through to the error below.
        if (reply != CloudProtocol.NonRegisteredReply && CarriesProfile(reply) && Apply(Payload(request.Text)))
        {
            callback(false);
            yield break;
        }
        menu.Loading?.SetActive(false);
        callback(true);
    }

    public IEnumerator ReplaceProfile(string id, Action<bool> callback)
    {
        menu.Loading?.SetActive(true);
        var request = Post([new("action", "replace_profile"), new("id", id), new("settings", CurrentSettings())]);
        yield return request;
        menu.Loading?.SetActive(false);
        // Inverted on purpose: the callback expects an error flag, so everything but the success
        // word reports true.
        callback(request.Text.ToLowerInvariant() != CloudProtocol.SucceededReply);
    }

    /// <summary>Takes a profile's tickets and open levels in place of the local ones; false when the fields hold no profile.</summary>
    public bool Apply(string[] fields)
    {
        // Checked before anything is written, so unreadable fields leave the local profile whole.
        if (!CloudProfileFormat.TryRead(fields, out var tickets, out var levels))
            return false;
        LoggedStep.Run(() =>
        {
            SecurityPrefs.SetInt(StoredKeys.Ticket, tickets);
            MenuManager.TicketCount = tickets;
            // Every level is written, so one open locally but absent from the profile is closed.
            // Fields 5, 1, 1, 02 give five tickets and open levels 1 and 3, since digit 0 stands
            // for level 1.
            for (var level = 1; level <= MenuManager.LevelCount; level++)
                PlayerPrefs.SetInt(StoredKeys.IsComplatedLevel(level), CloudProfileFormat.OpensLevel(levels, level) ? 1 : 0);
            PlayerPrefs.Save();
            menu.RefreshTickets();
            menu.SetSettings();
        });
        return true;
    }

    /// <summary>
    /// The comparison is ordinal against lower-cased text, so a marker containing capitals would
    /// never match.
    /// </summary>
    private bool CarriesProfile(string lowerCasedReply) => lowerCasedReply.Contains(menu.CloudReplyMarker, StringComparison.Ordinal);

    private string[] Payload(string reply) => CloudProfileFormat.Payload(reply, menu.CloudReplyMarker);

    private HttpRequest Post(KeyValuePair<string, string>[] form) => Application.Services.Http.PostForm(menu.CloudUrl, form);
}

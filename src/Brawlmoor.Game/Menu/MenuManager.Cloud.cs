using System.Globalization;
using Brawlmoor.Engine.Hosting;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Services.Http;
using Brawlmoor.Engine.Services.SignIn;
using Brawlmoor.Engine.Storage;
using Brawlmoor.Game.Storage;

namespace Brawlmoor.Game.Menu;

/// <summary>
/// The cloud profile: tickets and opened levels kept on the game's endpoint under the signed-in player's id,
/// offered on the first run and by the settings switch, restored or replaced when the account has one, and
/// uploaded at every menu start and whenever the menu adds tickets while sync is on.
/// </summary>
public sealed partial class MenuManager
{
    /// <summary>The stored id that means no cloud profile.</summary>
    public const string NoProfileId = "1.1";

    private const string ProfileSeparator = "<PP>";
    private const string PayloadSeparator = "<B/I>";

    public bool CloudSync;

    public SecurityString CloudSyncID = "";

    /// <summary>Where the endpoint takes the profile forms.</summary>
    public string CloudUrl = GameSettings.cloud_url;

    /// <summary>What the endpoint puts first in every reply that carries a profile: 12 characters, no capitals.</summary>
    public string CloudReplyMarker = "brawlmoor#pf";

    private static IGameServicesSignIn SignIn => Application.Services.SignIn;

    public static bool IsAuthenticatedGameServices() => SignIn.IsSignedIn;

    public static void SignOutFromGameServices() => SignIn.SignOut();

    /// <summary>Tickets and levels as the endpoint keeps them: id, tickets, two reserved "1" and the open levels.</summary>
    public string GetCurrentProfileSettings() => string.Join(ProfileSeparator,
        CloudSyncID.ToString(), TicketCount.ToString(CultureInfo.InvariantCulture), "1", "1", GetLevels());

    /// <summary>Uploads the profile when the network is there, sync is on and a profile id is known.</summary>
    public void SendUpdate()
    {
        if (IsInternet() && CloudSync && CloudSyncID.ToString().Length > 1)
            StartCoroutine(SendUpdateIE());
    }

    public IEnumerator SendUpdateIE()
    {
        var request = Post([new("action", "update"), new("id", CloudSyncID.ToString()), new("settings", GetCurrentProfileSettings())]);
        yield return request;
        Debug.Log("Cloud update: " + (request.Error ?? request.Text));
    }

    /// <summary>Registers the profile; an id the endpoint already knows answers with that profile, which replaces the local one.</summary>
    public IEnumerator Cloud_FirstRegister(string id, Action<bool> result)
    {
        Loading?.SetActive(true);
        var request = Post([new("action", "first_register"), new("id", id), new("settings", GetCurrentProfileSettings())]);
        yield return request;
        var reply = request.Text.ToLowerInvariant();
        if (reply == "first")
        {
            Loading?.SetActive(false);
            result(true);
        }
        else
        {
            result(reply.Contains(CloudReplyMarker, StringComparison.Ordinal) && SetCloudFeatures(Payload(request.Text)));
        }
    }

    /// <summary>Asks whether the id has a profile; the callback hears (error, registered).</summary>
    public IEnumerator Cloud_IsRegistered(string id, Action<bool, bool> callback)
    {
        Loading?.SetActive(true);
        var request = Post([new("action", "is_registered"), new("id", id)]);
        yield return request;
        var reply = request.Text.ToLowerInvariant();
        if (reply == "registered")
            callback(false, true);
        else if (reply.Contains("nonregistered", StringComparison.Ordinal))
            callback(false, false);
        else
            callback(true, false);
    }

    /// <summary>Takes the endpoint's profile for the id; the callback hears whether that failed.</summary>
    public IEnumerator Cloud_RestoreOldProfile(string id, Action<bool> callback)
    {
        Loading?.SetActive(true);
        var request = Post([new("action", "restore_old_profile"), new("id", id)]);
        yield return request;
        var reply = request.Text.ToLowerInvariant();
        if (reply != "nonregistered" && reply.Contains(CloudReplyMarker, StringComparison.Ordinal) && SetCloudFeatures(Payload(request.Text)))
        {
            callback(false);
            yield break;
        }
        Loading?.SetActive(false);
        callback(true);
    }

    /// <summary>Overwrites the endpoint's profile for the id with the local one; the callback hears whether that failed.</summary>
    public IEnumerator Cloud_ReplaceProfile(string id, Action<bool> callback)
    {
        Loading?.SetActive(true);
        var request = Post([new("action", "replace_profile"), new("id", id), new("settings", GetCurrentProfileSettings())]);
        yield return request;
        Loading?.SetActive(false);
        callback(request.Text.ToLowerInvariant() != "succesed");
    }

    /// <summary>
    /// Applies a profile from the endpoint: tickets, two unused integers and the levels text, in which digit d
    /// opens level d + 1. A profile with fewer fields or a non-integer among the first three is refused.
    /// </summary>
    public bool SetCloudFeatures(string[] fields)
    {
        if (fields.Length < 4 || !int.TryParse(fields[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var tickets)
            || !int.TryParse(fields[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _)
            || !int.TryParse(fields[2], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _))
            return false;
        try
        {
            SecurityPrefs.SetInt(StoredKeys.Ticket, tickets);
            TicketCount = tickets;
            var levels = fields[3].ToLowerInvariant();
            for (var digit = 0; digit < LevelCount; digit++)
                PlayerPrefs.SetInt(StoredKeys.IsComplatedLevel(digit + 1), levels.Contains((char)('0' + digit)) ? 1 : 0);
            PlayerPrefs.Save();
            RefreshTickets();
            SetSettings();
        }
        catch (Exception e)
        {
            Debug.LogError("Error : " + e.Message);
        }
        return true;
    }

    public void FirstDialog_CloudSync() => Guarded(() => SignInForCloud(player =>
        StartCoroutine(Cloud_FirstRegister(player, registered => Guarded(() =>
        {
            if (registered)
            {
                TakeProfile(player);
                SecurityPrefs.SetInt(StoredKeys.PassedFirstDialog, 1);
                FirstDialog?.SetActive(false);
            }
            else
            {
                Fail("Please try again");
            }
            Loading?.SetActive(false);
            SetSettings();
        })))));

    public void OnClickSettings_CloudSync() => Guarded(() =>
    {
        if (CloudSync)
        {
            ClearCloud();
            if (IsAuthenticatedGameServices())
                SignOutFromGameServices();
            SetSettings();
            PlayerPrefs.Save();
            return;
        }
        SignInForCloud(player =>
        {
            Loading?.SetActive(true);
            StartCoroutine(Cloud_IsRegistered(player, (error, registered) => Guarded(() =>
            {
                if (error)
                {
                    ClearCloud();
                    ShowDialog("Error", "Unkown error");
                    SignOutFromGameServices();
                    Loading?.SetActive(false);
                    SetSettings();
                }
                else if (registered)
                {
                    Loading?.SetActive(false);
                    SettingsCloudDialog?.SetActive(true);
                }
                else
                {
                    StartCoroutine(Cloud_FirstRegister(player, done => Guarded(() =>
                    {
                        if (done)
                            TakeProfile(player);
                        else
                            Fail("Please try again");
                        Loading?.SetActive(false);
                        SetSettings();
                    })));
                }
            })));
        });
    });

    /// <summary>
    /// Opens a cloud request with a fresh sign-in and hands on the account's player id; a sign-in left from before
    /// or a failed one ends the request with its message.
    /// </summary>
    private void SignInForCloud(Action<string> signedIn)
    {
        if (!StartCloudRequest())
            return;
        if (IsAuthenticatedGameServices())
        {
            // A sign-in left from before: the player presses again once it is gone.
            ClearCloud();
            ShowDialog("Error", "Please try again");
            SignOutFromGameServices();
            Loading?.SetActive(false);
            return;
        }
        SignIn.SignIn(success => Guarded(() =>
        {
            if (!success)
            {
                Loading?.SetActive(false);
                ClearCloud();
                ShowDialog("Error", "There was an error while logging in");
                return;
            }
            var player = SignIn.PlayerId;
            CloudSyncID = player;
            signedIn(player);
        }));
    }

    /// <summary>Takes the account's cloud profile in place of the local one.</summary>
    public void SettingsCloudDialog_Yes() => Guarded(() => StartCoroutine(Cloud_RestoreOldProfile(CloudSyncID.ToString(), error => Guarded(() =>
    {
        if (error)
        {
            ChoiceFailed();
        }
        else
        {
            ShowDialog("Successful", "Profile registered to cloud");
            SettingsCloudDialog?.SetActive(false);
            TakeProfile(SignIn.PlayerId);
            SetSettings();
        }
        Loading?.SetActive(false);
    }))));

    /// <summary>Overwrites the account's cloud profile with the local one.</summary>
    public void SettingsCloudDialog_No() => Guarded(() => StartCoroutine(Cloud_ReplaceProfile(CloudSyncID.ToString(), error => Guarded(() =>
    {
        if (error)
        {
            ChoiceFailed();
        }
        else
        {
            TakeProfile(SignIn.PlayerId);
            ShowDialog("Successful", "The old profile deleted and new profile registered to cloud");
            SettingsCloudDialog?.SetActive(false);
            SetSettings();
        }
        Loading?.SetActive(false);
    }))));

    public void SettingsCloudDialog_Cancel() => Guarded(() =>
    {
        ClearCloud();
        if (IsAuthenticatedGameServices())
            SignOutFromGameServices();
        SetSettings();
        PlayerPrefs.Save();
        SettingsCloudDialog?.SetActive(false);
        Loading?.SetActive(false);
    });

    private HttpRequest Post(KeyValuePair<string, string>[] form) => Application.Services.Http.PostForm(CloudUrl, form);

    private string[] Payload(string reply) =>
        reply.Length > CloudReplyMarker.Length ? reply[CloudReplyMarker.Length..].Split(PayloadSeparator) : [];

    /// <summary>Shows the busy overlay, or says there is no network and stops.</summary>
    private bool StartCloudRequest()
    {
        Loading?.SetActive(true);
        if (IsInternet())
            return true;
        ShowDialog("Error", "Please check the internet connection");
        Loading?.SetActive(false);
        return false;
    }

    private void TakeProfile(string player)
    {
        SecurityPrefs.SetString(StoredKeys.Id, player);
        CloudSyncID = player;
        CloudSync = true;
    }

    private void Fail(string text)
    {
        ClearCloud();
        ShowDialog("Error", text);
        SignOutFromGameServices();
    }

    private void ChoiceFailed()
    {
        ShowDialog("Error", "Unkown Error");
        ClearCloud();
        if (IsAuthenticatedGameServices())
            SignOutFromGameServices();
        SetSettings();
        PlayerPrefs.Save();
    }

    /// <summary>Clears the cloud state: no profile id, sync off.</summary>
    private void ClearCloud()
    {
        SecurityPrefs.SetString(StoredKeys.Id, NoProfileId);
        CloudSyncID = "";
        CloudSync = false;
    }

    private void RestoreCloudState(bool tampered, string id)
    {
        if (tampered)
        {
            ClearCloud();
            if (IsAuthenticatedGameServices())
                SignOutFromGameServices();
        }
        else if (id.Length > 0 && id != NoProfileId)
        {
            CloudSyncID = id;
            CloudSync = true;
            if (!IsAuthenticatedGameServices())
                SignIn.SignIn(_ => { });
        }
        else
        {
            CloudSyncID = "";
            CloudSync = false;
            if (IsAuthenticatedGameServices())
                SignOutFromGameServices();
        }
    }

    // A failing step is logged and abandoned; the menu stays usable.
    private static void Guarded(Action step)
    {
        try
        {
            step();
        }
        catch (Exception e)
        {
            Debug.LogError("Error : " + e.Message);
        }
    }
}

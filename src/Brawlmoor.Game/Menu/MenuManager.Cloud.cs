using System.Globalization;
using Brawlmoor.Engine.Hosting;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Services.SignIn;
using Brawlmoor.Engine.Storage;
using Brawlmoor.Game.Storage;

namespace Brawlmoor.Game.Menu;

/// <summary>
/// The cloud profile as far as the menu keeps it now: the state restored from the stored id at start, the upload
/// of tickets and levels while sync is on, and switching sync off. Signing in to register a profile comes with
/// the cloud endpoint; until then those buttons say it is not available.
/// </summary>
public sealed partial class MenuManager
{
    /// <summary>The stored id that means no cloud profile.</summary>
    public const string NoProfileId = "1.1";

    public const string CloudUnavailableText = "The cloud profile is not available yet";

    /// <summary>Separates the fields of the uploaded profile.</summary>
    private const string ProfileSeparator = "<PP>";

    public bool CloudSync;

    public SecurityString CloudSyncID = "";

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

    private IEnumerator SendUpdateIE()
    {
        var request = Application.Services.Http.PostForm(GameSettings.cloud_url,
        [
            new("action", "update"),
            new("id", CloudSyncID.ToString()),
            new("settings", GetCurrentProfileSettings()),
        ]);
        yield return request;
        Debug.Log("Cloud update: " + (request.Error ?? request.Text));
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

    public void OnClickSettings_CloudSync()
    {
        try
        {
            if (!CloudSync)
            {
                ShowDialog("Error", CloudUnavailableText);
                return;
            }
            ClearCloud();
            if (IsAuthenticatedGameServices())
                SignOutFromGameServices();
            SetSettings();
            PlayerPrefs.Save();
        }
        catch (Exception e)
        {
            Debug.LogError("Error : " + e.Message);
        }
    }

    public void FirstDialog_CloudSync() => ShowDialog("Error", CloudUnavailableText);

    public void SettingsCloudDialog_Cancel()
    {
        try
        {
            ClearCloud();
            if (IsAuthenticatedGameServices())
                SignOutFromGameServices();
            SetSettings();
            PlayerPrefs.Save();
            SettingsCloudDialog?.SetActive(false);
            Loading?.SetActive(false);
        }
        catch (Exception e)
        {
            Debug.LogError("Error : " + e.Message);
        }
    }
}

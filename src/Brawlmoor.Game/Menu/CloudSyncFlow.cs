using Brawlmoor.Engine.Hosting;
using Brawlmoor.Engine.Services.SignIn;
using Brawlmoor.Engine.Storage;
using Brawlmoor.Game.Storage;

namespace Brawlmoor.Game.Menu;

/// <summary>
/// Turning the cloud profile on and off: on the first run and by the settings switch, with a fresh sign-in, and
/// the choice between the account's cloud profile and the local one; every failure turns sync off again.
/// </summary>
internal sealed class CloudSyncFlow(MenuManager menu)
{
    private static IGameServicesSignIn SignIn => Application.Services.SignIn;

    public void FirstDialogSync() => LoggedStep.Run(() => SignInForCloud(player =>
        menu.StartCoroutine(menu.Cloud_FirstRegister(player, registered => LoggedStep.Run(() =>
        {
            if (registered)
            {
                TakeProfile(player);
                SecurityPrefs.SetInt(StoredKeys.PassedFirstDialog, 1);
                menu.FirstDialog?.SetActive(false);
            }
            else
            {
                Fail("Please try again");
            }
            menu.Loading?.SetActive(false);
            menu.SetSettings();
        })))));

    public void Switch() => LoggedStep.Run(() =>
    {
        if (menu.CloudSync)
        {
            TurnOff();
            return;
        }
        SignInForCloud(player =>
        {
            menu.Loading?.SetActive(true);
            menu.StartCoroutine(menu.Cloud_IsRegistered(player, (error, registered) => LoggedStep.Run(() =>
            {
                if (error)
                {
                    ClearCloud();
                    menu.ShowDialog("Error", "Unkown error");
                    MenuManager.SignOutFromGameServices();
                    menu.Loading?.SetActive(false);
                    menu.SetSettings();
                }
                else if (registered)
                {
                    menu.Loading?.SetActive(false);
                    menu.SettingsCloudDialog?.SetActive(true);
                }
                else
                {
                    menu.StartCoroutine(menu.Cloud_FirstRegister(player, done => LoggedStep.Run(() =>
                    {
                        if (done)
                            TakeProfile(player);
                        else
                            Fail("Please try again");
                        menu.Loading?.SetActive(false);
                        menu.SetSettings();
                    })));
                }
            })));
        });
    });

    /// <summary>Takes the account's cloud profile in place of the local one.</summary>
    public void TakeCloudProfile() => LoggedStep.Run(() => menu.StartCoroutine(menu.Cloud_RestoreOldProfile(menu.CloudSyncID.ToString(), error => LoggedStep.Run(() =>
    {
        if (error)
        {
            ChoiceFailed();
        }
        else
        {
            menu.ShowDialog("Successful", "Profile registered to cloud");
            menu.SettingsCloudDialog?.SetActive(false);
            TakeProfile(SignIn.PlayerId);
            menu.SetSettings();
        }
        menu.Loading?.SetActive(false);
    }))));

    /// <summary>Overwrites the account's cloud profile with the local one.</summary>
    public void KeepLocalProfile() => LoggedStep.Run(() => menu.StartCoroutine(menu.Cloud_ReplaceProfile(menu.CloudSyncID.ToString(), error => LoggedStep.Run(() =>
    {
        if (error)
        {
            ChoiceFailed();
        }
        else
        {
            TakeProfile(SignIn.PlayerId);
            menu.ShowDialog("Successful", "The old profile deleted and new profile registered to cloud");
            menu.SettingsCloudDialog?.SetActive(false);
            menu.SetSettings();
        }
        menu.Loading?.SetActive(false);
    }))));

    public void CancelChoice() => LoggedStep.Run(() =>
    {
        TurnOff();
        menu.SettingsCloudDialog?.SetActive(false);
        menu.Loading?.SetActive(false);
    });

    /// <summary>The stored id read at menu start: a tampered one clears the state, a profile id turns sync on again.</summary>
    public void Restore(bool tampered, string id)
    {
        if (tampered)
        {
            ClearCloud();
            if (MenuManager.IsAuthenticatedGameServices())
                MenuManager.SignOutFromGameServices();
        }
        else if (id.Length > 0 && id != MenuManager.NoProfileId)
        {
            menu.CloudSyncID = id;
            menu.CloudSync = true;
            if (!MenuManager.IsAuthenticatedGameServices())
                SignIn.SignIn(_ => { });
        }
        else
        {
            menu.CloudSyncID = "";
            menu.CloudSync = false;
            if (MenuManager.IsAuthenticatedGameServices())
                MenuManager.SignOutFromGameServices();
        }
    }

    /// <summary>
    /// Opens a cloud request with a fresh sign-in and hands on the account's player id; a sign-in left from before
    /// or a failed one ends the request with its message.
    /// </summary>
    private void SignInForCloud(Action<string> signedIn)
    {
        if (!StartCloudRequest())
            return;
        if (MenuManager.IsAuthenticatedGameServices())
        {
            // A sign-in left from before: the player presses again once it is gone.
            ClearCloud();
            menu.ShowDialog("Error", "Please try again");
            MenuManager.SignOutFromGameServices();
            menu.Loading?.SetActive(false);
            return;
        }
        SignIn.SignIn(success => LoggedStep.Run(() =>
        {
            if (!success)
            {
                menu.Loading?.SetActive(false);
                ClearCloud();
                menu.ShowDialog("Error", "There was an error while logging in");
                return;
            }
            var player = SignIn.PlayerId;
            menu.CloudSyncID = player;
            signedIn(player);
        }));
    }

    /// <summary>Shows the busy overlay, or says there is no network and stops.</summary>
    private bool StartCloudRequest()
    {
        menu.Loading?.SetActive(true);
        if (MenuManager.IsInternet())
            return true;
        menu.ShowDialog("Error", "Please check the internet connection");
        menu.Loading?.SetActive(false);
        return false;
    }

    private void TakeProfile(string player)
    {
        SecurityPrefs.SetString(StoredKeys.Id, player);
        menu.CloudSyncID = player;
        menu.CloudSync = true;
    }

    private void Fail(string text)
    {
        ClearCloud();
        menu.ShowDialog("Error", text);
        MenuManager.SignOutFromGameServices();
    }

    private void ChoiceFailed()
    {
        menu.ShowDialog("Error", "Unkown Error");
        TurnOff();
    }

    /// <summary>Sync off with the id cleared, signed out, the switch repainted and the store flushed; nothing is sent.</summary>
    private void TurnOff()
    {
        ClearCloud();
        if (MenuManager.IsAuthenticatedGameServices())
            MenuManager.SignOutFromGameServices();
        menu.SetSettings();
        PlayerPrefs.Save();
    }

    /// <summary>Clears the cloud state: no profile id, sync off.</summary>
    private void ClearCloud()
    {
        SecurityPrefs.SetString(StoredKeys.Id, MenuManager.NoProfileId);
        menu.CloudSyncID = "";
        menu.CloudSync = false;
    }
}

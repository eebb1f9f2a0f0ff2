using Brawlmoor.Engine.Hosting;
using Brawlmoor.Engine.Services.SignIn;
using Brawlmoor.Game.Storage;

namespace Brawlmoor.Game.Menu;

/// <summary>
/// Turning the cloud profile on: on the first run and by the settings switch, with a fresh sign-in and a first
/// registration or the account's choice of profiles; every failure turns sync off again. The switch also turns it off.
/// </summary>
internal sealed class CloudSyncFlow(MenuManager menu, CloudSyncState state)
{
    private static IGameServicesSignIn SignIn => Application.Services.SignIn;

    public void FirstDialogSync() => LoggedStep.Run(() => SignInForCloud(player =>
        menu.StartCoroutine(menu.Cloud_FirstRegister(player, registered => LoggedStep.Run(() =>
        {
            if (registered)
            {
                state.Take(player);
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
            state.TurnOff();
            return;
        }
        SignInForCloud(player =>
        {
            menu.Loading?.SetActive(true);
            menu.StartCoroutine(menu.Cloud_IsRegistered(player, (error, registered) => LoggedStep.Run(() =>
            {
                if (error)
                {
                    state.Clear();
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
                            state.Take(player);
                        else
                            Fail("Please try again");
                        menu.Loading?.SetActive(false);
                        menu.SetSettings();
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
        if (MenuManager.IsAuthenticatedGameServices())
        {
            // A sign-in left from before: the player presses again once it is gone.
            state.Clear();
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
                state.Clear();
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

    private void Fail(string text)
    {
        state.Clear();
        menu.ShowDialog("Error", text);
        MenuManager.SignOutFromGameServices();
    }
}

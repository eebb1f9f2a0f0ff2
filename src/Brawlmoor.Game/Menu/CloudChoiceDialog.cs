/*
 * Carries out the player's answer when a cloud profile already exists. Both profile choices start
 * a menu coroutine for the current CloudSyncID and receive true on failure, which shows an error
 * and turns sync off. On success the signed-in id is stored and the dialog closes.
 */
using Brawlmoor.Engine.Hosting;

namespace Brawlmoor.Game.Menu;

/// <summary>The choice shown when the signed-in account already has a cloud profile: take it, overwrite it, or cancel.</summary>
internal sealed class CloudChoiceDialog(MenuManager menu, CloudSyncState state)
{
    /// <summary>
    /// The callback runs after the outer LoggedStep has returned, so it is wrapped in one of its
    /// own.
    /// </summary>
    public void TakeCloudProfile() => LoggedStep.Run(() => menu.StartCoroutine(menu.Cloud_RestoreOldProfile(menu.CloudSyncID.ToString(), error => LoggedStep.Run(() =>
    {
        if (error)
        {
            Failed();
        }
        else
        {
            menu.ShowDialog("Successful", "Profile registered to cloud");
            menu.SettingsCloudDialog?.SetActive(false);
            // Sync has to be on before SetSettings, which repaints the switch from it.
            state.Take(Application.Services.SignIn.PlayerId);
            menu.SetSettings();
        }
        menu.Loading?.SetActive(false);
    }))));

    public void KeepLocalProfile() => LoggedStep.Run(() => menu.StartCoroutine(menu.Cloud_ReplaceProfile(menu.CloudSyncID.ToString(), error => LoggedStep.Run(() =>
    {
        if (error)
        {
            Failed();
        }
        else
        {
            state.Take(Application.Services.SignIn.PlayerId);
            menu.ShowDialog("Successful", "The old profile deleted and new profile registered to cloud");
            menu.SettingsCloudDialog?.SetActive(false);
            menu.SetSettings();
        }
        menu.Loading?.SetActive(false);
    }))));

    public void Cancel() => LoggedStep.Run(() =>
    {
        // Clears the id that signing in had already put on the menu, and signs out.
        state.TurnOff();
        menu.SettingsCloudDialog?.SetActive(false);
        menu.Loading?.SetActive(false);
    });

    private void Failed()
    {
        menu.ShowDialog("Error", "Unkown Error");
        state.TurnOff();
    }
}

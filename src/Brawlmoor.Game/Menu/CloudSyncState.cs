using Brawlmoor.Engine.Hosting;
using Brawlmoor.Engine.Storage;
using Brawlmoor.Game.Storage;

namespace Brawlmoor.Game.Menu;

/// <summary>Whether the cloud profile is on, and for which id: stored, cleared, and read back at menu start.</summary>
internal sealed class CloudSyncState(MenuManager menu)
{
    /// <summary>Sync on for the player's id, which is stored.</summary>
    public void Take(string player)
    {
        SecurityPrefs.SetString(StoredKeys.Id, player);
        menu.CloudSyncID = player;
        menu.CloudSync = true;
    }

    /// <summary>No profile id, sync off.</summary>
    public void Clear()
    {
        SecurityPrefs.SetString(StoredKeys.Id, MenuManager.NoProfileId);
        menu.CloudSyncID = "";
        menu.CloudSync = false;
    }

    /// <summary>Sync off with the id cleared, signed out, the switch repainted and the store flushed; nothing is sent.</summary>
    public void TurnOff()
    {
        Clear();
        if (MenuManager.IsAuthenticatedGameServices())
            MenuManager.SignOutFromGameServices();
        menu.SetSettings();
        PlayerPrefs.Save();
    }

    /// <summary>The stored id read at menu start: a tampered one clears the state, a profile id turns sync on again.</summary>
    public void Restore(bool tampered, string id)
    {
        if (tampered)
        {
            Clear();
            if (MenuManager.IsAuthenticatedGameServices())
                MenuManager.SignOutFromGameServices();
        }
        else if (id.Length > 0 && id != MenuManager.NoProfileId)
        {
            menu.CloudSyncID = id;
            menu.CloudSync = true;
            if (!MenuManager.IsAuthenticatedGameServices())
                Application.Services.SignIn.SignIn(_ => { });
        }
        else
        {
            menu.CloudSyncID = "";
            menu.CloudSync = false;
            if (MenuManager.IsAuthenticatedGameServices())
                MenuManager.SignOutFromGameServices();
        }
    }
}

/*
 * Run chooses between the two paths by whether the PassedFirstDialog key exists, not by its value.
 * Nothing here writes that key, so FirstRun resets the stored values on each Run until the key
 * exists.
 */
using Brawlmoor.Engine.Storage;
using Brawlmoor.Game.Storage;

namespace Brawlmoor.Game.Menu;

/// <summary>The stored data at menu start: written on the very first run, read back on every later one.</summary>
internal sealed class StoredDataSetUp(MenuManager menu, TicketClock tickets, CloudSyncState cloud)
{
    public const int StartingTickets = 3;

    public void Run()
    {
        if (SecurityPrefs.HasKey(StoredKeys.PassedFirstDialog))
            LaterRun();
        else
            FirstRun();
    }

    private void LaterRun()
    {
        menu.FirstDialog?.SetActive(false);
        // The callback receives the tamper flag and overwrites a tampered count with 0 in storage;
        // TicketCount itself takes whatever GetInt returns.
        MenuManager.TicketCount = SecurityPrefs.GetInt(StoredKeys.Ticket, (tampered, _) =>
        {
            if (tampered)
                SecurityPrefs.SetInt(StoredKeys.Ticket, 0);
        });
        SecurityPrefs.GetString(StoredKeys.Id, cloud.Restore);
    }

    private void FirstRun()
    {
        SecurityPrefs.SetInt(StoredKeys.Ticket, StartingTickets);
        MenuManager.TicketCount = StartingTickets;
        tickets.StartPeriod();
        PlayerPrefs.SetInt(StoredKeys.IsMusic, 1);
        PlayerPrefs.SetInt(StoredKeys.IsSound, 1);
        PlayerPrefs.SetInt(StoredKeys.IsVibration, 1);
        PlayerPrefs.SetString(StoredKeys.Nick, MenuManager.GetRandomNick());
        // The loop starts at 2 because level 1 alone is stored as 1; the rest start at 0.
        for (var level = 2; level <= MenuManager.LevelCount; level++)
            PlayerPrefs.SetInt(StoredKeys.IsComplatedLevel(level), 0);
        PlayerPrefs.SetInt(StoredKeys.IsComplatedLevel(1), 1);
        menu.FirstDialog?.SetActive(true);
        PlayerPrefs.Save();
    }
}

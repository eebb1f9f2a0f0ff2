/*
 * Checks that the preference store, the device identifier and the notification scheduler cope when
 * the path they read holds an odd entry planted by OddFile.Make. Each theory opens its component
 * inside OddFile.Within, then checks the report, the entry set aside and the working file that
 * takes its place. The last test covers temporary files left by interrupted writes. Paths lie in
 * the data directory of one TestGame, which xUnit builds anew for each case.
 */
using Brawlmoor.Engine.Services.Device;
using Brawlmoor.Engine.Services.Notifications;
using Brawlmoor.Engine.Storage;

namespace Brawlmoor.Engine.Tests.Storage;

public sealed class OddFileTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    private string PathOf(string name) => Path.Combine(game.DataDirectory, name);

    [Theory]
    [MemberData(nameof(OddFile.Cases), MemberType = typeof(OddFile))]
    public async Task The_store_sets_aside_what_is_no_regular_file_of_its_size_and_starts_empty(string kind)
    {
        var path = PathOf("prefs.json");
        OddFile.Make(kind, path);
        var problems = new List<string>();

        var store = await OddFile.Within(() => new PreferenceStore(path, problems.Add));

        var problem = Assert.Single(problems);
        Assert.Equal(problem, store.LoadProblem);
        Assert.Contains(OddFile.Reason(kind), problem);
        // The entry is moved, not copied: its path is free again and one sibling carries it.
        // Path.Exists also sees directories, which File.Exists would miss.
        Assert.False(Path.Exists(path));
        Assert.Single(Directory.GetFileSystemEntries(game.DataDirectory, "prefs.json.damaged-*"));
        store.SetInt("lives", 3);
        store.Save();
        // Reading through a second store proves that the 3 came from the file and not from memory.
        Assert.Equal(3, new PreferenceStore(path).GetInt("lives"));
    }

    [Theory]
    [MemberData(nameof(OddFile.Cases), MemberType = typeof(OddFile))]
    public async Task The_device_id_sets_aside_what_is_no_regular_file_and_makes_a_new_one(string kind)
    {
        var path = PathOf(FileDeviceIdentifier.FileName);
        OddFile.Make(kind, path);

        var identifier = await OddFile.Within(() => new FileDeviceIdentifier(game.DataDirectory, game.Host.Log).DeviceUniqueIdentifier);

        Assert.Matches("^[0-9a-f]{32}$", identifier);
        // Fails if the identifier is handed out without being stored, since the next run could not
        // return the same one.
        Assert.Equal(identifier + "\n", File.ReadAllText(path));
        Assert.True(Path.Exists(path + ".damaged"));
        Assert.Contains(game.Warnings, w => w.Contains(path) && w.Contains(OddFile.Reason(kind)));
    }

    [Theory]
    [MemberData(nameof(OddFile.Cases), MemberType = typeof(OddFile))]
    public async Task The_notification_list_sets_aside_what_is_no_regular_file_and_starts_empty(string kind)
    {
        var path = PathOf(NotificationScheduler.FileName);
        OddFile.Make(kind, path);

        var scheduler = await OddFile.Within(() => new NotificationScheduler(path, game.Host.Log));

        Assert.Empty(scheduler.Scheduled);
        Assert.Contains(game.Errors, e => e.Contains(path) && e.Contains(OddFile.Reason(kind)));
        Assert.True(Path.Exists(path + ".damaged"));
        scheduler.RegisterChannel(new NotificationChannel { Id = "a", Name = "Brawlmoor", Description = "Brawlmoor" });
        // No save is called here, so RegisterChannel alone must have written the list that the
        // second scheduler reads.
        Assert.Single(new NotificationScheduler(path, game.Host.Log).GetNotificationChannels());
    }

    [Fact]
    public void Temporary_files_a_killed_write_left_are_cleared_at_start_and_nothing_else()
    {
        Directory.CreateDirectory(game.DataDirectory);
        // A leftover is the component's file name, a GUID of 32 hex digits and .tmp. The other
        // names each miss part of that pattern and must survive.
        string[] leftovers = [$"{NotificationScheduler.FileName}.{Guid.NewGuid():N}.tmp", $"{FileDeviceIdentifier.FileName}.{Guid.NewGuid():N}.tmp"];
        string[] others = ["notes.tmp", $"{NotificationScheduler.FileName}.backup.tmp", "prefs.json"];
        foreach (var name in leftovers.Concat(others))
            File.WriteAllText(PathOf(name), "{}");

        _ = new NotificationScheduler(PathOf(NotificationScheduler.FileName), game.Host.Log);
        _ = new FileDeviceIdentifier(game.DataDirectory, game.Host.Log).DeviceUniqueIdentifier;

        Assert.All(leftovers, name => Assert.False(File.Exists(PathOf(name)), name));
        Assert.All(others, name => Assert.True(File.Exists(PathOf(name)), name));
    }
}

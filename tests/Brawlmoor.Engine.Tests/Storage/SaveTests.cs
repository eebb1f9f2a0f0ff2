/*
 * Checks when preferences reach the disk: a save without a real change leaves the file alone, a
 * real change is written, and the result reads back the same. The store tests start from
 * SavedStore, apply a change named by a string, and compare the file's write time with a fixed old
 * date. Two more run a whole GameHost and look at what its disposal leaves behind. Each test works
 * in its own TempDirectory.
 */
using Brawlmoor.Engine.Hosting;
using Brawlmoor.Engine.Storage;

namespace Brawlmoor.Engine.Tests.Storage;

public sealed class SaveTests : IDisposable
{
    /// <summary>
    /// A whole, even second, so it reads back equal on file systems that keep coarse timestamps.
    /// </summary>
    private static readonly DateTime LongAgo = new(2001, 1, 1, 0, 0, 0, DateTimeKind.Utc);
    /// <summary>
    /// SavedStore never sets "absent", so a view of it changes only when a test adds that key.
    /// </summary>
    private static readonly string[] Keys = ["lives", "volume", "name", "absent"];

    private readonly TempDirectory directory = new();

    private string PrefsPath => directory.PathOf("prefs.json");

    public void Dispose() => directory.Dispose();

    // A saved store whose file is backdated, so any rewrite shows in its write time.
    private PreferenceStore SavedStore()
    {
        var store = new PreferenceStore(PrefsPath);
        store.SetInt("lives", 3);
        store.SetFloat("volume", 0.5f);
        store.SetString("name", "Axel");
        store.Save();
        File.SetLastWriteTimeUtc(PrefsPath, LongAgo);
        return store;
    }

    // What each typed read sees, with sentinels so a fallback is told apart from a stored value.
    private static List<(string, bool, int, float, string)> View(PreferenceStore store) =>
        Keys.Select(k => (k, store.HasKey(k), store.GetInt(k, -1), store.GetFloat(k, float.NaN), store.GetString(k, "(none)"))).ToList();

    /// <summary>
    /// Changes go by name because InlineData takes only constants. An unknown name throws, so a
    /// typing slip fails the test instead of passing as no change.
    /// </summary>
    private static void Apply(PreferenceStore store, string change)
    {
        switch (change)
        {
            case "nothing": break;
            case "same int": store.SetInt("lives", 3); break;
            case "same float": store.SetFloat("volume", 0.5f); break;
            case "same string": store.SetString("name", "Axel"); break;
            case "delete an absent key": store.DeleteKey("absent"); break;
            case "new int": store.SetInt("lives", 4); break;
            // Storing 0 must still count as a change: the view goes from no key and -1 to a key
            // and 0.
            case "new key": store.SetInt("absent", 0); break;
            // The number stays 3 but its type does not, and that alone must make the store dirty.
            case "int becomes float": store.SetFloat("lives", 3f); break;
            case "float becomes string": store.SetString("volume", "0.5"); break;
            case "delete a key": store.DeleteKey("name"); break;
            case "delete all": store.DeleteAll(); break;
            default: throw new ArgumentException($"unknown change '{change}'", nameof(change));
        }
    }

    [Theory]
    [InlineData("nothing")]
    [InlineData("same int")]
    [InlineData("same float")]
    [InlineData("same string")]
    [InlineData("delete an absent key")]
    public void Save_leaves_the_file_alone_when_nothing_changed(string change)
    {
        var store = SavedStore();

        Apply(store, change);

        // Checked before Save, because afterwards a clean flag would prove nothing.
        Assert.False(store.IsDirty);
        store.Save();
        Assert.Equal(LongAgo, File.GetLastWriteTimeUtc(PrefsPath));
    }

    [Theory]
    [InlineData("new int")]
    [InlineData("new key")]
    [InlineData("int becomes float")]
    [InlineData("float becomes string")]
    [InlineData("delete a key")]
    [InlineData("delete all")]
    public void Save_writes_every_real_change(string change)
    {
        var store = SavedStore();
        var before = View(store);

        Apply(store, change);

        Assert.True(store.IsDirty);
        Assert.NotEqual(before, View(store));
        store.Save();
        Assert.False(store.IsDirty);
        Assert.NotEqual(LongAgo, File.GetLastWriteTimeUtc(PrefsPath));
        var reopened = new PreferenceStore(PrefsPath);
        Assert.Null(reopened.LoadProblem);
        // Missing floats read as NaN on both sides and still match, since tuples compare with
        // Equals, under which NaN equals itself.
        Assert.Equal(View(store), View(reopened));
    }

    [Fact]
    public void Store_that_never_changed_writes_no_file()
    {
        var store = new PreferenceStore(PrefsPath);
        // Deleting from an empty store is no change, so the save below must not even create the
        // file.
        store.DeleteAll();
        store.DeleteKey("lives");
        store.Save();

        Assert.Empty(directory.FileNames());
    }

    [Fact]
    public void PlayerPrefs_set_in_one_run_are_there_in_the_next()
    {
        // Nothing saves explicitly, so disposing the host at the end of this block has to write
        // the values before the next host loads them.
        using (NewHost())
        {
            PlayerPrefs.SetInt("lives", 2);
            PlayerPrefs.SetFloat("volume", 0.25f);
            PlayerPrefs.SetString("fighter", "Blaze");
            PlayerPrefs.SetInt("for this run", 1);
            PlayerPrefs.DeleteKey("for this run");
        }

        using var next = NewHost();

        Assert.Equal(2, PlayerPrefs.GetInt("lives"));
        Assert.Equal(0.25f, PlayerPrefs.GetFloat("volume"));
        Assert.Equal("Blaze", PlayerPrefs.GetString("fighter"));
        Assert.False(PlayerPrefs.HasKey("for this run"));
        Assert.Null(next.Preferences.LoadProblem);
    }

    [Fact]
    public void Run_that_never_touches_preferences_writes_no_file()
    {
        using (var host = NewHost())
            host.Step(3);

        Assert.Empty(directory.FileNames());
    }

    /// <summary>
    /// With file logging off, the directory stays empty unless preferences are written, which the
    /// test above relies on.
    /// </summary>
    private GameHost NewHost() =>
        new(new HeadlessBackend(), new GameHostOptions { DataDirectory = directory.FullName, LogToFile = false, Seed = 1 });
}

/*
 * Tests how PreferenceStore loads a file that is damaged as a whole, damaged in one entry, or
 * merely laid out unusually. A file with no usable frame is moved aside and the store starts
 * empty; a file with one bad entry is copied aside and its other entries are kept; an odd but
 * whole file loads with no report. Most tests write the bytes, open a store, check its report and
 * the directory, and some then save and reopen to see that the problem is gone. The last one
 * follows the report into the host's log.
 */
using Brawlmoor.Engine.Diagnostics;
using Brawlmoor.Engine.Hosting;
using Brawlmoor.Engine.Storage;

namespace Brawlmoor.Engine.Tests.Storage;

public sealed class DamagedFileTests : IDisposable
{
    private readonly TempDirectory directory = new();
    /// <summary>
    /// Collects reports from every store a test opens, so a count of one after reopening means the
    /// second load reported nothing.
    /// </summary>
    private readonly List<string> problems = [];

    private string PrefsPath => directory.PathOf("prefs.json");

    public void Dispose() => directory.Dispose();

    // Files with no trustworthy frame; every one still holds a "lives" entry a careless reader could pick out.
    private static readonly Dictionary<string, byte[]> Damaged = new()
    {
        ["empty file"] = [],
        ["truncated JSON"] = """{"version":1,"entries":{"lives":{"t":"int","v":3}"""u8.ToArray(),
        ["not UTF-8"] = [.. """{"version":1,"entries":{"lives":{"t":"int","v":3},"name":{"t":"string","v":"Ax"""u8, 0xC3, 0x28, .. "\"}}}"u8],
        ["wrong version"] = """{"version":2,"entries":{"lives":{"t":"int","v":3}}}"""u8.ToArray(),
        ["no version"] = """{"entries":{"lives":{"t":"int","v":3}}}"""u8.ToArray(),
        ["top level not an object"] = """[{"version":1,"entries":{"lives":{"t":"int","v":3}}}]"""u8.ToArray(),
    };

    /// <summary>
    /// Only the names are handed to the theory, which keeps test titles readable; the test looks
    /// the bytes up by name.
    /// </summary>
    public static TheoryData<string> DamagedCases => new(Damaged.Keys);

    // A whole file with one entry, "lives", that cannot be trusted beside the readable "name" and "volume".
    private static readonly Dictionary<string, string> BadEntries = new()
    {
        ["value of the wrong type"] = """ "lives":{"t":"int","v":"three"} """,
        ["fraction in an int"] = """ "lives":{"t":"int","v":2.5} """,
        ["float beyond range"] = """ "lives":{"t":"float","v":1e39} """,
        ["unknown type"] = """ "lives":{"t":"bool","v":true} """,
        ["entry not an object"] = """ "lives":3 """,
        ["unexpected field"] = """ "lives":{"t":"int","v":3,"x":1} """,
        ["duplicate key"] = """ "lives":{"t":"int","v":3},"lives":{"t":"int","v":4} """,
        ["duplicate key hidden by an escape"] = """ "lives":{"t":"int","v":3},"\u006cives":{"t":"int","v":4} """,
    };

    /// <summary>
    /// Each case puts its text between two good entries. For example, 1e39 is valid JSON but
    /// exceeds the largest float, about 3.4e38, so it must be rejected and not read as infinity.
    /// </summary>
    public static TheoryData<string> BadEntryCases => new(BadEntries.Keys);

    [Theory]
    [MemberData(nameof(DamagedCases))]
    public void Damaged_file_is_set_aside_and_reported(string damage)
    {
        byte[] content = Damaged[damage];
        File.WriteAllBytes(PrefsPath, content);

        var store = new PreferenceStore(PrefsPath, problems.Add);

        Assert.False(store.HasKey("lives"));
        // The store is empty and the damaged file is out of the way, so there is nothing that
        // needs saving.
        Assert.False(store.IsDirty);
        string problem = Assert.Single(problems);
        Assert.Equal(problem, store.LoadProblem);
        string aside = Assert.Single(Directory.GetFiles(directory.FullName, "prefs.json.damaged-*"));
        // The suffix is eight digits, a dash and six digits, so the name has a resolution of one
        // second.
        Assert.Matches(@"^prefs\.json\.damaged-\d{8}-\d{6}$", Path.GetFileName(aside));
        Assert.Equal(content, File.ReadAllBytes(aside));
        Assert.Contains(aside, problem);
        // The file was moved, not copied, which leaves the path free for the next save.
        Assert.False(File.Exists(PrefsPath));

        store.SetInt("lives", 5);
        store.Save();
        var reopened = new PreferenceStore(PrefsPath, problems.Add);

        Assert.Null(reopened.LoadProblem);
        // Still the single report from the first load; the reopened store added none.
        Assert.Single(problems);
        Assert.Equal(5, reopened.GetInt("lives"));
        // Saving new preferences must not touch the copy that was set aside.
        Assert.Equal(content, File.ReadAllBytes(aside));
    }

    /// <summary>
    /// Names carry whole seconds only, so two quick loads can want the same name. The second must
    /// then choose another instead of overwriting the first, and the search pattern below accepts
    /// whatever suffix it gets.
    /// </summary>
    [Fact]
    public void Two_damaged_files_in_the_same_second_are_both_kept()
    {
        byte[] first = Damaged["truncated JSON"];
        byte[] second = Damaged["not UTF-8"];

        File.WriteAllBytes(PrefsPath, first);
        _ = new PreferenceStore(PrefsPath, problems.Add);
        File.WriteAllBytes(PrefsPath, second);
        _ = new PreferenceStore(PrefsPath, problems.Add);

        Assert.Equal(2, problems.Count);
        var kept = Directory.GetFiles(directory.FullName, "prefs.json.damaged-*").Select(File.ReadAllBytes).ToList();
        Assert.Equal(2, kept.Count);
        Assert.Contains(kept, bytes => bytes.SequenceEqual(first));
        Assert.Contains(kept, bytes => bytes.SequenceEqual(second));
    }

    [Theory]
    [MemberData(nameof(BadEntryCases))]
    public void A_bad_entry_is_left_out_and_named_while_the_others_are_kept(string damage)
    {
        // The bad entry sits in the middle, so a reader that gave up at it would lose "volume" and
        // fail below.
        string content = """{"version":1,"entries":{"name":{"t":"string","v":"Axel"},""" + BadEntries[damage] + ""","volume":{"t":"float","v":0.5}}}""";
        File.WriteAllText(PrefsPath, content);

        var store = new PreferenceStore(PrefsPath, problems.Add);

        Assert.False(store.HasKey("lives"));
        Assert.Equal("Axel", store.GetString("name"));
        Assert.Equal(0.5f, store.GetFloat("volume"));
        string problem = Assert.Single(problems);
        Assert.Equal(problem, store.LoadProblem);
        Assert.Contains("\"lives\"", problem);
        // The report names only the entry that was dropped, not its healthy neighbours.
        Assert.DoesNotContain("\"name\"", problem);
        string copy = Assert.Single(Directory.GetFiles(directory.FullName, "prefs.json.damaged-*"));
        Assert.Contains(copy, problem);
        Assert.Equal(content, File.ReadAllText(copy));
        // Unlike a wholly damaged file, this one stays in place and only a copy is set aside,
        // because its good entries are still in use.
        Assert.Equal(content, File.ReadAllText(PrefsPath));
        Assert.True(store.IsDirty, "the file keeps the bad entry until the next save");

        store.SetInt("lives", 5);
        store.Save();
        var reopened = new PreferenceStore(PrefsPath, problems.Add);

        // The save rewrote the file without the bad entry, so the next load is clean and "name"
        // has survived.
        Assert.Null(reopened.LoadProblem);
        Assert.Equal((5, "Axel"), (reopened.GetInt("lives"), reopened.GetString("name")));
    }

    // Files a hand edit can produce that are still whole; setting these aside would lose the player's settings.
    [Theory]
    [InlineData("byte order mark", "\uFEFF{\"version\":1,\"entries\":{\"lives\":{\"t\":\"int\",\"v\":3}}}")]
    [InlineData("fields reordered", "{\"entries\":{\"lives\":{\"v\":3,\"t\":\"int\"}},\"version\":1}")]
    [InlineData("spaced and escaped", " {\n \"version\" : 1 ,\n \"entries\" : { \"\\u006cives\" : { \"t\" : \"int\" , \"v\" : 3 } }\n}\n")]
    public void Whole_file_in_an_unusual_layout_loads(string layout, string content)
    {
        // WriteAllText adds no byte order mark of its own, so the first case has exactly the one
        // in its string.
        File.WriteAllText(PrefsPath, content);

        var store = new PreferenceStore(PrefsPath, problems.Add);

        Assert.True(store.LoadProblem is null, $"{layout}: {store.LoadProblem}");
        Assert.Empty(problems);
        Assert.Equal(3, store.GetInt("lives"));
        // No copy set aside: the file alone remains.
        Assert.Equal(["prefs.json"], directory.FileNames());
    }

    [Fact]
    public void Damaged_prefs_file_shows_in_the_host_log_as_an_error()
    {
        File.WriteAllText(PrefsPath, "{\"version\":1,\"entries\":{");
        var lines = new List<(LogLevel Level, string Message)>();
        // Built here instead of through TestGame so that the damaged file is already in the data
        // directory when the host starts.
        var host = new GameHost(new HeadlessBackend(), new GameHostOptions { DataDirectory = directory.FullName, LogToFile = false, Seed = 1 });
        try
        {
            // The handler is attached after the host is built, so the test relies on the file
            // being loaded no earlier than the first preference read below.
            host.Log.Written += (level, message) => lines.Add((level, message));

            // The damaged file yields the plain default instead of an exception reaching the
            // game's code.
            Assert.Equal(0, PlayerPrefs.GetInt("lives"));

            var (level, message) = Assert.Single(lines);
            Assert.Equal(LogLevel.Error, level);
            Assert.Contains(PrefsPath, message);
        }
        finally
        {
            host.Dispose();
        }

        Assert.Single(Directory.GetFiles(directory.FullName, "prefs.json.damaged-*"));
    }
}

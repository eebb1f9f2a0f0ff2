/*
 * Checks that preferences written by one process read back exactly in another. The fixture runs
 * the StoreWriter child once, records the files it left and opens its file in a PreferenceStore
 * that all the tests share. The tests then compare every key with its expected value and type, and
 * check that absent keys and reads of the wrong type give the default. They only read, so their
 * order does not matter; a test that set a value would affect the others.
 */
using Brawlmoor.Engine.Storage;

namespace Brawlmoor.Engine.Tests.Storage;

/// <summary>Runs StoreWriter's "write" once; the tests then read its file from this process.</summary>
public sealed class WrittenByChild : IDisposable
{
    private readonly TempDirectory directory = new();

    /// <summary>
    /// If this constructor throws, there is no instance for xUnit to dispose, so the directory has
    /// to be removed here before rethrowing.
    /// </summary>
    public WrittenByChild()
    {
        try
        {
            string path = directory.PathOf("prefs.json");
            RunWrite(path);
            // Listed before the store is opened, so the names show what the child left and nothing
            // that loading might add.
            FilesLeft = directory.FileNames();
            Store = new PreferenceStore(path, Problems.Add);
        }
        catch
        {
            directory.Dispose();
            throw;
        }
    }

    public PreferenceStore Store { get; }

    /// <summary>
    /// Property initialisers run before the constructor body, so the list exists by the time the
    /// store is given its Add method.
    /// </summary>
    public List<string> Problems { get; } = [];

    public string[] FilesLeft { get; }

    public void Dispose() => directory.Dispose();

    private static void RunWrite(string path)
    {
        using var child = StoreWriterProcess.Start("write", path);
        // Both pipes are drained while the child runs. If they were read only after the wait, a
        // child that filled one would block and never exit.
        var output = child.StandardOutput.ReadToEndAsync();
        var errors = child.StandardError.ReadToEndAsync();
        if (!child.WaitForExit(TimeSpan.FromSeconds(30)))
        {
            child.Kill(entireProcessTree: true);
            throw new TimeoutException("StoreWriter write did not finish within 30 s");
        }

        // Any text on the error stream counts as failure, even with exit code 0.
        if (child.ExitCode != 0 || errors.Result.Length > 0)
            throw new InvalidOperationException($"StoreWriter write exited with {child.ExitCode}: {output.Result}{errors.Result}");
    }
}

public sealed class NewProcessTests(WrittenByChild written) : IClassFixture<WrittenByChild>
{
    /// <summary>
    /// Defaults that match no value in Written, so getting one back proves that the store fell
    /// back.
    /// </summary>
    private const int NoInt = -12345;
    private const float NoFloat = float.NaN;
    private const string NoString = "(absent)";

    private PreferenceStore Store => written.Store;

    // Every key StoreWriter leaves in the file, with the value it wrote last.
    public static TheoryData<string, object> Written => new()
    {
        { "lives", 3 },
        { "lowest", int.MinValue },
        { "highest", int.MaxValue },
        { "volume", 0.8f },
        { "third", 1f / 3f },
        { "smallest", float.Epsilon },
        { "largest", float.MaxValue },
        { "freezing", -273.15f },
        { "", "" },
        { "name", "Axel \"the Fist\" Stone" },
        { "multi\nline key", "one\r\ntwo\nthree\r" },
        { "a=b", "x=y=z" },
        { "quote\"s", "back\\slash and 'single'" },
        { "unicode", "Müller — ß, 日本語, 🥊👊🏽, e\u0301, עברית" },
        { "control", "\0\u0001\t\u001f\u007f\u2028\u2029" },
        { "json-like", "{\"t\":\"int\",\"v\":1}" },
        { "version", "  padded  " },
        { "replaced", "now text" },
    };

    [Fact]
    public void The_child_leaves_one_good_file()
    {
        Assert.Equal(["prefs.json"], written.FilesLeft);
        Assert.Null(Store.LoadProblem);
        Assert.Empty(written.Problems);
        // Loading alone must not mark the store as changed.
        Assert.False(Store.IsDirty);
    }

    // Sentinel defaults show whether a read found the value or fell back; reads of the other two types must fall back.
    [Theory]
    [MemberData(nameof(Written))]
    public void Value_written_by_another_process_reads_back_exactly(string key, object expected)
    {
        Assert.True(Store.HasKey(key));
        switch (expected)
        {
            case int number:
                Assert.Equal(number, Store.GetInt(key, NoInt));
                // Assert.Equal treats NaN as equal to NaN, unlike the == operator, so NaN works as
                // a sentinel.
                Assert.Equal(NoFloat, Store.GetFloat(key, NoFloat));
                Assert.Equal(NoString, Store.GetString(key, NoString));
                break;
            case float number:
                // Comparing bits allows no rounding at all: float.Epsilon has the bit pattern 1,
                // and a value lost to zero would have 0.
                Assert.Equal(BitConverter.SingleToInt32Bits(number), BitConverter.SingleToInt32Bits(Store.GetFloat(key, NoFloat)));
                Assert.Equal(NoInt, Store.GetInt(key, NoInt));
                Assert.Equal(NoString, Store.GetString(key, NoString));
                break;
            case string text:
                Assert.Equal(text, Store.GetString(key, NoString));
                Assert.Equal(NoInt, Store.GetInt(key, NoInt));
                Assert.Equal(NoFloat, Store.GetFloat(key, NoFloat));
                break;
            // Makes a value of a new type added to Written fail until it gets its own check,
            // instead of passing unchecked.
            default:
                Assert.Fail($"no check for a {expected.GetType().Name}");
                break;
        }
    }

    /// <summary>
    /// The last two cases differ from the stored "lives" only by a capital or a trailing space, so
    /// keys must match exactly, with no case folding or trimming.
    /// </summary>
    [Theory]
    [InlineData("gone")]
    [InlineData("never written")]
    [InlineData("Lives")]
    [InlineData("lives ")]
    public void Absent_key_reads_as_the_default(string key)
    {
        Assert.False(Store.HasKey(key));
        Assert.Equal(0, Store.GetInt(key));
        Assert.Equal(0f, Store.GetFloat(key));
        Assert.Equal("", Store.GetString(key));
        Assert.Equal(NoInt, Store.GetInt(key, NoInt));
        Assert.Equal(NoString, Store.GetString(key, NoString));
    }

    // Values that would convert to something other than zero, so a converting read would show; "replaced" was 7 before it became text.
    [Theory]
    [InlineData("lives", "float")]
    [InlineData("highest", "string")]
    [InlineData("freezing", "int")]
    [InlineData("largest", "string")]
    [InlineData("lowest", "float")]
    [InlineData("replaced", "int")]
    public void Read_of_the_wrong_type_gives_the_plain_default(string key, string readAs)
    {
        // A converting read would give 3 for "lives" as a float, or "2147483647" for "highest" as
        // a string, and so miss the default expected here.
        switch (readAs)
        {
            case "int":
                Assert.Equal(0, Store.GetInt(key));
                break;
            case "float":
                Assert.Equal(0f, Store.GetFloat(key));
                break;
            default:
                Assert.Equal("", Store.GetString(key));
                break;
        }
    }
}

/*
 * Tests that the host saves changed preferences by itself when a frame ends. Values are set
 * through the static PlayerPrefs, frames are stepped, and a separate PreferenceStore then reads
 * the file to see what was really written. A frame without a change must not write, and a failed
 * save waits for the next change before it is tried again.
 */
using Brawlmoor.Engine.Storage;

namespace Brawlmoor.Engine.Tests.Storage;

public sealed class FrameFlushTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    private string PrefsPath => Path.Combine(game.DataDirectory, "prefs.json");

    // What another process would read now.
    private PreferenceStore OnDisk() => new(PrefsPath);

    [Fact]
    public void A_change_reaches_the_disk_at_the_end_of_its_frame_with_no_save_called()
    {
        PlayerPrefs.SetInt("isComplatedLevel2", 1);
        PlayerPrefs.SetString("Nick", "Axel");
        // Setting a value changes memory only; the file appears with the step below.
        Assert.False(File.Exists(PrefsPath));

        game.Host.Step();

        var disk = OnDisk();
        Assert.Equal((1, "Axel"), (disk.GetInt("isComplatedLevel2"), disk.GetString("Nick")));
        Assert.False(game.Host.Preferences.IsDirty);
    }

    [Fact]
    public void Frames_without_a_change_leave_the_file_alone()
    {
        PlayerPrefs.SetInt("isMusic", 1);
        game.Host.Step();
        // An old date makes any rewrite show, however coarse the file system's timestamps are.
        var longAgo = new DateTime(2001, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        File.SetLastWriteTimeUtc(PrefsPath, longAgo);

        // Storing the value already held does not count as a change, so three more frames write
        // nothing.
        PlayerPrefs.SetInt("isMusic", 1);
        game.Host.Step(3);

        Assert.Equal(longAgo, File.GetLastWriteTimeUtc(PrefsPath));
    }

    [Fact]
    public void A_failed_save_is_reported_once_and_tried_again_at_the_next_change_with_nothing_lost()
    {
        var failures = new List<string>();
        game.Host.PreferencesSaveFailed += failures.Add;
        PlayerPrefs.SetInt("Ticket", 3);
        game.Host.Step();
        // A directory in the file's place makes the rename of every save fail, as a full disk would.
        File.Move(PrefsPath, PrefsPath + ".kept");
        OddFile.Make("directory", PrefsPath);

        PlayerPrefs.SetInt("isComplatedLevel2", 1);
        game.Host.Step(5);

        // Five frames passed but only one failure was raised, so the save was not retried on each
        // frame.
        Assert.Single(failures);
        Assert.Contains(game.Errors, e => e.Contains("cannot save preferences"));
        // A failed save must also remove its temporary file.
        Assert.Empty(Directory.GetFiles(game.DataDirectory, "*.tmp"));
        // Recursive because the directory put there holds a file.
        Directory.Delete(PrefsPath, recursive: true);
        PlayerPrefs.SetInt("isComplatedLevel3", 1);
        game.Host.Step();

        Assert.Single(failures);
        var disk = OnDisk();
        // The last change writes the whole store: the 3 comes from memory, as its file was moved
        // away, and the level 2 value outlived the failed save.
        Assert.Equal([3, 1, 1], new[] { disk.GetInt("Ticket"), disk.GetInt("isComplatedLevel2"), disk.GetInt("isComplatedLevel3") });
    }
}

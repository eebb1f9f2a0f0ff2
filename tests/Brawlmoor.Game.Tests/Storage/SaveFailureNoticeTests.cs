/*
 * Blocks the preferences file, changes a setting and checks that the player sees the failure
 * notice, then that saving works again once the path is free.
 */
using Brawlmoor.Engine.Storage;
using Brawlmoor.Game.Menu;
using Brawlmoor.Game.Storage;
using Brawlmoor.Game.Tests.Menu;

namespace Brawlmoor.Game.Tests.Storage;

public sealed class SaveFailureNoticeTests
{
    [Fact]
    public void A_setting_that_cannot_be_saved_shows_the_player_a_toast()
    {
        using var game = new MenuGame();
        var prefs = Path.Combine(game.DataDirectory, "prefs.json");
        // A directory in the file's place makes every save fail, as a full disk would.
        File.Delete(prefs);
        // The inner directory keeps the outer one from being empty, so it cannot simply be removed
        // or replaced.
        Directory.CreateDirectory(Path.Combine(prefs, "blocked"));
        var toast = LocalNotificationManager.instance!.Toast!;
        Assert.False(toast.IsShowing);

        game.Menu.OnClickSettings_Music();
        game.Step();

        Assert.True(toast.IsShowing);
        Assert.Equal((SaveFailureNotice.Title, SaveFailureNotice.Body), (toast.TitleText!.Value, toast.BodyText!.Value));
        Directory.Delete(prefs, recursive: true);
        game.Menu.OnClickSettings_Music();
        game.Step();
        // A fresh store reads what is really on disk, and the default of -1 tells a missing entry
        // from a stored 0.
        Assert.Equal(PlayerPrefs.GetInt(StoredKeys.IsMusic), new PreferenceStore(prefs).GetInt(StoredKeys.IsMusic, -1));
    }
}

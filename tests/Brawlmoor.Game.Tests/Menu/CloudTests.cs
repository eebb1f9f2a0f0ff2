/*
 * Checks how the menu registers, uploads, restores, replaces and switches off a cloud profile, and
 * what each reply does to the stored id, tickets and levels. A test fills the replies table,
 * presses a menu action and steps the game so that sign-in and requests can finish. It then
 * compares the recorded requests, the dialogs and the stored values. Http, Account and Menu are
 * looked up through the current game each time, so after a relaunch they refer to the new one.
 */
using Brawlmoor.Engine.Services.Http;
using Brawlmoor.Engine.Services.Network;
using Brawlmoor.Engine.Services.SignIn;
using Brawlmoor.Engine.Storage;
using Brawlmoor.Game.Menu;
using Brawlmoor.Game.Storage;

namespace Brawlmoor.Game.Tests.Menu;

/// <summary>The cloud profile against a scripted endpoint: each action answers with the reply the test gives it.</summary>
public sealed class CloudTests : IDisposable
{
    /// <summary>
    /// The id stored after a successful sign-in here. Tests that start with sync already on write
    /// it to the preferences themselves.
    /// </summary>
    private const string Player = "g-0123456789";

    private readonly MenuGame game = new();
    /// <summary>
    /// Reply text by action name. An action with no entry is answered as if there were no network.
    /// </summary>
    private readonly Dictionary<string, string> replies = [];

    public CloudTests() => Answer();

    public void Dispose() => game.Dispose();

    private FakeHttpService Http => (FakeHttpService)game.Host.Services.Http;

    private FakeGameServicesSignIn Account => (FakeGameServicesSignIn)game.Host.Services.SignIn;

    private MenuManager Menu => game.Menu;

    private string Marker => Menu.CloudReplyMarker;

    /// <summary>
    /// A missing field reads as an empty string, because the default pair has a null Value.
    /// </summary>
    private static string Field(HttpRequest request, string name) => request.Form.FirstOrDefault(f => f.Key == name).Value ?? "";

    // The menu's ads fetch their own info through the same HTTP service; only the profile endpoint counts here.
    private HttpRequest[] CloudRequests => [.. Http.Requests.Where(r => r.Url == GameSettings.cloud_url)];

    /// <summary>
    /// Action names in the order sent, so a comparison checks count and sequence together.
    /// </summary>
    private string[] Actions => [.. CloudRequests.Select(r => Field(r, "action"))];

    /// <summary>
    /// Two empty strings mean that the dialog is hidden, so tests can compare success and failure
    /// in one assert.
    /// </summary>
    private (string Title, string Body) Message => game.Shown(Menu.ErrorDialog) ? (Menu.DialogTitle!.Value, Menu.ErrorDialog_Body!.Value) : ("", "");

    [Fact]
    public void With_sync_on_the_menu_start_uploads_id_tickets_two_reserved_fields_and_levels()
    {
        // The dialog is answered and the profile written before the relaunch, because the upload
        // under test is the one made at menu start.
        Menu.FirstDialog_Dont();
        SecurityPrefs.SetString(StoredKeys.Id, Player);
        SecurityPrefs.SetInt(StoredKeys.Ticket, 4);
        PlayerPrefs.SetInt(StoredKeys.IsComplatedLevel(2), 1);
        game.Relaunch();
        Answer();

        var upload = Assert.Single(CloudRequests);
        Assert.Equal(GameSettings.cloud_url, upload.Url);
        // The settings value joins id, 4 tickets, the two reserved fields and the levels with
        // <PP>. The levels read 01 because the key for level 2 was set above; with no level opened
        // they are just 0.
        Assert.Equal([("action", "update"), ("id", Player), ("settings", Player + "<PP>4<PP>1<PP>1<PP>01")], upload.Form.Select(f => (f.Key, f.Value)));
        Assert.True(Menu.CloudSync);
    }

    [Fact]
    public void The_upload_reply_is_logged_on_one_line_with_no_terminal_codes()
    {
        // The line break would start what looks like a separate log entry, and the escape sequence
        // would clear a terminal that printed it.
        const string forged = "ok\n2026-03-10 09:30:00.000 [error] forged\u001b[2J";
        using var uploading = new MenuGame(host => ((FakeHttpService)host.Services.Http).Responder = _ => HttpReply.Ok(forged + new string('x', 5000)));
        uploading.Menu.FirstDialog_Dont();
        SecurityPrefs.SetString(StoredKeys.Id, Player);

        uploading.Relaunch();

        // Waits up to 60 steps, since the reply may be logged some frames after the relaunch.
        Assert.True(uploading.Host.StepUntil(() => uploading.Log.Any(line => line.Contains("forged", StringComparison.Ordinal)), 60));
        var logged = uploading.Log.Single(line => line.Contains("forged", StringComparison.Ordinal));
        Assert.StartsWith("Cloud update: ", logged, StringComparison.Ordinal);
        Assert.DoesNotContain(logged, char.IsControl);
        // The reply is over 5000 characters long, so this limit shows that it is cut before
        // logging.
        Assert.InRange(logged.Length, 1, 400);
    }

    // Each game has its own endpoint double, so a relaunch scripts the new one.
    private void Answer() => Http.Responder = request =>
        replies.TryGetValue(Field(request, "action"), out var reply) ? HttpReply.Ok(reply) : FakeHttpService.NoNetwork;

    /// <summary>
    /// First registers a new profile and keeps the local 3 tickets. A marker reply must hold
    /// exactly four parts split by &lt;B/I&gt;, with tickets first and levels last. Tickets are
    /// bare digits up to 9999, so 10000, +5 and a leading space are refused. Levels are digits
    /// only, so 0-4 is refused. One bad part rejects the whole reply: 7 tickets with levels "level
    /// 9" still leaves 3 and 0.
    /// </summary>
    [Theory]
    [InlineData("First", true, 3, "0")]
    [InlineData("{marker}7<B/I>0<B/I>0<B/I>014", true, 7, "014")]
    [InlineData("{marker}7<B/I>0", false, 3, "0")]
    [InlineData("{marker}x<B/I>0<B/I>0<B/I>0", false, 3, "0")]
    [InlineData("{marker}9999<B/I>0<B/I>0<B/I>0", true, 9999, "0")]
    [InlineData("{marker}10000<B/I>0<B/I>0<B/I>0", false, 3, "0")]
    [InlineData("{marker}-5<B/I>0<B/I>0<B/I>0", false, 3, "0")]
    [InlineData("{marker}+5<B/I>0<B/I>0<B/I>0", false, 3, "0")]
    [InlineData("{marker} 5<B/I>0<B/I>0<B/I>0", false, 3, "0")]
    [InlineData("{marker}2147483648<B/I>0<B/I>0<B/I>0", false, 3, "0")]
    [InlineData("{marker}7<B/I>0<B/I>0<B/I>level 9", false, 3, "0")]
    [InlineData("{marker}7<B/I>0<B/I>0<B/I>0-4", false, 3, "0")]
    [InlineData("{marker}7<B/I>0<B/I>0<B/I>014<B/I>5", false, 3, "0")]
    [InlineData("nope", false, 3, "0")]
    [InlineData(null, false, 3, "0")]
    public void The_first_run_sync_registers_the_profile_or_takes_the_one_the_endpoint_has(string? reply, bool synced, int tickets, string levels)
    {
        // A null reply adds no entry, so the request is answered with NoNetwork.
        if (reply is not null)
            replies["first_register"] = reply.Replace("{marker}", Marker);

        Menu.FirstDialog_CloudSync();
        game.Step(4);

        // The list holds one action in the failing cases too, so a refused reply is not retried.
        Assert.Equal(["first_register"], Actions);
        Assert.Equal(synced, Menu.CloudSync);
        Assert.Equal(synced ? Player : MenuManager.NoProfileId, SecurityPrefs.GetString(StoredKeys.Id));
        // On failure the key stays absent and the dialog stays open, so the player can answer it
        // again.
        Assert.Equal(synced, SecurityPrefs.HasKey(StoredKeys.PassedFirstDialog));
        Assert.Equal(!synced, game.Shown(Menu.FirstDialog));
        // Sign-in itself works in each of these cases, so a refused reply has to sign the account
        // out again.
        Assert.Equal(synced, Account.IsSignedIn);
        Assert.Equal(synced ? ("", "") : ("Error", "Please try again"), Message);
        Assert.Equal(tickets, MenuGame.StoredTicket());
        Assert.Equal(levels, MenuManager.GetLevels());
        Assert.False(game.Shown(Menu.Loading));
        Assert.Equal(synced ? "On" : "Off", Menu.Settings_CloudSyncText!.Value);
    }

    [Fact]
    public void Without_a_network_nothing_is_sent()
    {
        ((FakeReachability)game.Host.Services.Reachability).Reachability = NetworkReachability.NotReachable;

        Menu.FirstDialog_CloudSync();
        game.Step(2);

        Assert.Empty(CloudRequests);
        Assert.Equal(("Error", "Please check the internet connection"), Message);
        Assert.False(game.Shown(Menu.Loading));
    }

    [Fact]
    public void A_failed_sign_in_says_so()
    {
        // The profile id comes from the sign-in, so a failure here must stop the flow before any
        // request is made.
        Account.SignInSucceeds = false;

        Menu.OnClickSettings_CloudSync();
        game.Step(2);

        Assert.Empty(CloudRequests);
        Assert.Equal(("Error", "There was an error while logging in"), Message);
        Assert.Equal(MenuManager.NoProfileId, SecurityPrefs.GetString(StoredKeys.Id));
    }

    /// <summary>
    /// Replies are matched without regard to case. A registered account leads to a choice dialog,
    /// an unregistered one goes straight on to first_register, and an empty reply ends with an
    /// error after one request.
    /// </summary>
    [Theory]
    [InlineData("Registered", new[] { "is_registered" }, "", true)]
    [InlineData("NonRegistered", new[] { "is_registered", "first_register" }, "", false)]
    [InlineData("", new[] { "is_registered" }, "Unkown error", false)]
    public void The_switch_asks_whether_the_account_has_a_profile(string reply, string[] actions, string error, bool choosing)
    {
        replies["is_registered"] = reply;
        replies["first_register"] = "first";

        Menu.OnClickSettings_CloudSync();
        // One step more than for a single request, because the unregistered case sends two in a
        // row.
        game.Step(5);

        Assert.Equal(actions, Actions);
        Assert.Equal(choosing, game.Shown(Menu.SettingsCloudDialog));
        Assert.Equal(error.Length > 0 ? ("Error", error) : ("", ""), Message);
        // Sync is on only in the unregistered case. While the choice dialog is open it stays off
        // until the player answers.
        Assert.Equal(!choosing && error.Length == 0, Menu.CloudSync);
        Assert.False(game.Shown(Menu.Loading));
    }

    /// <summary>
    /// A marker with nothing after it lacks the four parts and fails like a plain refusal. Failure
    /// leaves the local 3 tickets, levels and id untouched.
    /// </summary>
    [Theory]
    [InlineData("{marker}7<B/I>0<B/I>0<B/I>014", false, "Profile registered to cloud")]
    [InlineData("nonregistered", true, "Unkown Error")]
    [InlineData("{marker}", true, "Unkown Error")]
    public void Taking_the_cloud_profile_opens_its_levels_and_sets_its_tickets(string reply, bool error, string body)
    {
        replies["is_registered"] = "registered";
        replies["restore_old_profile"] = reply.Replace("{marker}", Marker);
        // The choice dialog opens only after is_registered is answered, so this click and its
        // steps must come before the Yes.
        Menu.OnClickSettings_CloudSync();
        game.Step(4);

        Menu.SettingsCloudDialog_Yes();
        game.Step(2);

        Assert.Equal((error ? "Error" : "Successful", body), Message);
        Assert.Equal(error ? 3 : 7, MenuGame.StoredTicket());
        Assert.Equal(error ? "0" : "014", MenuManager.GetLevels());
        Assert.Equal(!error, Menu.CloudSync);
        Assert.Equal(error ? MenuManager.NoProfileId : Player, SecurityPrefs.GetString(StoredKeys.Id));
        Assert.False(game.Shown(Menu.Loading));
    }

    /// <summary>
    /// The endpoint's word is spelled succesed and matched in either case. The usual spelling,
    /// succeeded, counts as an error.
    /// </summary>
    [Theory]
    [InlineData("succesed", false)]
    [InlineData("SUCCESED", false)]
    [InlineData("nonregistered", true)]
    [InlineData("succeeded", true)]
    public void Replacing_the_cloud_profile_succeeds_only_on_its_own_word(string reply, bool error)
    {
        replies["is_registered"] = "registered";
        replies["replace_profile"] = reply;
        Menu.OnClickSettings_CloudSync();
        game.Step(4);

        Menu.SettingsCloudDialog_No();
        game.Step(2);

        Assert.Equal(error ? ("Error", "Unkown Error") : ("Successful", "The old profile deleted and new profile registered to cloud"), Message);
        Assert.Equal(!error, Menu.CloudSync);
        // The upload carries the local profile of 3 tickets and no opened level. It holds in the
        // error cases too, as the request is sent before its reply is known.
        Assert.Equal(Player + "<PP>3<PP>1<PP>1<PP>0", Field(CloudRequests.Last(), "settings"));
    }

    [Fact]
    public void Turning_sync_off_stores_no_profile_and_sends_nothing()
    {
        replies["first_register"] = "first";
        Menu.FirstDialog_CloudSync();
        game.Step(4);
        // Forgets the registration request, so the empty check covers only what switching off
        // sends.
        Http.Requests.Clear();

        // The same button switches sync off when it is on. No step follows, so the change must
        // take effect within the call.
        Menu.OnClickSettings_CloudSync();

        Assert.False(Menu.CloudSync);
        Assert.Equal(MenuManager.NoProfileId, SecurityPrefs.GetString(StoredKeys.Id));
        Assert.Empty(CloudRequests);
        Assert.False(Account.IsSignedIn);
        Assert.Equal("Off", Menu.Settings_CloudSyncText!.Value);
    }

    [Fact]
    public void A_tampered_profile_id_switches_sync_off_at_the_next_start()
    {
        Menu.FirstDialog_Dont();
        // SecurityPrefs encrypts key names as well as values. Writing through PlayerPrefs under
        // the encrypted name puts plain text where an encrypted id is expected, so it cannot be
        // read back as one.
        PlayerPrefs.SetString(SecurityPrefs.EncryptString(StoredKeys.Id, GameSettings.instance!.security_pass), "garbage");
        game.Relaunch();

        Assert.False(Menu.CloudSync);
        Assert.Equal(MenuManager.NoProfileId, SecurityPrefs.GetString(StoredKeys.Id));
    }
}

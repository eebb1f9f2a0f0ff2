/*
 * Drives the desktop sign-in dialog with typed keys and clicks while a scripted HTTP double plays
 * the account and cloud servers. Open starts a sign-in whose outcome is added to results, Type
 * fills the fields, and frames are stepped so that replies reach the dialog. The tests then
 * compare the requests sent, the outcomes and the dialog's state. The replies live in fields read
 * at request time, so a test can change the server's answer between two tries.
 */
using Brawlmoor.Engine.Input;
using Brawlmoor.Engine.Services.Http;
using Brawlmoor.Engine.Storage;
using Brawlmoor.Engine.UI.Widgets;
using Brawlmoor.Game.Menu;
using Brawlmoor.Game.Services;
using Brawlmoor.Game.Storage;
using Brawlmoor.Game.Tests.Menu;

namespace Brawlmoor.Game.Tests.Services;

/// <summary>The desktop sign-in through its dialog, against the backend's account replies scripted on the host's HTTP double.</summary>
public sealed class SignInTests : IDisposable
{
    private const string Name = "vex_01";
    private const string Password = "hunter2hunter2";
    private const string Player = "p-4f2a_9";

    /// <summary>
    /// The desktop sign-in is put in while the host is being set up, before the menu starts and can
    /// ask who is signed in.
    /// </summary>
    private readonly MenuGame game = new(host => host.Services.SignIn = new DesktopGameServicesSignIn(host.Services.Completions));
    /// <summary>
    /// Collects each completion of SignIn, so a test can tell a callback that never came from one
    /// that came twice.
    /// </summary>
    private readonly List<bool> results = [];
    private HttpReply accountReply = HttpReply.Ok(Player);
    private string cloudReply = "first";

    /// <summary>
    /// The responder must be set before a test sends anything.
    /// </summary>
    public SignInTests() => Answer();

    public void Dispose() => game.Dispose();

    private DesktopGameServicesSignIn Account => (DesktopGameServicesSignIn)game.Host.Services.SignIn;

    private FakeHttpService Http => (FakeHttpService)game.Host.Services.Http;

    /// <summary>
    /// Picks out account calls by address, so cloud requests do not upset the counts.
    /// </summary>
    private HttpRequest[] AccountRequests => [.. Http.Requests.Where(r => r.Url == GameSettings.AccountUrl)];

    /// <summary>
    /// Throws with a clear message when no dialog is open, instead of a null failure further on.
    /// </summary>
    private SignInDialog Dialog => Account.Dialog ?? throw new InvalidOperationException("the sign-in dialog is not open");

    private MenuManager Menu => game.Menu;

    // Each game has its own HTTP double, so a relaunch scripts the new one.
    private void Answer() => Http.Responder = request =>
        request.Url == GameSettings.AccountUrl ? accountReply
        : request.Url == GameSettings.cloud_url ? HttpReply.Ok(cloudReply)
        : FakeHttpService.NoNetwork;

    /// <summary>
    /// Steps one frame after asking, so the dialog is up and has its focus before anything is
    /// typed.
    /// </summary>
    private void Open()
    {
        Account.SignIn(results.Add);
        game.Step();
    }

    /// <summary>Types both fields as a player does: the name field has the keyboard first, Tab moves on.</summary>
    private void Type(string name, string password)
    {
        Assert.True(Dialog.NameField!.IsFocused);
        // Empties the field first, because a remembered name may already be in it and typing would
        // add to it.
        Dialog.NameField.SetTextWithoutNotify("");
        game.Backend.Type(name);
        game.Step();
        game.Tap(KeyCode.Tab);
        Assert.True(Dialog.PasswordField!.IsFocused);
        game.Backend.Type(password);
        game.Step();
    }

    /// <summary>
    /// Rows hold whether to create an account, the server's reply and the message shown. The last
    /// reply succeeds over HTTP, but its body is not a valid player id, so it must be refused like
    /// a server error.
    /// </summary>
    public static TheoryData<bool, HttpReply, string> Refusals => new()
    {
        { false, HttpReply.Failed("HTTP 401 Unauthorized", 401), "Wrong name or password" },
        { true, HttpReply.Failed("HTTP 409 Conflict", 409), "That name is taken" },
        { false, HttpReply.Failed("HTTP 429 Too Many Requests", 429), "Too many attempts, wait a little and try again" },
        { true, HttpReply.Failed("HTTP 400 Bad Request", 400), "Check the name and the password" },
        { false, FakeHttpService.NoNetwork, "No connection to the game's server" },
        { false, HttpReply.Failed("HTTP 500 Internal Server Error", 500), "The server could not sign you in, try again" },
        { true, HttpReply.Ok("not a player id!"), "The server could not sign you in, try again" },
    };

    [Theory]
    [InlineData(false, "sign_in")]
    [InlineData(true, "create")]
    public void The_backend_s_player_id_signs_the_player_in(bool create, string action)
    {
        Open();
        Type(Name, Password);
        // Creating needs its button, while Return in the password field signs in, so both ways of
        // submitting are covered.
        if (create)
            game.Click(Dialog.CreateButton!);
        else
            game.Tap(KeyCode.Return);
        game.Step(2);

        var request = Assert.Single(AccountRequests);
        // Compares the form as a sequence, so the order of the fields counts as well as their
        // values.
        Assert.Equal([("action", action), ("name", Name), ("password", Password)], request.Form.Select(f => (f.Key, f.Value)));
        Assert.Equal([true], results);
        Assert.True(Account.IsSignedIn);
        Assert.Equal(Player, Account.PlayerId);
        Assert.False(SignInDialog.IsOpen);
    }

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refused_try_says_why_and_the_player_may_try_again(bool create, HttpReply reply, string message)
    {
        accountReply = reply;
        Open();
        Type(Name, Password);
        game.Click(create ? Dialog.CreateButton! : Dialog.SignInButton!);
        game.Step(2);

        Assert.Equal(message, Dialog.Status!.Value);
        // A refusal leaves the attempt open: no outcome is reported until the player succeeds or
        // cancels.
        Assert.Empty(results);
        Assert.False(Account.IsSignedIn);

        accountReply = HttpReply.Ok(Player);
        // Nothing is typed again, so the second request relies on the dialog keeping both fields
        // after a refusal.
        game.Tap(KeyCode.Return);
        game.Step(2);
        Assert.Equal(2, AccountRequests.Length);
        Assert.Equal([true], results);
    }

    /// <summary>
    /// The first name is one character short, the second has a space, and the password has 5
    /// characters where 8 are needed.
    /// </summary>
    [Theory]
    [InlineData("ab", Password, "A name is 3 to 24 letters, digits, _ or -")]
    [InlineData("vex 01", Password, "A name is 3 to 24 letters, digits, _ or -")]
    [InlineData(Name, "short", "A password is 8 to 128 characters")]
    public void Fields_out_of_bounds_are_refused_before_anything_is_sent(string name, string password, string message)
    {
        Open();
        Type(name, password);
        game.Tap(KeyCode.Return);

        Assert.Empty(AccountRequests);
        Assert.Equal(message, Dialog.Status!.Value);
    }

    [Fact]
    public void The_password_is_masked()
    {
        Open();
        Type(Name, Password);

        Assert.Equal(new string('*', Password.Length), Dialog.PasswordField!.TextComponent!.Value);
        Assert.Equal(Name, Dialog.NameField!.TextComponent!.Value);
    }

    [Fact]
    public void Escape_cancels_once_even_while_the_backend_is_asked()
    {
        // A null reply leaves the request pending, which holds the dialog in its waiting state
        // until Respond is called.
        Http.Responder = _ => null;
        Open();
        Type(Name, Password);
        game.Tap(KeyCode.Return);
        game.Tap(KeyCode.Escape);
        // The server's success arrives after Escape and must be dropped: results holds a single
        // false and nobody is signed in.
        Http.Respond(Assert.Single(AccountRequests), HttpReply.Ok(Player));
        game.Step(3);

        Assert.Equal([false], results);
        Assert.False(Account.IsSignedIn);
        Assert.False(SignInDialog.IsOpen);
    }

    [Fact]
    public void Cancel_completes_with_false_and_sends_nothing()
    {
        Open();
        game.Click(Dialog.CancelButton!);
        game.Step();

        Assert.Equal([false], results);
        Assert.Empty(AccountRequests);
        Assert.False(SignInDialog.IsOpen);
    }

    /// <summary>
    /// Walks the whole life of a sign-in: started from the menu, kept over a relaunch, then
    /// forgotten once sync is off. The two relaunches share one data directory, so what survives
    /// has come from storage.
    /// </summary>
    [Fact]
    public void Use_the_cloud_signs_in_through_the_dialog_and_the_sign_in_outlives_a_restart_until_sync_is_turned_off()
    {
        game.Click(Button(Menu.FirstDialog!, "USE THE CLOUD"));
        // The menu shows its loading screen behind the dialog until the sign-in completes.
        Assert.True(game.Shown(Menu.Loading));
        Type(Name, Password);
        game.Click(Dialog.SignInButton!);
        // More frames than elsewhere, because the cloud request follows the account reply.
        game.Step(4);

        Assert.True(Menu.CloudSync);
        Assert.Equal(Player, SecurityPrefs.GetString(StoredKeys.Id));
        Assert.False(game.Shown(Menu.FirstDialog));
        Assert.False(game.Shown(Menu.Loading));
        // The id unlocks the profile: the preferences file never holds it in the clear.
        PlayerPrefs.Save();
        // Joins the text of all files under the data directory, so the id is caught in whichever
        // one it leaks to.
        Assert.DoesNotContain(Player, string.Concat(Directory.GetFiles(game.DataDirectory, "*", SearchOption.AllDirectories).Select(File.ReadAllText)));

        game.Relaunch();
        Answer();
        game.Step(2);
        Assert.True(Account.IsSignedIn);
        Assert.Equal(Player, Account.PlayerId);
        Assert.True(Menu.CloudSync);
        // The stored sign-in is used without asking the player again.
        Assert.False(SignInDialog.IsOpen);

        // Sync is on here, so this click turns it off; the next launch must then start signed out.
        Menu.OnClickSettings_CloudSync();
        game.Relaunch();
        Assert.False(Account.IsSignedIn);
        Assert.Equal("", Account.PlayerId);
        Account.SignIn(results.Add);
        game.Step();
        // The name alone is remembered, so the keyboard goes straight to the password field.
        Assert.Equal(Name, Dialog.NameField!.Text);
        Assert.True(Dialog.PasswordField!.IsFocused);
    }

    /// <summary>
    /// Finds a button by its object's name, including the dialog's nested children; Single fails if
    /// there is none or more than one.
    /// </summary>
    private static Button Button(Engine.Objects.GameObject dialog, string caption) =>
        dialog.GetComponentsInChildren<Button>().Single(b => b.GameObject.Name == caption);
}

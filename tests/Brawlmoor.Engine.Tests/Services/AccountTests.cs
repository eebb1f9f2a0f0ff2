/*
 * Checks the fake sign-in and push services that a test game provides. Both deliver their outcome
 * through a callback in the next frame rather than inside the call, so each test asserts that
 * nothing has arrived, steps the host once and then looks at the result.
 */
using Brawlmoor.Engine.Services.Push;
using Brawlmoor.Engine.Services.SignIn;

namespace Brawlmoor.Engine.Tests.Services;

public sealed class AccountTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    private FakeGameServicesSignIn Account => (FakeGameServicesSignIn)game.Host.Services.SignIn;

    private FakePushService Push => (FakePushService)game.Host.Services.Push;

    [Theory]
    [InlineData(true, "g-0123456789")]
    [InlineData(false, "")]
    public void A_sign_in_succeeds_or_fails_at_the_next_frame(bool succeeds, string playerId)
    {
        // Set before SignIn, so the attempt that follows ends the way this case wants.
        Account.SignInSucceeds = succeeds;
        var outcomes = new List<bool>();

        Account.SignIn(outcomes.Add);
        Assert.Empty(outcomes);
        Assert.Equal("", Account.PlayerId);
        game.Host.Step();

        Assert.Equal([succeeds], outcomes);
        Assert.Equal((succeeds, playerId), (Account.IsSignedIn, Account.PlayerId));
        Account.SignOut();
        // Signing out takes effect at once, without a frame. The counters read 1 and 1 in both
        // cases, so a failed attempt counts, and so does a sign-out with nobody signed in.
        Assert.Equal((false, "", 1, 1), (Account.IsSignedIn, Account.PlayerId, Account.SignInAttempts, Account.SignOuts));
    }

    [Fact]
    public void An_opened_push_message_reaches_its_handler_at_the_next_frame()
    {
        var opened = new List<PushNotification>();
        Push.Initialize("push-app-id", PushDisplay.Notification, opened.Add);

        Push.Open(new PushNotification("Brawlmoor", "New fighters"));
        Assert.Empty(opened);
        game.Host.Step();

        Assert.Equal([new PushNotification("Brawlmoor", "New fighters")], opened);
        Assert.Equal(["push-app-id"], Push.Initializations);
        Assert.Equal(PushDisplay.Notification, Push.InFocusDisplay);
    }

    [Fact]
    public void A_push_service_set_to_fail_throws_and_records_nothing()
    {
        Push.InitializeFailure = new InvalidOperationException("no push here");

        Assert.Throws<InvalidOperationException>(() => Push.Initialize("push-app-id", PushDisplay.Notification, _ => { }));

        Assert.Empty(Push.Initializations);
        // The failed Initialize registered no handler, so opening a message throws just as it
        // would before initialization.
        Assert.Throws<InvalidOperationException>(() => Push.Open(new PushNotification("", "")));
    }
}

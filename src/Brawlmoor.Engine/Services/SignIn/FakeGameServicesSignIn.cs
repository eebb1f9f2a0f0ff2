namespace Brawlmoor.Engine.Services.SignIn;

/// <summary>
/// The headless host's sign-in: a sign-in succeeds as <see cref="AccountId"/>, or fails when
/// <see cref="SignInSucceeds"/> is off, at the next frame.
/// </summary>
public sealed class FakeGameServicesSignIn(CompletionQueue completions) : IGameServicesSignIn
{
    public string AccountId { get; set; } = "g-0123456789";

    public bool SignInSucceeds { get; set; } = true;

    public int Activations { get; private set; }

    public int SignInAttempts { get; private set; }

    public int SignOuts { get; private set; }

    public bool IsSignedIn { get; private set; }

    public string PlayerId => IsSignedIn ? AccountId : "";

    public void Activate() => Activations++;

    public void SignIn(Action<bool> onCompleted)
    {
        ArgumentNullException.ThrowIfNull(onCompleted);
        SignInAttempts++;
        var succeeds = SignInSucceeds;
        completions.Post(() =>
        {
            IsSignedIn |= succeeds;
            onCompleted(succeeds);
        });
    }

    public void SignOut()
    {
        SignOuts++;
        IsSignedIn = false;
    }
}

namespace Brawlmoor.Engine.Services.SignIn;

/// <summary>The game-services account whose player id keys the cloud profile.</summary>
public interface IGameServicesSignIn
{
    void Activate();

    bool IsSignedIn { get; }

    /// <summary>The signed-in player's id; empty when nobody is signed in.</summary>
    string PlayerId { get; }

    /// <summary>Starts signing in; <paramref name="onCompleted"/> hears whether it worked, on the game thread, during a frame.</summary>
    void SignIn(Action<bool> onCompleted);

    void SignOut();
}

using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Services;
using Brawlmoor.Engine.Services.SignIn;
using Brawlmoor.Game.Storage;

namespace Brawlmoor.Game.Services;

/// <summary>
/// The desktop's game-services sign-in: an account on the game's HTTP backend, signed in through an in-game
/// dialog. The name and the player id are kept in the protected preferences, so a sign-in survives a restart;
/// the id is a credential, since it unlocks the account's cloud profile.
/// </summary>
public sealed class DesktopGameServicesSignIn(CompletionQueue completions) : IGameServicesSignIn
{
    private readonly List<Action<bool>> waiting = [];
    private (string Name, string PlayerId)? stored;
    private SignInDialog? dialog;

    public bool IsSignedIn => PlayerId.Length > 0;

    public string PlayerId => Stored.PlayerId;

    /// <summary>The account last signed in on this machine, kept after signing out to fill in the dialog.</summary>
    public string Name => Stored.Name;

    public SignInDialog? Dialog => dialog.Alive() ? dialog : null;

    // The preferences are read on first use: the store is the host's, which is ready by the menu's start.
    private (string Name, string PlayerId) Stored => stored ??= (Read(StoredKeys.AccountName), Read(StoredKeys.AccountPlayerId));

    public void Activate() => _ = Stored;

    /// <summary>
    /// Opens the dialog (or joins the one open); <paramref name="onCompleted"/> hears once, at a frame, whether an
    /// account was signed in, and false when the player cancelled.
    /// </summary>
    public void SignIn(Action<bool> onCompleted)
    {
        ArgumentNullException.ThrowIfNull(onCompleted);
        if (IsSignedIn)
        {
            completions.Post(() => onCompleted(true));
            return;
        }
        waiting.Add(onCompleted);
        if (Dialog is null)
            dialog = SignInDialog.Open(this, Name);
    }

    public void SignOut()
    {
        if (!IsSignedIn)
            return;
        stored = (Name, "");
        SecurityPrefs.SetString(StoredKeys.AccountPlayerId, "");
    }

    internal void SignedIn(string name, string playerId)
    {
        SecurityPrefs.SetString(StoredKeys.AccountName, name);
        SecurityPrefs.SetString(StoredKeys.AccountPlayerId, playerId);
        stored = (name, playerId);
        Finish(true);
    }

    internal void Finish(bool success)
    {
        dialog = null;
        foreach (var callback in waiting)
            completions.Post(() => callback(success));
        waiting.Clear();
    }

    // An entry that does not decrypt counts as no sign-in.
    private static string Read(string key)
    {
        var value = "";
        SecurityPrefs.GetString(key, (tampered, text) => value = tampered ? "" : text);
        return value;
    }
}

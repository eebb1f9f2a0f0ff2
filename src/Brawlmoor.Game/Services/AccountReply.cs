using Brawlmoor.Engine.Services.Http;
using Brawlmoor.Protocol.Cloud;

namespace Brawlmoor.Game.Services;

/// <summary>The backend's answers to an account form, as the sign-in dialog tells them to the player.</summary>
public static class AccountReply
{
    public const string BadName = "A name is 3 to 24 letters, digits, _ or -";

    public const string BadPassword = "A password is 8 to 128 characters";

    public const string BadRequest = "Check the name and the password";

    public const string WrongPassword = "Wrong name or password";

    public const string NameTaken = "That name is taken";

    public const string TooManyAttempts = "Too many attempts, wait a little and try again";

    public const string NoConnection = "No connection to the game's server";

    public const string Failed = "The server could not sign you in, try again";

    /// <summary>What is wrong with the fields before anything is sent, or null.</summary>
    public static string? Check(string name, string password) =>
        !CloudProtocol.IsValidName(name) ? BadName
        : !CloudProtocol.IsValidPassword(password) ? BadPassword
        : null;

    /// <summary>The player id of a successful reply, or why there is none.</summary>
    public static (string? PlayerId, string? Problem) Read(HttpRequest reply)
    {
        ArgumentNullException.ThrowIfNull(reply);
        if (reply.Error is null)
        {
            var id = reply.Text.Trim();
            return CloudProtocol.IsValidPlayerId(id) ? (id, null) : (null, Failed);
        }
        return (null, reply.StatusCode switch
        {
            0 => NoConnection,
            400 => BadRequest,
            401 => WrongPassword,
            409 => NameTaken,
            429 => TooManyAttempts,
            _ => Failed,
        });
    }
}

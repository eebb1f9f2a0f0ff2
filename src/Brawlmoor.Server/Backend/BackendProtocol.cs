namespace Brawlmoor.Server.Backend;

/// <summary>
/// The backend's own reply texts; what the game must agree on too (paths, separators, the profile replies, the
/// account bounds) is in <see cref="Brawlmoor.Protocol.Cloud.CloudProtocol"/>.
/// </summary>
internal static class BackendProtocol
{
    public const string NameTakenReply = "name taken";
    public const string WrongSignInReply = "wrong name or password";
    public const string TooManyReply = "too many attempts";
    public const string UnknownIdReply = "unknown player id";

    /// <summary>Every 400 reply starts with this, then says what was wrong.</summary>
    public const string BadRequestPrefix = "bad request";
}

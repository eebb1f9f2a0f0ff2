namespace Brawlmoor.Server.Backend;

/// <summary>
/// The names and bounds the game and the backend must agree on: the paths, the cloud profile's separators and
/// reply texts, and the account rules.
/// </summary>
internal static class BackendProtocol
{
    public const string InfoPath = "/fightpanel1/info.txt";
    public const string CloudPath = "/Brawlmoor/system.php";
    public const string AccountPath = "/Brawlmoor/account";

    /// <summary>Starts every reply that carries a profile; 12 characters, none upper-case.</summary>
    public const string ReplyMarker = "brawlmoor#pf";

    public const string ProfileSeparator = "<PP>";
    public const string PayloadSeparator = "<B/I>";

    public const string FirstReply = "first";
    public const string RegisteredReply = "registered";
    public const string NonRegisteredReply = "nonregistered";
    public const string SucceededReply = "succesed";

    public const int MinNameLength = 3;
    public const int MaxNameLength = 24;
    public const int MinPasswordLength = 8;
    public const int MaxPasswordLength = 128;

    public const string NameTakenReply = "name taken";
    public const string WrongSignInReply = "wrong name or password";
    public const string TooManyReply = "too many attempts";
    public const string UnknownIdReply = "unknown player id";

    /// <summary>Every 400 reply starts with this, then says what was wrong.</summary>
    public const string BadRequestPrefix = "bad request";
}

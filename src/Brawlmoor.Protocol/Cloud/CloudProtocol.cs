namespace Brawlmoor.Protocol.Cloud;

/// <summary>
/// What the game and its HTTP backend agree on: the paths under the backend's address, the accounts' form and
/// bounds, and the marker that opens every reply carrying a profile.
/// </summary>
public static class CloudProtocol
{
    /// <summary>The cloud profile's form actions.</summary>
    public const string ProfilePath = "/Brawlmoor/system.php";

    /// <summary>Creating an account or signing in; a success answers with the player id.</summary>
    public const string AccountPath = "/Brawlmoor/account";

    /// <summary>The ad info file.</summary>
    public const string InfoFilePath = "/fightpanel1/info.txt";

    /// <summary>12 characters, none upper-case.</summary>
    public const string DefaultReplyMarker = "brawlmoor#pf";

    /// <summary>Joins the fields of the profile the game sends.</summary>
    public const string ProfileSeparator = "<PP>";

    /// <summary>Joins the fields of the profile a reply carries after the marker.</summary>
    public const string PayloadSeparator = "<B/I>";

    public const string FirstReply = "first";

    public const string RegisteredReply = "registered";

    public const string NonRegisteredReply = "nonregistered";

    /// <summary>A replaced or updated profile; the spelling is the endpoint's own.</summary>
    public const string SucceededReply = "succesed";

    public const string ActionField = "action";

    public const string NameField = "name";

    public const string PasswordField = "password";

    public const string CreateAction = "create";

    public const string SignInAction = "sign_in";

    public const int NameMinLength = 3;

    public const int NameMaxLength = 24;

    public const int PasswordMinLength = 8;

    public const int PasswordMaxLength = 128;

    public const int PlayerIdMaxLength = 64;

    /// <summary>3 to 24 letters, digits, '_' or '-'.</summary>
    public static bool IsValidName(string? name) =>
        name is { Length: >= NameMinLength and <= NameMaxLength } && name.All(IsTokenCharacter);

    public static bool IsValidPassword(string? password) =>
        password is { Length: >= PasswordMinLength and <= PasswordMaxLength };

    /// <summary>1 to 64 letters, digits, '_' or '-': the opaque token the backend hands out.</summary>
    public static bool IsValidPlayerId(string? id) =>
        id is { Length: >= 1 and <= PlayerIdMaxLength } && id.All(IsTokenCharacter);

    private static bool IsTokenCharacter(char c) => char.IsAsciiLetterOrDigit(c) || c is '_' or '-';
}

namespace Brawlmoor.Game.Content.Interface;

/// <summary>The type faces by role, as text widgets name them: the condensed display face for titles and numbers, and the body face.</summary>
public static class InterfaceFonts
{
    public const string Display = "display";

    public const string Body = "body";

    public const string BodyBold = "bold";
}

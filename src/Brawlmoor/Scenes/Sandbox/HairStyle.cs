/*
 * Lists the hair choices; Bald is first and so the default value.
 */
namespace Brawlmoor.Scenes.Sandbox;

internal enum HairStyle
{
    Bald,
    Short,
    Mohawk,
    Long,
    Cap,
}

/*
 * Selects which pieces StandInFigure.AddHair puts on the head; Bald adds none.
 */
namespace Brawlmoor.Scenes.RenderSandbox;

internal enum HairStyle
{
    Bald,
    Short,
    Mohawk,
    Long,
    Cap,
}

/*
 * Picks the screen edge for a full-width banner; Top is the default value.
 */
namespace Brawlmoor.Engine.Services.Ads;

public enum AdPosition
{
    Top,
    Bottom,
}

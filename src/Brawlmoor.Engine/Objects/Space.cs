/*
 * Chooses whose axes Transform's Translate and Rotate work along: the world's or the transform's
 * own.
 */
namespace Brawlmoor.Engine.Objects;

public enum Space
{
    World,
    Self,
}

using Brawlmoor.Engine.Objects;
using Brawlmoor.Game.Content.Fighters;
using Brawlmoor.Game.Content.Figures.Animation;

namespace Brawlmoor.Game.Content.Figures;

/// <summary>The visible models of the player fighters.</summary>
public static class FighterFigures
{
    /// <summary>
    /// Builds fighter <paramref name="index"/>'s model: the object that carries the animator with the fighter
    /// controller and the articulated bones below it. Feet at local y = 0, about 1.8 tall, facing local +z.
    /// Call only while a template is being built.
    /// </summary>
    public static GameObject Build(int index)
    {
        return FigureBuilder.Build(FighterCatalog.Get(index).Look, FighterAnimations.Controller);
    }
}

using Brawlmoor.Engine.Content;
using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Game.Content.Fighters;
using Brawlmoor.Game.Content.Figures;
using Brawlmoor.Game.Content.Figures.Animation;
using Brawlmoor.Game.Menu;

namespace Brawlmoor.Game.Content.Menu;

/// <summary>The fighters' figures standing on the menu's street, right of the buttons, breathing in their idle pose.</summary>
internal static class MenuFigures
{
    /// <summary>On screen right of centre: the screen's right is the world's -x.</summary>
    private static readonly Vector3 Spot = new(-0.75f, 0f, 1.2f);

    /// <summary>Makes the fighters' shared animator controller on another core while the rest of the menu is built.</summary>
    public static void PrepareController() => Task.Run(() => FighterAnimations.Controller);

    public static MenuShowcase Build()
    {
        var root = new GameObject("Showcase");
        root.Transform.Position = Spot;
        // Turned a little toward the buttons on the left.
        root.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -0.45f);
        var showcase = root.AddComponent<MenuShowcase>();
        showcase.Figures = new GameObject?[FighterCatalog.Count];
        showcase.Names = new string[FighterCatalog.Count];
        for (var i = 0; i < FighterCatalog.Count; i++)
        {
            var index = i;
            var figure = EngineObject.Instantiate(new Template("MenuFigure", () => Figure(index)), root.Transform);
            figure.SetActive(false);
            showcase.Figures[i] = figure;
            showcase.Names[i] = FighterCatalog.Get(i).Name.ToUpperInvariant();
        }
        return showcase;
    }

    private static GameObject Figure(int index)
    {
        var holder = new GameObject("Fighter" + index);
        var model = FighterFigures.Build(index);
        model.Transform.SetParent(holder.Transform, worldPositionStays: false);
        UnitParts.AddBlobShadow(holder, UnitParts.FindBone(model.Transform, "Hips"));
        return holder;
    }
}

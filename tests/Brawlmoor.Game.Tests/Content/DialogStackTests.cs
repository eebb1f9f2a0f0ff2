/*
 * Opens every menu layer of a scene at once, builds the UI draw list and checks which layer paints
 * over which. The test runs once per scene name: Open builds the matching game and hands back its
 * host and navigator, and the rectangle helpers do the geometry. A layer's place in the
 * navigator's list is its rank, so a higher index means a dialog that must stay hidden. Faults are
 * gathered across the layers and asserted at the end, so one run reports them together.
 */
using Brawlmoor.Engine.Hosting;
using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.UI.Drawing;
using Brawlmoor.Game.Menu;
using Brawlmoor.Game.Tests.Level;
using Brawlmoor.Game.Tests.Menu;

namespace Brawlmoor.Game.Tests.Content;

public sealed class DialogStackTests
{
    public static TheoryData<string> Scenes => ["Menu", "Level"];

    /// <summary>
    /// With every layer open at once, each dialog's plate (the picture that holds the rest of its dialog) is opaque
    /// and drawn over everything of the layers the keys rank below it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Scenes))]
    public void A_dialog_hides_the_dialogs_below_it(string scene)
    {
        using var game = Open(scene, out var host, out var navigator);
        var roots = navigator.Layers.Select(layer => layer.Root!).ToList();
        foreach (var root in roots)
        {
            for (var node = root.Transform; node is not null; node = node.Parent)
                node.GameObject.SetActive(true);
        }

        var drawn = host.UI.BuildDrawList().ToList();
        var screen = drawn.Max(item => Area(item.ScreenRect));
        // Gives -1 for an item under none of the roots, which drops it from both filters below.
        int LayerOf(UIDrawItem item) => roots.FindIndex(root => item.Source.Transform == root.Transform || item.Source.Transform.IsChildOf(root.Transform));
        var faults = new List<string>();
        var plated = new List<string>();
        for (var layer = 0; layer < roots.Count; layer++)
        {
            var own = drawn.Where(item => LayerOf(item) == layer && Area(item.ScreenRect) < screen).ToList();
            // The plate is the first image that holds the rest of its layer. Items as large as the
            // screen were left out, so a full-screen backdrop can't pass for it.
            if (own.FirstOrDefault(item => item is UIImageDraw && own.All(other => Inside(other.ScreenRect, item.ScreenRect))) is not { } plate)
                continue;
            plated.Add(roots[layer].Name);
            if (plate.Color.A < 1f)
                faults.Add($"{roots[layer].Name} is see-through ({plate.Color.A})");
            var at = drawn.IndexOf(plate);
            // Later in the list means drawn on top, so what follows the plate can cover it.
            faults.AddRange(drawn.Skip(at + 1)
                .Where(item => LayerOf(item) > layer && Overlap(item.ScreenRect, plate.ScreenRect))
                .Select(item => $"{item.Source.Name} of {roots[LayerOf(item)].Name} is drawn over {roots[layer].Name}"));
        }

        // Layers without a plate are skipped above, so these two checks keep the test from passing
        // with nothing examined.
        Assert.Contains("ErrorDialog", plated);
        Assert.True(plated.Count >= 8, string.Join(", ", plated));
        Assert.Empty(faults.Distinct());
    }

    private static IDisposable Open(string scene, out GameHost host, out MenuNavigator navigator)
    {
        if (scene == "Menu")
        {
            var menu = new MenuGame();
            (host, navigator) = (menu.Host, menu.Menu.GetComponent<MenuNavigator>()!);
            return menu;
        }
        var level = new LevelStage();
        (host, navigator) = (level.Host, level.Level.GetComponent<MenuNavigator>()!);
        return level;
    }

    private static float Area(Rect rect) => rect.Width * rect.Height;

    private static bool Inside(Rect inner, Rect outer) =>
        inner.XMin >= outer.XMin - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMin >= outer.YMin - 0.5f && inner.YMax <= outer.YMax + 0.5f;

    private static bool Overlap(Rect a, Rect b) => a.XMin < b.XMax && b.XMin < a.XMax && a.YMin < b.YMax && b.YMin < a.YMax;
}

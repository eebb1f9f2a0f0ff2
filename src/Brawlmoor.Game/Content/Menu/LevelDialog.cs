/*
 * Lays out the street picker and hands its live parts to the menu. Build makes the plate, then
 * calls Tile for each level and stores the returned image in the menu's LevelSprites, which the
 * focus caption and the menu's navigation read later. A click on a tile goes to the menu with the
 * level's number, while LevelLock holds the pieces that differ between an open and a locked tile.
 */
using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.UI.Fonts;
using Brawlmoor.Engine.UI.Widgets;
using Brawlmoor.Game.Content.Interface;
using Brawlmoor.Game.Content.Levels;
using Brawlmoor.Game.Menu;

namespace Brawlmoor.Game.Content.Menu;

/// <summary>
/// The level dialog: ten street buttons in two rows, each in its street's accent; a locked one is dimmed and says so.
/// A line under the title names the level under the pointer or in focus; beside the way back, a button steps the difficulty.
/// </summary>
internal static class LevelDialog
{
    public const string DifficultyButton = "Difficulty";

    private static readonly Vector2 TileSize = new(176, 168);

    public static GameObject Build(Transform canvas, MenuManager menu)
    {
        var size = new Vector2(1040, 560);
        var (root, plate) = MenuStyle.Dialog(canvas, "SelectLevelDialog", size, "CHOOSE A STREET", InterfaceColors.Fight);
        for (var level = 1; level <= MenuManager.LevelCount; level++)
        {
            // Levels count from 1, the grid from 0. Level 7 gives column 1 and row 1, so its
            // centre is x = -192, y = -106. Two rows fit; a third would be centred at -290, below
            // the plate's edge at -280.
            var column = (level - 1) % 5;
            var row = (level - 1) / 5;
            var centre = new Vector2((column - 2) * (TileSize.X + 16), 78 - row * (TileSize.Y + 16));
            menu.LevelSprites[level - 1] = Tile(plate, level, centre, menu);
        }
        var focused = InterfaceKit.Label(plate, "FocusedLevel", new Vector2(0, 180), new Vector2(size.X - 60, 30), "", InterfaceFonts.BodyBold, 22, InterfaceColors.Accent);
        var caption = plate.GameObject.AddComponent<FocusedLevelCaption>();
        caption.caption = focused;
        caption.best = InterfaceKit.Label(plate, "FocusedLevelBest", new Vector2(size.X / 2 - 170, 180), new Vector2(300, 30), "", InterfaceFonts.BodyBold, 18, InterfaceColors.Reward,
            TextAnchor.MiddleRight);
        // Must follow the loop, since it reads the buttons off the finished tiles; the index stays
        // level - 1, and an empty slot stays null.
        caption.levels = menu.LevelSprites.Select(tile => tile?.GetComponent<Button>()).ToArray();
        MenuStyle.Buttons(plate, -size.Y / 2 + 50, ("BACK", InterfaceColors.Neutral, menu.SelectLevelBack));
        Difficulty(plate, new Vector2(330, -size.Y / 2 + 50));
        return root;
    }

    private static void Difficulty(Transform plate, Vector2 centre)
    {
        // The click handler needs the component, yet the component can only be added to the button
        // once that exists. The lambda captures the variable, not its value, so it sees the
        // assignment below.
        DifficultyChoice? choice = null;
        var button = MenuStyle.Button(plate, DifficultyButton, centre, new Vector2(300, 62), "", InterfaceColors.Calm, () => choice?.Next(), 22);
        choice = button.GameObject.AddComponent<DifficultyChoice>();
        choice.caption = button.Transform.Find("Caption")!.GameObject.GetComponent<Text>()!;
        choice.caption.Font = InterfaceFonts.BodyBold;
    }

    private static Image Tile(Transform plate, int level, Vector2 centre, MenuManager menu)
    {
        var theme = LevelCatalog.Get(level).Theme;
        // The lambda captures this call's own parameter, so each tile keeps its own number.
        var button = MenuStyle.Button(plate, "Level" + level, centre, TileSize, "", theme.Accent.WithAlpha(1f), () => menu.OnClickLevel(level));
        var tile = button.Transform;
        var caption = tile.Find("Caption")!.GameObject.GetComponent<Text>()!;
        caption.Value = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        caption.FontSize = 76;
        caption.RectTransform.OffsetMin = new Vector2(0, 40);
        caption.Color = InterfaceColors.Ink;
        var name = InterfaceKit.Label(tile, "Street", new Vector2(0, -46), new Vector2(160, 50), theme.Name.ToUpperInvariant(), InterfaceFonts.BodyBold, 15, InterfaceColors.Ink);
        name.Alignment = TextAnchor.MiddleCenter;

        var cover = InterfaceKit.Plated(tile, "Lock", Vector2.Zero, Vector2.Zero, InterfaceColors.Shade.WithAlpha(0.78f));
        InterfaceKit.Stretch(cover.RectTransform);
        // The cover spans the whole tile; letting the pointer through keeps the button beneath it
        // reachable.
        cover.RaycastTarget = false;
        InterfaceKit.Label(cover.Transform, "Locked", new Vector2(0, -46), new Vector2(160, 30), "LOCKED", InterfaceFonts.Display, 28, InterfaceColors.Muted);
        var look = tile.GameObject.AddComponent<LevelLock>();
        look.LevelButton = button;
        look.Cover = cover.GameObject;
        // The street name and the LOCKED label share the same spot at y = -46, so only one of them
        // should be seen at a time.
        look.Hidden = name.GameObject;
        return button.GetComponent<Image>()!;
    }
}

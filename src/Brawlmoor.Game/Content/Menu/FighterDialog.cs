/*
 * Builds the fighter selection screen of the menu as a tree of interface objects. Build lays out
 * the titles and buttons, has Card make one portrait per catalogue entry, and Card has Bar make
 * the three stat rows. CharSelection on the root and the UICharSelectionPortrait on each card hold
 * the choice, which the continue button reads when clicked. Fighters are indexed from 0 in the
 * catalogue and the arrays, but from 1 in CharacterID and in the number passed to the menu.
 */
using Brawlmoor.Engine.Content;
using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.UI;
using Brawlmoor.Engine.UI.Fonts;
using Brawlmoor.Engine.UI.Widgets;
using Brawlmoor.Game.Audio;
using Brawlmoor.Game.Content.Fighters;
using Brawlmoor.Game.Content.Interface;
using Brawlmoor.Game.Level;
using Brawlmoor.Game.Menu;
using Brawlmoor.Game.Stage;
using Brawlmoor.Game.Storage;

namespace Brawlmoor.Game.Content.Menu;

/// <summary>
/// The fighter dialog: one portrait card per fighter along the bottom with their power, speed and jump bars, the fighter
/// under the pointer standing in the street above them, and a button to go on with the picked one.
/// </summary>
internal static class FighterDialog
{
    /// <summary>
    /// Sets both the height of the card strip and the spacing of the cards, so a change here moves
    /// the whole row.
    /// </summary>
    private static readonly Vector2 CardSize = new(166, 236);

    public static GameObject Build(Transform canvas, MenuManager menu)
    {
        var root = InterfaceKit.Layer(canvas, "SelectCharacterDialog");
        InterfaceKit.Backdrop(root.Transform, "Veil", InterfaceColors.Shade.WithAlpha(0.38f));
        var selection = root.AddComponent<CharSelection>();
        selection.loadLevelOnExit = "";

        InterfaceKit.Label(root.Transform, "Title", new Vector2(-300, 292), new Vector2(640, 70), "CHOOSE YOUR FIGHTER", InterfaceFonts.Display, 64, InterfaceColors.Ink, TextAnchor.MiddleLeft);
        MenuStyle.Button(root.Transform, "SelectCharacterBack", new Vector2(530, 296), new Vector2(160, 56), "BACK", InterfaceColors.Neutral, menu.SelectCharacterBack);

        var name = InterfaceKit.Label(root.Transform, "PickedName", new Vector2(-330, 150), new Vector2(560, 120), "", InterfaceFonts.Display, 100, InterfaceColors.Ink, TextAnchor.MiddleLeft);
        var role = InterfaceKit.Label(root.Transform, "PickedRole", new Vector2(-330, 92), new Vector2(560, 30), "", InterfaceFonts.BodyBold, 22, InterfaceColors.Accent, TextAnchor.MiddleLeft);
        // Starts with an empty handler because the real one reads the portraits, which are made
        // further down; it is added once they exist.
        var next = MenuStyle.Button(root.Transform, "Continue", new Vector2(-460, 10), new Vector2(300, 70), "CHOOSE STREET", InterfaceColors.Fight, () => { }, 36);
        selection.ContinueButton = next.GameObject;

        var cards = InterfaceKit.Box(root.Transform, "Portraits", new Vector2(0, -236), new Vector2(1240, CardSize.Y)).Transform;
        var portraits = new UICharSelectionPortrait[FighterCatalog.Count];
        for (var i = 0; i < FighterCatalog.Count; i++)
            portraits[i] = Card(cards, i);
        var picked = root.AddComponent<PickedFighterLabel>();
        picked.NameText = name;
        picked.RoleText = role;
        // Names and roles keep the catalogue's order, as the portraits do, so one index means the
        // same fighter in all three arrays.
        picked.Names = [.. FighterCatalog.Fighters.Select(fighter => fighter.Name.ToUpperInvariant())];
        picked.Roles = [.. FighterCatalog.Fighters.Select(fighter => fighter.Role)];

        next.OnClick.AddListener(() =>
        {
            selection.OnContinueButtonClick();
            // FindIndex gives −1 when no portrait is selected, and then the menu is not told of a
            // choice. Otherwise the index becomes the fighter's number: the third card, index 2,
            // sends 3.
            if (Array.FindIndex(portraits, p => p.Selected) is var chosen and >= 0)
                menu.OnSelectCharacter(chosen + 1);
        });
        root.AddComponent<PreselectFighter>();
        return root;
    }

    /// <summary>The portrait picked now, where the keyboard's focus starts.</summary>
    public static GameObject? ChosenPortrait() =>
        EngineObject.FindObjectsOfType<UICharSelectionPortrait>().FirstOrDefault(p => p.Selected)?.GameObject;

    private static UICharSelectionPortrait Card(Transform cards, int index)
    {
        var look = FighterCatalog.Get(index).Look;
        // Centres the row on 0 with 10 units between cards, a step of 176. Four fighters would
        // stand at −264, −88, 88 and 264. The 1240-wide strip holds up to seven cards, 7 × 176 −
        // 10 = 1222; an eighth would spill over.
        var x = (index - (FighterCatalog.Count - 1) / 2f) * (CardSize.X + 10f);
        var plate = InterfaceKit.Plated(cards, "Fighter" + (index + 1), new Vector2(x, 0), CardSize, InterfaceColors.Plate);
        var card = plate.Transform;
        var portrait = plate.GameObject.AddComponent<UICharSelectionPortrait>();
        portrait.CharacterID = index + 1;
        portrait.PlayerTemplate = Resources.Load<Template>(FighterTemplates.Name(index));
        // Without game settings, or with fewer sprites than fighters, the portrait gets no HUD
        // picture instead of an exception.
        portrait.HUDPortrait = GameSettings.instance?.PlayerSprites.ElementAtOrDefault(index);
        portrait.PlaySFXOnClick = SoundNames.ButtonClick;

        // A bust in the fighter's own colours: shoulders in the top, the head in skin with a band of hair.
        InterfaceKit.Plated(card, "Shoulders", new Vector2(0, 52), new Vector2(118, 50), look.Palette.Top).RaycastTarget = false;
        // Kept in a variable because the hair is its child: the hair's offset of 22 counts from
        // the head's centre, not the card's. The bust's pieces ignore raycasts so that the pointer
        // reaches the plate that carries the portrait.
        var head = InterfaceKit.Plated(card, "Head", new Vector2(0, 86), new Vector2(54, 58), look.Palette.Skin);
        head.RaycastTarget = false;
        InterfaceKit.Plated(head.Transform, "Hair", new Vector2(0, 22), new Vector2(58, 18), look.Palette.Hair).RaycastTarget = false;
        InterfaceKit.Plated(card, "Accent", new Vector2(0, 30), new Vector2(118, 6), look.Palette.Accent).RaycastTarget = false;
        InterfaceKit.Label(card, "Name", new Vector2(0, 2), new Vector2(150, 38), look.Name.ToUpperInvariant(), InterfaceFonts.Display, 34, InterfaceColors.Ink);

        var stats = InterfaceKit.Box(card, "Stats", new Vector2(0, -66), new Vector2(146, 90));
        stats.AddComponent<CharacterStats>();
        var bars = InterfaceKit.Box(stats.Transform, "Bars", Vector2.Zero, new Vector2(146, 90)).Transform;
        Bar(bars, "POW", 28, InterfaceColors.Fight);
        Bar(bars, "SPD", 0, InterfaceColors.Online);
        Bar(bars, "JMP", -28, InterfaceColors.Calm);

        // The outline takes its first colour from the portrait component, so that component has to
        // be on the card before this step.
        portrait.Border = InterfaceKit.Outline(card, portrait.BorderColorDefault);
        return portrait;
    }

    // A stat bar: the comparison sets its value, 0 to 3.
    private static void Bar(Transform bars, string caption, float y, Color color)
    {
        // The caption spans −72 to −32 and the bar −30 to 66, so both fit the 146-wide box with a
        // gap of 2 between them.
        InterfaceKit.Label(bars, caption, new Vector2(-52, y), new Vector2(40, 20), caption, InterfaceFonts.BodyBold, 13, InterfaceColors.Muted, TextAnchor.MiddleLeft);
        var holder = InterfaceKit.Box(bars, caption + "Bar", new Vector2(18, y), new Vector2(96, 12));
        // Made with zero size because Stretch then fits it to the holder; the fill below is
        // treated the same way.
        var track = InterfaceKit.Plated(holder.Transform, "Track", Vector2.Zero, Vector2.Zero, InterfaceColors.Field);
        InterfaceKit.Stretch(track.RectTransform);
        track.RaycastTarget = false;
        var area = InterfaceKit.Layer(holder.Transform, "FillArea");
        var fill = InterfaceKit.Plated(area.Transform, "Fill", Vector2.Zero, Vector2.Zero, color);
        InterfaceKit.Stretch(fill.RectTransform);
        fill.RaycastTarget = false;
        var slider = holder.AddComponent<Slider>();
        // The slider only displays a value: it takes no input, and without a transition its look
        // does not change for being disabled.
        slider.Interactable = false;
        slider.Transition = SelectableTransition.None;
        slider.MinValue = 0f;
        slider.MaxValue = 3f;
        slider.FillRect = fill.RectTransform;
    }
}

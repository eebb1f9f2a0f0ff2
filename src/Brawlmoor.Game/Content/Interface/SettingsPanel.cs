/*
 * Lays out the settings controls in code and connects them to a SettingsScreen, which does the
 * editing. Build makes the plate and the screen component first, then one layer per page, then the
 * tabs and the way back, and finally hands the collected widgets to the screen and opens the
 * general page. The row helpers create a caption with its control and return only the parts whose
 * text or colour changes later. What belongs to the menu or the pause panel alone comes in through
 * the SettingsPlace, and its switches go back to the caller in the order given.
 */
using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.UI.Fonts;
using Brawlmoor.Engine.UI.Widgets;
using Brawlmoor.Game.Settings;

namespace Brawlmoor.Game.Content.Interface;

/// <summary>
/// Builds the one settings screen of the menu and of the pause panel on an opaque plate: tabs across the top,
/// the GENERAL, DISPLAY, CONTROLS and ACCESSIBILITY pages under them and the way back along the bottom, driven
/// by a <see cref="SettingsScreen"/>. The pages come first in the hierarchy, so the keys start on the first
/// switch.
/// </summary>
public static class SettingsPanel
{
    // A control is named after the option it edits.
    public const string MusicVolume = nameof(PlayerOptions.MusicVolume);
    public const string EffectsVolume = nameof(PlayerOptions.EffectsVolume);
    public const string Difficulty = nameof(PlayerOptions.Difficulty);
    public const string WindowMode = nameof(PlayerOptions.WindowMode);
    public const string VSync = nameof(PlayerOptions.VSync);
    public const string FrameCap = nameof(PlayerOptions.FrameCap);
    public const string ScreenShake = nameof(PlayerOptions.ScreenShake);
    public const string DefendMode = nameof(PlayerOptions.DefendMode);

    /// <summary>
    /// Written out because it names an action, not an option of PlayerOptions.
    /// </summary>
    public const string ResetControls = "ResetControls";

    /// <summary>The controls page's line for a refused key.</summary>
    public const string Message = "ControlsMessage";

    /// <summary>
    /// Positions run from the plate's centre, so content has to stay within 470 units sideways and
    /// 300 up or down.
    /// </summary>
    private static readonly Vector2 Size = new(940, 600);

    // A little below the middle, clear of a banner along the top.
    private static readonly Vector2 Centre = new(0, -22);
    private static readonly Vector2 Pill = new(132, 50);
    private static readonly Vector2 Choice = new(260, 50);
    /// <summary>
    /// The height of 32 fits the 34-unit row step of the controls page and leaves 2 units between
    /// rows.
    /// </summary>
    private static readonly Vector2 Cell = new(210, 32);

    /// <summary>
    /// The name comes from the enum member, as in "Tab_General", so renaming a page renames its
    /// button for whoever looks it up.
    /// </summary>
    public static string Tab(SettingsPage page) => "Tab_" + page;

    /// <summary>The cell of an action's key ("Key_Punch") or pad button ("Pad_Punch").</summary>
    public static string Binding(ControlDevice device, PlayerAction action) => (device == ControlDevice.Keyboard ? "Key_" : "Pad_") + action;

    /// <summary>The screen under <paramref name="parent"/>, the plate and text of each of the place's switches in order, and the on-screen controls caption.</summary>
    public static (SettingsScreen Screen, IReadOnlyList<(Image Plate, Text Label)> Switches, Text OnScreenControls) Build(Transform parent, SettingsPlace place)
    {
        ArgumentNullException.ThrowIfNull(place);
        var plate = InterfaceKit.Plated(parent, place.Name, Centre, Size, InterfaceColors.DialogPlate, place.Accent);
        // Added before any control because the handlers below are bound to it. Its Widgets are set
        // only near the end, so no handler may run while the screen is being built.
        var screen = plate.GameObject.AddComponent<SettingsScreen>();
        var root = plate.Transform;
        InterfaceKit.Label(root, "Title", new Vector2(0, 252), new Vector2(600, 56), "SETTINGS", InterfaceFonts.Display, 48, InterfaceColors.Ink);

        // The list is indexed by the page's enum value below, so the values of SettingsPage have
        // to run from 0 without gaps.
        var pages = Enum.GetValues<SettingsPage>().Select(page => InterfaceKit.Layer(root, page + "Page")).ToList();
        var (switches, onScreenControls, music, effects, difficulty) = General(pages[(int)SettingsPage.General].Transform, place, screen);
        var display = pages[(int)SettingsPage.Display].Transform;
        var window = ChoiceRow(display, place, WindowMode, "WINDOW", 110, screen.NextWindowMode);
        var vSync = PillRow(display, place, VSync, "VSYNC", 30, screen.FlipVSync);
        var frameCap = ChoiceRow(display, place, FrameCap, "FRAME CAP", -50, screen.NextFrameCap);
        var access = pages[(int)SettingsPage.Accessibility].Transform;
        var shake = PillRow(access, place, ScreenShake, "SCREEN SHAKE", 90, screen.FlipScreenShake);
        var defend = ChoiceRow(access, place, DefendMode, "BLOCK", 10, screen.NextDefendMode);
        InterfaceKit.Label(access, "DefendHint", new Vector2(0, -60), new Vector2(700, 30), "Hold: block while the defend key is held. Toggle: press once to block, again to stop.",
            InterfaceFonts.Body, 19, InterfaceColors.Muted);
        var (bindings, message) = ControlsPage(pages[(int)SettingsPage.Controls].Transform, place, screen);

        var tabs = new List<Image>();
        foreach (var page in Enum.GetValues<SettingsPage>())
        {
            // Centres four tabs: values 0 to 3 give x = -321, -107, 107 and 321, with 14 units
            // between tabs 200 wide. A different number of pages needs another offset than 1.5.
            var x = ((int)page - 1.5f) * 214f;
            // The loop variable is new on each pass, so each tab's handler keeps its own page.
            tabs.Add(Button(root, place, Tab(page), new Vector2(x, 192), new Vector2(200, 50), page.ToString().ToUpperInvariant(), InterfaceColors.Neutral, () => screen.ShowPage(page), 26)
                .GetComponent<Image>()!);
        }
        Button(root, place, place.Back.Name, new Vector2(0, -250), new Vector2(240, 54), place.Back.Caption, InterfaceColors.Neutral, place.Back.OnClick);

        screen.Widgets = new SettingsWidgets
        {
            Pages = [.. pages],
            Tabs = tabs,
            MusicVolume = music.Slider,
            MusicVolumeValue = music.Value,
            EffectsVolume = effects.Slider,
            EffectsVolumeValue = effects.Value,
            Difficulty = difficulty,
            WindowMode = window,
            VSyncPlate = vSync.Plate,
            VSync = vSync.Label,
            FrameCap = frameCap,
            ScreenShakePlate = shake.Plate,
            ScreenShake = shake.Label,
            DefendMode = defend,
            Bindings = bindings,
            Message = message,
            Selected = InterfaceColors.Calm,
            Unselected = InterfaceColors.Neutral,
        };
        // Has to follow the assignment of Widgets, through which the screen gets the pages and
        // tabs it chooses between.
        screen.ShowPage(SettingsPage.General);
        return (screen, switches, onScreenControls);
    }

    // The switches in a column on the left, the volumes and the difficulty on the right, the on-screen controls choice across the bottom.
    private static ((Image, Text)[] Switches, Text OnScreenControls, (Slider Slider, Text Value) Music, (Slider Slider, Text Value) Effects, Text Difficulty) General(
        Transform page, SettingsPlace place, SettingsScreen screen)
    {
        // Three switches land at y = 130, 62 and -6. A fifth would sit at -142 and run into the
        // on-screen controls button, whose top edge is at -134. The array keeps the order of
        // place.Switches, and callers pick their switches by index.
        var switches = place.Switches.Select((entry, i) => Switch(page, place, entry, 130 - i * 68, -200, -30)).ToArray();
        var music = Volume(page, MusicVolume, "MUSIC VOLUME", 110, screen.SetMusicVolume);
        var effects = Volume(page, EffectsVolume, "EFFECTS VOLUME", 10, screen.SetEffectsVolume);
        // From -84 the row's hint reaches down to -129, just above the on-screen controls button
        // at -134.
        var difficulty = DifficultyRow(page, place, screen, -84);
        // The text is found by the child name "Caption", here and in the other rows; if the
        // button's label had another name, building would fail on a null.
        var onScreen = Button(page, place, place.OnScreenControls.Name, new Vector2(0, -160), new Vector2(560, 52), place.OnScreenControls.Caption, InterfaceColors.Neutral,
            place.OnScreenControls.OnClick, 24).Transform.Find("Caption")!.GameObject.GetComponent<Text>()!;
        // The display face has capitals only; the choice reads as written.
        onScreen.Font = InterfaceFonts.BodyBold;
        return (switches, onScreen, music, effects, difficulty);
    }

    // A level already running keeps the difficulty it started with, so the row says when a change takes hold.
    private static Text DifficultyRow(Transform page, SettingsPlace place, SettingsScreen screen, float y)
    {
        InterfaceKit.Label(page, Difficulty + "Label", new Vector2(220, y + 38), new Vector2(280, 36), "DIFFICULTY", InterfaceFonts.Display, 30, InterfaceColors.Ink, TextAnchor.MiddleLeft);
        // The caption starts empty because the current difficulty is known to the screen, which
        // gets this text through its Widgets.
        var text = Button(page, place, Difficulty, new Vector2(220, y), new Vector2(280, 40), "", InterfaceColors.Neutral, screen.NextDifficulty, 22)
            .Transform.Find("Caption")!.GameObject.GetComponent<Text>()!;
        text.Font = InterfaceFonts.BodyBold;
        InterfaceKit.Label(page, Difficulty + "Hint", new Vector2(220, y - 34), new Vector2(280, 22), "Applies from the next level start", InterfaceFonts.Body, 16, InterfaceColors.Muted);
        return text;
    }

    /// <summary>
    /// Builds a slider from a trough plate and a fill stretched inside it, with the figure to its
    /// right. The trough carries the option's name, so that is the object to look up. Changes go
    /// straight to onChange and, unlike button presses, do not run the place's click action.
    /// </summary>
    private static (Slider, Text) Volume(Transform page, string name, string caption, float y, Action<float> onChange)
    {
        InterfaceKit.Label(page, name + "Label", new Vector2(220, y + 36), new Vector2(280, 36), caption, InterfaceFonts.Display, 30, InterfaceColors.Ink, TextAnchor.MiddleLeft);
        var trough = InterfaceKit.Plated(page, name, new Vector2(220, y), new Vector2(280, 30), InterfaceColors.Field);
        var fill = InterfaceKit.Plated(trough.Transform, "Fill", Vector2.Zero, Vector2.Zero, InterfaceColors.Calm);
        InterfaceKit.Stretch(fill.RectTransform);
        // Leaves the pointer to the trough, which is the object that holds the slider.
        fill.RaycastTarget = false;
        // Added after the fill so that the outline is drawn over the fill's edge.
        InterfaceKit.Outline(trough.Transform, InterfaceColors.Ink.WithAlpha(0.55f));
        var slider = trough.GameObject.AddComponent<Slider>();
        // The range is set before the listener is added, so setting it cannot report a volume
        // change. With whole numbers from 0 to MaxVolume the slider works in the option's own
        // units and needs no scaling.
        slider.MinValue = 0;
        slider.MaxValue = PlayerOptions.MaxVolume;
        slider.WholeNumbers = true;
        slider.FillRect = fill.RectTransform;
        slider.OnValueChanged.AddListener(value => onChange(value));
        // The trough ends at x = 360 and this text starts at 370, so the two do not touch.
        var value = InterfaceKit.Label(page, name + "Value", new Vector2(405, y), new Vector2(70, 36), "", InterfaceFonts.BodyBold, 22, InterfaceColors.Ink, TextAnchor.MiddleRight);
        return (slider, value);
    }

    /// <summary>
    /// Makes a caption and an on/off button and returns the button's plate and text. The button
    /// starts in the off colour without a word; whoever receives the pair has to paint the real
    /// state.
    /// </summary>
    private static (Image Plate, Text Label) Switch(Transform page, SettingsPlace place, SettingsEntry entry, float y, float labelX, float pillX)
    {
        InterfaceKit.Label(page, entry.Name + "Label", new Vector2(labelX, y), new Vector2(240, 50), entry.Caption, InterfaceFonts.Display, 32, InterfaceColors.Ink, TextAnchor.MiddleLeft);
        var button = Button(page, place, entry.Name, new Vector2(pillX, y), Pill, "", InterfaceColors.ToggleOff, entry.OnClick, 28);
        return (button.GetComponent<Image>()!, button.Transform.Find("Caption")!.GameObject.GetComponent<Text>()!);
    }

    /// <summary>
    /// Wraps an option of the screen as an entry to reuse Switch. The button's left edge falls at
    /// 50 - 66 = -16, in line with the choice buttons of ChoiceRow at 114 - 130 = -16.
    /// </summary>
    private static (Image Plate, Text Label) PillRow(Transform page, SettingsPlace place, string name, string caption, float y, Action onClick) =>
        Switch(page, place, new SettingsEntry(name, caption, onClick), y, -140, 50);

    /// <summary>
    /// Makes a row whose button steps to the next choice on each press. The returned text is empty
    /// until the screen writes the current choice into it.
    /// </summary>
    private static Text ChoiceRow(Transform page, SettingsPlace place, string name, string caption, float y, Action onClick)
    {
        InterfaceKit.Label(page, name + "Label", new Vector2(-140, y), new Vector2(240, 50), caption, InterfaceFonts.Display, 32, InterfaceColors.Ink, TextAnchor.MiddleLeft);
        var text = Button(page, place, name, new Vector2(114, y), Choice, "", InterfaceColors.Neutral, onClick, 24).Transform.Find("Caption")!.GameObject.GetComponent<Text>()!;
        text.Font = InterfaceFonts.BodyBold;
        return text;
    }

    /// <summary>
    /// Builds one row per action with a cell for each device. The cells go to the screen together
    /// with their action and device, so it can write the bound key into the right one.
    /// </summary>
    private static (IReadOnlyList<SettingsBindingCell>, Text) ControlsPage(Transform page, SettingsPlace place, SettingsScreen screen)
    {
        const float Head = 140f;
        const float Step = 34f;
        InterfaceKit.Label(page, "ActionHead", new Vector2(-250, Head), new Vector2(260, 30), "ACTION", InterfaceFonts.Display, 24, InterfaceColors.Muted, TextAnchor.MiddleLeft);
        InterfaceKit.Label(page, "KeyboardHead", new Vector2(20, Head), Cell, "KEYBOARD", InterfaceFonts.Display, 24, InterfaceColors.Muted);
        InterfaceKit.Label(page, "GamepadHead", new Vector2(250, Head), Cell, "GAMEPAD", InterfaceFonts.Display, 24, InterfaceColors.Muted);
        var cells = new List<SettingsBindingCell>();
        foreach (var binding in ControlBindings.Defaults)
        {
            // The row follows from the action's enum value, not from its place in Defaults: value
            // 0 gives y = 106, value 1 gives 72. Actions therefore need consecutive values from 0,
            // or the table shows gaps.
            var y = Head - Step * (1 + (int)binding.Action);
            InterfaceKit.Label(page, binding.Action + "Caption", new Vector2(-250, y), new Vector2(260, 32), binding.Caption, InterfaceFonts.BodyBold, 21, InterfaceColors.Ink, TextAnchor.MiddleLeft);
            foreach (var device in Enum.GetValues<ControlDevice>())
            {
                var action = binding.Action;
                var x = device == ControlDevice.Keyboard ? 20f : 250f;
                var text = Button(page, place, Binding(device, action), new Vector2(x, y), Cell, "", InterfaceColors.Field, () => screen.Capture(action, device), 20)
                    .Transform.Find("Caption")!.GameObject.GetComponent<Text>()!;
                text.Font = InterfaceFonts.BodyBold;
                cells.Add(new SettingsBindingCell(action, device, text));
            }
        }
        // Two cells are counted per action, so half the cell count is the number of rows. With
        // eight actions the line sits at 140 - 34 * 9 - 4 = -170, just under the last row at -132.
        var message = InterfaceKit.Label(page, Message, new Vector2(0, Head - Step * (1 + cells.Count / 2) - 4), new Vector2(760, 30), "", InterfaceFonts.BodyBold, 20, InterfaceColors.Reward);
        // At x = 330 it spans 215 to 445 and stays clear of the way back, which spans -120 to 120
        // at the same height.
        Button(page, place, ResetControls, new Vector2(330, -250), new Vector2(230, 48), "RESET TO DEFAULTS", InterfaceColors.Fight, screen.ResetControls, 22);
        return (cells, message);
    }

    /// <summary>
    /// Puts the place's click action in front of the control's own on each press. A place may leave
    /// Click null, as the pause panel does; the press then runs onClick alone.
    /// </summary>
    private static Button Button(Transform parent, SettingsPlace place, string name, Vector2 position, Vector2 size, string caption, Color color, Action onClick, int fontSize = 30) =>
        InterfaceKit.Button(parent, name, position, size, caption, color, place.Look, () =>
        {
            place.Click?.Invoke();
            onClick();
        }, fontSize);
}

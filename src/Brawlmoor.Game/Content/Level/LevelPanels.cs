/*
 * Creates the level's overlay panels in code and stores each in the GameManager field through
 * which the level shows, hides and rewrites it. Build makes the canvas and the panels first and
 * calls Navigate last, because Navigate reads those fields to list the panels for keyboard and
 * gamepad. Most buttons come from Bound and hold no handler of their own: their name is the
 * command, so two buttons with one name do the same thing. Backdropped, Dialog, Message and Row
 * give the smaller panels their common layout.
 */
using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.UI.Fonts;
using Brawlmoor.Engine.UI.Widgets;
using Brawlmoor.Game.Content.Interface;
using Brawlmoor.Game.Input;
using Brawlmoor.Game.Level;
using Brawlmoor.Game.Menu;
using Brawlmoor.Game.Settings;
using Brawlmoor.Game.Stage;

namespace Brawlmoor.Game.Content.Level;

/// <summary>
/// The level controller's screens, on a canvas above the HUD: the pause and leave buttons, the pause overlay with
/// its settings toggles, the game-over panel with its revive offer, the results panel over the level-complete dialogs, the duel's panels,
/// the busy indicator and the message dialog. Every button carries the name the controller dispatches; keyboard
/// and gamepad move a focus ring over the open panel as on the menu.
/// </summary>
public static class LevelPanels
{
    public const string CanvasName = "LevelPanels";

    /// <summary>Above the HUD and the touch controls, below the ads.</summary>
    public const int SortingOrder = 10;

    /// <summary>The revive button; it calls the controller's video offer rather than the button table.</summary>
    public const string WatchVideoButton = "GameOver_WatchVideo";

    /// <summary>
    /// Anchor at the middle of the top edge, which keeps the buttons hung from it at a fixed
    /// distance from the top on screens of other shapes.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1f);

    /// <summary>
    /// Fills the panel fields of the level and returns the canvas that holds them all. It throws on
    /// a null level before anything is created.
    /// </summary>
    public static GameObject Build(GameManager level, Color accent)
    {
        ArgumentNullException.ThrowIfNull(level);
        var canvas = InterfaceKit.Canvas(CanvasName, SortingOrder).GameObject;
        var root = canvas.Transform;

        // This button and the leave button below take the same spot, so they are meant to be shown
        // one at a time; the level holds both objects for that.
        level.PauseButton = Bound(root, "Pause", new Vector2(0f, -64f), new Vector2(64f, 56f), "II", InterfaceColors.Neutral, anchor: Top).GameObject;
        level.MPExitButton = Bound(root, "MP_Exit", new Vector2(0f, -64f), new Vector2(120f, 48f), "LEAVE", InterfaceColors.Fight, 26, anchor: Top).GameObject;

        BuildPause(level, root, accent);
        BuildGameOver(level, root);
        level.NextLevelDialog = Dialog(root, "NextLevelDialog", "STAGE CLEAR", "The street is yours. The next one is waiting.", InterfaceColors.Go,
            ("LevelCompleted_NextLevel", "NEXT LEVEL", InterfaceColors.Go), ("LevelCompleted_Restart", "REPLAY", InterfaceColors.Neutral), ("Pause_MainMenu", "MENU", InterfaceColors.Navigate));
        level.LevelCompletedDialog = Dialog(root, "LevelCompletedDialog", "CAMPAIGN COMPLETE", "Every street in Brawlmoor has fallen to you.", InterfaceColors.Prize,
            ("LevelCompleted_Restart", "PLAY AGAIN", InterfaceColors.Go), ("Pause_MainMenu", "MENU", InterfaceColors.Navigate));
        // The view is kept in a local because Navigate needs both its object and its Close.
        var results = ResultsPanel.Build(level, root);
        BuildOnline(level, root);
        level.Loading = BuildLoading(root);
        BuildError(level, root);
        // Has to come after every panel is built: the layers copy the fields' current values, so a
        // panel made later would be listed as null.
        Navigate(level, root, results);
        return canvas;
    }

    /// <summary>The panels as the keys see them, topmost first; Escape on a panel goes back where it has a way back.</summary>
    private static void Navigate(GameManager level, Transform root, ResultsView results)
    {
        // Sits on the level's own object, not on the canvas. ControlsHintCard looks it up there
        // and appends its layer, so that card can only be built after these panels.
        var navigator = level.GameObject.AddComponent<MenuNavigator>();
        navigator.RingOnOpen = true;
        navigator.FocusRing = InterfaceKit.Outline(root, InterfaceColors.Reward);
        // Hidden at first, since no panel has the focus yet.
        navigator.FocusRing.GameObject.SetActive(false);
        // The order decides which panel gets the keys when several are open: the error dialog
        // comes before all others, and the settings before the pause panel they were opened from.
        // A Back that names a button takes the same path as a click on it. Layers without a Back,
        // such as the loading indicator, give Escape nothing to do. The two game-over plates are
        // listed instead of their shared backdrop, because their buttons differ.
        navigator.Layers =
        [
            new MenuLayer { Root = level.ErrorDialog, Back = () => level.OnClickButon("ErrorDialog_Ok") },
            new MenuLayer { Root = level.Loading },
            new MenuLayer { Root = level.MPExitDialog, Back = () => level.OnClickButon("MPExitDialog_No") },
            new MenuLayer { Root = level.FightAgainDialog, Back = () => level.OnClickButon("FightAgainDialog_No") },
            new MenuLayer { Root = level.ServerDisconnected, Back = () => level.OnClickButon("MPExitDialog_Yes") },
            new MenuLayer { Root = level.OpponentLeaved },
            new MenuLayer { Root = level.WaitingDialog, Back = () => level.OnClickButon("MP_WaitingForOpponentCancel") },
            new MenuLayer { Root = level.MPGameOver },
            new MenuLayer { Root = level.GameOver_Heart },
            new MenuLayer { Root = level.GameOver_Overed },
            new MenuLayer { Root = results.GameObject, Back = results.Close },
            new MenuLayer { Root = level.LevelCompletedDialog },
            new MenuLayer { Root = level.NextLevelDialog },
            new MenuLayer
            {
                Root = level.Pause_SettingsArea, Back = () => level.OnClickButon("Pause_Settings_Back"),
                Holding = () => level.Pause_SettingsArea?.GetComponent<SettingsScreen>()?.HoldsKeys == true,
            },
            new MenuLayer { Root = level.PauseArea, Back = level.Pause },
        ];
        // The stacking is taken from the same list as the keys, so a new panel needs its place
        // only there.
        InterfaceKit.Stack(navigator.Layers.Select(layer => layer.Root));
        // Comes after the stacking, which could otherwise leave a panel in front of the ring.
        navigator.FocusRing.Transform.SetAsLastSibling();
    }

    /// <summary>
    /// Puts the pause plate and the settings plate side by side under one backdrop, so the level
    /// can swap the two while the dimming stays.
    /// </summary>
    private static void BuildPause(GameManager level, Transform root, Color accent)
    {
        var menu = InterfaceKit.Backdrop(root, "PauseMenu", InterfaceColors.Shade).GameObject;
        level.PauseMenu = menu;

        var area = InterfaceKit.Plated(menu.Transform, "PauseArea", Vector2.Zero, new Vector2(440f, 440f), InterfaceColors.DialogPlate, accent).GameObject;
        InterfaceKit.Label(area.Transform, "Title", new Vector2(0f, 150f), new Vector2(400f, 80f), "PAUSED", InterfaceFonts.Display, 72, InterfaceColors.Ink);
        // Carries the same name as the pause button at the top, so both send the same command; it
        // opens the pause there and ends it here.
        Bound(area.Transform, "Pause", new Vector2(0f, 50f), new Vector2(300f, 64f), "RESUME", InterfaceColors.Go);
        Bound(area.Transform, "Pause_Settings", new Vector2(0f, -30f), new Vector2(300f, 64f), "SETTINGS", InterfaceColors.Neutral);
        Bound(area.Transform, "Pause_MainMenu", new Vector2(0f, -110f), new Vector2(300f, 64f), "MAIN MENU", InterfaceColors.Navigate);
        // The label starts empty and KeyCaption writes the keys bound to Pause into it, so the
        // hint follows a changed binding. Two keys A and B would read "A or B to resume".
        KeyCaption.Attach(InterfaceKit.Label(area.Transform, "Hint", new Vector2(0f, -180f), new Vector2(400f, 30f), "", InterfaceFonts.Body, 18, InterfaceColors.Muted),
            PlayerAction.Pause, " or ", "{0} to resume");
        level.PauseArea = area;

        // The switches come back in the order listed here, and the lines below rely on it: 0 is
        // music, 1 is sound, 2 is vibration. The null means that this place adds no click action.
        // The on-screen controls entry has no caption because the level writes the current choice
        // into the returned text.
        var (screen, switches, onScreenControls) = SettingsPanel.Build(menu.Transform, new SettingsPlace("Pause_SettingsArea", accent, ButtonLook.Panel, null,
            [Routed(level, "Pause_Settings_Music", "MUSIC"), Routed(level, "Pause_Settings_Sound", "SOUND"), Routed(level, "Pause_Settings_Vibration", "VIBRATION")],
            Routed(level, "Pause_Settings_OnScreenControls", ""), Routed(level, "Pause_Settings_Back", "BACK")));
        (level.Settings_MusicImage, level.Settings_MusicText) = switches[0];
        (level.Settings_SoundImage, level.Settings_SoundText) = switches[1];
        (level.Settings_VibrationImage, level.Settings_VibrationText) = switches[2];
        level.Settings_OnScreenControlsText = onScreenControls;
        // This is the settings plate itself, which also holds the SettingsScreen; the settings
        // layer in Navigate looks for it there to learn whether the screen is holding the keys.
        level.Pause_SettingsArea = screen.GameObject;
    }

    /// <summary>A settings control that the controller's button table dispatches by its name.</summary>
    private static SettingsEntry Routed(GameManager level, string name, string caption) => new(name, caption, () => level.OnClickButon(name));

    /// <summary>
    /// Builds two plates on one backdrop, the revive offer and the final game over. Both are
    /// centred and would cover each other, so the level shows one at a time through their fields.
    /// </summary>
    private static void BuildGameOver(GameManager level, Transform root)
    {
        var gameOver = InterfaceKit.Backdrop(root, "GameOver", InterfaceColors.KnockoutShade).GameObject;
        level.GameOver = gameOver;

        var heart = InterfaceKit.Plated(gameOver.Transform, "GameOver_Heart", Vector2.Zero, new Vector2(560f, 440f), InterfaceColors.DialogPlate, InterfaceColors.Prize).GameObject;
        InterfaceKit.Label(heart.Transform, "Title", new Vector2(0f, 160f), new Vector2(520f, 80f), "KNOCKED OUT", InterfaceFonts.Display, 68, InterfaceColors.Ink);
        InterfaceKit.Label(heart.Transform, "Body", new Vector2(0f, 95f), new Vector2(500f, 50f), "Watch a short video to get back on your feet.", InterfaceFonts.Body, 22, InterfaceColors.Muted);
        var ring = InterfaceKit.Picture(heart.Transform, "Countdown", new Vector2(0f, 5f), new Vector2(120f, 120f), InterfaceSprites.Circle, InterfaceColors.Fight);
        // A child of the circle, so position zero centres the number in it. The level keeps the
        // text to count down.
        level.HeartCountDownText = InterfaceKit.Label(ring.Transform, "HeartCountDownText", Vector2.Zero, new Vector2(120f, 120f), "10", InterfaceFonts.Display, 72, InterfaceColors.Ink);
        // Made without Bound, so it has no LevelButton and its name is not dispatched. The handler
        // looks up the current GameManager when pressed and does nothing if there is none.
        InterfaceKit.Button(heart.Transform, WatchVideoButton, new Vector2(0f, -110f), new Vector2(340f, 72f), "WATCH & REVIVE", InterfaceColors.Go, ButtonLook.Panel,
            () => GameManager.instance?.OnClickWatchVideo(), 34);
        // Fixed text: if the number of revives changes, this line has to change with it.
        InterfaceKit.Label(heart.Transform, "Hint", new Vector2(0f, -180f), new Vector2(500f, 30f), "Two revives a level", InterfaceFonts.Body, 18, InterfaceColors.Muted);
        level.GameOver_Heart = heart;

        var over = InterfaceKit.Plated(gameOver.Transform, "GameOver_Overed", Vector2.Zero, new Vector2(560f, 400f), InterfaceColors.DialogPlate, InterfaceColors.Fight).GameObject;
        InterfaceKit.Label(over.Transform, "Title", new Vector2(0f, 130f), new Vector2(520f, 90f), "GAME OVER", InterfaceFonts.Display, 84, InterfaceColors.Fight);
        InterfaceKit.Label(over.Transform, "Body", new Vector2(0f, 50f), new Vector2(500f, 50f), "The street got the better of you this time.", InterfaceFonts.Body, 22, InterfaceColors.Muted);
        Bound(over.Transform, "LevelCompleted_Restart", new Vector2(0f, -40f), new Vector2(320f, 64f), "TRY AGAIN", InterfaceColors.Go);
        Bound(over.Transform, "Pause_MainMenu", new Vector2(0f, -120f), new Vector2(320f, 64f), "MAIN MENU", InterfaceColors.Navigate);
        level.GameOver_Overed = over;
    }

    /// <summary>
    /// Builds the panels of the online duel: the result, the rematch question, the notices about
    /// the connection and the wait for the other player. They share button names where they share a
    /// command, such as MPExitDialog_Yes for leaving the match.
    /// </summary>
    private static void BuildOnline(GameManager level, Transform root)
    {
        var mpGameOver = Backdropped(root, "MPGameOver", new Vector2(560f, 420f), InterfaceColors.Prize, out var panel);
        // The level keeps the title and the body because they depend on how the duel ended.
        level.MPGameOver_Title = InterfaceKit.Label(panel, "MPGameOver_Title", new Vector2(0f, 140f), new Vector2(520f, 90f), "Victory", InterfaceFonts.Display, 80, InterfaceColors.Prize);
        level.MPGameOver_Body = InterfaceKit.Label(panel, "MPGameOver_Body", new Vector2(0f, 70f), new Vector2(500f, 40f), "You earn 2 ticket", InterfaceFonts.BodyBold, 26, InterfaceColors.Ink);
        level.FightAgainButton = Bound(panel, "Gameover_FightAgain", new Vector2(0f, -10f), new Vector2(360f, 64f), "Fight Again (15)", InterfaceColors.Go);
        // The two buttons span -180 to -10 and 10 to 180, together as wide as the 360-unit rematch
        // button above.
        Bound(panel, "MP_SearchNewMatch", new Vector2(-95f, -100f), new Vector2(170f, 60f), "NEW MATCH", InterfaceColors.Navigate, 26);
        Bound(panel, "MPExitDialog_Yes", new Vector2(95f, -100f), new Vector2(170f, 60f), "MENU", InterfaceColors.Neutral, 26);
        level.MPGameOver = mpGameOver;

        // The rematch question: the first child holds the question and its two answers; the controller moves the
        // answers down and adds the countdown between.
        var fightAgainDialog = InterfaceKit.Backdrop(root, "FightAgainDialog", InterfaceColors.Shade).GameObject;
        var content = InterfaceKit.Plated(fightAgainDialog.Transform, "Content", Vector2.Zero, new Vector2(520f, 380f), InterfaceColors.DialogPlate).Transform;
        InterfaceKit.Label(content, "Question", new Vector2(0f, 120f), new Vector2(480f, 90f), "Your opponent wants a rematch!", InterfaceFonts.Display, 44, InterfaceColors.Ink);
        Bound(content, "FightAgainDialog_Yes", new Vector2(-110f, 0f), new Vector2(190f, 64f), "FIGHT", InterfaceColors.Go);
        Bound(content, "FightAgainDialog_No", new Vector2(110f, 0f), new Vector2(190f, 64f), "NO", InterfaceColors.Neutral);
        // Added after the question and the answers so that it does not shift their places among
        // the plate's children.
        InterfaceKit.Outline(content, InterfaceColors.Prize);
        level.FightAgainDialog = fightAgainDialog;

        level.OpponentLeaved = Message(root, "OpponentLeaved", "OPPONENT LEFT", "Your opponent left the match. You earn 2 tickets.", InterfaceColors.Prize,
            ("MP_SearchNewMatch", "NEW MATCH", InterfaceColors.Go), ("MPExitDialog_Yes", "MENU", InterfaceColors.Navigate));
        level.ServerDisconnected = Message(root, "ServerDisconnected", "CONNECTION LOST", "The match server can no longer be reached.", InterfaceColors.Fight,
            ("MPExitDialog_Yes", "MENU", InterfaceColors.Navigate));
        level.MPExitDialog = Message(root, "MPExitDialog", "LEAVE THE MATCH?", "Leaving now ends the fight.", InterfaceColors.Fight,
            ("MPExitDialog_Yes", "LEAVE", InterfaceColors.Fight), ("MPExitDialog_No", "STAY", InterfaceColors.Neutral));

        // The backdrop is what the level shows and hides; the title and the seconds are kept apart
        // so they can be rewritten while waiting.
        var waiting = Backdropped(root, "WaitingDialog", new Vector2(520f, 340f), InterfaceColors.Navigate, out var waitingPanel);
        level.WaitingDialogTitle = InterfaceKit.Label(waitingPanel, "WaitingDialogTitle", new Vector2(0f, 100f), new Vector2(480f, 70f), "Waiting for player", InterfaceFonts.Display, 52, InterfaceColors.Ink);
        level.WaitingDialogSecondsText = InterfaceKit.Label(waitingPanel, "WaitingDialogSecondsText", new Vector2(0f, 15f), new Vector2(300f, 80f), "00.00", InterfaceFonts.Display, 72, InterfaceColors.Prize);
        Bound(waitingPanel, "MP_WaitingForOpponentCancel", new Vector2(0f, -100f), new Vector2(240f, 60f), "CANCEL", InterfaceColors.Neutral);
        level.WaitingDialog = waiting;
    }

    /// <summary>
    /// Returns the indicator switched off. It has no button, and its backdrop covers the screen, so
    /// only the level can take it away again.
    /// </summary>
    private static GameObject BuildLoading(Transform root)
    {
        var loading = InterfaceKit.Backdrop(root, "Loading", InterfaceColors.Shade).GameObject;
        var plate = InterfaceKit.Plated(loading.Transform, "Plate", Vector2.Zero, new Vector2(420f, 120f), InterfaceColors.DialogPlate, InterfaceColors.Navigate);
        InterfaceKit.Label(plate.Transform, "Text", Vector2.Zero, new Vector2(380f, 80f), "GET READY...", InterfaceFonts.Display, 52, InterfaceColors.Ink);
        loading.SetActive(false);
        return loading;
    }

    /// <summary>
    /// One dialog serves for all messages: the level writes title and body into the kept texts
    /// before showing it, which is why the body starts empty.
    /// </summary>
    private static void BuildError(GameManager level, Transform root)
    {
        var error = Backdropped(root, "ErrorDialog", new Vector2(520f, 320f), InterfaceColors.Fight, out var panel);
        level.DialogTitle = InterfaceKit.Label(panel, "DialogTitle", new Vector2(0f, 100f), new Vector2(480f, 70f), "Error", InterfaceFonts.Display, 56, InterfaceColors.Ink);
        level.ErrorDialog_Body = InterfaceKit.Label(panel, "ErrorDialog_Body", new Vector2(0f, 15f), new Vector2(460f, 80f), "", InterfaceFonts.Body, 24, InterfaceColors.Muted);
        Bound(panel, "ErrorDialog_Ok", new Vector2(0f, -95f), new Vector2(200f, 60f), "OK", InterfaceColors.Go);
        level.ErrorDialog = error;
    }

    /// <summary>
    /// Builds a level-complete dialog with its title in the accent colour and returns it switched
    /// off. The buttons are pairs of command name and caption with a colour, laid out by Row in the
    /// order given.
    /// </summary>
    private static GameObject Dialog(Transform root, string name, string title, string body, Color accent, params (string Name, string Caption, Color Color)[] buttons)
    {
        var dialog = Backdropped(root, name, new Vector2(600f, 340f), accent, out var panel);
        InterfaceKit.Label(panel, "Title", new Vector2(0f, 105f), new Vector2(560f, 90f), title, InterfaceFonts.Display, 76, accent);
        InterfaceKit.Label(panel, "Body", new Vector2(0f, 30f), new Vector2(540f, 50f), body, InterfaceFonts.Body, 24, InterfaceColors.Ink);
        Row(panel, -90f, buttons);
        dialog.SetActive(false);
        return dialog;
    }

    /// <summary>
    /// Builds a smaller notice than Dialog, with a plain title. Unlike Dialog it does not switch
    /// the object off, so that is left to the level.
    /// </summary>
    private static GameObject Message(Transform root, string name, string title, string body, Color accent, params (string Name, string Caption, Color Color)[] buttons)
    {
        var message = Backdropped(root, name, new Vector2(560f, 320f), accent, out var panel);
        InterfaceKit.Label(panel, "Title", new Vector2(0f, 95f), new Vector2(520f, 80f), title, InterfaceFonts.Display, 60, InterfaceColors.Ink);
        InterfaceKit.Label(panel, "Body", new Vector2(0f, 20f), new Vector2(500f, 60f), body, InterfaceFonts.Body, 24, InterfaceColors.Muted);
        Row(panel, -85f, buttons);
        return message;
    }

    /// <summary>
    /// Returns the backdrop and passes the plate out separately: contents go on the plate, while
    /// switching the backdrop on or off takes the whole panel along.
    /// </summary>
    private static GameObject Backdropped(Transform root, string name, Vector2 size, Color accent, out Transform panel)
    {
        var backdrop = InterfaceKit.Backdrop(root, name, InterfaceColors.Shade).GameObject;
        panel = InterfaceKit.Plated(backdrop.Transform, "Panel", Vector2.Zero, size, InterfaceColors.DialogPlate, accent).Transform;
        return backdrop;
    }

    /// <summary>Buttons side by side, centred.</summary>
    private static void Row(Transform panel, float y, (string Name, string Caption, Color Color)[] buttons)
    {
        const float Gap = 16f;
        // A single button is 240 wide; several share 520 units, which leaves a margin of 20 on
        // each side of the 560-unit message plate. Two get (520 - 16) / 2 = 252 each, three about
        // 163.
        var width = buttons.Length == 1 ? 240f : (520f - Gap * (buttons.Length - 1)) / buttons.Length;
        // The centre of the first button: half the row's width to the left, then half a button
        // back. One button gives 0, two give -134 and 134. An empty list adds nothing, because the
        // loop does not run.
        var left = -(buttons.Length * width + (buttons.Length - 1) * Gap) / 2f + width / 2f;
        for (var i = 0; i < buttons.Length; i++)
            Bound(panel, buttons[i].Name, new Vector2(left + i * (width + Gap), y), new Vector2(width, 64f), buttons[i].Caption, buttons[i].Color, 28);
    }

    /// <summary>A button in the panels' look that the controller's button table dispatches by its name.</summary>
    private static Button Bound(Transform parent, string name, Vector2 position, Vector2 size, string caption, Color color, int fontSize = 30, Vector2? anchor = null)
    {
        // No handler is passed; the LevelButton added below makes the press reach the controller.
        // The name therefore has to be one that the controller's table knows.
        var button = InterfaceKit.Button(parent, name, position, size, caption, color, ButtonLook.Panel, fontSize: fontSize, anchor: anchor);
        button.GameObject.AddComponent<LevelButton>();
        return button;
    }
}

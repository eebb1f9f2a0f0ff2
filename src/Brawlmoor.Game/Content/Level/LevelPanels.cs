using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.UI.Fonts;
using Brawlmoor.Engine.UI.Widgets;
using Brawlmoor.Game.Content.Interface;
using Brawlmoor.Game.Level;
using W = Brawlmoor.Game.Content.Interface.RoundedWidgets;

namespace Brawlmoor.Game.Content.Level;

/// <summary>
/// The level controller's screens, on a canvas above the HUD: the pause and leave buttons, the pause overlay with
/// its settings toggles, the game-over panel with its revive offer, the level-complete dialogs, the duel's panels,
/// the busy indicator and the message dialog. Every button carries the name the controller dispatches.
/// </summary>
public static class LevelPanels
{
    public const string CanvasName = "LevelPanels";

    /// <summary>Above the HUD and the touch controls, below the ads.</summary>
    public const int SortingOrder = 10;

    /// <summary>The revive button; it calls the controller's video offer rather than the button table.</summary>
    public const string WatchVideoButton = "GameOver_WatchVideo";

    private static readonly Vector2 Top = new(0.5f, 1f);

    public static GameObject Build(GameManager level, Color accent)
    {
        ArgumentNullException.ThrowIfNull(level);
        var canvas = W.Canvas(CanvasName, SortingOrder);
        var root = canvas.Transform;

        level.PauseButton = Bound(W.Button("Pause", root, new Vector2(0f, -64f), new Vector2(64f, 56f), "II", W.Neutral, 30, Top)).GameObject;
        level.MPExitButton = Bound(W.Button("MP_Exit", root, new Vector2(0f, -64f), new Vector2(120f, 48f), "LEAVE", W.Danger, 26, Top)).GameObject;

        BuildPause(level, root, accent);
        BuildGameOver(level, root);
        level.NextLevelDialog = Dialog(root, "NextLevelDialog", "STAGE CLEAR", "The street is yours. The next one is waiting.", W.Go,
            ("LevelCompleted_NextLevel", "NEXT LEVEL", W.Go), ("LevelCompleted_Restart", "REPLAY", W.Neutral), ("Pause_MainMenu", "MENU", W.Navigate));
        level.LevelCompletedDialog = Dialog(root, "LevelCompletedDialog", "CAMPAIGN COMPLETE", "Every street in Brawlmoor has fallen to you.", W.Gold,
            ("LevelCompleted_Restart", "PLAY AGAIN", W.Go), ("Pause_MainMenu", "MENU", W.Navigate));
        BuildOnline(level, root);
        level.Loading = BuildLoading(root);
        BuildError(level, root);
        return canvas;
    }

    private static void BuildPause(GameManager level, Transform root, Color accent)
    {
        var menu = W.Backdrop("PauseMenu", root, W.Shade);
        level.PauseMenu = menu;

        var area = W.Panel("PauseArea", menu.Transform, Vector2.Zero, new Vector2(440f, 440f), accent);
        W.Label("Title", area.Transform, new Vector2(0f, 150f), new Vector2(400f, 80f), "PAUSED", InterfaceFonts.Display, 72, W.Ink);
        Bound(W.Button("Pause", area.Transform, new Vector2(0f, 50f), new Vector2(300f, 64f), "RESUME", W.Go));
        Bound(W.Button("Pause_Settings", area.Transform, new Vector2(0f, -30f), new Vector2(300f, 64f), "SETTINGS", W.Neutral));
        Bound(W.Button("Pause_MainMenu", area.Transform, new Vector2(0f, -110f), new Vector2(300f, 64f), "MAIN MENU", W.Navigate));
        W.Label("Hint", area.Transform, new Vector2(0f, -180f), new Vector2(400f, 30f), "Esc or Start to resume", InterfaceFonts.Body, 18, W.Muted);
        level.PauseArea = area;

        var settings = W.Panel("Pause_SettingsArea", menu.Transform, Vector2.Zero, new Vector2(480f, 460f), accent);
        W.Label("Title", settings.Transform, new Vector2(0f, 160f), new Vector2(440f, 80f), "SETTINGS", InterfaceFonts.Display, 64, W.Ink);
        (level.Settings_MusicImage, level.Settings_MusicText) = Toggle(settings.Transform, "Pause_Settings_Music", "Music", 70f);
        (level.Settings_SoundImage, level.Settings_SoundText) = Toggle(settings.Transform, "Pause_Settings_Sound", "Sound", -5f);
        (level.Settings_VibrationImage, level.Settings_VibrationText) = Toggle(settings.Transform, "Pause_Settings_Vibration", "Vibration", -80f);
        Bound(W.Button("Pause_Settings_Back", settings.Transform, new Vector2(0f, -170f), new Vector2(240f, 60f), "BACK", W.Neutral));
        level.Pause_SettingsArea = settings;
    }

    /// <summary>A settings row: its name on the left, an On/Off pill on the right whose colours the controller sets.</summary>
    private static (Image, Text) Toggle(Transform parent, string name, string caption, float y)
    {
        W.Label(caption + "Label", parent, new Vector2(-80f, y), new Vector2(220f, 56f), caption, InterfaceFonts.BodyBold, 30, W.Ink, TextAnchor.MiddleLeft);
        var button = Bound(W.Button(name, parent, new Vector2(120f, y), new Vector2(140f, 56f), "Off", Color.White, 30));
        var text = button.GetComponentInChildren<Text>()!;
        return (button.GetComponent<Image>()!, text);
    }

    private static void BuildGameOver(GameManager level, Transform root)
    {
        var gameOver = W.Backdrop("GameOver", root, new Color(0.1f, 0.01f, 0.02f, 0.66f));
        level.GameOver = gameOver;

        var heart = W.Panel("GameOver_Heart", gameOver.Transform, Vector2.Zero, new Vector2(560f, 440f), W.Gold);
        W.Label("Title", heart.Transform, new Vector2(0f, 160f), new Vector2(520f, 80f), "KNOCKED OUT", InterfaceFonts.Display, 68, W.Ink);
        W.Label("Body", heart.Transform, new Vector2(0f, 95f), new Vector2(500f, 50f), "Watch a short video to get back on your feet.", InterfaceFonts.Body, 22, W.Muted);
        var ring = W.Rounded("Countdown", heart.Transform, new Vector2(0f, 5f), new Vector2(120f, 120f), W.Danger);
        ring.GetComponent<Image>()!.Sprite = new Engine.UI.Sprite(InterfaceSprites.Circle, InterfaceSprites.Size, InterfaceSprites.Size);
        ring.GetComponent<Image>()!.Type = ImageType.Simple;
        level.HeartCountDownText = W.Label("HeartCountDownText", ring.Transform, Vector2.Zero, new Vector2(120f, 120f), "10", InterfaceFonts.Display, 72, W.Ink);
        var revive = W.Button(WatchVideoButton, heart.Transform, new Vector2(0f, -110f), new Vector2(340f, 72f), "WATCH & REVIVE", W.Go, 34);
        revive.OnClick.AddListener(() => GameManager.instance?.OnClickWatchVideo());
        W.Label("Hint", heart.Transform, new Vector2(0f, -180f), new Vector2(500f, 30f), "Two revives a level", InterfaceFonts.Body, 18, W.Muted);
        level.GameOver_Heart = heart;

        var over = W.Panel("GameOver_Overed", gameOver.Transform, Vector2.Zero, new Vector2(560f, 400f), W.Danger);
        W.Label("Title", over.Transform, new Vector2(0f, 130f), new Vector2(520f, 90f), "GAME OVER", InterfaceFonts.Display, 84, W.Danger);
        W.Label("Body", over.Transform, new Vector2(0f, 50f), new Vector2(500f, 50f), "The street got the better of you this time.", InterfaceFonts.Body, 22, W.Muted);
        Bound(W.Button("LevelCompleted_Restart", over.Transform, new Vector2(0f, -40f), new Vector2(320f, 64f), "TRY AGAIN", W.Go));
        Bound(W.Button("Pause_MainMenu", over.Transform, new Vector2(0f, -120f), new Vector2(320f, 64f), "MAIN MENU", W.Navigate));
        level.GameOver_Overed = over;
    }

    private static void BuildOnline(GameManager level, Transform root)
    {
        var mpGameOver = Backdropped(root, "MPGameOver", new Vector2(560f, 420f), W.Gold, out var panel);
        level.MPGameOver_Title = W.Label("MPGameOver_Title", panel, new Vector2(0f, 140f), new Vector2(520f, 90f), "Victory", InterfaceFonts.Display, 80, W.Gold);
        level.MPGameOver_Body = W.Label("MPGameOver_Body", panel, new Vector2(0f, 70f), new Vector2(500f, 40f), "You earn 2 ticket", InterfaceFonts.BodyBold, 26, W.Ink);
        var fightAgain = W.Button("Gameover_FightAgain", panel, new Vector2(0f, -10f), new Vector2(360f, 64f), "Fight Again (15)", W.Go);
        level.FightAgainButton = Bound(fightAgain);
        Bound(W.Button("MP_SearchNewMatch", panel, new Vector2(-95f, -100f), new Vector2(170f, 60f), "NEW MATCH", W.Navigate, 26));
        Bound(W.Button("MPExitDialog_Yes", panel, new Vector2(95f, -100f), new Vector2(170f, 60f), "MENU", W.Neutral, 26));
        level.MPGameOver = mpGameOver;

        // The rematch question: the first child holds the question and its two answers; the controller moves the
        // answers down and adds the countdown between.
        var fightAgainDialog = W.Backdrop("FightAgainDialog", root, W.Shade);
        var content = W.Rounded("Content", fightAgainDialog.Transform, Vector2.Zero, new Vector2(520f, 380f), W.Plate).Transform;
        W.Label("Question", content, new Vector2(0f, 120f), new Vector2(480f, 90f), "Your opponent wants a rematch!", InterfaceFonts.Display, 44, W.Ink);
        Bound(W.Button("FightAgainDialog_Yes", content, new Vector2(-110f, 0f), new Vector2(190f, 64f), "FIGHT", W.Go));
        Bound(W.Button("FightAgainDialog_No", content, new Vector2(110f, 0f), new Vector2(190f, 64f), "NO", W.Neutral));
        W.Outline(content, W.Gold);
        level.FightAgainDialog = fightAgainDialog;

        level.OpponentLeaved = Message(root, "OpponentLeaved", "OPPONENT LEFT", "Your opponent left the match. You earn 2 tickets.", W.Gold,
            ("MP_SearchNewMatch", "NEW MATCH", W.Go), ("MPExitDialog_Yes", "MENU", W.Navigate));
        level.ServerDisconnected = Message(root, "ServerDisconnected", "CONNECTION LOST", "The match server can no longer be reached.", W.Danger,
            ("MPExitDialog_Yes", "MENU", W.Navigate));
        level.MPExitDialog = Message(root, "MPExitDialog", "LEAVE THE MATCH?", "Leaving now ends the fight.", W.Danger,
            ("MPExitDialog_Yes", "LEAVE", W.Danger), ("MPExitDialog_No", "STAY", W.Neutral));

        var waiting = Backdropped(root, "WaitingDialog", new Vector2(520f, 340f), W.Navigate, out var waitingPanel);
        level.WaitingDialogTitle = W.Label("WaitingDialogTitle", waitingPanel, new Vector2(0f, 100f), new Vector2(480f, 70f), "Waiting for player", InterfaceFonts.Display, 52, W.Ink);
        level.WaitingDialogSecondsText = W.Label("WaitingDialogSecondsText", waitingPanel, new Vector2(0f, 15f), new Vector2(300f, 80f), "00.00", InterfaceFonts.Display, 72, W.Gold);
        Bound(W.Button("MP_WaitingForOpponentCancel", waitingPanel, new Vector2(0f, -100f), new Vector2(240f, 60f), "CANCEL", W.Neutral));
        level.WaitingDialog = waiting;
    }

    private static GameObject BuildLoading(Transform root)
    {
        var loading = W.Backdrop("Loading", root, W.Shade);
        var plate = W.Panel("Plate", loading.Transform, Vector2.Zero, new Vector2(420f, 120f), W.Navigate);
        W.Label("Text", plate.Transform, Vector2.Zero, new Vector2(380f, 80f), "GET READY...", InterfaceFonts.Display, 52, W.Ink);
        loading.SetActive(false);
        return loading;
    }

    private static void BuildError(GameManager level, Transform root)
    {
        var error = Backdropped(root, "ErrorDialog", new Vector2(520f, 320f), W.Danger, out var panel);
        level.DialogTitle = W.Label("DialogTitle", panel, new Vector2(0f, 100f), new Vector2(480f, 70f), "Error", InterfaceFonts.Display, 56, W.Ink);
        level.ErrorDialog_Body = W.Label("ErrorDialog_Body", panel, new Vector2(0f, 15f), new Vector2(460f, 80f), "", InterfaceFonts.Body, 24, W.Muted);
        Bound(W.Button("ErrorDialog_Ok", panel, new Vector2(0f, -95f), new Vector2(200f, 60f), "OK", W.Go));
        level.ErrorDialog = error;
    }

    private static GameObject Dialog(Transform root, string name, string title, string body, Color accent, params (string Name, string Caption, Color Color)[] buttons)
    {
        var dialog = Backdropped(root, name, new Vector2(600f, 340f), accent, out var panel);
        W.Label("Title", panel, new Vector2(0f, 105f), new Vector2(560f, 90f), title, InterfaceFonts.Display, 76, accent);
        W.Label("Body", panel, new Vector2(0f, 30f), new Vector2(540f, 50f), body, InterfaceFonts.Body, 24, W.Ink);
        Row(panel, -90f, buttons);
        dialog.SetActive(false);
        return dialog;
    }

    private static GameObject Message(Transform root, string name, string title, string body, Color accent, params (string Name, string Caption, Color Color)[] buttons)
    {
        var message = Backdropped(root, name, new Vector2(560f, 320f), accent, out var panel);
        W.Label("Title", panel, new Vector2(0f, 95f), new Vector2(520f, 80f), title, InterfaceFonts.Display, 60, W.Ink);
        W.Label("Body", panel, new Vector2(0f, 20f), new Vector2(500f, 60f), body, InterfaceFonts.Body, 24, W.Muted);
        Row(panel, -85f, buttons);
        return message;
    }

    private static GameObject Backdropped(Transform root, string name, Vector2 size, Color accent, out Transform panel)
    {
        var backdrop = W.Backdrop(name, root, W.Shade);
        panel = W.Panel("Panel", backdrop.Transform, Vector2.Zero, size, accent).Transform;
        return backdrop;
    }

    /// <summary>Buttons side by side, centred.</summary>
    private static void Row(Transform panel, float y, (string Name, string Caption, Color Color)[] buttons)
    {
        const float Gap = 16f;
        var width = buttons.Length == 1 ? 240f : (520f - Gap * (buttons.Length - 1)) / buttons.Length;
        var left = -(buttons.Length * width + (buttons.Length - 1) * Gap) / 2f + width / 2f;
        for (var i = 0; i < buttons.Length; i++)
            Bound(W.Button(buttons[i].Name, panel, new Vector2(left + i * (width + Gap), y), new Vector2(width, 64f), buttons[i].Caption, buttons[i].Color, 28));
    }

    private static Button Bound(Button button)
    {
        button.GameObject.AddComponent<LevelButton>();
        return button;
    }
}

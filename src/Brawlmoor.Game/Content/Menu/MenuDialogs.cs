/*
 * Builds the menu's overlays and wires them to the MenuManager. Each method makes a full-screen
 * layer under the canvas, puts its content on it and returns the root, which the scene stores as
 * the object to show or hide. Texts, images and inputs that change later are written into the
 * manager's fields on the way, so the manager must exist before these methods run. Nothing here
 * hides a finished root.
 */
using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.UI.Fonts;
using Brawlmoor.Engine.UI.Widgets;
using Brawlmoor.Game.Audio;
using Brawlmoor.Game.Content.Interface;
using Brawlmoor.Game.Menu;

namespace Brawlmoor.Game.Content.Menu;

/// <summary>The menu's smaller dialogs: first run, settings, nick, matchmaking wait, the message dialog and the busy overlay.</summary>
internal static class MenuDialogs
{
    /// <summary>
    /// Message sets the buttons left to right in argument order: two of them are 230 wide and
    /// centred at x = -127 and 127.
    /// </summary>
    public static GameObject First(Transform canvas, MenuManager menu) =>
        MenuStyle.Message(canvas, "FirstDialog", "WELCOME, FIGHTER",
            "Keep your tickets and opened streets in the cloud, so they follow you to another machine?",
            InterfaceColors.Calm, ("NO THANKS", InterfaceColors.Neutral, menu.FirstDialog_Dont), ("USE THE CLOUD", InterfaceColors.Calm, menu.FirstDialog_CloudSync));

    public static GameObject Settings(Transform canvas, MenuManager menu)
    {
        var root = InterfaceKit.Layer(canvas, "SettingsDialog");
        InterfaceKit.Backdrop(root.Transform, "Veil", InterfaceColors.Shade.WithAlpha(0.72f));
        // The panel is built from a description: the place supplies the look, the click sound and
        // the handlers. Its switches come back by position, so the four entries below must keep
        // the order in which they are unpacked: music is 0, sound 1, vibration 2 and cloud sync 3.
        // Moving one entry alone would tie a setting's image and text to another's switch.
        var (_, switches, onScreenControls) = SettingsPanel.Build(root.Transform, new SettingsPlace("Plate", InterfaceColors.Calm, ButtonLook.Menu,
            () => GlobalAudioPlayer.PlaySFX(SoundNames.ButtonClick),
            [
                new("Settings_Music", "MUSIC", menu.OnClickSettings_Music),
                new("Settings_Sound", "SOUND", menu.OnClickSettings_Sound),
                new("Settings_Vibration", "VIBRATION", menu.OnClickSettings_Vibration),
                new("Settings_CloudSync", "CLOUD SYNC", menu.OnClickSettings_CloudSync),
            ],
            new("Settings_OnScreenControls", "", menu.OnClickSettings_OnScreenControls),
            new("BACK", "BACK", menu.OnClickSettingsBack)));
        (menu.Settings_MusicImage, menu.Settings_MusicText) = switches[0];
        (menu.Settings_SoundImage, menu.Settings_SoundText) = switches[1];
        (menu.Settings_VibrationImage, menu.Settings_VibrationText) = switches[2];
        (menu.Settings_CloudSyncImage, menu.Settings_CloudSyncText) = switches[3];
        // This entry starts with an empty caption; the manager gets its text here so that it can
        // be filled in later.
        menu.Settings_OnScreenControlsText = onScreenControls;
        return root;
    }

    public static GameObject Nick(Transform canvas, MenuManager menu)
    {
        var size = new Vector2(580, 330);
        var (root, plate) = MenuStyle.Dialog(canvas, "ChangeNickDialog", size, "YOUR NICK", InterfaceColors.Accent);
        var field = InterfaceKit.Plated(plate, "ChangeNick_Nick", new Vector2(0, 30), new Vector2(460, 60), InterfaceColors.Field, InterfaceColors.Muted.WithAlpha(0.5f));
        var input = field.GameObject.AddComponent<InputField>();
        var text = InterfaceKit.Label(field.Transform, "Text", Vector2.Zero, new Vector2(420, 48), "", InterfaceFonts.Body, 26, InterfaceColors.Ink, TextAnchor.MiddleLeft);
        var hint = InterfaceKit.Label(field.Transform, "Placeholder", Vector2.Zero, new Vector2(420, 48), "Type a nick", InterfaceFonts.Body, 26, InterfaceColors.Muted.WithAlpha(0.6f), TextAnchor.MiddleLeft);
        // The input has to be told which labels show the typed text and the hint; both fill the
        // same box, so they line up.
        input.TextComponent = text;
        input.Placeholder = hint;
        // Two limits apply together: a nick in letters that take several bytes each can reach the
        // byte limit before the character limit.
        input.CharacterLimit = Brawlmoor.Protocol.Messages.NickLimits.MaxNickCharacters;
        input.ByteLimit = Brawlmoor.Protocol.Messages.NickLimits.MaxNickBytes;
        input.CaretColor = InterfaceColors.Accent;
        input.CaretWidth = 2f;
        // Submitting from the keyboard runs the same handler as SAVE. The submitted text is
        // ignored here, because the manager holds the input itself.
        input.OnSubmit.AddListener(_ => menu.OnClickNickDialog_Save());
        menu.ChangeNick_Nick = input;
        // The 3 is written into the text, unlike the upper limits, which come from NickLimits.
        InterfaceKit.Label(plate, "Rule", new Vector2(0, -24), new Vector2(460, 26), "At least 3 characters", InterfaceFonts.Body, 17, InterfaceColors.Muted);
        MenuStyle.Buttons(plate, -size.Y / 2 + 56, ("BACK", InterfaceColors.Neutral, menu.OnClickNickDialog_Back), ("SAVE", InterfaceColors.Accent, menu.OnClickNickDialog_Save));
        return root;
    }

    public static GameObject Waiting(Transform canvas, MenuManager menu)
    {
        var size = new Vector2(560, 340);
        // The empty title makes Dialog skip its own label. The one added below takes the same
        // place, and the manager keeps it so that the heading can change while the player waits.
        var (root, plate) = MenuStyle.Dialog(canvas, "MultiplayerWaitingOpponentDialog", size, "", InterfaceColors.Online);
        menu.MultiplayerWaitingOpponentDialogTitleText = InterfaceKit.Label(plate, "Title", new Vector2(0, size.Y / 2 - 52), new Vector2(size.X - 60, 64), "Connecting to server",
            InterfaceFonts.Display, 44, InterfaceColors.Ink);
        menu.MultiplayerWaitingOpponentDialogTimeText = InterfaceKit.Label(plate, "Time", new Vector2(0, 26), new Vector2(300, 86), "00.00", InterfaceFonts.Display, 80, InterfaceColors.Online);
        InterfaceKit.Fill(plate, "Rule", new Vector2(0, -26), new Vector2(180, 4), InterfaceColors.Online.WithAlpha(0.6f));
        // The component is made first because the dots are parented to its transform. They sit at
        // x = -30, 0 and 30.
        var dots = InterfaceKit.Box(plate, "Dots", new Vector2(0, -56), new Vector2(120, 20)).AddComponent<WaitingDots>();
        dots.Tint = InterfaceColors.Online;
        dots.Dots = [.. Enumerable.Range(0, 3).Select(i => InterfaceKit.Plated(dots.Transform, "Dot" + i, new Vector2((i - 1) * 30, 0), new Vector2(14, 14), InterfaceColors.Online))];
        // Kept in a field, unlike the buttons made through MenuStyle.Buttons, so that the manager
        // can reach it during the wait.
        menu.FindMatchCancelButton = MenuStyle.Button(plate, "FindMatchCancelButton", new Vector2(0, -size.Y / 2 + 56), new Vector2(240, 62), "CANCEL",
            InterfaceColors.Neutral, menu.OnClickMultiplayerWaitingOpponentDialogClose);
        return root;
    }

    public static GameObject Error(Transform canvas, MenuManager menu)
    {
        // Same size and layout as MenuStyle.Message, but built by hand: the manager needs the
        // title and body labels, which Message does not return. Both start empty and have to be
        // filled before the dialog is shown.
        var size = new Vector2(640, 320);
        var (root, plate) = MenuStyle.Dialog(canvas, "ErrorDialog", size, "", InterfaceColors.Fight);
        menu.DialogTitle = InterfaceKit.Label(plate, "DialogTitle", new Vector2(0, size.Y / 2 - 52), new Vector2(580, 64), "", InterfaceFonts.Display, 48, InterfaceColors.Ink);
        menu.ErrorDialog_Body = MenuStyle.Body(plate, "", new Vector2(0, 12));
        MenuStyle.Buttons(plate, -size.Y / 2 + 58, ("OK", InterfaceColors.Accent, menu.ErrorDialog_OK));
        return root;
    }

    /// <summary>
    /// Takes no manager, since it has no button and no text that changes. The veil is denser than a
    /// dialog's, 0.9 against 0.72.
    /// </summary>
    public static GameObject Loading(Transform canvas)
    {
        var root = InterfaceKit.Layer(canvas, "Loading");
        InterfaceKit.Backdrop(root.Transform, "Veil", InterfaceColors.Shade.WithAlpha(0.9f));
        InterfaceKit.Label(root.Transform, "Caption", Vector2.Zero, new Vector2(600, 100), "LOADING", InterfaceFonts.Display, 80, InterfaceColors.Ink);
        return root;
    }
}

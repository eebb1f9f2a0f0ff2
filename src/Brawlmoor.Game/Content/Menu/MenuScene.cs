/*
 * Assembles the title screen. Build sets up the street, the camera, sound and the lasting
 * services, then the MenuManager, and only then the interface, because the buttons bind to that
 * manager's methods. The main screen and the dialogs fill the manager's fields as they are made.
 * Last come the navigator's layers, which need every root to exist, and the focus ring placed over
 * them.
 */
using Brawlmoor.Engine.Audio;
using Brawlmoor.Engine.Hosting;
using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Scenes;
using Brawlmoor.Engine.UI.Fonts;
using Brawlmoor.Engine.UI.Widgets;
using Brawlmoor.Game.Ads;
using Brawlmoor.Game.Audio;
using Brawlmoor.Game.Content.Interface;
using Brawlmoor.Game.Content.Scenery;
using Brawlmoor.Game.Menu;
using Brawlmoor.Game.Services;
using Brawlmoor.Game.Settings;

namespace Brawlmoor.Game.Content.Menu;

using Camera = Brawlmoor.Engine.Rendering.Camera;

/// <summary>
/// "Menu": the title screen on the dusk street with the chosen fighter standing in it, the main buttons, the
/// ticket corner, and every dialog of the menu controller as an overlay; keyboard and gamepad move a focus ring.
/// </summary>
public static class MenuScene
{
    public const string Name = "Menu";

    /// <summary>
    /// Only ties the name to the builder; the scene itself is built when the host's scenes call for
    /// it.
    /// </summary>
    public static void Register(GameHost host) => host.Scenes.Register(Name, Build);

    /// <summary>
    /// Starts making what the menu needs and no host owns (the fighters' animator controller) on other cores: the
    /// start path calls this before the window opens, and each build again, which costs nothing once started.
    /// </summary>
    public static void Prepare() => MenuFigures.PrepareController();

    private static void Build(Scene scene)
    {
        // Comes first so that the animator controller can be made on another core while the street
        // and the interface are built here; the figures come later.
        Prepare();
        DuskStreet.Build(Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI));
        var lens = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        lens.Transform.Position = new Vector3(0f, 1.35f, 6.8f);
        // From 1.35 up and 6.8 away, aiming at height 0.62 tilts the view about six degrees
        // downward.
        lens.Transform.LookAt(new Vector3(0f, 0.62f, 0f));
        lens.AddComponent<Camera>().FieldOfView = 45f;
        lens.AddComponent<AudioListener>();

        KeepServices();
        AudioObjects.CreateEffectPlayer(SoundBank.Shared.EffectTable());
        // Takes the first clip under the menu's music name, so the bank must hold at least one.
        AudioObjects.UseBackgroundMusic(SoundBank.Shared.Clips(SoundNames.MusicMenu)[0]);
        BackgroundMusic.PlayOrStop(true);

        // Manager and navigator share one object, made before any interface: the builders below
        // take the manager's methods as click handlers and write labels into its fields.
        var holder = new GameObject("MenuManager");
        var menu = holder.AddComponent<MenuManager>();
        var navigator = holder.AddComponent<MenuNavigator>();
        var showcase = MenuFigures.Build();

        var canvas = InterfaceKit.Canvas("MenuCanvas", sortingOrder: 10).Transform;
        // The main screen also gives the showcase its name label, so the figures have to be built
        // before it.
        var main = MainScreen(canvas, menu, showcase);
        menu.FirstDialog = MenuDialogs.First(canvas, menu);
        menu.SelectCharacterDialog = FighterDialog.Build(canvas, menu);
        menu.SelectLevelDialog = LevelDialog.Build(canvas, menu);
        menu.SettingsDialog = MenuDialogs.Settings(canvas, menu);
        menu.ChangeNickDialog = MenuDialogs.Nick(canvas, menu);
        menu.MultiplayerWaitingOpponentDialog = MenuDialogs.Waiting(canvas, menu);
        menu.SettingsCloudDialog = MenuStyle.Message(canvas, "SettingsCloudDialog", "CLOUD PROFILE",
            "This account already keeps a profile in the cloud. Take it, or replace it with the one on this machine?",
            InterfaceColors.Calm, ("CANCEL", InterfaceColors.Neutral, menu.SettingsCloudDialog_Cancel), ("REPLACE IT", InterfaceColors.Fight, menu.SettingsCloudDialog_No),
            ("TAKE IT", InterfaceColors.Calm, menu.SettingsCloudDialog_Yes));
        menu.MultiplayerNoTicketDialog = MenuStyle.Message(canvas, "MultiplayerNoTicketDialog", "NO TICKETS",
            "An online duel costs one ticket. Collect the free ticket or watch a video to earn one.",
            InterfaceColors.Reward, ("OK", InterfaceColors.Accent, menu.OnClickNticketDialogNo));
        menu.ExitDialog = MenuStyle.Message(canvas, "ExitDialog", "LEAVE THE STREET?", "Quit Brawlmoor and head home?", InterfaceColors.Fight,
            ("BACK", InterfaceColors.Neutral, menu.ExitDialog_Back), ("EXIT", InterfaceColors.Fight, menu.ExitDialog_Exit));
        menu.ErrorDialog = MenuDialogs.Error(canvas, menu);
        menu.Loading = MenuDialogs.Loading(canvas);

        // Looked up only after the settings dialog is built, since the component lives inside it.
        // The settings layer's Holding test below asks it on each call, so the answer follows its
        // current state.
        var settings = menu.SettingsDialog.GetComponentInChildren<SettingsScreen>()!;
        navigator.FocusRing = InterfaceKit.Outline(canvas, InterfaceColors.Reward);
        navigator.FocusRing.GameObject.SetActive(false);
        // Ordered from the overlay that covers everything down to the main screen, and the same
        // order goes to Stack below; a new dialog needs its place here. Back repeats what the
        // layer's own way out does, such as OK for the message dialog. Loading has no Back, so it
        // offers no way out while the menu is busy.
        navigator.Layers =
        [
            new MenuLayer { Root = menu.Loading },
            new MenuLayer { Root = menu.ErrorDialog, Back = menu.ErrorDialog_OK },
            new MenuLayer { Root = menu.ExitDialog, Back = menu.ExitDialog_Back },
            new MenuLayer { Root = menu.MultiplayerNoTicketDialog, Back = menu.OnClickNticketDialogNo },
            new MenuLayer { Root = menu.SettingsCloudDialog, Back = menu.SettingsCloudDialog_Cancel },
            new MenuLayer { Root = menu.MultiplayerWaitingOpponentDialog, Back = menu.OnClickMultiplayerWaitingOpponentDialogClose },
            new MenuLayer { Root = menu.ChangeNickDialog, Back = menu.OnClickNickDialog_Back },
            new MenuLayer { Root = menu.SettingsDialog, Back = menu.OnClickSettingsBack, Holding = () => settings.HoldsKeys },
            new MenuLayer { Root = menu.SelectLevelDialog, Back = menu.SelectLevelBack, DefaultFocus = () => FirstOpenLevel(menu) },
            new MenuLayer { Root = menu.SelectCharacterDialog, Back = menu.SelectCharacterBack, DefaultFocus = FighterDialog.ChosenPortrait },
            new MenuLayer { Root = menu.FirstDialog, Back = menu.FirstDialog_Dont },
            new MenuLayer { Root = main, Back = menu.ExitButton },
        ];
        InterfaceKit.Stack(navigator.Layers.Select(layer => layer.Root));
        // Runs after Stack so that the ring ends up last among the canvas's children, over the
        // dialogs, whatever order Stack leaves.
        navigator.FocusRing.Transform.SetAsLastSibling();
        // Sits on the holder and not on the main screen, so hiding that screen does not switch off
        // the component that must bring it back. Only the fighter dialog is listed; behind the
        // others the main screen stays in view under the veil.
        var hide = holder.AddComponent<HideWhileOpen>();
        hide.Target = main;
        hide.Dialogs = [menu.SelectCharacterDialog];
    }

    /// <summary>The ad, notification and push objects live for the whole run; the first menu makes them.</summary>
    private static void KeepServices()
    {
        // The static instance tells whether an earlier menu already made the object, so coming
        // back to the menu adds no second one. The same test guards the push object below.
        if (AdsManager.instance is null)
            new GameObject("AdsManager").AddComponent<AdsManager>();
        LocalNotificationManager.Ensure();
        if (PushAndAnalytics.instance is null)
            new GameObject("PushAndAnalytics").AddComponent<PushAndAnalytics>();
    }

    /// <summary>
    /// Returns the open tile with the highest number, not the lowest: with levels 1 to 4 open,
    /// focus lands on 4. Empty slots and tiles whose button is not interactable are skipped, and
    /// the result is null when none is left. The navigator gets this as a delegate, so it reads the
    /// locks as they stand when asked.
    /// </summary>
    private static GameObject? FirstOpenLevel(MenuManager menu) =>
        menu.LevelSprites.LastOrDefault(image => image?.GetComponent<Button>() is { Interactable: true })?.GameObject;

    /// <summary>
    /// Builds what shows when no dialog is open and returns its root, which serves as the lowest
    /// layer. Labels created with empty text are filled later by the manager or the showcase.
    /// </summary>
    private static GameObject MainScreen(Transform canvas, MenuManager menu, MenuShowcase showcase)
    {
        var main = InterfaceKit.Layer(canvas, "Main").Transform;
        InterfaceKit.Label(main, "Title", new Vector2(-290, 262), new Vector2(600, 124), GameIdentity.DisplayName.ToUpperInvariant(), InterfaceFonts.Display, 124, InterfaceColors.Ink, TextAnchor.MiddleLeft);
        InterfaceKit.Plated(main, "TitleBar", new Vector2(-448, 198), new Vector2(284, 9), InterfaceColors.Fight).RaycastTarget = false;
        InterfaceKit.Label(main, "Tagline", new Vector2(-290, 170), new Vector2(600, 30), "STREETS DON'T CLEAR THEMSELVES", InterfaceFonts.Display, 30, InterfaceColors.Reward, TextAnchor.MiddleLeft);

        // Centre line of the left-hand buttons. RATE and MORE GAMES share one row: each is 166
        // wide and 87 off the line, so they leave a gap of 8 and their outer edges, 87 + 83 = 170,
        // meet those of the 340 wide buttons.
        const float column = -420f;
        var wide = new Vector2(340, 64);
        MenuStyle.Button(main, "SinglePlayer", new Vector2(column, 82), wide, "SINGLE PLAYER", InterfaceColors.Fight, menu.OnClickSinglePlayer, 34);
        MenuStyle.Button(main, "Multiplayer", new Vector2(column, 4), wide, "ONLINE DUEL", InterfaceColors.Online, menu.OnClickMultiplayer, 34);
        MenuStyle.Button(main, "Settings", new Vector2(column, -74), wide, "SETTINGS", InterfaceColors.Calm, menu.OnClickSettings);
        MenuStyle.Button(main, "Rate", new Vector2(column - 87, -152), new Vector2(166, 56), "RATE", InterfaceColors.Neutral, menu.OnClickRate, 26);
        MenuStyle.Button(main, "MoreGames", new Vector2(column + 87, -152), new Vector2(166, 56), "MORE GAMES", InterfaceColors.Neutral, menu.MoreGamesClick, 26);
        MenuStyle.Button(main, "Exit", new Vector2(column, -226), wide, "EXIT", InterfaceColors.Neutral, menu.ExitButton);

        NickPlate(main, menu);
        TicketCorner(main, menu);

        InterfaceKit.Label(main, "FighterLabel", new Vector2(110, -150), new Vector2(360, 26), "YOUR FIGHTER", InterfaceFonts.BodyBold, 17, InterfaceColors.Muted);
        // Handed to the showcase, which holds the fighters' names.
        showcase.NameText = InterfaceKit.Label(main, "FighterName", new Vector2(110, -188), new Vector2(360, 56), "", InterfaceFonts.Display, 54, InterfaceColors.Ink);
        InterfaceKit.Label(main, "Keys", new Vector2(-290, -318), new Vector2(600, 24), "ARROWS MOVE  ·  ENTER CHOOSES  ·  ESC GOES BACK", InterfaceFonts.BodyBold, 15, InterfaceColors.Muted.WithAlpha(0.8f), TextAnchor.MiddleLeft);
        return main.GameObject;
    }

    /// <summary>
    /// The whole plate is one button, so a click on it opens the nick dialog, and EDIT is only a
    /// label. The button's own caption stays empty because three labels take its place.
    /// </summary>
    private static void NickPlate(Transform main, MenuManager menu)
    {
        var plate = MenuStyle.Button(main, "NickButton", new Vector2(410, 290), new Vector2(340, 64), "", InterfaceColors.Plate, menu.OnClickNick).Transform;
        InterfaceKit.Label(plate, "NickLabel", new Vector2(-118, 0), new Vector2(80, 24), "NICK", InterfaceFonts.BodyBold, 15, InterfaceColors.Muted);
        menu.Nick = InterfaceKit.Label(plate, "Nick", new Vector2(30, 0), new Vector2(230, 44), "", InterfaceFonts.Display, 34, InterfaceColors.Ink, TextAnchor.MiddleLeft);
        InterfaceKit.Label(plate, "Edit", new Vector2(140, 0), new Vector2(40, 24), "EDIT", InterfaceFonts.BodyBold, 13, InterfaceColors.Accent);
    }

    /// <summary>
    /// Fills one spot with two alternatives: the countdown and the collect button are both centred
    /// at y = -30 on the panel. The manager receives both objects so that it can show the one that
    /// applies; moving one means moving the other.
    /// </summary>
    private static void TicketCorner(Transform main, MenuManager menu)
    {
        var panel = InterfaceKit.Plated(main, "Tickets", new Vector2(410, 174), new Vector2(340, 148), InterfaceColors.Plate, InterfaceColors.Reward).Transform;
        menu.TicketText = InterfaceKit.Label(panel, "TicketText", new Vector2(0, 40), new Vector2(300, 48), "", InterfaceFonts.Display, 40, InterfaceColors.Reward);

        var countdown = InterfaceKit.Box(panel, "TicketTime", new Vector2(0, -30), new Vector2(300, 70));
        InterfaceKit.Label(countdown.Transform, "Caption", new Vector2(0, 18), new Vector2(300, 22), "NEXT FREE TICKET IN", InterfaceFonts.BodyBold, 15, InterfaceColors.Muted);
        menu.TicketTimeText = InterfaceKit.Label(countdown.Transform, "TicketTimeText", new Vector2(0, -12), new Vector2(300, 40), "", InterfaceFonts.Display, 36, InterfaceColors.Ink);
        // The box is stored, not just the time label, so that hiding it takes the caption along.
        menu.TicketTimeTextObject = countdown;

        menu.TicketGetFreeButtonObject = MenuStyle.Button(panel, "TicketFree", new Vector2(0, -30), new Vector2(290, 56), "COLLECT FREE TICKET", InterfaceColors.Reward, menu.OnClickTicketFree, 28).GameObject;
        // A child of the main screen and not of the panel. The panel ends at y = 174 - 74 = 100
        // and this button starts at 94, just beneath it.
        menu.VideoADSObject = MenuStyle.Button(main, "VideoADS", new Vector2(410, 66), new Vector2(340, 56), "WATCH A VIDEO: +1 TICKET", InterfaceColors.Online, menu.OnClickVideoADS, 26).GameObject;
    }
}

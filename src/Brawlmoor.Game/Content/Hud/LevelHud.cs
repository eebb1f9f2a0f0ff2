using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.UI;
using Brawlmoor.Engine.UI.Fonts;
using Brawlmoor.Engine.UI.Widgets;
using Brawlmoor.Game.Audio;
using Brawlmoor.Game.Content.Interface;
using Brawlmoor.Game.Level;
using Brawlmoor.Game.Online;
using Brawlmoor.Game.Stage;
using Brawlmoor.Game.Storage;

namespace Brawlmoor.Game.Content.Hud;

/// <summary>
/// A level's screen: both health bars with portraits and names (player top left, opponent top right), the
/// street's number, name and wave between them, the combo count, the hand pointer, the help text, the frame-rate counter, the game-over screen; it hands the HUD and the
/// opponent's portrait to the level controller.
/// </summary>
public static class LevelHud
{
    public const string GameOverScreen = "GameOver";

    public static GameObject Build(GameManager level, string playerName, Color accent, string levelTitle)
    {
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(levelTitle);
        var canvas = InterfaceKit.Canvas("Canvas").GameObject;
        var hud = InterfaceKit.Layer(canvas.Transform, "HUD");
        var playerImage = Side(hud.Transform, "PlayerHealthBar", new Vector2(0f, 1f), new Vector2(20f, -20f), playerName, InterfaceColors.PlayerHealth, accent, isPlayer: true);
        playerImage.Sprite = ChosenPortrait();
        playerImage.GameObject.AddComponent<HUDPlayerPortrait>().playerPortrait = playerImage;
        var opponentImage = Side(hud.Transform, "OpponentHealthBar", new Vector2(1f, 1f), new Vector2(-20f, -20f), "", InterfaceColors.OpponentHealth, accent, isPlayer: false);
        opponentImage.Enabled = false;
        level.OpponentImage = opponentImage;
        Banner(hud.Transform, levelTitle, accent);
        Combo(hud.Transform);

        // The arrow itself is the pointer's picture, so it shows only while the pointer pulses.
        var hand = InterfaceKit.Picture(hud.Transform, "HandPointer", new Vector2(-60f, 40f), new Vector2(110f, 110f), InterfaceSprites.Pointer, Color.White, anchor: new Vector2(1f, 0.5f));
        var pointer = hand.GameObject.AddComponent<HandPointer>();
        pointer.sprite = hand;
        pointer.sfx = SoundNames.PointerBlip;

        var help = InterfaceKit.Plated(hud.Transform, "HelpText", new Vector2(0f, -110f), new Vector2(580f, 64f), InterfaceColors.GlassPlate, accent, anchor: new Vector2(0.5f, 1f));
        InterfaceKit.Caption(help.Transform, "Text", "Arrows move  Z punch  X kick  C defend  Space jump", InterfaceFonts.BodyBold, 20, InterfaceColors.Ink);
        help.GameObject.AddComponent<UIHelpText>();

        var fps = InterfaceKit.Box(hud.Transform, "FPSCounter", new Vector2(12f, 8f), new Vector2(140f, 28f), anchor: Vector2.Zero);
        var fpsText = fps.AddComponent<Text>();
        fpsText.FontSize = 18;
        fps.AddComponent<FPSCounter>().text = fpsText;

        var ping = InterfaceKit.Label(hud.Transform, "PingText", new Vector2(-24f, -128f), new Vector2(160f, 26f), "", InterfaceFonts.BodyBold, 18, InterfaceColors.Muted,
            TextAnchor.MiddleRight, new Vector2(1f, 1f));
        ping.GameObject.AddComponent<PingText>();

        level.HUD = hud;

        var gameOver = InterfaceKit.Fill(canvas.Transform, "GameOverScreen", Vector2.Zero, InterfaceKit.Reference, InterfaceColors.Shade.WithAlpha(0.7f)).GameObject;
        var caption = InterfaceKit.Caption(gameOver.Transform, "Caption", "GAME OVER", InterfaceFonts.Display, 96, Color.White);
        var restart = InterfaceKit.Box(gameOver.Transform, "Restart", Vector2.Zero, new Vector2(500f, 50f), anchor: new Vector2(0.5f, 0.3f));
        var flicker = restart.AddComponent<ButtonFlicker>();
        flicker.buttonText = InterfaceKit.Caption(restart.Transform, "Text", "TAP OR PRESS PUNCH TO RETRY", InterfaceFonts.Display, 30, Color.White);
        var screen = gameOver.AddComponent<GameOverScrn>();
        screen.text = caption;
        screen.ColorTransition = new Gradient(
            [new GradientColorKey(Color.White, 0f), new GradientColorKey(accent, 1f)],
            [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 1f)]);
        gameOver.SetActive(false);

        return canvas;
    }

    /// <summary>
    /// One HUD slot: the portrait, the bar and the name. The frames hang under the bar, so they hide with it
    /// when the opponent slot empties. Gives back the portrait.
    /// </summary>
    private static Image Side(Transform hud, string name, Vector2 anchor, Vector2 position, string caption, Color fill, Color accent, bool isPlayer)
    {
        var side = InterfaceKit.Box(hud, name, position, new Vector2(420f, 96f), anchor);
        var fromRight = !isPlayer;
        var edge = new Vector2(fromRight ? 1f : 0f, 1f);
        var inward = fromRight ? -1f : 1f;
        var portrait = InterfaceKit.Fill(side.Transform, isPlayer ? "PlayerImage" : "OpponentImage", new Vector2(inward * 4f, -4f), new Vector2(80f, 80f), Color.White, edge);
        var slider = InterfaceKit.Bar(side.Transform, "HpSlider", new Vector2(inward * 100f, -10f), new Vector2(310f, 30f), fill, accent, fromRight, edge);
        InterfaceKit.Frame(slider.Transform, "PortraitFrame", new Vector2(-inward * 100f, 10f), new Vector2(88f, 88f), accent, edge);
        InterfaceKit.Plated(slider.Transform, "NamePlate", new Vector2(0f, -36f), new Vector2(230f, 38f), InterfaceColors.GlassPlate, Darker(accent), edge);
        var text = InterfaceKit.Label(side.Transform, "Name", new Vector2(inward * 116f, -47f), new Vector2(300f, 36f), caption, InterfaceFonts.Display, 28, InterfaceColors.Ink,
            fromRight ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft, edge);
        var bar = side.AddComponent<HealthBar>();
        bar.isPlayer = isPlayer;
        bar.HpSlider = slider;
        bar.nameField = text;
        return portrait;
    }

    /// <summary>
    /// The street's plate, under the opponent's health bar: the top centre holds the pause button and the banner ad,
    /// and the help text passes left of it. A duel's ping shows there, but a duel hides the plate.
    /// </summary>
    private static void Banner(Transform hud, string levelTitle, Color accent)
    {
        var corner = new Vector2(1f, 1f);
        var holder = InterfaceKit.Box(hud, "LevelBanner", new Vector2(-20f, -124f), new Vector2(310f, 66f), corner);
        var plate = InterfaceKit.Plated(holder.Transform, "Plate", Vector2.Zero, Vector2.Zero, InterfaceColors.GlassPlate, Darker(accent));
        InterfaceKit.Stretch(plate.RectTransform);
        var top = new Vector2(0.5f, 1f);
        InterfaceKit.Label(plate.Transform, "Level", new Vector2(0f, -6f), new Vector2(290f, 30f), levelTitle, InterfaceFonts.Display, 24, InterfaceColors.Ink, anchor: top);
        var wave = InterfaceKit.Label(plate.Transform, "Wave", new Vector2(0f, -36f), new Vector2(290f, 24f), "", InterfaceFonts.BodyBold, 17, accent, anchor: top);
        var banner = holder.AddComponent<LevelBanner>();
        banner.plate = plate.GameObject;
        banner.waveText = wave;
    }

    /// <summary>The combo count, left of the fight and clear of the portrait and the first level's card of the bindings.</summary>
    private static void Combo(Transform hud)
    {
        var count = InterfaceKit.Label(hud, "ComboCounter", new Vector2(190f, 40f), new Vector2(320f, 90f), "", InterfaceFonts.Display, 68, InterfaceColors.Reward,
            anchor: new Vector2(0f, 0.5f));
        count.GameObject.AddComponent<ComboCounter>().text = count;
    }

    /// <summary>The chosen fighter's portrait from the settings asset, shown from the first frame.</summary>
    private static Sprite? ChosenPortrait()
    {
        var sprites = GameSettings.instance?.PlayerSprites ?? [];
        var chosen = GameManager.SelectedCharacterID;
        return chosen >= 0 && chosen < sprites.Length ? sprites[chosen] : null;
    }

    private static Color Darker(Color c) => new(c.R * 0.55f, c.G * 0.55f, c.B * 0.55f);
}

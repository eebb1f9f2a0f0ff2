using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.UI;
using Brawlmoor.Engine.UI.Fonts;
using Brawlmoor.Engine.UI.Widgets;
using Brawlmoor.Game.Audio;
using Brawlmoor.Game.Content.Interface;
using Brawlmoor.Game.Level;
using Brawlmoor.Game.Stage;
using Brawlmoor.Game.Storage;

namespace Brawlmoor.Game.Content.Hud;

/// <summary>
/// A level's screen: both health bars with portraits and names (player top left, opponent top right), the
/// hand pointer, the help text, the frame-rate counter, the game-over screen; it hands the HUD and the
/// opponent's portrait to the level controller.
/// </summary>
public static class LevelHud
{
    public const string GameOverScreen = "GameOver";

    private static readonly Color PlayerFill = new(0.98f, 0.78f, 0.18f);
    private static readonly Color OpponentFill = new(0.92f, 0.22f, 0.2f);
    private static readonly Color Ink = Color.FromHex("#FFF1DC");

    public static GameObject Build(GameManager level, string playerName, Color accent)
    {
        ArgumentNullException.ThrowIfNull(level);
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>().ReferenceResolution = new Vector2(1280, 720);
        HudWidgets.Stretch(canvas.GetComponent<RectTransform>()!);

        var hud = HudWidgets.Node("HUD", canvas.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        HudWidgets.Stretch(hud.GetComponent<RectTransform>()!);
        Side(hud.Transform, "PlayerHealthBar", new Vector2(0f, 1f), new Vector2(20f, -20f), playerName, PlayerFill, accent, isPlayer: true, out var playerImage);
        playerImage.GetComponent<Image>()!.Sprite = ChosenPortrait();
        playerImage.AddComponent<HUDPlayerPortrait>().playerPortrait = playerImage.GetComponent<Image>();
        Side(hud.Transform, "OpponentHealthBar", new Vector2(1f, 1f), new Vector2(-20f, -20f), "", OpponentFill, accent, isPlayer: false, out var opponentImage);
        opponentImage.GetComponent<Image>()!.Enabled = false;
        level.OpponentImage = opponentImage.GetComponent<Image>();

        // The arrow itself is the pointer's picture, so it shows only while the pointer pulses.
        var hand = HudWidgets.Plate("HandPointer", hud.Transform, new Vector2(1f, 0.5f), new Vector2(-60f, 40f), new Vector2(110f, 110f), Color.White, InterfaceSprites.Pointer);
        hand.GetComponent<Image>()!.Type = ImageType.Simple;
        var pointer = hand.AddComponent<HandPointer>();
        pointer.sprite = hand.GetComponent<Image>();
        pointer.sfx = SoundNames.PointerBlip;

        var help = HudWidgets.Plate("HelpText", hud.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(580f, 64f), HudWidgets.Trough);
        HudWidgets.Outline(help.Transform, accent);
        HudWidgets.Caption("Text", help.Transform, "Arrows move  Z punch  X kick  C defend  Space jump", 20, TextAnchor.MiddleCenter, InterfaceFonts.BodyBold).Color = Ink;
        help.AddComponent<UIHelpText>();

        var fps = HudWidgets.Node("FPSCounter", hud.Transform, new Vector2(0f, 0f), new Vector2(12f, 8f), new Vector2(140f, 28f));
        var fpsText = fps.AddComponent<Text>();
        fpsText.FontSize = 18;
        fps.AddComponent<FPSCounter>().text = fpsText;

        level.HUD = hud;

        var gameOver = HudWidgets.Panel("GameOverScreen", canvas.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1280f, 720f), new Color(0f, 0f, 0f, 0.7f));
        var caption = HudWidgets.Caption("Caption", gameOver.Transform, "GAME OVER", 96, TextAnchor.MiddleCenter, InterfaceFonts.Display);
        var restart = HudWidgets.Node("Restart", gameOver.Transform, new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(500f, 50f));
        var flicker = restart.AddComponent<ButtonFlicker>();
        flicker.buttonText = HudWidgets.Caption("Text", restart.Transform, "TAP OR PRESS PUNCH TO RETRY", 30, TextAnchor.MiddleCenter, InterfaceFonts.Display);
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
    /// when the opponent slot empties.
    /// </summary>
    private static HealthBar Side(Transform hud, string name, Vector2 anchor, Vector2 position, string caption, Color fill, Color accent, bool isPlayer, out GameObject portrait)
    {
        var side = HudWidgets.Node(name, hud, anchor, position, new Vector2(420f, 96f));
        var fromRight = !isPlayer;
        var edge = new Vector2(fromRight ? 1f : 0f, 1f);
        var inward = fromRight ? -1f : 1f;
        portrait = HudWidgets.Panel(isPlayer ? "PlayerImage" : "OpponentImage", side.Transform, edge, new Vector2(inward * 4f, -4f), new Vector2(80f, 80f), Color.White);
        var slider = HudWidgets.Bar("HpSlider", side.Transform, edge, new Vector2(inward * 100f, -10f), new Vector2(310f, 30f), fill, accent, fromRight);
        var frame = HudWidgets.Plate("PortraitFrame", slider.Transform, edge, new Vector2(-inward * 100f, 10f), new Vector2(88f, 88f), accent, InterfaceSprites.RoundedOutline);
        frame.GetComponent<Image>()!.RaycastTarget = false;
        var plate = HudWidgets.Plate("NamePlate", slider.Transform, edge, new Vector2(0f, -36f), new Vector2(230f, 38f), HudWidgets.Trough);
        HudWidgets.Outline(plate.Transform, Darker(accent));
        var label = HudWidgets.Node("Name", side.Transform, edge, new Vector2(inward * 116f, -47f), new Vector2(300f, 36f));
        var text = label.AddComponent<Text>();
        text.Value = caption;
        text.Font = InterfaceFonts.Display;
        text.FontSize = 28;
        text.Color = Ink;
        text.Alignment = fromRight ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft;
        var bar = side.AddComponent<HealthBar>();
        bar.isPlayer = isPlayer;
        bar.HpSlider = slider;
        bar.nameField = text;
        return bar;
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

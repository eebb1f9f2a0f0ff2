using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.UI.Fonts;
using Brawlmoor.Engine.UI.Widgets;
using Brawlmoor.Game.Content.Interface;
using Brawlmoor.Game.Input;
using Brawlmoor.Game.Level;
using Brawlmoor.Game.Menu;
using Brawlmoor.Game.Settings;

namespace Brawlmoor.Game.Content.Level;

/// <summary>
/// The first level's card of the bindings, near the top of the screen under the pause button: the actions two to
/// a column and a "GOT IT" button that the keys reach as the panels' buttons. It sits below the panels, so
/// a pause opened over it takes the keys.
/// </summary>
public static class ControlsHintCard
{
    public const string Name = "ControlsHint";

    public const string DismissButton = "ControlsHint_GotIt";

    private const float Column = 230f;
    private const float NameWidth = 78f;
    private const float Row = 30f;

    // Top left, under the fighter's portrait: the level's banner holds the top right.
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 Size = new(920f, 120f);

    /// <summary>The rows, two to a column: getting about, striking, guarding and stopping; null is the four moves in one row, which the hint writes itself.</summary>
    private static readonly PlayerAction?[] Rows = [null, PlayerAction.Jump, PlayerAction.Punch, PlayerAction.Kick, PlayerAction.Defend, PlayerAction.Pause];

    public static void Build(GameManager level, Color accent)
    {
        ArgumentNullException.ThrowIfNull(level);
        var canvas = InterfaceKit.Canvas(Name + "Canvas", LevelPanels.SortingOrder - 1);
        var card = InterfaceKit.Plated(canvas.Transform, Name, new Vector2(20f, -132f), Size, InterfaceColors.DialogPlate, accent, TopLeft).GameObject;
        var hint = card.AddComponent<ControlsHint>();
        var left = -Size.X / 2f + 24f;
        InterfaceKit.Label(card.Transform, "Title", new Vector2(left + 150f, 34f), new Vector2(300f, 34f), "CONTROLS", InterfaceFonts.Display, 30, InterfaceColors.Ink,
            TextAnchor.MiddleLeft);
        for (var i = 0; i < Rows.Length; i++)
        {
            var action = Rows[i];
            var caption = action is { } named ? ControlBindings.Caption(named) : "Move";
            var x = left + i / 2 * Column;
            var y = -4f - i % 2 * Row;
            InterfaceKit.Label(card.Transform, caption, new Vector2(x + NameWidth / 2f, y), new Vector2(NameWidth, Row), caption, InterfaceFonts.BodyBold, 19,
                InterfaceColors.Muted, TextAnchor.MiddleLeft);
            var keys = InterfaceKit.Label(card.Transform, caption + "Keys", new Vector2(x + NameWidth + (Column - NameWidth) / 2f, y), new Vector2(Column - NameWidth, Row),
                "", InterfaceFonts.BodyBold, 19, InterfaceColors.Ink, TextAnchor.MiddleLeft);
            if (action is { } bound)
                KeyCaption.Attach(keys, bound, ControlBindings.HintSeparator);
            else
                hint.MoveKeys = keys;
        }
        InterfaceKit.Button(card.Transform, DismissButton, new Vector2(Size.X / 2f - 105f, -4f), new Vector2(160f, 60f), "GOT IT", InterfaceColors.Accent, ButtonLook.Panel,
            hint.Dismiss, 30);
        level.GetComponent<MenuNavigator>()!.Layers.Add(new MenuLayer { Root = card, Back = hint.Dismiss });
    }
}

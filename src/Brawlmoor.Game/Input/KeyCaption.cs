using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.UI.Widgets;
using Brawlmoor.Game.Session;
using Brawlmoor.Game.Settings;

namespace Brawlmoor.Game.Input;

/// <summary>Writes the key and pad button bound to an action into a label, again whenever a binding changes.</summary>
public sealed class KeyCaption : Script
{
    public PlayerAction Action;

    public Text? Label;

    public string Separator = ControlBindings.ShortSeparator;

    /// <summary>The label's words around the keys, "{0}" standing for them.</summary>
    public string Format = "{0}";

    private ControlBindings? bindings;

    /// <summary>Keeps <paramref name="label"/> naming the key and pad button of <paramref name="action"/>.</summary>
    public static KeyCaption Attach(Text label, PlayerAction action, string separator = ControlBindings.ShortSeparator, string format = "{0}")
    {
        ArgumentNullException.ThrowIfNull(label);
        var caption = label.GameObject.AddComponent<KeyCaption>();
        caption.Action = action;
        caption.Separator = separator;
        caption.Format = format;
        caption.Label = label;
        caption.Refresh();
        return caption;
    }

    protected override void OnEnable()
    {
        bindings = GameSession.Current.Controls;
        bindings.Changed += Refresh;
        Refresh();
    }

    protected override void OnDisable()
    {
        if (bindings is not null)
            bindings.Changed -= Refresh;
        bindings = null;
    }

    private void Refresh()
    {
        if (Label is not null && bindings is not null)
            Label.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, Format, bindings.Caption(Action, Separator));
    }
}

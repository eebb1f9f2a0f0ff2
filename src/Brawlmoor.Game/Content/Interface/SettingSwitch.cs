using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.UI.Widgets;
using Brawlmoor.Game.Input;

namespace Brawlmoor.Game.Content.Interface;

/// <summary>How a settings switch of the menu or the pause overlay shows its state: its plate's colour and an "On" or "Off" label, or the choice it cycles through.</summary>
public static class SettingSwitch
{
    public static void Paint(Image? plate, Text? label, bool on)
    {
        if (plate.Alive())
            plate.Color = on ? InterfaceColors.ToggleOn : InterfaceColors.ToggleOff;
        if (!label.Alive())
            return;
        label.Value = on ? "On" : "Off";
        label.Color = on ? InterfaceColors.ToggleTextOn : InterfaceColors.ToggleTextOff;
    }

    /// <summary>The on-screen controls switch names its choice in its own caption.</summary>
    public static void Paint(Text? label, OnScreenControls mode)
    {
        if (label.Alive())
            label.Value = OnScreenControlsSetting.Caption(mode);
    }
}

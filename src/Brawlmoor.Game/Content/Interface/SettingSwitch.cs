using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.UI.Widgets;

namespace Brawlmoor.Game.Content.Interface;

/// <summary>How a settings switch of the menu or the pause overlay shows its state: its plate's colour and an "On" or "Off" label.</summary>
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
}

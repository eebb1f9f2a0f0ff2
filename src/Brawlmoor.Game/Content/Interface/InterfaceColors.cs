using Brawlmoor.Engine.Mathematics;

namespace Brawlmoor.Game.Content.Interface;

/// <summary>The interface's palette by role: plates, text and veils, and one accent per kind of action.</summary>
public static class InterfaceColors
{
    /// <summary>Cards, dark buttons and toasts.</summary>
    public static readonly Color Plate = Color.FromHex("#1A1C30").WithAlpha(0.94f);

    /// <summary>Dialogs: opaque, so nothing of a dialog below shows through one opened over it.</summary>
    public static readonly Color DialogPlate = Color.FromHex("#1A1C30");

    /// <summary>The lighter plate over a running fight: the HUD's troughs and the Sandbox's panel.</summary>
    public static readonly Color GlassPlate = Color.FromHex("#1A1C30").WithAlpha(0.88f);

    /// <summary>Input fields and the tracks of bars.</summary>
    public static readonly Color Field = Color.FromHex("#30334F");

    public static readonly Color Ink = Color.FromHex("#FFF1DC");

    /// <summary>Hints, captions and second lines.</summary>
    public static readonly Color Muted = Color.FromHex("#B9B3CC");

    /// <summary>The veil behind a dialog; each dialog sets how much it hides.</summary>
    public static readonly Color Shade = Color.FromHex("#06060C").WithAlpha(0.62f);

    /// <summary>The blood-dark veil of a knock-out.</summary>
    public static readonly Color KnockoutShade = new(0.1f, 0.01f, 0.02f, 0.66f);

    /// <summary>Fighting, and whatever ends or leaves something.</summary>
    public static readonly Color Fight = Color.FromHex("#E8463C");

    /// <summary>Going on inside a level: resume, retry, next, revive.</summary>
    public static readonly Color Go = Color.FromHex("#3FBF6A");

    /// <summary>Going elsewhere from a level: the main menu, a new match.</summary>
    public static readonly Color Navigate = Color.FromHex("#4A7BFF");

    /// <summary>Settings and the cloud.</summary>
    public static readonly Color Calm = Color.FromHex("#3C8CE8");

    /// <summary>The online duel and the videos that pay for it.</summary>
    public static readonly Color Online = Color.FromHex("#2FB872");

    /// <summary>Tickets and the keyboard's focus.</summary>
    public static readonly Color Reward = Color.FromHex("#F2C230");

    /// <summary>Wins, revives and the house ads.</summary>
    public static readonly Color Prize = Color.FromHex("#FFB938");

    /// <summary>Editing and confirming: the caret, save, OK.</summary>
    public static readonly Color Accent = Color.FromHex("#FF8A2B");

    /// <summary>Back, cancel and the other quiet choices.</summary>
    public static readonly Color Neutral = Color.FromHex("#4A4E6E");

    /// <summary>Guarding: the touch controls' defend button.</summary>
    public static readonly Color Guard = Color.FromHex("#47B5FF");

    /// <summary>The see-through plates of the touch controls.</summary>
    public static readonly Color ControlPlate = new(0.1f, 0.1f, 0.14f, 0.5f);

    /// <summary>The settings switches: the game's orange plate with white text when on, a white plate with dark text when off.</summary>
    public static readonly Color ToggleOn = Color.FromBytes(255, 63, 36, 255);

    public static readonly Color ToggleOff = Color.FromBytes(255, 255, 255, 255);

    public static readonly Color ToggleTextOn = Color.FromBytes(255, 255, 255, 255);

    public static readonly Color ToggleTextOff = Color.FromBytes(8, 8, 8, 255);

    public static readonly Color PlayerHealth = new(0.98f, 0.78f, 0.18f);

    public static readonly Color OpponentHealth = new(0.92f, 0.22f, 0.2f);
}

namespace Brawlmoor.Game.Input;

/// <summary>
/// Whether this build turns keyboard and joypad polling back on after the input manager's start has switched
/// them off. The content registers it under <see cref="ResourceName"/>; the desktop build keeps both on.
/// </summary>
public sealed class InputBuildSettings
{
    public const string ResourceName = "InputBuildSettings";

    public bool KeyboardInput { get; init; } = true;

    public bool JoypadInput { get; init; } = true;
}

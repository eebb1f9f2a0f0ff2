namespace Brawlmoor.Game.Audio;

/// <summary>The device's short vibration. The desktop has no motor to drive; a gamepad rumble can come with the audio work.</summary>
public static class Vibration
{
    public static void Vibrate()
    {
    }
}

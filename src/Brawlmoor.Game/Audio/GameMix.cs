using Brawlmoor.Engine.Audio;
using Brawlmoor.Game.Settings;

namespace Brawlmoor.Game.Audio;

/// <summary>
/// The game's two outputs: every music source sends to <see cref="Music"/>, every effect source to
/// <see cref="Effects"/>, so the player's volumes scale them all on top of each source's own volume and fades.
/// </summary>
public sealed class GameMix
{
    private readonly PlayerOptions options;

    public GameMix(PlayerOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        this.options = options;
        options.Changed += Apply;
        Apply();
    }

    public AudioMixerGroup Music { get; } = new("Music");

    public AudioMixerGroup Effects { get; } = new("Effects");

    private void Apply()
    {
        Music.Volume = options.MusicVolume / (float)PlayerOptions.MaxVolume;
        Effects.Volume = options.EffectsVolume / (float)PlayerOptions.MaxVolume;
    }
}

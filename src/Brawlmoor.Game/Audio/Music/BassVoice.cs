namespace Brawlmoor.Game.Audio.Music;

internal enum BassVoice
{
    /// <summary>A filtered sawtooth with a snappy filter envelope.</summary>
    Saw,

    /// <summary>A hollow square for stabby, mechanical lines.</summary>
    Pulse,

    /// <summary>A round, lightly saturated sine for long low notes.</summary>
    Sub,
}

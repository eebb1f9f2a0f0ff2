namespace Brawlmoor.Game.Audio.Music;

/// <summary>The timbre of a theme's one lead line.</summary>
internal enum LeadVoice
{
    Square,
    Saw,
    Pluck,
    Bell,
}

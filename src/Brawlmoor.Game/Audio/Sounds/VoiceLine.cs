namespace Brawlmoor.Game.Audio.Sounds;

/// <summary>
/// One shouted sound: how long, how the pitch moves (as factors of the speaker's pitch), which vowel it glides
/// between, how breathy its start is, how rough and how wobbly it gets.
/// </summary>
internal sealed record VoiceLine(
    float Duration,
    float PitchFrom,
    float PitchTo,
    Vowel From,
    Vowel To,
    float Breath,
    float Roughness,
    float Vibrato)
{
    /// <summary>"Hah!" on an attack.</summary>
    public static readonly VoiceLine Attack = new(0.2f, 1.1f, 0.9f, Vowel.A, Vowel.Uh, 0.9f, 0.1f, 0f);

    /// <summary>"Hup" on take-off, cut off short.</summary>
    public static readonly VoiceLine Jump = new(0.13f, 1f, 1.12f, Vowel.Uh, Vowel.U, 0.7f, 0.05f, 0f);

    /// <summary>"Ugh" when hit.</summary>
    public static readonly VoiceLine Hit = new(0.22f, 1f, 0.75f, Vowel.Uh, Vowel.O, 0.3f, 0.35f, 0f);

    /// <summary>"Waah" on the way down.</summary>
    public static readonly VoiceLine Knockdown = new(0.42f, 1.25f, 0.7f, Vowel.U, Vowel.A, 0.3f, 0.2f, 0.02f);

    /// <summary>A long falling "Aaargh".</summary>
    public static readonly VoiceLine Death = new(0.75f, 1.2f, 0.5f, Vowel.A, Vowel.O, 0.3f, 0.5f, 0.03f);

    /// <summary>An enemy's last groan.</summary>
    public static readonly VoiceLine Groan = new(0.6f, 0.9f, 0.45f, Vowel.O, Vowel.U, 0.2f, 0.6f, 0.02f);
}

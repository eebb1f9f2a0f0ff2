namespace Brawlmoor.Game.Audio.Music;

/// <summary>
/// A four-bar loop of sixteenth steps. Bass and lead lines are strings of steps: a digit or letter is a scale
/// degree ('1' the tonic, '8' its octave, '0' the degree below, 'a' … 'f' above the octave's second), '-' holds
/// the note and '.' is silence. The bass line repeats every bar on the bar's chord; the lead repeats over the
/// loop. Drum lines mark hits with 'x' ('o' is an open hi-hat); the fill replaces the snare in the last bar.
/// </summary>
internal sealed record MusicTheme(
    string Name,
    float Tempo,
    int Tonic,
    int[] Mode,
    int[] Chords,
    string Bass,
    BassVoice BassVoice,
    string Lead,
    LeadVoice LeadVoice,
    string Kick,
    string Snare,
    string Fill,
    string Hat)
{
    public const int StepsPerBar = 16;
    public const int Bars = 4;
    public const int Steps = StepsPerBar * Bars;

    public float StepSeconds => 60f / Tempo / 4f;

    public float Seconds => Steps * StepSeconds;

    /// <summary>The scale degree a step's character stands for, or null for a hold or a rest.</summary>
    public static int? Degree(char step) => step switch
    {
        '0' => -1,
        >= '1' and <= '9' => step - '1',
        >= 'a' and <= 'f' => step - 'a' + 9,
        _ => null,
    };
}

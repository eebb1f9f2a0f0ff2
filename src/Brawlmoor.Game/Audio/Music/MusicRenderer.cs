/*
 * Renders a theme to one loop of samples, with noise seeded from the theme's name. Check runs
 * first because the loops index the pattern strings and chords without further tests. Drums are
 * placed step by step, while Notes turns the bass and lead strings into timed notes; each group
 * has its own buffer so that the echo touches the lead alone. The buffers are then mixed and
 * folded to the loop's length.
 */
using Brawlmoor.Game.Audio.Synthesis;
using static Brawlmoor.Game.Audio.Synthesis.Layers;

namespace Brawlmoor.Game.Audio.Music;

/// <summary>Plays a theme's four bars into one seamless loop: what rings past the end sounds again over the start.</summary>
internal static class MusicRenderer
{
    /// <summary>
    /// Seconds of room past the loop's end for releases and echoes; sound beyond it is lost.
    /// </summary>
    private const float Tail = 1.5f;
    /// <summary>
    /// Counted in sixteenth steps so the echo follows the tempo: at 120 beats a minute it comes
    /// 0.375 s later.
    /// </summary>
    private const int EchoSteps = 3;
    private const float EchoFeedback = 0.3f;

    public static float[] Render(MusicTheme theme)
    {
        Check(theme);
        var noise = new Noise(Noise.SeedOf(theme.Name, 0));
        var length = At(theme.Seconds);
        var drums = new float[length + At(Tail)];
        var bass = new float[drums.Length];
        var lead = new float[drums.Length];
        var step = theme.StepSeconds;
        for (var s = 0; s < MusicTheme.Steps; s++)
        {
            var at = s * step;
            var beat = s % MusicTheme.StepsPerBar;
            if (theme.Kick[beat] == 'x')
                Instruments.Kick(drums, at, ref noise);
            var snare = s >= MusicTheme.Steps - MusicTheme.StepsPerBar ? theme.Fill : theme.Snare;
            if (snare[beat] == 'x')
                Instruments.Snare(drums, at, ref noise);
            if (theme.Hat[beat] is 'x' or 'o')
                Instruments.Hat(drums, at, theme.Hat[beat] == 'o', ref noise);
        }
        var pitchClass = theme.Tonic % 12;
        // Pitch classes above 6 drop an octave, keeping all tonics within one octave around the
        // base note. Tonic 57 gives class 9, so the bass tonic is 36 + 9 - 12 = 33, or 55 Hz.
        var octaveDown = pitchClass > 6 ? 12 : 0;
        foreach (var (start, steps, degree) in Notes(theme.Bass))
        {
            var chord = theme.Chords[start / MusicTheme.StepsPerBar];
            // The chord is added to the degree before the scale lookup, so the line shifts within
            // the mode instead of by fixed semitones. A note held over a bar line keeps its
            // starting bar's chord.
            var note = 36 + pitchClass - octaveDown + Scale.Semitones(theme.Mode, degree + chord);
            Instruments.Bass(bass, start * step, steps * step, Scale.Frequency(note), theme.BassVoice);
        }
        foreach (var (start, steps, degree) in Notes(theme.Lead))
        {
            var note = 72 + pitchClass - octaveDown + Scale.Semitones(theme.Mode, degree);
            Instruments.Lead(lead, start * step, steps * step, Scale.Frequency(note), theme.LeadVoice);
        }
        var delay = At(EchoSteps * step);
        // Working forwards in place lets each echo feed the next: 0.3, 0.09, 0.027 of the note.
        for (var i = delay; i < lead.Length; i++)
            lead[i] += EchoFeedback * lead[i - delay];
        var mix = new float[drums.Length];
        for (var i = 0; i < mix.Length; i++)
            mix[i] = 0.9f * drums[i] + 0.6f * bass[i] + 0.35f * lead[i];
        return Looping.Fold(mix, length);
    }

    /// <summary>The notes of a line repeated over the loop: start step, length in steps, scale degree.</summary>
    private static IEnumerable<(int Start, int Steps, int Degree)> Notes(string line)
    {
        for (var s = 0; s < MusicTheme.Steps; s++)
        {
            // Hold steps already counted below also land here and are skipped. "1---1-5-" starts
            // with (0, 4, 0), (4, 2, 0), (6, 2, 4).
            if (MusicTheme.Degree(line[s % line.Length]) is not { } degree)
                continue;
            var steps = 1;
            // A hold may wrap into the line's next repeat but stops at the loop's last step.
            while (s + steps < MusicTheme.Steps && line[(s + steps) % line.Length] == '-')
                steps++;
            yield return (s, steps, degree);
        }
    }

    private static void Check(MusicTheme theme)
    {
        foreach (var drum in (ReadOnlySpan<string>)[theme.Kick, theme.Snare, theme.Fill, theme.Hat])
        {
            if (drum.Length != MusicTheme.StepsPerBar)
                throw new InvalidOperationException($"{theme.Name}: a drum line must have {MusicTheme.StepsPerBar} steps, not {drum.Length}");
        }
        foreach (var line in (ReadOnlySpan<string>)[theme.Bass, theme.Lead])
        {
            // Emptiness is tested first, as the remainder by zero would throw.
            if (line.Length == 0 || MusicTheme.Steps % line.Length != 0)
                throw new InvalidOperationException($"{theme.Name}: a line of {line.Length} steps does not fill {MusicTheme.Steps} steps");
        }
        if (theme.Chords.Length != MusicTheme.Bars)
            throw new InvalidOperationException($"{theme.Name}: one chord per bar, {MusicTheme.Bars} bars");
    }
}

using Brawlmoor.Engine.Audio;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Scheduling;
using Brawlmoor.Engine.Timing;
using Brawlmoor.Game.Session;

namespace Brawlmoor.Game.Audio;

/// <summary>The music that outlives scenes: silent until a level fades it in, faded out on the way back to the menu.</summary>
public sealed class BackgroundMusic : Script
{
    private static readonly PerGame<BackgroundMusic> Current = new();

    /// <summary>The music source; its clip is set where the object is built.</summary>
    public AudioSource? _audio;

    /// <summary>The fade in progress, if any.</summary>
    public Coroutine? IE;

    public float MaxVolume = 0.7f;

    /// <summary>Volume units per second.</summary>
    public float Speed = 0.4f;

    /// <summary>The first music object of the running game; later ones remove themselves.</summary>
    public static BackgroundMusic? instance
    {
        get => Current.Value;
        private set => Current.Value = value;
    }

    protected override void Awake()
    {
        if (instance is not null)
        {
            Destroy(GameObject);
            return;
        }
        instance = this;
        _audio = GetComponent<AudioSource>();
        if (_audio is not null)
        {
            _audio.Enabled = false;
            _audio.Volume = 0f;
        }
        DontDestroyOnLoad(GameObject);
    }

    public static void MuteAudio(bool mute)
    {
        if (instance?._audio is { } audio)
            audio.Mute = mute;
    }

    /// <summary>Interrupts the running fade and fades in or out from the current volume.</summary>
    public static void PlayOrStop(bool play)
    {
        if (instance is not { } music)
            return;
        music.StopCoroutine(music.IE);
        music.IE = null;
        var fade = music.StartCoroutine(play ? music.FadeIn() : music.FadeOut());
        // A fade with nothing to do is over before StartCoroutine returns.
        music.IE = fade.IsDone ? null : fade;
    }

    private IEnumerator FadeIn()
    {
        var audio = _audio;
        if (audio is null)
        {
            IE = null;
            yield break;
        }
        audio.Enabled = true;
        audio.Play();
        // The source cannot go past full volume, so neither does the target.
        var target = Math.Clamp(MaxVolume, 0f, 1f);
        while (audio.Volume != target)
        {
            yield return null;
            audio.Volume = MoveTowards(audio.Volume, target, Speed * Time.DeltaTime);
        }
        IE = null;
    }

    private IEnumerator FadeOut()
    {
        var audio = _audio;
        if (audio is null)
        {
            IE = null;
            yield break;
        }
        while (audio.Volume > 0f)
        {
            yield return null;
            audio.Volume = MoveTowards(audio.Volume, 0f, Speed * Time.DeltaTime);
        }
        audio.Stop();
        audio.Enabled = false;
        IE = null;
    }

    private static float MoveTowards(float current, float target, float maxDelta) =>
        Math.Abs(target - current) <= maxDelta ? target : current + Math.Sign(target - current) * maxDelta;
}

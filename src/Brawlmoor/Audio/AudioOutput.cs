using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Brawlmoor.Engine.Audio;
using Brawlmoor.Engine.Diagnostics;
using Brawlmoor.Platform;
using Raylib_cs;

namespace Brawlmoor.Audio;

/// <summary>
/// The sound card, through raylib's audio device: one float stereo stream whose callback pulls from the
/// <see cref="Mixer"/>. Only one can be open, as raylib has one device.
/// </summary>
internal sealed unsafe class AudioOutput : IDisposable
{
    public const int SampleRate = 48000;
    public const int BufferFrames = 1024;

    private static Mixer? active;
    private static Exception? callbackFailure;

    private readonly AudioStream stream;
    private readonly Log log;
    private bool failed;

    private AudioOutput(Log log)
    {
        this.log = log;
        Mixer = new Mixer(SampleRate);
        active = Mixer;
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        stream = Raylib.LoadAudioStream(SampleRate, 32, 2);
        Raylib.SetAudioStreamCallback(stream, &Fill);
        Raylib.PlayAudioStream(stream);
    }

    public Mixer Mixer { get; }

    /// <summary>Opens the device, or logs one warning and returns null when there is none: the game then runs silent.</summary>
    public static AudioOutput? Open(Log log)
    {
        AlsaMessages.Silence();
        RaylibLog.Quiet = true;
        try
        {
            Raylib.InitAudioDevice();
        }
        finally
        {
            RaylibLog.Quiet = false;
        }
        RaylibLog.Drain(log);
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Warning("no audio device could be opened; the game runs without sound");
            return null;
        }
        return new AudioOutput(log);
    }

    /// <summary>Hands this frame's voices to the mixer.</summary>
    public void Sync(AudioSystem audio)
    {
        if (failed)
            return;
        if (callbackFailure is { } failure)
        {
            failed = true;
            log.Exception(failure, "mixing sound");
            log.Warning("sound is off for the rest of this run");
            active = null;
            return;
        }
        Mixer.Sync(audio.Voices, audio.Paused);
    }

    public void Dispose()
    {
        active = null;
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames * 2);
        try
        {
            if (active is { } mixer)
                mixer.Render(output);
            else
                output.Clear();
        }
        catch (Exception e)
        {
            // Nothing may unwind into the audio thread; the main thread reports it and goes silent.
            callbackFailure = e;
            active = null;
            output.Clear();
        }
    }
}

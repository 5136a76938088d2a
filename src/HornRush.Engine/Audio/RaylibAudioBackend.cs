using HornRush.Engine.Diagnostics;
using Raylib_cs;

namespace HornRush.Engine.Audio;

/// <summary>Sends the mix to the sound device through one raylib audio stream (32-bit float stereo, 44.1 kHz), refilled every frame.</summary>
/// <remarks>Main thread. Construct it after the window (or without one) and install it with <c>runtime.Audio.Backend = backend</c>;
/// it is fed from <see cref="AudioSystem"/> inside <c>GameRuntime.Tick</c>, so the host needs no call per frame. Dispose it at exit to close the device.
/// Without a sound device it logs once and mixes silently, exactly like <see cref="SilentAudioBackend"/>.</remarks>
public sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    /// <summary>Frames per stream buffer: about 35 ms, two buffers in flight, so a frame can take 35 ms before the sound stutters.</summary>
    public const int StreamBufferFrames = 1536;

    readonly float[] buffer = new float[StreamBufferFrames * AudioMixer.OutputChannels];
    readonly SilentAudioBackend? fallback;
    AudioStream stream;
    bool open;

    public RaylibAudioBackend()
    {
        if (!SoundCardPresent())
        {
            // Opening the device anyway would only fill the terminal with the sound library's complaints.
            Log.Warning("audio: no sound card; playing silently");
            fallback = new SilentAudioBackend();
            return;
        }
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Warning("audio: no sound device; playing silently");
            fallback = new SilentAudioBackend();
            return;
        }
        Raylib.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
        stream = Raylib.LoadAudioStream(AudioClip.DefaultSampleRate, 32, AudioMixer.OutputChannels);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            Raylib.CloseAudioDevice();
            Log.Warning("audio: the sound device refused a float stereo stream; playing silently");
            fallback = new SilentAudioBackend();
            return;
        }
        Raylib.PlayAudioStream(stream);
        open = true;
        Log.Info("audio: sound device open (44100 Hz stereo)");
    }

    public bool IsAudible => open;

    /// <summary>False when the system says outright that it has no sound card (Linux's sound card list); true when unsure.</summary>
    static bool SoundCardPresent()
    {
        const string cards = "/proc/asound/cards";
        try
        {
            if (!OperatingSystem.IsLinux()) return true;
            // No kernel sound cards at all; a remote sound server may still be named.
            if (!File.Exists(cards)) return Environment.GetEnvironmentVariable("PULSE_SERVER") != null;
            return !File.ReadAllText(cards).Contains("no soundcards", StringComparison.OrdinalIgnoreCase);
        }
        catch (IOException) { return true; }
        catch (UnauthorizedAccessException) { return true; }
    }

    public void Update(float realDeltaSeconds, AudioMixer mixer)
    {
        ArgumentNullException.ThrowIfNull(mixer);
        if (!open)
        {
            fallback?.Update(realDeltaSeconds, mixer);
            return;
        }
        // Refill every buffer the device has finished with; the device's clock, not the frame's, decides how much is mixed.
        for (int n = 0; n < 4 && Raylib.IsAudioStreamProcessed(stream); n++)
        {
            mixer.Render(buffer);
            fixed (float* p = buffer) Raylib.UpdateAudioStream(stream, p, StreamBufferFrames);
        }
    }

    public void Dispose()
    {
        if (!open) return;
        open = false;
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
    }
}

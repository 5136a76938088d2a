using HornRush.Engine.Core;
using HornRush.Engine.Diagnostics;

namespace HornRush.Engine.Audio;

/// <summary>Plays clips through the runtime's mixer: one main sound (music, a loop) plus overlapping one-shots.</summary>
/// <remarks>Main thread. Plays in real time, so sounds go on at time scale 0. Switching the source or its object off stops it.</remarks>
public sealed class AudioSource : Behaviour
{
    AudioClip? clip;
    float volume = 1f, pitch = 1f;
    double startFrame;

    internal int MainVoice = -1;
    internal int VoiceCount;
    internal bool Paused;

    /// <summary>The clip <see cref="Play"/> plays; changing it stops the main sound.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value)) return;
            StopMain();
            clip = value;
            startFrame = 0;
        }
    }

    /// <summary>Gain 0..1 (clamped) of every sound of this source; changes ramp smoothly.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            if (float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "the volume must be a number in 0..1");
            volume = Math.Clamp(value, 0f, 1f);
        }
    }

    /// <summary>Playback speed and pitch factor, above 0 and at most 16 (1 = as recorded).</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            if (!(value > 0f && value <= 16f)) throw new ArgumentOutOfRangeException(nameof(value), value, "the pitch must be above 0 and at most 16");
            pitch = value;
        }
    }

    /// <summary>Whether the main sound starts over at its end.</summary>
    public bool Loop { get; set; }

    /// <summary>Silences the source without stopping it (time goes on).</summary>
    public bool Mute { get; set; }

    /// <summary>True while the main sound or any one-shot plays and the source is not paused.</summary>
    public bool IsPlaying => VoiceCount > 0 && !Paused;

    /// <summary>Position of the main sound in seconds of the clip; setting it seeks (or sets where the next <see cref="Play"/> starts).</summary>
    /// <remarks>Hides <see cref="Component.Time"/>; the game clocks stay reachable through <c>Runtime.Time</c>.</remarks>
    public new float Time
    {
        get
        {
            if (MainVoice >= 0 && clip != null) return (float)(Mixer.PositionOf(MainVoice) / clip.SampleRate);
            return clip == null ? 0f : (float)(startFrame / clip.SampleRate);
        }
        set
        {
            if (!float.IsFinite(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(value), value, "the time must be 0 or more seconds");
            if (clip == null) return;
            double frame = Math.Min(value * (double)clip.SampleRate, Math.Max(0, clip.Frames - 1));
            if (MainVoice >= 0) Mixer.Seek(MainVoice, frame);
            else startFrame = frame;
        }
    }

    AudioMixer Mixer => Runtime.Audio.Mixer;

    /// <summary>Plays <see cref="Clip"/> from the start (or the time set before), replacing the main sound; one-shots go on.</summary>
    public void Play()
    {
        if (!CanPlay(clip, "Play")) return;
        StopMain();
        Paused = false;
        MainVoice = Mixer.Start(this, clip!, 1f, oneShot: false, startFrame);
        startFrame = 0;
    }

    /// <summary>Plays a clip once over whatever else plays, at <paramref name="volumeScale"/> (0..1) of the source volume.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (float.IsNaN(volumeScale)) throw new ArgumentOutOfRangeException(nameof(volumeScale), volumeScale, "the volume scale must be a number in 0..1");
        if (!CanPlay(clip, "PlayOneShot")) return;
        Paused = false;
        Mixer.Start(this, clip, Math.Clamp(volumeScale, 0f, 1f), oneShot: true, 0);
    }

    /// <summary>Holds every sound of the source where it is.</summary>
    public void Pause() => Paused = VoiceCount > 0;

    /// <summary>Resumes after <see cref="Pause"/>.</summary>
    public void UnPause() => Paused = false;

    /// <summary>Stops the main sound and every one-shot (with a few milliseconds' fade against clicks).</summary>
    public void Stop()
    {
        Paused = false;
        startFrame = 0;
        if (VoiceCount > 0 && GameObject != null) Mixer.ReleaseAll(this);
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy() => Stop();

    void StopMain()
    {
        if (MainVoice >= 0) Mixer.Release(MainVoice);
    }

    bool CanPlay(AudioClip? c, string call)
    {
        if (c == null)
        {
            Log.WarningOnce($"audio-noclip:{Name}", $"audio: {Name} has no clip to {call}");
            return false;
        }
        if (!IsActiveAndEnabled)
        {
            Log.WarningOnce($"audio-disabled:{Name}", $"audio: {Name} is switched off; {call} of \"{c.Name}\" ignored");
            return false;
        }
        return true;
    }
}

using HornRush.Engine.Diagnostics;

namespace HornRush.Engine.Audio;

/// <summary>The software mixer: sums every playing voice (pitched, volume-ramped) into interleaved stereo float blocks.</summary>
/// <remarks>Main thread. A fixed pool of voices; no allocation while mixing. When the pool is full a new sound takes the oldest fading or one-shot voice.</remarks>
public sealed class AudioMixer
{
    /// <summary>The mix is always stereo (left, right interleaved).</summary>
    public const int OutputChannels = 2;

    /// <summary>Frames a back end asks for at most per <see cref="Render"/> call in the usual case.</summary>
    public const int BlockFrames = 1024;

    /// <summary>Fade applied when a sound is stopped or taken over, in frames (about 5 ms).</summary>
    const int ReleaseFrames = 220;

    readonly MixerVoice[] voices;
    float masterVolume = 1f;
    long serial;

    /// <param name="sampleRate">Output frames per second.</param>
    /// <param name="maxVoices">Sounds that can play at once, 1..256.</param>
    public AudioMixer(int sampleRate = AudioClip.DefaultSampleRate, int maxVoices = 32)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 8000);
        if (maxVoices is < 1 or > 256) throw new ArgumentOutOfRangeException(nameof(maxVoices), maxVoices, "the voice limit must be 1..256");
        SampleRate = sampleRate;
        voices = new MixerVoice[maxVoices];
    }

    public int SampleRate { get; }
    public int MaxVoices => voices.Length;

    /// <summary>Gain of the whole mix, 0..1 (clamped).</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            if (float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "the master volume must be a number in 0..1");
            masterVolume = Math.Clamp(value, 0f, 1f);
        }
    }

    /// <summary>Voices in use, fading ones included.</summary>
    public int ActiveVoices
    {
        get
        {
            int n = 0;
            for (int i = 0; i < voices.Length; i++) if (voices[i].InUse) n++;
            return n;
        }
    }

    /// <summary>Mixes the next frames into <paramref name="stereo"/> (interleaved left/right, overwritten) and advances every voice.</summary>
    public void Render(Span<float> stereo)
    {
        if (stereo.Length % OutputChannels != 0) throw new ArgumentException("the block must hold whole stereo frames", nameof(stereo));
        stereo.Clear();
        int frames = stereo.Length / OutputChannels;
        if (frames == 0) return;
        for (int v = 0; v < voices.Length; v++)
        {
            ref var voice = ref voices[v];
            if (!voice.InUse) continue;
            if (voice.Owner is { Paused: true } && !voice.Releasing) continue;
            MixVoice(ref voice, v, stereo, frames);
        }
        // A plain limit: the sound bank keeps clips below full scale, so this only catches many loud overlaps.
        for (int i = 0; i < stereo.Length; i++) stereo[i] = Math.Clamp(stereo[i], -1f, 1f);
    }

    void MixVoice(ref MixerVoice voice, int index, Span<float> output, int frames)
    {
        var clip = voice.Clip!;
        var owner = voice.Owner;
        float target;
        int length = frames;
        if (voice.Releasing)
        {
            target = 0f;
            length = Math.Min(frames, voice.ReleaseFramesLeft);
        }
        else
        {
            target = TargetGain(in voice, owner!);
            voice.Rate = RateOf(clip, owner!);
        }
        float gain = voice.Gain, step = (target - gain) / length;
        bool loop = !voice.OneShot && !voice.Releasing && owner!.Loop;
        var data = clip.Data;
        int clipFrames = clip.Frames;
        double pos = voice.Position, rate = voice.Rate;
        bool ended = false;
        int i = 0;
        for (; i < length; i++)
        {
            int i0 = (int)pos;
            float frac = (float)(pos - i0);
            int i1 = i0 + 1;
            if (i1 >= clipFrames) i1 = loop ? 0 : i0;
            gain += step;
            if (clip.Channels == 1)
            {
                float s = (data[i0] + (data[i1] - data[i0]) * frac) * gain;
                output[2 * i] += s;
                output[2 * i + 1] += s;
            }
            else
            {
                float l0 = data[2 * i0], r0 = data[2 * i0 + 1];
                output[2 * i] += (l0 + (data[2 * i1] - l0) * frac) * gain;
                output[2 * i + 1] += (r0 + (data[2 * i1 + 1] - r0) * frac) * gain;
            }
            pos += rate;
            if (pos >= clipFrames)
            {
                if (!loop) { ended = true; i++; break; }
                pos %= clipFrames;
            }
        }
        voice.Position = pos;
        voice.Gain = gain;
        if (voice.Releasing)
        {
            voice.ReleaseFramesLeft -= i;
            if (voice.ReleaseFramesLeft <= 0) ended = true;
        }
        if (ended) Free(index);
    }

    float TargetGain(in MixerVoice voice, AudioSource owner) =>
        owner.Mute ? 0f : masterVolume * owner.Volume * voice.VolumeScale;

    double RateOf(AudioClip clip, AudioSource owner) => (double)owner.Pitch * clip.SampleRate / SampleRate;

    // ---- control, called by AudioSource ----

    /// <summary>Starts a voice for the source; returns its slot, or −1 when the pool is full of sounds that cannot be taken over.</summary>
    internal int Start(AudioSource owner, AudioClip clip, float volumeScale, bool oneShot, double startFrame)
    {
        int slot = FindSlot();
        if (slot < 0)
        {
            Log.WarningOnce("audio-voice-limit", $"audio: all {voices.Length} voices are busy; \"{clip.Name}\" was not played");
            return -1;
        }
        ref var voice = ref voices[slot];
        voice.Clip = clip;
        voice.Owner = owner;
        voice.Position = Math.Clamp(startFrame, 0, Math.Max(0, clip.Frames - 1));
        voice.VolumeScale = volumeScale;
        voice.OneShot = oneShot;
        voice.Releasing = false;
        voice.Rate = RateOf(clip, owner);
        voice.Gain = TargetGain(in voice, owner);
        voice.Serial = ++serial;
        owner.VoiceCount++;
        return slot;
    }

    /// <summary>Detaches the voice from its source and fades it out.</summary>
    internal void Release(int slot)
    {
        ref var voice = ref voices[slot];
        if (!voice.InUse || voice.Releasing) return;
        Detach(ref voice, slot);
        voice.Releasing = true;
        voice.ReleaseFramesLeft = ReleaseFrames;
    }

    /// <summary>Fades out every voice of the source.</summary>
    internal void ReleaseAll(AudioSource owner)
    {
        for (int i = 0; i < voices.Length; i++)
            if (voices[i].InUse && voices[i].Owner == owner) Release(i);
    }

    internal double PositionOf(int slot) => voices[slot].Position;

    internal void Seek(int slot, double frame)
    {
        ref var voice = ref voices[slot];
        voice.Position = Math.Clamp(frame, 0, Math.Max(0, voice.Clip!.Frames - 1));
    }

    int FindSlot()
    {
        int oldestFading = -1, oldestOneShot = -1;
        for (int i = 0; i < voices.Length; i++)
        {
            ref var v = ref voices[i];
            if (!v.InUse) return i;
            if (v.Releasing) { if (oldestFading < 0 || v.Serial < voices[oldestFading].Serial) oldestFading = i; }
            else if (v.OneShot && (oldestOneShot < 0 || v.Serial < voices[oldestOneShot].Serial)) oldestOneShot = i;
        }
        int taken = oldestFading >= 0 ? oldestFading : oldestOneShot;
        if (taken >= 0) Free(taken);
        return taken;
    }

    void Free(int slot)
    {
        ref var voice = ref voices[slot];
        Detach(ref voice, slot);
        voice = default;
    }

    void Detach(ref MixerVoice voice, int slot)
    {
        var owner = voice.Owner;
        if (owner == null) return;
        owner.VoiceCount--;
        if (owner.MainVoice == slot) owner.MainVoice = -1;
        voice.Owner = null;
    }
}

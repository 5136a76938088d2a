namespace HornRush.Engine.Audio;

/// <summary>A back end without a device: it mixes exactly real time's worth of frames and drops them, so sources play and end as they would aloud.</summary>
/// <remarks>Used headless, in tests and when no sound device opens. Keeps the peak of the last frame and can record the start of the mix for inspection.</remarks>
public sealed class SilentAudioBackend : IAudioBackend
{
    /// <summary>Most frames mixed in one frame (a longer stall skips the rest).</summary>
    public const float MaximumCatchUpSeconds = 2f;

    readonly float[] block = new float[AudioMixer.BlockFrames * AudioMixer.OutputChannels];
    double owedFrames;
    float[]? recording;
    int recorded;

    public bool IsAudible => false;

    /// <summary>Frames mixed since creation.</summary>
    public long FramesMixed { get; private set; }

    /// <summary>Largest absolute sample of the last <see cref="Update"/>.</summary>
    public float LastPeak { get; private set; }

    /// <summary>Keeps the next <paramref name="frames"/> mixed frames (interleaved stereo) in <see cref="Recording"/>.</summary>
    public void StartRecording(int frames)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frames);
        recording = new float[frames * AudioMixer.OutputChannels];
        recorded = 0;
    }

    /// <summary>The frames recorded so far (interleaved stereo).</summary>
    public ReadOnlySpan<float> Recording => recording == null ? default : recording.AsSpan(0, recorded);

    public void Update(float realDeltaSeconds, AudioMixer mixer)
    {
        ArgumentNullException.ThrowIfNull(mixer);
        if (!(realDeltaSeconds > 0f)) { LastPeak = 0f; return; }
        owedFrames = Math.Min(owedFrames + (double)realDeltaSeconds * mixer.SampleRate, MaximumCatchUpSeconds * mixer.SampleRate);
        int frames = (int)owedFrames;
        owedFrames -= frames;
        float peak = 0f;
        while (frames > 0)
        {
            int n = Math.Min(frames, AudioMixer.BlockFrames);
            var span = block.AsSpan(0, n * AudioMixer.OutputChannels);
            mixer.Render(span);
            for (int i = 0; i < span.Length; i++) peak = MathF.Max(peak, MathF.Abs(span[i]));
            Record(span);
            frames -= n;
            FramesMixed += n;
        }
        LastPeak = peak;
    }

    void Record(ReadOnlySpan<float> span)
    {
        if (recording == null || recorded >= recording.Length) return;
        int n = Math.Min(span.Length, recording.Length - recorded);
        span[..n].CopyTo(recording.AsSpan(recorded));
        recorded += n;
    }

    public void Dispose() { }
}

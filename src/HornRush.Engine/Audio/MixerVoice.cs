namespace HornRush.Engine.Audio;

/// <summary>One clip being played by the mixer: a slot of its fixed voice pool.</summary>
internal struct MixerVoice
{
    public AudioClip? Clip;
    /// <summary>The source that started it; null once stopped (the voice then only fades out).</summary>
    public AudioSource? Owner;
    /// <summary>Read position in clip frames (fractional when pitched).</summary>
    public double Position;
    /// <summary>Clip frames advanced per output frame, as last mixed.</summary>
    public double Rate;
    /// <summary>Volume factor of a one-shot.</summary>
    public float VolumeScale;
    /// <summary>Gain applied at the end of the last block; the next block ramps from it to avoid clicks.</summary>
    public float Gain;
    public bool OneShot;
    public bool Releasing;
    public int ReleaseFramesLeft;
    /// <summary>Start order, to steal the oldest one-shot when the pool is full.</summary>
    public long Serial;

    public readonly bool InUse => Clip != null;
}

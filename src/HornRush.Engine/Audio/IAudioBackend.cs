namespace HornRush.Engine.Audio;

/// <summary>Where the mix goes: a sound device or nowhere. Pulls blocks from the mixer once per frame.</summary>
/// <remarks>Main thread. The back end decides how many frames it needs (the device's appetite, or real time when silent).</remarks>
public interface IAudioBackend : IDisposable
{
    /// <summary>True when the mix reaches a speaker.</summary>
    bool IsAudible { get; }

    /// <summary>Called once per frame with the real (unscaled) time since the last frame; renders what is due with <see cref="AudioMixer.Render"/>.</summary>
    void Update(float realDeltaSeconds, AudioMixer mixer);
}

using HornRush.Engine.Core;

namespace HornRush.Engine.Audio;

/// <summary>The runtime's audio: owns the mixer and hands its output to a back end once per frame, in real time.</summary>
/// <remarks>Main thread. Runs after the late updates, so sounds started this frame are heard this frame.
/// Starts silent; a window host installs a device with <see cref="Backend"/>.</remarks>
public sealed class AudioSystem : IFrameSystem, IDisposable
{
    IAudioBackend backend;

    public AudioSystem(IAudioBackend? backend = null, int maxVoices = 32)
    {
        Mixer = new AudioMixer(AudioClip.DefaultSampleRate, maxVoices);
        this.backend = backend ?? new SilentAudioBackend();
    }

    public FramePhase Phase => FramePhase.PostLateUpdate;
    public int Order => 1000;

    public AudioMixer Mixer { get; }

    /// <summary>Where the mix goes; replacing it does not dispose the old one (its creator owns it).</summary>
    public IAudioBackend Backend
    {
        get => backend;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            backend = value;
        }
    }

    /// <summary>Gain of everything, 0..1.</summary>
    public float MasterVolume
    {
        get => Mixer.MasterVolume;
        set => Mixer.MasterVolume = value;
    }

    public void RunFrame(GameRuntime runtime) => backend.Update(runtime.Time.UnscaledDeltaTime, Mixer);

    /// <summary>Disposes the back end (closes the device).</summary>
    public void Dispose() => backend.Dispose();
}

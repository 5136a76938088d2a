using HornRush.Engine.Audio;
using HornRush.Engine.Core;
using HornRush.Engine.Diagnostics;
using HornRush.Engine.Scenes;
using HornRush.Game.Core;
using HornRush.Game.Match;
using Fx = HornRush.Game.UI.Audio.SoundFX;

namespace HornRush.Game.UI.Audio;

/// <summary>The game's one audio manager: a music player and an effects player, the two clip tables, and the music each kind of scene gets.</summary>
/// <remarks>Main thread. The first instance wins and survives scene loads; a later copy destroys itself. Players left unset in the scene
/// are added to its object; empty tables are filled from <see cref="GameSoundBank.Shared"/>.</remarks>
public sealed class AudioManager : Singleton<AudioManager>
{
    /// <summary>Build index of the map whose music is the ticking clock.</summary>
    public const int ClockTickSceneIndex = 17;

    /// <summary>Build index of the winter map.</summary>
    public const int ChristmasSceneIndex = 18;

    /// <summary>The music player (loops).</summary>
    public AudioSource BGMusic = null!;

    /// <summary>The effects player (overlapping one-shots).</summary>
    public AudioSource SoundFX = null!;

    /// <summary>Effect clips in <see cref="Fx"/> order; a missing one is null.</summary>
    public readonly List<AudioClip?> SoundClips = new();

    /// <summary>Music clips in <see cref="MusicClip"/> order; a missing one is null.</summary>
    public readonly List<AudioClip?> MusicClips = new();

    readonly Action<Scene> onSceneLoaded;
    GameRuntime? subscribed;

    public AudioManager() => onSceneLoaded = OnSceneLoaded;

    protected override void Initial()
    {
        if (BGMusic == null) BGMusic = GameObject.AddComponent<AudioSource>();
        if (SoundFX == null) SoundFX = GameObject.AddComponent<AudioSource>();
        BGMusic.Loop = true;
        SoundFX.Loop = false;
        if (SoundClips.Count == 0) SoundClips.AddRange(GameSoundBank.Shared.SoundClips());
        if (MusicClips.Count == 0) MusicClips.AddRange(GameSoundBank.Shared.MusicClips());
        subscribed = Runtime;
        subscribed.Scenes.SceneLoaded += onSceneLoaded;
    }

    protected override void OnDestroy()
    {
        if (subscribed != null) subscribed.Scenes.SceneLoaded -= onSceneLoaded;
        subscribed = null;
        base.OnDestroy();
    }

    /// <summary>Plays the effect once on the effects player, over whatever else plays.</summary>
    public void PlaySoundFX(SoundFX soundFX)
    {
        var clip = ClipAt(SoundClips, (int)soundFX);
        if (clip == null) Missing("effect", soundFX.ToString());
        else SoundFX.PlayOneShot(clip);
    }

    /// <summary>Makes the loop the current music and plays it from its start.</summary>
    public void PlayMusic(MusicClip musicClip)
    {
        if (!SetMusicClip(musicClip)) return;
        BGMusic.Play();
    }

    /// <summary>Plays the current music clip from its start (the round's "GO!" starts the map's music this way).</summary>
    public void PlayMusic()
    {
        if (BGMusic.Clip == null)
        {
            Log.WarningOnce("audio-manager-nomusic", "audio: no music clip is set; the music stays silent");
            return;
        }
        BGMusic.Play();
    }

    public void PauseMusic() => BGMusic.Pause();

    public void SetSoundFxMute(bool isMute) => SoundFX.Mute = isMute;

    public void SetMusicMute(bool isMute) => BGMusic.Mute = isMute;

    /// <summary>Whether any effect is sounding.</summary>
    public bool IsPlayingFX() => SoundFX.IsPlaying;

    /// <summary>Whether the music is muted.</summary>
    public bool CheckMute() => BGMusic.Mute;

    /// <summary>Sets the current music clip without playing it; false (logged once) when that clip is missing.</summary>
    bool SetMusicClip(MusicClip musicClip)
    {
        var clip = ClipAt(MusicClips, (int)musicClip);
        if (clip == null) Missing("music", musicClip.ToString());
        // A missing loop leaves silence rather than the previous scene's music.
        BGMusic.Clip = clip;
        return clip != null;
    }

    void OnSceneLoaded(Scene scene)
    {
        var scenes = ScenesManager.Instance;
        if (scenes == null || scenes.IsDestroyed)
        {
            Log.WarningOnce("audio-manager-noscenes", "audio: no scene manager to tell the kind of scene; the music stays as it is");
            return;
        }
        switch (scenes.GetSceneType())
        {
            case SceneType.Menu:
                var roster = PlayerDataManager.Instance;
                roster?.UpdateConfigData();
                PlayMusic((roster?.eventId ?? 0) switch { 2 => MusicClip.LobbyHalloween, 1 => MusicClip.LobbyNoel, _ => MusicClip.Lobby });
                break;
            case SceneType.Loading:
                if (!BGMusic.IsPlaying) PlayMusic(MusicClip.Lobby);
                break;
            case SceneType.Ingame:
                // The round's "GO!" starts the music, never the scene load.
                PauseMusic();
                SetMusicClip(scene.BuildIndex switch
                {
                    ClockTickSceneIndex => MusicClip.InGameClockTick,
                    ChristmasSceneIndex => MusicClip.InGameChristmas,
                    _ => HelperFunction.Random.Range(0, 2) == 0 ? MusicClip.InGame1 : MusicClip.InGame2,
                });
                break;
            case SceneType.KnockOut:
                PlayMusic(MusicClip.WaitResult);
                break;
            default:
                PauseMusic();
                break;
        }
    }

    // Effects fire many times a second (the gold count): the lookup allocates nothing; only a miss builds its message.
    static AudioClip? ClipAt(List<AudioClip?> table, int index) => (uint)index < (uint)table.Count ? table[index] : null;

    static void Missing(string kind, string name) =>
        Log.WarningOnce($"audio-manager-missing:{kind}:{name}", $"audio: the {kind} clip {name} is missing; it stays silent");
}

using HornRush.Engine.Core;
using HornRush.Game.Match.Round;
using HornRush.Game.UI.Audio;

namespace HornRush.Game.Maps.JumpClub;

/// <summary>The jump club's sounds: a whoosh when the stick sweeps past the player's feet, a thud when the stick throws
/// someone (the player or a bot).</summary>
/// <remarks>Beside the <see cref="JumpClubManager"/>; every frame while the round runs. Main thread; no allocation.</remarks>
public sealed class JumpClubSounds : Behaviour
{
    /// <summary>Degrees ahead inside which the coming stick counts as close to the player.</summary>
    public const float NearDegrees = 40f;
    /// <summary>Shortest gap between two thuds (seconds): a crowd thrown at once is one big knock, not a drum roll.</summary>
    public const float ThudGap = 0.18f;
    /// <summary>Speed (units per second) above which the player counts as thrown.</summary>
    public const float ThrownSpeed = 30f;

    public JumpClubManager Manager = null!;

    float lastAngle = float.NaN, nextThudAt;
    bool playerThrown;
    int throwsHeard;

    protected override void Update()
    {
        if (Manager == null || GameManager.Of(Runtime).RoundStarting()) return;
        var player = RankManager.Of(Runtime).player?.Character;
        if (player != null && !player.dead && player.GameObject.ActiveInHierarchy)
        {
            var motor = player.Motor;
            float a = Manager.GetAngleWithChecker(motor.TransientPosition);
            // Passed: from close ahead to behind, or on to the next arm.
            if (lastAngle is >= 0f and < NearDegrees && (a < 0f || a > lastAngle + 90f) && motor.TransientPosition.Y < 3f)
                Play(SoundFX.StickWhoosh);
            lastAngle = a;
            bool thrown = motor.Velocity.LengthSquared() > ThrownSpeed * ThrownSpeed;
            if (thrown && !playerThrown) Manager.NoteThrow();
            playerThrown = thrown;
        }
        if (Manager.ThrowsNoted != throwsHeard && Time.Now >= nextThudAt)
        {
            throwsHeard = Manager.ThrowsNoted;
            nextThudAt = Time.Now + ThudGap;
            Play(SoundFX.StickThud);
        }
    }

    /// <summary>Plays only a clip that is there: asking for a missing one (no sound made) writes a warning every time.</summary>
    static void Play(SoundFX fx)
    {
        var audio = AudioManager.Instance;
        if (audio == null || (int)fx >= audio.SoundClips.Count || audio.SoundClips[(int)fx] == null) return;
        audio.PlaySoundFX(fx);
    }
}

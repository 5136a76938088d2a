namespace HornRush.Engine.Animation;

/// <summary>A procedural animation clip: writes bone local poses for a time of its state.</summary>
/// <remarks>Called once per frame per sampled state (twice the states while cross-fading); must not allocate.</remarks>
public interface IPoseClip
{
    /// <param name="time">Seconds since the start of the current loop (clamped to the length for one-shot states).</param>
    /// <param name="normalizedTime">The same as a fraction of the state's length, 0..1.</param>
    void Sample(AnimatorPoseContext context, float time, float normalizedTime);
}

/*
 * Moves the bones of the body models for each animation state by formula, with no stored
 * keyframes. CharacterAnimations hands the delegates below to its states; each call works out
 * waves and ramps from n, the position within the state, and writes them to the context as offsets
 * from rest. The time argument is not used for the motion, so a state's length alone sets its
 * speed. No data is kept between calls, which lets gameplay and display controllers share the same
 * functions. Within one pose a bone gets at most one rotation offset, so related motions are
 * summed before the call.
 */
using System.Numerics;
using HornRush.Engine.Animation;
using static HornRush.Game.Customisation.Models.CharacterRig;
using static HornRush.Game.Customisation.Models.Motion;

namespace HornRush.Game.Customisation.Models;

/// <summary>The procedural poses of the body models: locomotion, knock-downs and the display moods.</summary>
/// <remarks>Angles in degrees about the model's axes: +X pitch tips forward, so a leg swings forward with −X; +Z raises the
/// +X arm (ArmR) sideways, so arm raises use side × angle. All poses start from the rest pose and allocate nothing.</remarks>
public static class CharacterPoses
{
    /// <summary>
    /// Held as static delegates so that each method group is converted once and the same instance
    /// serves every controller built.
    /// </summary>
    public static readonly PoseFunction Idle = IdlePose;
    public static readonly PoseFunction Run = RunPose;
    public static readonly PoseFunction Jump = JumpPose;
    public static readonly PoseFunction Fall = FallPose;
    public static readonly PoseFunction KnockDownFront = KnockFrontPose;
    public static readonly PoseFunction KnockDownBack = KnockBackPose;
    public static readonly PoseFunction Celebrate = CelebratePose;
    public static readonly PoseFunction Cry = CryPose;
    public static readonly PoseFunction Wave = WavePose;
    public static readonly PoseFunction Dance = DancePose;
    public static readonly PoseFunction Float = FloatPose;

    static void Rot(AnimatorPoseContext c, int bone, float x, float y, float z) => c.OffsetRotation(bone, new Vector3(x, y, z));

    /// <summary>
    /// Widens the body by half of what it loses in height, and the reverse, to keep its volume
    /// roughly constant. A stretch of 0.2 gives 1.2 in height and 0.9 in width and depth, about
    /// 0.97 of the volume; negative values flatten.
    /// </summary>
    static void Squash(AnimatorPoseContext c, float stretch) =>
        c.ScaleFromRest(Root, new Vector3(1f - stretch * 0.5f, 1f + stretch, 1f - stretch * 0.5f));

    /// <summary>
    /// Mirrors the raise, so a positive value lifts both arms, while the swings stay separate so
    /// the arms can move in opposition. Poses that tilt both arms to the same side set the bones
    /// directly instead.
    /// </summary>
    static void Arms(AnimatorPoseContext c, float raise, float swingR, float swingL)
    {
        Rot(c, ArmR, swingR, 0f, raise);
        Rot(c, ArmL, swingL, 0f, -raise);
    }

    /// <summary>
    /// Flap and fold are mirrored between the sides. The Bird has no mesh parts on these bones; its
    /// visible wings follow the arm bones, so a pose must move the arms as well to flap them.
    /// </summary>
    static void Wings(AnimatorPoseContext c, float flap, float fold = 0f)
    {
        Rot(c, WingR, 0f, -fold, flap);
        Rot(c, WingL, 0f, fold, -flap);
    }

    // ---- locomotion ----

    static void IdlePose(AnimatorPoseContext c, float time, float n)
    {
        float breath = Sin01(n * 2f);
        Squash(c, breath * 0.025f);
        Rot(c, Body, breath * 1.5f, 0f, 0f);
        Rot(c, Head, -breath * 2.5f, Sin01(n) * 12f, Sin01(n * 0.5f + 0.25f) * 4f);
        Arms(c, 4f + breath * 4f, breath * 3f, breath * 3f);
        Rot(c, Tail, 0f, Sin01(n * 4f) * 12f, 0f);
        // The tip repeats the tail's wave 0.15 of a phase later and slightly wider, so the bend
        // travels down the tail.
        Rot(c, TailTip, 0f, Sin01(n * 4f - 0.15f) * 14f, 0f);
        Wings(c, 6f + breath * 6f);
        c.ScaleFromRest(Tuft, new Vector3(1f, 1f + breath * 0.06f, 1f));
        Rot(c, Tuft, Sin01(n * 2f - 0.2f) * 6f, 0f, 0f);
    }

    static void RunPose(AnimatorPoseContext c, float time, float n)
    {
        // The absolute value makes both halves of the stride lift the body, one bounce per leg.
        // The root is lowest when s is 0, as the legs pass each other.
        float s = Sin01(n), bounce = MathF.Abs(s);
        c.OffsetPosition(Root, new Vector3(0f, bounce * 0.09f, 0f));
        // Stretch in the air, squash at each foot contact.
        Squash(c, (bounce - 0.45f) * 0.1f);
        Rot(c, Root, 8f, 0f, 0f);
        Rot(c, Body, 4f, s * 9f, 0f);
        Rot(c, Head, -6f + bounce * 4f, -s * 7f, 0f);
        Rot(c, LegR, -s * 42f, 0f, 0f);
        Rot(c, LegL, s * 42f, 0f, 0f);
        // Each arm swings against the leg on its own side: at s = 1 the right leg is at -42,
        // forward, and the right arm at +50, back.
        Arms(c, 18f + bounce * 10f, s * 50f, -s * 50f);
        Rot(c, Tail, 8f, s * 26f, 0f);
        Rot(c, TailTip, 0f, Sin01(n - 0.12f) * 30f, 0f);
        Wings(c, 20f + Sin01(n * 2f) * 18f, 10f);
        Rot(c, Tuft, -12f - bounce * 14f, 0f, 0f);
    }

    static void JumpPose(AnimatorPoseContext c, float time, float n)
    {
        // Launch stretch, then a tuck with arms thrown up.
        float launch = Window(0f, 0.08f, 0.18f, 0.45f, n);
        // Starts before the launch has faded, so the two overlap and blend instead of pausing in
        // between.
        float tuck = Step(0.15f, 0.5f, n);
        Squash(c, launch * 0.2f - tuck * 0.05f);
        Rot(c, Body, -6f * launch + 6f * tuck, 0f, 0f);
        Rot(c, Head, -14f * launch + 4f * tuck, 0f, 0f);
        Rot(c, LegR, 15f * launch - 55f * tuck, 0f, 0f);
        Rot(c, LegL, 15f * launch - 40f * tuck, 0f, 0f);
        // The (1 - launch) factor fades the tuck's raise in only as the launch lets go, so the
        // overlap doesn't add both in full. With both at 0.5 the raise is 75 + 23.75 = 98.75
        // degrees.
        Arms(c, 150f * launch + 95f * tuck * (1f - launch), -10f * tuck, -10f * tuck);
        Rot(c, Tail, -25f * launch + 15f * tuck, 0f, 0f);
        Wings(c, -30f * launch + 40f * tuck + Sin01(n * 3f) * 20f * tuck);
        Rot(c, Jaw, 18f * launch, 0f, 0f);
        Rot(c, Tuft, 20f * launch - 10f * tuck, 0f, 0f);
    }

    static void FallPose(AnimatorPoseContext c, float time, float n)
    {
        float f = Sin01(n * 2f), g = Sin01(n * 2f + 0.25f);
        Squash(c, 0.05f);
        Rot(c, Head, -10f + f * 4f, f * 6f, 0f);
        Rot(c, Body, -4f, 0f, g * 4f);
        // The sway g has the same sign on both arms, so they tip like a balance pole: at g = 1 the
        // right arm is raised 165 degrees and the left 115.
        Rot(c, ArmR, f * 20f, 0f, 140f + g * 25f);
        Rot(c, ArmL, -f * 20f, 0f, -140f + g * 25f);
        Rot(c, LegR, -20f + f * 28f, 0f, 0f);
        Rot(c, LegL, -20f - f * 28f, 0f, 0f);
        Rot(c, Tail, -20f, f * 15f, 0f);
        Wings(c, 30f + Sin01(n * 4f) * 35f);
        Rot(c, Jaw, 14f, 0f, 0f);
        Rot(c, Tuft, -20f + g * 10f, 0f, 0f);
    }

    // ---- knock-downs: fall over, lie, get up ----

    static void KnockFrontPose(AnimatorPoseContext c, float time, float n) => Knock(c, time, n, 1f);

    static void KnockBackPose(AnimatorPoseContext c, float time, float n) => Knock(c, time, n, -1f);

    /// <summary>
    /// Shared by both falls; dir is 1 to topple forward and -1 to topple backward, and flips the
    /// pitches and the root's backward or forward shift. Timings are fractions of the state.
    /// </summary>
    static void Knock(AnimatorPoseContext c, float time, float n, float dir)
    {
        const float hitEnd = 0.08f, landAt = 0.26f, riseAt = 0.66f;
        float whip = Window(0f, 0.04f, hitEnd, 0.2f, n);
        // Rises to 1 between 0.08 and 0.26, holds while lying, and returns to 0 between 0.66 and
        // 0.9. Nearly every term below is scaled by it, so the pose ends upright.
        float down = Step(hitEnd, landAt, n) * (1f - Step(riseAt, 0.9f, n));
        float up = Step(riseAt, 0.92f, n);
        // The factor 2.2 is the length in seconds given to both knock-down states, turning the
        // fraction since landing into seconds. Change it together with that length.
        float land = Wobble((n - landAt) * 2.2f, 3f, 6f);
        float settle = Wobble((n - 0.9f) * 2.2f, 2.5f, 7f);
        // Topple about the feet; the body rests on its belly (front) or back with the feet kicked up.
        float tilt = 82f * down + land * 6f * down;
        c.OffsetPosition(Root, new Vector3(0f, 0.3f * down, -dir * 0.1f * down));
        Rot(c, Root, dir * tilt, 0f, 0f);
        Squash(c, whip * 0.15f - MathF.Abs(land) * 0.12f * down + settle * 0.08f * up);
        // Thrashing drops to 30 percent from 0.55 on, so the body calms before it starts to rise
        // at 0.66.
        float flop = Sin01(n * 5f) * down * (n < 0.55f ? 1f : 0.3f);
        Rot(c, Head, -dir * 25f * down + flop * 8f, down * Sin01(n * 4f) * 12f, 0f);
        Arms(c, 60f * whip + 100f * down + flop * 20f * (1f - up), dir * -40f * down, dir * -40f * down);
        Rot(c, LegR, dir * -35f * down + flop * 25f, 0f, 0f);
        Rot(c, LegL, dir * -35f * down - flop * 25f, 0f, 0f);
        Rot(c, Tail, dir * 30f * down, flop * 20f, 0f);
        Wings(c, 50f * down + flop * 15f);
        Rot(c, Jaw, 22f * (whip + down * 0.5f), 0f, 0f);
        Rot(c, Tuft, -dir * 30f * down, 0f, 0f);
    }

    // ---- display moods ----

    static void CelebratePose(AnimatorPoseContext c, float time, float n)
    {
        // One hop per loop: crouch, leap with arms high, land with a squash.
        float hop = MathF.Max(0f, MathF.Sin((n - 0.15f) / 0.7f * MathF.PI));
        bool air = n > 0.15f && n < 0.85f;
        // Falls from 1 at n = 0 to 0 at take-off, and climbs from 0 at touchdown to 1 at n = 1, so
        // the deepest crouch meets itself across the loop seam. At n = 0.075 and n = 0.925 it is
        // 0.5. Both this and hop are 0 at 0.15 and 0.85, so the squash below switches branch
        // without a jump.
        float crouch = air ? 0f : 1f - MathF.Abs((n < 0.15f ? n + 0.15f : n - 0.85f) / 0.15f - 1f);
        c.OffsetPosition(Root, new Vector3(0f, hop * 0.32f, 0f));
        Squash(c, air ? hop * 0.12f : -crouch * 0.14f);
        float w = Sin01(n * 4f);
        Rot(c, ArmR, w * 12f, 0f, 150f + w * 22f);
        Rot(c, ArmL, -w * 12f, 0f, -150f + w * 22f);
        Rot(c, Head, -12f * hop, Sin01(n * 2f) * 10f, w * 6f);
        Rot(c, LegR, -25f * hop, 0f, 0f);
        Rot(c, LegL, -25f * hop, 0f, 0f);
        Rot(c, Tail, -20f * hop, Sin01(n * 4f) * 30f, 0f);
        Wings(c, 25f + Sin01(n * 4f) * 35f);
        Rot(c, Jaw, 16f + hop * 10f, 0f, 0f);
        Rot(c, Tuft, -15f * hop + crouch * 15f, 0f, 0f);
    }

    static void CryPose(AnimatorPoseContext c, float time, float n)
    {
        // Absolute value, so the body only heaves upward from its slumped height.
        float sob = MathF.Abs(Sin01(n * 3f));
        float shake = Sin01(n * 8f);
        c.OffsetPosition(Root, new Vector3(0f, sob * 0.025f, 0f));
        Squash(c, -0.05f + sob * 0.03f);
        Rot(c, Body, 10f, 0f, 0f);
        Rot(c, Head, 24f + sob * 4f, shake * 7f, Sin01(n) * 5f);
        // Fists rubbing the eyes.
        Rot(c, ArmR, -115f + shake * 8f, 0f, -12f + sob * 5f);
        Rot(c, ArmL, -115f - shake * 8f, 0f, 12f - sob * 5f);
        Rot(c, LegR, 0f, 0f, 4f);
        Rot(c, LegL, 0f, 0f, -4f);
        Rot(c, Tail, 25f, Sin01(n * 2f) * 6f, 0f);
        Rot(c, TailTip, 20f, 0f, 0f);
        Wings(c, -8f, -20f);
        Rot(c, Tuft, 35f, 0f, shake * 5f);
        // Tears well up under the eyes and run down, twice a loop.
        float run = n * 2f - MathF.Floor(n * 2f);
        // The fraction run restarts at 0 for each drop: at n = 0.75 it is 0.5, which puts the
        // tears 0.07 down. This is the one pose that moves the Tears bone; TearDepth brings it
        // forward, and the small deduction draws it back in as it slides.
        c.OffsetPosition(Tears, new Vector3(0f, -run * 0.14f, ModelParts.TearDepth - run * 0.03f));
    }

    static void WavePose(AnimatorPoseContext c, float time, float n)
    {
        float breath = Sin01(n);
        float w = Sin01(n * 3f);
        Squash(c, breath * 0.02f);
        Rot(c, Body, 0f, 8f, -3f + w * 2f);
        Rot(c, Head, -4f, 10f, 8f + w * 3f);
        // The raise swings between 122 and 178 degrees, so the waving arm stays high and stops
        // short of straight up.
        Rot(c, ArmR, -20f, 0f, 150f + w * 28f);
        Rot(c, ArmL, 0f, 0f, -10f - breath * 4f);
        Rot(c, Tail, 0f, Sin01(n * 2f) * 22f, 0f);
        Wings(c, 10f + Sin01(n * 2f) * 12f);
        Rot(c, Jaw, 10f, 0f, 0f);
        Rot(c, Tuft, w * 8f, 0f, 0f);
    }

    static void DancePose(AnimatorPoseContext c, float time, float n)
    {
        float s = Sin01(n), beat = MathF.Abs(Sin01(n * 2f));
        c.OffsetPosition(Root, new Vector3(s * 0.08f, beat * 0.06f, 0f));
        Squash(c, (beat - 0.5f) * 0.08f);
        // The roll has the opposite sign to the sideways shift, which leans the body toward the
        // side it steps to; the head rolls the other way to stay nearer level.
        Rot(c, Root, 0f, s * 15f, -s * 8f);
        Rot(c, Head, 0f, 0f, s * 14f);
        Rot(c, ArmR, 0f, 0f, 90f + s * 70f);
        Rot(c, ArmL, 0f, 0f, -90f + s * 70f);
        // Max and Min let one leg kick out at a time: at s = 1 the right leg goes to 20 degrees
        // while the left stays at -6, and at s = -1 the left goes to -20.
        Rot(c, LegR, 0f, 0f, 6f + Math.Max(0f, s) * 14f);
        Rot(c, LegL, 0f, 0f, -6f + Math.Min(0f, s) * 14f);
        Rot(c, Tail, 0f, -s * 30f, 0f);
        Wings(c, 15f + beat * 25f);
        Rot(c, Tuft, 0f, 0f, -s * 20f);
    }

    static void FloatPose(AnimatorPoseContext c, float time, float n)
    {
        float f = Sin01(n);
        // The constant 0.05 exceeds the 0.04 bob, so the body hovers 0.01 to 0.09 above rest and
        // doesn't dip below it.
        c.OffsetPosition(Root, new Vector3(0f, 0.05f + f * 0.04f, 0f));
        Squash(c, 0.04f + f * 0.02f);
        Rot(c, ArmR, f * 15f, 0f, 120f + Sin01(n * 2f) * 20f);
        Rot(c, ArmL, -f * 15f, 0f, -120f + Sin01(n * 2f) * 20f);
        Rot(c, LegR, -15f + f * 15f, 0f, 0f);
        Rot(c, LegL, -15f - f * 15f, 0f, 0f);
        Rot(c, Head, -8f, 0f, f * 6f);
        Wings(c, 25f + Sin01(n * 2f) * 30f);
        Rot(c, Tail, -10f, f * 12f, 0f);
    }
}

/*
 * Binds the controller's bone names to transforms and writes the playing pose to them. EnsureBound
 * calls BindBones, which sizes the pose buffers and records the rest pose; Advance then ends in
 * WritePose. That samples one state into output, or blends two through from and to during a fade,
 * and copies the result to the bones. All buffers share the controller's bone order.
 */
using HornRush.Engine.Core;
using HornRush.Engine.Diagnostics;

namespace HornRush.Engine.Animation;

// Bones are found by name below the animator's object; their pose at binding time is the rest pose.
public sealed partial class Animator
{
    void BindBones()
    {
        var names = controller!.Bones;
        boneTransforms = new Transform?[names.Count];
        context.Rest.Resize(names.Count);
        from.Resize(names.Count);
        to.Resize(names.Count);
        output.Resize(names.Count);
        for (int i = 0; i < names.Count; i++)
        {
            var t = FindBone(Transform, names[i]);
            boneTransforms[i] = t;
            if (t == null)
            {
                Log.WarningOnce($"animator-rig:{controller.Name}:{GameObject.Name}:{names[i]}",
                    $"animator '{GameObject.Name}': no bone '{names[i]}' below it; poses skip that bone");
                context.Rest.Positions[i] = default;
                context.Rest.Rotations[i] = System.Numerics.Quaternion.Identity;
                context.Rest.Scales[i] = System.Numerics.Vector3.One;
                continue;
            }
            context.Rest.Positions[i] = t.LocalPosition;
            context.Rest.Rotations[i] = t.LocalRotation;
            context.Rest.Scales[i] = t.LocalScale;
        }
        // StartFade copies output when it interrupts a fade, so output needs a usable pose even
        // before the first WritePose.
        output.CopyFrom(context.Rest);
    }

    /// <summary>
    /// Depth-first search that includes the root; with duplicate names the first match wins, and
    /// case matters.
    /// </summary>
    static Transform? FindBone(Transform root, string name)
    {
        if (root.GameObject.Name == name) return root;
        var children = root.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = FindBone(children[i], name);
            if (found != null) return found;
        }
        return null;
    }

    void WritePose()
    {
        if (inFade && fromState != null)
        {
            // A frozen source already holds the pose StartFade captured, and sampling would
            // overwrite it.
            if (!fromFrozen) Sample(fromState, fromTime, from);
            Sample(state!, stateTime, to);
            // A fade 0.1 s into 0.25 s blends with weight 0.4.
            output.Blend(from, to, fadeDuration > 0f ? Math.Clamp(fadeTime / fadeDuration, 0f, 1f) : 1f);
        }
        else Sample(state!, stateTime, output);

        for (int i = 0; i < boneTransforms.Length; i++)
        {
            var t = boneTransforms[i];
            if (t == null || t.IsDestroyed) continue;
            if (t.LocalPosition != output.Positions[i]) t.LocalPosition = output.Positions[i];
            if (t.LocalRotation != output.Rotations[i]) t.LocalRotation = output.Rotations[i];
            if (t.LocalScale != output.Scales[i]) t.LocalScale = output.Scales[i];
        }
    }

    void Sample(AnimatorState s, float time, PoseBuffer target)
    {
        // Starting from rest keeps bones the clip leaves alone from holding an earlier sample.
        target.CopyFrom(context.Rest);
        if (s.Pose == null) return;
        float length = s.Length;
        // With length 2 and time 5, a loop gives 5 - 2 * 2 = 1, normalized 0.5; without looping it
        // stays at 2, normalized 1.
        float local = s.Loop ? time - MathF.Floor(time / length) * length : Math.Clamp(time, 0f, length);
        context.Target = target;
        try { s.Pose.Sample(context, local, local / length); }
        catch (Exception e)
        {
            // After a throw, the target keeps whatever the clip wrote and playback continues.
            if (WarnOnce(s.NameHash ^ 0x5A5A5A5A)) Log.Exception($"pose of state '{s.Name}' on '{GameObject.Name}'", e);
        }
    }
}

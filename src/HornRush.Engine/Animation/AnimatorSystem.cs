/*
 * Keeps animators in a list and stores each one's index in its SystemSlot, so removal needs no
 * search. Removal only blanks the entry, which keeps indices steady while RunFrame walks the list.
 * RunFrame closes the gaps after its loop, preserving order.
 */
using HornRush.Engine.Core;
using HornRush.Engine.Diagnostics;

namespace HornRush.Engine.Animation;

/// <summary>Steps every enabled <see cref="Animator"/> once per frame, after the tweens.</summary>
/// <remarks>Main thread; reach it through <c>GameRuntime.Animators</c>. Order of animators is the order they were enabled.</remarks>
public sealed class AnimatorSystem : IFrameSystem
{
    readonly List<Animator?> animators = new(64);
    int holes;

    internal AnimatorSystem() { }

    public FramePhase Phase => FramePhase.PostUpdate;
    public int Order => 100;

    /// <summary>Animators enabled now.</summary>
    public int Count => animators.Count - holes;

    internal void Register(Animator a)
    {
        if (a.SystemSlot >= 0) return;
        a.SystemSlot = animators.Count;
        animators.Add(a);
    }

    internal void Unregister(Animator a)
    {
        if (a.SystemSlot < 0) return;
        animators[a.SystemSlot] = null;
        a.SystemSlot = -1;
        holes++;
    }

    public void RunFrame(GameRuntime runtime)
    {
        var time = runtime.Time;
        // Animators registered during the loop land past this count and are first stepped next
        // frame.
        int count = animators.Count;
        for (int i = 0; i < count; i++)
        {
            var a = animators[i];
            if (a == null) continue;
            // Caught per animator, so one that throws does not keep the rest from stepping.
            try { a.StepFrame(time); }
            catch (Exception e) { Log.Exception($"animator '{a.GameObject.Name}'", e); }
        }
        if (holes > 0) Compact();
    }

    void Compact()
    {
        int w = 0;
        for (int r = 0; r < animators.Count; r++)
        {
            var a = animators[r];
            if (a == null) continue;
            // From [A, null, C], C gets slot 1 and the last entry is cut.
            a.SystemSlot = w;
            animators[w++] = a;
        }
        animators.RemoveRange(w, animators.Count - w);
        holes = 0;
    }
}

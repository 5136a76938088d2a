using HornRush.Engine.Diagnostics;

namespace HornRush.Engine.Tweening;

/// <summary>A timeline of tweens, intervals and callbacks that plays, loops and completes as one tween.</summary>
/// <remarks>Build it before its first frame; it cannot change once it started. Tweens added to it leave the manager's
/// own list and ignore their own time setting (the sequence's clock drives them). Callbacks fire when playing forward,
/// once per pass (so again on each loop).</remarks>
public sealed class Sequence : Tween
{
    readonly List<Entry> entries = new();
    float lastAppendStart;
    float timeline;

    readonly struct Entry(float start, Tween tween)
    {
        public readonly float Start = start;
        public readonly Tween Tween = tween;
    }

    internal Sequence() { }

    /// <summary>Number of tweens and callbacks on the timeline.</summary>
    public int Count => entries.Count;

    /// <summary>Adds a tween at the end of the timeline.</summary>
    public Sequence Append(Tween tween)
    {
        float at = Duration;
        if (Add(at, tween)) lastAppendStart = at;
        return this;
    }

    /// <summary>Adds a tween that starts together with the last appended (or inserted) one.</summary>
    public Sequence Join(Tween tween)
    {
        Add(lastAppendStart, tween);
        return this;
    }

    /// <summary>Adds a tween at <paramref name="at"/> seconds from the start of the timeline.</summary>
    public Sequence Insert(float at, Tween tween)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(at);
        if (Add(at, tween)) lastAppendStart = at;
        return this;
    }

    /// <summary>Adds a pause of <paramref name="seconds"/> at the end of the timeline.</summary>
    public Sequence AppendInterval(float seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        if (GuardStarted("AppendInterval")) return this;
        Duration += seconds;
        return this;
    }

    /// <summary>Adds a callback at the end of the timeline.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    /// <summary>Adds a callback at <paramref name="at"/> seconds from the start.</summary>
    public Sequence InsertCallback(float at, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        ArgumentOutOfRangeException.ThrowIfNegative(at);
        var c = new CallbackTween();
        c.AddOnComplete(callback);
        Add(at, c);
        return this;
    }

    bool Add(float at, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (GuardStarted("adding to a sequence")) return false;
        if (tween == this || tween.Parent != null || tween.Started || !tween.IsActive)
            throw new ArgumentException("only a fresh tween that is in no other sequence can be added", nameof(tween));
        if (float.IsInfinity(tween.FullDuration))
        {
            Log.Warning("tween: a tween inside a sequence cannot loop forever; it plays once");
            tween.SetLoopsCore(1, tween.LoopType);
        }
        tween.Parent = this;
        int i = entries.Count;
        while (i > 0 && entries[i - 1].Start > at) i--;
        entries.Insert(i, new Entry(at, tween));
        Duration = MathF.Max(Duration, at + tween.FullDuration);
        return true;
    }

    private protected override void Evaluate(int loopIndex, float time)
    {
        float target = Backward(loopIndex) ? Duration - time : time;
        float from = timeline;
        if (target >= from)
        {
            // Forward: every entry that overlaps [from, target], in start order so later ones win.
            for (int i = 0; i < entries.Count; i++)
            {
                var e = entries[i];
                float length = e.Tween.FullDuration;
                if (e.Start > target || e.Start + length < from) continue;
                e.Tween.Seek(Math.Clamp(target - e.Start, 0f, length), forward: true);
            }
        }
        else
        {
            // Backward (yoyo or rewind): in reverse order so the earliest entry's start values win.
            for (int i = entries.Count - 1; i >= 0; i--)
            {
                var e = entries[i];
                float length = e.Tween.FullDuration;
                if (e.Start > from || e.Start + length < target) continue;
                e.Tween.Seek(Math.Clamp(target - e.Start, 0f, length), forward: false);
            }
        }
        timeline = target;
    }

    /// <summary>A zero-length timeline entry whose completion is the callback.</summary>
    sealed class CallbackTween : Tween
    {
        private protected override void Evaluate(int loopIndex, float time) { }
    }
}

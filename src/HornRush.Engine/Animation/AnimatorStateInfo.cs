namespace HornRush.Engine.Animation;

/// <summary>A snapshot of a playing state: which state, its length and how far it has played.</summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(AnimatorState? state, float time)
    {
        State = state;
        Time = time;
    }

    /// <summary>The state, or null when the animator plays nothing.</summary>
    public AnimatorState? State { get; }

    /// <summary>Seconds played since the state was entered (speed applied; grows across loops).</summary>
    public float Time { get; }

    public string Name => State?.Name ?? "";
    public int NameHash => State?.NameHash ?? 0;
    public float Length => State?.Length ?? 0f;
    public float Speed => State?.Speed ?? 0f;
    public bool Loop => State?.Loop ?? false;

    /// <summary>Time in lengths: the integer part counts finished loops, the fraction is the progress in this one.</summary>
    public float NormalizedTime => State != null ? Time / State.Length : 0f;

    public bool IsName(string name) => State != null && string.Equals(State.Name, name, StringComparison.Ordinal);
    public bool IsName(int nameHash) => State != null && State.NameHash == nameHash;
}

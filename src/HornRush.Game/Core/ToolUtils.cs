using System.Collections;
using HornRush.Engine.Coroutines;
using HornRush.Engine.Core;
using HornRush.Game.Services;

namespace HornRush.Game.Core;

/// <summary>Unix time, reachability, delayed calls and list parsing.</summary>
public static class ToolUtils
{
    /// <summary>Clock used for Unix time (tests replace it).</summary>
    // One per flow (see AmbientServices), so tests side by side each have their own.
    static readonly AmbientServices.Slot<Func<DateTimeOffset>> utcNowSlot = new(static () => static () => DateTimeOffset.UtcNow);
    public static Func<DateTimeOffset> UtcNow { get => utcNowSlot.Value; set => utcNowSlot.Value = value; }

    public static long GetCurrentUnixTimestampSeconds() => UtcNow().ToUnixTimeSeconds();

    public static bool IsInternetAvailable() => NetworkReachability.IsReachable;

    /// <summary>Runs <paramref name="action"/> once after <paramref name="delay"/> game seconds (the next frame for none),
    /// owned by <paramref name="owner"/>: dropped if the owner is disabled or destroyed first.</summary>
    public static Coroutine? DelayFunction(Behaviour owner, Action action, float delay = 0f)
    {
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy) return null;
        return owner.StartCoroutine(Delay(action, delay));
    }

    static IEnumerator Delay(Action action, float delay)
    {
        if (delay > 0f) yield return new WaitForSeconds(delay);
        else yield return null;
        action();
    }

    /// <summary>Splits at one character, drops empty pieces and pieces that are not decimal integers, keeps order and repeats.</summary>
    public static List<int> SplitStringToArrayInt(string? text, char separator)
    {
        var list = new List<int>();
        if (string.IsNullOrEmpty(text)) return list;
        foreach (var piece in text.Split(separator, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            if (int.TryParse(piece, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int v)) list.Add(v);
        return list;
    }
}

namespace HornRush.Game.Services;

/// <summary>Whether the network is reachable: online unless the app runs with --offline (or a test says otherwise).</summary>
public static class NetworkReachability
{
    // One per flow (see AmbientServices), so tests side by side each have their own.
    static readonly HornRush.Engine.Core.AmbientServices.Slot<bool> isReachableSlot = new(static () => true);
    public static bool IsReachable { get => isReachableSlot.Value; set => isReachableSlot.Value = value; }
}

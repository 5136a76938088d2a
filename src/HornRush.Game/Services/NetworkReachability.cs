namespace HornRush.Game.Services;

/// <summary>Whether the network is reachable: online unless the app runs with --offline (or a test says otherwise).</summary>
public static class NetworkReachability
{
    public static bool IsReachable { get; set; } = true;
}

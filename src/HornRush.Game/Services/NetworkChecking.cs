using HornRush.Engine.Core;

namespace HornRush.Game.Services;

/// <summary>Watches network reachability once a second; <see cref="internetStatus"/> is what the match flow asks.</summary>
public sealed class NetworkChecking : Behaviour
{
    public static NetworkChecking? Instance { get; private set; }

    /// <summary>True while the network is reachable.</summary>
    public bool internetStatus = true;
    float nextCheck;

    protected override void Awake()
    {
        if (Instance != null && Instance != this && !Instance.IsDestroyed) { GameObject.Destroy(GameObject); return; }
        Instance = this;
        internetStatus = NetworkReachability.IsReachable;
    }

    protected override void Update()
    {
        if (Time.RealTime < nextCheck) return;
        nextCheck = Time.RealTime + 1f;
        internetStatus = NetworkReachability.IsReachable;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Reachability, also when no checker exists in the scene.</summary>
    public static bool IsOnline => Instance?.internetStatus ?? NetworkReachability.IsReachable;
}

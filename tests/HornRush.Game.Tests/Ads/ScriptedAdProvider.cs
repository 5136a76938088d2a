/*
 * Plays the ad network's side of a rewarded show: the ads manager makes the provider calls, and
 * the test raises the answering events in whatever order and at whatever moment it needs.
 */
using HornRush.Game.Services.Ads;

namespace HornRush.Game.Tests.Ads;

/// <summary>A provider the test drives by hand: it answers only when told to.</summary>
public sealed class ScriptedAdProvider : IRewardedAdProvider
{
    public bool Ready = true;
    public int Shows;
    public event Action<string>? Available;
    public event Action? Opened;
    public event Action? Clicked;
    public event Action? RewardGranted;
    public event Action<int>? ShowFailed;
    public event Action? Closed;
    /// <summary>
    /// Raises the event inside the call, so only handlers attached before Start hear it.
    /// </summary>
    public void Start(string appKey) => Available?.Invoke("scripted");
    public bool IsRewardedReady() => Ready;
    public void ShowRewarded() => Shows++;
    public void SetPaused(bool paused) { }
    public void Open() => Opened?.Invoke();
    public void Click() => Clicked?.Invoke();
    public void Reward() => RewardGranted?.Invoke();
    public void Fail(int code) => ShowFailed?.Invoke(code);
    public void Close() => Closed?.Invoke();
}

using HornRush.Game.Services.Ads;
using HornRush.Game.Tests.Support;
using HornRush.Game.UI.Dialogs;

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

/// <summary>An ads manager in a fresh runtime, with the built-in sponsor card in a chosen mode or a scripted provider;
/// counts the outcomes each request reports.</summary>
public sealed class AdsFixture : IDisposable
{
    public GameFixture Game { get; } = new();
    public AdsManager Ads { get; }
    public int Completed, Skipped, NotAvailable;

    public AdsFixture(AdsMode mode = AdsMode.Always, IRewardedAdProvider? provider = null)
    {
        var persistent = Game.Runtime.Scenes.PersistentScene;
        persistent.GetService(_ => new GameOptions { Ads = mode });
        persistent.CreateGameObject("WaitLoadingAdsScreen").AddComponent<WaitLoadingAdsScreen>();
        var go = persistent.CreateGameObject("AdsManager", active: false);
        Ads = go.AddComponent<AdsManager>();
        Ads.Provider = provider;
        go.SetActive(true);
    }

    public int Outcomes => Completed + Skipped + NotAvailable;
    public SponsorCardProvider? Card => Ads.Provider as SponsorCardProvider;
    public bool Waiting => WaitLoadingAdsScreen.Instance?.IsShowing ?? false;

    public void Ask(bool withHandlers = true) => Ads.ShowRewarded(() => Completed++, withHandlers ? () => Skipped++ : null,
        withHandlers ? () => NotAvailable++ : null, AdsType.Revive, AdsSource.InGame, true);

    /// <summary>Frames of 1/60 s, real and game time alike.</summary>
    public void Seconds(float s) => Game.Frames((int)MathF.Ceiling(s * 60f - 1e-3f));

    public void Dispose() => Game.Dispose();
}

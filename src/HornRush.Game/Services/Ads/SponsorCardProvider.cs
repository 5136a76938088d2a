using HornRush.Engine.Core;
using HornRush.Engine.Diagnostics;
using HornRush.Game.Core;

namespace HornRush.Game.Services.Ads;

/// <summary>The built-in rewarded-ad provider: a full-screen sponsor card of our own with a countdown and a close button.
/// The countdown running out earns the reward; closing the card early skips it.</summary>
/// <remarks>Availability follows <c>--ads</c>: always, never, or random (seven times in ten). Real time throughout, so the card
/// counts while the game is paused. Main thread.</remarks>
public sealed class SponsorCardProvider : Behaviour, IRewardedAdProvider
{
    public const string NetworkName = "HornRush Sponsors";
    /// <summary>Real seconds the card shows before the reward is earned.</summary>
    public const float CountdownSeconds = 5f;
    /// <summary>Real seconds the "reward earned" card stays before it closes itself.</summary>
    public const float ThanksSeconds = 0.6f;
    public const float RandomAvailability = 0.7f;
    /// <summary>What an impression of a card reports: our own cards earn nothing.</summary>
    public static readonly Analytics.AdImpression CardImpression = new(NetworkName, "sponsor_card", "rewarded_video", null);

    public AdsMode Mode = AdsMode.Random;
    public SponsorCardView? view;

    public event Action<string>? Available;
    public event Action? Opened;
    public event Action? Clicked;
    public event Action? RewardGranted;
    public event Action<int>? ShowFailed;
    public event Action? Closed;
    public event Action<Analytics.AdImpression>? Impression;

    float remaining, closeAt;
    bool showing, rewarded;
    int shownSecond = -1;
    bool announced;

    /// <summary>True while the card is on screen.</summary>
    public bool IsShowing => showing;
    /// <summary>Whole seconds left on the card's countdown.</summary>
    public int SecondsLeft => (int)MathF.Ceiling(MathF.Max(0f, remaining));

    protected override void Awake()
    {
        var options = Runtime.Scenes.PersistentScene.TryGetService<GameOptions>();
        if (options != null) Mode = options.Ads;
    }

    public void Start(string appKey) => Log.Info($"ads: built-in sponsor cards ({Mode.ToString().ToLowerInvariant()}), app key '{appKey}'");

    public bool IsRewardedReady()
    {
        bool ready = Mode switch
        {
            AdsMode.Always => true,
            AdsMode.Never => false,
            _ => HelperFunction.Random.Value() < RandomAvailability,
        };
        if (ready && !announced)
        {
            announced = true;
            Available?.Invoke(NetworkName);
        }
        return ready && !showing;
    }

    public void ShowRewarded()
    {
        if (showing)
        {
            ShowFailed?.Invoke(509);
            return;
        }
        view ??= SponsorCardView.Build(this);
        view.Show(HelperFunction.Random.Range(0, SponsorCardView.SponsorCount));
        showing = true;
        rewarded = false;
        remaining = CountdownSeconds;
        shownSecond = -1;
        ShowCountdown();
        Opened?.Invoke();
        Impression?.Invoke(CardImpression);
    }

    public void SetPaused(bool paused) { }

    protected override void Update()
    {
        if (!showing) return;
        if (!rewarded && Runtime.Input.GetKeyDown(Engine.Input.Key.Escape))
        {
            CloseCard();
            return;
        }
        float dt = Time.UnscaledDeltaTime;
        if (!rewarded)
        {
            remaining -= dt;
            ShowCountdown();
            if (remaining > 0f) return;
            rewarded = true;
            closeAt = ThanksSeconds;
            view?.ShowEarned();
            RewardGranted?.Invoke();
            return;
        }
        closeAt -= dt;
        if (closeAt <= 0f) CloseCard();
    }

    /// <summary>The close button: before the countdown ends this skips the reward.</summary>
    public void CloseCard()
    {
        if (!showing) return;
        showing = false;
        view?.Hide();
        Closed?.Invoke();
    }

    /// <summary>A tap on the card itself.</summary>
    public void ClickCard()
    {
        if (showing) Clicked?.Invoke();
    }

    void ShowCountdown()
    {
        int s = SecondsLeft;
        if (s == shownSecond) return;
        shownSecond = s;
        view?.SetSeconds(s);
    }
}

using HornRush.Engine.Animation;
using HornRush.Engine.Core;
using HornRush.Engine.Diagnostics;
using HornRush.Engine.Scenes;
using HornRush.Engine.UI;
using HornRush.Game.Core;
using HornRush.Game.Services.RemoteConfiguration;

namespace HornRush.Game.Match.Startup;

/// <summary>The start-up overlay: covers the lobby's load with a progress bar, a percentage and the version, for at
/// least 2 s and at most 5 s of waiting for the configuration fetch.</summary>
public sealed class LoadingScreen : Behaviour
{
    public const float MIN_TIME_TO_SHOW = 2.0f;
    /// <summary>Longest wait for the configuration fetch once the load is ready.</summary>
    public const float MaxFetchWait = 5f;

    // One per flow (see AmbientServices), so tests side by side each have their own.
    static readonly AmbientServices.Slot<LoadingScreen?> instanceSlot = new(static () => null);
    public static LoadingScreen? Instance { get => instanceSlot.Value; private set => instanceSlot.Value = value; }

    public SceneLoadOperation? currentLoadingOperation;
    public bool isLoading;
    public Image? barFillImage;
    public GameObject? barFillImageParent;
    public float barFillAmount;
    public Text? percentLoadedText;
    public Text? txtVersion;
    public float timeElapsed;
    public bool hideProgressBar;
    public bool hidePercentageText;
    public Animator? animator;
    public bool didTriggerFadeOutAnimation;

    /// <summary>Fades the whole overlay with the show and hide animations.</summary>
    public CanvasGroup? group;

    protected override void Awake()
    {
        if (Instance != null && Instance != this && !Instance.IsDestroyed) { GameObject.Destroy(GameObject); return; }
        Instance = this;
        GameObject.DontDestroyOnLoad();
        barFillImageParent?.SetActive(!hideProgressBar);
        percentLoadedText?.GameObject.SetActive(!hidePercentageText);
        GameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Covers <paramref name="operation"/>: holds the scene back, counts progress, fades in.</summary>
    public void Show(SceneLoadOperation operation)
    {
        Cover();
        Follow(operation);
    }

    /// <summary>Fades in and starts the clock before the load it covers is queued (see <see cref="Follow"/>).</summary>
    public void Cover()
    {
        GameObject.SetActive(true);
        currentLoadingOperation = null;
        barFillAmount = 0f;
        timeElapsed = 0f;
        didTriggerFadeOutAnimation = false;
        animator?.SetTrigger("Show");
        if (txtVersion != null) txtVersion.Value = "V " + AppVersion.Current;
        isLoading = true;
        UpdateProgress();
    }

    /// <summary>Holds <paramref name="operation"/> back and counts its progress under the overlay already up.</summary>
    public void Follow(SceneLoadOperation operation)
    {
        ArgumentNullException.ThrowIfNull(operation);
        currentLoadingOperation = operation;
        operation.AllowSceneActivation = false;
        UpdateProgress();
    }

    protected override void Update()
    {
        if (!isLoading) return;
        UpdateProgress();
        // Real time, as its fades run: the game's step is capped at 0.1 s, and the frame that builds the lobby takes longer
        // on a busy machine, which kept the overlay up past its two seconds.
        timeElapsed += Time.UnscaledDeltaTime;
        UpdateFade();
        if (currentLoadingOperation == null) return;

        if (!didTriggerFadeOutAnimation && ReadyToHide())
        {
            animator?.SetTrigger("Hide");
            didTriggerFadeOutAnimation = true;
            if (animator == null) Hide();
        }
        if (didTriggerFadeOutAnimation && animator != null)
        {
            var state = animator.GetCurrentAnimatorStateInfo();
            if (state.IsName(LoadingScreenAnimations.Hide) && state.NormalizedTime >= 1f && timeElapsed >= MIN_TIME_TO_SHOW) Hide();
        }
    }

    bool reportedLaunch;

    static double SinceLaunch()
    {
        try
        {
            using var self = System.Diagnostics.Process.GetCurrentProcess();
            return (DateTime.Now - self.StartTime).TotalSeconds;
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception) { return double.NaN; }
    }

    bool ReadyToHide()
    {
        if (currentLoadingOperation!.Progress < 0.9f) return false;
        // NOTE: the fade-out starts so that it ends when the minimum time is up: the overlay shows its 2 s, fade included,
        // and Hide() never finds the lobby held back (it waits for the minimum too).
        if (timeElapsed < MIN_TIME_TO_SHOW - (animator != null ? LoadingScreenAnimations.HideSeconds : 0f)) return false;
        var rc = RemoteConfig.Existing;
        bool fetched = rc == null || rc.IsFetched;
        if (!fetched && timeElapsed < MaxFetchWait) return false;
        if (animator == null) return true;
        var s = animator.GetCurrentAnimatorStateInfo();
        return s.NormalizedTime >= 1f || s.IsName(LoadingScreenAnimations.Idle);
    }

    void UpdateProgress()
    {
        float p = currentLoadingOperation?.Progress ?? 0f;
        barFillAmount = p / 0.9f;
        if (barFillImage != null) barFillImage.FillAmount = Math.Clamp(barFillAmount, 0f, 1f);
        if (percentLoadedText != null) percentLoadedText.Value = (int)MathF.Ceiling(Math.Clamp(p / 0.9f, 0f, 1f) * 100f) + "%";
    }

    void UpdateFade()
    {
        if (group == null || animator == null) return;
        var s = animator.GetCurrentAnimatorStateInfo();
        float t = Math.Clamp(s.NormalizedTime, 0f, 1f);
        group.Alpha = s.IsName(LoadingScreenAnimations.Show) ? t : s.IsName(LoadingScreenAnimations.Hide) ? 1f - t : 1f;
    }

    /// <summary>Lets the covered scene in (once the minimum time has passed) and takes the overlay away.</summary>
    public void Hide()
    {
        if (currentLoadingOperation != null && timeElapsed >= MIN_TIME_TO_SHOW)
        {
            currentLoadingOperation.AllowSceneActivation = true;
            if (!reportedLaunch) Log.Info($"start-up: the lobby shows {SinceLaunch():0.00} s after launch");
            reportedLaunch = true;
        }
        isLoading = false;
        GameObject.SetActive(false);
    }
}

using System.Collections;
using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Coroutines;
using HornRush.Engine.Rendering;
using HornRush.Engine.Tweening;
using HornRush.Engine.UI;
using HornRush.Game.Bots.Navigation;
using HornRush.Game.Services;
using HornRush.Game.UI.Audio;

namespace HornRush.Game.Match.Round;

/// <summary>A map scene's round start and clock: intro, "3-2-1-GO!", then a 1:30 race clock counting down (or a survival
/// clock counting up). Everything that moves asks <see cref="RoundStarting"/> and holds still while it answers true.</summary>
/// <remarks>Game time; main thread. One per map scene, reached through <see cref="Of"/>.</remarks>
public sealed class GameManager : Behaviour
{
    public const float RaceSeconds = 90f;

    static GameManager? instance;

    public Text? txtCountDown;
    public Text? txtRoundTimer;
    public Text? txtRounds;
    public RectTransform? rectMapDesc;
    public bool waitingForStart = true;
    public bool TimeOver;
    public float time;
    public Color[] a = [Color.Yellow, new(1f, 0.64f, 0f), Color.Red];
    public bool raceMap;

    /// <summary>Raised at "GO!": the round is released.</summary>
    public event Action? RoundReleased;
    /// <summary>Raised at each countdown beat with the number shown (3, 2, 1, then 0 for "GO!").</summary>
    public event Action<int>? CountdownBeat;

    Coroutine? intro;
    bool firstFrameDone;
    int shownMinutes = -1, shownSeconds = -1;

    /// <summary>The active scene's manager: the one known, else the first in the scene, else a new one on "GameManager".</summary>
    public static GameManager Of(GameRuntime runtime)
    {
        if (instance != null && !instance.IsDestroyed && instance.Runtime == runtime) return instance;
        var found = runtime.FindObjectOfType<GameManager>();
        if (found != null) return instance = found;
        var go = runtime.Scenes.ActiveScene.CreateGameObject("GameManager");
        return instance = go.AddComponent<GameManager>();
    }

    /// <summary>The manager last reached (null before any scene asked).</summary>
    public static GameManager? Instance => instance != null && !instance.IsDestroyed ? instance : null;

    protected override void Awake()
    {
        instance ??= this;
        if (instance.IsDestroyed) instance = this;
        waitingForStart = true;
        TimeOver = false;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start() => OnFirstFrame();

    void OnFirstFrame()
    {
        if (firstFrameDone) return;
        firstFrameDone = true;
        UI.Dialogs.FPS.Instance?.StartRecordFPS();
        raceMap = DestinationManager.Of(Runtime).IsRaceMap();
        time = raceMap ? RaceSeconds : 0f;
        ShowClock(time);
    }

    /// <summary>True while the round is held: before "GO!", or while the connection is lost.</summary>
    public bool RoundStarting() => !NetworkChecking.IsOnline || waitingForStart;

    /// <summary>Called once every participant is placed: shows the round banner and runs the intro and countdown.</summary>
    public void StartGame()
    {
        OnFirstFrame();
        int round = ScenesManager.Instance?.currentRound ?? 1;
        if (txtRounds != null) txtRounds.Value = "ROUND " + round;
        if (intro != null) StopCoroutine(intro);
        intro = StartCoroutine(IntroAndCountdown());
    }

    IEnumerator IntroAndCountdown()
    {
        rectMapDesc?.Transform.Runtime.Tweens.To(() => rectMapDesc.AnchoredPosition, v => rectMapDesc.AnchoredPosition = v,
            new Vector2(800f, rectMapDesc.AnchoredPosition.Y), 1f).SetEase(Ease.OutCubic).SetTarget(rectMapDesc);
        yield return new WaitForSeconds(1f);
        if (txtRounds != null) HudFx.Popup(txtRounds.GameObject);
        yield return new WaitForSeconds(1f);
        waitingForStart = true;
        AudioManager.Instance?.PlaySoundFX(SoundFX.CountDown);
        Beat("3", a[2], 3);
        yield return new WaitForSeconds(1f);
        Beat("2", a[1], 2);
        yield return new WaitForSeconds(1f);
        Beat("1", a[0], 1);
        yield return new WaitForSeconds(1f);
        Beat("GO!", UiGreen, 0);
        var audio = AudioManager.Instance;
        if (audio != null && !audio.CheckMute()) audio.PlayMusic();
        waitingForStart = false;
        RoundReleased?.Invoke();
        yield return new WaitForSeconds(1f);
        if (txtCountDown != null) HudFx.PopDown(txtCountDown.GameObject);
        if (txtRounds != null) HudFx.PopDown(txtRounds.GameObject);
        rectMapDesc?.Transform.Runtime.Tweens.To(() => rectMapDesc.AnchoredPosition, v => rectMapDesc.AnchoredPosition = v,
            new Vector2(-800f, rectMapDesc.AnchoredPosition.Y), 1f).SetEase(Ease.InCubic).SetTarget(rectMapDesc);
        yield return new WaitForSeconds(2f);
        txtCountDown?.GameObject.SetActive(false);
        txtRounds?.GameObject.SetActive(false);
        if (rectMapDesc != null) Runtime.Tweens.KillAll(rectMapDesc, complete: true);
        intro = null;
    }

    static readonly Color UiGreen = Color.FromHex("#4CD964");

    void Beat(string text, Color color, int number)
    {
        if (txtCountDown != null)
        {
            txtCountDown.Value = text;
            txtCountDown.Color = color;
            HudFx.Popup(txtCountDown.GameObject);
        }
        CountdownBeat?.Invoke(number);
    }

    protected override void Update()
    {
        if (waitingForStart || TimeOver || !NetworkChecking.IsOnline) return;
        if (raceMap)
        {
            time -= Time.DeltaTime;
            if (time <= 0f)
            {
                time = 0f;
                ShowClock(0f);
                RankManager.Of(Runtime).GameOver();
                return;
            }
        }
        else time += Time.DeltaTime;
        ShowClock(time);
    }

    /// <summary>Shows minutes and seconds as "M:SS"; the text only changes when a digit does.</summary>
    void ShowClock(float seconds)
    {
        int minutes = Math.Max(0, (int)MathF.Floor(seconds / 60f));
        int secs = Math.Max(0, (int)(seconds % 60f));
        if (minutes == shownMinutes && secs == shownSeconds) return;
        shownMinutes = minutes;
        shownSeconds = secs;
        if (txtRoundTimer != null) txtRoundTimer.Value = FormatClock(seconds);
    }

    /// <summary>The clock text for <paramref name="seconds"/>: "{0}:{1:00}" of whole minutes and seconds, never below 0.</summary>
    public static string FormatClock(float seconds)
    {
        int minutes = Math.Max(0, (int)MathF.Floor(seconds / 60f));
        int secs = Math.Max(0, (int)(seconds % 60f));
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}:{1:00}", minutes, secs);
    }

    /// <summary>The clock text shown now.</summary>
    public string ClockText => txtRoundTimer?.Value ?? FormatClock(time);
}

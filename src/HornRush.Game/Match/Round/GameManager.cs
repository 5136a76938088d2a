using System.Collections;
using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Coroutines;
using HornRush.Engine.Rendering;
using HornRush.Engine.Tweening;
using HornRush.Engine.UI;
using HornRush.Game.Core;
using HornRush.Game.Match.Events;
using HornRush.Game.Match.Round.Rules;
using HornRush.Game.UI.Audio;

namespace HornRush.Game.Match.Round;

/// <summary>A map scene's round start and clock: intro, "3-2-1-GO!", then a 1:30 race clock counting down (or a survival
/// clock counting up). Everything that moves asks <see cref="RoundStarting"/> and holds still while it answers true.</summary>
/// <remarks>Game time; main thread. One per map scene, reached through <see cref="Of"/>.</remarks>
public sealed class GameManager : Behaviour
{
    public const float RaceSeconds = 90f;

    public Text? txtCountDown;
    public Text? txtRoundTimer;
    public Text? txtRounds;
    public RectTransform? rectMapDesc;
    public bool waitingForStart = true;
    public float time;
    public Color[] a = [Color.Yellow, new(1f, 0.64f, 0f), Color.Red];
    public bool raceMap;

    /// <summary>Raised at "GO!": the round is released.</summary>
    public event Action? RoundReleased;
    /// <summary>Raised at each countdown beat with the number shown (3, 2, 1, then 0 for "GO!").</summary>
    public event Action<int>? CountdownBeat;

    Coroutine? intro;
    bool firstFrameDone;
    bool timeOver;
    int shownMinutes = -1, shownSeconds = -1;
    /// <summary>Clock texts by whole second, made when the round loads so the running clock allocates nothing.</summary>
    string[] clockTexts = [];
    /// <summary>Seconds of a counting-up clock whose texts are made ahead.</summary>
    const int SurvivalClockSeconds = 300;
    /// <summary>Frame time of "GO!" (negative before).</summary>
    float releasedAt = -1f;

    /// <summary>The round has ended (set by the rank keeper); the first set tells the match feed.</summary>
    public bool TimeOver
    {
        get => timeOver;
        set
        {
            if (value == timeOver) return;
            timeOver = value;
            if (!value) return;
            SceneManagers.Find<RankManager>(Runtime)?.PlaceTheRest();
            PublishRoundEnded();
        }
    }

    /// <summary>The active scene's manager: the one known, else the first in the scene, else a new one on "GameManager".</summary>
    public static GameManager Of(GameRuntime runtime) => SceneManagers.FindOrCreate<GameManager>(runtime, "GameManager");

    protected override void Awake()
    {
        SceneManagers.Register(this);
        waitingForStart = true;
        timeOver = false;
    }

    protected override void Start() => OnFirstFrame();

    void OnFirstFrame()
    {
        if (firstFrameDone) return;
        firstFrameDone = true;
        UI.Dialogs.FPS.Instance?.StartRecordFPS();
        Services.Analytics.GameEventTracker.LogScreenViewPlaygame();
        var rules = RoundState.Of(Runtime).Rules;
        raceMap = rules.RaceClock;
        time = raceMap ? rules.ClockSeconds : 0f;
        clockTexts = new string[(raceMap ? (int)MathF.Ceiling(rules.ClockSeconds) : SurvivalClockSeconds) + 1];
        for (int i = 0; i < clockTexts.Length; i++) clockTexts[i] = FormatClock(i);
        ShowClock(time);
    }

    /// <summary>True while the round is held, before "GO!". A round against bots needs no network, so a lost connection
    /// holds nothing.</summary>
    public bool RoundStarting() => waitingForStart;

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
        // One wait for the whole intro: the scheduler reads its length when it is yielded.
        var wait = new WaitForSeconds(1f);
        rectMapDesc?.Transform.Runtime.Tweens.To(() => rectMapDesc.AnchoredPosition, v => rectMapDesc.AnchoredPosition = v,
            new Vector2(800f, rectMapDesc.AnchoredPosition.Y), 1f).SetEase(Ease.OutCubic).SetTarget(rectMapDesc);
        yield return wait.For(1f);
        if (txtRounds != null) HudFx.Popup(txtRounds.GameObject);
        yield return wait.For(1f);
        waitingForStart = true;
        AudioManager.Instance?.PlaySoundFX(SoundFX.CountDown);
        Beat("3", a[2], 3);
        yield return wait.For(1f);
        Beat("2", a[1], 2);
        yield return wait.For(1f);
        Beat("1", a[0], 1);
        yield return wait.For(1f);
        Beat("GO!", UiGreen, 0);
        var audio = AudioManager.Instance;
        if (audio != null && !audio.CheckMute()) audio.PlayMusic();
        waitingForStart = false;
        PublishRoundStarted();
        RoundReleased?.Invoke();
        yield return wait.For(1f);
        if (txtCountDown != null) HudFx.PopDown(txtCountDown.GameObject);
        if (txtRounds != null) HudFx.PopDown(txtRounds.GameObject);
        rectMapDesc?.Transform.Runtime.Tweens.To(() => rectMapDesc.AnchoredPosition, v => rectMapDesc.AnchoredPosition = v,
            new Vector2(-800f, rectMapDesc.AnchoredPosition.Y), 1f).SetEase(Ease.InCubic).SetTarget(rectMapDesc);
        yield return wait.For(2f);
        txtCountDown?.GameObject.SetActive(false);
        txtRounds?.GameObject.SetActive(false);
        if (rectMapDesc != null) Runtime.Tweens.KillAll(rectMapDesc, complete: true);
        intro = null;
    }

    void PublishRoundStarted()
    {
        // Frame time, not the physics step's: every event of the round measures on the same clock.
        releasedAt = Time.FrameTime;
        var round = RoundState.Of(Runtime);
        int participants = SceneManagers.Find<RankManager>(Runtime)?.allDinoPool.Count ?? 0;
        MatchEvents.Of(Runtime).Publish(new RoundStarted(round.Round, round.Map, Scene.BuildIndex, Scene.Name, participants));
    }

    void PublishRoundEnded()
    {
        var round = RoundState.Of(Runtime);
        var rank = SceneManagers.Find<RankManager>(Runtime);
        int through = rank != null ? round.Rules.Through(rank) : 0;
        double seconds = releasedAt >= 0f ? Time.FrameTime - releasedAt : 0.0;
        MatchEvents.Of(Runtime).Publish(new RoundEnded(round.Round, round.Map, through, seconds));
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
        if (waitingForStart || TimeOver) return;
        if (raceMap)
        {
            time -= Time.DeltaTime;
            if (time <= 0f)
            {
                time = 0f;
                ShowClock(0f);
                RoundState.Of(Runtime).Rules.TimeUp(RankManager.Of(Runtime));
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
        int whole = minutes * 60 + secs;
        if (txtRoundTimer != null) txtRoundTimer.Value = whole < clockTexts.Length ? clockTexts[whole] : FormatClock(seconds);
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

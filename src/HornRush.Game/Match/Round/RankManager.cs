using System.Collections;
using HornRush.Engine.Core;
using HornRush.Engine.Coroutines;
using HornRush.Engine.Diagnostics;
using HornRush.Engine.UI;
using HornRush.Game.Core;
using HornRush.Game.Match.Events;
using HornRush.Game.Match.Round.Rules;
using HornRush.Game.Player;
using HornRush.Game.UI.Audio;
using Confetti = HornRush.Engine.Particles.ParticleSystem;

namespace HornRush.Game.Match.Round;

/// <summary>The round's rank keeper: every finish and fall arrives through <see cref="FinishRank"/>; it writes places into
/// the roster, keeps the counters, shows "qualified" or "eliminated" and hands over to the round sequencer.</summary>
/// <remarks>Quota: 20 qualify in round 1, 10 in round 2; round 3 decides the final places. Game time; main thread.</remarks>
public sealed partial class RankManager : Behaviour
{
    public Text? txtRank;
    public Text? txtFinished;
    public Image? imgEliminated, imgQualified, imgFinishedFlag;
    public Image? imgFinishCount;
    public Engine.UI.Sprite? spDeathFinish;
    public PlayerInputDriver? player;
    public int playerFinishRank = Properties.NoRank;
    public int qualifiedCount;
    public int eliminatedCount;
    public Map curMap;
    public int currentRound = 1;
    public Confetti[] ParticleSystem = [];
    public int playerCount = 50;
    public int PlayerRank = 1;

    /// <summary>The round's character roots (the spawner's pool); the live place compares their first child's z.</summary>
    public readonly List<GameObject> allDinoPool = new();
    /// <summary>Controls hidden when the player's round ends (the driver's own are used when it has them).</summary>
    public Joystick? joystick;
    public JumpButton? jumpButton;

    /// <summary>Opens the revive offer with the accept and refusal actions; without one, the refusal runs at once.</summary>
    public Action<RankManager, Action, Action>? ReviveOffer { get; set; } = OfferRevive;

    /// <summary>The rules of this round (race, survival or team), known from the first frame.</summary>
    public IRoundRules Rules => rules ??= RoundState.Of(Runtime).Rules;

    /// <summary>Raised when the player's round ends: true qualified or won, false eliminated.</summary>
    public event Action<bool>? PlayerRoundEnded;

    bool firstFrameDone;
    IRoundRules? rules;
    Coroutine? livePlace;

    /// <summary>The active scene's rank keeper: the one known, else the first in the scene, else a new one on "RankManager".</summary>
    public static RankManager Of(GameRuntime runtime) => SceneManagers.FindOrCreate<RankManager>(runtime, "RankManager");

    protected override void Awake() => SceneManagers.Register(this);

    protected override void Start() => OnFirstFrame();

    void OnFirstFrame()
    {
        if (firstFrameDone) return;
        firstFrameDone = true;
        // Through the text tables, so that they are built with the scene and not at the first finish or fall.
        SetText(txtFinished, Fraction(0, 20));
        var round = RoundState.Of(Runtime);
        curMap = round.Map.Id;
        currentRound = round.Round;
        rules = round.Rules;
        playerFinishRank = Properties.NoRank;
        player ??= Runtime.FindObjectOfType<PlayerInputDriver>();
        qualifiedCount = eliminatedCount = 0;
        playerCount = 50;
        rules.Begin(this);
    }

    /// <summary>The race's live place, every 0.05 s until the player finishes.</summary>
    internal void StartLivePlace() => livePlace ??= StartCoroutine(LivePlace());

    /// <summary>Stops the live place (a map that shows the player's place itself once the player is out).</summary>
    public void StopLivePlace()
    {
        if (livePlace != null) StopCoroutine(livePlace);
        livePlace = null;
    }

    internal void StartSurvivalSetUp(int n) => StartCoroutine(SurvivalSetUp(n));

    internal void ShowFinished(string text) => SetText(txtFinished, text);

    IEnumerator SurvivalSetUp(int n)
    {
        if (imgFinishCount != null && spDeathFinish != null) imgFinishCount.Sprite = spDeathFinish;
        if (currentRound == 1)
        {
            playerCount = n;
            SetText(txtFinished, Fraction(0, n - 20));
            SetText(txtRank, Number(n));
            yield break;
        }
        while (allDinoPool.Count == 0) yield return null;
        playerCount = allDinoPool.Count;
        SetText(txtFinished, Fraction(0, currentRound == 3 ? 9 : 10));
        SetText(txtRank, Number(playerCount));
    }

    /// <summary>Records a finish (race) or an elimination (survival) of roster entry <paramref name="index"/>.</summary>
    /// <returns>The finishing place on race maps, 999 on survival maps (and for a finish after the quota), 0 once the round is over.</returns>
    public int FinishRank(int index)
    {
        OnFirstFrame();
        if (GameManager.Of(Runtime).TimeOver) return 0;
        return Rules.Finish(this, index);
    }

    int Quota => currentRound == 1 ? 20 : 10;

    public int GetRaceMapRank(int index)
    {
        int q = Quota;
        int c = qualifiedCount;
        qualifiedCount++;
        var entry = Entry(index);
        if (c == q)
        {
            Events.Publish(new CharacterFinished(currentRound, index, Properties.NoRank, IsPlayer(index, entry)));
            return Properties.NoRank;
        }
        if (entry != null) entry.Rank = qualifiedCount;
        Events.Publish(new CharacterFinished(currentRound, index, qualifiedCount, IsPlayer(index, entry)));
        if (playerFinishRank != Properties.NoRank) Sound(SoundFX.ClickSound);
        if (IsPlayer(index, entry))
        {
            Sound(SoundFX.Confetti);
            PlayConfetti();
            if (currentRound == 3)
            {
                playerFinishRank = qualifiedCount;
                GameManager.Of(Runtime).TimeOver = true;
                Sound(SoundFX.ClickSound);
                Pop(imgFinishedFlag);
                TurnOffController();
                PlayerRoundEnded?.Invoke(true);
                LogGameOver(withGold: false);
                Invoke(() => ScenesManager.Instance?.LoadEnding(1f), 1.5f);
            }
            else
            {
                ShowQualified();
                playerFinishRank = qualifiedCount;
            }
        }
        if (currentRound != 3 && qualifiedCount == q) GameOver();
        SetText(txtFinished, Fraction(qualifiedCount, q));
        return qualifiedCount;
    }

    /// <summary>The round is over for everybody (race time out, quota full).</summary>
    public void GameOver()
    {
        int q = Quota;
        var game = GameManager.Of(Runtime);
        if (currentRound == 3 || playerFinishRank <= q)
        {
            TurnOffController();
            bool eliminated = playerFinishRank > q;
            if (eliminated)
            {
                Pop(imgEliminated);
                KillPlayer();
                Sound(SoundFX.ClickSound);
                PlayerRoundEnded?.Invoke(false);
            }
            else if (imgQualified == null || imgQualified.Transform.LocalScale.X == 0f)
            {
                Sound(SoundFX.ClickSound);
                Pop(imgFinishedFlag);
            }
            LogGameOver(withGold: eliminated);
            // The final has no standings after it: its end goes straight to the results.
            if (currentRound == 3) HandOver(s => s.LoadEnding(3f));
            else HandOver(s => s.LoadTransitScreenWait(3f));
        }
        else
        {
            TurnOffController();
            Pop(imgEliminated);
            PlayerRoundEnded?.Invoke(false);
            Invoke(() => ShowRevive(() =>
            {
                KillPlayer();
                Sound(SoundFX.ClickSound);
                LogGameOver(withGold: true);
                HandOver(s => s.LoadTransitScreenWait(1f));
            }), 1.7f);
        }
        game.TimeOver = true;
    }
}

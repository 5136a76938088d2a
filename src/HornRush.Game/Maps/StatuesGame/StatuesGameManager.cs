using System.Collections;
using System.Numerics;
using HornRush.Engine.Audio;
using HornRush.Engine.Core;
using HornRush.Engine.Coroutines;
using HornRush.Game.Core;
using HornRush.Game.Match;
using HornRush.Game.Match.Events;
using HornRush.Game.Match.Round;
using HornRush.Game.UI.Audio;
using HornRush.Game.UI.Settings;

namespace HornRush.Game.Maps.StatuesGame;

/// <summary>The statues map's round: the bear counts (green) and looks (red) in a cycle that quickens with the clock, tells
/// the bots, and shoots whoever moves while it looks.</summary>
/// <remarks>Runs beside the scene's <see cref="GameManager"/> (which keeps the 1:30 race clock). Game time; main thread;
/// nothing allocates per frame.</remarks>
public sealed partial class StatuesGameManager : Behaviour
{
    /// <summary>How far a bot may move while the bear looks (units, along its path).</summary>
    public const float BotRedAllowance = 0.75f;
    /// <summary>How far the player may move while the bear looks (units, along its path).</summary>
    public const float PlayerRedAllowance = 1.5f;
    /// <summary>Seconds from the manager's start to the first green light (the intro and countdown).</summary>
    public const float FirstGreenDelay = 5f;

    public StatuesBear? bear;
    public Transform? gunPoint;
    public StatuesBulletPool? bullets;
    public StatuesDeathFx? deathFx;
    public StatuesGuideLight? guideLight;
    public Vector3 bearLookingRot = new(0f, 180f, 0f);
    public Vector3 bearCountingRot = Vector3.Zero;
    public readonly List<StatuesGameAI> listAIAlive = new();
    public StatuesGamePlayer? player;
    public AudioSource? audioBearCountingSource;
    public bool isGreenLight = true;

    /// <summary>What the bear is doing now, and the game time at which that ends.</summary>
    public StatuesLightPhase Phase { get; private set; } = StatuesLightPhase.Waiting;
    public float PhaseEndsAt { get; private set; }
    /// <summary>Seconds the coming turn takes (the turn of the current cycle).</summary>
    public float TurnSeconds { get; private set; } = 1f;
    /// <summary>Bots shot this round (their bullet arrived).</summary>
    public int BotsShot { get; private set; }

    GameManager? game;
    StatuesGameRankManager? rankKeeper;
    readonly Action playerDeath;

    public StatuesGameManager() => playerDeath = PlayerDeath;

    protected override void Awake() => SceneManagers.Register(this);

    protected override void Start()
    {
        game = GameManager.Of(Runtime);
        rankKeeper = GetComponent<StatuesGameRankManager>() ?? Runtime.FindObjectOfType<StatuesGameRankManager>();
        audioBearCountingSource ??= GetComponent<AudioSource>();
        StartCoroutine(LightCycle());
    }

    /// <summary>The active scene's manager, or null on another map.</summary>
    public static StatuesGameManager? Find(GameRuntime runtime) => SceneManagers.Find<StatuesGameManager>(runtime);

    IEnumerator LightCycle()
    {
        var wait = new WaitForSeconds(FirstGreenDelay);
        yield return wait;
        InitListCharacter();
        BroadcastGreenLight(0f);
        var rng = HelperFunction.Random;
        while (true)
        {
            if (Game.TimeOver) yield break;
            float a = StatuesLightTiming.Progress(Game.time);
            float turn = StatuesLightTiming.Turn(a);
            float counting = StatuesLightTiming.Counting(a, rng.Range(0.9f, 1.1f));
            float looking = StatuesLightTiming.Looking(a, rng.Range(0.9f, 1.1f));
            TurnSeconds = turn;

            // Green: counting with its back turned, then turning round.
            BroadcastRedLine(counting + turn);
            BroadcastGreenLight(counting + turn + looking);
            isGreenLight = true;
            bear?.TurnTo(bearCountingRot, turn);
            PlayCountingSound(counting + turn);
            ShowGuideLight(true, 0f);
            SetPhase(StatuesLightPhase.Counting, counting);
            yield return wait.For(counting);

            ShowGuideLight(false, turn - 0.2f);
            bear?.TurnTo(bearLookingRot, turn);
            SetPhase(StatuesLightPhase.Turning, turn);
            yield return wait.For(turn);

            // Red: the bear looks.
            ResetDistanceInRedLight();
            isGreenLight = false;
            SetPhase(StatuesLightPhase.Looking, looking);
            yield return wait.For(looking);
        }
    }

    void SetPhase(StatuesLightPhase phase, float seconds)
    {
        Phase = phase;
        PhaseEndsAt = Time.Now + seconds;
    }

    GameManager Game => game ??= GameManager.Of(Runtime);

    /// <summary>Fills <see cref="listAIAlive"/> with every bot of the scene and finds the player.</summary>
    public void InitListCharacter()
    {
        listAIAlive.Clear();
        listAIAlive.AddRange(Runtime.FindObjectsOfType<StatuesGameAI>());
        player ??= Runtime.FindObjectOfType<StatuesGamePlayer>();
    }

    /// <summary>Tells every active bot that green comes in <paramref name="timeWillAppear"/> seconds, each with its own delay.</summary>
    public void BroadcastGreenLight(float timeWillAppear)
    {
        var rng = HelperFunction.Random;
        for (int i = 0; i < listAIAlive.Count; i++)
        {
            var bot = listAIAlive[i];
            if (!bot.GameObject.ActiveInHierarchy) continue;
            bot.StartGreenLine(GreenDelay(timeWillAppear, rng));
        }
    }

    /// <summary>Tells every active bot that red comes in <paramref name="timeWillAppear"/> seconds, each with its own delay.</summary>
    public void BroadcastRedLine(float timeWillAppear)
    {
        var rng = HelperFunction.Random;
        for (int i = 0; i < listAIAlive.Count; i++)
        {
            var bot = listAIAlive[i];
            if (!bot.GameObject.ActiveInHierarchy) continue;
            bot.StartRedLight(RedDelay(timeWillAppear, rng));
        }
    }

    /// <summary>When a bot stops for a red light due in <paramref name="t"/> s: mostly a little early, 2 % of the time late.</summary>
    public static float RedDelay(float t, GameRandom rng) =>
        rng.Percent() >= 2 ? t - rng.Range(0.1f, 1.3f) : t + rng.Range(0f, 1.5f);

    /// <summary>When a bot starts on a green light due in <paramref name="t"/> s: mostly a little late, 2 % of the time early.</summary>
    public static float GreenDelay(float t, GameRandom rng) =>
        rng.Percent() >= 2 ? t + rng.Range(0.1f, 1.2f) : t - rng.Range(0f, 1.5f);

    /// <summary>Starts every red-light movement count from zero, where everybody stands now.</summary>
    public void ResetDistanceInRedLight()
    {
        for (int i = 0; i < listAIAlive.Count; i++) listAIAlive[i].ResetDistanceMoveInRedLight();
        player?.ResetDistanceMoveInRedLight();
    }

    /// <summary>Fires a bullet from the gun at <paramref name="target"/>; <paramref name="onHit"/> runs when it arrives.</summary>
    public void BearShoot(Transform target, Action onHit)
    {
        var from = gunPoint?.Position ?? Transform.Position;
        bullets?.Fire(from, target, onHit);
        bear?.Shoot(target.Position);
        AudioManager.Instance?.PlaySoundFX(SoundFX.BearShot);
    }

    /// <summary>The burst of a character hit by a bullet, at <paramref name="pos"/>.</summary>
    public void PlayPsPlayerDead(Vector3 pos) => deathFx?.Play(pos);

    /// <summary>Flashes the guide light green or red after <paramref name="delayTime"/> seconds (0: next frame).</summary>
    public void ShowGuideLight(bool green, float delayTime) => guideLight?.Show(green, delayTime);

    /// <summary>Plays the counting jingle stretched to <paramref name="time"/> seconds, when sound effects are on.</summary>
    public void PlayCountingSound(float time)
    {
        var source = audioBearCountingSource;
        if (source?.Clip == null || time <= 0f || !SoundEffectsOn()) return;
        source.Pitch = source.Clip.Length / time;
        source.Play();
    }

    static bool SoundEffectsOn() => SettingSave.playerData.SoundFx;

    protected override void Update()
    {
        if (Game.RoundStarting() || Game.TimeOver || isGreenLight) return;
        for (int i = listAIAlive.Count - 1; i >= 0; i--)
        {
            var bot = listAIAlive[i];
            if (!bot.GameObject.ActiveInHierarchy || bot.isShot) continue;
            if (bot.MeasureRedLight() <= BotRedAllowance) continue;
            BearShoot(bot.AIController.Transform, bot.ShotArrived);
            bot.isShot = true;
        }
        var me = player;
        if (me == null || me.isShot || !me.GameObject.ActiveInHierarchy) return;
        if (me.MeasureRedLight() <= PlayerRedAllowance) return;
        BearShoot(me.Driver.Character.Transform, playerDeath);
        me.isShot = true;
    }

    /// <summary>A bot's bullet arrived: out of the round unless the round is already over.</summary>
    internal void BotShotArrived(StatuesGameAI bot)
    {
        if (Game.TimeOver) return;
        PlayPsPlayerDead(bot.AIController.GetCurrentPosition());
        BotsShot++;
        bot.OnDead();
        listAIAlive.Remove(bot);
    }

    /// <summary>The player's bullet arrived: the player is out with the place after every bot not yet shot.</summary>
    void PlayerDeath()
    {
        if (Game.TimeOver || player == null) return;
        var character = player.Driver.Character;
        PlayPsPlayerDead(character.Motor.TransientPosition);
        int place = listAIAlive.Count + 1;
        var entry = PlayerEntry();
        if (entry != null)
        {
            entry.Rank = place;
            entry.Kill();
        }
        var rank = RankManager.Of(Runtime);
        MatchEvents.Of(Runtime).Publish(new CharacterEliminated(rank.currentRound, PlayerDataManager.PlayerIndex, place, true));
        rankKeeper?.OnPlayerDeadUI();
        rank.LoseSurvivor();
        player.Driver.GameObject.SetActive(false);
        Game.TimeOver = true;
    }

    static Properties? PlayerEntry()
    {
        var roster = PlayerDataManager.Instance;
        return roster != null && roster.DinoList.Count > PlayerDataManager.PlayerIndex ? roster.DinoList[PlayerDataManager.PlayerIndex] : null;
    }
}

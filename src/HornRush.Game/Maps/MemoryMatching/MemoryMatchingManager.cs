using System.Collections;
using System.Numerics;
using HornRush.Engine.Coroutines;
using HornRush.Engine.Core;
using HornRush.Engine.Particles;
using HornRush.Engine.Rendering;
using HornRush.Engine.UI;
using HornRush.Game.Core;
using HornRush.Game.Match.Round.Rules;
using HornRush.Game.UI.Audio;

namespace HornRush.Game.Maps.MemoryMatching;

/// <summary>The memory round's turns on a 4 × 4 grid of animal tiles over a safety floor: the pictures flash in groups of
/// eight, the wall shows one animal, everybody runs to a tile of it, and every other tile vanishes with the floor.</summary>
/// <remarks>One per scene. A turn lasts 26.5 s: 1.5 s wait, six flashes (1.5 s shown, 1 s hidden), the question at 18 s, the
/// countdown 4 to 0 from 19 s, the result at 24 s. The rank keeper ends the round from the falls. Game time; main thread;
/// the turns run in one timed sequence that allocates nothing once started.</remarks>
public sealed class MemoryMatchingManager : Behaviour
{
    public enum State { Wait = 0, Remember = 1, RunToAnswer = 2, ShowResult = 3 }

    public const int GridSize = 4;
    public const float TileRadius = 2.5f;
    public const int maxMemoryTileType = 6;
    public const int numberTileSuggest = 8;
    public const float timeDelayEachRound = 1.5f;
    public const int timeToRemember = 15;
    public const float timePerHideSuggest = 1f;
    public const int amountOfTimeShowSuggest = 6;
    public const float timeDelayShowQuestion = 1.5f;
    public const int timeAnswerQuestion = 4;
    public const float timeShowResult = 2.5f;
    /// <summary>Height of the wall's pictures at the top of their bob (units).</summary>
    public const float WallBobHeight = 5.5f;

    public GameObject? goQuestionHolder;
    public Text? txtQuestion;
    public Text? txtCountTimeCanvas;
    public GameObject? goFloor;
    /// <summary>Half the side of the safety floor round the origin (units): where a jump comes down safely.</summary>
    public float SafeHalfSize = float.PositiveInfinity;
    public readonly List<MemoryTile> listMemoryTileWall = new();
    public readonly List<Text> listTxtCountTime = new();
    public readonly List<ParticleSystem> listFXConfetti = new();
    public GameObject? trfGridHolder;
    /// <summary>Makes one grid tile under the given parent.</summary>
    public Func<GameObject, MemoryTile>? memoryTileTemplate;
    public MemoryTile[][] arrayMemoryTile = [new MemoryTile[GridSize], new MemoryTile[GridSize], new MemoryTile[GridSize], new MemoryTile[GridSize]];
    /// <summary>The six pictures in <see cref="MemoryTileType"/> order.</summary>
    public Mesh[] listMemoryTypeTex = [];
    public ParticleSystem? psTileDisappear;
    public int maxTurnPlayRound1 = 5, maxTurnPlayRound2 = 5, maxTurnPlayRound3 = 5;
    public int nextAmountTypeInLevel = 2;
    public MemoryTileType rightType;

    public State CurrentState { get; private set; } = State.Wait;
    public int CurrentTurn { get; private set; }

    /// <summary>Raised when a turn's result shows (the tiles of the answer stay, the rest are gone).</summary>
    public event Action? ResultShown;

    readonly List<int> pool = new(16);
    readonly List<MemoryTile> answers = new(16);
    float[] wallBase = [];
    float startedAt;
    int vanishNext = GridSize * GridSize;
    string[] questionTexts = [];
    static readonly string[] Numbers = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9", "10", "11", "12", "13", "14", "15"];
    static readonly string[] RememberTexts = BuildRemember();

    protected override void Awake() => Core.SceneManagers.Register(this);

    public static MemoryMatchingManager? Find(GameRuntime runtime) => Core.SceneManagers.Find<MemoryMatchingManager>(runtime);

    protected override void Start()
    {
        var random = HelperFunction.Random;
        maxTurnPlayRound1 = random.Range(5, 7);
        maxTurnPlayRound2 = random.Range(4, 7);
        maxTurnPlayRound3 = random.Range(4, 7);
        nextAmountTypeInLevel = 2;
        SetCountTexts("");
        if (txtCountTimeCanvas != null) txtCountTimeCanvas.Value = "";
        goQuestionHolder?.SetActive(false);
        goFloor?.SetActive(true);
        questionTexts = new string[maxMemoryTileType];
        for (int i = 0; i < maxMemoryTileType; i++) questionTexts[i] = "FIND THE " + ((MemoryTileType)i).ToString().ToUpperInvariant() + "!";
        foreach (var wall in listMemoryTileWall) wall.SetActiveFace(false);
        SpawnGrid();
        wallBase = new float[listMemoryTileWall.Count];
        for (int i = 0; i < wallBase.Length; i++) wallBase[i] = listMemoryTileWall[i].Transform.Position.Y;
        startedAt = Time.Now;
        CurrentState = State.Wait;
        CurrentTurn = 0;
        StartCoroutine(Turns());
    }

    void SpawnGrid()
    {
        if (trfGridHolder == null || memoryTileTemplate == null) return;
        foreach (var child in trfGridHolder.Transform.Children.ToArray()) GameObject.Destroy(child.GameObject);
        for (int i = 0; i < GridSize; i++)
            for (int j = 0; j < GridSize; j++)
            {
                var tile = memoryTileTemplate(trfGridHolder);
                tile.memoryMatchingManager = this;
                tile.Transform.Position = new Vector3(i * 2f * TileRadius - 3f * TileRadius, 0f, j * 2f * TileRadius - 3f * TileRadius);
                tile.GameObject.Name = "Tile (" + i + " , " + j + ")";
                tile.SetActiveFace(false);
                arrayMemoryTile[i][j] = tile;
            }
    }

    protected override void Update()
    {
        // The wall's pictures bob up to their top height and back, two seconds each way.
        float t = Time.Now - startedAt;
        float k = 0.5f - 0.5f * MathF.Cos(t * MathF.PI / 2f);
        for (int i = 0; i < listMemoryTileWall.Count && i < wallBase.Length; i++)
        {
            var tr = listMemoryTileWall[i].Transform;
            var p = tr.Position;
            tr.Position = p with { Y = wallBase[i] + (WallBobHeight - wallBase[i]) * k };
        }
        // One puff a frame over the tiles that went.
        while (vanishNext < GridSize * GridSize)
        {
            var tile = arrayMemoryTile[vanishNext / GridSize][vanishNext % GridSize];
            vanishNext++;
            if (tile.memoryTileType == rightType) continue;
            if (psTileDisappear != null)
            {
                psTileDisappear.Transform.Position = tile.Transform.Position;
                psTileDisappear.Emit(14);
            }
            break;
        }
    }

    IEnumerator Turns()
    {
        var wait = new WaitForSeconds(5f);
        yield return wait;
        var countdown = new WaitForSeconds(1f);
        while (true)
        {
            CurrentState = State.Wait;
            goFloor?.SetActive(true);
            foreach (var wall in listMemoryTileWall) wall.SetActiveFace(false);
            ResetGridTile();
            SetupGridTileType();
            yield return wait.For(timeDelayEachRound);

            CurrentState = State.Remember;
            rememberFrom = Time.Now;
            ShowRandomSuggestTile();
            yield return wait.For(1.5f);
            for (int shown = 1; ; shown++)
            {
                ResetGridTile();
                yield return wait.For(timePerHideSuggest);
                if (shown >= amountOfTimeShowSuggest) break;
                ShowRandomSuggestTile();
                yield return wait.For(1.5f);
            }
            yield return wait.For(timeDelayShowQuestion);

            CurrentState = State.RunToAnswer;
            foreach (var wall in listMemoryTileWall)
            {
                wall.SetMemoryType(rightType);
                wall.SetActiveFace(true);
            }
            if (txtQuestion != null) txtQuestion.Value = questionTexts[(int)rightType];
            goQuestionHolder?.SetActive(true);
            yield return wait.For(1f);
            for (int n = timeAnswerQuestion; n >= 0; n--)
            {
                if (txtCountTimeCanvas != null) txtCountTimeCanvas.Value = Numbers[n];
                if (n > 0) AudioManager.Instance?.PlaySoundFX(SoundFX.ClickSound);
                yield return countdown;
            }

            if (txtCountTimeCanvas != null) txtCountTimeCanvas.Value = "";
            goQuestionHolder?.SetActive(false);
            CurrentState = State.ShowResult;
            goFloor?.SetActive(false);
            ShowResultTile();
            AudioManager.Instance?.PlaySoundFX(SoundFX.Disappear);
            ResultShown?.Invoke();
            yield return wait.For(timeShowResult);

            PlayFXConfetti();
            nextAmountTypeInLevel = Math.Min(nextAmountTypeInLevel + 1, maxMemoryTileType);
            CurrentTurn++;
        }
    }

    float rememberFrom = float.NegativeInfinity;
    int shownRemember = -1;

    protected override void LateUpdate()
    {
        // The memorising countdown: 15 down to 0, a number a second, cleared a second after 0.
        float e = Time.Now - rememberFrom;
        int left = e >= 0f && e < timeToRemember + 1f ? timeToRemember - (int)e : -1;
        if (left == shownRemember) return;
        shownRemember = left;
        SetCountTexts(left >= 0 ? RememberTexts[left] : "");
    }

    /// <summary>Every grid tile active with its picture hidden.</summary>
    public void ResetGridTile()
    {
        foreach (var row in arrayMemoryTile)
            foreach (var tile in row)
            {
                if (tile == null) continue;
                tile.GameObject.SetActive(true);
                tile.SetActiveFace(false);
            }
    }

    /// <summary>Deals this turn's animals: n in a row of the six (wrapping), each on at least one tile, and picks the answer
    /// from the sixteen, so an animal on more tiles is more likely asked.</summary>
    public void SetupGridTileType()
    {
        var random = HelperFunction.Random;
        int n = Math.Clamp(nextAmountTypeInLevel, 1, maxMemoryTileType);
        int s = random.Range(0, maxMemoryTileType);
        pool.Clear();
        for (int k = 0; k < n; k++) pool.Add((s + k) % maxMemoryTileType);
        while (pool.Count < GridSize * GridSize) pool.Add(pool[random.Range(0, n)]);
        rightType = (MemoryTileType)pool[random.Range(0, pool.Count)];
        for (int i = 0; i < GridSize; i++)
            for (int j = 0; j < GridSize; j++)
            {
                int at = random.Range(0, pool.Count);
                var type = (MemoryTileType)pool[at];
                pool.RemoveAt(at);
                arrayMemoryTile[i][j]?.SetMemoryType(type);
            }
    }

    /// <summary>Turns on the pictures of eight different random tiles.</summary>
    void ShowRandomSuggestTile()
    {
        var random = HelperFunction.Random;
        for (int shown = 0; shown < numberTileSuggest;)
        {
            var tile = arrayMemoryTile[random.Range(0, GridSize)][random.Range(0, GridSize)];
            if (tile == null || tile.FaceShown) continue;
            tile.SetActiveFace(true);
            shown++;
        }
    }

    /// <summary>The answer's tiles show and carry; every other tile goes, with a puff over each, one a frame.</summary>
    void ShowResultTile()
    {
        foreach (var row in arrayMemoryTile)
            foreach (var tile in row)
            {
                if (tile == null) continue;
                if (tile.memoryTileType == rightType) tile.SetActiveFace(true);
                else tile.GameObject.SetActive(false);
            }
        vanishNext = 0;
    }

    /// <summary>The chance (0 to 0.99) that a bot picks a right tile this turn: falls linearly with the turn and is 0 after
    /// the round's drawn turn count.</summary>
    public float GetRateAnswerTrue()
    {
        int round = RoundState.Of(Runtime).Round;
        int m = round switch { <= 1 => maxTurnPlayRound1, 2 => maxTurnPlayRound2, _ => maxTurnPlayRound3 };
        return RateAnswerTrue(m, CurrentTurn, round);
    }

    /// <summary><c>(m − t) / m</c> clamped to [0, 0.95] in round 1 and to [0, 0.99] later.</summary>
    public static float RateAnswerTrue(int m, int turn, int round)
    {
        if (m <= 0) return 0f;
        return Math.Clamp((m - turn) / (float)m, 0f, round <= 1 ? 0.95f : 0.99f);
    }

    /// <summary>The grid tiles whose animal is (or is not) the answer, row by row.</summary>
    /// <remarks>Filled into one list the manager keeps: read it before the next call.</remarks>
    public List<MemoryTile> GetListAnswer(bool isRightAnswer)
    {
        answers.Clear();
        foreach (var row in arrayMemoryTile)
            foreach (var tile in row)
                if (tile != null && (tile.memoryTileType == rightType) == isRightAnswer) answers.Add(tile);
        return answers;
    }

    public MemoryTile GetRandomTile()
    {
        var random = HelperFunction.Random;
        return arrayMemoryTile[random.Range(0, GridSize)][random.Range(0, GridSize)];
    }

    /// <summary>The end-of-turn confetti and its jingle.</summary>
    public void PlayFXConfetti()
    {
        foreach (var fx in listFXConfetti) fx.Play();
        AudioManager.Instance?.PlaySoundFX(SoundFX.MemoryNextLevel);
    }

    void SetCountTexts(string value)
    {
        foreach (var t in listTxtCountTime) t.Value = value;
    }

    static string[] BuildRemember()
    {
        var list = new string[timeToRemember + 1];
        for (int i = 0; i <= timeToRemember; i++) list[i] = "REMEMBER! " + i;
        return list;
    }
}

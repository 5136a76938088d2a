using System.Collections;
using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Coroutines;
using HornRush.Engine.Diagnostics;
using HornRush.Engine.Mathematics;
using HornRush.Engine.Scenes;
using HornRush.Game.Core;
using HornRush.Game.Match.Round.Rules;
using HornRush.Game.Match.Spawning;
using HornRush.Game.Player;

namespace HornRush.Game.Maps.CrownSteal;

/// <summary>Knows every participant and crown of the crown steal round: hands out the crowns half a second after the spawner
/// has placed everybody, and tells the bots where to run.</summary>
/// <remarks>One per scene; the arena's centre is the world origin. Main thread; destinations allocate nothing.</remarks>
public sealed class CrownStealManager : Behaviour
{
    public Pooler? pooler;
    /// <summary>Makes one crown (its object and the <see cref="Crown"/> on it).</summary>
    public Func<Scene, Crown>? crownTemplate;
    public CrownStealGameManager? crownStealGameManager;
    public CrownStealFx? fx;
    public readonly List<CrownStealAI> listAI = new();
    public CrownStealPlayer? player;
    public Transform? playerControllerTransform;
    public readonly List<Crown> listCrown = new();
    public float distanceSquareDetectEnemy = 100f;
    /// <summary>A holder this far (squared) from the centre stops fleeing and picks a random spot.</summary>
    public float distanceSquareCharacterEscape = 676f;
    /// <summary>A chaser this close (squared) to its target runs straight at it.</summary>
    public float square5 = 25f;
    /// <summary>Random spots lie in this ring round the centre (units).</summary>
    public float WanderMin = 4f, WanderMax = 29.5f;

    /// <summary>Every participant, the player first; the crowns check these for touches.</summary>
    public IReadOnlyList<ICrownHolder> Participants => participants;
    /// <summary>True once the crowns are handed out.</summary>
    public bool Dealt { get; private set; }

    readonly List<ICrownHolder> participants = new();

    public static CrownStealManager? Find(GameRuntime runtime) => SceneManagers.Find<CrownStealManager>(runtime);

    protected override void Awake() => SceneManagers.Register(this);

    protected override void Start() => StartCoroutine(DealAfterSpawn());

    IEnumerator DealAfterSpawn()
    {
        yield return new WaitForSeconds(0.5f);
        CollectCharacters();
        DealCrowns(RoundState.Of(Runtime).Round);
    }

    /// <summary>Step 1 of the start: the bots of the spawner's live pool, and the player.</summary>
    public void CollectCharacters()
    {
        listAI.Clear();
        participants.Clear();
        var alive = pooler?.GetAllAlivePlayer();
        if (alive == null)
        {
            player ??= Runtime.FindObjectOfType<CrownStealPlayer>();
        }
        else
            foreach (var go in alive)
            {
                if (go.CompareTag(Pooler.BotTag))
                {
                    var ai = go.GetComponent<CrownStealAI>();
                    if (ai != null) listAI.Add(ai);
                }
                else player = go.GetComponentInParent<CrownStealPlayer>() ?? go.GetComponent<CrownStealPlayer>() ?? player;
            }
        if (player != null)
        {
            playerControllerTransform = player.Body;
            participants.Add(player);
        }
        foreach (var ai in listAI) participants.Add(ai);
    }

    /// <summary>Crowns for the round: 20, 10 or 1; the player gets the first one half of the time.</summary>
    public void DealCrowns(int round)
    {
        int count = CrownsIn(round);
        var random = HelperFunction.Random;
        if (player != null && random.Range(0, 2) == 0)
        {
            Make(player);
            count--;
            if (round >= 3) count = 0;
        }
        int free = listAI.Count;
        for (; count > 0 && free > 0; count--, free--)
        {
            CrownStealAI ai;
            do ai = listAI[random.Range(0, listAI.Count)]; while (ai.HasCrown());
            Make(ai);
        }
        if (count > 0) Log.Warning($"crown steal: {count} crowns left over, too few participants");
        if (fx != null) fx.Crowns = listCrown;
        Dealt = true;
        crownStealGameManager?.OnCrownsDealt(listCrown.Count);
    }

    /// <summary>Crowns in <paramref name="round"/>: as many as may go through.</summary>
    public static int CrownsIn(int round) => round switch { <= 1 => 20, 2 => 10, _ => 1 };

    void Make(ICrownHolder holder)
    {
        var crown = crownTemplate?.Invoke(Scene) ?? CrownModel.Create(Scene);
        crown.psHit = fx;
        crown.Initial(crownStealGameManager, holder, participants);
        listCrown.Add(crown);
    }

    /// <summary>Where the bot on <paramref name="characterTransform"/> runs next: a crownless bot chases the nearest holder, a
    /// holder flees the nearest crownless participant; with nobody to chase or flee, a random spot of the ring.</summary>
    public Vector3 GetNewDestination(Transform characterTransform, bool characterOwnCrown)
    {
        var p = characterTransform.Position;
        var random = HelperFunction.Random;
        if (!NearestOther(characterTransform, !characterOwnCrown, p, out var n))
            return GetRandomSpawnPositionInCircle(WanderMin, WanderMax, 0.6f);
        if (characterOwnCrown)
        {
            if (p.LengthSquared() >= distanceSquareCharacterEscape) return GetRandomSpawnPositionInCircle(WanderMin, WanderMax, 0.6f);
            return p + 10f * MathX.NormalizeSafe(p - n);
        }
        if (random.Range(0, 100) == 99) return GetRandomSpawnPositionInCircle(WanderMin, WanderMax, 0.6f);
        if (Vector3.DistanceSquared(n, p) <= square5) return n;
        return p + 5f * MathX.NormalizeSafe(n - p);
    }

    /// <summary>The nearest participant other than the asker whose crown state is <paramref name="withCrown"/>.</summary>
    bool NearestOther(Transform asker, bool withCrown, Vector3 from, out Vector3 nearest)
    {
        nearest = Vector3.Zero;
        float best = float.PositiveInfinity;
        for (int i = 0; i < participants.Count; i++)
        {
            var c = participants[i];
            if (c.Body == asker || c.HasCrown() != withCrown || !c.Body.GameObject.ActiveInHierarchy) continue;
            var q = c.Body.Position;
            float d = Vector3.DistanceSquared(q, from);
            if (d < best)
            {
                best = d;
                nearest = q;
            }
        }
        return best < float.PositiveInfinity;
    }

    /// <summary>Positions of the participants whose crown state is <paramref name="isListOwnCrown"/>, without the asker: the
    /// player first, then the bots in list order.</summary>
    public List<Vector3> GetAllOtherCharacterPos(Transform characterTransform, bool isListOwnCrown)
    {
        var list = new List<Vector3>();
        for (int i = 0; i < participants.Count; i++)
        {
            var c = participants[i];
            if (c.Body != characterTransform && c.HasCrown() == isListOwnCrown) list.Add(c.Body.Position);
        }
        return list;
    }

    /// <summary>The nearest and second nearest of <paramref name="listPoint"/> in one pass; both zero when the list is empty.</summary>
    public static void GetNearCharacterPos(Vector3 currentCharacterPos, IReadOnlyList<Vector3> listPoint, out Vector3 nearestPos,
        out Vector3 secondNearestPos)
    {
        nearestPos = secondNearestPos = Vector3.Zero;
        float first = float.PositiveInfinity, second = float.PositiveInfinity;
        foreach (var q in listPoint)
        {
            float d = Vector3.DistanceSquared(q, currentCharacterPos);
            if (d < first)
            {
                (second, secondNearestPos) = (first, nearestPos);
                (first, nearestPos) = (d, q);
            }
            else if (d < second) (second, secondNearestPos) = (d, q);
        }
    }

    /// <summary>A random point of the ring from <paramref name="minRadius"/> to <paramref name="maxRadius"/> round the centre.</summary>
    public static Vector3 GetRandomSpawnPositionInCircle(float minRadius, float maxRadius, float yOffset)
    {
        var random = HelperFunction.Random;
        float a = random.Range(0f, MathF.Tau);
        float r = random.Range(minRadius, maxRadius);
        return new Vector3(MathF.Cos(a) * r, yOffset, MathF.Sin(a) * r);
    }
}

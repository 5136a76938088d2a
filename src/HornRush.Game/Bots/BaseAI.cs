using System.Collections;
using System.Numerics;
using HornRush.Engine.Coroutines;
using HornRush.Engine.Core;
using HornRush.Game.Core;
using HornRush.Game.Customisation;
using HornRush.Game.Match;
using HornRush.Game.Match.Round;

namespace HornRush.Game.Bots;

/// <summary>A bot's driver: decides every frame where the bot looks and moves and whether it jumps, and hands that to its
/// <see cref="BaseAIController"/>. Also dresses the bot in its roster look and pops emojis now and then.</summary>
/// <remarks>Sits on the bot's root; the controller is on a child. Subclasses override <see cref="Drive"/> for their map;
/// <see cref="Update"/> runs the shared frame contract around it. Main thread.</remarks>
public abstract class BaseAI : Behaviour
{
    /// <summary>Horizontal squared distance (2.5 units) at which a destination counts as reached.</summary>
    public const float ReachedDistanceSquared = 6.25f;

    public AICharacterInputs inputs;
    /// <summary>The level direction the bot looks and walks in.</summary>
    public Vector3 currentDirection;
    public Transform? trfEmojiHolder;
    public IEmojiManager? emojiManager;
    /// <summary>Seconds after "GO!" before this bot starts (uniform 0..1, drawn at creation).</summary>
    public float randTime;
    public float timer;

    BaseAIController? controller;
    Coroutine? emojiLoop;
    bool firstFrameDone;

    /// <summary>Turns <see cref="currentDirection"/> toward <paramref name="to"/> on the level (a target a unit up or down
    /// does not tilt the bot); a target right under it keeps the direction.</summary>
    protected void TurnToward(Vector3 to, float minLength = 1e-5f)
    {
        to.Y = 0f;
        float len = to.Length();
        if (len > minLength) currentDirection = to / len;
    }

    /// <summary>The bot's controller: the first one on this object or below it.</summary>
    public BaseAIController AIController
    {
        get => controller ??= GameObject.GetComponentInChildren<BaseAIController>(includeInactive: true)
            ?? throw new InvalidOperationException($"bot '{GameObject.Name}' has no BaseAIController below it");
        set => controller = value;
    }

    protected override void Awake()
    {
        controller ??= GameObject.GetComponentInChildren<BaseAIController>(includeInactive: true);
        inputs = default;
        randTime = HelperFunction.Random.Range(0f, 1f);
    }

    protected override void OnEnable()
    {
        emojiLoop = StartCoroutine(EmojiLoop());
        var skin = SkinOf(AIController.index);
        if (skin != null) SkinManager.Dress(Transform, skin);
    }

    protected override void OnDisable() => emojiLoop = null;

    protected override void Start()
    {
        if (firstFrameDone) return;
        firstFrameDone = true;
        emojiManager ??= Runtime.FindObjectOfType<IEmojiManager>();
    }

    protected override void Update()
    {
        if (GameManager.Of(Runtime).RoundStarting()) return;
        timer += Time.DeltaTime;
        if (timer <= randTime) return;
        Drive(AIController);
    }

    /// <summary>One frame of driving after the round is released and this bot's start delay has passed.</summary>
    /// <remarks>The race rule: a new destination within 2.5 units; jump when the controller says so, else look at the
    /// destination and run along the current forward; no move input while bouncing.</remarks>
    protected virtual void Drive(BaseAIController c)
    {
        var position = c.GetCurrentPosition();
        if (HorizontalDistanceSquared(position, c.GetCurrentDestination()) < ReachedDistanceSquared) c.GetNewDestination();
        if (c.ReadyToJump()) inputs.StartJump = true;
        else
        {
            var to = c.GetCurrentDestination() - position;
            to.Y = 0f;
            float len = to.Length();
            inputs.LookVector = len > 1e-5f ? to / len : inputs.LookVector;
            inputs.MoveVector = c.GetMotor().CharacterForward;
        }
        if (c.isBouncing) inputs.MoveVector = Vector3.Zero;
        c.SetInputs(ref inputs);
    }

    public static float HorizontalDistanceSquared(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return dx * dx + dz * dz;
    }

    IEnumerator EmojiLoop()
    {
        var wait = new WaitForSeconds(0f);
        while (true)
        {
            yield return wait.For(HelperFunction.Random.Range(0.5f, 30f));
            if (emojiManager != null && trfEmojiHolder != null) emojiManager.ShowRandomEmoji(trfEmojiHolder);
        }
    }

    /// <summary>The roster entry's look; an entry made before the looks keeper existed draws one now and keeps it.</summary>
    static Skin? SkinOf(int index)
    {
        var roster = PlayerDataManager.Instance;
        if (roster == null || (uint)index >= (uint)roster.DinoList.Count) return null;
        var entry = roster.DinoList[index];
        return entry.skin ??= SkinManager.Instance?.GetRandomEnemySkin();
    }
}

/*
 * Settles the round's result first and then shows it. Start picks the map and round, applies the
 * quota to the roster, fills the rank, status and title texts and starts IEInitBoxes, which places
 * the camera, plans the name tags and creates one seat per frame. CreateSeat starts each seat's
 * own coroutine; the player's seat also starts the close-up and chooses the way out: the ending,
 * an automatic next round or the button. Leaving records that choice and keeps the button from
 * asking for a second scene.
 */
using System.Collections;
using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Coroutines;
using HornRush.Engine.Rendering;
using HornRush.Engine.Tweening;
using HornRush.Engine.UI;
using HornRush.Game.Maps.Catalogue;
using HornRush.Game.Match.Events;
using HornRush.Game.Services.Ads;
using HornRush.Game.UI.Audio;
using HornRush.Game.UI.Kit;
using Particles = HornRush.Engine.Particles.ParticleSystem;

namespace HornRush.Game.Match.Standings;

/// <summary>The standings between rounds: applies the round's quota, seats every participant in a grid, drops the
/// eliminated, zooms onto the player's seat, slides in the place and moves on to the next round or the results.</summary>
/// <remarks>Game time; main thread. The one component of the "KnockOut" scene.</remarks>
public sealed partial class BoxPool : Behaviour
{
    /// <summary>
    /// Both delays count from the creation of the player's seat and outlast the show, whose rank
    /// panel settles about 5 s in.
    /// </summary>
    public const float TransitDelay = 9.6f;
    public const float ButtonDelay = 8f;
    public static readonly Vector3 Round2CameraPosition = new(4f, 5f, -9f);

    /// <summary>The map of the round just played (the match feed's last round when there was one).</summary>
    public Map currentMap;

    public Camera? mainCamera;
    public Mesh? tileMesh;
    public Material[] tileMaterials = [];
    public Material? playerTileMaterial;
    public RectTransform? rectRank;
    public Text? txtRank, txtStatus, txtTitle;
    public Button? btnNextRound;
    public Particles? dropEffect, celebrateEffect, playerConfetti;
    /// <summary>
    /// True from the moment the camera starts back from the close-up, not during it; DelayDrop
    /// picks its first wait by it.
    /// </summary>
    public bool zooming;
    public float offsetEachSeat = 2f;
    public Vector3 offsetCameraPosition = new(0f, 2.15f, -2.77f);
    /// <summary>
    /// Only X is a setting: Y and Z are overwritten with the resting camera's angles.
    /// </summary>
    public Vector3 rotationXCamera = new(45f, 0f, 0f);
    public bool isMap40Character;
    public int currentRound = 1;
    public int maxPlayer = 50;

    /// <summary>
    /// In creation order, so a seat's place here equals its Index; the list is still growing until
    /// SeatsDone.
    /// </summary>
    public readonly List<StandingsSeat> Seats = new(50);
    public int Rows { get; private set; }
    public int Columns { get; private set; }
    /// <summary>Game time at which the player's seat was created (negative before).</summary>
    public float PlayerSeatTime { get; private set; } = -1f;
    public bool SeatsDone { get; private set; }
    /// <summary>Where this screen goes: set once the next scene has been asked for.</summary>
    public string? Leaving { get; private set; }

    protected override void Awake() => btnNextRound?.OnClick.AddListener(OnNextRound);

    protected override void Start()
    {
        var events = MatchEvents.Of(Runtime);
        if (events.LastRound is { } last) currentMap = last.Map.Id;
        var map = MapCatalogue.Get(currentMap);
        isMap40Character = map.FirstRoundParticipants == 40;
        // Without a scene manager this counts as round 1; a number above 2 uses the round 2 layout
        // and quota.
        currentRound = Math.Clamp(ScenesManager.Instance?.currentRound ?? 1, 1, 2);
        maxPlayer = StandingsLayout.Seats(currentRound, isMap40Character);
        mainCamera ??= Camera.GetMain(Runtime);
        if (mainCamera != null)
        {
            var e = mainCamera.Transform.EulerAngles;
            // Keeps the camera's own yaw and roll, so the close-up changes only the pitch.
            rotationXCamera = new Vector3(rotationXCamera.X, e.Y, e.Z);
        }

        var roster = PlayerDataManager.Instance;
        int quota = StandingsLayout.Quota(currentRound);
        if (roster != null)
        {
            // The quota must be applied before the event, the texts below and the seats, since
            // they all read who is alive.
            roster.KillAndKeepNumCharacterAlive(quota);
            roster.RespawnAmount(quota);
            events.Publish(new QuotaApplied(currentRound, roster.AliveCount(), roster.ThroughNames()));
        }

        // The coroutine waits 0.2 s before it touches the grid, so the rest of Start is done by
        // then.
        StartCoroutine(IEInitBoxes());
        zooming = false;
        btnNextRound?.GameObject.SetActive(false);
        // Parks the panel 400 above its place; Zoom later slides it to 0.
        if (rectRank != null) rectRank.AnchoredPosition = new Vector2(0f, 400f);
        var me = roster?.DinoList[PlayerDataManager.PlayerIndex];
        if (txtRank != null && me != null)
        {
            txtRank.Value = me.Rank.ToString(System.Globalization.CultureInfo.InvariantCulture);
            // After a survival round 2 the player still in stands among the ten, whatever place the falls gave.
            if (currentRound == 2 && map.Kind == MapKind.Survival && me.Alive) txtRank.Value = "10";
        }
        if (txtStatus != null && me != null)
        {
            txtStatus.Value = me.Alive ? "QUALIFIED!" : "ELIMINATED";
            txtStatus.Color = me.Alive ? UiTheme.Green : UiTheme.Pink;
        }
        if (txtTitle != null) txtTitle.Value = $"ROUND {currentRound} · {quota} GO THROUGH";
        AdsManager.Instance?.HideBanner();
    }

    IEnumerator IEInitBoxes()
    {
        yield return new WaitForSeconds(0.2f);
        Rows = StandingsLayout.Rows(currentRound, isMap40Character);
        // Whole division: Rows has to divide maxPlayer, because the loops below create at most
        // Rows * Columns seats.
        Columns = maxPlayer / Rows;
        if (currentRound >= 2 && mainCamera != null)
        {
            // The small grid is near: the camera comes down to it and looks at its middle.
            var t = mainCamera.Transform;
            t.Position = Round2CameraPosition;
            // The middle lies half of (count - 1) spacings in: 5 columns and 2 rows at spacing 2
            // give x 4 and z 1.
            t.LookAt(new Vector3(offsetEachSeat * (Columns - 1) * 0.5f, 0.6f, offsetEachSeat * (Rows - 1) * 0.5f));
            // Start read these angles before the camera moved, so they are taken again after
            // LookAt.
            rotationXCamera = rotationXCamera with { Y = t.EulerAngles.Y, Z = t.EulerAngles.Z };
        }
        var roster = PlayerDataManager.Instance;
        var list = roster != null ? StandingsLayout.InitialListDino(roster.DinoList, maxPlayer) : new List<Properties>();
        // Has to follow the camera placement, as the tags are fitted to what the camera sees from
        // there.
        var tags = PlanTags(list);
        int next = 0;
        for (int y = 0; y < Rows; y++)
        {
            // Rows fill from x 0 and stop when the list runs out, which keeps next equal to y *
            // Columns + x, the order PlanTags uses. An empty list creates no seat, yet SeatsDone
            // still becomes true.
            for (int x = 0; x < Columns && next < list.Count; x++)
            {
                var entry = list[next];
                var seat = CreateSeat(entry, SeatPosition(x, y), next, x, y);
                if (tags != null && mainCamera != null) seat.ShowName(tags[next], mainCamera);
                else seat.NameTag.Value = seat.IsPlayer ? SeatMood.PlayerLabel() : Properties.PlainText(entry.BotName);
                next++;
                seat.GameObject.SetActive(true);
                // One seat per frame spreads the cost and makes the grid fill visibly: 50 seats
                // take about 0.8 s at 60 frames per second.
                yield return null;
            }
        }
        SeatsDone = true;
    }

    Vector3 SeatPosition(int x, int y) => new(offsetEachSeat * x, 0f, offsetEachSeat * y);

    /// <summary>The tags of the whole grid, fitted to the camera's resting view before the first seat shows.</summary>
    NameTagPlanner.Placement[]? PlanTags(List<Properties> list)
    {
        if (mainCamera == null) return null;
        var feet = new Vector3[list.Count];
        var names = new string[list.Count];
        int playerAt = -1;
        for (int i = 0; i < list.Count; i++)
        {
            // Same row-major order as the seat loop: with 10 columns, i = 23 is x 3, y 2.
            feet[i] = SeatPosition(i % Columns, i / Columns) + new Vector3(0f, StandingsSeat.TileTop, 0f);
            bool isPlayer = list[i].index == PlayerDataManager.PlayerIndex;
            names[i] = isPlayer ? Properties.PlainText(UI.Settings.SettingSave.playerData.PlayerName) : Properties.PlainText(list[i].BotName);
            if (isPlayer) playerAt = i;
        }
        // Names go in uncoloured so that line breaks are found in plain text; only the player's
        // index gets a colour, and -1 matches no seat.
        return new NameTagPlanner(Runtime.FontMetrics).Plan(mainCamera, Runtime.Screen.Width, Runtime.Screen.Height, feet, names, Columns,
            i => i == playerAt ? SeatMood.PlayerColour : null);
    }

    StandingsSeat CreateSeat(Properties entry, Vector3 position, int index, int x, int y)
    {
        bool isPlayer = entry.index == PlayerDataManager.PlayerIndex;
        // The player's tile falls back to the common choice when it has no material. That choice
        // steps along the diagonals, so two materials make a chequerboard.
        var material = (isPlayer ? playerTileMaterial : null) ?? (tileMaterials.Length > 0 ? tileMaterials[(x + y) % tileMaterials.Length] : DefaultMaterial());
        var seat = StandingsSeat.Create(Transform, position, tileMesh ?? DefaultTile(), material, raised: x % 2 == 1);
        seat.Entry = entry;
        seat.IsPlayer = isPlayer;
        seat.Alive = entry.Alive;
        seat.Index = index;
        Seats.Add(seat);
        if (isPlayer)
        {
            SeatMood.Dress(seat.Character, SeatMood.PlayerSkin, entry.Alive);
            PlayerSeatTime = Time.Now;
            StartCoroutine(Zoom(seat));
            var scenes = ScenesManager.Instance;
            // The first two ways out set Leaving now, though the scene loads 9.6 s later, so
            // OnNextRound does nothing meanwhile. Only a surviving player without automatic
            // transit gets the button.
            if (!entry.Alive) Leave(ScenesManager.GameFinish, () => scenes?.LoadEnding(TransitDelay));
            else if (PlayerDataManager.Instance?.autoTransitScene == true) Leave("next round", () => scenes?.LoadNextLevel(TransitDelay));
            else Invoke(ShowNextButton, ButtonDelay);
        }
        else
        {
            SeatMood.Dress(seat.Character, entry.skin, entry.Alive);
        }
        StartCoroutine(DelayDrop(seat, entry.Alive, isPlayer, index));
        return seat;
    }

    void Leave(string where, Action go)
    {
        // Set before the load is requested, so code reached from go already sees that the screen
        // is leaving.
        Leaving = where;
        go();
    }

    void ShowNextButton()
    {
        if (btnNextRound == null) return;
        btnNextRound.GameObject.SetActive(true);
        UI.Effects.UITweenFx.Popup(btnNextRound.Transform);
    }

    /// <summary>The next-round button: once only, through the interstitial door (which continues at once without an ad).</summary>
    public void OnNextRound()
    {
        if (btnNextRound != null) btnNextRound.Interactable = false;
        // Covers a repeated call as well as an exit already chosen by CreateSeat.
        if (Leaving != null) return;
        Leaving = "next round";
        var ads = AdsManager.Instance;
        if (ads != null) ads.ShowInterstitial(LoadNext, true, AdsSource.InGame);
        else LoadNext();
    }

    /// <summary>
    /// No further delay: the button itself appeared only after ButtonDelay.
    /// </summary>
    static void LoadNext() => ScenesManager.Instance?.LoadNextLevel(0f);
}

using HornRush.Engine.Core;
using HornRush.Engine.UI;
using HornRush.Game.Core;
using HornRush.Game.Match;
using HornRush.Game.Match.Round;
using HornRush.Game.Match.Round.Rules;

namespace HornRush.Game.Maps.CrownSteal;

/// <summary>The crown steal round beside the round clock (which runs 1:00 on this map): the player's live place and crown
/// time every frame, and when the clock runs out, who goes through.</summary>
/// <remarks>Crown holders rank from 1, the rest after the crowns, each group by crown time, more first. Places are unique:
/// a tie goes to the player, then to the lower roster index. Game time; main thread; no allocation per frame.</remarks>
public sealed class CrownStealGameManager : Behaviour
{
    public const float RoundSeconds = 60f;

    public CrownStealManager? crownStealManager;
    public Text? txtRank;
    public Text? txtTimeHoldCrown;
    public CrownStealPlayer? player;
    public int totalCrown = 20;

    /// <summary>Raised at every steal (the interface's counter, tests).</summary>
    public event Action? CrownTaken;
    /// <summary>Steals so far this round.</summary>
    public int Steals { get; private set; }
    /// <summary>True once the clock has run out and the result is decided.</summary>
    public bool ResultChecked { get; private set; }

    RankManager? rank;
    int shownTenths = -1;
    static readonly string[] Tenths = BuildTenths((int)RoundSeconds * 10 + 1);

    public static CrownStealGameManager? Find(GameRuntime runtime) => SceneManagers.Find<CrownStealGameManager>(runtime);

    protected override void Awake() => SceneManagers.Register(this);

    protected override void Start()
    {
        player ??= Runtime.FindObjectOfType<CrownStealPlayer>();
        int round = RoundState.Of(Runtime).Round;
        totalCrown = CrownStealManager.CrownsIn(round);
        SetPlayerRank(round switch { <= 1 => 40, 2 => 20, _ => 10 });
    }

    protected override void Update()
    {
        var game = GameManager.Of(Runtime);
        if (game.waitingForStart || game.TimeOver || player == null) return;
        SetPlayerRank(GetCharacterRank(player.hasCrown, player.timeHoldCrown));
    }

    public void OnCrownsDealt(int crowns) => totalCrown = crowns;

    public void OnCrownTaken()
    {
        Steals++;
        CrownTaken?.Invoke();
    }

    /// <summary>The player's place on the rank keeper and the roster, with the place and crown time on screen.</summary>
    public void SetPlayerRank(int value)
    {
        var keeper = Rank;
        keeper.PlayerRank = value;
        var me = PlayerEntry();
        if (me != null) me.Rank = value;
        if (txtRank != null && txtRank.Value != Places(value)) txtRank.Value = Places(value);
        float held = player?.timeHoldCrown ?? 0f;
        int tenths = (int)(held * 10f);
        if (tenths == shownTenths || txtTimeHoldCrown == null) return;
        shownTenths = tenths;
        txtTimeHoldCrown.Value = (uint)tenths < (uint)Tenths.Length ? Tenths[tenths] : held.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>1 + the bots in the same crown state with strictly more crown time; after the crowns when crownless.</summary>
    public int GetCharacterRank(bool isHoldCrown, float timeHoldCrown)
    {
        int ahead = 0;
        var bots = Bots;
        for (int i = 0; i < bots.Count; i++)
            if (bots[i].hasCrown == isHoldCrown && bots[i].timeHoldCrown > timeHoldCrown) ahead++;
        return 1 + ahead + (isHoldCrown ? 0 : totalCrown);
    }

    /// <summary>Writes every bot's place into the roster, around the player's place <see cref="RankManager.PlayerRank"/>.</summary>
    /// <remarks>Bots take the places 1, 2, … in crown order, skipping the player's, so nobody shares a place: crownless bots
    /// that never wore a crown would otherwise all share one.</remarks>
    public void UpdateAICharacterRank()
    {
        var roster = PlayerDataManager.Instance;
        if (roster == null) return;
        int p = Rank.PlayerRank;
        var order = new List<CrownStealAI>(Bots);
        order.Sort(CrownOrder);
        int place = 1;
        foreach (var b in order)
        {
            if (place == p) place++;
            int index = b.RosterIndex;
            if ((uint)index < (uint)roster.DinoList.Count) roster.DinoList[index].Rank = place;
            place++;
        }
    }

    /// <summary>The clock ran out: the crown holders go through in order of crown time, everybody else is out.</summary>
    public void CheckGameResult()
    {
        if (ResultChecked) return;
        ResultChecked = true;
        var keeper = Rank;
        var game = GameManager.Of(Runtime);
        if (player != null) SetPlayerRank(GetCharacterRank(player.hasCrown, player.timeHoldCrown));
        int p = keeper.PlayerRank;
        UpdateAICharacterRank();
        int round = RoundState.Of(Runtime).Round;
        bool through = round switch { <= 1 => p <= 20, 2 => p <= 10, _ => p == 1 };
        if (through)
        {
            var crowns = new List<Crown>(crownStealManager?.listCrown ?? []);
            crowns.Sort((a, b) => b.GetCurCharacterHoldTime().CompareTo(a.GetCurCharacterHoldTime()));
            foreach (var crown in crowns)
            {
                if (crown.holder == null) continue;
                keeper.FinishRank(crown.holder.RosterIndex);
                if (game.TimeOver) break;
            }
        }
        else
        {
            PlayerEntry()?.Kill();
            keeper.LoseSurvivor();
        }
        game.TimeOver = true;
    }

    /// <summary>Holders first, then by crown time, more first; ties by roster index.</summary>
    static int CrownOrder(CrownStealAI a, CrownStealAI b)
    {
        if (a.hasCrown != b.hasCrown) return a.hasCrown ? -1 : 1;
        int byTime = b.timeHoldCrown.CompareTo(a.timeHoldCrown);
        return byTime != 0 ? byTime : a.RosterIndex.CompareTo(b.RosterIndex);
    }

    IReadOnlyList<CrownStealAI> Bots => (crownStealManager ??= CrownStealManager.Find(Runtime))?.listAI ?? (IReadOnlyList<CrownStealAI>)[];

    RankManager Rank => rank is { IsDestroyed: false } known ? known : rank = RankManager.Of(Runtime);

    static Properties? PlayerEntry()
    {
        var roster = PlayerDataManager.Instance;
        return roster != null && PlayerDataManager.PlayerIndex < roster.DinoList.Count ? roster.DinoList[PlayerDataManager.PlayerIndex] : null;
    }

    static readonly string[] PlaceTexts = BuildPlaces(PlayerDataManager.RosterSize + 1);

    static string Places(int n) => (uint)n < (uint)PlaceTexts.Length ? PlaceTexts[n] : n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    static string[] BuildPlaces(int count)
    {
        var list = new string[count];
        for (int i = 0; i < count; i++) list[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return list;
    }

    static string[] BuildTenths(int count)
    {
        var list = new string[count];
        for (int i = 0; i < count; i++) list[i] = (i / 10f).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture);
        return list;
    }
}

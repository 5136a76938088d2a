using HornRush.Engine.Core;
using HornRush.Game.Core;
using HornRush.Game.Meta.BattlePass;
using HornRush.Game.Meta.Quests;
using HornRush.Game.Tests.Support;

namespace HornRush.Game.Tests.Meta.Progression;

/// <summary>A fresh game with a movable clock in Tokyo (UTC+9, no summer time), and the quest keeper and battle pass made
/// the way the game makes them; <see cref="Restart"/> makes them again on the same store, as the next launch would.</summary>
public sealed class ProgressionFixture : IDisposable
{
    public static readonly TimeZoneInfo Tokyo = TimeZoneInfo.FindSystemTimeZoneById("Asia/Tokyo");

    public GameFixture Game { get; } = new();
    public DateTimeOffset Now { get; set; }

    public QuestManager? Quests { get; private set; }
    public BattlePassManager? Pass { get; private set; }
    IReadOnlyList<QuestData>? catalogue;

    public ProgressionFixture(string localNow = "2026-03-10 12:00")
    {
        GameClock.Zone = Tokyo;
        SetLocal(localNow);
        ToolUtils.UtcNow = () => Now;
    }

    /// <summary>Sets the clock to a Tokyo wall time ("yyyy-MM-dd HH:mm[:ss]").</summary>
    public void SetLocal(string local) => Now = new DateTimeOffset(DateTime.Parse(local, System.Globalization.CultureInfo.InvariantCulture), TimeSpan.FromHours(9));

    public void Advance(TimeSpan by) => Now += by;

    /// <summary>Steps the game's frames for about <paramref name="seconds"/> of real time (the countdowns wait in real time).</summary>
    public void Run(float seconds) => Game.Frames((int)MathF.Ceiling(seconds / GameFixture.Frame) + 1);

    /// <summary>The quest keeper, drawing from <paramref name="quests"/> (the game's catalogue when null).</summary>
    public QuestManager StartQuests(IReadOnlyList<QuestData>? quests = null)
    {
        catalogue = quests ?? catalogue;
        var go = Game.Scene.CreateGameObject("QuestManager", active: false);
        var q = go.AddComponent<QuestManager>();
        if (catalogue != null) q.listQuestData = catalogue.ToList();
        go.SetActive(true);
        return Quests = q;
    }

    public BattlePassManager StartPass(Func<HornRush.Game.Customisation.InventoryItemType, IReadOnlyList<HornRush.Game.Customisation.InventoryDataItem>>? items = null)
    {
        var go = Game.Scene.CreateGameObject("BattlePassManager", active: false);
        var p = go.AddComponent<BattlePassManager>();
        p.catalogue = items ?? RewardCatalogue.Items;
        go.SetActive(true);
        return Pass = p;
    }

    /// <summary>Both managers gone and made again, reading what the store holds.</summary>
    public void Restart()
    {
        var items = Pass?.catalogue;
        if (Quests != null) GameObject.DestroyImmediate(Quests.GameObject);
        if (Pass != null) GameObject.DestroyImmediate(Pass.GameObject);
        if (Quests != null) StartQuests();
        if (Pass != null) StartPass(items);
    }

    public Engine.Storage.PreferenceStore Prefs => GamePrefs.Store;

    public void Dispose() => Game.Dispose();
}

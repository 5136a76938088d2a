/*
 * Pins the text that JsonRecord writes and the way it reads text back. The nested types are sample
 * records whose fields, properties, inheritance, enums and lists decide the expected strings, so
 * reordering or renaming a serialised member can break a test. FromJson builds a new record and
 * falls back to defaults, FromJsonOverwrite fills an existing one, and ReadStringArrays yields a
 * pool that keeps its key order. Failure cases open a LogCapture before reading, since it collects
 * only lines logged while it is alive.
 */
using HornRush.Engine.Storage;

namespace HornRush.Engine.Tests.Storage;

public sealed class JsonRecordTests
{
    sealed class SaveData
    {
        public int TotalGold = 0;
        /// <summary>
        /// Level and ReqExp start at non-zero values so that a kept default can be told from a
        /// member reset to zero.
        /// </summary>
        public int Level = 1;
        public int ReqExp = 100;
        public int Exp = 0;
        public int SkinIndex = 0;
        public int OpenedIndex = 0;
        public int Trophy = 0;
    }

    /// <summary>
    /// Collect is 5 rather than the next number, 2, so writing an enum by its position instead of
    /// its value would show.
    /// </summary>
    enum QuestType { Play = 0, Win = 1, Collect = 5 }

    sealed class Quest
    {
        public int questId;
        public QuestType questType;
        public bool isCompleted;
        public bool isClaimed { get; set; }
        public int currentAmount;
    }

    sealed class QuestSave
    {
        public List<Quest> listQuestStatus = new();
        public Quest[] pinned = [];
        public Quest? featured;
        public string Note { get; set; } = "none";
    }

    class Base { public int A = 0; }
    /// <summary>
    /// The property sits between the inherited field and the own field, so writing fields first and
    /// properties afterwards would give a different order. Computed has no setter but is still
    /// written, as 2 * 10 = 20.
    /// </summary>
    sealed class Derived : Base
    {
        public string Name { get; set; } = "n";
        public int B = 2;
        public int Computed => B * 10;
    }

    [Fact]
    public void SevenIntRecordSerialisesExactlyInDeclarationOrder()
    {
        Assert.Equal("{\"TotalGold\":0,\"Level\":1,\"ReqExp\":100,\"Exp\":0,\"SkinIndex\":0,\"OpenedIndex\":0,\"Trophy\":0}", JsonRecord.ToJson(new SaveData()));
    }

    [Fact]
    public void FieldsAndPropertiesInterleaveAsWrittenBaseFirst()
    {
        Assert.Equal("{\"A\":0,\"Name\":\"n\",\"B\":2,\"Computed\":20}", JsonRecord.ToJson(new Derived()));
        Assert.Equal("{\"questId\":0,\"questType\":5,\"isCompleted\":true,\"isClaimed\":false,\"currentAmount\":3}",
            JsonRecord.ToJson(new Quest { questType = QuestType.Collect, isCompleted = true, currentAmount = 3 }));
    }

    [Fact]
    public void NestedListsArraysAndEnumsRoundTrip()
    {
        var save = new QuestSave
        {
            listQuestStatus = [new Quest { questId = 1, questType = QuestType.Win, isClaimed = true }, new Quest { questId = 2, currentAmount = -7 }],
            pinned = [new Quest { questId = 9, questType = QuestType.Collect }],
            featured = new Quest { questId = 4, isCompleted = true },
            Note = "ünïcode \"quoted\"",
        };
        var json = JsonRecord.ToJson(save);
        Assert.StartsWith("{\"listQuestStatus\":[{\"questId\":1,\"questType\":1,", json);
        Assert.Contains("ünïcode", json);

        var back = JsonRecord.FromJson<QuestSave>(json);
        // Comparing the two texts covers the members not asserted one by one below.
        Assert.Equal(json, JsonRecord.ToJson(back));
        Assert.Equal(QuestType.Win, back.listQuestStatus[0].questType);
        Assert.True(back.listQuestStatus[0].isClaimed);
        Assert.Equal(-7, back.listQuestStatus[1].currentAmount);
        Assert.Equal(QuestType.Collect, back.pinned[0].questType);
        Assert.True(back.featured!.isCompleted);
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData("null", false)]
    [InlineData("{\"TotalGold\":", true)]
    [InlineData("{\"TotalGold\":\"lots\"}", true)]
    [InlineData("[1,2,3]", true)]
    [InlineData("not json at all", true)]
    public void BadTextGivesDefaultsAndMalformedTextIsLogged(string? text, bool logged)
    {
        using var log = new LogCapture();
        // Null, empty text and the literal null count as no data and give defaults quietly; broken
        // syntax, a wrong value type or a wrong root gives the same defaults plus a warning.
        var save = JsonRecord.FromJson<SaveData>(text);
        Assert.Equal(JsonRecord.ToJson(new SaveData()), JsonRecord.ToJson(save));
        Assert.Equal(logged, log.Contains("json: cannot read SaveData"));
    }

    [Fact]
    public void MissingMembersKeepTheirDefaults()
    {
        var save = JsonRecord.FromJson<SaveData>("{\"TotalGold\":50,\"Unknown\":[1]}");
        Assert.Equal(50, save.TotalGold);
        Assert.Equal(1, save.Level);
        Assert.Equal(100, save.ReqExp);
    }

    [Fact]
    public void OverwriteFillsOnlyTheMembersInTheTextAndIsAllOrNothing()
    {
        var save = new SaveData { TotalGold = 10, Level = 5, Trophy = 3 };
        JsonRecord.FromJsonOverwrite("{\"Level\":6,\"Exp\":40}", save);
        Assert.Equal((10, 6, 40, 3), (save.TotalGold, save.Level, save.Exp, save.Trophy));

        using var log = new LogCapture();
        // Level 7 is readable and comes before the bad Exp, yet Level must stay 6: one unreadable
        // member discards the whole overwrite.
        JsonRecord.FromJsonOverwrite("{\"Level\":7,\"Exp\":\"x\"}", save);
        JsonRecord.FromJsonOverwrite("{\"Level\":", save);
        Assert.Equal((6, 40), (save.Level, save.Exp));
        Assert.True(log.Contains("json: cannot read SaveData"));
    }

    [Fact]
    public void StringArraysKeepTheirKeyOrder()
    {
        var pool = JsonRecord.ReadStringArrays("{\"VN\":[\"An\",\"Bình\"],\"US\":[\"Al\"],\"BR\":[],\"AA\":[\"x\"]}");
        // The keys are not in alphabetical order, so a pool that sorted them would fail here.
        Assert.Equal(["VN", "US", "BR", "AA"], pool.Keys);
        Assert.Equal(["An", "Bình"], pool["VN"]);
        Assert.Equal(1, pool.IndexOf("US"));
        Assert.Empty(pool["BR"]);
    }

    [Theory]
    [InlineData("{\"VN\":[\"An\"],\"XX\":[1,2]}", 1)]
    [InlineData("{\"VN\":[\"An\"", 0)]
    [InlineData("[\"VN\"]", 0)]
    public void BadStringArraysAreSkippedAndLogged(string text, int kept)
    {
        using var log = new LogCapture();
        // A bad entry costs only itself, so VN stays when XX holds numbers; text cut short or with
        // an array at the root keeps nothing.
        Assert.Equal(kept, JsonRecord.ReadStringArrays(text).Count);
        Assert.True(log.Contains("json: "));
    }
}

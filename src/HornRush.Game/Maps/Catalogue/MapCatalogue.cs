using System.Numerics;
using HornRush.Game.Maps.Obstacles;
using HornRush.Game.Match;

namespace HornRush.Game.Maps.Catalogue;

/// <summary>The one list of maps: every question about a map is asked here, and a new map is one entry plus its folder.</summary>
public static class MapCatalogue
{
    /// <summary>Build index of the first map scene (build index = map id + this).</summary>
    public const int FirstMapBuildIndex = 5;

    /// <summary>
    /// Position is the key: Get casts the map value to an index, so an entry put in the middle or
    /// moved shifts every later one unless the enumeration changes with it. Block Party stands
    /// third, at index 2, so its build index is 7. What an entry leaves out takes the defaults of
    /// MapDefinition, and two of those follow Kind: a race gets Course navigation and the LastPoint
    /// finish, other kinds get None for both. That is why Block Party, a survival map, has to ask
    /// for Blocks, and Crown Steal, listed as a race, overrides both.
    /// </summary>
    static readonly MapDefinition[] Definitions =
    [
        new() { Id = Map.DoorDash, SceneName = "DoorDash", Kind = MapKind.Race, Title = "DOOR DASH",
            Hint = "Pick a door and burst through! Solid ones bounce you back, and mind the yards between.",
            DefaultRounds = [1], FallHeight = -60f, Build = DoorDash.DoorDashScene.Build, Start = StartRule.Rows(5f, 4f),
            AddPolicy = static go => go.AddComponent<DoorDash.DoorDashDestGetter>(), Bots = DoorDash.DoorDashScene.Bots,
            Light = DoorDash.DoorDashScene.Light, PlayerSpot = new Vector3(0f, 0.05f, 4f) },
        new() { Id = Map.SeeSaw, SceneName = "SeeSaw", Kind = MapKind.Race, Title = "SEE-SAW",
            Hint = "Keep to the middle: the boards tip under your weight!",
            DefaultRounds = [1], FallHeight = -60f, Build = SeeSaw.SeeSawScene.Build, Start = StartRule.Rows(4.3f, 6f),
            CheckPoints = CheckPointRule.PointsUnderPad, AddPolicy = static go => go.AddComponent<SeeSaw.SeeSawDestGetter>(),
            Bots = SeeSaw.SeeSawScene.Bots, Light = SeeSaw.SeeSawScene.Light, PlayerSpot = new Vector3(0f, 0.05f, 4f) },
        new() { Id = Map.BlockParty, SceneName = "BlockParty", Kind = MapKind.Survival, Title = "BLOCK PARTY",
            Hint = "Walls are coming! Find the gap or get pushed off.",
            FirstRoundParticipants = 40, DefaultRounds = [1, 2, 3], FallHeight = -30f,
            Start = StartRule.Of(StartLayout.Scattered), Navigation = NavigationList.Blocks,
            Build = BlockParty.BlockPartyScene.Build, AddPolicy = static go => go.AddComponent<BlockParty.BpDest>(),
            Bots = BlockParty.BlockPartyScene.Bots, Light = BlockParty.BlockPartyScene.Light,
            Camera = new CameraSetup(new Vector3(0f, 7f, -14f), Distance: 11f, VerticalAngle: 26f) },
        new() { Id = Map.Hexagon, SceneName = "Hexagon", Kind = MapKind.Survival, Title = "HEX-A-GONE",
            Hint = "Every tile you touch falls. Keep moving and stay up the longest!",
            DefaultRounds = [2, 3], Start = StartRule.Of(StartLayout.StartAreaChildren), FallsIntoWater = true,
            Build = Hexagon.HexagonScene.Build, AddPolicy = static go => go.AddComponent<Hexagon.HexDestinationGetter>(),
            Bots = Hexagon.HexagonScene.Bots, Light = Hexagon.HexagonScene.Light,
            Camera = new CameraSetup(new Vector3(0f, 8f, -12f), 10f, 30f), PlayerSpot = new Vector3(0f, 1f, 0f) },
        new() { Id = Map.MemoryMatching, SceneName = "MemoryMatching", Kind = MapKind.Survival, Title = "MEMORY MATCH",
            Hint = "Remember the animals, then run to the right tile before time runs out!",
            FirstRoundParticipants = 40, DefaultRounds = [1, 2, 3], FallHeight = -55f,
            Build = MemoryMatching.MemoryMatchingScene.Build, Bots = MemoryMatching.MemoryMatchingScene.Bots,
            AddPolicy = static go => go.AddComponent<MemoryMatching.MemoryDestinationGetter>(),
            Light = MemoryMatching.MemoryMatchingScene.Light, Camera = new CameraSetup(new Vector3(0f, 8f, -22f), 10f, 30f, 200f) },
        new() { Id = Map.Planet, SceneName = "Planet", Kind = MapKind.Survival, Title = "METEOR PLANET",
            Hint = "Meteors are falling! Watch for the markers and keep clear.",
            DefaultRounds = [1, 2, 3], Build = Planet.PlanetScene.Build, Start = StartRule.Of(StartLayout.TaggedPoints),
            AddPolicy = static go => go.AddComponent<Planet.PlanetDestinationGetter>(), Bots = Planet.PlanetScene.Bots,
            Light = Planet.PlanetScene.Light, Camera = new CameraSetup(new Vector3(0f, 30f, -10f), 10f, 24f, 440f) },
        RaceCourseScene.Define(Race1.Race1Course.Course, "CANDY MEADOW",
            "Dodge the spinners, ride the belt, balance across the see-saws and race up the hill!"),
        RaceCourseScene.Define(Race2.Race2Course.Course, "SUNSET FACTORY",
            "Belts push you on and hold you back, paddles punch from the side. Time the hammers!"),
        RaceCourseScene.Define(Race3.Race3Course.Course, "JUNGLE JUMPS",
            "Bounce off the pads, hop the stones and ride the spinning floors!"),
        // Ten a side of five in round 1; the ten points of its circle fit no round of twenty.
        new() { Id = Map.Soccer, SceneName = "Soccer", Kind = MapKind.Team, Title = "HORN BALL",
            Hint = "Push the balls into the other team's goal. First to four wins!",
            FirstRoundParticipants = 10, DefaultRounds = [3], Start = StartRule.Of(StartLayout.Circle), FallHeight = -30f,
            Build = Soccer.SoccerScene.Build, AddPolicy = static go => go.AddComponent<Soccer.SoccerDest>(), Bots = Soccer.SoccerScene.Bots,
            Light = Soccer.SoccerScene.Light, Camera = new CameraSetup(new Vector3(0f, 8f, -12f), 11f, 34f) },
        new() { Id = Map.TileFall, SceneName = "TileFall", Kind = MapKind.Race, Title = "TILE FALL",
            Hint = "Some tiles are fake! Pick your path and reach the end.",
            DefaultRounds = [1, 2], FallHeight = -60f, Build = TileFall.TileFallScene.Build,
            AddPolicy = static go => go.AddComponent<TileFall.TileFallDestinationGetter>(), Bots = TileFall.TileFallScene.Bots,
            Light = TileFall.TileFallScene.Light, PlayerSpot = new Vector3(0f, 1.05f, 6f) },
        new() { Id = Map.CrownSteal, SceneName = "CrownSteal", Kind = MapKind.Race, Title = "CROWN STEAL",
            Hint = "Grab a crown by touching its holder. Hold one when the clock runs out!",
            FirstRoundParticipants = 40, DefaultRounds = [1, 2, 3], FallHeight = -60f,
            Start = StartRule.Of(StartLayout.RandomTaggedPoints), Finish = FinishRule.SceneValue,
            Build = CrownSteal.CrownStealScene.Build, Bots = CrownSteal.CrownStealScene.Bots, Light = CrownSteal.CrownStealScene.Light,
            AddPolicy = static go => go.AddComponent<CrownSteal.CrownStealDestGetter>(), Navigation = NavigationList.None,
            Rules = static _ => CrownSteal.CrownStealRules.Instance, Camera = new CameraSetup(new Vector3(0f, 6f, -30f), 9f, 24f, 220f) },
        new() { Id = Map.StatuesGame, SceneName = "StatuesGame", Kind = MapKind.Race, Title = "STATUES",
            Hint = "Run while the bear counts, freeze when it looks!",
            DefaultRounds = [1, 2], FallHeight = -60f, Start = StartRule.Grid with { Columns = [17, 10, 4] },
            FinishCamera = static finish => new Vector3(0f, 7f, finish.Z + 9f), Build = StatuesGame.StatuesGameScene.Build,
            AddPolicy = static go => go.AddComponent<StatuesGame.StatuesGameDestGetter>(), Bots = StatuesGame.StatuesGameScene.Bots,
            Light = StatuesGame.StatuesGameScene.Light, PlayerSpot = new Vector3(0f, 0.05f, 4f) },
        RaceCourseScene.Define(Race4.Race4Course.Course, "FROSTY PEAKS",
            "Snowballs roll, ice blocks slide and the belt pushes back. Hop the floes to the arch!"),
        new() { Id = Map.JumpClub, SceneName = "JumpClub", Kind = MapKind.Survival, Title = "JUMP CLUB",
            Hint = "Jump the sweeping sticks. They get faster!",
            DefaultRounds = [1, 2, 3], FallHeight = -15f, Start = StartRule.Of(StartLayout.RandomTaggedPoints),
            Build = JumpClub.JumpClubScene.Build, AddPolicy = static go => go.AddComponent<JumpClub.JumpClubDestinationGetter>(),
            Bots = JumpClub.JumpClubScene.Bots, Light = JumpClub.JumpClubScene.Light,
            Camera = new CameraSetup(new Vector3(0f, 6f, -12f), Distance: 10f, VerticalAngle: 24f) },
    ];

    /// <summary>Every map in the order of <see cref="Map"/>.</summary>
    public static IReadOnlyList<MapDefinition> All => Definitions;

    /// <summary>The definition of <paramref name="map"/>; a value outside the enumeration gets an unbuilt survival map
    /// starting in rows of ten (so a bad value read from a scene cannot stop the round).</summary>
    public static MapDefinition Get(Map map) => (uint)map < (uint)Definitions.Length ? Definitions[(int)map] : Unlisted(map);

    /// <summary>The map of a build index, or null when the index is not a map scene.</summary>
    public static MapDefinition? FromBuildIndex(int buildIndex)
    {
        // Undoes MapDefinition.BuildIndex, which adds the same constant to the map's id. Build
        // index 7 gives id 2, Block Party; an index from 0 to 4 belongs to a scene before the maps
        // and gives a negative id, which the next line has to turn away.
        int id = buildIndex - FirstMapBuildIndex;
        // The cast to uint lets one comparison cover both ends of the range, since a negative id
        // wraps to a huge number. Build index 4 gives -1, which becomes 4294967295 and yields
        // null. With fifteen entries the last valid id is 14, at build index 19; 20 yields null as
        // well. The bound comes from the array, so it grows with each entry added.
        return (uint)id < (uint)Definitions.Length ? Definitions[id] : null;
    }

    /// <summary>The map whose scene is named <paramref name="sceneName"/> (case-insensitive), or null.</summary>
    public static MapDefinition? FromSceneName(string sceneName)
    {
        // The first match wins, so scene names must differ by more than case or the later map
        // could not be found by its name. Ordinal comparison keeps the result independent of the
        // machine's language settings: "blockparty" finds BlockParty under any culture. Only the
        // whole name matches, with no trimming and no search by title.
        foreach (var d in Definitions)
            if (string.Equals(d.SceneName, sceneName, StringComparison.OrdinalIgnoreCase)) return d;
        return null;
    }

    /// <summary>
    /// Fills just the required members and the start rule; the rest keeps its defaults. Build
    /// therefore stays null, which makes IsBuilt false and Scene null, and with no Bots template
    /// the player would run alone. For a value with no name in the enumeration ToString gives its
    /// digits, so map 99 is titled "99". Each call makes a new definition that is not added to the
    /// array: All does not list it, and looking up its own build index, 104 for map 99, gives null.
    /// </summary>
    static MapDefinition Unlisted(Map map) => new()
    {
        Id = map, SceneName = map.ToString(), Kind = MapKind.Survival, Title = map.ToString(), Hint = "", DefaultRounds = [],
        Start = StartRule.Rows(5f, 2f),
    };
}

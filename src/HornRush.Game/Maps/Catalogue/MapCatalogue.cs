using HornRush.Game.Match;

namespace HornRush.Game.Maps.Catalogue;

/// <summary>The one list of maps: every question about a map is asked here, and a new map is one entry plus its folder.</summary>
public static class MapCatalogue
{
    /// <summary>Build index of the first map scene (build index = map id + this).</summary>
    public const int FirstMapBuildIndex = 5;

    static readonly MapDefinition[] Definitions =
    [
        new() { Id = Map.DoorDash, SceneName = "DoorDash", Kind = MapKind.Race, Title = "DOOR DASH",
            Hint = "Pick a door and burst through! Solid ones bounce you back, and mind the yards between.",
            DefaultRounds = [1], FallHeight = -60f, Build = DoorDash.DoorDashScene.Build },
        new() { Id = Map.SeeSaw, SceneName = "SeeSaw", Kind = MapKind.Race, Title = "SEE-SAW",
            Hint = "Keep to the middle: the boards tip under your weight!",
            DefaultRounds = [1], FallHeight = -60f, Build = SeeSaw.SeeSawScene.Build },
        new() { Id = Map.BlockParty, SceneName = "BlockParty", Kind = MapKind.Survival, Title = "BLOCK PARTY",
            Hint = "Walls are coming! Find the gap or get pushed off.",
            FirstRoundParticipants = 40, DefaultRounds = [1, 2, 3], FallHeight = -30f },
        new() { Id = Map.Hexagon, SceneName = "Hexagon", Kind = MapKind.Survival, Title = "HEX-A-GONE",
            Hint = "Every tile you touch falls. Keep moving and stay up the longest!",
            DefaultRounds = [2, 3] },
        new() { Id = Map.MemoryMatching, SceneName = "MemoryMatching", Kind = MapKind.Survival, Title = "MEMORY MATCH",
            Hint = "Remember the animals, then run to the right tile before time runs out!",
            FirstRoundParticipants = 40, DefaultRounds = [1, 2, 3], FallHeight = -55f },
        new() { Id = Map.Planet, SceneName = "Planet", Kind = MapKind.Survival, Title = "METEOR PLANET",
            Hint = "Meteors are falling! Watch for the markers and keep clear.",
            DefaultRounds = [1, 2, 3] },
        new() { Id = Map.Race1, SceneName = "Race1", Kind = MapKind.Race, Title = "CANDY MEADOW",
            Hint = "Dodge the spinners, ride the belt, balance across the see-saws and race up the hill!",
            DefaultRounds = [1, 2, 3], FallHeight = -60f, Build = Race1.Race1Scene.Build },
        new() { Id = Map.Race2, SceneName = "Race2", Kind = MapKind.Race, Title = Race2.Race2Scene.Title,
            Hint = Race2.Race2Scene.Description, DefaultRounds = [1, 2, 3], FallHeight = -60f, Build = Race2.Race2Scene.Build },
        new() { Id = Map.Race3, SceneName = "Race3", Kind = MapKind.Race, Title = Race3.Race3Scene.Title,
            Hint = Race3.Race3Scene.Description, DefaultRounds = [1, 2, 3], FallHeight = -60f, Build = Race3.Race3Scene.Build },
        new() { Id = Map.Soccer, SceneName = "Soccer", Kind = MapKind.Team, Title = "HORN BALL",
            Hint = "Push the balls into the other team's goal. First to four wins!",
            DefaultRounds = [3] },
        new() { Id = Map.TileFall, SceneName = "TileFall", Kind = MapKind.Race, Title = "TILE FALL",
            Hint = "Some tiles are fake! Pick your path and reach the end.",
            DefaultRounds = [1, 2], FallHeight = -60f },
        new() { Id = Map.CrownSteal, SceneName = "CrownSteal", Kind = MapKind.Race, Title = "CROWN STEAL",
            Hint = "Grab a crown by touching its holder. Hold one when the clock runs out!",
            FirstRoundParticipants = 40, DefaultRounds = [1, 2, 3], FallHeight = -60f },
        new() { Id = Map.StatuesGame, SceneName = "StatuesGame", Kind = MapKind.Race, Title = "STATUES",
            Hint = "Run while the bear counts, freeze when it looks!",
            DefaultRounds = [1, 2], FallHeight = -60f },
        new() { Id = Map.Race4, SceneName = "Race4", Kind = MapKind.Race, Title = "FROSTY PEAKS",
            Hint = "Snowballs roll, ice blocks slide and the belt pushes back. Hop the floes to the arch!",
            DefaultRounds = [1, 2, 3], FallHeight = -60f, Build = Race4.Race4Scene.Build },
        new() { Id = Map.JumpClub, SceneName = "JumpClub", Kind = MapKind.Survival, Title = "JUMP CLUB",
            Hint = "Jump the sweeping sticks. They get faster!",
            DefaultRounds = [1, 2, 3], FallHeight = -15f },
    ];

    /// <summary>Every map in the order of <see cref="Map"/>.</summary>
    public static IReadOnlyList<MapDefinition> All => Definitions;

    public static MapDefinition Get(Map map) => Definitions[(int)map];

    /// <summary>The map of a build index, or null when the index is not a map scene.</summary>
    public static MapDefinition? FromBuildIndex(int buildIndex)
    {
        int id = buildIndex - FirstMapBuildIndex;
        return (uint)id < (uint)Definitions.Length ? Definitions[id] : null;
    }

    /// <summary>The map whose scene is named <paramref name="sceneName"/> (case-insensitive), or null.</summary>
    public static MapDefinition? FromSceneName(string sceneName)
    {
        foreach (var d in Definitions)
            if (string.Equals(d.SceneName, sceneName, StringComparison.OrdinalIgnoreCase)) return d;
        return null;
    }
}

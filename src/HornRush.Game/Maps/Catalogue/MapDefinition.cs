using HornRush.Engine.Scenes;
using HornRush.Game.Match;

namespace HornRush.Game.Maps.Catalogue;

/// <summary>Everything the match, the spawner, the camera, the bots and the interface need to know about one map.</summary>
/// <remarks>Immutable; one per <see cref="Match.Map"/> in <see cref="MapCatalogue"/>. A map without a scene builder is not
/// built yet: it is left out of the build list and the round lists drop it.</remarks>
public sealed record MapDefinition
{
    public required Map Id { get; init; }
    /// <summary>Scene name in the build list (also the name the command line takes).</summary>
    public required string SceneName { get; init; }
    public required MapKind Kind { get; init; }
    /// <summary>Title shown on the round's banner.</summary>
    public required string Title { get; init; }
    /// <summary>One line telling a new player what to do.</summary>
    public required string Hint { get; init; }
    /// <summary>Participants the map holds in round 1 (40 or 50); later rounds take the quota of the round before.</summary>
    public int FirstRoundParticipants { get; init; } = 50;
    /// <summary>Rounds (1–3) whose default list holds this map.</summary>
    public required IReadOnlyList<int> DefaultRounds { get; init; }
    /// <summary>Height below which a character has fallen out (world y, units).</summary>
    public float FallHeight { get; init; } = -116f;
    /// <summary>Builds the map's scene; null while the map is not built.</summary>
    public Action<Scene>? Build { get; init; }

    public bool IsBuilt => Build != null;
    public bool IsRace => Kind == MapKind.Race;
    public int BuildIndex => (int)Id + MapCatalogue.FirstMapBuildIndex;
    public SceneDefinition? Scene => Build is { } build ? new SceneDefinition(SceneName, build) : null;

    /// <summary>Participants at the start of <paramref name="round"/>: the map's own count in round 1, 20 in round 2, 10 in round 3.</summary>
    public int ParticipantsIn(int round) => round switch { <= 1 => FirstRoundParticipants, 2 => 20, _ => 10 };
}

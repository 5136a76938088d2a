using System.Numerics;
using HornRush.Engine.Core;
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
    /// <summary>Participants the map holds in round 1; later rounds take the quota of the round before.</summary>
    public int FirstRoundParticipants { get; init; } = 50;
    /// <summary>Rounds (1–3) whose default list holds this map.</summary>
    public required IReadOnlyList<int> DefaultRounds { get; init; }
    /// <summary>Height below which a character has fallen out (world y, units).</summary>
    public float FallHeight { get; init; } = -116f;
    /// <summary>Builds the map's scene; null while the map is not built.</summary>
    public Action<Scene>? Build { get; init; }

    /// <summary>Where the participants stand at the start.</summary>
    public StartRule Start { get; init; } = StartRule.Grid;
    /// <summary>Adds the map's destination policy (an <c>IDestinationGetter</c>) to the navigation object.</summary>
    public Action<GameObject>? AddPolicy { get; init; }
    /// <summary>The map's bot template; null: the player runs alone.</summary>
    public Func<Template>? Bots { get; init; }
    public NavigationList Navigation { get => navigation ?? (IsRace ? NavigationList.Course : NavigationList.None); init => navigation = value; }
    public CheckPointRule CheckPoints { get; init; } = CheckPointRule.FirstPointBeyond;
    public FinishRule Finish { get => finish ?? (IsRace ? FinishRule.LastPoint : FinishRule.None); init => finish = value; }
    public CameraSetup Camera { get; init; } = CameraSetup.Default;
    /// <summary>Where the camera settles once the player has qualified, from the finish position.</summary>
    public Func<Vector3, Vector3> FinishCamera { get; init; } = CameraSetup.BehindFinish;
    /// <summary>The map's light; null keeps the renderer's defaults.</summary>
    public RoundLight? Light { get; init; }
    /// <summary>Where the player is built before the spawner places it (world space).</summary>
    public Vector3 PlayerSpot { get; init; } = new(0f, 0.05f, 0f);
    /// <summary>The two confetti bursts of the finish: at ±x and height y from the finish.</summary>
    public Vector2 Confetti { get; init; } = new(7f, 8f);
    /// <summary>A character that falls out lands in water (splash and its sound).</summary>
    public bool FallsIntoWater { get; init; }
    /// <summary>The map's own round rules; null takes those of its kind.</summary>
    public Func<MapDefinition, Match.Round.Rules.IRoundRules>? Rules { get; init; }

    NavigationList? navigation;
    FinishRule? finish;

    public bool IsBuilt => Build != null;
    public bool IsRace => Kind == MapKind.Race;
    public bool IsTeam => Kind == MapKind.Team;
    public int BuildIndex => (int)Id + MapCatalogue.FirstMapBuildIndex;
    public SceneDefinition? Scene => Build is { } build ? new SceneDefinition(SceneName, build) : null;
    /// <summary>Roster entries (0 up) left out of round 1: the roster's fifty less the map's own count.</summary>
    public int LeftOutOfFirstRound => Math.Max(0, PlayerDataManager.RosterSize - FirstRoundParticipants);

    /// <summary>Participants at the start of <paramref name="round"/>: the map's own count in round 1, 20 in round 2, 10 in round 3.</summary>
    public int ParticipantsIn(int round) => round switch { <= 1 => FirstRoundParticipants, 2 => 20, _ => 10 };
}

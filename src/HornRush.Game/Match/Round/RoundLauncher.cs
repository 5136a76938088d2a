using HornRush.Engine.Core;
using HornRush.Engine.Diagnostics;
using HornRush.Engine.Scenes;
using HornRush.Game.Maps.Catalogue;
using HornRush.Game.Match.Startup;
using HornRush.Game.Services.RemoteConfiguration;

namespace HornRush.Game.Match.Round;

/// <summary>Starts straight into one map as round 1, 2 or 3 (the <c>--map NAME --round N</c> start): the long-lived managers
/// are made as the start scene makes them, and the roster is trimmed as the standings of the earlier rounds would leave it.</summary>
public static class RoundLauncher
{
    /// <summary>Participants alive at the start of each round before the map's own trims: 50, 20, 10.</summary>
    public static int AliveAtStart(int round) => round switch { 1 => PlayerDataManager.RosterSize, 2 => 20, _ => 10 };

    /// <summary>The build index of map <paramref name="name"/>: a map name (its scene at map id + 5) or the name of a built
    /// scene that plays as a map (the test course). False with a message naming the choices when there is none.</summary>
    public static bool TryResolve(SceneManager scenes, string name, out int buildIndex, out string? error)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        error = null;
        if (Enum.TryParse<Map>(name, ignoreCase: true, out var map) && Enum.IsDefined(map))
        {
            buildIndex = MapCatalogue.Get(map).BuildIndex;
            if (scenes.HasScene(buildIndex)) return true;
        }
        for (buildIndex = 0; buildIndex < scenes.SceneCount; buildIndex++)
            if (scenes.HasScene(buildIndex) && buildIndex >= MapCatalogue.FirstMapBuildIndex
                && string.Equals(scenes.GetSceneName(buildIndex), name, StringComparison.OrdinalIgnoreCase)) return true;
        var built = new List<string>();
        foreach (int i in scenes.BuiltIndices)
            if (i >= MapCatalogue.FirstMapBuildIndex) built.Add(scenes.GetSceneName(i));
        error = $"--map: no map '{name}' in this build (playable: {(built.Count > 0 ? string.Join(", ", built) : "none")})";
        buildIndex = -1;
        return false;
    }

    /// <summary>Makes the managers, sets the round and trims the roster to <see cref="AliveAtStart"/> (the player stays in).</summary>
    public static void Prepare(GameRuntime runtime, int buildIndex, int round)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentOutOfRangeException.ThrowIfLessThan(round, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(round, 3);
        RemoteConfig.GetInstance();
        var persistent = runtime.Scenes.PersistentScene;
        foreach (var template in ManagerTemplates.All()) template.Instantiate(persistent);
        var roster = PlayerDataManager.Instance ?? throw new InvalidOperationException("the roster keeper did not start");
        var sequencer = ScenesManager.Instance ?? throw new InvalidOperationException("the round sequencer did not start");
        roster.RestartGame();
        if (round > 1) roster.KillAndKeepNumCharacterAlive(AliveAtStart(round));
        roster.ResetRank();
        sequencer.currentRound = round;
        sequencer.sceneToLoad = buildIndex;
        Log.Info($"round {round} straight into {runtime.Scenes.GetSceneName(buildIndex)} ({buildIndex}), {roster.AliveCount()} alive");
    }
}

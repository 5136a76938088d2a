using HornRush.Engine.Scenes;
using HornRush.Game.Bots.Navigation;
using HornRush.Game.Maps.Catalogue;

namespace HornRush.Game.Match.Round.Rules;

/// <summary>The round a map scene plays: its map, its number and its rules. A service of the scene, so nothing of the round
/// outlives it or leaks into another runtime.</summary>
/// <remarks>Made on first use, from the scene's navigation manager (which names the map) and the sequencer's round.</remarks>
public sealed class RoundState
{
    public MapDefinition Map { get; }
    public int Round { get; }
    public IRoundRules Rules { get; }

    public RoundState(MapDefinition map, int round)
    {
        ArgumentNullException.ThrowIfNull(map);
        Map = map;
        Round = round;
        Rules = RoundRules.For(map);
    }

    /// <summary>The round of the active scene.</summary>
    public static RoundState Of(Engine.Core.GameRuntime runtime) => runtime.Scenes.ActiveScene.GetService(Create);

    static RoundState Create(Scene scene)
    {
        var map = DestinationManager.Of(scene.Runtime).currentMap;
        return new RoundState(MapCatalogue.Get(map), ScenesManager.Instance?.currentRound ?? 1);
    }
}

using HornRush.Engine.Core;

namespace HornRush.Game.Match.Results;

/// <summary>What the run has played so far: the matches whose results were paid. Lives in the persistent scene.</summary>
public sealed class MatchSession
{
    public int MatchesFinished { get; set; }

    public static MatchSession Of(GameRuntime runtime) => runtime.Scenes.PersistentScene.GetService(_ => new MatchSession());
}

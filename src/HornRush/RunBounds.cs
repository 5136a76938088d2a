using HornRush.Engine.Core;
using HornRush.Engine.Diagnostics;
using HornRush.Game;
using HornRush.Game.Match;

namespace HornRush;

/// <summary>Every headless run ends: one without --frames, --seconds or --matches plays one match, and a run bounded by
/// matches that can play none stops at once with a message instead of waiting forever.</summary>
public static class RunBounds
{
    /// <summary>The options with the headless defaults filled in: one match when nothing else bounds the run, and the autoplay
    /// pilot for a run bounded by matches (a headless run has no input, so nobody else could press PLAY).</summary>
    public static GameOptions Apply(GameOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (!options.Headless) return options;
        if (options.Frames == null && options.Seconds == null && options.Matches == null) options = options with { Matches = 1 };
        if (options.Matches != null && !options.Autoplay)
        {
            Log.Info("headless: no input; the autoplay pilot plays the matches");
            options = options with { Autoplay = true };
        }
        return options;
    }

    /// <summary>False (with the reason) when the run is bounded by matches only and the loaded start scene cannot start one.</summary>
    /// <remarks>Call after the start scene loaded: its managers draw the maps. A run also bounded by frames or seconds ends anyway.</remarks>
    public static bool CanPlayMatches(GameOptions options, GameRuntime runtime, out string? error)
    {
        error = null;
        if (options.Matches == null || options.Frames != null || options.Seconds != null) return true;
        if (ScenesManager.Instance is { IsDestroyed: false, CanStartMatch: true } sequencer && sequencer.Runtime == runtime) return true;
        string scene = runtime.Scenes.ActiveScene.Name;
        error = ScenesManager.Instance is { IsDestroyed: false }
            ? $"nothing to play: no map of this build is in the round lists, so no match can start (scene '{scene}')"
            : $"nothing to play: no match can start from scene '{scene}' (matches start from the start scene); drop --scene or give --map, or bound the run with --frames or --seconds";
        return false;
    }
}

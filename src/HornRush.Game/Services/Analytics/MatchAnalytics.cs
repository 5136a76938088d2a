using HornRush.Engine.Core;
using HornRush.Game.Match.Events;
using HornRush.Game.UI.Dialogs;

namespace HornRush.Game.Services.Analytics;

/// <summary>Turns the match's feed into analytics events: "game_play" when a round's scene has loaded, "game_over" when the
/// round is over for the player (with the round's average frame rate), "revive_dialog_show" when the offer opens and the
/// "gameover" screen view when the results have paid the match.</summary>
/// <remarks>Long-lived; listens to the feed of its own runtime from its first activation until it is destroyed. Main thread.</remarks>
public sealed class MatchAnalytics : Behaviour
{
    MatchEvents? events;
    Action<RoundLoaded>? onRoundLoaded;
    Action<PlayerRoundOver>? onPlayerRoundOver;
    Action<ReviveOffered>? onReviveOffered;
    Action<MatchEnded>? onMatchEnded;

    protected override void Awake()
    {
        // One listener per runtime, or every event would be sent twice.
        if (Runtime.FindObjectsOfType<MatchAnalytics>().Count > 1)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        events = MatchEvents.Of(Runtime);
        onRoundLoaded = OnRoundLoaded;
        onPlayerRoundOver = OnPlayerRoundOver;
        onReviveOffered = OnReviveOffered;
        onMatchEnded = OnMatchEnded;
        events.RoundLoaded += onRoundLoaded;
        events.PlayerRoundOver += onPlayerRoundOver;
        events.ReviveOffered += onReviveOffered;
        events.MatchEnded += onMatchEnded;
    }

    protected override void OnDestroy()
    {
        if (events == null) return;
        events.RoundLoaded -= onRoundLoaded;
        events.PlayerRoundOver -= onPlayerRoundOver;
        events.ReviveOffered -= onReviveOffered;
        events.MatchEnded -= onMatchEnded;
        events = null;
    }

    static void OnRoundLoaded(RoundLoaded e) => GameEventTracker.LogGamePlay(e.Level, GameEventTracker.RoundCategory(e.Round));

    static void OnPlayerRoundOver(PlayerRoundOver e)
    {
        // The frame-rate sampler runs from the round clock's first frame to this moment.
        int fps = FPS.Instance?.StopRecordAndGetAverageFPS() ?? 0;
        GameEventTracker.LogGameOver(e.Level, e.Round, e.Place, e.Gold, fps);
    }

    static void OnReviveOffered(ReviveOffered e) => GameEventTracker.LogReviveDialogShow();

    static void OnMatchEnded(MatchEnded e) => GameEventTracker.LogScreenViewGameover();
}

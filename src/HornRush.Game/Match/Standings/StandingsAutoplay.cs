/*
 * Watches the BoxPool on the same object each frame and clicks its button once it has stayed
 * visible for PressDelay.
 */
using HornRush.Engine.Core;

namespace HornRush.Game.Match.Standings;

/// <summary>With --autoplay, presses the next-round button a moment after it shows, as a player would.</summary>
public sealed class StandingsAutoplay : Behaviour
{
    public const float PressDelay = 0.6f;
    float shownAt = -1f;
    bool done;

    protected override void Update()
    {
        if (done) return;
        var pool = GetComponent<BoxPool>();
        var button = pool?.btnNextRound;
        if (pool == null || button == null || !button.GameObject.ActiveInHierarchy || pool.Leaving != null)
        {
            // Hiding the button or leaving restarts the wait from zero.
            shownAt = -1f;
            return;
        }
        if (shownAt < 0f) shownAt = Time.Now;
        if (Time.Now < shownAt + PressDelay) return;
        // Set before the option is checked, so without Autoplay the polling also ends here.
        done = true;
        if (Runtime.Scenes.PersistentScene.TryGetService<GameOptions>() is { Autoplay: true }) button.Click();
    }
}

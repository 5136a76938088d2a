/*
 * Describes the overlay's fades as a small state machine that LoadingScreen steers with triggers
 * and reads back by state name and normalized time. The states carry only lengths; LoadingScreen
 * turns their progress into opacity.
 */
using HornRush.Engine.Animation;

namespace HornRush.Game.Match.Startup;

/// <summary>The overlay's animation states: fade in on "Show", hold, fade out on "Hide".</summary>
public static class LoadingScreenAnimations
{
    public const string Show = "Show";
    public const string Idle = "Idle";
    public const string Hide = "Hide";
    /// <summary>Length of the fade-out (seconds).</summary>
    public const float HideSeconds = 0.35f;

    static readonly HornRush.Engine.Core.AmbientServices.Slot<AnimatorController?> controllerSlot = new(static () => null);
    static AnimatorController? controller { get => controllerSlot.Value; set => controllerSlot.Value = value; }

    /// <summary>
    /// Built on first use, then reused within the same ambient flow.
    /// </summary>
    public static AnimatorController Controller => controller ??= Build();

    static AnimatorController Build()
    {
        var c = new AnimatorController("LoadingScreen");
        c.AddParameter("Show", AnimatorParameterType.Trigger);
        c.AddParameter("Hide", AnimatorParameterType.Trigger);
        var hidden = c.AddState("Hidden", 0.1f, loop: true);
        var show = c.AddState(Show, 0.35f, loop: false);
        var idle = c.AddState(Idle, 1f, loop: true);
        // Neither loops nor leads on, so its normalized time can reach 1, which LoadingScreen
        // waits for before it deactivates the overlay.
        var hide = c.AddState(Hide, HideSeconds, loop: false);
        c.AddAnyStateTransition(show).When("Show");
        c.AddAnyStateTransition(hide).When("Hide");
        show.AddTransition(idle).AfterExitTime(1f);
        _ = hidden;
        return c;
    }
}

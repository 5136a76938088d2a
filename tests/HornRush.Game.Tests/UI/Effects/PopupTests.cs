/*
 * Drives a popup frame by frame through opening, closing and reopening, and checks its alpha,
 * scale, visibility and close callback. Make builds the dialog hidden, and a test starts it by
 * activating the root. The opening and closing tests set the time scale to zero, so animations
 * tied to game time would stand still and fail them.
 */
using HornRush.Engine.Core;
using HornRush.Engine.UI;
using HornRush.Game.UI.Effects;
using HornRush.Game.UI.Kit;

namespace HornRush.Game.Tests.UI.Effects;

public class PopupTests
{
    /// <summary>A hidden popup with a 0.6-alpha backdrop and a window, as the dialogs build it.</summary>
    static (GameObject Root, Popup Popup, Image Backdrop, Transform Window) Make(DialogFixture f, bool closeAnimation)
    {
        var canvas = UiBuilder.Canvas(f.Scene, "Canvas").GameObject;
        var root = UiBuilder.Fill(canvas, "Dialog").GameObject;
        // The root must be inactive before the popup is added, so that its fields are filled in
        // before it is first activated.
        root.SetActive(false);
        var bg = UiBuilder.Backdrop(root);
        bg.Color = bg.Color.WithAlpha(0.6f);
        var window = UiBuilder.Panel(root, "Window", UiAnchor.Center, default, new System.Numerics.Vector2(600, 400), UiTheme.Paper);
        var popup = root.AddComponent<Popup>();
        popup.imgBg = bg;
        popup.trfWindow = window.Transform;
        popup.isHasCloseAnimation = closeAnimation;
        return (root, popup, bg, window.Transform);
    }

    [Fact]
    public void Opening_while_paused_fades_the_backdrop_and_pops_the_window_in_real_time()
    {
        using var f = new DialogFixture();
        var (root, popup, bg, window) = Make(f, closeAnimation: true);
        f.Pause();
        root.SetActive(true);
        Assert.Equal(0.6f, popup.alphaMax, 3);
        // 18 frames in, the backdrop must be partway: neither still clear nor already at 0.6.
        f.Seconds(0.3f);
        Assert.InRange(bg.Alpha, 0.15f, 0.5f);
        float peak = 0f;
        // The overshoot is over before the last frame, so the scale is sampled after each of these
        // 20 frames to catch its peak.
        for (int i = 0; i < 20; i++) { f.Frames(1); peak = MathF.Max(peak, window.LocalScale.X); }
        Assert.Equal(0.6f, bg.Alpha, 3);
        Assert.True(peak > 1.02f, $"the window should overshoot, peaked at {peak}");
        Assert.Equal(1f, window.LocalScale.X, 3);
        Assert.Equal(0f, f.Runtime.Time.FrameTime);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Closing_while_paused_hides_after_half_a_real_second_and_calls_back_once(bool closeAnimation, int expectedCalls)
    {
        using var f = new DialogFixture();
        var (root, popup, _, _) = Make(f, closeAnimation);
        root.SetActive(true);
        f.Seconds(0.6f);
        f.Pause();
        int calls = 0;
        popup.SetCallbackCompleteClosePopup(() => calls++);
        popup.Close();
        // The second call comes while the first close is still running and must not lead to a
        // second callback.
        popup.Close();
        if (!closeAnimation)
        {
            // Without a close animation the root goes inactive within Close itself, and the
            // callback stays uncalled even a second later.
            Assert.False(root.ActiveSelf);
            f.Seconds(1f);
            Assert.Equal(0, calls);
            return;
        }
        f.Seconds(0.45f);
        Assert.True(root.ActiveSelf);
        Assert.Equal(0, calls);
        f.Seconds(0.1f);
        Assert.False(root.ActiveSelf);
        // A further second would reveal a late duplicate call.
        f.Seconds(1f);
        Assert.Equal(expectedCalls, calls);
    }

    [Fact]
    public void Reopening_clears_the_close_callback_of_the_last_time()
    {
        using var f = new DialogFixture();
        var (root, popup, _, _) = Make(f, closeAnimation: true);
        root.SetActive(true);
        int calls = 0;
        popup.SetCallbackCompleteClosePopup(() => calls++);
        // Hides the dialog without Close, so the callback is still pending when the root is
        // activated again.
        root.SetActive(false);
        root.SetActive(true);
        popup.Close();
        f.Seconds(1f);
        Assert.Equal(0, calls);
    }
}

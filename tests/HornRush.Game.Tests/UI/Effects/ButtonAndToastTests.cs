/*
 * Checks the timing of animated buttons, toasts and the closing shutter in a DialogFixture,
 * stepping through seconds and looking just before and just after each deadline. Where the game is
 * paused first, a timer tied to game time would stand still and fail the test. Callbacks are
 * counted, not just noted, so one that fires twice is caught as well.
 */
using System.Numerics;
using HornRush.Engine.UI;
using HornRush.Game.Match;
using HornRush.Game.UI.Effects;
using HornRush.Game.UI.Kit;

namespace HornRush.Game.Tests.UI.Effects;

public class ButtonAndToastTests
{
    /// <summary>
    /// Builds a 400 by 200 panel on a canvas and adds the button to it, so the button has a visible
    /// area to press.
    /// </summary>
    static AnimatedButton MakeButton(DialogFixture f)
    {
        var canvas = UiBuilder.Canvas(f.Scene, "Canvas").GameObject;
        var img = UiBuilder.Panel(canvas, "Button", UiAnchor.Center, Vector2.Zero, new Vector2(400, 200), UiTheme.Yellow);
        return img.GameObject.AddComponent<AnimatedButton>();
    }

    [Fact]
    public void A_click_while_paused_squashes_and_fires_a_tenth_of_a_real_second_later()
    {
        using var f = new DialogFixture();
        var button = MakeButton(f);
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        f.Frames(1);
        f.Pause();
        f.Press(button, true);
        f.Seconds(0.15f);
        // The button stays squashed while held, and 0.15 s of holding fires nothing: the delay
        // runs from the release, not from the press.
        Assert.Equal(button.minSize, button.Transform.LocalScale.X, 3);
        f.Press(button, false);
        Assert.Equal(0, clicks);
        f.Seconds(0.05f);
        Assert.Equal(0, clicks);
        // 0.05 + 0.1 = 0.15 s after the release, past the tenth of a second.
        f.Seconds(0.1f);
        Assert.Equal(1, clicks);
        f.Seconds(0.4f);
        Assert.Equal(1f, button.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void A_button_hidden_within_the_delay_does_not_fire_and_comes_back_at_full_size()
    {
        using var f = new DialogFixture();
        var button = MakeButton(f);
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        f.Frames(1);
        f.Click(button);
        // Hidden before any time passes, so the click is still waiting out its delay and has to be
        // dropped.
        button.GameObject.SetActive(false);
        f.Seconds(0.5f);
        Assert.Equal(0, clicks);
        button.GameObject.SetActive(true);
        // No frame runs between showing the button and this check, so the full size must be
        // restored at once and not by an animation.
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
        button.interactable = false;
        f.Click(button);
        f.Seconds(0.5f);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_toast_hides_after_two_and_a_half_real_seconds_and_a_second_one_restarts_the_wait()
    {
        using var f = new DialogFixture();
        // No toast object exists yet, so this must neither throw nor be kept for later; the last
        // line checks that it was not logged either.
        ToastUIScript.ShowToast("nobody listens");
        var toast = f.Create<ToastUIScript>("Toast");
        f.Pause();
        ToastUIScript.ShowToast("first");
        Assert.True(toast.goHolder!.ActiveSelf);
        Assert.Equal(1, f.LinesContaining("ToastUI: first"));
        f.Seconds(1f);
        ToastUIScript.ShowToast("second");
        // This is 3 s after the first toast, whose own hide was due at 2.5 s. The second began at
        // 1 s, so it must go at 3.5 s, just before the check at 3.55 s.
        f.Seconds(2f);
        Assert.True(toast.goHolder.ActiveSelf, "the first toast's hide must not cut the second one short");
        Assert.Equal("second", toast.LastText);
        f.Seconds(0.55f);
        Assert.False(toast.goHolder.ActiveSelf);
        Assert.Equal(0, f.LinesContaining("nobody listens"));
    }

    [Fact]
    public void A_delayed_toast_waits_in_real_time()
    {
        using var f = new DialogFixture();
        var toast = f.Create<ToastUIScript>("Toast");
        f.Pause();
        ToastUIScript.ShowToast("later", 1f);
        // Still hidden at 0.9 s and visible at 1.1 s, so the one-second delay runs while the game
        // is paused.
        f.Seconds(0.9f);
        Assert.False(toast.goHolder!.ActiveSelf);
        f.Seconds(0.2f);
        Assert.True(toast.goHolder.ActiveSelf);
        Assert.Equal("later", toast.LastText);
    }

    /// <summary>
    /// The second row's times are unused, because the test returns early when the shutter is
    /// switched off.
    /// </summary>
    [Theory]
    [InlineData(true, 0.55f, 0.65f)]
    [InlineData(false, 0f, 0f)]
    public void The_shutter_closes_then_calls_back_and_ignores_a_second_close(bool enabled, float notYet, float done)
    {
        using var f = new DialogFixture();
        f.Roster().enableCloseScreen = enabled;
        var fx = f.Create<CloseScreenFX>("Shutter");
        Assert.False(fx.goElementHolder!.ActiveSelf);
        int first = 0, second = 0;
        f.Pause();
        fx.ShowFX(() => first++);
        fx.ShowFX(() => second++);
        if (!enabled)
        {
            // With the shutter off the callback runs inside ShowFX itself, so whoever waits for it
            // is not left hanging.
            Assert.Equal(1, first);
            Assert.False(fx.goElementHolder.ActiveSelf);
            return;
        }
        f.Seconds(notYet);
        Assert.Equal(0, first);
        // At 0.55 s the panel has already reached its closed position, yet the callback waits a
        // little longer and comes by 0.65 s.
        Assert.Equal(0f, fx.trfGoUp!.AnchoredPosition.Y, 1);
        f.Seconds(done - notYet);
        Assert.Equal(1, first);
        // A close requested while one is under way is dropped along with its callback, not queued.
        Assert.Equal(0, second);
        int opened = 0;
        fx.CloseFx(() => opened++);
        // Opening calls back at once, before the panels have moved away; the holder is hidden only
        // after the 0.4 s below.
        Assert.Equal(1, opened);
        f.Seconds(0.4f);
        Assert.False(fx.goElementHolder.ActiveSelf);
        // The panel must be back at its open position, ready for the next close.
        Assert.Equal(CloseScreenFX.marginPos, fx.trfGoUp.AnchoredPosition.Y, 1);
    }
}

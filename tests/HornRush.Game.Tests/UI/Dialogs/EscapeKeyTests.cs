/*
 * Drives the Esc handler with simulated key taps. One test opens the quit question in the lobby,
 * dismisses it and then confirms it; the other shows that the same tap in a map scene creates no
 * dialog.
 */
using HornRush.Engine.Input;
using HornRush.Game.Tests.UI.Effects;
using HornRush.Game.UI.Dialogs;

namespace HornRush.Game.Tests.UI.Dialogs;

public class EscapeKeyTests
{
    /// <summary>
    /// Runs one frame with the key down and one with it up, so a second tap counts as a new press
    /// and not as a key still held.
    /// </summary>
    static void Tap(DialogFixture f, Key key)
    {
        f.Input.SetKey(key, true);
        f.Frames(1);
        f.Input.SetKey(key, false);
        f.Frames(1);
    }

    [Fact]
    public void In_the_lobby_esc_asks_to_quit_and_esc_again_closes_the_question()
    {
        using var f = new DialogFixture();
        f.Runtime.Scenes.LoadSceneImmediate(1); // "Menu"
        var esc = f.Create<EscapeKey>("EscapeKey");
        f.Frames(2);

        Tap(f, Key.Escape);
        Assert.True(esc.quitDialog is { IsOpen: true });

        f.Pause(); // the question closes in real time even when the game is paused
        Tap(f, Key.Escape);
        f.Seconds(1f);
        Assert.False(esc.quitDialog!.IsOpen);
        // Dismissing the question must not quit; that takes the quit button, clicked below.
        Assert.False(f.Runtime.QuitRequested);

        Tap(f, Key.Escape);
        f.Seconds(0.6f);
        f.Click(esc.quitDialog.btnQuit!);
        Assert.True(f.Runtime.QuitRequested);
    }

    [Fact]
    public void Outside_the_lobby_esc_with_nothing_open_does_nothing()
    {
        using var f = new DialogFixture();
        f.Runtime.Scenes.LoadSceneImmediate(5);
        var esc = f.Create<EscapeKey>("EscapeKey");
        f.Frames(2);
        Tap(f, Key.Escape);
        Assert.Null(esc.quitDialog);
    }
}

/*
 * Sends mouse clicks from xdotool to a raylib window on a private X server and counts how many
 * reach a UI button. Frames are run by hand before xdotool starts, while it works and after it
 * ends; a frame lets raylib draw, polls the back end and then ticks the runtime.
 */
using System.Diagnostics;
using System.Numerics;
using HornRush.Engine.Input;
using HornRush.Engine.Tests.UI;
using HornRush.Engine.UI;
using Raylib_cs;

namespace HornRush.Engine.Tests.Input;

/// <summary>
/// xUnit runs the tests of one collection one after another; DISPLAY and the raylib window belong
/// to the whole process.
/// </summary>
[Collection("UiWindow")]
public class QuickClickWindowTests
{
    // xdotool delivers a "click" as a press and release in one burst: raylib alone never shows it. The held click checks
    // that a click raylib does see is not doubled.
    [XdotoolTheory]
    [InlineData("click 1", 1)]
    [InlineData("click --repeat 3 --delay 250 1", 3)]
    [InlineData("mousedown 1 sleep 0.4 mouseup 1", 1)]
    public void Clicks_on_the_x_display_reach_a_button_once_each(string actions, int expected)
    {
        // Started before InitWindow, because the window opens on the display that DISPLAY names.
        // It is disposed at the end of the method, after the finally block has closed the window.
        using var display = PrivateXServer.Start(XdotoolTheoryAttribute.Find("Xvfb")!);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(640, 360, "quick click test");
        try
        {
            Assert.True(Raylib.IsWindowReady(), "no window on the private X server");
            Raylib.SetTargetFPS(60);
            var ui = new UiScene(640, 360);
            using var backend = new RaylibInputBackend();
            var button = ui.Box("button", Vector2.Zero, new Vector2(800, 400)).GameObject.AddComponent<Button>();
            int clicks = 0;
            button.OnClick.AddListener(() => clicks++);

            void Frame()
            {
                // EndDrawing is where raylib collects input events, so Poll comes after it, and
                // Tick after Poll.
                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
                Raylib.EndDrawing();
                backend.Poll(ui.T.Runtime);
                ui.T.Runtime.Tick(1f / 60f);
            }

            for (int i = 0; i < 10; i++) Frame();
            var window = Raylib.GetWindowPosition();
            var psi = new ProcessStartInfo(XdotoolTheoryAttribute.Find("xdotool")!) { UseShellExecute = false, RedirectStandardError = true };
            psi.Environment["DISPLAY"] = display.Display;
            // xdotool runs these words as a chain of commands: move to the middle of the 640 by
            // 360 window, pause 0.3 s while frames go on, then click.
            foreach (var a in $"mousemove {(int)window.X + 320} {(int)window.Y + 180} sleep 0.3 {actions}".Split(' ')) psi.ArgumentList.Add(a);
            using var xdotool = Process.Start(psi)!;
            // Frames keep running while xdotool works; the bound only stops a hung run.
            for (int i = 0; i < 1200 && !xdotool.HasExited; i++) Frame();
            Assert.True(xdotool.HasExited, "xdotool did not finish");
            Assert.True(xdotool.ExitCode == 0, "xdotool failed: " + xdotool.StandardError.ReadToEnd());
            // The last release may arrive just as xdotool exits; these frames let it through
            // before the results are read.
            for (int i = 0; i < 10; i++) Frame();

            Assert.Equal(expected, clicks);
            Assert.False(ui.T.Runtime.Input.GetMouseButton(Engine.Input.MouseButton.Left));
        }
        finally { Raylib.CloseWindow(); }
    }
}

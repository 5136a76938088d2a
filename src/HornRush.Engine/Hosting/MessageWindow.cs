using Raylib_cs;

namespace HornRush.Engine.Hosting;

/// <summary>A small window with one message, for a player who started the game from a desktop and sees no terminal.</summary>
/// <remarks>Closes on a key, a click, the window's close button or after <see cref="ShowSeconds"/>. Main thread; call only once
/// <see cref="DisplayProbe.TryReach"/> has said yes.</remarks>
public static class MessageWindow
{
    public const double ShowSeconds = 10;

    public static void Show(string title, string message)
    {
        ArgumentNullException.ThrowIfNull(title);
        ArgumentNullException.ThrowIfNull(message);
        const int width = 720, height = 160, size = 22;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady()) return;
        try
        {
            Raylib.SetTargetFPS(30);
            double until = Raylib.GetTime() + ShowSeconds;
            while (!Raylib.WindowShouldClose() && Raylib.GetTime() < until)
            {
                if (Raylib.GetKeyPressed() != 0 || Raylib.IsMouseButtonPressed(MouseButton.Left)) break;
                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Color(40, 44, 70, 255));
                int w = Raylib.MeasureText(message, size);
                Raylib.DrawText(message, Math.Max(10, (width - w) / 2), height / 2 - size, size, Color.White);
                const string hint = "press any key to close";
                Raylib.DrawText(hint, (width - Raylib.MeasureText(hint, 16)) / 2, height / 2 + 16, 16, Color.LightGray);
                Raylib.EndDrawing();
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}

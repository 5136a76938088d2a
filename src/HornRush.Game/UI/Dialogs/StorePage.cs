using System.Diagnostics;
using HornRush.Engine.Diagnostics;
using HornRush.Game.Core;
using HornRush.Game.UI.Effects;

namespace HornRush.Game.UI.Dialogs;

/// <summary>Opens the game's store page in the platform's URL opener (xdg-open on Linux) with one fixed address.</summary>
/// <remarks>Nothing from outside reaches the command: the address is a constant built from the game's identifier and goes
/// in as one argument of an argument list, never through a shell. Without an opener it logs and does nothing.</remarks>
public static class StorePage
{
    /// <summary>The store page of the game.</summary>
    public const string Address = "https://play.google.com/store/apps/details?id=" + AppVersion.Identifier;

    /// <summary>Starts a program with an argument list; replaced in tests. Returns false when it could not start.</summary>
    // One per flow (see AmbientServices), so tests side by side each have their own.
    static readonly HornRush.Engine.Core.AmbientServices.Slot<Func<string, IReadOnlyList<string>, bool>> launchSlot = new(static () => StartProcess);
    public static Func<string, IReadOnlyList<string>, bool> Launch { get => launchSlot.Value; set => launchSlot.Value = value; }

    /// <summary>Finds the opener program; replaced in tests. Null when this machine has none.</summary>
    static readonly HornRush.Engine.Core.AmbientServices.Slot<Func<string?>> findOpenerSlot = new(static () => static () => FindOpenerOnPath(Environment.GetEnvironmentVariable("PATH")));
    public static Func<string?> FindOpener { get => findOpenerSlot.Value; set => findOpenerSlot.Value = value; }

    /// <summary>What the player reads when the page opens in the browser.</summary>
    public const string OpeningMessage = "Opening the store page in your browser";
    /// <summary>What the player reads when this machine cannot open a web page.</summary>
    public const string CannotOpenMessage = "No web browser found: the store page can't be opened here";

    /// <summary>Opens <see cref="Address"/> and tells the player with a toast; false (logged) when there is no opener or it
    /// failed to start.</summary>
    public static bool Open()
    {
        bool opened = TryOpen();
        ToastUIScript.ShowToast(opened ? OpeningMessage : CannotOpenMessage);
        return opened;
    }

    static bool TryOpen()
    {
        string? opener = FindOpener();
        if (opener == null)
        {
            Log.Warning("store: no URL opener on this system; the store page stays closed");
            return false;
        }
        Log.Info("store: opening " + Address);
        bool started;
        try { started = Launch(opener, [Address]); }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Warning($"store: {opener} did not start ({e.Message})");
            return false;
        }
        if (!started) Log.Warning($"store: {opener} did not start");
        return started;
    }

    /// <summary>The opener of this platform found on <paramref name="path"/> (a PATH value); null when absent.</summary>
    public static string? FindOpenerOnPath(string? path)
    {
        if (OperatingSystem.IsWindows()) return "explorer.exe";
        string name = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        if (string.IsNullOrEmpty(path)) return null;
        foreach (var dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            string candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    static bool StartProcess(string program, IReadOnlyList<string> arguments)
    {
        var info = new ProcessStartInfo(program) { UseShellExecute = false };
        foreach (var a in arguments) info.ArgumentList.Add(a);
        using var process = Process.Start(info);
        return process != null;
    }
}

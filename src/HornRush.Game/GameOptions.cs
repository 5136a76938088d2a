namespace HornRush.Game;

/// <summary>How rewarded ads are made available.</summary>
public enum AdsMode { Random, Always, Never }

/// <summary>Everything the command line can set; the defaults are a normal windowed start.</summary>
public sealed record GameOptions
{
    public bool Headless { get; init; }
    public bool Autoplay { get; init; }
    public int? Seed { get; init; }
    /// <summary>A scene name or build index, as typed.</summary>
    public string? Scene { get; init; }
    public string? Map { get; init; }
    public int? Round { get; init; }
    public int? Matches { get; init; }
    public string? MatchReport { get; init; }
    /// <summary>The event log to write instead of the data folder's.</summary>
    public string? Events { get; init; }
    /// <summary>An event log to summarise (then the run ends).</summary>
    public string? EventsSummary { get; init; }
    public double? Seconds { get; init; }
    public long? Frames { get; init; }
    public string? Screenshot { get; init; }
    public double? ScreenshotAt { get; init; }
    public bool Bench { get; init; }
    /// <summary>Window frame-rate cap from the command line (0: uncapped); null leaves it to the game (60).</summary>
    public int? Fps { get; init; }
    public bool Offline { get; init; }
    public AdsMode Ads { get; init; } = AdsMode.Random;
    public string? DataDir { get; init; }
    public string? RemoteConfig { get; init; }
    /// <summary>Address of the shared leaderboard service; null keeps the embedded one.</summary>
    public string? Leaderboard { get; init; }
    /// <summary>Folder to write every sound and loop into as WAV files (then the run ends).</summary>
    public string? DumpAudio { get; init; }
    /// <summary>A lobby panel to open at start ("battlepass", "quests"), for looking at it.</summary>
    public string? Open { get; init; }
    public bool Help { get; init; }
    /// <summary>Opens the lobby's wardrobe on this tab ("TAB" or "TAB:MODEL"), for a look at it.</summary>
    public string? Wardrobe { get; init; }
}

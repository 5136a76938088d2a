/*
 * Turns the argument list into one immutable GameOptions value, or into a message about the first
 * thing wrong. TryParse makes a Parser for a single pass: Run walks the arguments, the typed
 * readers (Int, Number, Url and the like) fetch a flag's value through Text, and Set stores a
 * changed copy of the options. Position, inline value, options and error are shared fields, so a
 * reader that takes the next argument also moves the loop on. A step that returns false must have
 * set Error first, since the caller prints it without a null check. Rules that join two flags are
 * checked after the loop.
 */
using HornRush.Game;
using System.Globalization;

namespace HornRush;

/// <summary>Parses the executable's flags into <see cref="GameOptions"/>; a bad flag or value gives a message instead.</summary>
public static class CommandLine
{
    /// <summary>
    /// Printed for --help and after every bad command line. The ranges and choices named here are
    /// enforced separately in Run and its readers, so a change to a flag has to be made in both
    /// places.
    /// </summary>
    public const string Usage = """
        usage: hornrush [options]
          --headless             run without a window, as fast as possible; without --frames, --seconds or
                                 --matches it plays one match (the autoplay pilot drives) and quits
          --autoplay             a bot drives the player
          --seed N               seed of the game's random draws (integer)
          --scene NAME|INDEX     start in this scene of the build list
          --map NAME --round N   play this map as round N (1-3; without --round, the first round it comes up in)
          --matches N            play N matches, then quit
          --match-report FILE    write a JSON report of each match to FILE
          --events FILE          write the analytics events to FILE instead of the data folder's analytics.jsonl
          --events-summary FILE  print the counts per event and the match funnel of an event file, then quit
          --seconds S            stop after S seconds of game time
          --frames N             stop after N frames
          --screenshot FILE      write a PNG of the window at --at S seconds of game time (default 2), then quit
          --at S                 game time of the screenshot
          --bench                print performance figures at exit ("bench NAME VALUE UNIT")
          --fps N                window frame-rate cap (0: uncapped; default 60)
          --offline              behave as if there were no network
          --ads MODE             rewarded ads: always, never or random (default)
          --data-dir DIR         keep preferences, analytics and the log in DIR
          --remote-config URL    read configuration overrides from an http(s) address
          --open PANEL           open a lobby panel at start: battlepass or quests
          --leaderboard URL      use the shared leaderboard service at this http(s) address
          --dump-audio DIR       write every sound effect and music loop as a WAV file into DIR, then quit
          --wardrobe TAB[:MODEL] open the lobby's wardrobe on a tab (Face, Skin, Horn, HornSkin, Emoji) and model
          --help                 show this text
        """;

    /// <summary>Parses <paramref name="args"/>; on failure <paramref name="error"/> says what is wrong.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out GameOptions options, out string? error)
    {
        ArgumentNullException.ThrowIfNull(args);
        var parser = new Parser(args);
        bool ok = parser.Run();
        // After a failure this holds whatever was set before the bad flag, so callers should look
        // at the result first.
        options = parser.Options;
        error = parser.Error;
        return ok;
    }

    sealed class Parser(IReadOnlyList<string> args)
    {
        /// <summary>
        /// Index of the argument being read. Text advances it when a value stands in its own
        /// argument, so that the loop does not take the value for a flag.
        /// </summary>
        int i;
        /// <summary>
        /// The part after '=' in "--flag=value": null when there is no '=', empty for "--flag=".
        /// Text relies on that difference.
        /// </summary>
        string? inline;
        public GameOptions Options = new();
        public string? Error;

        public bool Run()
        {
            // These are aliases of the fields, not copies: what Set or a reader writes to Options
            // or Error is seen here at once, and the other way round.
            ref var options = ref Options;
            ref var error = ref Error;
            for (i = 0; i < args.Count; i++)
            {
                string arg = args[i];
                inline = null;
                int eq = arg.IndexOf('=');
                if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2) { inline = arg[(eq + 1)..]; arg = arg[..eq]; }
                bool ok = true;
                switch (arg)
                {
                    case "--headless": options = options with { Headless = true }; break;
                    case "--autoplay": options = options with { Autoplay = true }; break;
                    case "--bench": options = options with { Bench = true }; break;
                    case "--offline": options = options with { Offline = true }; break;
                    // Parsing goes on after this, so a bad flag later in the line still wins over
                    // the help text. A flag given twice keeps its last value.
                    case "--help" or "-h": options = options with { Help = true }; break;
                    // Each flag with a value follows this pattern: the reader checks it and, only
                    // if that succeeds, Set stores it. Set returns true so that it can end the &&
                    // chain.
                    case "--seed": ok = Int(arg, int.MinValue, out var seed) && Set(options with { Seed = seed }); break;
                    case "--scene": ok = Text(arg, out var scene) && Set(options with { Scene = scene }); break;
                    case "--map": ok = Text(arg, out var map) && Set(options with { Map = map }); break;
                    case "--round": ok = Int(arg, 1, out var round, 3) && Set(options with { Round = round }); break;
                    case "--matches": ok = Int(arg, 1, out var matches) && Set(options with { Matches = matches }); break;
                    case "--match-report": ok = Text(arg, out var report) && Set(options with { MatchReport = report }); break;
                    case "--events": ok = Text(arg, out var events) && Set(options with { Events = events }); break;
                    case "--events-summary": ok = Text(arg, out var summary) && Set(options with { EventsSummary = summary }); break;
                    case "--seconds": ok = Number(arg, out var seconds, positive: true) && Set(options with { Seconds = seconds }); break;
                    case "--fps": ok = Int(arg, 0, out var fps, 1000) && Set(options with { Fps = fps }); break;
                    case "--frames": ok = Int(arg, 1, out var frames) && Set(options with { Frames = frames }); break;
                    case "--screenshot": ok = Text(arg, out var shot) && Set(options with { Screenshot = shot }); break;
                    case "--at": ok = Number(arg, out var at, positive: false) && Set(options with { ScreenshotAt = at }); break;
                    case "--data-dir": ok = Text(arg, out var dir) && Set(options with { DataDir = dir }); break;
                    case "--ads": ok = Ads(arg, out var ads) && Set(options with { Ads = ads }); break;
                    case "--remote-config": ok = Url(arg, out var url) && Set(options with { RemoteConfig = url }); break;
                    case "--open": ok = Text(arg, out var panel) && Panel(panel); break;
                    case "--leaderboard": ok = Url(arg, out var board) && Set(options with { Leaderboard = board }); break;
                    case "--dump-audio": ok = Text(arg, out var audioDir) && Set(options with { DumpAudio = audioDir }); break;
                    case "--wardrobe": ok = Wardrobe(arg, out var tab) && Set(options with { Wardrobe = tab }); break;
                    default:
                        // No reader has run for this argument, so args[i] is still the flag as
                        // typed, with any "=value" part.
                        error = $"unknown option '{args[i]}'";
                        return false;
                }
                if (!ok) return false;
                // Flags that take a value have used inline through Text; for these switches it
                // would otherwise be dropped unnoticed, as in "--bench=5".
                if (inline != null && arg is "--headless" or "--autoplay" or "--bench" or "--offline" or "--help")
                {
                    error = $"{arg} takes no value";
                    return false;
                }
            }
            // Checked only now because flags come in any order: "--round 2 --map NAME" is as good
            // as the reverse.
            if (options.Round != null && options.Map == null) { error = "--round needs --map"; return false; }
            if (options.ScreenshotAt != null && options.Screenshot == null) { error = "--at needs --screenshot"; return false; }
            if (options.Screenshot != null && options.Headless) { error = "--screenshot needs a window; drop --headless"; return false; }
            return true;
        }

            bool Set(GameOptions next) { Options = next; return true; }

            bool Panel(string panel)
            {
                if (panel is "battlepass" or "quests") return Set(Options with { Open = panel });
                Error = $"--open takes battlepass or quests, got '{panel}'";
                return false;
            }

            bool Wardrobe(string flag, out string value)
            {
                if (!Text(flag, out value)) return false;
                // Parsed only to reject a bad value early; the parts are discarded and the text
                // itself goes into the options.
                if (HornRush.Game.UI.Lobby.Inventory.WardrobeOnStart.TryParse(value, out _, out _)) return true;
                Error = $"{flag} needs a tab (Face, Skin, Horn, HornSkin, Emoji), optionally ':' and a model (Dino, Dragon, Bird), got '{value}'";
                return false;
            }

            bool Text(string flag, out string value)
            {
                value = "";
                string? v = inline;
                if (v == null)
                {
                    // A following argument that starts with "--" counts as the next flag, so
                    // "--scene --bench" reports a missing value. A single dash is accepted, which
                    // lets "--seed -5" work; a value that does start with "--" needs the '=' form.
                    if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) { Error = $"{flag} needs a value"; return false; }
                    v = args[++i];
                }
                if (v.Length == 0) { Error = $"{flag} needs a value"; return false; }
                value = v;
                return true;
            }

            bool Int(string flag, long min, out int value, long max = int.MaxValue)
            {
                value = 0;
                if (!Text(flag, out var s)) return false;
                // Read as a long so that both limits can be compared before narrowing: "--seed
                // 3000000000" parses but fails v > max. As the limits passed in lie within int,
                // the cast below loses nothing.
                if (!long.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long v) || v < min || v > max)
                {
                    // A minimum of int.MinValue means no real lower limit, so the message leaves
                    // the range out; "--round 4" is told "from 1 to 3".
                    Error = min == int.MinValue ? $"{flag} needs a whole number, got '{s}'" : $"{flag} needs a whole number from {min} to {max}, got '{s}'";
                    return false;
                }
                value = (int)v;
                return true;
            }

            bool Number(string flag, out double value, bool positive)
            {
                value = 0;
                if (!Text(flag, out var s)) return false;
                // The finite test is needed because double.TryParse accepts "NaN" and "Infinity",
                // and NaN would slip past the comparison with 0. Zero passes for --at, the first
                // moment of the game, but not for --seconds.
                if (!double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out value) || !double.IsFinite(value) || value < 0 || (positive && value == 0))
                {
                    Error = positive ? $"{flag} needs a number of seconds above 0, got '{s}'" : $"{flag} needs a number of seconds, 0 or more, got '{s}'";
                    return false;
                }
                return true;
            }

            bool Ads(string flag, out AdsMode mode)
            {
                mode = AdsMode.Random;
                if (!Text(flag, out var s)) return false;
                switch (s)
                {
                    // Matching is exact, so "Always" is refused.
                    case "always": mode = AdsMode.Always; return true;
                    case "never": mode = AdsMode.Never; return true;
                    case "random": mode = AdsMode.Random; return true;
                    default: Error = $"{flag} must be always, never or random, got '{s}'"; return false;
                }
            }

            bool Url(string flag, out string url)
            {
                url = "";
                if (!Text(flag, out var s)) return false;
                if (!Uri.TryCreate(s, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
                {
                    Error = $"{flag} needs an http:// or https:// address, got '{s}'";
                    return false;
                }
                // Keeps the text as typed rather than the normalized form of the Uri.
                url = s;
                return true;
            }
    }
}

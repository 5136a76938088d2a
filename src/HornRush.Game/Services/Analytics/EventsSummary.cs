using System.Globalization;
using System.Text;
using System.Text.Json;

namespace HornRush.Game.Services.Analytics;

/// <summary>What an event log holds, for a designer reading a balancing run: how often each event came, and how many matches
/// got from the play button through the three rounds to a win.</summary>
/// <remarks>A line that is not an event (cut short, edited, not JSON) is counted as damaged and skipped; reading never throws
/// for what a line holds.</remarks>
public sealed class EventsSummary
{
    /// <summary>Damaged lines named in the report; the rest are only counted.</summary>
    public const int DamagedShown = 10;

    readonly Dictionary<(string Name, string Service), int> counts = new();
    readonly List<string> damagedAt = new();

    public int Lines { get; private set; }
    public int Damaged { get; private set; }
    /// <summary>Play pressed: in the lobby or on the results' next-game button.</summary>
    public int Starts { get; private set; }
    /// <summary>Round 1, 2 and 3 scenes loaded (entries 1 to 3).</summary>
    public int[] Rounds { get; } = new int[4];
    /// <summary>Matches won: first place in round 3.</summary>
    public int Wins { get; private set; }
    public IReadOnlyDictionary<(string Name, string Service), int> Counts => counts;
    /// <summary>Where the first damaged lines are ("FILE:LINE").</summary>
    public IReadOnlyList<string> DamagedAt => damagedAt;
    /// <summary>The files read, oldest first.</summary>
    public List<string> Files { get; } = new();

    /// <summary>Reads <paramref name="path"/> and, before it, its rolled-over parts (PATH.3 … PATH.1), oldest first.</summary>
    /// <exception cref="IOException">The file itself cannot be read.</exception>
    public static EventsSummary Read(string path, int olderParts = AnalyticsSink.DefaultKeep)
    {
        var summary = new EventsSummary();
        for (int n = olderParts; n >= 1; n--)
        {
            string older = AnalyticsSink.OlderPath(path, n);
            if (File.Exists(older)) summary.AddFile(older);
        }
        summary.AddFile(path);
        return summary;
    }

    public void AddFile(string path)
    {
        Files.Add(path);
        int number = 0;
        foreach (var line in File.ReadLines(path))
        {
            number++;
            if (line.Length == 0) continue;
            if (!Add(line) && damagedAt.Count < DamagedShown) damagedAt.Add($"{path}:{number.ToString(CultureInfo.InvariantCulture)}");
        }
    }

    /// <summary>Counts one line; false (and counted as damaged) when it is not an event.</summary>
    public bool Add(string line)
    {
        Lines++;
        try
        {
            using var doc = JsonDocument.Parse(line);
            var root = doc.RootElement;
            if (root.ValueKind == JsonValueKind.Object && Count(root)) return true;
        }
        catch (JsonException) { }
        Damaged++;
        return false;
    }

    bool Count(JsonElement e)
    {
        string service = e.TryGetProperty("service", out var s) && s.ValueKind == JsonValueKind.String ? s.GetString()! : "?";
        if (e.TryGetProperty("user_property", out var property) && property.ValueKind == JsonValueKind.String)
        {
            Bump(property.GetString() + " (user property)", service);
            return true;
        }
        if (!e.TryGetProperty("event", out var ev) || ev.ValueKind != JsonValueKind.String) return false;
        string name = ev.GetString()!;
        JsonElement p = e.TryGetProperty("params", out var ps) && ps.ValueKind == JsonValueKind.Object ? ps : default;
        switch (name)
        {
            case "game_click_play":
                Starts++;
                break;
            case "game_play":
                if (Text(p, "category") is { } category && category.StartsWith("round", StringComparison.Ordinal)
                    && int.TryParse(category.AsSpan(5), NumberStyles.None, CultureInfo.InvariantCulture, out int round) && round is >= 1 and <= 3)
                    Rounds[round]++;
                break;
            case "game_over":
                if (Whole(p, "category") == 3 && Whole(p, "progress") == 1) Wins++;
                break;
            case "screen_view":
                // Which screen matters more than how many screens.
                if (Text(p, "screen_name") is { } screen) name += " " + screen;
                break;
        }
        Bump(name, service);
        return true;
    }

    void Bump(string name, string service) => counts[(name, service)] = counts.GetValueOrDefault((name, service)) + 1;

    static string? Text(JsonElement p, string name) =>
        p.ValueKind == JsonValueKind.Object && p.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    static long? Whole(JsonElement p, string name) =>
        p.ValueKind == JsonValueKind.Object && p.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt64(out long n) ? n : null;

    /// <summary>The report as plain text.</summary>
    public string Format()
    {
        var c = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.Append(c, $"events of {Files[^1]}");
        if (Files.Count > 1) sb.Append(c, $" (with {Files.Count - 1} older part{(Files.Count > 2 ? "s" : "")})");
        sb.Append('\n');
        sb.Append(c, $"  {Lines} lines, {Lines - Damaged} events, {Damaged} damaged\n");
        if (Damaged > 0)
            sb.Append(c, $"  damaged lines (skipped): {string.Join(", ", damagedAt)}{(Damaged > damagedAt.Count ? ", …" : "")}\n");

        sb.Append("\n  count  event                                  service\n");
        foreach (var (name, service, count) in Rows().OrderByDescending(r => r.Count).ThenBy(r => r.Name, StringComparer.Ordinal))
            sb.Append(c, $"  {count,5}  {name,-37}  {service}\n");

        sb.Append("\n  match funnel            count   of start   of the step before\n");
        int[] steps = [Starts, Rounds[1], Rounds[2], Rounds[3], Wins];
        string[] labels = ["start (play pressed)", "round 1", "round 2", "round 3", "win (1st in round 3)"];
        for (int i = 0; i < steps.Length; i++)
        {
            sb.Append(c, $"  {labels[i],-20}  {steps[i],7}   {Percent(steps[i], Starts),8}");
            if (i > 0) sb.Append(c, $"   {Percent(steps[i], steps[i - 1]),8}");
            sb.Append('\n');
        }
        return sb.ToString();
    }

    /// <summary>The counts with each numbered series ("start_level_001" … "start_level_020") in one row.</summary>
    IEnumerable<(string Name, string Service, int Count)> Rows()
    {
        var series = new Dictionary<(string Prefix, string Service), (string First, string Last, int Count, int Names)>();
        foreach (var ((name, service), count) in counts)
        {
            int cut = name.Length;
            while (cut > 0 && char.IsAsciiDigit(name[cut - 1])) cut--;
            if (cut == name.Length || cut == 0 || name[cut - 1] != '_')
            {
                yield return (name, service, count);
                continue;
            }
            string number = name[cut..];
            var key = (name[..cut], service);
            series[key] = series.TryGetValue(key, out var r)
                ? (Lower(r.First, number), Lower(r.Last, number) == r.Last ? number : r.Last, r.Count + count, r.Names + 1)
                : (number, number, count, 1);
        }
        foreach (var ((prefix, service), r) in series)
            yield return (r.Names == 1 ? prefix + r.First : $"{prefix}{r.First}…{r.Last} ({r.Names})", service, r.Count);
    }

    /// <summary>The smaller of two digit strings by value.</summary>
    static string Lower(string a, string b) =>
        a.Length != b.Length ? (a.Length < b.Length ? a : b) : string.CompareOrdinal(a, b) <= 0 ? a : b;

    static string Percent(int part, int whole) =>
        whole == 0 ? "-" : (100.0 * part / whole).ToString("0", CultureInfo.InvariantCulture) + "%";
}

/*
 * Builds the match report in memory as indented JSON and, on request, puts it on disk. ToJson
 * walks the matches and hands each round to WriteRound; both use WriteNames for their lists of
 * names. Write prepares the folder, calls ToJson and turns the expected file errors into a logged
 * false. Nothing is kept between calls.
 */
using System.Text;
using System.Text.Json;

namespace HornRush.Game.Match.Report;

/// <summary>Writes the run's matches as one JSON object: {"seed": N, "matches": [{"rounds": [...], "finalRank": ..., ...}]}.</summary>
public static class MatchReportWriter
{
    public static string ToJson(int? seed, IReadOnlyList<MatchRecord> matches)
    {
        using var stream = new MemoryStream();
        // The writer buffers its output and flushes on disposal, so this block has to close before
        // the stream is read; otherwise the tail of the JSON would be missing.
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            // A run without a seed still gets the key, with null as its value.
            if (seed is int s) w.WriteNumber("seed", s);
            else w.WriteNull("seed");
            w.WriteStartArray("matches");
            foreach (var m in matches)
            {
                w.WriteStartObject();
                w.WriteStartArray("rounds");
                foreach (var r in m.Rounds) WriteRound(w, r);
                w.WriteEndArray();
                w.WriteNumber("finalRank", m.FinalRank);
                w.WriteNumber("gold", m.Gold);
                w.WriteNumber("exp", m.Exp);
                w.WriteNumber("trophies", m.Trophies);
                WriteNames(w, "podium", m.Podium);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    static void WriteRound(Utf8JsonWriter w, RoundRecord r)
    {
        w.WriteStartObject();
        w.WriteNumber("round", r.Round);
        w.WriteString("map", r.Map);
        w.WriteNumber("buildIndex", r.BuildIndex);
        w.WriteNumber("participants", r.Participants);
        w.WriteNumber("finished", r.Finished);
        w.WriteNumber("qualified", r.Qualified);
        w.WriteNumber("playerRank", r.PlayerRank);
        w.WriteBoolean("playerOut", r.PlayerOut);
        WriteNames(w, "through", r.Through);
        w.WriteBoolean("revived", r.Revived);
        // One decimal is kept and exact ties go to the even digit: 12.25 is written as 12.2. NaN
        // or infinity makes the JSON writer throw an ArgumentException, which Write catches.
        w.WriteNumber("gameSeconds", Math.Round(r.GameSeconds, 1));
        w.WriteEndObject();
    }

    static void WriteNames(Utf8JsonWriter w, string name, IReadOnlyList<string> names)
    {
        w.WriteStartArray(name);
        foreach (var n in names) w.WriteStringValue(n);
        w.WriteEndArray();
    }

    /// <summary>Writes the report to <paramref name="path"/>, creating its folder; false (logged) when it cannot.</summary>
    public static bool Write(string path, int? seed, IReadOnlyList<MatchRecord> matches)
    {
        try
        {
            // Resolving the full path first gives a bare file name the current directory as its
            // folder. The result is null for a root path.
            string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            // The JSON is complete before the file is opened, so an error while building it leaves
            // an earlier report untouched. An existing file is overwritten.
            File.WriteAllText(path, ToJson(seed, matches));
            Engine.Diagnostics.Log.Info($"match report: {matches.Count} matches written to {path}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Engine.Diagnostics.Log.Error($"match report: cannot write {path}: {e.Message}");
            return false;
        }
    }
}

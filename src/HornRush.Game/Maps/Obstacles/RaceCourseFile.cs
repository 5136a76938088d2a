/*
 * Turns a course's JSON text into a RaceCourse, refusing anything missing, mistyped or unknown
 * instead of falling back to defaults. Load fetches the embedded text and hands it to Parse, which
 * wraps the root and each nested object it reads itself in a Fields reader that remembers the keys
 * taken. The palette is read first because it fills the colour table that "colours" extends and
 * the layout then draws on. The closing NoOthers checks work only after the reads of their object
 * are done.
 */
using System.Text.Json;
using HornRush.Engine.Rendering;

namespace HornRush.Game.Maps.Obstacles;

/// <summary>Reads a race course from its data file embedded in the game (Maps/RaceN/RaceN.course.json): palette, bot
/// rules, trees, scenery seed and layout. A fault is a <see cref="RaceCourseDataException"/> naming the course.</summary>
public static class RaceCourseFile
{
    /// <summary>
    /// Comments in a course file are skipped, but trailing commas still fail, as the parser's
    /// default forbids them.
    /// </summary>
    static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip };

    /// <summary>
    /// An id that prints as Race1 gives "HornRush.Courses.Race1.course.json"; the embedded resource
    /// must carry exactly this name, including case.
    /// </summary>
    public static string ResourceName(Match.Map id) => $"HornRush.Courses.{id}.course.json";

    /// <summary>The embedded course file of <paramref name="id"/>.</summary>
    public static RaceCourse Load(Match.Map id)
    {
        string name = ResourceName(id);
        // A missing resource comes back as null, not as an exception, so it is turned into a
        // course fault here.
        using var stream = typeof(RaceCourseFile).Assembly.GetManifestResourceStream(name)
            ?? throw new RaceCourseDataException(id.ToString(), null, $"the game holds no course file \"{name}\"");
        using var reader = new StreamReader(stream);
        return Parse(id, reader.ReadToEnd());
    }

    /// <summary>A course from the text of a course file.</summary>
    public static RaceCourse Parse(Match.Map id, string json)
    {
        string course = id.ToString();
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, Options); }
        catch (JsonException e) { throw new RaceCourseDataException(course, null, $"not readable JSON ({e.Message})", e); }
        // Elements taken from the document are unusable once it is disposed, so palette, rules and
        // layout are all read inside this block.
        using (doc)
        {
            var root = new Fields(course, "the course file", doc.RootElement);
            var colours = new Dictionary<string, Color>(StringComparer.Ordinal);
            var palette = ReadPalette(new Fields(course, "\"palette\"", root.Get("palette")), colours);
            if (root.Has("colours"))
            {
                var own = new Fields(course, "\"colours\"", root.Get("colours"));
                // TryAdd refuses a name already in the table, whether it came from the palette or
                // appears twice in "colours". Case counts: "sea" can stand beside "Sea".
                foreach (string key in own.TakeKeys())
                    if (!colours.TryAdd(key, own.Colour(key))) throw own.Fault($"\"{key}\" is already a palette colour");
            }
            var rules = ReadRules(new Fields(course, "\"rules\"", root.Get("rules")));
            // Name accepts only exact member names, so Enum.Parse cannot fail here and a numeric
            // string such as "1" is refused. The key is required even though RaceCourse has a
            // default for Trees.
            var trees = Enum.Parse<CourseBuilder.TreeStyle>(root.Name("trees", Enum.GetNames<CourseBuilder.TreeStyle>()));
            int seed = root.Whole("scenerySeed", int.MinValue, int.MaxValue);
            var layout = RaceCourseLayout.Read(course, root.Get("layout"), colours);
            // Has to follow the last read of the root: a key fetched after this call would be
            // reported as unknown.
            root.NoOthers();
            // Only the Build delegate is stored; the course's pieces are laid when a caller
            // invokes Layout.
            return new RaceCourse { Id = id, Palette = palette, Rules = rules, Trees = trees, ScenerySeed = seed, Layout = layout.Build };
        }
    }

    /// <summary>Reads the palette; its single colours are also kept by name for the layout's colour arguments.</summary>
    static CoursePalette ReadPalette(Fields p, Dictionary<string, Color> named)
    {
        // Records each single colour under its JSON key while reading it. Leaves and Candy are
        // lists and bypass this, so the layout cannot name them through the table.
        Color C(string key) => named[key] = p.Colour(key);
        var palette = new CoursePalette
        {
            Start = C("Start"), Lane = C("Lane"), LaneAlt = C("LaneAlt"), Raised = C("Raised"), Edge = C("Edge"),
            Hazard = C("Hazard"), HazardStripe = C("HazardStripe"), Moving = C("Moving"), Pad = C("Pad"), PadStripe = C("PadStripe"),
            Finish = C("Finish"), Island = C("Island"), IslandTop = C("IslandTop"), Trunk = C("Trunk"), Leaves = p.Colours("Leaves"),
            Sea = C("Sea"), SkyTop = C("SkyTop"), SkyHorizon = C("SkyHorizon"), Fog = C("Fog"), Key = C("Key"), Ambient = C("Ambient"),
            Candy = p.Colours("Candy"),
        };
        p.NoOthers();
        return palette;
    }

    static RaceRules ReadRules(Fields r)
    {
        // The arguments are positional, and neighbouring ones share a type, so a swapped pair
        // would still compile. Keys come from nameof: renaming a RaceRules property also changes
        // the key the files must use.
        var rules = new RaceRules(
            r.Whole(nameof(RaceRules.GroundObstacleJumpChance), 0, 100), r.Flag(nameof(RaceRules.JumpOnGroundJump)),
            r.Whole(nameof(RaceRules.MovementObstacleJumpChance), 0, 100), r.Whole(nameof(RaceRules.BotBumpJumpChance), 0, 100),
            r.Flag(nameof(RaceRules.StuckCheck)), r.Flag(nameof(RaceRules.EntersSeeSaws)), r.Flag(nameof(RaceRules.LeavesSeeSaws)));
        r.NoOthers();
        return rules;
    }

    /// <summary>One JSON object of the file, read key by key; a key nobody read is reported, so a misspelt one is not
    /// silently left at a default.</summary>
    sealed class Fields
    {
        readonly string course, where;
        readonly JsonElement obj;
        readonly HashSet<string> read = new(StringComparer.Ordinal);

        public Fields(string course, string where, JsonElement obj)
        {
            (this.course, this.where, this.obj) = (course, where, obj);
            if (obj.ValueKind != JsonValueKind.Object) throw Fault("must be an object");
        }

        /// <summary>Every key, each counted as read.</summary>
        public List<string> TakeKeys()
        {
            var keys = obj.EnumerateObject().Select(p => p.Name).ToList();
            read.UnionWith(keys);
            return keys;
        }

        public RaceCourseDataException Fault(string problem) => new(course, null, $"{where}: {problem}");

        /// <summary>
        /// Does not count the key as read; only Get and TakeKeys do.
        /// </summary>
        public bool Has(string key) => obj.TryGetProperty(key, out _);

        public JsonElement Get(string key)
        {
            if (!obj.TryGetProperty(key, out var v)) throw Fault($"lacks \"{key}\"");
            read.Add(key);
            return v;
        }

        public void NoOthers()
        {
            foreach (var p in obj.EnumerateObject())
                if (!read.Contains(p.Name)) throw Fault($"has no use for \"{p.Name}\"");
        }

        /// <summary>
        /// The kind is tested first because TryGetInt32 throws on a non-number. With limits 0 to
        /// 100, 40 passes while 40.5, 101 and "40" are faults.
        /// </summary>
        public int Whole(string key, int min, int max) =>
            Get(key) is { ValueKind: JsonValueKind.Number } v && v.TryGetInt32(out int n) && n >= min && n <= max ? n
                : throw Fault($"\"{key}\" must be a whole number{(min == int.MinValue ? "" : $" from {min} to {max}")}");

        public bool Flag(string key) => Get(key).ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Fault($"\"{key}\" must be true or false"),
        };

        public string Name(string key, string[] allowed) =>
            Get(key) is { ValueKind: JsonValueKind.String } v && allowed.Contains(v.GetString()) ? v.GetString()!
                : throw Fault($"\"{key}\" must be one of {string.Join(", ", allowed)}");

        /// <summary>"#RRGGBB" (or "#RRGGBBAA"), or [r, g, b] (or [r, g, b, a]) from 0 to 1.</summary>
        public Color Colour(string key) => ParseColour(Get(key)) ?? throw Fault($"\"{key}\" must be \"#RRGGBB\" or [r, g, b] from 0 to 1");

        /// <summary>
        /// A value that is not an array becomes an empty list, so it meets the same fault as an
        /// empty array or one with an unreadable entry.
        /// </summary>
        public Color[] Colours(string key)
        {
            var v = Get(key);
            var list = v.ValueKind == JsonValueKind.Array ? v.EnumerateArray().Select(ParseColour).ToArray() : [];
            return list.Length > 0 && list.All(c => c != null) ? list.Select(c => c!.Value).ToArray()
                : throw Fault($"\"{key}\" must be a list of colours");
        }

        /// <summary>
        /// Returns null for anything unreadable, leaving the caller to raise the fault with the
        /// key's name.
        /// </summary>
        static Color? ParseColour(JsonElement v)
        {
            if (v.ValueKind == JsonValueKind.String) return Color.TryParseHex(v.GetString(), out var c) ? c : null;
            if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() is not (3 or 4)) return null;
            // Alpha starts at 1 and stays so for three entries: [0.2, 0.5, 1] gives an opaque
            // colour.
            Span<float> rgba = [1f, 1f, 1f, 1f];
            int i = 0;
            foreach (var e in v.EnumerateArray())
            {
                // Entries outside 0 to 1 are refused, not clamped or scaled, so [255, 0, 0] is a
                // fault.
                if (e.ValueKind != JsonValueKind.Number || !e.TryGetSingle(out float f) || !(f >= 0f && f <= 1f)) return null;
                rgba[i++] = f;
            }
            return new Color(rgba[0], rgba[1], rgba[2], rgba[3]);
        }
    }
}

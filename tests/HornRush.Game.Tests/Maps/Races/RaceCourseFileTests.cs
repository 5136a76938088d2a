/*
 * Checks the course loader from raw JSON through to scene objects. Most tests start from Race1's
 * embedded file, swap or drop one top-level entry as text, and hand the result to the loader under
 * Race1's id. Good layouts are laid out by a CourseBuilder in the fixture's scene, and the
 * positions and colours of the created objects are compared with hand-worked values. Bad ones must
 * raise RaceCourseDataException with the expected course, section index and message. xUnit makes a
 * new instance for each case, so each has its own fixture.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using HornRush.Engine.Core;
using HornRush.Engine.Physics;
using HornRush.Engine.Rendering;
using HornRush.Game.Bots.Navigation;
using HornRush.Game.Maps.Obstacles;
using HornRush.Game.Match;
using HornRush.Game.Tests.Support;
using Xunit;

namespace HornRush.Game.Tests.Maps.Races;

/// <summary>The course files: each embedded one loads and builds a course that ends past its checkpoints; sections thread
/// the running z; bad data fails at load naming the course and the section.</summary>
[Collection("Game")]
public sealed class RaceCourseFileTests : IDisposable
{
    readonly GameFixture fx = new();

    public void Dispose() => fx.Dispose();

    public static readonly TheoryData<Map> Courses = new() { Map.Race1, Map.Race2, Map.Race3, Map.Race4 };

    [Theory]
    [MemberData(nameof(Courses))]
    public void Each_course_file_loads_and_builds_a_finish_beyond_its_last_checkpoint(Map map)
    {
        var course = RaceCourseFile.Load(map);
        Assert.Equal(map, course.Id);
        fx.CreateRoster();
        RaceCourseScene.Create(fx.Scene, course, withBots: false);
        var finish = fx.Scene.AllObjects.Single(go => go.Name == "FinishLine").Transform.Position.Z;
        var pads = fx.Runtime.FindObjectsOfType<BoxCollider>().Where(c => c.GameObject.Tag == DestinationManager.CheckPointTag).ToList();
        Assert.True(pads.Count >= 3, $"{pads.Count} checkpoint pads");
        // The pad's far edge is compared, not its centre, so a pad that straddles the line fails,
        // and so does one that just touches it.
        Assert.All(pads, pad => Assert.True(pad.Bounds.Max.Z < finish, $"{pad.Transform.Parent!.Name} reaches {pad.Bounds.Max.Z}, finish at {finish}"));
    }

    /// <summary>
    /// The start floor is 18 long and centred on z 0, so whatever follows begins at z 9. The finish
    /// line stands 2 past the end of the section before it.
    /// </summary>
    const string Start = """["StartArea", 24, 18, 19, 13]""", Finish = """["Finish", 2, 0, 14]""";

    [Fact]
    public void Sections_lay_from_where_the_last_ended_and_the_layout_returns_the_finish_z()
    {
        // The gap has to move the running z although no object is looked up for it: if it were
        // ignored, the second lane would sit at z 30 instead of 32.5.
        var course = Parse(With("layout", $"""[{Start}, ["Lane", 10, 12, 0], ["CheckPoint", "Pad1", 1, 14, 8], ["Gap", 2.5], ["Lane", 6, 12, 1], {Finish}]"""));
        var b = new CourseBuilder(fx.Scene, course.Palette);

        float finishZ = course.Layout(b);

        // 9 (the start floor's far edge) + 10 + 8 + 2.5 + 6, then 2 to the line.
        Assert.Equal(37.5f, finishZ);
        // Sections run forward from the running z, while objects are placed by their centre. The
        // pad spans 19 to 27, hence 23; the lanes span 9 to 19 and 29.5 to 35.5, hence 14 and
        // 32.5.
        var pad = fx.Scene.AllObjects.Single(go => go.Name == "Pad1").Transform.Position;
        Assert.Equal(new System.Numerics.Vector3(0f, 0.5f, 23f), pad);
        var lanes = fx.Scene.AllObjects.Where(go => go.Name.StartsWith("Lane", StringComparison.Ordinal)).Select(go => go.Transform.Position.Z);
        Assert.Equal([14f, 32.5f], lanes);
        Assert.Equal(finishZ, fx.Scene.AllObjects.Single(go => go.Name == "FinishLine").Transform.Position.Z);
    }

    [Fact]
    public void Colour_arguments_name_a_palette_entry_the_course_s_own_colours_or_a_hex()
    {
        // One call changes one entry, so two are nested: the inner swaps the layout into Race1's
        // file, and its text is the base to which the outer adds the colours.
        var course = Parse(With("colours", """{ "Slush": "#102030" }""", With("layout",
            $"""[{Start}, ["IceFloes", 3, 0, 7, 2, "LaneAlt", "Slush"], ["IceFloes", 1, 0, 7, 2, "#405060", "Slush"], {Finish}]""")));
        course.Layout(new CourseBuilder(fx.Scene, course.Palette));

        var tops = fx.Scene.AllObjects.Where(go => go.Name.StartsWith("Floe", StringComparison.Ordinal))
            .Select(go => go.GetComponent<MeshRenderer>()!.Mesh!.Colors[0]).ToArray();
        // Three floes alternate between the two colours, beginning with the first, so the opening
        // section gives LaneAlt, Slush, LaneAlt. The single floe of the second section shows just
        // its first colour, the literal hex.
        Assert.Equal([course.Palette.LaneAlt, Color.FromHex("#102030"), course.Palette.LaneAlt, Color.FromHex("#405060")], tops);
    }

    /// <summary>Which top-level entry a bad case replaces (null value: removes it), what it becomes, the faulty
    /// section's index (null: a fault outside the layout) and what the message says.</summary>
    public static readonly TheoryData<string, string?, int?, string> BadData = new()
    {
        { "layout", $"""[{Start}, ["Lanee", 12, 12, 0], {Finish}]""", 1, "no section is called \"Lanee\"" },
        { "layout", $"""[{Start}, ["Lane", 12, 12], {Finish}]""", 1, "\"Lane\" takes 3 arguments (length, width, y), not 2" },
        { "layout", $"""[{Start}, ["Lane", 12, 12, 0, 5], {Finish}]""", 1, "takes 3 arguments" },
        { "layout", $"""[{Start}, ["Lane", 8, 12, 0], ["ConveyorLane", 16, 10, 0, 4, "no"], {Finish}]""", 2, "argument 5 (reverse) must be true or false" },
        { "layout", $"""[{Start}, ["SliderLane", 16, 12, 0, 2.5], {Finish}]""", 1, "(count) must be a whole number from 1" },
        { "layout", $"""[{Start}, ["Lane", 0, 12, 0], {Finish}]""", 1, "(length) must be above zero" },
        { "layout", $"""[{Start}, ["SpinDiscSection", 7, 0, 40, "Spinner"], {Finish}]""", 1, "(tag) must be \"Obstacle\" or \"GroundJump\"" },
        { "layout", $"""[{Start}, ["FrozenLake", 26, 12, 3, 2, "Ice", "#FFFFFF", "#FFFFFF"], {Finish}]""", 1, "(ice) must be a #RRGGBB colour or a colour the course names" },
        { "layout", $"""[{Start}, ["SeeSawSection", "CheckPoint3", 0, [], 4.4, 10, 18], {Finish}]""", 1, "(rows) must be a list of whole numbers" },
        { "layout", $"""[{Start}, "Lane", {Finish}]""", 1, "a section is [\"Name\", arguments...]" },
        { "layout", $"""[["Lane", 12, 12, 0], {Finish}]""", 0, "must open with \"StartArea\"" },
        { "layout", $"""[{Start}, ["Lane", 12, 12, 0]]""", 1, "must close with \"Finish\"" },
        { "layout", $"""[{Start}, {Finish}, ["Lane", 12, 12, 0], {Finish}]""", 1, "\"Finish\" belongs only at the end" },
        { "layout", null, null, "the course file: lacks \"layout\"" },
        { "palette", """{ "Start": "#5CC8F5" }""", null, "\"palette\": lacks \"Lane\"" },
        { "trees", "\"Palm\"", null, "\"trees\" must be one of Lollipop, Pine, SnowPine" },
        { "scenerySeed", "1.5", null, "\"scenerySeed\" must be a whole number" },
        { "rules", """{ "GroundObstacleJumpChance": 0 }""", null, "\"rules\": lacks \"JumpOnGroundJump\"" },
        { "colours", """{ "Lane": "#000000" }""", null, "\"colours\": \"Lane\" is already a palette colour" },
        { "sceneryseed", "3", null, "the course file: has no use for \"sceneryseed\"" },
    };

    [Theory]
    [MemberData(nameof(BadData))]
    public void Bad_course_data_fails_at_load_naming_the_course_and_the_section(string entry, string? value, int? section, string message)
    {
        // Assert.Throws wants this exact type, so a raw JsonException or a cast failure escaping
        // the loader fails the case.
        var e = Assert.Throws<RaceCourseDataException>(() => Parse(With(entry, value)));
        Assert.Equal("Race1", e.Course);
        Assert.Equal(section, e.Section);
        Assert.Contains(message, e.Message);
        Assert.StartsWith(section is int i ? $"course Race1, layout[{i}]: " : "course Race1: ", e.Message);
    }

    [Fact]
    public void A_palette_colour_out_of_range_or_unreadable_json_is_a_load_error()
    {
        // Just the 1.2 lies outside 0 to 1; the rest of the palette stays as Race1 has it, so the
        // message has to come from this one entry.
        var sky = Assert.Throws<RaceCourseDataException>(() => Parse(With("palette", PaletteWith("SkyTop", "[0.3, 1.2, 0.9]"))));
        Assert.Contains("\"palette\": \"SkyTop\" must be \"#RRGGBB\" or [r, g, b] from 0 to 1", sky.Message);
        // The text stops after the key, so the JSON parser itself fails. Its exception must be
        // kept as the inner one; IsAssignableFrom also accepts a subclass of JsonException, which
        // Assert.IsType would not.
        var json = Assert.Throws<RaceCourseDataException>(() => Parse("{ \"palette\": "));
        Assert.Null(json.Section);
        Assert.IsAssignableFrom<JsonException>(json.InnerException);
    }

    [Fact]
    public void A_map_without_a_course_file_is_a_load_error_naming_it()
    {
        var e = Assert.Throws<RaceCourseDataException>(() => RaceCourseFile.Load(Map.DoorDash));
        Assert.Equal("course DoorDash: the game holds no course file \"HornRush.Courses.DoorDash.course.json\"", e.Message);
    }

    static RaceCourse Parse(string json) => RaceCourseFile.Parse(Map.Race1, json);

    /// <summary>Race1's file with <paramref name="entry"/> replaced (or removed, for null).</summary>
    static string With(string entry, string? value, string? json = null)
    {
        var root = Race1();
        if (json != null) root = (JsonObject)JsonNode.Parse(json)!;
        // Property names match by exact case, and removing an absent one does nothing. So
        // "sceneryseed" leaves "scenerySeed" in place and is added beside it, which gives that
        // case its unknown entry.
        root.Remove(entry);
        if (value != null) root[entry] = JsonNode.Parse(value);
        return root.ToJsonString();
    }

    static string PaletteWith(string key, string value)
    {
        var palette = (JsonObject)Race1()["palette"]!;
        palette[key] = JsonNode.Parse(value);
        return palette.ToJsonString();
    }

    static JsonObject Race1()
    {
        // The stream is read and parsed anew on each call, so edits made for one case can't reach
        // another. JsonNode rejects comments in JSON by default, hence the Skip.
        using var s = typeof(RaceCourseFile).Assembly.GetManifestResourceStream(RaceCourseFile.ResourceName(Map.Race1))!;
        return (JsonObject)JsonNode.Parse(s, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })!;
    }
}

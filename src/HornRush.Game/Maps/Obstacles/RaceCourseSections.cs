using System.Numerics;

namespace HornRush.Game.Maps.Obstacles;

/// <summary>The sections a course file's layout may name. Each is a <see cref="CourseBuilder"/> section with its
/// arguments in the builder's order (less the running z); they are read and checked at load, so building the course
/// meets no bad value.</summary>
internal static class RaceCourseSections
{
    /// <summary>Lays one section from the running <paramref name="z"/> and returns the z where the next one starts.</summary>
    public delegate float Step(CourseBuilder b, float z);

    /// <summary>A section's argument names (their count is checked) and how its read arguments become a step.</summary>
    public sealed record Section(string[] Parameters, Func<RaceCourseSectionArgs, Step> Bind);

    public const string Start = "StartArea";
    public const string End = "Finish";

    /// <summary>Reads the arguments once, at load, and lays the section with them on every build.</summary>
    static Section Of<T>(string[] parameters, Func<RaceCourseSectionArgs, T> read, Func<CourseBuilder, float, T, float> lay) =>
        new(parameters, a =>
        {
            var p = read(a);
            return (b, z) => lay(b, z, p);
        });

    public static readonly IReadOnlyDictionary<string, Section> All = new Dictionary<string, Section>(StringComparer.Ordinal)
    {
        // Centred on the origin: the course runs on from the floor's far edge.
        [Start] = Of(["floorWidth", "floorDepth", "gridWidth", "gridDepth"],
            a => (floor: new Vector2(a.Length(0), a.Length(1)), grid: new Vector2(a.Length(2), a.Length(3))),
            (b, _, p) => { b.StartArea(Vector3.Zero, p.floor, p.grid); return p.floor.Y * 0.5f; }),
        ["Lane"] = Of(["length", "width", "y"], a => (length: a.Length(0), width: a.Length(1), y: a.Number(2)),
            (b, z, p) => b.Lane(z, p.length, p.width, p.y)),
        ["RampPiece"] = Of(["length", "width", "fromY", "toY"], a => (length: a.Length(0), width: a.Length(1), fromY: a.Number(2), toY: a.Number(3)),
            (b, z, p) => b.RampPiece(z, p.length, p.width, p.fromY, p.toY)),
        ["SpinnerDeck"] = Of(["size", "y", "speed"], a => (size: a.Length(0), y: a.Number(1), speed: a.Number(2)),
            (b, z, p) => b.SpinnerDeck(z, p.size, p.y, p.speed)),
        ["SliderLane"] = Of(["length", "width", "y", "count"], a => (length: a.Length(0), width: a.Length(1), y: a.Number(2), count: a.Count(3)),
            (b, z, p) => b.SliderLane(z, p.length, p.width, p.y, p.count)),
        ["HammerLane"] = Of(["length", "width", "y", "count", "seconds"],
            a => (length: a.Length(0), width: a.Length(1), y: a.Number(2), count: a.Count(3), seconds: a.Length(4)),
            (b, z, p) => b.HammerLane(z, p.length, p.width, p.y, p.count, p.seconds)),
        ["RollingHill"] = Of(["length", "width", "fromY", "toY", "delay"],
            a => (length: a.Length(0), width: a.Length(1), fromY: a.Number(2), toY: a.Number(3), delay: a.Number(4)),
            (b, z, p) => b.RollingHill(z, p.length, p.width, p.fromY, p.toY, p.delay)),
        ["ConveyorLane"] = Of(["length", "width", "y", "speed", "reverse"],
            a => (length: a.Length(0), width: a.Length(1), y: a.Number(2), speed: a.Number(3), reverse: a.Flag(4)),
            (b, z, p) => b.ConveyorLane(z, p.length, p.width, p.y, p.speed, p.reverse)),
        ["SteppingStones"] = Of(["count", "y", "stone", "gap"], a => (count: a.Count(0), y: a.Number(1), stone: a.Length(2), gap: a.Length(3)),
            (b, z, p) => b.SteppingStones(z, p.count, p.y, p.stone, p.gap)),
        ["TwoLevels"] = Of(["length", "lowY", "highY"], a => (length: a.Length(0), lowY: a.Number(1), highY: a.Number(2)),
            (b, z, p) => b.TwoLevels(z, p.length, p.lowY, p.highY)),
        ["SpinDiscSection"] = Of(["radius", "y", "speed", "tag"], a => (radius: a.Length(0), y: a.Number(1), speed: a.Number(2), tag: a.Tag(3)),
            (b, z, p) => b.SpinDiscSection(z, p.radius, p.y, p.speed, p.tag)),
        ["SeeSawSection"] = Of(["checkPoint", "y", "rows", "boardWidth", "boardLength", "maxAngle"],
            a => (checkPoint: a.Text(0), y: a.Number(1), rows: a.Counts(2), boardWidth: a.Length(3), boardLength: a.Length(4), maxAngle: a.Length(5)),
            (b, z, p) => b.SeeSawSection(p.checkPoint, z, p.y, p.rows, p.boardWidth, p.boardLength, p.maxAngle)),
        ["BeltHammerLane"] = Of(["length", "width", "y", "speed", "reverse", "hammers", "seconds"],
            a => (length: a.Length(0), width: a.Length(1), y: a.Number(2), speed: a.Number(3), reverse: a.Flag(4), hammers: a.Count(5), seconds: a.Length(6)),
            (b, z, p) => b.BeltHammerLane(z, p.length, p.width, p.y, p.speed, p.reverse, p.hammers, p.seconds)),
        ["PusherLane"] = Of(["length", "width", "y", "count"], a => (length: a.Length(0), width: a.Length(1), y: a.Number(2), count: a.Count(3)),
            (b, z, p) => b.PusherLane(z, p.length, p.width, p.y, p.count)),
        ["SpinnerGauntlet"] = Of(["length", "width", "y", "count", "speed"],
            a => (length: a.Length(0), width: a.Length(1), y: a.Number(2), count: a.Count(3), speed: a.Number(4)),
            (b, z, p) => b.SpinnerGauntlet(z, p.length, p.width, p.y, p.count, p.speed)),
        ["FrozenLake"] = Of(["length", "width", "y", "blocks", "ice", "crack", "block"],
            a => (length: a.Length(0), width: a.Length(1), y: a.Number(2), blocks: a.Count(3), ice: a.Colour(4), crack: a.Colour(5), block: a.Colour(6)),
            (b, z, p) => b.FrozenLake(z, p.length, p.width, p.y, p.blocks, p.ice, p.crack, p.block)),
        ["IceFloes"] = Of(["count", "y", "floe", "gap", "top", "side"],
            a => (count: a.Count(0), y: a.Number(1), floe: a.Length(2), gap: a.Length(3), top: a.Colour(4), side: a.Colour(5)),
            (b, z, p) => b.IceFloes(z, p.count, p.y, p.floe, p.gap, p.top, p.side)),
        // A pad at the running z, depth long: whoever falls after it comes back on it.
        ["CheckPoint"] = Of(["name", "y", "width", "depth"], a => (name: a.Text(0), y: a.Number(1), width: a.Length(2), depth: a.Length(3)),
            (b, z, p) => { b.CheckPoint(p.name, new Vector3(0f, p.y, z + p.depth * 0.5f), new Vector3(p.width, 1f, p.depth)); return z + p.depth; }),
        // Open air (or water) before the next section.
        ["Gap"] = Of(["length"], a => a.Length(0), (_, z, length) => z + length),
        // The line a little past the running z; its z is what the layout returns.
        [End] = Of(["gap", "y", "width"], a => (gap: a.Number(0), y: a.Number(1), width: a.Length(2)),
            (b, z, p) => { float finishZ = z + p.gap; b.Finish(new Vector3(0f, p.y, finishZ), p.width); return finishZ; }),
    };
}

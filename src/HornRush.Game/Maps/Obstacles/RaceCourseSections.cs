using System.Numerics;

namespace HornRush.Game.Maps.Obstacles;

/// <summary>The sections a course file's layout may name. Each is a <see cref="CourseBuilder"/> section with its
/// arguments in the builder's order (less the running z); binding reads and checks them at load, so the built course
/// meets no bad value.</summary>
internal static class RaceCourseSections
{
    /// <summary>Lays one section from the running <paramref name="z"/> and returns the z where the next one starts.</summary>
    public delegate float Step(CourseBuilder b, float z);

    public sealed record Section(string[] Parameters, Func<RaceCourseSectionArgs, Step> Bind);

    public const string Start = "StartArea";
    public const string End = "Finish";

    public static readonly IReadOnlyDictionary<string, Section> All = new Dictionary<string, Section>(StringComparer.Ordinal)
    {
        // Centred on the origin: the course runs on from the floor's far edge.
        [Start] = new(["floorWidth", "floorDepth", "gridWidth", "gridDepth"], a =>
        {
            var floor = new Vector2(a.Length(0), a.Length(1));
            var grid = new Vector2(a.Length(2), a.Length(3));
            return (b, _) => { b.StartArea(Vector3.Zero, floor, grid); return floor.Y * 0.5f; };
        }),
        ["Lane"] = new(["length", "width", "y"], a =>
        {
            float length = a.Length(0), width = a.Length(1), y = a.Number(2);
            return (b, z) => b.Lane(z, length, width, y);
        }),
        ["RampPiece"] = new(["length", "width", "fromY", "toY"], a =>
        {
            float length = a.Length(0), width = a.Length(1), fromY = a.Number(2), toY = a.Number(3);
            return (b, z) => b.RampPiece(z, length, width, fromY, toY);
        }),
        ["SpinnerDeck"] = new(["size", "y", "speed"], a =>
        {
            float size = a.Length(0), y = a.Number(1), speed = a.Number(2);
            return (b, z) => b.SpinnerDeck(z, size, y, speed);
        }),
        ["SliderLane"] = new(["length", "width", "y", "count"], a =>
        {
            float length = a.Length(0), width = a.Length(1), y = a.Number(2);
            int count = a.Count(3);
            return (b, z) => b.SliderLane(z, length, width, y, count);
        }),
        ["HammerLane"] = new(["length", "width", "y", "count", "seconds"], a =>
        {
            float length = a.Length(0), width = a.Length(1), y = a.Number(2), seconds = a.Length(4);
            int count = a.Count(3);
            return (b, z) => b.HammerLane(z, length, width, y, count, seconds);
        }),
        ["RollingHill"] = new(["length", "width", "fromY", "toY", "delay"], a =>
        {
            float length = a.Length(0), width = a.Length(1), fromY = a.Number(2), toY = a.Number(3), delay = a.Number(4);
            return (b, z) => b.RollingHill(z, length, width, fromY, toY, delay);
        }),
        ["ConveyorLane"] = new(["length", "width", "y", "speed", "reverse"], a =>
        {
            float length = a.Length(0), width = a.Length(1), y = a.Number(2), speed = a.Number(3);
            bool reverse = a.Flag(4);
            return (b, z) => b.ConveyorLane(z, length, width, y, speed, reverse);
        }),
        ["SteppingStones"] = new(["count", "y", "stone", "gap"], a =>
        {
            int count = a.Count(0);
            float y = a.Number(1), stone = a.Length(2), gap = a.Length(3);
            return (b, z) => b.SteppingStones(z, count, y, stone, gap);
        }),
        ["TwoLevels"] = new(["length", "lowY", "highY"], a =>
        {
            float length = a.Length(0), lowY = a.Number(1), highY = a.Number(2);
            return (b, z) => b.TwoLevels(z, length, lowY, highY);
        }),
        ["SpinDiscSection"] = new(["radius", "y", "speed", "tag"], a =>
        {
            float radius = a.Length(0), y = a.Number(1), speed = a.Number(2);
            string tag = a.Tag(3);
            return (b, z) => b.SpinDiscSection(z, radius, y, speed, tag);
        }),
        ["SeeSawSection"] = new(["checkPoint", "y", "rows", "boardWidth", "boardLength", "maxAngle"], a =>
        {
            string checkPoint = a.Text(0);
            float y = a.Number(1), boardWidth = a.Length(3), boardLength = a.Length(4), maxAngle = a.Length(5);
            int[] rows = a.Counts(2);
            return (b, z) => b.SeeSawSection(checkPoint, z, y, rows, boardWidth, boardLength, maxAngle);
        }),
        ["BeltHammerLane"] = new(["length", "width", "y", "speed", "reverse", "hammers", "seconds"], a =>
        {
            float length = a.Length(0), width = a.Length(1), y = a.Number(2), speed = a.Number(3), seconds = a.Length(6);
            bool reverse = a.Flag(4);
            int hammers = a.Count(5);
            return (b, z) => b.BeltHammerLane(z, length, width, y, speed, reverse, hammers, seconds);
        }),
        ["PusherLane"] = new(["length", "width", "y", "count"], a =>
        {
            float length = a.Length(0), width = a.Length(1), y = a.Number(2);
            int count = a.Count(3);
            return (b, z) => b.PusherLane(z, length, width, y, count);
        }),
        ["SpinnerGauntlet"] = new(["length", "width", "y", "count", "speed"], a =>
        {
            float length = a.Length(0), width = a.Length(1), y = a.Number(2), speed = a.Number(4);
            int count = a.Count(3);
            return (b, z) => b.SpinnerGauntlet(z, length, width, y, count, speed);
        }),
        ["FrozenLake"] = new(["length", "width", "y", "blocks", "ice", "crack", "block"], a =>
        {
            float length = a.Length(0), width = a.Length(1), y = a.Number(2);
            int blocks = a.Count(3);
            var (ice, crack, block) = (a.Colour(4), a.Colour(5), a.Colour(6));
            return (b, z) => b.FrozenLake(z, length, width, y, blocks, ice, crack, block);
        }),
        ["IceFloes"] = new(["count", "y", "floe", "gap", "top", "side"], a =>
        {
            int count = a.Count(0);
            float y = a.Number(1), floe = a.Length(2), gap = a.Length(3);
            var (top, side) = (a.Colour(4), a.Colour(5));
            return (b, z) => b.IceFloes(z, count, y, floe, gap, top, side);
        }),
        // A pad at the running z, depth long: whoever falls after it comes back on it.
        ["CheckPoint"] = new(["name", "y", "width", "depth"], a =>
        {
            string name = a.Text(0);
            float y = a.Number(1), width = a.Length(2), depth = a.Length(3);
            return (b, z) => { b.CheckPoint(name, new Vector3(0f, y, z + depth * 0.5f), new Vector3(width, 1f, depth)); return z + depth; };
        }),
        // Open air (or water) before the next section.
        ["Gap"] = new(["length"], a =>
        {
            float length = a.Length(0);
            return (_, z) => z + length;
        }),
        // The line a little past the running z; its z is what the layout returns.
        [End] = new(["gap", "y", "width"], a =>
        {
            float gap = a.Number(0), y = a.Number(1), width = a.Length(2);
            return (b, z) => { float finishZ = z + gap; b.Finish(new Vector3(0f, y, finishZ), width); return finishZ; };
        }),
    };
}

using HornRush.Engine.Core;
using HornRush.Game.Core;

namespace HornRush.Game.Maps.DoorDash;

/// <summary>One row of doors (its children): draws, from its first frame, which <see cref="maxLooseDoors"/> doors break,
/// one chance in five per door visited, and then tells every door to settle.</summary>
/// <remarks>Uses the game's seeded random, so a seeded run draws the same rows. Main thread.</remarks>
public sealed class RandomDoorType : Behaviour
{
    public int index;
    public int looseDoors;
    public int maxLooseDoors = 3;

    readonly List<DoorDash> doors = new();

    /// <summary>The row's doors in child order.</summary>
    public IReadOnlyList<DoorDash> Doors => doors;

    /// <summary>True once the row has drawn its breakable doors.</summary>
    public bool Drawn { get; private set; }

    protected override void Start()
    {
        doors.Clear();
        foreach (var child in Transform.Children)
        {
            var door = child.GameObject.GetComponent<DoorDash>();
            if (door != null) doors.Add(door);
        }
        looseDoors = 0;
        for (int i = 0; i < doors.Count; i++) doors[i].isSolid = true;
        if (doors.Count < maxLooseDoors)
            Engine.Diagnostics.Log.Warning($"door row '{GameObject.Name}' has {doors.Count} doors for {maxLooseDoors} breakable ones; all break");
    }

    protected override void Update()
    {
        if (Drawn) return;
        if (looseDoors >= Math.Min(maxLooseDoors, doors.Count))
        {
            for (int i = 0; i < doors.Count; i++) doors[i].startSetKinematic = true;
            Drawn = true;
            return;
        }
        if (index >= doors.Count) index = 0;
        if (HelperFunction.Random.Value() > 0.8f && doors[index].isSolid)
        {
            doors[index].isSolid = false;
            looseDoors++;
        }
        index++;
    }
}

namespace HornRush.Game.Maps.Catalogue;

/// <summary>Which navigation list a map's <c>DestinationManager</c> builds at set-up.</summary>
public enum NavigationList
{
    /// <summary>Kept as the scene set it (empty on most arenas).</summary>
    None,
    /// <summary>The tagged course points, sorted from the start area, with the checkpoint table.</summary>
    Course,
    /// <summary>The blocks of the walls under the manager's parent object.</summary>
    Blocks,
}

/// <summary>How a course's checkpoint table is keyed.</summary>
public enum CheckPointRule
{
    /// <summary>Each pad points at the first course point beyond it.</summary>
    FirstPointBeyond,
    /// <summary>A pad keys the pairs of points that sit under it (the see-saw sections).</summary>
    PointsUnderPad,
}

/// <summary>What a map answers when asked where its finish is.</summary>
public enum FinishRule
{
    /// <summary>The origin: the map has no finish line.</summary>
    None,
    /// <summary>The last course point.</summary>
    LastPoint,
    /// <summary>The manager's far corner (a map whose "finish" is set in the scene).</summary>
    SceneValue,
}

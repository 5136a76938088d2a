namespace HornRush.Game.Maps.StatuesGame;

/// <summary>What the bear is doing: what a player sees and hears.</summary>
public enum StatuesLightPhase
{
    /// <summary>Before the first green light.</summary>
    Waiting,
    /// <summary>Back turned, counting: run.</summary>
    Counting,
    /// <summary>Turning round to look: the red light is coming.</summary>
    Turning,
    /// <summary>Looking at the field: whoever moves is shot.</summary>
    Looking,
}

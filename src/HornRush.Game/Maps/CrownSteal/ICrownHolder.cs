using HornRush.Engine.Core;

namespace HornRush.Game.Maps.CrownSteal;

/// <summary>A participant of the crown steal map, bot or player: wears at most one crown and adds up the time it wore one.</summary>
/// <remarks>Main thread.</remarks>
public interface ICrownHolder
{
    bool HasCrown();
    /// <summary>Puts <paramref name="crown"/> on the head; nothing when a crown is already worn.</summary>
    void EquipCrown(Crown crown);
    /// <summary>Takes the worn crown off (nothing when none is worn).</summary>
    void UnequipCrown();
    Crown? GetCrownEquiped();
    /// <summary>Game seconds this participant has worn a crown in the round, never reset.</summary>
    float TimeHoldCrown { get; }
    /// <summary>The character object (the one with the motor), which the crown sits on.</summary>
    Transform Body { get; }
    /// <summary>Where the crown sits: the top of the head.</summary>
    Transform CrownHolder { get; }
    int RosterIndex { get; }
    bool IsPlayer { get; }
}

using HornRush.Engine.Core;

namespace HornRush.Game.Player.Contacts;

/// <summary>A see-saw board that wants to know who stands on it (found on the ground collider's parents).</summary>
public interface ISeeSawBoard
{
    void OnCharacterEnter(Transform character);
    void OnCharacterLeave(Transform character);
}

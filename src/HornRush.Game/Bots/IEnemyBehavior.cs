using System.Numerics;
using HornRush.Engine.Physics;

namespace HornRush.Game.Bots;

/// <summary>What a bot driver may ask of, and tell, its character controller.</summary>
/// <remarks>World space; main thread.</remarks>
public interface IEnemyBehavior
{
    Vector3 GetCurrentDestination();
    /// <summary>The base answers the destination point itself, not a direction; maps that steer differently override it.</summary>
    Vector3 GetCurrentDirection();
    Vector3 GetCurrentPosition();
    bool atFinishLine();
    void GetNewDestination();
    bool ReadyToJump();
    CharacterMotor GetMotor();
    bool FinishRotate();
    void SetInputs(ref AICharacterInputs inputs);
    int GetIndex();
    void SetDestination(Vector3 point);
}

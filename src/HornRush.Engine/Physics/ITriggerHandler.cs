namespace HornRush.Engine.Physics;

/// <summary>Implemented by components that want trigger events of the colliders of their object.</summary>
/// <remarks>Called after the physics step, on the main thread, on the components of both objects and of the
/// object of an attached rigid body. Enter and exit come once per pair; stay every step in between.</remarks>
public interface ITriggerHandler
{
    void OnTriggerEnter(Collider other);
    void OnTriggerStay(Collider other);
    void OnTriggerExit(Collider other);
}

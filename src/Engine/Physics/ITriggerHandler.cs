namespace Axle.Physics;

/// <summary>Implemented by components on a trigger's object, or on the other collider's object
/// (or its rigidbody's object). Called after the physics step, main thread.</summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(Collider other);

    void OnTriggerStay(Collider other);

    void OnTriggerExit(Collider other);
}

namespace Axle.Physics;

/// <summary>Implemented by components that want contact begin and end of their object's colliders
/// (or of the colliders attached to their rigidbody). Called after the physics step, main thread.</summary>
public interface ICollisionHandler
{
    void OnCollisionEnter(Collision collision);

    void OnCollisionExit(Collision collision);
}

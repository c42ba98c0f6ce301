namespace Axle.Physics;

/// <summary>Implemented by components on a joint's object; told when the joint breaks, before it is removed.</summary>
public interface IJointBreakHandler
{
    /// <param name="force">The force (or torque) that broke it.</param>
    void OnJointBreak(float force);
}

/*
 * Checks built joints for breaking, walking a copy so that a break may change the joint list
 * meanwhile.
 */
namespace Axle.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<Joint> jointScratch = new(64);

    private void CheckJointBreaks(float dt)
    {
        if (joints.Count == 0) return;
        jointScratch.Clear();
        jointScratch.AddRange(joints);
        foreach (var j in jointScratch)
        {
            if (j.IsBuilt) j.CheckBreak(StepDeltaTime);
        }
    }
}

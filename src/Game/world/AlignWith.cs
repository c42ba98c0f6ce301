using Axle.Scene;

namespace Roadwright.World;

/// <summary>Each frame takes the anchor's world position and rotation.</summary>
public sealed class AlignWith : Component
{
    public Transform? transform;

    protected override void OnFrame()
    {
        if (transform != null && transform.SceneObject.IsAlive) Transform.SetPositionAndRotation(transform.Position, transform.Rotation);
    }
}

using Axle.Rendering;

namespace Roadwright.Players;

/// <summary>The cab view: the camera sits at this object's pose (the driver's eyes).</summary>
public sealed class CameraInsideScript : CameraBase
{
    public float fieldOfView = 65f;

    protected override void place(Camera camera)
    {
        camera.Transform.SetPositionAndRotation(Transform.Position, Transform.Rotation);
        camera.FieldOfView = fieldOfView;
    }
}

using System.Numerics;

namespace Axle.Rendering;

/// <summary>A camera's pose as drawing code needs it: position and axes in game space (from its view matrix, so reflections count).</summary>
public readonly struct CameraView
{
    public CameraView(Matrix4x4 worldToCamera)
    {
        Matrix4x4.Invert(worldToCamera, out var toWorld);
        Right = new Vector3(toWorld.M11, toWorld.M12, toWorld.M13);
        Up = new Vector3(toWorld.M21, toWorld.M22, toWorld.M23);
        Forward = new Vector3(toWorld.M31, toWorld.M32, toWorld.M33);
        Position = new Vector3(toWorld.M41, toWorld.M42, toWorld.M43);
    }

    public Vector3 Position { get; }

    public Vector3 Right { get; }

    public Vector3 Up { get; }

    public Vector3 Forward { get; }
}

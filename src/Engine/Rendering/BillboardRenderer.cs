using System.Numerics;
using Axle.Maths;

namespace Axle.Rendering;

/// <summary>
/// A quad at its object's position that always faces the camera (lamp glows, flares, sprites in the world).
/// A flare keeps a constant size on screen and is usually additive with <see cref="CustomRenderer.IgnoreDepth"/>.
/// </summary>
public sealed class BillboardRenderer : CustomRenderer
{
    /// <summary>Full size in metres, or as a fraction of the distance when <see cref="ConstantScreenSize"/>.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    public Color Color { get; set; } = Color.White;

    /// <summary>Scale with distance so the quad covers the same part of the screen (flares).</summary>
    public bool ConstantScreenSize { get; set; }

    /// <summary>Turn only about the world's up axis (trees, signs) instead of facing the camera fully.</summary>
    public bool UprightOnly { get; set; }

    public override Bounds WorldBounds => new(Transform.Position, new Vector3(Math.Max(Size.X, Size.Y) * (ConstantScreenSize ? 1000f : 1f)));

    internal override void Emit(IImmediateBatch batch, in CameraView view)
    {
        var centre = Transform.Position;
        float scale = ConstantScreenSize ? Vector3.Distance(centre, view.Position) : 1f;
        Vector3 right = view.Right, up = view.Up;
        if (UprightOnly)
        {
            var toCamera = view.Position - centre;
            toCamera.Y = 0f;
            if (toCamera.LengthSquared() < 1e-8f) toCamera = -view.Forward;
            up = Vector3.UnitY;
            right = Vector3.Normalize(Vector3.Cross(up, toCamera));
        }
        right *= Size.X * 0.5f * scale;
        up *= Size.Y * 0.5f * scale;
        batch.Quad(centre - right - up, centre + right - up, centre + right + up, centre - right + up,
            new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(0f, 1f), Tint * Color);
    }
}

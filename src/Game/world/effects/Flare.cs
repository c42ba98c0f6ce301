using System.Numerics;
using Axle.Maths;

namespace Roadwright.World;

/// <summary>One flare sprite of a <see cref="LensFlareScript"/>.</summary>
public sealed class Flare
{
    public Vector2 startUV;
    public Vector2 endUV = Vector2.One;
    public float size = 1f;
    public float z;
    public Color color = new(0f, 0f, 0f, 0f);
}

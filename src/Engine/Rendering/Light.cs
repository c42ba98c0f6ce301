using Axle.Maths;
using Axle.Scene;

namespace Axle.Rendering;

/// <summary>A light source. A directional light shines along its object's forward (+z) axis.</summary>
public sealed class Light : Component
{
    private static readonly List<Light> enabled = new();

    /// <summary>Enabled lights on active objects.</summary>
    public static IReadOnlyList<Light> AllEnabled => enabled;

    public LightType Type { get; set; } = LightType.Directional;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>Distance in metres at which a point light's contribution reaches zero.</summary>
    public float Range { get; set; } = 10f;

    public bool CastShadows { get; set; }

    protected internal override void OnEnabled() => enabled.Add(this);

    protected internal override void OnDisabled() => enabled.Remove(this);
}

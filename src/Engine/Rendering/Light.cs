using Axle.Maths;
using Axle.Scene;

namespace Axle.Rendering;

/// <summary>
/// A light source. Directional lights shine along their object's forward (+z) axis; the two strongest
/// light the scene (sun and moon) and the strongest that casts shadows gets the shadow map. Point and
/// spot lamps light each draw they reach, the nearest few per draw.
/// </summary>
public sealed class Light : Component
{
    private static readonly List<Light> enabled = new();

    /// <summary>Enabled lights on active objects.</summary>
    public static IReadOnlyList<Light> AllEnabled => enabled;

    public LightType Type { get; set; } = LightType.Directional;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>Distance in metres at which a lamp's contribution reaches zero.</summary>
    public float Range { get; set; } = 10f;

    /// <summary>Full cone angle of a spot lamp in degrees.</summary>
    public float SpotAngle { get; set; } = 45f;

    /// <summary>Full angle of the spot's undimmed core in degrees (at most <see cref="SpotAngle"/>).</summary>
    public float InnerSpotAngle { get; set; } = 30f;

    public bool CastShadows { get; set; }

    /// <summary>0 (no darkening) to 1 (full shadow).</summary>
    public float ShadowStrength { get; set; } = 1f;

    /// <summary>Layers this light reaches.</summary>
    public int CullingMask { get; set; } = Layers.AllMask;

    protected internal override void OnEnabled() => enabled.Add(this);

    protected internal override void OnDisabled() => enabled.Remove(this);
}

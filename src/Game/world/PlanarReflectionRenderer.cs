using Axle.Diagnostics;
using Axle.Maths;
using Axle.Rendering;
using Axle.Scene;

namespace Roadwright.World;

/// <summary>A reflecting surface: shows its reflection's picture while the reflection runs, a plain material otherwise.</summary>
public sealed class PlanarReflectionRenderer : Component
{
    public const string ShaderName = "Custom/PlanarReflection";

    private static Material? fallback;
    private MeshRenderer? meshRenderer;

    public PlanarReflection? reflection;
    public Material? defaultMaterial;
    public Material? mat;

    /// <summary>The plain material "ReflectionDefault" shown while reflections are off.</summary>
    public static Material ReflectionDefault => fallback ??= new Material(Shader.Lit, "ReflectionDefault") { Color = new Color(0.25f, 0.28f, 0.32f) };

    protected override void OnStart()
    {
        defaultMaterial ??= ReflectionDefault;
        meshRenderer = GetComponent<MeshRenderer>();
        reflection?.renderers.Add(this);
        var shader = Shader.Find(ShaderName);
        if (shader == null) Log.Error("Reflection shader missing: " + ShaderName);
        else mat = new Material(shader, "PlanarReflection") { Color = new Color(0.92f, 0.94f, 0.97f) };
    }

    protected override void OnLateFrame()
    {
        if (meshRenderer == null || reflection == null) return;
        var want = materialFor(reflection.IsActiveAndEnabled, reflection.res, mat, defaultMaterial);
        if (want == mat && mat != null) mat.MainTexture = reflection.reflectionCamera?.TargetTexture;
        if (meshRenderer.SharedMaterial != want) meshRenderer.SharedMaterial = want;
    }

    /// <summary>The default material while the reflection is disabled or off, else the reflection material.</summary>
    public static Material? materialFor(bool enabled, float res, Material? mat, Material? defaultMaterial)
        => !enabled || res == 0f || mat == null ? defaultMaterial : mat;

    protected override void OnDestroyed() => reflection?.renderers.Remove(this);
}

using System.Numerics;
using Axle.Diagnostics;
using Axle.Maths;
using Axle.Rendering;
using Axle.Scene;

namespace Roadwright.World;

/// <summary>
/// A reflecting surface: whenever a camera is about to draw it, it shows its reflection's picture
/// through the matrix that projects the surface into the reflection texture, or a plain material
/// while the reflection is off.
/// </summary>
public sealed class PlanarReflectionRenderer : Component
{
    public const string ShaderName = "Custom/PlanarReflection";

    private static Material? fallback;
    private MeshRenderer? meshRenderer;

    public PlanarReflection? reflection;
    public Material? defaultMaterial;
    public Material? mat;

    /// <summary>The reflecting mesh, once started.</summary>
    public MeshRenderer? surface => meshRenderer;

    /// <summary>The plain material "ReflectionDefault" shown while reflections are off.</summary>
    public static Material ReflectionDefault => fallback ??= new Material(Shader.Lit, "ReflectionDefault") { Color = new Color(0.25f, 0.28f, 0.32f) };

    protected override void OnStart()
    {
        defaultMaterial ??= ReflectionDefault;
        reflection?.renderers.Add(this);
        var shader = Shader.Find(ShaderName);
        if (shader == null) Log.Error("Reflection shader missing: " + ShaderName);
        else mat = new Material(shader, "PlanarReflection") { Color = new Color(0.92f, 0.94f, 0.97f) };
        meshRenderer = GetComponent<MeshRenderer>();
        if (meshRenderer != null)
        {
            meshRenderer.SharedMaterial = defaultMaterial;
            meshRenderer.WillRender += willRender;
        }
    }

    protected override void OnDestroyed()
    {
        reflection?.renderers.Remove(this);
        if (meshRenderer != null) meshRenderer.WillRender -= willRender;
    }

    /// <summary>The default material while the reflection is disabled or off, else the reflection material.</summary>
    public static Material? materialFor(bool enabled, float res, Material? mat, Material? defaultMaterial)
        => !enabled || res == 0f || mat == null ? defaultMaterial : mat;

    private void willRender(MeshRenderer r, Camera current)
    {
        var refl = reflection;
        if (refl == null) return;
        var want = materialFor(refl.IsActiveAndEnabled, refl.res, mat, defaultMaterial);
        if (r.SharedMaterial != want) r.SharedMaterial = want;
        if (want != mat || mat == null || refl.reflectionCamera is not { } cam || refl.plane == null) return;
        var tex = cam.TargetTexture;
        if (tex == null) return;
        Matrix4x4 m;
        Transform frame;
        if (refl.photo)
        {
            m = Transform.LocalToWorldMatrix * CameraMatrices.EyeView(cam.WorldToCameraMatrix) * cam.GetProjectionMatrix((float)tex.Width / tex.Height);
            mat.SetVector("_Forward", new Vector4(cam.Transform.Forward, 0f));
            mat.SetVector("_Up", new Vector4(cam.Transform.Up, 0f));
            frame = cam.Transform;
        }
        else
        {
            var pt = refl.plane.Transform;
            Vector3 p = pt.Position, n = pt.Forward;
            var reflect = PlanarReflection.CalculateReflectionMatrix(new Vector4(n, -Vector3.Dot(p, n)));
            var view = reflect * current.WorldToCameraMatrix;
            var clip = PlanarReflection.CameraSpacePlane(view, p, n, 1f, refl.clipPlaneOffset);
            var oblique = cam.CalculateObliqueMatrix(clip, (float)tex.Width / tex.Height);
            // The texture holds only the part of the view the surfaces covered when it was drawn.
            m = Transform.LocalToWorldMatrix * CameraMatrices.EyeView(view) * oblique * refl.crop;
            mat.SetVector("_Forward", new Vector4(pt.Forward, 0f));
            mat.SetVector("_Up", new Vector4(pt.Up, 0f));
            frame = pt;
        }
        mat.SetMatrix("_ProjMatrix", m);
        mat.SetVector("_Right", new Vector4(frame.Right, 0f));
        mat.MainTexture = tex;
    }
}

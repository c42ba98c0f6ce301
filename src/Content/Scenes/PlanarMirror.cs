using System.Numerics;
using Axle.Rendering;
using Axle.Scene;

namespace Roadwright.Content.Scenes;

/// <summary>
/// A flat mirror on its object's quad (reflecting side facing −z): whenever a camera is about to draw
/// the quad, a hidden camera renders the scene reflected in the mirror's plane into a render texture,
/// clipped at the plane by an oblique projection, and the quad shows it in screen space.
/// </summary>
public sealed class PlanarMirror : Component
{
    private Camera? reflection;
    private bool rendering;

    /// <summary>Size of the reflection texture; its aspect should match the viewing camera's.</summary>
    public int TextureWidth { get; set; } = 640;

    public int TextureHeight { get; set; } = 360;

    /// <summary>Pushes the clip plane this far in front of the glass to hide seams.</summary>
    public float ClipOffset { get; set; } = 0.02f;

    public RenderTexture? Texture { get; private set; }

    protected override void OnStart()
    {
        Texture = new RenderTexture(TextureWidth, TextureHeight) { Name = "Mirror" };
        var cameraObject = new SceneObject("Mirror Camera", Transform);
        reflection = cameraObject.AddComponent<Camera>(c => c.TargetTexture = Texture);
        reflection.Enabled = false;
        var renderer = GetComponent<MeshRenderer>();
        if (renderer == null) return;
        renderer.SharedMaterial = new Material(Shader.Find("MirrorSurface") ?? Shader.UnlitTexture, "Mirror") { MainTexture = Texture };
        renderer.WillRender += OnWillRender;
    }

    private void OnWillRender(MeshRenderer renderer, Camera viewer)
    {
        if (rendering || reflection == null || viewer == reflection || viewer.TargetTexture != null) return;
        var normal = -Transform.Forward;
        var plane = CameraMatrices.PlaneFrom(normal, Transform.Position);
        var view = CameraMatrices.Reflection(plane) * viewer.WorldToCameraMatrix;
        reflection.ViewOverride = view;
        reflection.FieldOfView = viewer.FieldOfView;
        reflection.NearClip = viewer.NearClip;
        reflection.FarClip = viewer.FarClip;
        reflection.BackgroundColor = viewer.BackgroundColor;
        reflection.CullingMask = viewer.CullingMask;
        reflection.ProjectionOverride = null;
        var clipPlane = CameraMatrices.PlaneFrom(normal, Transform.Position + normal * ClipOffset);
        reflection.ProjectionOverride = reflection.CalculateObliqueMatrix(CameraMatrices.PlaneToCameraSpace(clipPlane, view), (float)TextureWidth / TextureHeight);
        rendering = true;
        // The reflection turns the winding inside out.
        Camera.InvertCulling = true;
        try
        {
            reflection.Render();
        }
        finally
        {
            Camera.InvertCulling = false;
            rendering = false;
        }
    }

    protected override void OnDestroyed() => Texture?.Dispose();
}

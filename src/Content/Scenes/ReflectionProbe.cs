using Axle.Rendering;
using Axle.Scene;

namespace Roadwright.Content.Scenes;

/// <summary>
/// Keeps a cube render texture of the surroundings at its object's position, one face per frame,
/// and makes it the scene's reflection cube.
/// </summary>
public sealed class ReflectionProbe : Component
{
    private Camera? probe;
    private int face;

    public int Size { get; set; } = 128;

    public CubeRenderTexture? Cube { get; private set; }

    protected override void OnStart()
    {
        Cube = new CubeRenderTexture(Size) { Name = "Probe" };
        probe = SceneObject.AddComponent<Camera>(c =>
        {
            c.NearClip = 0.2f;
            c.FarClip = 120f;
            c.BackgroundColor = RenderSettings.FogColor;
        });
        probe.Enabled = false;
        RenderSettings.ReflectionCube = Cube;
    }

    protected override void OnLateFrame()
    {
        if (probe == null || Cube == null) return;
        probe.RenderToCubemap(Cube, 1 << face);
        face = (face + 1) % 6;
    }

    protected override void OnDestroyed()
    {
        if (RenderSettings.ReflectionCube == Cube) RenderSettings.ReflectionCube = null;
        Cube?.Dispose();
    }
}

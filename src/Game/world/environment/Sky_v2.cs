using Axle.Rendering;
using Axle.Scene;

namespace Roadwright.World;

/// <summary>
/// The sky dome: follows the main camera, owns the two cloud layers the weather drives, and renders the
/// scene's reflection probe again every <see cref="bakeHoursInterval"/> game hours, one cube face per frame.
/// </summary>
public sealed class Sky_v2 : Component
{
    public static Sky_v2? instance;

    public Material? highCloudsMaterial;
    public Material? lowCloudsMaterial;
    public float bakeHoursInterval = 6f;
    /// <summary>The probe: a switched-off camera drawing the surroundings into <see cref="reflectionTexture"/> on request.</summary>
    public Camera? reflectionProbe;
    public CubeRenderTexture? reflectionTexture;
    public double lastBakeTime;

    private int pendingFaces;
    private bool started;

    /// <summary>Faces of the probe still to render (bit i = cube face i).</summary>
    public int pendingReflectionFaces => pendingFaces;

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
        if (RenderSettings.ReflectionCube == reflectionTexture && reflectionTexture != null) RenderSettings.ReflectionCube = null;
    }

    protected override void OnStart()
    {
        lastBakeTime = clock;
        started = true;
        updateReflections();
    }

    private static double clock => TimeSystem.instance?.exactTime ?? TimeSystem.DefaultTime;

    /// <summary>Records the game time and has the probe render anew, a face per frame from the next frame.</summary>
    public void updateReflections()
    {
        lastBakeTime = clock;
        pendingFaces = 63;
    }

    protected override void OnFrame()
    {
        if (Camera.Main is { } camera) Transform.Position = camera.Transform.Position;
        if (lowCloudsMaterial != null)
        {
            lowCloudsMaterial.SetFloat("_CloudTime", Axle.Runtime.Time.TimeSinceStart * 0.25f);
            lowCloudsMaterial.SetColor("_LightColor", SunScript.getColor());
        }
        if (started && clock >= lastBakeTime + bakeHoursInterval) updateReflections();
    }

    protected override void OnLateFrame()
    {
        if (pendingFaces == 0 || reflectionProbe == null || reflectionTexture == null) return;
        if (!reflectionProbe.SceneObject.ActiveInHierarchy)
        {
            if (RenderSettings.ReflectionCube == reflectionTexture) RenderSettings.ReflectionCube = null;
            return;
        }
        int face = System.Numerics.BitOperations.TrailingZeroCount(pendingFaces);
        pendingFaces &= ~(1 << face);
        reflectionProbe.RenderToCubemapFace(reflectionTexture, (CubemapFace)face, new Axle.Maths.Rect(0f, 0f, 1f, 1f));
        if (pendingFaces == 0) RenderSettings.ReflectionCube = reflectionTexture;
    }
}

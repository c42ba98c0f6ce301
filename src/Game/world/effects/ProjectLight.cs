using Axle.Maths;
using Axle.Rendering;
using Axle.Scene;

namespace Roadwright.World;

/// <summary>A light texture projected through its camera's frustum; while any is enabled the keyword "LIGHT2_ON" is on.</summary>
public sealed class ProjectLight : Component
{
    public const string Keyword = "LIGHT2_ON";

    public static int count;

    public Texture? texture;
    public float factor = 1f;
    public Color color = new(1f, 1f, 1f, 1f);
    public Camera? camera;

    protected override void OnStart() => camera ??= GetComponent<Camera>();

    protected override void OnEnabled()
    {
        count++;
        apply();
    }

    protected override void OnDisabled()
    {
        count--;
        apply();
    }

    private static void apply()
    {
        if (count > 0) ShaderGlobals.EnableKeyword(Keyword);
        else ShaderGlobals.DisableKeyword(Keyword);
    }

    protected override void OnLateFrame()
    {
        if (camera == null) return;
        var target = camera.TargetTexture;
        float aspect = target != null && target.Height > 0 ? target.Width / (float)target.Height : 1f;
        // World to the projector's clip space, through the same eye space the renderer draws with.
        ShaderGlobals.SetMatrix("_LightProjMatrix2", CameraMatrices.EyeView(camera.WorldToCameraMatrix) * camera.GetProjectionMatrix(aspect));
        ShaderGlobals.SetTexture("_LightTex2", texture);
        ShaderGlobals.SetFloat("_LightFactor2", factor * 3f);
        ShaderGlobals.SetColor("_LightColor2", color);
    }
}

using Axle.Rendering;
using Axle.Scene;

namespace Roadwright.World;

/// <summary>
/// Brackets its camera's render with the quality level: before culling the main camera takes the
/// main table's level and any other camera the other table's; the main camera's far clip is scaled by
/// the level's view distance for its render, and after it the components' own values come back.
/// </summary>
public sealed class CameraQuality : Component
{
    public float startFarClip;

    private Camera? cam;
    private Action<Camera>? beforeCulling, afterRender;

    protected override void OnCreated() => cam = GetComponent<Camera>();

    protected override void OnEnabled()
    {
        cam ??= GetComponent<Camera>();
        if (cam == null) return;
        cam.BeforeCulling += beforeCulling ??= OnBeforeCulling;
        cam.AfterRender += afterRender ??= OnAfterRender;
    }

    protected override void OnDisabled()
    {
        if (cam == null) return;
        cam.BeforeCulling -= beforeCulling;
        cam.AfterRender -= afterRender;
    }

    private bool isMain(Camera c) => Camera.Main == c;

    // The far clip is scaled here rather than just before drawing: culling and the projection read it first.
    private void OnBeforeCulling(Camera c)
    {
        bool main = isMain(c);
        QualityManager.setConfig(main ? QualityManager.MainTable : QualityManager.OtherTable);
        if (!main) return;
        startFarClip = c.FarClip;
        if (QualityManager.config != null) c.FarClip = startFarClip * QualityManager.config.viewDistance;
    }

    private void OnAfterRender(Camera c)
    {
        if (isMain(c))
        {
            QualityManager.restoreVars();
            c.FarClip = startFarClip;
        }
        else
        {
            QualityManager.setConfig(QualityManager.MainTable);
        }
    }
}

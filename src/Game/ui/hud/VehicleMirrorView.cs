using Axle.Rendering;
using Axle.Scene;
using Axle.UI.Graphics;
using Axle.UI.Raylib;
using Roadwright.Fleet;
using Roadwright.Shell;

namespace Roadwright.UI;

/// <summary>
/// The picture of mirror <see cref="n"/> in cab view: with the setting "Mirror" 2 always, with 1
/// only while the mirror itself is off screen, with 0 never.
/// </summary>
public sealed class VehicleMirrorView : Component
{
    public int n;
    public SceneObject? view;
    public RawImage? image;

    private Texture? shown;

    protected override void OnFrame()
    {
        var v = Vehicle.actual;
        var mirror = v?.getMirror(n);
        bool on = false;
        if (v != null && v.cameraMode == 0)
        {
            int m = ConfigManager.instance?.getInt("Mirror", 0) ?? 0;
            on = shows(m, mirror != null, mirror?.isVisible() ?? false);
        }
        if (view != null && view.ActiveSelf != on) view.SetActive(on);
        if (mirror == null || image == null) return;
        var texture = mirror.getTexture();
        if (texture == shown) return;
        shown = texture;
        image.Texture = texture != null ? new EngineTextureSource(texture) : null;
    }

    /// <summary>Whether the picture shows in cab view for the setting <paramref name="mirrorSetting"/>.</summary>
    public static bool shows(int mirrorSetting, bool hasMirror, bool mirrorOnScreen)
        => mirrorSetting == 2 || (hasMirror && VehicleMirror.pictureShown(mirrorSetting, mirrorOnScreen));
}

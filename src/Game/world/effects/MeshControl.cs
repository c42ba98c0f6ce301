using Axle.Rendering;
using Axle.Scene;

namespace Roadwright.World;

/// <summary>Switches shadow casting (and reflection-probe use, which our renderer does not have) off below it.</summary>
public sealed class MeshControl : Component
{
    public bool disableReflection;
    public bool disableShadows;

    protected override void OnStart()
    {
        if (!disableShadows) return;
        foreach (var r in SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) r.CastShadows = false;
    }
}

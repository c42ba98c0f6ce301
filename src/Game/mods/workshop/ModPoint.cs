using System.Numerics;
using Axle.Scene;

namespace Roadwright.Mods;

/// <summary>A place on a part where its selection button floats; made from "Mod/ModButton" when it starts during a visit.</summary>
public sealed class ModPoint : Component
{
    public const string ButtonTemplate = "Mod/ModButton";

    public float raycastTolerance = 1f;
    public Vector3 viewOffset = new(1f, 1f, 1f);
    public ModButton? button;
    public Mod? mod;

    protected override void OnStart()
    {
        mod = Transform.Parent?.SceneObject.GetComponent<Mod>();
        if (mod == null || mod.type is ModType.None or ModType.Decal) return;
        // Buttons show only during a visit: vehicles built elsewhere (the world, the garage) carry none.
        if (!(VehicleModManager.instance?.isActive() ?? false)) return;
        var o = Templates.Instantiate(ButtonTemplate, Transform, Vector3.Zero, System.Numerics.Quaternion.Identity, worldSpace: false);
        var b = o?.GetComponent<ModButton>();
        if (b == null)
        {
            o?.Destroy();
            return;
        }
        b.build(mod, this);
        o!.SetActive(true);
    }
}

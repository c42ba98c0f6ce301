using Axle.Scene;
using Roadwright.World;

namespace Roadwright.Mods;

/// <summary>
/// A placeholder that copies a part found elsewhere on the template: the copy goes under the placeholder's
/// parent with the part's local placement, its aspects' uids prefixed with this uid, and the placeholder goes.
/// </summary>
public sealed class ModInstance : UniqueObject
{
    public Mod? mod;

    protected override void OnCreated()
    {
        if (mod == null || !mod.IsAlive) return;
        var src = mod.Transform;
        var parent = Transform.Parent;
        var copy = Templates.InstantiateLike(mod.SceneObject, parent);
        if (copy == null) return;
        copy.Transform.SetLocalPositionAndRotation(src.LocalPosition, src.LocalRotation);
        copy.Transform.LocalScale = src.LocalScale;
        ModLoad.prefixUids(copy, uid);
        SceneObject.Destroy();
    }
}

using Axle.Scene;
using Roadwright.Shell;

namespace Roadwright.World;

/// <summary>A placeholder replaced, when enabled, by a copy of a template at its own pose and scale.</summary>
public sealed class LoadObject : UniqueObject
{
    /// <summary>The designer's template (a registered template path); else the built-in template at <see cref="src"/>.</summary>
    public string srcObject = "";
    public string src = "";
    public SceneObject? g;

    protected override void OnEnabled()
    {
        if (g != null) return;
        var parent = Transform.Parent;
        string path = srcObject.Length > 0 && Templates.Exists(srcObject) ? srcObject : src;
        SceneObject? made = path.Length > 0 && Templates.Exists(path) ? Templates.Instantiate(path, parent) : null;
        if (made == null) return;
        g = made;
        var templateRotation = made.Transform.LocalRotation;
        made.Transform.SetParent(parent, false);
        made.Transform.SetPositionAndRotation(Transform.Position, Transform.Rotation * templateRotation);
        made.Transform.LocalScale = Transform.LocalScale;
        made.SetActive(true);
        KVZ.Utils.destroy(SceneObject);
    }
}

using Axle.Diagnostics;
using Axle.Scene;
using Roadwright.World;

namespace Roadwright.Mods;

/// <summary>
/// The placeholder on a vehicle template that stands for a modification part: its template is
/// <see cref="srcObject"/> when set, else the built-in template at <see cref="src"/>. <see cref="load"/> puts
/// the part in its place once, when the placeholder is switched on or when the vehicle's data is read, and
/// removes the placeholder.
/// </summary>
public sealed class ModLoad : UniqueObject
{
    private static readonly Dictionary<TemplateBuilder, string> builderPaths = new();

    public TemplateBuilder? srcObject;
    public string src = "";

    /// <summary>Variant of the part's first object set; −1 leaves the template's.</summary>
    public int defaultObjectIndex = -1;

    /// <summary>Skin of the part's first paint; empty leaves the template's.</summary>
    public string defaultPaintSkin = "";

    /// <summary>The part built from the template; null until built.</summary>
    public SceneObject? g;

    /// <summary>The template's path: <see cref="srcObject"/> is registered once under a path of its own.</summary>
    public string? templatePath()
    {
        if (srcObject == null) return src.Length > 0 ? src : null;
        lock (builderPaths)
        {
            if (!builderPaths.TryGetValue(srcObject, out var path))
            {
                path = "ModParts/#" + builderPaths.Count;
                builderPaths.Add(srcObject, path);
            }
            if (!Templates.Exists(path)) Templates.Register(path, srcObject);
            return path;
        }
    }

    /// <summary>The template as a hidden prototype, for reading what the part carries without placing it.</summary>
    public SceneObject? getTemplate()
    {
        var path = templatePath();
        return path != null ? Prototypes.Load(path) : null;
    }

    protected override void OnEnabled() => load();

    /// <summary>
    /// Builds the part once at the placeholder's pose under its parent with its local scale, prefixes the
    /// uids of the part's <see cref="SubMod"/>s with this uid, applies the default variant and skin, switches
    /// the part on and destroys the placeholder at the end of the frame.
    /// </summary>
    public void load()
    {
        if (g != null) return;
        var path = templatePath();
        if (path == null)
        {
            Log.Error("Mod placeholder " + uid + " has no template");
            return;
        }
        var parent = Transform.Parent;
        var part = Templates.Instantiate(path, parent, Transform.Position, Transform.Rotation);
        if (part == null) return;
        g = part;
        part.Transform.LocalScale = Transform.LocalScale;
        prefixUids(part, uid);
        if (defaultObjectIndex != -1)
        {
            var set = part.GetComponentInChildren<ObjectSetMod>(includeInactive: true);
            if (set != null) set.defaultIndex = defaultObjectIndex;
        }
        if (defaultPaintSkin.Length > 0)
        {
            var paint = part.GetComponentInChildren<PaintMod>(includeInactive: true);
            if (paint != null) paint.defaultSkin = defaultPaintSkin;
        }
        if (!part.ActiveSelf) part.SetActive(true);
        SceneObject.Destroy();
    }

    /// <summary>Puts <paramref name="prefix"/> before the uid of every aspect under <paramref name="part"/>, so copies of one template stay apart in the data blob.</summary>
    public static void prefixUids(SceneObject part, string prefix)
    {
        var subs = part.GetComponentsInChildren<SubMod>(includeInactive: true);
        for (int i = 0; i < subs.Count; i++) subs[i].uid = prefix + subs[i].uid;
    }
}

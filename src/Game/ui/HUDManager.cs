using Axle.Diagnostics;
using Axle.Scene;

namespace Roadwright.UI;

/// <summary>The HUD root: named views, and a backdrop shown while any view is shown.</summary>
public sealed class HUDManager : Component
{
    public static HUDManager? instance;

    public SceneObject? background;

    /// <summary>The HUD views, each known by its object name (names are unique).</summary>
    public SceneObject[] views = [];

    private Dictionary<string, SceneObject>? hash;

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The view with that object name, or null (logged).</summary>
    public SceneObject? get(string name)
    {
        if (hash == null)
        {
            hash = new Dictionary<string, SceneObject>(StringComparer.Ordinal);
            foreach (var view in views)
            {
                if (!hash.TryAdd(view.Name, view)) Log.Error("HUD view named twice: " + view.Name);
            }
        }
        if (hash.TryGetValue(name, out var found) && found.IsAlive) return found;
        Log.Error("No HUD view " + name);
        return null;
    }

    public void set(string name, bool on)
    {
        get(name)?.SetActive(on);
        update();
    }

    /// <summary>Shows or hides the whole HUD.</summary>
    public void set(bool on) => SceneObject.SetActive(on);

    /// <summary>The backdrop is active exactly while at least one view is.</summary>
    public void update()
    {
        if (background == null || !background.IsAlive) return;
        bool any = false;
        foreach (var view in views)
        {
            if (view.IsAlive && view.ActiveSelf)
            {
                any = true;
                break;
            }
        }
        background.SetActive(any);
    }
}

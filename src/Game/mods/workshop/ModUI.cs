using Axle.Scene;

namespace Roadwright.Mods;

/// <summary>Base of the workshop's panels: each edits one <see cref="SubMod"/> of the selected part.</summary>
public class ModUI : Component
{
    public SubMod? mod;

    /// <summary>Refreshes the panel from the aspect.</summary>
    public virtual void load()
    {
    }

    /// <summary>Takes aspect <paramref name="m"/> and shows it.</summary>
    public virtual void build(SubMod m) => mod = m;

    /// <summary>The aspect back to its stored state, and the panel with it.</summary>
    public void revert()
    {
        mod?.revert();
        load();
    }

    public void show() => SceneObject.SetActive(true);

    public void hide() => SceneObject.SetActive(false);
}

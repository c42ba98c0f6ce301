using Axle.Rendering;
using Axle.Scene;

namespace Roadwright.World;

/// <summary>A switchable light: the lamps below its object are active exactly while it is on.</summary>
public sealed class GameLight : Component
{
    private bool on = true;

    public bool isOn
    {
        get => on;
        set
        {
            if (on == value) return;
            on = value;
            var lights = SceneObject.GetComponentsInChildren<Light>(includeInactive: true);
            for (int i = 0; i < lights.Count; i++) lights[i].Enabled = value;
        }
    }
}

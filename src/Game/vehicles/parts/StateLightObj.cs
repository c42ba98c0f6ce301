using Axle.Scene;

namespace Roadwright.Fleet;

/// <summary>An object shown while the <see cref="StateLight"/> of the same key above it is active.</summary>
public sealed class StateLightObj : Component
{
    private readonly List<StateLight> lights = new();

    public string state = "";

    protected override void OnCreated()
    {
        // The key is set by the template after creation; registration waits for the first enable.
    }

    protected override void OnEnabled()
    {
        if (lights.Count > 0) return;
        var found = new List<StateLight>();
        SceneObject.GetComponentsInParent(found, includeInactive: true);
        for (int i = 0; i < found.Count; i++)
        {
            if (found[i].state != state) continue;
            lights.Add(found[i]);
            found[i].add(this);
        }
    }

    protected override void OnDestroyed()
    {
        for (int i = 0; i < lights.Count; i++) lights[i].remove(this);
        lights.Clear();
    }
}

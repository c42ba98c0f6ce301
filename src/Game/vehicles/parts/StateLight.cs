/*
 * Keeps a list of registered objects in step with one key: add and OnStart apply the current state
 * outright, while OnFrame touches the objects only when the key differs from lastActive.
 */
using Axle.Runtime;

namespace Roadwright.Fleet;

/// <summary>Shows its registered objects while its bool key is true; polls every fifth frame unless immediate.</summary>
public sealed class StateLight : StateObject
{
    public bool imediate;
    public readonly List<StateLightObj> objs = new();
    public int wf = -1;
    public bool lastActive;

    public void add(StateLightObj o)
    {
        objs.Add(o);
        // Applied at once because OnFrame acts only on changes; an object added while the key is
        // steady would otherwise keep whatever visibility it came with.
        updateState(o, isActive());
    }

    public void remove(StateLightObj o) => objs.Remove(o);

    public void updateState(StateLightObj o, bool active)
    {
        if (o.IsAlive && o.SceneObject.ActiveSelf != active) o.SceneObject.SetActive(active);
    }

    protected override void OnStart()
    {
        base.OnStart();
        bool active = isActive();
        for (int i = 0; i < objs.Count; i++) updateState(objs[i], active);
        lastActive = active;
    }

    protected override void OnFrame()
    {
        if (Time.TimeScale == 0f) return;
        if (!imediate && !KVZ.Utils.waitFrames(ref wf, 5)) return;
        bool active = isActive();
        if (active == lastActive) return;
        for (int i = 0; i < objs.Count; i++) updateState(objs[i], active);
        lastActive = active;
    }
}

using Axle.Scene;

namespace Roadwright.Career;

/// <summary>A junction: its phases turn green one after another, each followed by its amber, on one shared cycle.</summary>
public sealed class SemaphoreGroup : Component
{
    public SemaphoresStateInfo[] states = [];

    /// <summary>Amber time, seconds.</summary>
    public float waitDuration = 2f;

    public float totalDuration { get; private set; }

    protected override void OnStart() => apply();

    public void apply()
    {
        foreach (var s in SceneObject.GetComponentsInChildren<Semaphore>(includeInactive: true)) s.waitDuration = waitDuration;
        totalDuration = 0f;
        foreach (var st in states) totalDuration += st.goDuration + waitDuration;
        float start = 0f;
        foreach (var st in states)
        {
            float own = st.goDuration + waitDuration;
            foreach (var s in st.semaphores)
            {
                s.goDuration = st.goDuration;
                s.stopDuration = totalDuration - own;
                s.baseTime = start;
            }
            start += own;
        }
    }
}

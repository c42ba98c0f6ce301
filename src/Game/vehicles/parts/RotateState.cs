using System.Numerics;
using Axle.Runtime;
using Axle.Scene;

namespace Roadwright.Fleet;

/// <summary>Turns its object about <see cref="dir"/> toward the angle listed for its int key's value, at a limited rate.</summary>
public sealed class RotateState : Component
{
    public string state = "";
    public Vector3 dir = Vector3.UnitZ;
    public float speed = 1f;
    public RotateStateAngle[] rotations = [];
    public readonly Dictionary<int, float> hash = new();
    public Quaternion r0 = Quaternion.Identity;
    public State? s;
    public float angle;
    private float target;

    protected override void OnStart()
    {
        s = GetComponentInParent<State>(includeInactive: true);
        r0 = Transform.LocalRotation;
        for (int i = 0; i < rotations.Length; i++) hash[rotations[i].value] = rotations[i].angle;
        // No angle listed for 0: rest at 0 degrees.
        angle = target = hash.TryGetValue(0, out float a) ? a : 0f;
    }

    protected override void OnFrame()
    {
        if (Time.TimeScale == 0f || s == null || state.Length == 0) return;
        step(Time.DeltaTime);
    }

    public void step(float dt)
    {
        if (s == null) return;
        // An unlisted value keeps the current target instead of failing every frame.
        if (hash.TryGetValue(s.getInt(state, 0), out float t)) target = t;
        float d = target - angle;
        float max = speed * dt;
        angle = MathF.Abs(d) <= max ? target : angle + MathF.Sign(d) * max;
        Transform.LocalRotation = r0 * Quaternion.CreateFromAxisAngle(Vector3.Normalize(dir), angle * MathF.PI / 180f);
    }
}

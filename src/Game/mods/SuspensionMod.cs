using System.Numerics;
using Axle.Scene;
using Roadwright.Fleet;

namespace Roadwright.Mods;

/// <summary>
/// The ride height of a vehicle part as a factor (1 = as built): handed to every wheel below it, and an
/// optional anchor aimed at the wheels' mean suspension height.
/// </summary>
public sealed class SuspensionMod : SubMod
{
    public float height = 1f;
    public Transform? stretchAnchor;

    public override void set(Dictionary<string, object?> data) => data["height2"] = height;

    public override void get(Dictionary<string, object?> data)
    {
        height = read(data, "height2", 1f);
        UpdateData();
    }

    public override void UpdateData()
    {
        var wheels = SceneObject.GetComponentsInChildren<Wheel_v2>(includeInactive: true);
        float sum = 0f;
        for (int i = 0; i < wheels.Count; i++)
        {
            wheels[i].suspensionFactor = height;
            sum += wheels[i].getSuspensionHeight();
        }
        if (stretchAnchor == null || wheels.Count == 0) return;
        Vector3 target = Transform.Position - Transform.Up * (sum / wheels.Count);
        Vector3 d = target - stretchAnchor.Position;
        if (d.LengthSquared() > 1e-12f) stretchAnchor.Rotation = Axle.Maths.Rotation.LookRotation(Vector3.Normalize(d), stretchAnchor.Up);
    }
}

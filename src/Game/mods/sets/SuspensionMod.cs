using System.Numerics;
using Axle.Runtime;
using Axle.Scene;
using Roadwright.Career;
using Roadwright.Fleet;

namespace Roadwright.Mods;

/// <summary>
/// The ride height of a vehicle part as a factor (1 = as built): handed to every wheel below it, and an
/// optional anchor aimed at the wheels' mean suspension height. Any change of height costs <see cref="value"/>;
/// price, range and stretch come from <see cref="group"/> when one is set.
/// </summary>
public sealed class SuspensionMod : SubMod
{
    public SuspensionModGroup? group;
    public MoneyType moneyType = MoneyType.Money;
    public int value = 1000;

    /// <summary>Lowest and highest factor the slider offers.</summary>
    public Vector2 heightRange = new(1f, 1f);

    public float stretchFactor = 1f;
    public Transform? stretchAnchor;
    public float height = 1f;

    public MoneyType getMoneyType() => group != null ? group.moneyType : moneyType;

    public int getValue() => group != null ? group.value : value;

    public Vector2 getHeightRange() => group != null ? group.heightRange : heightRange;

    public float getStretchFactor() => group != null ? group.stretchFactor : stretchFactor;

    public override void set(Dictionary<string, object?> data) => data["height2"] = height;

    public override void get(Dictionary<string, object?> data)
    {
        height = read(data, "height2", 1f);
        UpdateData();
    }

    public override void getModifications(List<ModInfo> infos)
    {
        if (height == read(originalData, "height2", 1f)) return;
        infos.Add(new ModInfo(this, "height", getMoneyType(), getValue()));
    }

    public override ModSection getDefaultSection() => ModSection.Suspension;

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

/// <summary>Suspension settings shared by several parts.</summary>
public sealed class SuspensionModGroup : Component
{
    public MoneyType moneyType = MoneyType.Money;
    public int value = 1000;
    public Vector2 heightRange = new(1f, 1f);
    public float stretchFactor = 1f;
}

/// <summary>
/// The top of a linkage chain (itself, then first children while they have children of their own) that
/// stretches with the ride height of the <see cref="SuspensionMod"/> above it: the top member moves by the
/// full amount along this object's up axis, the last not at all.
/// </summary>
public sealed class SuspensionModStretch : Component
{
    public float factor = 1f;
    public readonly List<Transform> chain = new();
    public readonly List<Vector3> startPositions = new();
    public SuspensionMod? mod;

    protected override void OnStart()
    {
        mod = GetComponentInParent<SuspensionMod>(includeInactive: true);
        if (mod == null)
        {
            Enabled = false;
            return;
        }
        chain.Clear();
        startPositions.Clear();
        var t = Transform;
        while (true)
        {
            chain.Add(t);
            startPositions.Add(mod.Transform.InverseTransformPoint(t.Position));
            if (t.ChildCount == 0) break;
            var next = t.GetChild(0);
            if (next.ChildCount == 0) break;
            t = next;
        }
    }

    /// <summary>Weight of member <paramref name="k"/> of <paramref name="n"/>: 1 at the top, 0 at the end (and for a chain of one).</summary>
    public static float weight(int k, int n) => n <= 1 ? 0f : 1f - (float)k / (n - 1);

    protected override void OnFrame()
    {
        if (mod == null || Time.TimeScale == 0f) return;
        apply();
    }

    public void apply()
    {
        if (mod == null) return;
        int n = chain.Count;
        float amount = mod.getStretchFactor() * factor * (mod.height - 1f);
        Vector3 up = Transform.Up;
        for (int k = 0; k < n; k++)
            chain[k].Position = mod.Transform.TransformPoint(startPositions[k]) - amount * weight(k, n) * up;
    }
}

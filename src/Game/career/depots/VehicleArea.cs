using System.Numerics;
using Axle.Physics;
using Axle.Runtime;
using Axle.Scene;
using Roadwright.Fleet;

namespace Roadwright.Career;

/// <summary>
/// A loading bay's box on the ground: each physics step it finds the placed vehicles of its shape whose whole
/// footprint stands inside; each frame its end markers sit at the box's ends and its arrow runs along it. The
/// bay decides <see cref="valid"/>, which switches the look between its two views.
/// </summary>
public sealed class VehicleArea : Component
{
    public VehicleAreaType type;
    public BoxCollider? box;
    public SceneObject? front, back, arrow;

    /// <summary>Shown while valid, and while not.</summary>
    public SceneObject? validView, invalidView;

    public float arowSpeed = 1f;
    public float arrowSize = 1f;
    public int dir = 1;
    public float t;
    public float tolerance = 1f;

    /// <summary>Vehicles fully inside, found again each physics step.</summary>
    public readonly List<VehicleBase> vehicles = new();

    public bool valid;

    private bool shownValid = true;

    protected override void OnStart()
    {
        box ??= SceneObject.GetComponentInChildren<BoxCollider>(includeInactive: true);
        showValid();
    }

    protected override void OnPhysicsStep()
    {
        vehicles.Clear();
        var fleet = Vehicles.instance;
        if (box == null || fleet == null) return;
        foreach (var g in fleet.vehiclesInstances)
            foreach (var v in g.vehicles)
                if (v.IsAlive && v.areaType == type && contains(v)) vehicles.Add(v);
        showValid();
    }

    /// <summary>Whether the four bottom corners of the vehicle's footprint box lie inside the bay's box.</summary>
    public bool contains(VehicleBase v)
    {
        var b = v.boxArea;
        if (box == null || b == null) return false;
        var c = b.Center;
        var h = b.Size * 0.5f;
        var bt = b.Transform;
        return inside(bt.TransformPoint(new Vector3(c.X - h.X, c.Y, c.Z - h.Z)))
            && inside(bt.TransformPoint(new Vector3(c.X + h.X, c.Y, c.Z - h.Z)))
            && inside(bt.TransformPoint(new Vector3(c.X - h.X, c.Y, c.Z + h.Z)))
            && inside(bt.TransformPoint(new Vector3(c.X + h.X, c.Y, c.Z + h.Z)));
    }

    /// <summary>A point inside the box, which reaches 100 m up and down so the ground's slope does not matter.</summary>
    public bool inside(Vector3 world)
    {
        if (box == null) return false;
        var l = box.Transform.InverseTransformPoint(world) - box.Center;
        var h = box.Size * 0.5f;
        return MathF.Abs(l.X) <= h.X && MathF.Abs(l.Z) <= h.Z && MathF.Abs(l.Y) <= 100f;
    }

    private void showValid()
    {
        if (shownValid == valid) return;
        shownValid = valid;
        validView?.SetActive(valid);
        invalidView?.SetActive(!valid);
    }

    protected override void OnFrame()
    {
        if (box == null) return;
        float length = box.Size.Z;
        t += Time.DeltaTime * dir;
        if (arowSpeed * t > length - arrowSize) t = arrowSize / arowSpeed;
        if (arowSpeed * t < arrowSize) t = (length - arrowSize) / arowSpeed;
        var c = box.Center;
        if (front != null) front.Transform.LocalPosition = c + new Vector3(0f, 0f, length * 0.5f);
        if (back != null) back.Transform.LocalPosition = c - new Vector3(0f, 0f, length * 0.5f);
        if (arrow != null) arrow.Transform.LocalPosition = c + new Vector3(0f, 0f, arowSpeed * t - length * 0.5f);
        showValid();
    }
}

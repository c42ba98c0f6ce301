using System.Numerics;
using Axle.Diagnostics;
using Axle.Maths;
using Axle.Scene;

namespace Roadwright.Fleet;

public sealed partial class VehicleGroup
{
    /// <summary>
    /// Fills slice <paramref name="i0"/> … <paramref name="i1"/> of the caller's arrays with this group's
    /// vehicles lined up along <paramref name="forward"/>: each trailer behind a vehicle with a coupling
    /// point gets its anchor on that point. The caller has set the first pose of its line; a slice that
    /// starts after it chains onto the previous group's last vehicle.
    /// </summary>
    public void calcPosRot(Vector3 forward, bool chained, VehicleBase[] vs, Vector3[] positions, Quaternion[] rotations, int[] links, int i0, int i1)
    {
        for (int k = 0; k <= i1 - i0; k++)
        {
            links[i0 + k] = chained ? i0 + k + 1 : -1;
            vs[i0 + k] = vehicles[k];
        }
        var r = Rotation.LookRotation(forward, Vector3.UnitY);
        Vector3 f = forward, u = Vector3.UnitY, right = Vector3.Cross(u, f);
        for (int j = Math.Max(i0, 1); j <= i1; j++)
        {
            var towing = vs[j - 1];
            if (towing.connection == null || vs[j] is not Trailer t) continue;
            var hitch = towing.connection.getAnchor();
            if (hitch == null || t.anchor == null) continue;
            Vector3 a = towing.Transform.InverseTransformPoint(hitch.Transform.Position);
            Vector3 b = t.Transform.InverseTransformPoint(t.anchor.Transform.Position);
            positions[j] = positions[j - 1] + (f * a.Z + right * a.X + u * a.Y) - (f * b.Z + right * b.X + u * b.Y);
            rotations[j] = r;
        }
    }

    /// <summary>Moves this group's own vehicles to the poses and couples by the links.</summary>
    public void set(Vector3[] pos, Quaternion[] rot, int[] connect)
    {
        for (int i = 0; i < vehicles.Count; i++) move(vehicles[i], pos[i], rot[i], connect[i], vehicles.Count, vehicles);
    }

    /// <summary>Moves vehicles <paramref name="i0"/> … <paramref name="i1"/> of the arrays and couples each to its link.</summary>
    public void set(VehicleBase[] vs, Vector3[] pos, Quaternion[] rot, int[] connect, int i0, int i1)
    {
        for (int i = i0; i <= i1; i++)
        {
            Log.Info(SceneObject.Name + "_" + i + ": " + pos[i]);
            move(vs[i], pos[i], rot[i], connect[i], vs.Length, vs);
        }
    }

    private static void move(VehicleBase v, Vector3 pos, Quaternion rot, int link, int count, IReadOnlyList<VehicleBase> vs)
    {
        if (v.body != null)
        {
            v.body.Velocity = Vector3.Zero;
            v.body.AngularVelocity = Vector3.Zero;
        }
        v.Transform.SetPositionAndRotation(pos, rot);
        if (link < 0 || link >= count || v.connection == null) return;
        if (vs[link] is Trailer t) v.connection.connect(t);
        else Log.Error("Vehicle " + vs[link].Name + " behind " + v.Name + " is not a trailer");
    }

    /// <summary>The box this (built) group would take lined up at <paramref name="c"/> along <paramref name="forward"/>.</summary>
    public Bounds calcBox(Vector3 c, Vector3 forward)
    {
        if (temp == null || !temp.SceneObject.IsAlive || temp.SceneObject.Host != Axle.Runtime.Host.Current) temp = new SceneObject("Temp").Transform;
        int n = vehicles.Count;
        var vs = new VehicleBase[n];
        var positions = new Vector3[n];
        var rotations = new Quaternion[n];
        var links = new int[n];
        if (n == 0) return new Bounds(c, Vector3.Zero);
        positions[0] = c;
        rotations[0] = Rotation.LookRotation(forward, Vector3.UnitY);
        calcPosRot(forward, true, vs, positions, rotations, links, 0, n - 1);
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        for (int i = 0; i < n; i++)
        {
            temp.SetPositionAndRotation(positions[i], rotations[i]);
            var data = Vehicles.getVehicleDataBase(names[i]);
            var area = data?.boxArea;
            if (data == null || area == null) continue;
            // The box area in the template's own frame, carried out through the scratch pose.
            Vector3 lmin = area.Center - area.Size * 0.5f, lmax = area.Center + area.Size * 0.5f;
            var own = area.Transform;
            for (int k = 0; k < 8; k++)
            {
                var corner = new Vector3((k & 1) == 0 ? lmin.X : lmax.X, (k & 2) == 0 ? lmin.Y : lmax.Y, (k & 4) == 0 ? lmin.Z : lmax.Z);
                var p = temp.TransformPoint(data.Transform.InverseTransformPoint(own.TransformPoint(corner)));
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }
        return min.X > max.X ? new Bounds(c, Vector3.Zero) : Bounds.FromMinMax(min, max);
    }
}

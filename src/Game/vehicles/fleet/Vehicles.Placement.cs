using System.Numerics;
using Axle.Diagnostics;
using Axle.IO;
using Axle.Maths;
using Axle.Physics;
using Axle.Scene;

namespace Roadwright.Fleet;

public sealed partial class Vehicles
{
    /// <summary>On entering the world: every data template by name, the owned list, no placements.</summary>
    public void start()
    {
        foreach (string path in Templates.PathsUnder(dataFolder))
        {
            var data = Prototypes.Load<VehicleBase>(path);
            if (data != null) vehiclesDataHash[path[(dataFolder.Length + 1)..]] = data;
        }
        Log.Info("Loaded " + vehiclesDataHash.Count + " vehicle data.");
        load();
        clearInstances(null);
    }

    /// <summary>Adds a group placed by its own caller to <see cref="vehiclesInstances"/>.</summary>
    public void addInstance(VehicleGroup group)
    {
        if (!vehiclesInstances.Contains(group)) vehiclesInstances.Add(group);
    }

    /// <summary>
    /// Places the actual groups as one convoy: drivable ones first, each trailer only behind a group
    /// that can tow it. Without a transform each vehicle takes its saved pose, cargo and coupling; with
    /// one the convoy is set down there. Nothing is placed on a new map (the flag is cleared).
    /// </summary>
    public void loadActual(Transform? transform, bool sit)
    {
        load();
        var taken = new List<VehicleGroup>();
        if (Preferences.GetInt(newMapFlag, 0) != 0) Preferences.SetInt(newMapFlag, 0);
        else
        {
            for (int i = 0; i < own_ids!.Count; i++)
                if (isActual(i) && getOwnVehicle(i) is { } g) taken.Add(g);
        }
        // Stable: drivable groups keep their owned order, then the trailers.
        var sorted = new List<VehicleGroup>(taken.Count);
        foreach (var g in taken) if (g.type != VehicleType.Trailer) sorted.Add(g);
        foreach (var g in taken) if (g.type == VehicleType.Trailer) sorted.Add(g);

        var convoy = new List<VehicleGroup>();
        foreach (var g in sorted)
        {
            g.load();
            if (transform == null) g.loadInstance();
            convoy.Add(g);
            vehiclesInstances.Add(g);
            if (!g.canConnect()) break;
        }
        if (transform == null && spawnInstead(convoy) is { } spawn) transform = spawn;
        if (transform == null)
        {
            foreach (var g in convoy) g.posLoadInstance();
        }
        else if (convoy.Count > 0) setPosVehicles(convoy, transform, true);
        if (sit) sitActualVehicle();
        fireChanged();
    }

    /// <summary>Builds and loads owned group <paramref name="index"/>; from its saved pose, or set down at <paramref name="transform"/>.</summary>
    public VehicleGroup? loadOwn(int index, Transform? transform)
    {
        var g = getOwnVehicle(index);
        if (g == null) return null;
        g.load();
        if (transform == null)
        {
            g.loadInstance();
            transform = spawnInstead([g]);
        }
        if (transform == null)
        {
            vehiclesInstances.Add(g);
            g.posLoadInstance();
        }
        else
        {
            vehiclesInstances.Add(g);
            setPosVehicles([g], transform, true);
        }
        fireChanged();
        return g;
    }

    /// <summary>The spawn, when a vehicle of the groups had a stored pose that cannot be used; else null.</summary>
    private static Transform? spawnInstead(IReadOnlyList<VehicleGroup> groups)
    {
        foreach (var g in groups)
            foreach (var v in g.vehicles)
                if (v.storedPoseDamaged) return Roadwright.Players.PlayerSpawn.find();
        return null;
    }

    /// <summary>A built group that is not owned (never saved), placed; set down at <paramref name="transform"/> when given.</summary>
    public VehicleGroup? createTemp(string id, Transform? transform)
    {
        var g = VehicleGroup.create(id, -1, false);
        if (g == null) return null;
        vehiclesInstances.Add(g);
        if (transform != null) setPosVehicles([g], transform, true);
        fireChanged();
        return g;
    }

    /// <summary>
    /// Sets the groups down as one coupled convoy along the transform's forward direction, on the
    /// ground below it when asked, centred horizontally on the spot: a first pass places the vehicles
    /// uncoupled and measures them, a second pass moves them to the centred poses and couples.
    /// </summary>
    public void setPosVehicles(IReadOnlyList<VehicleGroup> vs, Transform transform, bool ground)
    {
        int n = 0;
        for (int i = 0; i < vs.Count; i++) n += vs[i].vehicles.Count;
        if (n == 0) return;
        var vehicles = new VehicleBase[n];
        var positions = new Vector3[n];
        var rotations = new Quaternion[n];
        var links = new int[n];
        var none = new int[n];
        Array.Fill(none, -1);
        Vector3 forward = transform.Forward;
        positions[0] = transform.Position;
        rotations[0] = transform.Rotation;
        if (ground && Physics.Raycast(transform.Position + Vector3.UnitY, -Vector3.UnitY, out var hit, 99f, 1 << Layers.Default, QueryTriggers.Ignore))
        {
            // Our vehicles' origins are at the wheel mounts: the lowest point of the convoy comes 0.25 m above the ground.
            positions[0] = hit.Point + Vector3.UnitY * (0.25f + depthBelowOrigin(vs));
            var along = VectorG.ProjectOnPlane(forward, hit.Normal);
            if (along.LengthSquared() > 1e-8f)
            {
                rotations[0] = Rotation.LookRotation(Vector3.Normalize(along), Vector3.UnitY);
                // On a slope the convoy lines up along the ground, not level through it.
                forward = Vector3.Normalize(along);
            }
        }
        int c = 0;
        for (int i = 0; i < vs.Count; i++)
        {
            int k = vs[i].vehicles.Count;
            if (k == 0) continue;
            vs[i].calcPosRot(forward, true, vehicles, positions, rotations, links, c, c + k - 1);
            c += k;
        }
        bool any = false;
        Vector3 min = default, max = default;
        c = 0;
        for (int i = 0; i < vs.Count; i++)
        {
            int k = vs[i].vehicles.Count;
            if (k == 0) continue;
            vs[i].set(vehicles, positions, rotations, none, c, c + k - 1);
            for (int j = c; j < c + k; j++)
            {
                var v = vehicles[j];
                var b = v.calcBounds();
                for (int corner = 0; corner < 8; corner++)
                {
                    var local = new Vector3((corner & 1) == 0 ? b.Min.X : b.Max.X, (corner & 2) == 0 ? b.Min.Y : b.Max.Y, (corner & 4) == 0 ? b.Min.Z : b.Max.Z);
                    var w = v.Transform.TransformPoint(local);
                    if (!any)
                    {
                        min = max = w;
                        any = true;
                    }
                    min = Vector3.Min(min, w);
                    max = Vector3.Max(max, w);
                }
            }
            c += k;
        }
        if (any)
        {
            var shift = (min + max) * 0.5f - transform.Position;
            shift.Y = 0f;
            for (int i = 0; i < n; i++) positions[i] -= shift;
        }
        c = 0;
        for (int i = 0; i < vs.Count; i++)
        {
            int k = vs[i].vehicles.Count;
            if (k == 0) continue;
            vs[i].set(vehicles, positions, rotations, links, c, c + k - 1);
            c += k;
        }
    }

    /// <summary>How far the lowest visible part of any of the groups' vehicles lies below its origin.</summary>
    private static float depthBelowOrigin(IReadOnlyList<VehicleGroup> vs)
    {
        float depth = 0f;
        for (int i = 0; i < vs.Count; i++)
            for (int j = 0; j < vs[i].vehicles.Count; j++)
            {
                var b = vs[i].vehicles[j].calcBounds();
                if (b.Size != Vector3.Zero) depth = MathF.Max(depth, -b.Min.Y);
            }
        return depth;
    }

    /// <summary>
    /// Every placed group saves first; then the groups of the given owned indexes (all when null) are
    /// taken off the placed list and cleared, temporary ones destroyed.
    /// </summary>
    public void clearInstances(IReadOnlyList<int>? indexes)
    {
        for (int i = 0; i < vehiclesInstances.Count; i++) vehiclesInstances[i].forceSave();
        for (int i = vehiclesInstances.Count - 1; i >= 0; i--)
        {
            var g = vehiclesInstances[i];
            if (indexes != null && !contains(indexes, g.index)) continue;
            vehiclesInstances.RemoveAt(i);
            g.clear();
            if (g.index == -1) g.SceneObject.Destroy();
        }
        fireChanged();
        // The engine keeps shared meshes and materials cached; nothing to unload here.
    }

    /// <summary><see cref="clearInstances"/>, then the given owned indexes (all when null) are no longer actual.</summary>
    public void clearActual(IReadOnlyList<int>? indexes)
    {
        clearInstances(indexes);
        load();
        if (indexes == null) for (int i = 0; i < own_ids!.Count; i++) setActual(i, false);
        else for (int i = 0; i < indexes.Count; i++) setActual(indexes[i], false);
    }

    private static bool contains(IReadOnlyList<int> list, int v)
    {
        for (int i = 0; i < list.Count; i++) if (list[i] == v) return true;
        return false;
    }

    protected override void OnEnabled() => setPlacedActive(true);

    protected override void OnDisabled() => setPlacedActive(false);

    private void setPlacedActive(bool on)
    {
        for (int i = 0; i < vehiclesInstances.Count; i++)
        {
            var o = vehiclesInstances[i].SceneObject;
            if (o.IsAlive && o.ActiveSelf != on) o.SetActive(on);
        }
    }
}

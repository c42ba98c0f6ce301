/*
 * Keeps a vehicle up to date each frame: it drops a contract the manager no longer knows, freezes
 * the body by camera distance, copies driving states to the lamp keys and lays the blob shadow on
 * the ground. Setting dirtBounds makes the next step measure the visible meshes into localBounds,
 * which sizes the AI trigger box and, from the following frame on, the shadow. The differential
 * rewiring and the mesh batching stand outside that step; batching is started from OnStart.
 */
using System.Numerics;
using Axle.Maths;
using Axle.Physics;
using Axle.Rendering;
using Axle.Runtime;
using Axle.Scene;
using Roadwright.Career;
using Roadwright.Platform.VehiclePhysics;

namespace Roadwright.Fleet;

public partial class VehicleBase
{
    /// <summary>
    /// Reused by calcBounds so that repeated measuring needs no new list; it is emptied after use
    /// and so holds on to no renderers.
    /// </summary>
    private readonly List<MeshRenderer> boundsScratch = new();

    /// <summary>The frame step every vehicle runs first; the subclasses call it while time runs.</summary>
    protected void baseFrame()
    {
        if (contract != null && ContractsManager.get(contract.uid) == null)
        {
            // The contract goes first because the loadBulk setter reads it: with no contract the
            // body's mass falls back to startMass.
            contract = null;
            loadBulk = 0f;
        }
        var cam = Roadwright.Players.CameraScript.main;
        if (body != null && cam != null)
        {
            bool freeze = shouldFreeze(Vector3.Distance(Transform.Position, cam.Transform.Position));
            if (body.IsFrozen != freeze) body.IsFrozen = freeze;
        }
        state.set("BrakeLight", state.getBool("breaking", false));
        state.set("RearLight", state.getBool("reverse", false));
        updateShadow();
        if (dirtBounds)
        {
            // This runs after updateShadow, so the shadow still uses the old box in this frame.
            localBounds = calcBounds();
            dirtBounds = false;
            updateAIBox();
        }
    }

    /// <summary>The trigger box on "AIObject" through which traffic and road objects see this vehicle.</summary>
    public BoxCollider? aiBox;

    private void updateAIBox()
    {
        // A zero size is what calcBounds returns when it found no usable mesh; a box that already
        // exists then keeps its fit.
        if (localBounds.Size == Vector3.Zero) return;
        if (aiBox == null || !aiBox.IsAlive)
        {
            var o = new SceneObject("AIObject", Transform) { Layer = Layers.NameToLayer("AIObject") };
            o.AddComponent<VehicleIgnoreBounds>();
            aiBox = o.AddComponent<BoxCollider>(b => b.IsTrigger = true);
        }
        aiBox.Center = localBounds.Center;
        aiBox.Size = localBounds.Size;
    }

    /// <summary>Frozen strictly beyond <see cref="freezeDistance"/>.</summary>
    public static bool shouldFreeze(float distanceToCamera) => distanceToCamera > freezeDistance;

    private void updateShadow()
    {
        if (shadow == null) return;
        Vector3 from = Transform.TransformPoint(localBounds.Center);
        // The ray is cast only on the frames waitFrames lets through. shadowPlane keeps the last
        // hit, so the shadow still follows the vehicle between casts.
        if (KVZ.Utils.waitFrames(ref wf, 3))
        {
            if (Physics.Raycast(from, -Vector3.UnitY, out var hit, 100f, 1 << Layers.Default, QueryTriggers.Ignore))
            {
                if (!shadow.ActiveSelf) shadow.SetActive(true);
                // A degenerate normal becomes zero instead of NaN; denom below is then 0 and the
                // method returns. The plane is stored as n·p + D = 0, so flat ground at height 2
                // gives D = -2.
                Vector3 n = hit.Normal.Length() < 1e-5f ? Vector3.Zero : Vector3.Normalize(hit.Normal);
                shadowPlane = new Plane(n, -Vector3.Dot(n, hit.Point));
            }
            else if (shadow.ActiveSelf) shadow.SetActive(false);
        }
        if (!shadow.ActiveSelf) return;
        float denom = Vector3.Dot(shadowPlane.Normal, -Vector3.UnitY);
        if (MathF.Abs(denom) < 1e-6f) return;
        // Distance straight down from the box centre to the plane. With the centre at height 5 and
        // D = -2, denom is -1 and t = -(5 - 2) / -1 = 3, so the shadow lies at 5 - 3 + 0.1 = 2.1,
        // just clear of the ground.
        float t = -(Vector3.Dot(shadowPlane.Normal, from) + shadowPlane.D) / denom;
        if (t <= 0f) return;
        var st = shadow.Transform;
        st.Position = from - Vector3.UnitY * t + Vector3.UnitY * 0.1f;
        st.Rotation = Axle.Maths.Rotation.LookRotation(-shadowPlane.Normal, Transform.Forward);
        var e = localBounds.Extents;
        // The shadow looks into the ground with its own Y along the vehicle's forward, so the
        // length (Z) goes into the Y scale. Extents are half sizes: 1.25 by 4 gives 4.5 by 10.
        st.LocalScale = new Vector3(2f * e.X + 2f, 2f * e.Z + 2f, 1f);
    }

    /// <summary>The box of the visible meshes in the vehicle's own space.</summary>
    public Bounds calcBounds()
    {
        // World boxes are aligned to the world axes, so the vehicle is turned to identity while
        // they are read; measured at 45° a long vehicle would get a far too wide box. The rotation
        // must be put back before returning.
        var rot = Transform.Rotation;
        Transform.Rotation = Quaternion.Identity;
        bool any = false;
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        boundsScratch.Clear();
        SceneObject.GetComponentsInChildren(boundsScratch);
        for (int i = 0; i < boundsScratch.Count; i++)
        {
            var r = boundsScratch[i];
            if (r.Mesh == null || r.GetComponent<VehicleIgnoreBounds>() != null || r.GetComponent<Roadwright.World.LensFlareScript>() != null) continue;
            var b = r.WorldBounds;
            if (b.Center == Vector3.Zero || b.Size == Vector3.Zero) continue;
            min = Vector3.Min(min, b.Min);
            max = Vector3.Max(max, b.Max);
            any = true;
        }
        boundsScratch.Clear();
        Bounds result = default;
        if (any)
        {
            Vector3 lmin = new(float.MaxValue), lmax = new(float.MinValue);
            for (int c = 0; c < 8; c++)
            {
                // The bits of c pick min or max for X, Y and Z: c = 5 (binary 101) gives max.X,
                // min.Y, max.Z. Taking min and max again afterwards keeps the box ordered even if
                // a negative scale swaps sides.
                var corner = new Vector3((c & 1) == 0 ? min.X : max.X, (c & 2) == 0 ? min.Y : max.Y, (c & 4) == 0 ? min.Z : max.Z);
                var l = Transform.InverseTransformPoint(corner);
                lmin = Vector3.Min(lmin, l);
                lmax = Vector3.Max(lmax, l);
            }
            result = new Bounds((lmin + lmax) * 0.5f, lmax - lmin);
        }
        Transform.Rotation = rot;
        return result;
    }

    /// <summary>Rewires the powertrain's first differential to the driven axle the active <see cref="VehicleDifferential"/> names.</summary>
    public void updateDiferential()
    {
        var d = SceneObject.GetComponentInChildren<VehicleDifferential>();
        if (d == null || controller == null || d.type == DifferentialType.None) return;
        // Only wheels of group 1 on this axle, and below the differential's own object, are
        // selected: axle 3 for D8x2, axle 2 for the other types.
        int g = 1, axle = d.type == DifferentialType.D8x2 ? 3 : 2;
        var selected = new List<VehicleWheel>();
        var pw = controller.powertrain;
        for (int i = 0; i < pw.wheels.Count; i++)
        {
            var w = pw.wheels[i];
            var w2 = w.GetComponent<Wheel_v2>();
            if (w2 != null && w.Transform.IsChildOf(d.Transform) && w2.groupIndex == g && w2.axisIndex == axle) selected.Add(w);
        }
        // Fewer than two wheels cannot feed a differential: the wiring stays as it is.
        if (selected.Count < 2 || pw.differentials.Count == 0) return;
        Axle.Diagnostics.Log.Info(selected[0].Name + " " + selected[1].Name);
        var diff = pw.differentials[0];
        diff.outputA = selected[0];
        diff.outputB = selected[1];
        pw.transmission.output = diff;
    }

    /// <summary>Whether some decal part below the vehicle has placed decals.</summary>
    public bool hasDecals()
    {
        foreach (var d in SceneObject.GetComponentsInChildren<Roadwright.Mods.DecalMod>(includeInactive: true))
            if (d.hasDecals()) return true;
        return false;
    }

    /// <summary>Combines the static meshes; a vehicle with decals gets no batching root of its own.</summary>
    private void batch()
    {
        if (!hasDecals() && GetComponent<VehicleBatchGroup>() == null) batchGroup = SceneObject.AddComponent<VehicleBatchGroup>();
        // Groups already present below are batched even when decals kept the vehicle from getting
        // its own.
        foreach (var g in SceneObject.GetComponentsInChildren<VehicleBatchGroup>()) g.batch();
    }
}

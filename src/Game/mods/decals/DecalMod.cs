using System.Globalization;
using System.Numerics;
using Axle.Diagnostics;
using Axle.Maths;
using Axle.Physics;
using Axle.Scene;
using Roadwright.Career;

namespace Roadwright.Mods;

/// <summary>
/// The decals of a vehicle body: a per-vehicle copy of the catalogue with owned and newly placed counts, and
/// the placed <see cref="Decal"/>s, which lie on the <see cref="DecalSurface"/>s below this object (the decal
/// holder) and are drawn into each surface's cube map. New decals are paid at checkout; removed owned ones
/// return to stock. A stored decal whose id the catalogue lacks is skipped (and logged).
/// </summary>
public sealed class DecalMod : SubMod
{
    public const string DecalLayer = "DecalArea";
    public const string DecalTemplate = "Mod/Decal";

    public DecalModGroup? group;

    /// <summary>The placed decals in placing order.</summary>
    public readonly List<Decal> decalsInstances = new();

    /// <summary>The decal panel while it shows this DecalMod.</summary>
    public IDecalPanel? decalUI;

    /// <summary>The layout changed since it was last saved.</summary>
    public bool dirtData;

    /// <summary>Every decal must be projected onto its surface again.</summary>
    public bool dirt;

    /// <summary>Every surface must redraw its decals.</summary>
    public bool dirtSurfaces;

    public DecalSurface[] surfaces = [];

    private Dictionary<string, ModDecalInfo>? _decals;
    private readonly List<ModDecalInfo> order = new();

    protected override void OnCreated() => surfaces = SceneObject.GetComponentsInChildren<DecalSurface>(includeInactive: true).ToArray();

    /// <summary>The per-vehicle copies by id, in catalogue order.</summary>
    public IReadOnlyList<ModDecalInfo> decals
    {
        get
        {
            build();
            return order;
        }
    }

    private void build()
    {
        if (_decals != null) return;
        _decals = new Dictionary<string, ModDecalInfo>(StringComparer.Ordinal);
        group ??= Prototypes.Load(DecalModGroup.DefaultPath)?.GetComponent<DecalModGroup>();
        if (group == null) return;
        foreach (var d in group.decals)
        {
            if (_decals.ContainsKey(d.id)) continue;
            var c = d.copy();
            _decals[d.id] = c;
            order.Add(c);
        }
    }

    public ModDecalInfo? getDecalInfo(string id)
    {
        build();
        return _decals!.TryGetValue(id, out var d) ? d : null;
    }

    /// <summary>Whether any decal is placed (a vehicle with decals is not batched at its root).</summary>
    public bool hasDecals()
    {
        for (int i = decalsInstances.Count - 1; i >= 0; i--)
            if (!decalsInstances[i].IsAlive) decalsInstances.RemoveAt(i);
        return decalsInstances.Count > 0;
    }

    public static int layerMask => 1 << Layers.NameToLayer(DecalLayer);

    /// <summary>Places a decal of <paramref name="info"/>; it is projected onto its surface in the next frame.</summary>
    public Decal? createDecal(ModDecalInfo info, Vector3 pos, Vector3 normal, Vector3 up)
    {
        var o = Templates.Instantiate(DecalTemplate, Transform, pos, Quaternion.Identity);
        var d = o?.GetComponent<Decal>();
        if (d == null)
        {
            Log.Error("No decal template " + DecalTemplate);
            o?.Destroy();
            return null;
        }
        d.build(this, info, pos, normal, up);
        if (!o!.ActiveSelf) o.SetActive(true);
        decalsInstances.Add(d);
        return d;
    }

    /// <summary>
    /// Places a decal where a ray meets the body (or, missing it, where a wide sphere along it does), using
    /// stock first; returns null when nothing is hit.
    /// </summary>
    public Decal? place(ModDecalInfo info, Vector3 origin, Vector3 direction)
    {
        direction = VectorG.NormalizeSafe(direction);
        syncColliders();
        if (!Physics.Raycast(origin, direction, out var hit, 999f, layerMask, QueryTriggers.Collide)
            && !Physics.SphereCast(origin - direction * 99f, 10f, direction, out hit, 999f, layerMask, QueryTriggers.Collide))
            return null;
        Vector3 up = MathF.Abs(hit.Normal.Y) > 0.9f ? Vector3.UnitZ : Vector3.UnitY;
        var d = createDecal(info, hit.Point, hit.Normal, up);
        if (d == null) return null;
        dirtData = true;
        if (info.count > 0) info.count--;
        else info.addCount++;
        return d;
    }

    /// <summary>Brings every surface's collider copies to where the body is now.</summary>
    public void syncColliders()
    {
        foreach (var s in surfaces) if (s.IsAlive) s.updateColliders();
        Physics.SyncStaticColliders();
    }

    protected override void OnFrame()
    {
        if (!dirt && !dirtSurfaces) return;
        foreach (var s in surfaces)
        {
            if (!s.IsAlive) continue;
            s.updateColliders();
            s.dirt = true;
        }
        if (dirt)
        {
            Physics.SyncStaticColliders();
            for (int i = 0; i < decalsInstances.Count; i++)
                if (decalsInstances[i].IsAlive) decalsInstances[i].updatePos();
        }
        dirt = false;
        dirtSurfaces = false;
    }

    // ---- saving and pricing ----

    private static string n(int i) => i.ToString(CultureInfo.InvariantCulture);

    public override void set(Dictionary<string, object?> data)
    {
        foreach (var d in decals)
        {
            data["decals_count" + d.id] = d.count;
            d.addCount = 0;
        }
        hasDecals();
        data["decals_instances"] = decalsInstances.Count;
        var holder = Transform;
        for (int j = 0; j < decalsInstances.Count; j++)
        {
            var d = decalsInstances[j];
            data["decals_id" + n(j)] = d.info?.id ?? "";
            data["decals_pos" + n(j)] = holder.InverseTransformPoint(d.Transform.Position);
            data["decals_forward" + n(j)] = holder.InverseTransformDirection(d.Transform.Forward);
            data["decals_up" + n(j)] = holder.InverseTransformDirection(d.Transform.Up);
            data["decals_size" + n(j)] = d.scale;
            data["decals_color" + n(j)] = d.getColor();
            data["decals_text" + n(j)] = d.getText();
        }
        dirtData = false;
    }

    public override void get(Dictionary<string, object?> data)
    {
        foreach (var d in decals)
        {
            d.count = Math.Max(0, read(data, "decals_count" + d.id, 0));
            d.addCount = 0;
        }
        foreach (var d in decalsInstances) if (d.IsAlive) d.SceneObject.Destroy();
        decalsInstances.Clear();
        int count = read(data, "decals_instances", 0);
        var holder = Transform;
        for (int j = 0; j < count; j++)
        {
            if (!data.TryGetValue("decals_id" + n(j), out var v) || v is not string id) continue;
            Log.Info("DecalMod Load " + n(j) + ": " + id);
            var info = getDecalInfo(id);
            if (info == null)
            {
                Log.Warning("DecalMod: decal " + id + " is not in the catalogue; skipped");
                continue;
            }
            Vector3 pos = holder.TransformPoint(read(data, "decals_pos" + n(j), Vector3.Zero));
            Vector3 forward = holder.TransformDirection(read(data, "decals_forward" + n(j), Vector3.UnitZ));
            Vector3 up = holder.TransformDirection(read(data, "decals_up" + n(j), Vector3.UnitY));
            var d = createDecal(info, pos, -forward, up);
            if (d == null) continue;
            d.setColor(read(data, "decals_color" + n(j), Color.White));
            d.setSize(read(data, "decals_size" + n(j), 1f));
            d.setText(read(data, "decals_text" + n(j), Decal.DefaultText));
        }
        dirtSurfaces = true;
        UpdateData();
    }

    /// <summary>One "decal" line per entry with decals to pay, and a free "decals_change" line when the layout changed.</summary>
    public override void getModifications(List<ModInfo> infos)
    {
        foreach (var d in decals)
            if (d.addCount > 0) infos.Add(new ModInfo(this, "decal", d.moneyType, d.addCount * d.value));
        if (dirtData) infos.Add(new ModInfo(this, "decals_change", MoneyType.Money, 0));
    }
}

/// <summary>What a decal asks of the panel showing its DecalMod.</summary>
public interface IDecalPanel
{
    /// <summary>The decal being edited, or null.</summary>
    Decal? decal { get; }

    void select(Decal? decal);
}

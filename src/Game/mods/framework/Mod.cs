using System.Numerics;
using Axle.Maths;
using Axle.Scene;
using Roadwright.Career;
using Roadwright.Fleet;
using Roadwright.Players;

namespace Roadwright.Mods;

/// <summary>
/// One modifiable part of a vehicle in the workshop; its aspects are the <see cref="SubMod"/>s on its object
/// and its selection points the <see cref="ModPoint"/>s below it (one is made at its origin when it has none).
/// While selected it raises the bool key <see cref="selectState"/> in the vehicle's <see cref="State"/>.
/// </summary>
public class Mod : Component
{
    public ModType type;

    /// <summary>Language key of the part's name.</summary>
    public string showName = "";

    /// <summary>Bool State key that is true while the part is selected; empty for none.</summary>
    public string selectState = "";

    /// <summary>Whether selecting the part flies the camera to it.</summary>
    public bool view;

    public float raycastTolerance = 1f;
    public Vector3 viewOffset = new(1f, 1f, 1f);

    /// <summary>Parts with the same non-empty group can exchange settings through the clipboard.</summary>
    public string copyGroup = "";

    public readonly List<ModPoint> points = new();

    public bool selected { get; private set; }

    protected override void OnStart()
    {
        points.Clear();
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var p = Transform.GetChild(i).SceneObject.GetComponent<ModPoint>();
            if (p != null) points.Add(p);
        }
        if (points.Count > 0) return;
        var o = new SceneObject("ModPoint", Transform, active: false);
        var point = o.AddComponent<ModPoint>(p =>
        {
            p.raycastTolerance = raycastTolerance;
            p.viewOffset = viewOffset;
        });
        points.Add(point);
        o.SetActive(true);
    }

    public List<SubMod> getSubMods() => SceneObject.GetComponents<SubMod>();

    /// <summary><see cref="type"/>, with None read as Others.</summary>
    public ModType getType() => type == ModType.None ? ModType.Others : type;

    /// <summary>Shows the part on the workshop screen, flies the camera to it and tells its aspects.</summary>
    public void select(ModPoint? point)
    {
        ModMenu.instance?.select(this);
        goCamera(point);
        selected = true;
        foreach (var m in getSubMods()) m.onSelect();
        setState(true);
    }

    public void select() => select(null);

    public void deselect()
    {
        backCamera();
        selected = false;
        foreach (var m in getSubMods()) m.onDeselect();
        setState(false);
    }

    public void goCamera(ModPoint? point)
    {
        if (!view) return;
        var offset = point?.viewOffset ?? viewOffset;
        var t = Transform;
        Vector3 at = t.Position + offset.X * t.Right + offset.Y * t.Up + offset.Z * t.Forward;
        Vector3 look = t.Position - at;
        if (look.LengthSquared() < 1e-10f) return;
        CameraFromTo.instance?.go(at, Rotation.LookRotation(Vector3.Normalize(look), Vector3.UnitY));
    }

    public void backCamera()
    {
        if (view) CameraFromTo.instance?.back();
    }

    public void getModifications(List<ModInfo> infos)
    {
        foreach (var m in getSubMods()) m.getModifications(infos);
    }

    public void revert()
    {
        foreach (var m in getSubMods()) m.revert();
    }

    /// <summary>The aspects' live states by id, written as if saved but without what saving makes permanent.</summary>
    public Dictionary<string, Dictionary<string, object?>> copy()
    {
        var data = new Dictionary<string, Dictionary<string, object?>>(StringComparer.Ordinal);
        foreach (var m in getSubMods())
        {
            var d = new Dictionary<string, object?>(StringComparer.Ordinal);
            m.set(d);
            data[m.id] = d;
        }
        return data;
    }

    /// <summary>Applies copied states to the aspects whose id they hold; the others keep theirs.</summary>
    public void paste(Dictionary<string, Dictionary<string, object?>> data)
    {
        foreach (var m in getSubMods())
            if (data.TryGetValue(m.id, out var d)) m.get(d);
    }

    private void setState(bool on)
    {
        if (selectState.Length == 0) return;
        GetComponentInParent<State>(includeInactive: true)?.set(selectState, on);
    }
}

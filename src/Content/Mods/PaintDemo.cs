using System.Collections;
using System.Numerics;
using Axle.Diagnostics;
using Axle.Maths;
using Axle.Rendering;
using Axle.Runtime;
using Axle.Scene;
using Roadwright.Fleet;
using Roadwright.Mods;
using Roadwright.Players;

namespace Roadwright.Content.Mods;

/// <summary>
/// A developer entry to the paint and decal panels: takes the seat of the start truck, watches it from the
/// orbit view and opens both panels on it. Steps: "panel" opens them and waits; "apply" also paints the truck
/// (striped skin in red, then the player's image named by ROADWRIGHT_SKIN if set), places decals on the cab
/// from the camera's side, selects one (its handles show) and saves the truck and the profile; "saved" only
/// opens the panels on what the save restored. Every step is logged.
/// </summary>
public sealed class PaintDemo : Component
{
    public static readonly string[] Steps = ["panel", "apply", "saved"];

    public string step = "panel";

    /// <summary>The truck painted; for the benchmark and tests.</summary>
    public VehicleBase? vehicle;

    protected override void OnStart() => StartRoutine(run());

    private static void say(string s) => Log.Info("Paint demo: " + s + " (frame " + Time.FrameCount + ")");

    private IEnumerator run()
    {
        yield return new WaitForSeconds(0.5f);
        if (Vehicle.actual == null) Vehicles.instance?.sitActualVehicle();
        yield return new WaitForSeconds(0.3f);
        var v = Vehicle.actual;
        if (v == null)
        {
            say("no vehicle in reach");
            yield break;
        }
        vehicle = v;
        v.updateCamera(1);
        yield return null;
        if (v.cameras.Length > 1 && v.cameras[1] is CameraExternScript view) view.set(-130f, 12f, 11f);
        var paint = v.GetComponent<PaintMod>();
        var decals = v.SceneObject.GetComponentInChildren<DecalMod>();
        say("paint " + (paint?.skin?.id ?? "none") + ", " + (decals?.decalsInstances.Count ?? 0) + " decals");
        yield return new WaitForSeconds(0.5f);
        var panels = PaintPanels.Open(paint, decals);
        var decalUI = panels.GetComponentInChildren<DecalModUI>(includeInactive: true);
        if (step != "apply" || paint == null || decals == null) yield break;

        say("striped skin in red");
        paint.skin = paint.getSkin("stripes");
        paint.color = new Color(0.75f, 0.08f, 0.07f);
        panels.GetComponentInChildren<PaintModUI>()?.load();
        yield return new WaitForSeconds(0.5f);

        string? picked = System.Environment.GetEnvironmentVariable("ROADWRIGHT_SKIN");
        if (!string.IsNullOrEmpty(picked))
        {
            say("player's skin " + picked);
            var b = paint.paintBase;
            string? kept = b != null && System.IO.File.Exists(picked) ? UserSkins.add(b.skinsDir, picked, System.IO.File.ReadAllBytes(picked)) : null;
            PaintModBase.clearSkinsCache();
            paint.clearSkins();
            if (kept != null) paint.skin = paint.getSkin(kept);
            panels.GetComponentInChildren<PaintModUI>()?.build(paint);
            yield return new WaitForSeconds(0.5f);
        }

        say("decals");
        var cam = Camera.Main;
        if (cam != null) placeDecals(v, decals, cam.Transform.Position);
        yield return new WaitForSeconds(0.5f);
        if (decals.decalsInstances.Count > 0)
        {
            var d = decals.decalsInstances[0];
            d.setSize(1.3f);
            decalUI?.SceneObject.SetActive(true);
            panels.GetComponentInChildren<PaintModUI>(includeInactive: true)?.SceneObject.SetActive(false);
            decalUI?.select(d);
        }
        yield return new WaitForSeconds(0.5f);
        say("saving: paint " + paint.skin?.id + ", " + decals.decalsInstances.Count + " decals");
        v.save();
        Roadwright.Shell.Profiles.instance?.saveNow(false);
        say("saved");
    }

    /// <summary>Places a badge on the cab side, a number on the door and a stripe at the front, aimed from <paramref name="from"/>.</summary>
    public static void placeDecals(VehicleBase v, DecalMod decals, Vector3 from)
    {
        place(decals, "logo_badge", from, v.Transform.TransformPoint(new Vector3(-1.3f, 1.7f, 2.2f)));
        place(decals, "num_7", from, v.Transform.TransformPoint(new Vector3(-1.3f, 1.0f, 1.6f)));
        place(decals, "stripe_racing", from, v.Transform.TransformPoint(new Vector3(0.3f, 1.3f, 3.2f)));
    }

    private static void place(DecalMod decals, string id, Vector3 from, Vector3 at)
    {
        var info = decals.getDecalInfo(id);
        if (info == null) return;
        var d = decals.place(info, from, at - from);
        say(d != null ? "placed " + id : "missed " + id);
    }
}

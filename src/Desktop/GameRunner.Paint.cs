/*
 * Measures what paint and decals on the driven truck add to a frame, and how often the decal
 * surface redraws. RunPaintBench reaches the world, paints the truck and places decals, and only
 * then copies each body piece's material and property block, because the painted side is restored
 * from those copies. CompareBlocks calls the local set before each block to swap the pieces, and
 * StepFrame runs the frames. The draw counter is read before the warm-up, after the blocks and
 * after one resize, so its differences separate idle draws from those that follow a change.
 */
using Axle.Diagnostics;
using Axle.Maths;
using Axle.Rendering;
using Roadwright.Content.Mods;
using Roadwright.Fleet;
using Roadwright.Mods;
using Roadwright.Players;
using Roadwright.Shell;

namespace Roadwright.Desktop;

/// <summary>
/// <c>--bench paint</c>: the start truck seen close from the orbit view, timed in alternating blocks painted
/// (a patterned skin, a colour and three decals drawn through its cube map) and plain (the factory colour on
/// the lit material, no paint or decal inputs), with the ratio of the block medians; and the decal cube's
/// draws while nothing changes, then after one decal moves.
/// </summary>
public sealed partial class GameRunner
{
    /// <summary>
    /// Returns 1 when the world or a truck with both paint and decals is not reached, and 0 once
    /// measured, whatever the ratio; each return shuts the host down first.
    /// </summary>
    private int RunPaintBench()
    {
        Host.Scenes.LoadScene(BootScene);
        if (!ReachWorld())
        {
            Log.Error("bench: the world was not reached");
            Host.Shutdown();
            return 1;
        }
        PinClock();
        ConfigManager.instance?.set("QualityLevel", BenchQuality);
        if (Vehicle.actual == null) Vehicles.instance?.sitActualVehicle();
        for (int i = 0; i < 30; i++) Host.Step(BenchDelta());
        var v = Vehicle.actual;
        var paint = v?.GetComponent<PaintMod>();
        var decals = v?.SceneObject.GetComponentInChildren<DecalMod>();
        if (v == null || paint == null || decals == null)
        {
            Log.Error("bench: no painted truck in reach" + (v == null ? " (none driven)" : paint == null ? " (" + v.SceneObject.Name + " has no paint)" : " (" + v.SceneObject.Name + " has no decals)"));
            Host.Shutdown();
            return 1;
        }
        v.updateCamera(1);
        Host.Step(BenchDelta());
        if (v.cameras.Length > 1 && v.cameras[1] is CameraExternScript view) view.set(-130f, 12f, 11f);
        for (int i = 0; i < 60; i++) Host.Step(BenchDelta());

        paint.skin = paint.getSkin("stripes");
        paint.color = new Color(0.75f, 0.08f, 0.07f);
        paint.UpdateData();
        var cam = Camera.Main;
        if (cam != null) PaintDemo.placeDecals(v, decals, cam.Transform.Position);
        for (int i = 0; i < 10; i++) Host.Step(BenchDelta());

        // Both states of every body piece, swapped between blocks.
        var pieces = new List<(MeshRenderer r, Material painted, MaterialPropertyBlock block)>();
        foreach (var r in v.SceneObject.GetComponentsInChildren<MeshRenderer>())
        {
            // Pieces with another material or no property block keep their look on both sides. The
            // values go into a separate block because the plain side sets the renderer's own to
            // null.
            if (r.SharedMaterial?.Name != PaintCatalogue.BodyMaterialName || r.PropertyBlock == null) continue;
            var b = new MaterialPropertyBlock();
            r.GetPropertyBlock(b);
            pieces.Add((r, r.SharedMaterial, b));
        }
        var plain = new Material(Shader.Lit, "Plain body") { Color = paint.defaultColor };
        void set(bool painted)
        {
            foreach (var (r, m, b) in pieces)
            {
                r.SharedMaterial = painted ? m : plain;
                r.SetPropertyBlock(painted ? b : null);
            }
        }
        var surface = decals.surfaces.Length > 0 ? decals.surfaces[0] : null;
        int drawsBefore = surface?.draws ?? 0;
        string mode = renderer != null ? $"window {options.Width}x{options.Height}" : "headless";
        Console.WriteLine($"bench: scene world, painted truck close up, {mode}, {pieces.Count} body pieces, {decals.decalsInstances.Count} decals");

        for (int i = 0; i < WarmUp && !Stopped; i++) Host.Step(BenchDelta());
        // Side 0 is painted, so a ratio of 1.10 means painted frames took 10% longer. Each pair
        // ends on the plain side, hence the switch back to paint afterwards.
        var result = CompareBlocks(side => set(side == 0), StepFrame);
        set(true);
        Console.WriteLine("bench: " + result.Describe("painted / plain") + ")");
        int idle = (surface?.draws ?? 0) - drawsBefore;
        if (decals.decalsInstances.Count > 0) decals.decalsInstances[0].setSize(1.4f);
        for (int i = 0; i < 5; i++) Host.Step(BenchDelta());
        // Subtracting the starting count and the idle draws leaves those since the resize:
        // readings of 4, 4 and 5 give 0 idle and 1 after.
        int afterChange = (surface?.draws ?? 0) - drawsBefore - idle;
        Console.WriteLine($"bench: decal cube draws over {2 * BlockPairs * (BlockFrames + BlockSkip) + WarmUp} idle frames: {idle}; after one decal resized: {afterChange}");
        if (renderer != null) Console.WriteLine($"bench: last frame {renderer.DrawCalls} draws, {renderer.Triangles} triangles");
        Host.Shutdown();
        return 0;
    }
}

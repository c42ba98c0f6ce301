using System.Numerics;
using Axle.Runtime;
using Axle.Scene;
using BenchmarkDotNet.Attributes;
using Roadwright.Career;
using Roadwright.Content.Screens;
using Roadwright.Content.World;
using Roadwright.Shell;
using Roadwright.Traffic;
using Roadwright.UI;
using Roadwright.World;

namespace Roadwright.Bench;

/// <summary>
/// The navigation: one search of the GPS route loop across the built-in GPS graph (its two vertices farthest
/// apart along the diagonal), with the conversions into the GPS object's space and the line hand-over; and the
/// map screen opened from the driving screen with 40 map points (the first frame included) and closed again.
/// </summary>
[MemoryDiagnoser]
public class NavigationBenchmarks
{
    private Host host = null!;
    private AIGraph graph = null!;
    private GPS gps = null!;
    private MenuManager menus = null!;

    [GlobalSetup]
    public void Setup()
    {
        Axle.Diagnostics.Log.ToConsole = false;
        host = new Host(new ManualClock());
        MainThreadQueue.resetForTests();
        graph = new SceneObject("AIGraph GPS").AddComponent<AIGraph>(g =>
        {
            g.type = AIGraphType.GPS;
            g.isMain = true;
        });
        new EditorMapLoader_v2().open(Path.Combine(AppContext.BaseDirectory, "Assets", BuiltInMap.AssetPath));
        var vertices = graph.getLoadedVertexes().OfType<AIVertex>().ToList();
        var from = graph.safeTransform.TransformPoint(vertices.MinBy(v => v.pos.X + v.pos.Z)!.pos);
        var to = graph.safeTransform.TransformPoint(vertices.MaxBy(v => v.pos.X + v.pos.Z)!.pos);

        var holder = new SceneObject("GPS");
        gps = Navigation.AddGps(holder);
        gps.startTask = false;

        Navigation.Register();
        Navigation.AddMap();
        var (manager, canvas) = Menus.Manager();
        menus = manager;
        var main = MainMenu.Build(canvas);
        MapScreen.Build(canvas, main);
        manager.SceneObject.SetActive(true);
        for (int i = 0; i < 40; i++)
        {
            var p = new SceneObject("Depot " + i);
            p.Transform.Position = new Vector3(-700f + i * 35f, 0f, (i % 7) * 200f - 600f);
            p.AddComponent<TravelPoint>();
        }
        host.Step(1f / 60f);
        menus.go(MenuManager.MainMenu, false, null);
        host.Step(1f / 60f);
        var opened = System.Diagnostics.Stopwatch.StartNew();
        OpenMap();
        Console.WriteLine($"// first map open with its 40 markers made, and closed: {opened.Elapsed.TotalMilliseconds:0.0} ms");

        // The per-frame step clears the vehicle (there is none here): hand the loop its snapshot after the frames.
        lock (gps)
        {
            gps.vehiclePoint = [from];
            gps.destiny = [to];
        }
        if (Search() == 0) throw new InvalidOperationException("no route between " + from + " and " + to);
        Console.WriteLine($"// GPS route across the map: {gps.points.Count} points");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        MainThreadQueue.resetForTests();
    }

    [Benchmark]
    public int Search()
    {
        gps.search(graph);
        return gps.points.Count;
    }

    [Benchmark]
    public bool OpenMap()
    {
        menus.go(MapMenu.MenuName, false, null);
        host.Step(1f / 60f);
        bool shown = MapMenu.instance!.isVisible();
        menus.go(MenuManager.MainMenu, false, null);
        host.Step(1f / 60f);
        return shown;
    }
}

using System.Numerics;
using Axle.Scene;
using Roadwright.Career;
using Roadwright.Shell;
using Roadwright.Traffic;

namespace Roadwright.Tests.Navigation;

/// <summary>
/// The GPS route over a small one-way graph: a road north from A (z 0) through B (z 50) and C (z 100) to F
/// (z 150), and at B a turn east to D (x 50) that comes back round by E to C. A route ends at the start of the
/// lane its end lies on. The graph object and the GPS object stand apart from
/// the origin, so every point goes graph → scene → GPS-local.
/// </summary>
[Collection("Persistence")]
public class GpsRouteTests
{
    private static readonly Vector3 graphAt = new(200f, 0f, -80f);
    private static readonly Vector3 gpsAt = new(10f, 0f, 5f);

    private sealed class Fixture : IDisposable
    {
        public readonly TestHost T = new();
        public readonly AIGraph g = new() { type = AIGraphType.GPS, mapStep = 5f };
        public readonly Dictionary<string, Vector3> at = new();
        public readonly GPS gps;

        public Fixture()
        {
            MainThreadQueue.resetForTests();
            g.safeTransform = SafeTransform.create(graphAt);
            var ids = new Dictionary<string, AIVertexIndex>();
            foreach (var (name, x, z) in new[] { ("A", 0f, 0f), ("B", 0f, 50f), ("C", 0f, 100f), ("D", 50f, 50f), ("E", 50f, 100f), ("F", 0f, 150f) })
            {
                ids[name] = g.createVertex(new Vector3(x, 0f, z));
                at[name] = new Vector3(x, 0f, z) + graphAt - gpsAt;
            }
            foreach (var (a, b) in new[] { ("A", "B"), ("B", "C"), ("B", "D"), ("D", "E"), ("E", "C"), ("C", "F") })
            {
                var va = g.getVertex(ids[a])!;
                var vb = g.getVertex(ids[b])!;
                g.addNext(va, vb.index);
                g.addPrev(vb, va.index);
                g.addNeighborn(va, vb.index);
                g.addNeighborn(vb, va.index);
                if (va.forward.isNone()) va.forward = vb.index;
                if (vb.back.isNone()) vb.back = va.index;
            }
            var o = new SceneObject("GPS");
            o.Transform.Position = gpsAt;
            gps = o.AddComponent<GPS>(x => x.startTask = false);
            gps.safeTransform = SafeTransform.create(o.Transform, false);
        }

        /// <summary>The vehicle and the route's end in graph-local coordinates, as the per-frame step would set them.</summary>
        public void Drive(Vector3 vehicle, Vector3? end)
        {
            lock (gps)
            {
                gps.vehiclePoint = [vehicle + graphAt - gpsAt];
                gps.destiny = end is { } e ? [e + graphAt - gpsAt] : null;
            }
        }

        public string Route() => string.Join(' ', gps.points.Select(p => at.First(n => Vector3.Distance(n.Value, p) < 1e-3f).Key));

        public void Dispose()
        {
            T.Dispose();
            MainThreadQueue.resetForTests();
        }
    }

    [Fact]
    public void A_wrong_turn_gives_a_new_route_round_by_the_turn_and_every_search_draws_once()
    {
        using var f = new Fixture();
        f.Drive(new Vector3(0f, 0f, 20f), new Vector3(0f, 0f, 140f));
        f.gps.search(f.g);
        Assert.Equal("B C", f.Route());
        Assert.Equal(1, f.gps.pointsVersion);

        // The driver turned east at B instead of keeping straight on and is past D.
        f.Drive(new Vector3(50f, 0f, 70f), new Vector3(0f, 0f, 140f));
        f.gps.search(f.g);
        Assert.Equal("E C", f.Route());
        Assert.Equal(2, f.gps.pointsVersion);
    }

    [Fact]
    public void Without_a_destination_a_vehicle_or_a_graph_the_route_is_empty()
    {
        using var f = new Fixture();
        f.Drive(new Vector3(0f, 0f, 20f), new Vector3(0f, 0f, 140f));
        f.gps.search(null);
        Assert.Empty(f.gps.points);
        f.Drive(new Vector3(0f, 0f, 20f), null);
        f.gps.search(f.g);
        Assert.Empty(f.gps.points);
        lock (f.gps) f.gps.vehiclePoint = null;
        f.gps.destiny = [f.at["C"]];
        f.gps.search(f.g);
        Assert.Empty(f.gps.points);
        Assert.Equal(3, f.gps.pointsVersion);
    }

    [Fact]
    public void A_failing_search_is_logged_and_the_route_loop_goes_on()
    {
        using var f = new Fixture();
        f.Drive(new Vector3(0f, 0f, 20f), new Vector3(0f, 0f, 140f));
        int calls = 0;
        f.gps.graph = () => ++calls == 1 ? throw new InvalidOperationException("broken block") : f.g;
        f.gps.searchPause = 5;
        f.gps.startTask = true;
        f.T.AdvanceFrames(1); // starts the loop; the per-frame step then clears the vehicle, so hand it back
        f.Drive(new Vector3(0f, 0f, 20f), new Vector3(0f, 0f, 140f));
        var until = DateTime.UtcNow.AddSeconds(10);
        while (f.gps.pointsVersion == 0 && DateTime.UtcNow < until) Thread.Sleep(5);
        f.gps.SceneObject.Destroy();
        f.T.AdvanceFrames(1);
        Assert.True(calls >= 2);
        Assert.True(f.gps.pointsVersion > 0);
    }
}

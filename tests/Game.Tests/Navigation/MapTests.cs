/*
 * Tests the map's route preview, its depot lists by load type, and the zoom and limits of its
 * camera. The nested scope builds a camera fed from a touch list that a test can swap, and a map
 * whose labels and lines come from small factories. Preview drawing is checked directly, while the
 * search behind it runs in the background and is awaited by polling a flag. The camera tests move
 * between zoom and view size, where zoom 0 is a size of 250 and zoom 1 a size of 1000.
 */
using System.Numerics;
using Axle.Maths;
using Axle.Rendering;
using Axle.Scene;
using Roadwright.Career;
using Roadwright.Shell;
using Roadwright.Traffic;

namespace Roadwright.Tests.Navigation;

[Collection("Persistence")]
public class MapTests
{
    private sealed class Scope : IDisposable
    {
        public readonly TestHost T = new();
        public readonly Map Map;
        public readonly MapCamera Camera;
        public IReadOnlyList<Vector2> Touches = [];

        public Scope()
        {
            // The queue is static, so it is emptied here and again on disposal; work posted by one
            // test must not run in another.
            MainThreadQueue.resetForTests();
            var eye = new SceneObject("MapCamera");
            eye.AddComponent<Camera>(c => c.Orthographic = true);
            // The lambda reads the field at each call, so assigning a new list to Touches changes
            // what the camera sees on its next move.
            Camera = eye.AddComponent<MapCamera>(c => c.touches = () => Touches);
            Map = new SceneObject("Map").AddComponent<Map>(m =>
            {
                // Each label is created inactive with both of its texts in place, so nothing on it
                // runs before the map has set it up.
                m.basePoint = parent =>
                {
                    var o = new SceneObject("point", parent, active: false);
                    var p = o.AddComponent<RoutePoint>();
                    p.text = new SceneObject("number", o.Transform).AddComponent<TextMesh3D>();
                    p.distanceText = new SceneObject("distance", o.Transform).AddComponent<TextMesh3D>();
                    return p;
                };
                m.previewLinesBase = parent => new SceneObject("line", parent).AddComponent<LineRenderer>();
            });
        }

        public void Dispose()
        {
            T.Dispose();
            MainThreadQueue.resetForTests();
        }
    }

    [Fact]
    public void A_one_leg_preview_numbers_its_start_and_end_labels_the_total_in_km_and_aims_the_camera_unclamped()
    {
        using var s = new Scope();
        // Five points over a box 100 wide and 60 deep; the legs add up to 10,000 units with the climb.
        var leg = new List<Vector3> { new(0f, 0f, 0f), new(100f, 0f, 0f), new(100f, 0f, 60f), new(50f, 0f, 60f), new(50f, 9790f, 60f) };
        s.Map.drawPreview([leg]);

        Assert.True(s.Map.isPreview());
        Assert.False(s.Map.showRoute);
        var points = s.Map.previewPoints;
        Assert.Equal([1, 2, 0], points.Select(p => p.i));
        // The distance label sits at leg[2], the middle one of the five corners, between the start
        // and end labels.
        Assert.Equal([leg[0], leg[4], leg[2]], points.Select(p => p.Transform.Position));
        Assert.Equal(["1", "2"], points.Take(2).Select(p => p.text!.Text));
        // The legs measure 100 + 60 + 50 + 9790 = 10,000 units, and 350 km for that means 0.035 km
        // to the unit.
        Assert.Equal("350.0 Km", points[2].distanceText!.Text);
        // Half the box's width of 100 is 50, below the smallest view size of 250. The result is
        // about -0.017, and staying below zero is what shows that it was not clamped.
        Assert.Equal((50f - 250f) / 750f + 0.25f, s.Camera.z1, 5);
        // The centre of the 100 by 60 box.
        Assert.Equal(new Vector2(50f, 30f), s.Camera.p1);

        s.Map.resetPreview();
        Assert.False(s.Map.isPreview());
        Assert.Empty(s.Map.previewPoints);
        Assert.True(s.Map.showRoute);
    }

    [Fact]
    public void An_empty_last_leg_draws_its_line_without_end_or_distance_label()
    {
        using var s = new Scope();
        // The second leg has no points, so there is nowhere to put an end label; only the start's
        // label is made, though both legs get a line.
        s.Map.drawPreview([[new(0f, 0f, 0f), new(10f, 0f, 5f)], []]);
        Assert.Equal(2, s.Map.previewLines.Count);
        Assert.Equal([1], s.Map.previewPoints.Select(p => p.i));
    }

    [Fact]
    public void A_failing_search_frees_the_next_preview_and_a_request_while_searching_is_dropped()
    {
        using var s = new Scope();
        var g = new AIGraph { type = AIGraphType.GPS, mapStep = 5f };
        s.Map.graph = () => g;
        // The null leg makes the search fail. The busy flag must be cleared even then, or later
        // previews would be turned away for good.
        s.Map.preview([null!, [Vector3.Zero]]);
        // The wait has a deadline, so a flag that stays set fails the assertion below instead of
        // hanging the run.
        var until = DateTime.UtcNow.AddSeconds(10);
        while (s.Map.isProcessing && DateTime.UtcNow < until) Thread.Sleep(5);
        Assert.False(s.Map.isProcessing);

        // Sets the flag by hand to stand for a running search. The request below must then leave
        // the drawn lines as they are.
        s.Map.isProcessing = true;
        s.Map.drawPreview([[Vector3.Zero, Vector3.One]]);
        int lines = s.Map.previewLines.Count;
        s.Map.preview([[Vector3.Zero], [Vector3.One]]);
        Assert.Equal(lines, s.Map.previewLines.Count);
    }

    [Fact]
    public void A_load_type_no_depot_lists_gets_one_empty_list_and_a_depot_listing_a_type_twice_is_there_twice()
    {
        using var s = new Scope();
        var depot = new SceneObject("Depot").AddComponent<TravelPoint>(p => p.inputs = [LoadType.Wood, LoadType.Wood]);
        s.Map.add(depot);
        var none = s.Map.getOutputs(LoadType.Steel);
        Assert.Empty(none);
        // The empty list is made once and kept, so asking again returns the same object.
        Assert.Same(none, s.Map.getOutputs(LoadType.Steel));
        Assert.Equal([depot, depot], s.Map.getInputs(LoadType.Wood));
    }

    [Fact]
    public void A_pinch_that_doubles_the_finger_distance_halves_the_size_and_a_wheel_notch_up_zooms_in_a_tenth()
    {
        using var s = new Scope();
        s.Camera.set(Vector2.Zero, 1f);
        s.Touches = [new(0f, 0f), new(100f, 0f)];
        s.Camera.move(Vector2.Zero);
        // The first move with two fingers only records their distance; there is nothing to compare
        // it with, so the zoom stays at 1.
        Assert.Equal(1f, s.Camera.zoom);
        s.Touches = [new(0f, 0f), new(200f, 0f)];
        s.Camera.move(Vector2.Zero);
        // The fingers go from 100 to 200 apart, so the size falls from 1000 to 500.
        Assert.Equal(500f, s.Camera.getSize(), 3);
        s.Touches = [new(0f, 0f), new(800f, 0f)];
        s.Camera.move(Vector2.Zero);
        // Going from 200 to 800 would ask for a size of 125, under the minimum of 250, so the zoom
        // stops at 0.
        Assert.Equal(0f, s.Camera.zoom);

        s.Touches = [];
        s.Camera.set(Vector2.Zero, 0.5f);
        s.Camera.addZoom(1f * -0.1f);
        Assert.Equal(0.4f, s.Camera.zoom, 5);
        Assert.Equal(s.Camera.zoom, s.Camera.z1);
    }

    [Fact]
    public void The_camera_keeps_inside_the_gps_extent_only_once_that_extent_is_real()
    {
        using var s = new Scope();
        var gps = new SceneObject("GPS").AddComponent<GPS>(g => g.startTask = false);
        s.T.AdvanceFrames(1);
        // Until a route graph gives the GPS an extent, its bounds are inverted to minus infinity.
        // Clamping against them would be meaningless, so the position set below must come through
        // unchanged.
        Assert.True(float.IsNegativeInfinity(gps.bounds.Extents.X));
        s.Camera.set(new Vector2(5000f, -7000f), 0f);
        Assert.Equal(new Vector2(5000f, -7000f), s.Camera.targetPos);

        // 300 wide and 3000 deep: x is narrower than two sizes plus margins, so it centres; z stops a size inside.
        gps.bounds = new Bounds(Vector3.Zero, new Vector3(300f, 0f, 3000f));
        s.Camera.set(new Vector2(5000f, -7000f), 0f);
        // At zoom 0 the size is 250, so a width of 300 cannot hold the view and x goes to the
        // centre, 0. In z the edge is -1500, the margin takes it to -1550, and one size inward
        // gives -1300.
        Assert.Equal(new Vector2(0f, -1500f - 50f + 250f), s.Camera.targetPos);
    }
}

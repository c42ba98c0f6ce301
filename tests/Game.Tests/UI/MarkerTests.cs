/*
 * Checks how UIPoint markers keep a canvas element over a world position as seen by their group's
 * camera. Rig ties a camera, a UIPoints container and any markers together by one group name, and
 * Settle runs enough frames for them to find each other. The tests then move a marker, turn the
 * camera or change a setting, and read the element's anchored position, alpha or sibling index.
 * The distance-step theory at the end needs no scene.
 */
using System.Numerics;
using Axle.Maths;
using Axle.Rendering;
using Axle.Scene;
using Axle.UI;
using Axle.UI.Graphics;
using Roadwright.UI;

namespace Roadwright.Tests.UI;

public class MarkerTests
{
    private const string Group = "TestMarkers";

    /// <summary>A group camera at the origin looking north and a full-screen container on a canvas.</summary>
    private sealed class Rig : IDisposable
    {
        public readonly TestHost Test = new();
        public readonly Camera Camera;
        public readonly UIPoints Container;
        public readonly RectTransform Canvas;

        /// <summary>
        /// The order axis is the zero vector unless a test is about drawing order.
        /// </summary>
        public Rig(Vector3 orderAxis = default)
        {
            var eye = new SceneObject("Eye");
            Camera = eye.AddComponent<Camera>();
            eye.AddComponent<UIPointsCamera>(c => c.group = Group);
            Canvas = Ui.CreateCanvas("Markers").RectTransform;
            var points = Ui.CreateStretched("Points", Canvas);
            Container = Canvas.SceneObject.AddComponent<UIPoints>(p =>
            {
                p.group = Group;
                p.points = points;
                p.orderAxis = orderAxis;
            });
        }

        /// <summary>
        /// The element starts on the canvas itself, centred and 40 by 20 units; the clamp test
        /// depends on that width. The setup callback runs after the defaults, so a test can
        /// override them.
        /// </summary>
        public UIPoint Marker(Vector3 at, Action<UIPoint>? setup = null)
        {
            var element = Ui.Create("Element", Canvas, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(40f, 20f));
            element.SceneObject.AddComponent<CanvasGroup>();
            var o = new SceneObject("Place");
            o.Transform.Position = at;
            return o.AddComponent<UIPoint>(p =>
            {
                p.group = Group;
                p.UI = element;
                setup?.Invoke(p);
            });
        }

        /// <summary>Enough frames for the 20-frame registration and test gates, wherever their phase fell.</summary>
        public void Settle() => Test.AdvanceFrames(45);

        /// <summary>
        /// The hash tables are static and outlive the host. Taking the group out keeps a stale
        /// container or camera from answering the next test that uses the same name; removing a key
        /// that is already gone does no harm.
        /// </summary>
        public void Dispose()
        {
            Test.Dispose();
            UIPoints.hash.Remove(Group);
            UIPointsCamera.hash.Remove(Group);
        }
    }

    [Fact]
    public void ElementFollowsTheProjectionAndParksBehindTheCamera()
    {
        using var rig = new Rig();
        // A point straight ahead projects to the middle of the canvas, so the expected position
        // (0, 30) comes from the offset alone.
        var marker = rig.Marker(new Vector3(0f, 0f, 10f), p => p.offset = new Vector3(0f, 30f, 0f));
        rig.Settle();
        var ui = marker.UI!;
        Assert.Same(rig.Container.points!.Transform, ui.Transform.Parent);
        Assert.Equal(0f, ui.AnchoredPosition.X, 2);
        Assert.Equal(30f, ui.AnchoredPosition.Y, 2);
        Assert.Equal(9.5f, ui.AnchoredPosition3D.Z, 2);

        // Behind the camera: the point is unseen (marker asleep) or parked; either way off the canvas.
        marker.Transform.Position = new Vector3(0f, 0f, -10f);
        rig.Settle();
        Assert.True(ui.AnchoredPosition3D == UIPoint.Parked || float.IsPositiveInfinity(ui.AnchoredPosition.X));
    }

    [Fact]
    public void UnseenMarkerSleepsAndWakesWhenTheCameraTurnsBack()
    {
        using var rig = new Rig();
        var marker = rig.Marker(new Vector3(0f, 0f, 10f));
        rig.Settle();
        Assert.True(marker.Enabled);
        // Half a turn about the vertical axis puts the unmoved point behind the camera. Two frames
        // are enough here because the marker is already registered.
        rig.Camera.Transform.Rotation = Rotation.Euler(0f, 180f, 0f);
        rig.Test.AdvanceFrames(2);
        Assert.False(marker.Enabled);
        // An infinite X is how an element is taken off the canvas without switching off its
        // object.
        Assert.True(float.IsPositiveInfinity(marker.UI!.AnchoredPosition.X));
        rig.Camera.Transform.Rotation = Quaternion.Identity;
        rig.Test.AdvanceFrames(2);
        Assert.True(marker.Enabled);
    }

    [Fact]
    public void ClampedElementStaysInsideTheLeftEdge()
    {
        using var rig = new Rig();
        // Far to the left yet still inside the view volume's side planes of a wide enough camera.
        rig.Camera.FieldOfView = 150f;
        var marker = rig.Marker(new Vector3(-200f, 0f, 10f), p => p.clamp = true);
        rig.Settle();
        float halfWidth = rig.Container.points!.Rect.Size.X * 0.5f;
        // The left edge lies at minus half the container's width, and the centre must stay half of
        // the element's 40 units inside it. In a container 1000 wide it would stop at 20 - 500 =
        // -480.
        Assert.Equal(20f - halfWidth, marker.UI!.AnchoredPosition.X, 2);
    }

    [Fact]
    public void BeyondMaxDistanceTheElementFadesOutAndBackIn()
    {
        using var rig = new Rig();
        var marker = rig.Marker(new Vector3(0f, 0f, 120f), p =>
        {
            p.maxDistance = 100f;
            p.fadeSpeed = 2f;
        });
        var fade = marker.UI!.GetComponent<CanvasGroup>()!;
        rig.Settle();
        // Settle covers the distance test; the further frames let the alpha run all the way down
        // to 0.
        rig.Test.AdvanceFrames(30);
        Assert.Equal(-1, marker.show);
        Assert.Equal(0f, fade.Alpha);
        marker.Transform.Position = new Vector3(0f, 0f, 80f);
        // One frame more than the 20-frame gate, so the new distance has been noticed whatever the
        // phase. The fade may only just have begun, hence the check for any alpha above 0 and not
        // for 1.
        rig.Test.AdvanceFrames(21);
        Assert.Equal(1, marker.show);
        Assert.True(fade.Alpha > 0f);
    }

    [Fact]
    public void SwitchedOffMarkerLeavesTheCanvasAndComesBack()
    {
        using var rig = new Rig();
        var marker = rig.Marker(new Vector3(0f, 0f, 10f));
        rig.Settle();
        marker.active = false;
        // Switching off acts at once, with no frame in between, whereas coming back takes one
        // frame to place the element again.
        Assert.False(marker.Enabled);
        Assert.True(float.IsPositiveInfinity(marker.UI!.AnchoredPosition.X));
        marker.active = true;
        rig.Test.AdvanceFrames(1);
        Assert.Equal(0f, marker.UI.AnchoredPosition.X, 2);
    }

    [Fact]
    public void LowerElementsAreDrawnOnTopAndTiesGoByOrderOffset()
    {
        // With the axis pointing up, height decides the order. The last two markers share height
        // 0, so only orderOffset separates them, and 5 goes after 1.
        using var rig = new Rig(new Vector3(0f, 1f, 0f));
        var high = rig.Marker(new Vector3(0f, 3f, 10f));
        var low = rig.Marker(new Vector3(0f, -3f, 10f));
        var tieA = rig.Marker(new Vector3(2f, 0f, 10f), p => p.orderOffset = 5);
        var tieB = rig.Marker(new Vector3(-2f, 0f, 10f), p => p.orderOffset = 1);
        rig.Settle();
        // Sorting by hand keeps the result independent of when the container would next sort. A
        // higher sibling index is drawn later and so on top.
        rig.Container.sort();
        int Index(UIPoint p) => p.UI!.Transform.SiblingIndex;
        Assert.True(Index(low) > Index(high));
        Assert.True(Index(tieA) > Index(tieB));
    }

    [Fact]
    public void RegistriesDropOnlyTheirOwnEntries()
    {
        using var rig = new Rig();
        // A second container for a taken group does not replace the first. Destroying it must
        // therefore leave the first one's entry alone, while the camera below owns its entry and
        // takes it along.
        var second = new SceneObject("Second").AddComponent<UIPoints>(p => p.group = Group);
        Assert.Same(rig.Container, UIPoints.get(Group));
        second.SceneObject.Destroy();
        rig.Test.AdvanceFrames(1);
        Assert.Same(rig.Container, UIPoints.get(Group));

        var camera = UIPointsCamera.get(Group);
        Assert.NotNull(camera);
        camera.SceneObject.Destroy();
        rig.Test.AdvanceFrames(1);
        Assert.Null(UIPointsCamera.get(Group));
        Assert.False(UIPointsCamera.hash.ContainsKey(Group));
    }

    /// <summary>
    /// Below 1,000 m a step is 10 m, so 999 gives 99. From there it is 100 m, counted on from 100:
    /// 1,250 m is two whole steps past 1 km, giving 102. Huge distances stop at 1099, and NaN
    /// counts as 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(999f, 99)]
    [InlineData(1000f, 100)]
    [InlineData(1250f, 102)]
    [InlineData(1e9f, 1099)]
    [InlineData(float.NaN, 0)]
    public void DistanceStepsAreTensOfMetresThenTenthsOfAKilometre(float metres, int step)
        => Assert.Equal(step, UIPointDistance.stepOf(metres));
}

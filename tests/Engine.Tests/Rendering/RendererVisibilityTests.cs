/*
 * Checks when a mesh renderer reports that a camera has begun or ceased to see it. The tests open
 * a TestHost, place cameras and renderers, attach a Seen log to the renderer's events, then change
 * the scene and advance frames. The asserts follow AdvanceFrames, which gives the cameras a frame
 * in which to notice the change. The class belongs to the RenderingStatics collection because
 * enabled cameras and renderers sit in static lists that parallel tests would share.
 */
using System.Numerics;
using Axle.Maths;
using Axle.Rendering;
using Axle.Scene;

namespace Axle.Tests.Rendering;

[Collection(RenderingStatics.Name)]
public class RendererVisibilityTests
{
    /// <summary>
    /// Puts both events into one list, so a test can compare their order as well as their number:
    /// "+eye" when camera eye starts to see the renderer, "-eye" when it stops.
    /// </summary>
    private sealed class Seen
    {
        public readonly List<string> events = new();

        public void Attach(MeshRenderer r)
        {
            r.BecameVisible += (_, c) => events.Add("+" + c.Name);
            r.BecameInvisible += (_, c) => events.Add("-" + c.Name);
        }
    }

    /// <summary>An empty mesh renderer 10 m north of the origin, as the markers make.</summary>
    private static MeshRenderer Point(Vector3 at, int layer = 0)
    {
        var o = new SceneObject("point") { Layer = layer };
        o.Transform.Position = at;
        return o.AddComponent<MeshRenderer>(r => r.Mesh = new Mesh());
    }

    [Fact]
    public void TurningACameraAwayAndBackRaisesOneNotificationPerChange()
    {
        using var test = new TestHost();
        var cam = new SceneObject("eye").AddComponent<Camera>();
        var r = Point(new Vector3(0f, 0f, 10f));
        var seen = new Seen();
        seen.Attach(r);

        // The second frame shows the same picture and must add nothing, because the event marks a
        // change and not a state.
        test.AdvanceFrames(2);
        Assert.Equal(["+eye"], seen.events);
        Assert.True(r.IsVisible);

        // Quarter turns: 90° leaves the 60° view, 180° faces away, back to 0° sees it again.
        foreach (float yaw in new[] { 90f, 180f, 270f, 0f })
        {
            cam.Transform.Rotation = Rotation.Euler(0f, yaw, 0f);
            test.AdvanceFrames(1);
        }
        // Three of the four turns look away, yet together they give one "-eye".
        Assert.Equal(["+eye", "-eye", "+eye"], seen.events);
    }

    [Fact]
    public void EachCameraReportsForItselfAndALostCameraUnsees()
    {
        using var test = new TestHost();
        var a = new SceneObject("a").AddComponent<Camera>();
        var b = new SceneObject("b").AddComponent<Camera>();
        // Camera b starts with its back to the point, so the first frame reports a alone.
        b.Transform.Rotation = Rotation.Euler(0f, 180f, 0f);
        var r = Point(new Vector3(0f, 0f, 10f));
        var seen = new Seen();
        seen.Attach(r);
        test.AdvanceFrames(1);
        Assert.Equal(["+a"], seen.events);
        Assert.True(r.IsVisibleTo(a));
        Assert.False(r.IsVisibleTo(b));

        b.Transform.Rotation = Quaternion.Identity;
        test.AdvanceFrames(1);
        // Losing a camera by destruction, and below by disabling, must raise the invisible event;
        // otherwise the renderer would stay visible with no camera left.
        a.SceneObject.Destroy();
        test.AdvanceFrames(2);
        b.Enabled = false;
        test.AdvanceFrames(1);
        Assert.Equal(["+a", "+b", "-a", "-b"], seen.events);
        Assert.False(r.IsVisible);
    }

    [Fact]
    public void CullingMaskAndASwitchedOffRendererCountAsUnseen()
    {
        using var test = new TestHost();
        // The mask holds one bit per layer: 1 << 3 admits layer 3 and rejects layer 0, though both
        // renderers stand at the same spot.
        var cam = new SceneObject("eye").AddComponent<Camera>(c => c.CullingMask = 1 << 3);
        var other = Point(new Vector3(0f, 0f, 10f), layer: 0);
        var mine = Point(new Vector3(0f, 0f, 10f), layer: 3);
        var seenOther = new Seen();
        var seenMine = new Seen();
        seenOther.Attach(other);
        seenMine.Attach(mine);
        test.AdvanceFrames(1);
        Assert.Empty(seenOther.events);
        Assert.Equal(["+eye"], seenMine.events);

        mine.Enabled = false;
        test.AdvanceFrames(1);
        mine.Enabled = true;
        test.AdvanceFrames(1);
        Assert.Equal(["+eye", "-eye", "+eye"], seenMine.events);
    }
}

/*
 * Checks hovering, clicking and dragging of selectable objects, and the viewpoint the camera flies
 * to on selection. The handlers are called directly, without an event system, in the order a
 * pointer would cause: enter, then drag or click. The manager holds the hovered and the selected
 * object, and a selection starts the `CameraFromTo` created beside it.
 */
using System.Numerics;
using Axle.Maths;
using Axle.Physics;
using Axle.Scene;
using Axle.UI.Events;
using Roadwright.Players;

namespace Roadwright.Tests.Players;

[Collection("Persistence")]
public class SelectionTests : IDisposable
{
    private readonly TestHost t = new();
    private readonly SelectObjectManager manager;
    private readonly CameraFromTo fly;
    // The handlers do not read the event data.
    private readonly PointerEventData e = null!;

    public SelectionTests()
    {
        // The current camera is static and would outlast a test, so it is cleared before the scene
        // is built and again after the host is gone.
        CameraBase.actual = null;
        manager = new SceneObject("Select").AddComponent<SelectObjectManager>();
        fly = new SceneObject("FromTo").AddComponent<CameraFromTo>();
    }

    public void Dispose()
    {
        t.Dispose();
        CameraBase.actual = null;
    }

    private static SelectObject item(string name, Vector3 at, float yaw = 0f)
    {
        var o = new SceneObject(name);
        o.Transform.SetPositionAndRotation(at, Rotation.Euler(0f, yaw, 0f));
        o.AddComponent<BoxCollider>();
        return o.AddComponent<SelectObject>();
    }

    [Fact]
    public void TheFirstHoveredObjectKeepsTheHoverAndAClickOnAnotherSelectsNothing()
    {
        var a = item("A", Vector3.Zero);
        var b = item("B", new Vector3(3f, 0f, 0f));
        a.OnPointerEnter(e);
        b.OnPointerEnter(e);
        Assert.Same(a, manager.over);
        // The hover still belongs to `a`, and a click counts when it lands on the hovered object,
        // so this one is ignored.
        b.OnPointerClick(e);
        Assert.Null(manager.actual);
        a.OnPointerClick(e);
        Assert.Same(a, manager.actual);
        Assert.True(fly.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AClickEndingADragSelectsNothing()
    {
        var a = item("A", Vector3.Zero);
        a.OnPointerEnter(e);
        a.OnDrag(e);
        // A pointer release after dragging also arrives as a click; it is ignored until
        // `OnEndDrag` has been received.
        a.OnPointerClick(e);
        Assert.Null(manager.actual);
        a.OnEndDrag(e);
        a.OnPointerClick(e);
        Assert.Same(a, manager.actual);
    }

    [Fact]
    public void TheViewpointLiesAlongTheObjectsOwnAxesLookingBackAtIt()
    {
        // A yaw of 90 degrees turns the object's forward axis to world +x, so a viewpoint worked
        // out along world axes would land elsewhere.
        var a = item("A", new Vector3(2f, 0f, 0f), 90f);
        t.AdvanceFrames(1);
        Assert.Equal(Layers.NameToLayer("ClickableUI"), a.SceneObject.Layer);
        Vector3 p = a.viewPoint();
        // One unit out along that axis: 2 + 1 = 3, with z unchanged. Looking back from there means
        // facing -x.
        Assert.Equal(3f, p.X, 4);
        Assert.Equal(0f, p.Z, 4);
        manager.select(a);
        Assert.Equal(p, fly.pos2);
        Assert.True(Vector3.Dot(Rotation.Forward(fly.rot2), -Vector3.UnitX) > 0.999f);
    }
}

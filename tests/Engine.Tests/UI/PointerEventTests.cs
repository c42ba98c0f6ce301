/*
 * Checks which element receives pointer events and in what order. The tests place boxes, attach
 * recorders that write to one journal, move or press the pointer through the fixture, and compare
 * the whole journal or ask RaycastUi for the topmost hit. Positions are window pixels from the top
 * left. After a change to the scene, a frame is run before the next raycast. Where no UI element
 * is hit, a fake raycaster stands in for the 3D world.
 */
using System.Numerics;
using Axle.UI;
using Axle.UI.Events;
using Axle.UI.Graphics;

namespace Axle.Tests.UI;

public class PointerEventTests
{
    /// <summary>
    /// The recorder's own list is replaced with the shared one, so the order of events between
    /// different elements can be checked as well.
    /// </summary>
    private static PointerRecorder Record(Image image, List<string> journal)
    {
        var recorder = image.SceneObject.AddComponent<PointerRecorder>();
        recorder.Journal = journal;
        return recorder;
    }

    [Fact]
    public void Press_then_moving_past_the_threshold_drags_and_does_not_click()
    {
        using var ui = new UiFixture();
        var journal = new List<string>();
        Record(ui.Box("A", new Vector2(200f, 200f), new Vector2(200f, 200f)), journal);
        ui.MoveTo(200f, 200f);
        ui.Press(200f, 200f);
        // 5 pixels from the press point is still within the drag threshold, and nothing is
        // reported.
        ui.MoveTo(205f, 200f);
        Assert.Equal(["A:enter", "A:down"], journal);
        Assert.False(ui.Events.GetPointer(UiEventSystem.LeftPointer).Dragging);

        // 12 pixels is past it: this move gives both begin-drag and the first drag, and the next
        // one gives the second drag. On release, up comes before end-drag, and the click is
        // dropped because a drag took place.
        ui.MoveTo(212f, 200f);
        ui.MoveTo(230f, 210f);
        ui.Release();

        Assert.Equal(["A:enter", "A:down", "A:begin-drag", "A:drag", "A:drag", "A:up", "A:end-drag"], journal);
    }

    [Fact]
    public void A_tap_clicks_even_after_small_movement_and_release_elsewhere_does_not()
    {
        using var ui = new UiFixture();
        var journal = new List<string>();
        Record(ui.Box("A", new Vector2(200f, 200f), new Vector2(100f, 100f)), journal);
        ui.Box("Other", new Vector2(600f, 200f), new Vector2(100f, 100f));
        ui.Press(200f, 200f);
        // The move is (4, 3), 5 pixels long, so the press still counts as a tap.
        ui.MoveTo(204f, 203f);
        ui.Release();
        Assert.Equal(["A:enter", "A:down", "A:up", "A:click"], journal);

        journal.Clear();
        ui.Press(200f, 200f);
        // The position is set directly and not through MoveTo, and the journal shows no drag
        // although the jump is 400 pixels. A still gets the up because it took the press, but no
        // click because the pointer is over another box by then.
        ui.Backend.MousePosition = new Vector2(600f, 200f);
        ui.Release();
        Assert.Equal(["A:down", "A:exit", "A:up"], journal);
    }

    [Fact]
    public void Enter_and_exit_follow_the_pointer_between_nested_elements()
    {
        using var ui = new UiFixture();
        var journal = new List<string>();
        var parent = ui.Box("Parent", new Vector2(300f, 300f), new Vector2(400f, 400f));
        Record(parent, journal);
        // A nested box is placed from its parent's top left corner, (100, 100) here, so the
        // child's centre is at (200, 200) on screen.
        var child = ui.Box("Child", new Vector2(100f, 100f), new Vector2(50f, 50f), parent.RectTransform);
        Record(child, journal);
        var sibling = ui.Box("Sibling", new Vector2(900f, 300f), new Vector2(100f, 100f));
        Record(sibling, journal);

        ui.MoveTo(400f, 400f);
        ui.MoveTo(200f, 200f);
        ui.MoveTo(400f, 400f);
        ui.MoveTo(900f, 300f);
        ui.MoveTo(20f, 700f);

        // Moving into a child does not leave the parent: there is no Parent:exit beside
        // Child:enter and no second Parent:enter on the way back. The parent exits only when the
        // pointer reaches the sibling outside it.
        Assert.Equal(
            ["Parent:enter", "Child:enter", "Child:exit", "Parent:exit", "Sibling:enter", "Sibling:exit"],
            journal);
    }

    [Fact]
    public void Topmost_hit_wins_across_canvases_then_draw_order()
    {
        using var ui = new UiFixture();
        var journal = new List<string>();
        var back = ui.Box("Back", new Vector2(200f, 200f), new Vector2(100f, 100f));
        var front = ui.Box("Front", new Vector2(200f, 200f), new Vector2(100f, 100f));
        Record(back, journal);
        Record(front, journal);
        // Both boxes cover this point in the same canvas; the one created later is drawn on top
        // and takes all the events.
        ui.Press(200f, 200f);
        ui.Release();
        Assert.Equal(["Front:enter", "Front:down", "Front:up", "Front:click"], journal);

        var overlay = Ui.CreateCanvas("Overlay", sortOrder: 5);
        // Canvas y grows upward from the top left anchor, so -200 is 200 pixels down, right over
        // the two boxes.
        var cover = Ui.Create("Cover", overlay.RectTransform, new Vector2(0f, 1f), new Vector2(200f, -200f), new Vector2(50f, 50f));
        cover.SceneObject.AddComponent<Image>();
        ui.Frame();
        Assert.Equal("Cover", ui.Events.RaycastUi(new Vector2(200f, 200f))?.Name);

        // An element that is no raycast target, or is inactive, lets the search go on to what lies
        // beneath it.
        front.RaycastTarget = false;
        cover.SceneObject.SetActive(false);
        ui.Frame();
        Assert.Equal("Back", ui.Events.RaycastUi(new Vector2(200f, 200f))?.Name);
        Assert.True(ui.Events.IsPointerOverUI(UiEventSystem.LeftPointer));
    }

    [Fact]
    public void Canvas_group_without_raycast_blocking_lets_the_pointer_through_and_masks_clip_hits()
    {
        using var ui = new UiFixture();
        var back = ui.Box("Back", new Vector2(200f, 200f), new Vector2(300f, 300f));
        var panel = ui.Box("Panel", new Vector2(200f, 200f), new Vector2(100f, 100f));
        var group = panel.SceneObject.AddComponent<CanvasGroup>();
        // Centred on the panel's top left corner, this box covers 130 to 170 and so stays clear of
        // the first test point at 200.
        ui.Box("Inside", new Vector2(0f, 0f), new Vector2(40f, 40f), panel.RectTransform);
        ui.Frame();
        Assert.Equal("Panel", ui.Events.RaycastUi(new Vector2(200f, 200f))?.Name);

        // The setting on the group covers the panel it sits on, so the hit falls through to the
        // box behind.
        group.BlocksRaycasts = false;
        ui.Frame();
        Assert.Equal("Back", ui.Events.RaycastUi(new Vector2(200f, 200f))?.Name);

        group.BlocksRaycasts = true;
        var inside = panel.RectTransform.Transform.Find("Inside")!.SceneObject.GetComponent<RectTransform>()!;
        inside.AnchoredPosition = new Vector2(0f, 0f);
        // Anchored at the panel's lower right corner, (250, 250) on screen, the 60 wide box covers
        // 220 to 280. The point 275 is then inside the box but outside the panel, and 245 is
        // inside both.
        inside.AnchorMin = inside.AnchorMax = new Vector2(1f, 0f);
        inside.SizeDelta = new Vector2(60f, 60f);
        ui.Frame();
        // "Inside" sticks out of the panel's lower right corner; with a mask the part outside is not hit.
        Assert.Equal("Inside", ui.Events.RaycastUi(new Vector2(275f, 275f))?.Name);
        panel.SceneObject.AddComponent<RectMask>();
        ui.Frame();
        Assert.Equal("Back", ui.Events.RaycastUi(new Vector2(275f, 275f))?.Name);
        Assert.Equal("Inside", ui.Events.RaycastUi(new Vector2(245f, 245f))?.Name);
    }

    [Fact]
    public void Without_a_ui_hit_the_3d_raycaster_supplies_the_target()
    {
        using var ui = new UiFixture();
        var journal = new List<string>();
        var world = new Axle.Scene.SceneObject("Crate");
        world.AddComponent<PointerRecorder>().Journal = journal;
        // The fake reports a hit at any point, so the crate may get events only where no UI
        // element is in the way.
        var fake = new FakeRaycaster { Target = world };
        ui.Events.Raycaster = fake;
        ui.Box("Button", new Vector2(100f, 100f), new Vector2(50f, 50f));

        ui.Press(600f, 400f);
        ui.Release();
        // The button wins over the crate here. It has no recorder, so all the journal shows is
        // that the crate is left.
        ui.Press(100f, 100f);
        ui.Release();

        Assert.Equal(["Crate:enter", "Crate:down", "Crate:up", "Crate:click", "Crate:exit"], journal);
        Assert.Equal(Axle.Scene.Layers.GetMask("ClickableUI"), fake.LastMask);
    }

    [Fact]
    public void Wheel_scrolls_the_element_under_the_pointer_and_escape_is_the_back_action()
    {
        using var ui = new UiFixture();
        var journal = new List<string>();
        Record(ui.Box("List", new Vector2(200f, 200f), new Vector2(100f, 100f)), journal);
        ui.MoveTo(200f, 200f);
        ui.Backend.ScrollWheel(-2f);
        ui.Frame();
        Assert.Contains("List:scroll -2", journal);

        Assert.False(UiEventSystemBack(ui));
        ui.Backend.SetKey(Axle.Input.KeyCode.Escape, true);
        ui.Frame();
        Assert.True(UiEventSystemBack(ui));
        // The key is still held down in this frame, but back is reported only in the frame of the
        // press.
        ui.Frame();
        Assert.False(UiEventSystemBack(ui));
    }

    private static bool UiEventSystemBack(UiFixture ui) => ui.Events.BackPressedThisFrame;

    /// <summary>
    /// Gives the same made-up hit whatever the point, or a miss while Target is null. The mask is
    /// stored before that check, so it is known after a miss too.
    /// </summary>
    private sealed class FakeRaycaster : IPointerRaycaster
    {
        public Axle.Scene.SceneObject? Target;
        public int LastMask;

        public bool Raycast(Vector2 screenPoint, int layerMask, out PointerHit hit)
        {
            LastMask = layerMask;
            hit = default;
            if (Target == null) return false;
            hit = new PointerHit(Target, new Vector3(1f, 2f, 3f), 4f);
            return true;
        }
    }
}

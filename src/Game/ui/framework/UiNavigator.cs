using System.Numerics;
using Axle.Runtime;
using Axle.Scene;
using Axle.UI;
using Axle.UI.Events;
using Axle.UI.Widgets;
using Roadwright.Players;
using EngineInput = Axle.Input.Input;

namespace Roadwright.UI;

/// <summary>
/// Keyboard and gamepad focus for every screen: one selectable the pointer could reach has the focus
/// (the screen's default one or its first in reading order when a screen opens, the one it had when a
/// screen comes back); arrows, d-pad and stick move it to the nearest reachable one in that direction,
/// Enter, Space and gamepad A submit it. The highlight frame follows it while the keys are in use and
/// hides when the mouse moves. It stands aside while a text field is edited or a binding is captured.
/// Runs after every screen's frame, so a key that closes a menu is not seen again by the drive.
/// </summary>
public sealed class UiNavigator : Component
{
    public static UiNavigator? instance;

    /// <summary>The frame drawn round the focus, on its own canvas (<see cref="highlightCanvas"/>).</summary>
    public RectTransform? highlight;
    public Canvas? highlightCanvas;

    /// <summary>Canvas units between the focus and its frame.</summary>
    public float highlightPadding = 5f;

    /// <summary>
    /// Unscaled seconds after a screen took the focus in which a submit does nothing: a key pressed for
    /// the drive (Space for the handbrake) just as a screen opens by itself must not press its button.
    /// </summary>
    public float submitGuard = 0.3f;

    private float pickedAt = float.NegativeInfinity;

    public readonly MenuInput input = new();

    private readonly List<Selectable> candidates = new();
    private readonly Dictionary<SceneObject, Selectable> remembered = new();
    private Selectable? focus;
    private bool keys;

    /// <summary>The focused selectable, or null.</summary>
    public Selectable? focused => focus != null && focus.IsAlive ? focus : null;

    /// <summary>Whether a screen's selectable has the focus, so Enter and gamepad A belong to it, not to the vehicle.</summary>
    public static bool holdsSubmit => instance?.focused != null;

    /// <summary>Whether the highlight shows (the keys or the gamepad were used last).</summary>
    public bool showing => keys && focused != null;

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>A screen opens afresh (not by back): it starts again from its first selectable.</summary>
    public static void forget(SceneObject screen) => instance?.remembered.Remove(screen);

    /// <summary>Gives the focus to a selectable (a screen that wants a particular one).</summary>
    public void setFocus(Selectable? next)
    {
        if (next == focus) return;
        if (focus != null && focus.IsAlive) focus.HasFocus = false;
        focus = next;
        settled = false;
        if (next == null) return;
        next.HasFocus = true;
        next.SceneObject.GetComponentInParent<ScrollRect>()?.ScrollIntoView(next.RectTransform);
    }

    protected override void OnLateFrame()
    {
        var events = UiEventSystem.Current;
        if (events == null)
        {
            showHighlight(false);
            return;
        }
        bool moved = input.move(Time.UnscaledTime, out var direction);
        bool submit = input.submit;
        if (moved || submit || EngineInput.BackPressed) keys = true;
        if (EngineInput.MouseDelta != Vector2.Zero || EngineInput.GetMouseButtonDown(0)) keys = false;

        if (EngineInput.GetMouseButtonDown(0)) takePointerPress(events);
        if (focus != null && (!focus.IsAlive || !events.IsReachable(focus))) lose();
        // A screen that just opened is in this frame's draw list from the next frame on, laid out.
        if (focus == null)
        {
            if (settled) pick(events);
            settled = true;
        }

        var current = focused;
        if (current != null && !busy(current))
        {
            // The first step after the mouse only shows where the focus is.
            if (moved && showingBefore) step(events, current, direction);
            else if (submit && Time.UnscaledTime - pickedAt >= submitGuard) current.OnSubmit();
        }
        showingBefore = keys && focused != null;
        place();
    }

    private bool showingBefore;
    private bool settled;

    /// <summary>A text field being edited or a binding being captured keeps the keys.</summary>
    private static bool busy(Selectable current)
    {
        if (BackButton.isCapturing) return true;
        return current is InputField field && (field.IsFocused || field.EditEndedFrame == Time.FrameCount);
    }

    private void step(UiEventSystem events, Selectable current, MoveDirection direction)
    {
        if (current.OnMove(direction)) return;
        Selectable? next;
        if (current.Navigation == NavigationMode.Explicit)
        {
            next = current.ExplicitTarget(direction);
            if (next != null && !events.IsReachable(next)) next = null;
        }
        else
        {
            events.GetReachable(candidates);
            next = UiEventSystem.FindInDirection(current, direction, candidates);
        }
        if (next != null) setFocus(next);
    }

    private void takePointerPress(UiEventSystem events)
    {
        var pressed = events.GetPointer(UiEventSystem.LeftPointer).PointerPress.OrNull();
        var selectable = pressed?.GetComponentInParent<Selectable>();
        if (selectable != null && events.IsReachable(selectable)) setFocus(selectable);
    }

    /// <summary>The focus left its screen (hidden or covered): remember it for when that screen is back.</summary>
    private void lose()
    {
        var old = focus!;
        setFocus(null);
        if (!old.IsAlive) return;
        var root = screenOf(old);
        if (root == null) return;
        if (remembered.Count >= 32) dropDead();
        remembered[root] = old;
    }

    private void pick(UiEventSystem events)
    {
        events.GetReachable(candidates);
        var first = UiEventSystem.FirstInReadingOrder(candidates);
        if (first == null) return;
        var root = screenOf(first);
        if (root != null && remembered.TryGetValue(root, out var back))
        {
            remembered.Remove(root);
            if (back.IsAlive && candidates.Contains(back)) first = back;
        }
        setFocus(first);
        pickedAt = Time.UnscaledTime;
    }

    /// <summary>The object right below the selectable's outermost canvas: its screen, dialog or panel.</summary>
    private static SceneObject? screenOf(Selectable s)
    {
        SceneObject? screen = null;
        Transform? below = null;
        for (var t = s.Transform; t != null; t = t.Parent)
        {
            if (below != null && t.SceneObject.GetComponent<Canvas>() != null) screen = below.SceneObject;
            below = t;
        }
        return screen;
    }

    private void dropDead()
    {
        foreach (var pair in remembered)
        {
            if (!pair.Key.IsAlive || !pair.Value.IsAlive) remembered.Remove(pair.Key);
        }
    }

    private void place()
    {
        var current = focused;
        if (!keys || current == null || highlight == null || highlightCanvas == null || !highlight.IsAlive)
        {
            showHighlight(false);
            return;
        }
        var r = UiEventSystem.ScreenRect(current.RectTransform);
        float s = highlightCanvas.ScaleFactor;
        if (s <= 0f) s = 1f;
        var size = new Vector2(r.Width / s + 2f * highlightPadding, r.Height / s + 2f * highlightPadding);
        var corner = highlightCanvas.ScreenToCanvas(new Vector2(r.XMin, r.YMax)) - new Vector2(highlightPadding, highlightPadding);
        if (highlight.AnchoredPosition != corner) highlight.AnchoredPosition = corner;
        if (highlight.SizeDelta != size) highlight.SizeDelta = size;
        showHighlight(true);
    }

    private void showHighlight(bool show)
    {
        if (highlight != null && highlight.IsAlive && highlight.SceneObject.ActiveSelf != show) highlight.SceneObject.SetActive(show);
    }
}

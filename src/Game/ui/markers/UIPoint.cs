/*
 * Ties a UI element to a world object until either is destroyed. Enabling registers the marker
 * with a static driver, which calls endOfFrame at the end of each frame; disabling takes it out.
 * Test passes first connect the marker to its group camera and container, and once that has
 * succeeded they set isVisible and show; the frames between only place and fade. isVisible decides
 * whether the element is placed, show whether it fades in (1) or out (-1). OnShow, OnHide and the
 * active setter keep Enabled equal to active and visible together.
 */
using System.Collections;
using System.Numerics;
using Axle.Animation;
using Axle.Input;
using Axle.Maths;
using Axle.Physics;
using Axle.Rendering;
using Axle.Runtime;
using Axle.Scene;
using Axle.UI;

namespace Roadwright.UI;

/// <summary>
/// Keeps a UI element over a world object: at the end of each frame the element moves to the
/// object's projection in its group camera, fades with the visibility tests (run every 20 frames),
/// may be clamped to the screen edge or turned with the object's heading. The element lives in
/// the group's container (<see cref="UIPoints"/>); while nobody sees the object the marker sleeps.
/// </summary>
public class UIPoint : Component
{
    /// <summary>Where a parked element waits, off the canvas.</summary>
    public static readonly Vector3 Parked = new(999f, 999f, 999f);
    public const string ClickableLayer = "Clickable";

    public string group = "";
    public RectTransform? UI;
    /// <summary>
    /// A negative limit switches its test off; this holds for maxDistance and raycastTolerance too.
    /// </summary>
    public float maxSize = -1f;
    public float maxDistance = -1f;
    public float raycastTolerance = -1f;
    public float fadeSpeed = 1f;
    public bool rotate;
    public bool clamp;
    public bool projectOnZ;
    public Vector3 offset;
    public bool optimizeUpdate;
    public int orderOffset;

    public Animator? anim;
    public Camera? camera;
    public UIPointsCamera? UICamera;
    public RectTransform? parent;
    public CanvasGroup? canvasGroup;
    public RectTransform? canvas;
    public int mask;
    public bool visible = true;
    public UIPointRenderer? renderer;
    public bool isVisible;
    public int wf = -1;
    public int show = 1;

    private bool _active = true;

    /// <summary>The switch other parts use; the marker runs only while active and seen.</summary>
    public bool active
    {
        get => _active;
        set
        {
            _active = value;
            Enabled = _active && visible;
        }
    }

    /// <summary>
    /// Hidden until connect has put the element into its container.
    /// </summary>
    protected override void OnCreated() => UI?.SceneObject.SetActive(false);

    protected override void OnStart()
    {
        mask = Layers.GetMask(ClickableLayer);
        if (UI != null)
        {
            canvasGroup = UI.GetComponent<CanvasGroup>();
            anim = UI.GetComponent<Animator>();
        }
        // A child at zero offset carries the renderer, so it follows the object; connect hands it
        // the camera later.
        var holder = new SceneObject(UIPointRenderer.ObjectName, Transform);
        holder.Transform.LocalPosition = Vector3.Zero;
        holder.Transform.LocalRotation = Quaternion.Identity;
        renderer = holder.AddComponent<UIPointRenderer>(r => r.point = this);
    }

    protected override void OnEnabled() => EndOfFrameDriver.add(this);

    protected override void OnDisabled()
    {
        EndOfFrameDriver.remove(this);
        // The driver no longer moves a disabled marker, so its element is sent out of view here.
        // The element can be destroyed separately, hence the alive test.
        if (UI != null && UI.IsAlive) UI.AnchoredPosition = new Vector2(float.PositiveInfinity, float.PositiveInfinity);
    }

    protected override void OnDestroyed()
    {
        EndOfFrameDriver.remove(this);
        // The element lives under the group's container, so destroying this object would not take
        // it along.
        if (UI != null && UI.IsAlive) UI.SceneObject.Destroy();
        if (renderer != null && renderer.IsAlive) renderer.SceneObject.Destroy();
    }

    public bool getIsVisible() => isVisible;

    public void updateVisible() => Enabled = _active && visible;

    public virtual void OnShow()
    {
        visible = true;
        Enabled = _active;
    }

    public virtual void OnHide()
    {
        visible = false;
        Enabled = false;
    }

    /// <summary>Where the distance and occlusion tests measure from: the group camera.</summary>
    protected virtual Vector3 viewerPosition() => camera!.Transform.Position;

    /// <summary>The orthographic size gate, the distance gate and the occlusion ray, in that order.</summary>
    public virtual bool checkVisibility()
    {
        if (camera == null) return false;
        // Orthographic size grows as the camera zooms out, so at maxSize and beyond the test
        // fails.
        if (maxSize >= 0f && camera.OrthographicSize >= maxSize) return false;
        var c = viewerPosition();
        var p = Transform.Position;
        float distance = Vector3.Distance(p, c);
        if (maxDistance >= 0f && !(distance < maxDistance)) return false;
        if (raycastTolerance >= 0f)
        {
            var dir = distance <= 1e-5f ? Vector3.Zero : (p - c) / distance;
            // The ray stops short of the object: at distance 10 with tolerance 2 it covers 8, so
            // colliders within the last 2 units do not hide the marker. At or inside the tolerance
            // no ray is cast.
            float length = distance - raycastTolerance;
            if (length <= 0f || dir == Vector3.Zero) return true;
            return !Physics.Raycast(c, dir, length, mask, QueryTriggers.Collide);
        }
        return true;
    }

    private void park()
    {
        if (UI != null) UI.AnchoredPosition3D = Parked;
    }

    /// <summary>The end-of-frame step: the 20-frame tests, then placement and fading.</summary>
    internal void endOfFrame()
    {
        if (UI == null || !UI.IsAlive) return;
        if (KVZ.Utils.waitFrames(ref wf, 20))
        {
            if (UICamera == null || canvas == null)
            {
                connect();
                isVisible = false;
                park();
                return;
            }
            show = checkVisibility() ? 1 : -1;
            // A clamped marker is placed even when the tests fail; show then only fades it.
            if (clamp) isVisible = true;
            else if (visible)
            {
                isVisible = UI.SceneObject.ActiveInHierarchy;
                if (!isVisible) park();
            }
            else
            {
                isVisible = false;
                park();
            }
        }
        if (!isVisible || camera == null || parent == null) return;
        place();
    }

    private void connect()
    {
        if (UICamera == null)
        {
            UICamera = UIPointsCamera.get(group);
            if (UICamera != null)
            {
                camera = UICamera.GetComponent<Camera>();
                if (camera != null) renderer?.setCamera(camera);
                if (renderer != null) renderer.point = this;
            }
        }
        // A failed lookup leaves its field null, so the next pass tries that half again.
        if (canvas == null && UI != null && UIPoints.setParent(this))
        {
            canvas = UI.SceneObject.GetComponentInParent<Canvas>(includeInactive: true)?.RectTransform;
            parent = UI.ParentRect;
            UI.SceneObject.SetActive(true);
        }
    }

    private void place()
    {
        var ui = UI!;
        var screen = Input.ScreenSize;
        // A failed projection parks the element but leaves isVisible set, so the next frame tries
        // again.
        if (!camera!.WorldToViewportPoint(Transform.Position, (int)screen.X, (int)screen.Y, out var p))
        {
            park();
            return;
        }
        var size = parent!.Rect.Size;
        float d = projectOnZ ? 0f : p.Z - 0.5f;
        // Viewport 0..1 is recentred on the parent: X 0.75 across a width of 800 gives 200, before
        // the offset.
        var at = new Vector3((p.X - 0.5f) * size.X + offset.X, (p.Y - 0.5f) * size.Y + offset.Y, offset.Z + d);
        if (rotate)
        {
            // The heading is taken into camera space and flattened; one pointing straight along
            // the view has no direction left, and the rotation stays as it was.
            var up = Vector3.Transform(Transform.Forward, Quaternion.Inverse(camera.Transform.Rotation));
            up = up with { Z = 0f };
            if (up.LengthSquared() > 1e-10f) ui.Transform.LocalRotation = Rotation.LookRotation(Vector3.UnitZ, Vector3.Normalize(up));
        }
        if (clamp)
        {
            var own = ui.Rect.Size;
            var pivot = ui.Pivot;
            // The limits keep the whole element inside: a width of 100 with pivot 0.5 in 800
            // allows -350 to 350. For an element wider than the parent the Max raises the upper
            // limit to the lower, since Math.Clamp throws when they cross.
            at.X = Math.Clamp(at.X, own.X * pivot.X - size.X * 0.5f, Math.Max(own.X * pivot.X - size.X * 0.5f, size.X * 0.5f - own.X * (1f - pivot.X)));
            at.Y = Math.Clamp(at.Y, own.Y * pivot.Y - size.Y * 0.5f, Math.Max(own.Y * pivot.Y - size.Y * 0.5f, size.Y * 0.5f - own.Y * (1f - pivot.Y)));
        }
        ui.AnchoredPosition3D = at;
        anim?.Play(show > 0 ? "Show" : "Hide");
        // Unscaled time keeps fading alive while the game is paused; at fadeSpeed 1 a full fade
        // takes one second.
        if (canvasGroup != null)
            canvasGroup.Alpha = Math.Clamp(canvasGroup.Alpha + fadeSpeed * show * Time.UnscaledDeltaTime, 0f, 1f);
    }

    /// <summary>Runs the enabled markers once at the end of every frame, one routine per host.</summary>
    private static class EndOfFrameDriver
    {
        private static readonly List<UIPoint> points = new();
        private static Host? host;

        public static void add(UIPoint p)
        {
            if (!points.Contains(p)) points.Add(p);
            // The list outlives a host: a new current host gets its own routine, and the old one
            // ends when its loop sees the change.
            if (host == Host.Current) return;
            host = Host.Current;
            host.Routines.Start(null, run(host));
        }

        public static void remove(UIPoint p) => points.Remove(p);

        private static IEnumerator run(Host owner)
        {
            while (host == owner)
            {
                yield return WaitForEndOfFrame.Instance;
                // PERF: indexed and backwards, so a marker that switches itself off is simply skipped.
                for (int i = points.Count - 1; i >= 0; i--)
                {
                    // Several markers may leave during one step, which can put the index past the
                    // end.
                    if (i >= points.Count) continue;
                    var p = points[i];
                    if (!p.IsAlive)
                    {
                        points.RemoveAt(i);
                        continue;
                    }
                    p.endOfFrame();
                }
            }
        }
    }
}

using System.Numerics;
using Axle.Diagnostics;
using Axle.Scene;
using Axle.UI;
using Axle.UI.Graphics;
using Axle.UI.Layout;
using Roadwright.Platform;
using Roadwright.Shell;

namespace Roadwright.Career;

/// <summary>
/// The first-run tutorial: an ordered list of steps, each with a text box, an optional arrow and focus frame
/// on a marked object, and either an OK button or a wait for a named event. The game reports events with
/// <see cref="set"/> and asks the current step's trigger flags with <see cref="hasTrigger"/>. The current
/// step is kept in the profile ("Tutorial"; −1 once finished); a tutorial left in the middle starts again.
/// </summary>
public sealed class TutorialManager : SaveLoadObject
{
    public const string ProfileKey = "Tutorial";
    public const string CenterAlign = "Center";
    public const string BeginEvent = "tutorial_begin";
    public const string CompleteEvent = "tutorial_complete";

    public static TutorialManager? instance;

    public TutorialStep[] steps = [];

    /// <summary>Index of the current step; −1 when finished or disabled.</summary>
    public int actual = -1;

    public SceneObject? screen;
    public RectTransform? view;
    public Text? text;
    public SceneObject? button;
    public SceneObject? background;
    public SceneObject? transparentBlock;
    public RectTransform? arrow;
    public RectTransform? focusView;

    /// <summary>The alignment rectangles; their object names, in lower case, are the alignment names.</summary>
    public RectTransform[] aligns = [];

    /// <summary>
    /// The registered objects by name. One name may mark several objects (the world's map button and the pause
    /// screen's, for the pointer and the keys): they share the name's events and blocking, and the arrow goes to
    /// the one enabled last among those shown.
    /// </summary>
    public readonly Dictionary<string, List<TutorialObject>> objects = new(StringComparer.Ordinal);

    /// <summary>Registers <paramref name="o"/> under its name, or moves it to the end of its name's list (enabled last).</summary>
    public void register(TutorialObject o)
    {
        if (!objects.TryGetValue(o.name, out var list)) objects[o.name] = list = new List<TutorialObject>(1);
        list.Remove(o);
        list.Add(o);
    }

    public void unregister(TutorialObject o)
    {
        if (!objects.TryGetValue(o.name, out var list)) return;
        list.Remove(o);
        if (list.Count == 0) objects.Remove(o.name);
    }

    /// <summary>The object of that name the arrow points at: of those shown, the one enabled last; null when none is shown.</summary>
    public TutorialObject? find(string name)
    {
        if (name.Length == 0 || !objects.TryGetValue(name, out var list)) return null;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var o = list[i];
            if (o.IsAlive && o.IsActiveAndEnabled) return o;
        }
        return null;
    }

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (instance == this) instance = null;
    }

    public bool isFinished() => actual == -1;

    public TutorialStep? getStep() => actual >= 0 && actual < steps.Length ? steps[actual] : null;

    /// <summary>Whether the tutorial runs and the current step lists <paramref name="name"/>.</summary>
    public bool hasTrigger(string name) => getStep()?.hasTrigger(name) == true;

    /// <summary>A tutorial event: the one the current step waits for moves to the next step; others are ignored.</summary>
    public void set(string? name)
    {
        if (string.IsNullOrEmpty(name)) return;
        var step = getStep();
        if (step == null || step.wait.Length == 0 || step.wait != name) return;
        next();
    }

    /// <summary>The OK button.</summary>
    public void ok()
    {
        if (getStep() != null) next();
    }

    private void next()
    {
        actual = Math.Min(actual + 1, steps.Length);
        Log.Info("Tutorial step " + actual.ToString(System.Globalization.CultureInfo.InvariantCulture));
        updateStep();
    }

    public override void loadFromProfile()
    {
        if (Game.instance?.disableTutorial == true) actual = -1;
        else
        {
            actual = Profiles.instance?.profile?.getInt(ProfileKey, 0) ?? 0;
            if (actual > 0) actual = 0;
        }
        updateStep();
    }

    public override void saveToProfile()
    {
        base.saveToProfile();
        Profiles.instance?.profile?.set(ProfileKey, actual);
    }

    /// <summary>The alignment rectangle named <paramref name="name"/> (trimmed, compared in lower case), or null.</summary>
    public RectTransform? getAlign(string name)
    {
        string n = name.Trim().ToLowerInvariant();
        foreach (var a in aligns)
            if (a != null && a.SceneObject.Name.ToLowerInvariant() == n) return a;
        return null;
    }

    /// <summary>Draws the current step; past the last one the tutorial finishes and saves.</summary>
    public void updateStep()
    {
        if (actual == 0) logEvent(BeginEvent);
        if (actual >= steps.Length)
        {
            actual = -1;
            logEvent(CompleteEvent);
            Profiles.instance?.save(false);
        }
        var step = getStep();
        if (step != null) draw(step);
        bool running = step != null;
        if (screen != null && screen.ActiveSelf != running) screen.SetActive(running);
        if (!running && arrow != null) arrow.SceneObject.SetActive(false);
    }

    private void draw(TutorialStep step)
    {
        var align = step.viewAlign.Length > 0 ? getAlign(step.viewAlign) : getAlign(CenterAlign);
        if (align == null && step.viewAlign.Length > 0) Log.Error("Tutorial step " + step.name + ": no alignment named " + step.viewAlign);
        screen?.SetActive(true);
        if (view != null)
        {
            if (align != null)
            {
                view.Pivot = align.Pivot;
                view.AnchorMin = align.AnchorMin;
                view.AnchorMax = align.AnchorMax;
                view.AnchoredPosition = align.AnchoredPosition;
                view.SizeDelta = align.SizeDelta;
                var fitter = view.GetComponent<ContentSizeFitter>();
                if (fitter != null)
                {
                    fitter.MaxWidth = align.Size.X;
                    fitter.MaxHeight = align.Size.Y;
                }
            }
            bool hasText = step.text.Length > 0;
            view.SceneObject.SetActive(false);
            if (hasText) view.SceneObject.SetActive(true);
        }
        if (text != null) text.Value = step.text.Length > 0 ? Language.get(step.text) : "";
        bool waits = step.wait.Length > 0;
        bool points = step.arrowTarget.Length > 0;
        button?.SetActive(!waits);
        background?.SetActive(!waits && !points);
        transparentBlock?.SetActive(!waits && points);
    }

    protected override void OnFrame()
    {
        var step = getStep();
        if (step == null || arrow == null) return;
        var target = find(step.arrowTarget);
        bool on = target != null;
        if (arrow.SceneObject.ActiveSelf != on) arrow.SceneObject.SetActive(on);
        if (!on)
        {
            if (focusView != null && focusView.SceneObject.ActiveSelf) focusView.SceneObject.SetActive(false);
            return;
        }
        target!.setArrow(step, arrow, focusView, step.arrowTargetAlign);
    }

    private static void logEvent(string name)
    {
        try
        {
            Log.Info("Analytics " + name);
            Analytics.service.logEvent(name);
        }
        catch (Exception e)
        {
            Log.Warning("Analytics " + name + " failed: " + e.Message);
        }
    }

    /// <summary>The arrow's rotation: its up direction along <paramref name="align"/> (none when zero).</summary>
    public static Quaternion arrowRotation(Vector2 align)
    {
        if (align.LengthSquared() < 1e-12f) return Quaternion.Identity;
        var d = Vector2.Normalize(align);
        return Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(-d.X, d.Y));
    }
}

/*
 * Builds the full-screen loading panel and returns the GameLoading that controls it. GameLoading
 * sits on the holder, outside the panel, so switching the panel off does not switch off its
 * controller. LoadingSpinner is a separate component that keeps a bar image moving, and it needs
 * an Image on its own object.
 */
using System.Numerics;
using Axle.Animation;
using Axle.Maths;
using Axle.Scene;
using Axle.UI;
using Axle.UI.Graphics;
using Roadwright.Shell;

namespace Roadwright.Content.Screens;

/// <summary>The loading screen: a full-screen panel that fades in by itself and out with "Hide".</summary>
public static class LoadingPanel
{
    public const float FadeSeconds = 0.25f;

    public static GameLoading Build(SceneObject holder)
    {
        var canvas = UiKit.Canvas("LoadingCanvas", SortOrders.Loading, holder);
        var panel = Ui.CreateStretched("Panel", canvas.RectTransform);
        var group = panel.SceneObject.AddComponent<CanvasGroup>();
        UiKit.Fill(panel, "Backdrop", UiKit.Backdrop);
        var title = UiKit.LangLabel(panel, "Title", "loading", 40, TextAnchor.MiddleCenter, UiKit.Ink);
        title.RectTransform.AnchoredPosition = new Vector2(0, 30);
        var bar = UiKit.Box(panel, "Bar", new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(360, 8), UiKit.Accent);
        bar.SceneObject.AddComponent<LoadingSpinner>();
        var version = UiKit.Label(panel, "Version", "", 18, TextAnchor.LowerRight, UiKit.Dim);
        version.RectTransform.OffsetMin = new Vector2(0, 16);
        version.RectTransform.OffsetMax = new Vector2(-20, 0);

        var anim = panel.SceneObject.AddComponent<Animator>(a => a.UpdateMode = AnimatorUpdateMode.UnscaledTime);
        anim.AddState("Show", FadeClip("Show", 0f, 1f));
        anim.AddState("Hide", FadeClip("Hide", 1f, 0f));
        // The panel starts both inactive and transparent, matching the first key of "Show", so it
        // does not flash at full strength when it is switched on.
        panel.SceneObject.SetActive(false);
        group.Alpha = 0f;

        return holder.AddComponent<GameLoading>(g =>
        {
            g.screen = panel.SceneObject;
            g.anim = anim;
            // The delegate captures the version label, so GameLoading can change the text without
            // knowing the widget.
            g.setText = text => version.Value = text;
        });
    }

    /// <summary>
    /// Animates the panel's CanvasGroup, which fades the backdrop, title and bar as one. Halfway,
    /// at 0.125 s, alpha is 0.5 in both directions.
    /// </summary>
    private static AnimationClip FadeClip(string name, float from, float to)
        => new AnimationClip(name, FadeSeconds).SetFloatCurve("", "alpha", AnimationCurve.Linear(0f, from, FadeSeconds, to));
}

/// <summary>Sweeps the loading bar so the screen visibly moves while a trip runs.</summary>
public sealed class LoadingSpinner : Component
{
    private Image? image;

    protected override void OnStart()
    {
        // Looked up once; if there is no Image, the field stays null and OnFrame does nothing.
        // FillAmount only shows on an image of the Filled type, hence the setup here.
        image = GetComponent<Image>();
        if (image != null)
        {
            image.Type = ImageType.Filled;
            image.FillMethod = FillMethod.Horizontal;
        }
    }

    protected override void OnFrame()
    {
        if (image == null) return;
        // Unscaled: the clock is stopped while loading.
        float t = Axle.Runtime.Time.UnscaledTime * 0.8f;
        // Keeps the fraction only, so the bar grows from empty to full and starts again every 1.25
        // s. At 2 s, t is 1.6 and the fill 0.6.
        image.FillAmount = t - MathF.Floor(t);
    }
}

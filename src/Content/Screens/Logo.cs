/*
 * Builds the boot title screen with its one animation and returns the root object and the
 * animator. The screen is left inactive, so the caller has to activate it before the "Logo" state
 * can be seen. It runs on unscaled time and does not depend on the game clock.
 */
using System.Numerics;
using Axle.Animation;
using Axle.Maths;
using Axle.Scene;
using Axle.UI;
using Axle.UI.Graphics;

namespace Roadwright.Content.Screens;

/// <summary>The studio logo shown once per boot: a title that fades and rises in.</summary>
public static class Logo
{
    public const float Seconds = 1.6f;

    public static (SceneObject screen, Animator anim) Build(SceneObject holder)
    {
        var canvas = UiKit.Canvas("LogoCanvas", SortOrders.Logo, holder);
        var screen = Ui.CreateStretched("LogoScreen", canvas.RectTransform);
        UiKit.Fill(screen, "Backdrop", UiKit.Backdrop);
        var mark = Ui.Create("Mark", screen, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 220));
        // The alpha curve drives this group, so title and tagline fade together while the
        // backdrop, outside it, is opaque from the start.
        mark.SceneObject.AddComponent<CanvasGroup>();
        var title = UiKit.Label(mark, "Title", "ROADWRIGHT", 96, TextAnchor.MiddleCenter, UiKit.Accent);
        title.RectTransform.OffsetMin = new Vector2(0, 50);
        var tag = UiKit.Label(mark, "Tagline", "haulage · buses · open roads", 28, TextAnchor.LowerCenter, UiKit.Dim);
        tag.RectTransform.OffsetMin = new Vector2(0, 10);

        // Both curves end at 0.8 s but the clip lasts 1.6 s, so the finished title stands still
        // for the second half.
        var clip = new AnimationClip("Logo", Seconds)
            .SetFloatCurve("Mark", "alpha", AnimationCurve.EaseInOut(0f, 0f, 0.8f, 1f))
            .SetFloatCurve("Mark", "anchoredPosition.y", AnimationCurve.EaseInOut(0f, -30f, 0.8f, 0f));
        var anim = screen.SceneObject.AddComponent<Animator>(a => a.UpdateMode = AnimatorUpdateMode.UnscaledTime);
        anim.AddState("Logo", clip);
        screen.SceneObject.SetActive(false);
        return (screen.SceneObject, anim);
    }
}

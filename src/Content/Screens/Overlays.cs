/*
 * Creates the overlays that lie over the other screens, all under one holder. The fade, the busy
 * view and the save indicator each get their own canvas and sort order, so they stack
 * independently of the order in which Build makes them. Build returns nothing: each controlling
 * component is handed its view or animator when it is added. The fade and save animations run on
 * unscaled time, so a stopped game clock does not freeze them.
 */
using System.Numerics;
using Axle.Animation;
using Axle.Maths;
using Axle.Scene;
using Axle.UI;
using Axle.UI.Graphics;
using Roadwright.UI;

namespace Roadwright.Content.Screens;

/// <summary>The fade, the busy overlay, the saved-progress indicator and the one-at-a-time screen queue.</summary>
public static class Overlays
{
    public const float FadeSeconds = 0.3f;

    public static void Build(SceneObject holder)
    {
        BuildFade(holder);
        BuildBusy(holder);
        BuildSaveIndicator(holder);
        holder.AddComponent<MonoScreenManager>();
        RewardOverlay.Build(holder);
        LevelUpScreen.Build(holder);
    }

    private static void BuildFade(SceneObject holder)
    {
        var canvas = UiKit.Canvas("FadeCanvas", SortOrders.Fade, holder);
        var cover = Ui.CreateStretched("Fade", canvas.RectTransform);
        // Starts disabled as well as transparent, because an enabled image can catch pointer input
        // even at alpha 0.
        var image = cover.SceneObject.AddComponent<Image>(i =>
        {
            i.Color = new Color(0f, 0f, 0f, 0f);
            i.Enabled = false;
        });
        var anim = cover.SceneObject.AddComponent<Animator>(a =>
        {
            a.UpdateMode = AnimatorUpdateMode.UnscaledTime;
            a.RestartOnEnable = false;
        });
        anim.AddState("Idle", null);
        // Enter ends fully black, exactly where exit begins, so the screen stays covered between
        // the two without a jump in brightness.
        anim.AddState(Transition.EnterState, Fade(Transition.EnterState, 0f, 1f));
        anim.AddState(Transition.ExitState, Fade(Transition.ExitState, 1f, 0f));
        cover.SceneObject.AddComponent<Transition>(t =>
        {
            t.image = image;
            t.anim = anim;
        });
    }

    /// <summary>
    /// Only the alpha channel is animated, so the cover keeps its black colour; at 0.15 s it is
    /// half opaque either way.
    /// </summary>
    private static AnimationClip Fade(string name, float from, float to)
        => new AnimationClip(name, FadeSeconds).SetFloatCurve("", "color.a", AnimationCurve.Linear(0f, from, FadeSeconds, to));

    private static void BuildBusy(SceneObject holder)
    {
        var canvas = UiKit.Canvas("BusyCanvas", SortOrders.Busy, holder);
        var view = Ui.CreateStretched("Busy", canvas.RectTransform);
        UiKit.Fill(view, "Dim", new Color(0f, 0f, 0f, 0.45f));
        var box = UiKit.Box(view, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(360, 120), UiKit.Panel);
        var label = UiKit.LangLabel(box.RectTransform, "Text", "please_wait", 28, TextAnchor.MiddleCenter, UiKit.Ink);
        label.RectTransform.OffsetMin = new Vector2(0, 24);
        var bar = UiKit.Box(box.RectTransform, "Bar", new Vector2(0.5f, 0f), new Vector2(0, 28), new Vector2(260, 6), UiKit.Accent);
        // The spinner sweeps on unscaled time, so the bar keeps moving while the clock is stopped.
        bar.SceneObject.AddComponent<LoadingSpinner>();
        // The manager sits on the holder, outside the view it controls, so hiding the view leaves
        // the manager running.
        holder.AddComponent<LoadingManager>(l => l.view = view.SceneObject);
    }

    private static void BuildSaveIndicator(SceneObject holder)
    {
        var canvas = UiKit.Canvas("SaveCanvas", SortOrders.SaveIndicator, holder);
        var badge = Ui.Create("ProgressSave", canvas.RectTransform, new Vector2(1f, 0f), new Vector2(-120, 40), new Vector2(200, 40));
        // Alpha 0 keeps the badge unseen until its clip plays, and taps pass through it to the
        // screen below.
        badge.SceneObject.AddComponent<CanvasGroup>(g =>
        {
            g.Alpha = 0f;
            g.BlocksRaycasts = false;
        });
        UiKit.Fill(badge, "Back", new Color(0f, 0f, 0f, 0.55f)).RaycastTarget = false;
        UiKit.LangLabel(badge, "Text", "progress_saved", 20, TextAnchor.MiddleCenter, UiKit.Accent);
        const float seconds = 1.6f;
        // The badge appears at full strength at once and fades evenly, reaching 0.5 at 0.8 s. It
        // ends at alpha 0, the value it rests at, so no separate step is needed to hide it.
        var clip = new AnimationClip(ProgressSaveUI.AnimState, seconds).SetFloatCurve("", "alpha",
            AnimationCurve.Linear(0f, 1f, seconds, 0f));
        var anim = badge.SceneObject.AddComponent<Animator>(a =>
        {
            a.UpdateMode = AnimatorUpdateMode.UnscaledTime;
            a.RestartOnEnable = false;
        });
        // With no clip, this state leaves the group's alpha alone.
        anim.AddState("Idle", null);
        anim.AddState(ProgressSaveUI.AnimState, clip);
        badge.SceneObject.AddComponent<ProgressSaveUI>(p => p.anim = anim);
    }
}

/*
 * Builds the level-up view in code under one holder object and returns the LevelUpMenu that drives
 * it. Build lays out the canvas, dim layer, panel, labels and bars first, because the clip, the
 * animator and the menu need references or paths to them. Small helpers make the repeated parts:
 * fill layers, fixed-size labels, the badge curve and the unlock cards. Texts start as "0" or
 * empty, and the menu receives them as references so that it can fill them later.
 */
using System.Numerics;
using Axle.Animation;
using Axle.Maths;
using Axle.Scene;
using Axle.UI;
using Axle.UI.Graphics;
using Axle.UI.Layout;
using Axle.UI.Widgets;
using Roadwright.UI;

namespace Roadwright.Content.Screens;

/// <summary>The level-up screen: the level badge, the experience bar with its gain, the unlocks row; a touch anywhere (or Escape / B) continues.</summary>
public static class LevelUpScreen
{
    /// <summary>
    /// Also a segment of the animation path built in ScreenPath, so the object's name and the path
    /// stay in step through this constant.
    /// </summary>
    public const string ScreenName = "LevelUpScreen";
    /// <summary>
    /// Pulse and the clip's event both derive from this length: the peak and the event fall at 0.6
    /// s, the end at 1.2 s.
    /// </summary>
    public const float LevelUpSeconds = 1.2f;

    public static LevelUpMenu Build(SceneObject holder)
    {
        var canvas = UiKit.Canvas("LevelUpCanvas", SortOrders.LevelUp, holder);
        var screen = Ui.CreateStretched(ScreenName, canvas.RectTransform);
        UiKit.Fill(screen, "Dim", new Color(0f, 0f, 0f, 0.7f));
        var panel = UiKit.Box(screen, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(820, 470), UiKit.Panel);
        var p = panel.RectTransform;
        var title = UiKit.LangLabel(p, "Title", "hud_level", 30, TextAnchor.UpperCenter, UiKit.Dim);
        title.RectTransform.OffsetMax = new Vector2(0, -16);
        var badge = UiKit.Box(p, "Badge", new Vector2(0.5f, 1f), new Vector2(0, -110), new Vector2(110, 110), UiKit.Accent);
        var levelText = UiKit.Label(badge.RectTransform, "Level", "0", 56, TextAnchor.MiddleCenter, UiKit.Backdrop);
        var levelUp = UiKit.LangLabel(p, "LevelUp", "level_up", 34, TextAnchor.UpperCenter, UiKit.Accent);
        levelUp.RectTransform.OffsetMax = new Vector2(0, -176);

        var barBack = UiKit.Box(p, "Bar", new Vector2(0.5f, 0.5f), new Vector2(0, -20), new Vector2(640, 28), UiKit.Quiet);
        // "Add" is made before "Actual" so that the accent bar is drawn over it: where both are
        // filled only "Actual" shows, and the gain appears as the lighter stretch beyond it.
        var add = Bar(barBack.RectTransform, "Add", new Color(0.96f, 0.85f, 0.5f, 1f));
        var actual = Bar(barBack.RectTransform, "Actual", UiKit.Accent);
        var prevText = UiKit.Label(p, "Prev", "0", 22, TextAnchor.MiddleLeft, UiKit.Dim);
        Place(prevText, new Vector2(0.5f, 0.5f), new Vector2(-250, -60), new Vector2(140, 30));
        var nextText = UiKit.Label(p, "Next", "", 22, TextAnchor.MiddleRight, UiKit.Dim);
        Place(nextText, new Vector2(0.5f, 0.5f), new Vector2(250, -60), new Vector2(140, 30));
        var actualText = UiKit.Label(p, "ActualXP", "", 26, TextAnchor.MiddleCenter, UiKit.Ink);
        Place(actualText, new Vector2(0.5f, 0.5f), new Vector2(-60, -60), new Vector2(200, 30));
        var addText = UiKit.Label(p, "AddXP", "", 26, TextAnchor.MiddleCenter, UiKit.Accent);
        Place(addText, new Vector2(0.5f, 0.5f), new Vector2(90, -60), new Vector2(140, 30));

        var unlocks = Ui.Create("Unlocks", p, new Vector2(0.5f, 0f), new Vector2(0, 110), new Vector2(760, 110));
        var unlocksTitle = UiKit.LangLabel(unlocks, "Title", "unlocked", 22, TextAnchor.UpperCenter, UiKit.Dim);
        unlocksTitle.RectTransform.OffsetMax = new Vector2(0, 20);
        var row = Ui.Create("View", unlocks, new Vector2(0.5f, 0.5f), new Vector2(0, -10), new Vector2(740, 80));
        // With forced expansion off, the cards keep their own width and gather in the middle.
        // Three cards take 3 × 180 + 2 × 12 = 564 of the row's 740 units.
        row.SceneObject.AddComponent<HorizontalLayoutGroup>(h =>
        {
            h.Spacing = 12f;
            h.ChildAlignment = TextAnchor.MiddleCenter;
            h.ChildForceExpandWidth = false;
            h.ChildForceExpandHeight = false;
        });
        var hint = UiKit.LangLabel(p, "Continue", "touch_to_continue", 22, TextAnchor.LowerCenter, UiKit.Dim);
        hint.RectTransform.OffsetMin = new Vector2(0, 18);

        // A catch-all button over the whole screen: a click, a tap or the back key continues.
        var touch = Ui.CreateStretched("Touch", screen);
        // The image is fully transparent but still needed, since the button receives pointer input
        // through a graphic. Being made after the panel, it lies over it and catches the touch
        // first.
        touch.SceneObject.AddComponent<Image>(i => i.Color = new Color(0f, 0f, 0f, 0f));
        var button = touch.SceneObject.AddComponent<Button>();
        touch.SceneObject.AddComponent<BackButton>();

        // The badge swells while "LevelUp" plays; its event redraws the number at the peak.
        var clip = new AnimationClip(LevelUpMenu.LevelUpState, LevelUpSeconds)
            .SetCurve(ScreenPath(badge), AnimatedProperty.ScaleX, Pulse())
            .SetCurve(ScreenPath(badge), AnimatedProperty.ScaleY, Pulse())
            .AddEvent(LevelUpSeconds * 0.5f, LevelUpMenu.ResetBarsEvent);
        // The animator sits on the holder, not on the badge, so clip paths begin at the canvas.
        // Unscaled time keeps the pulse running while the game clock is stopped.
        var anim = holder.AddComponent<Animator>(a =>
        {
            a.UpdateMode = AnimatorUpdateMode.UnscaledTime;
            a.RestartOnEnable = false;
        });
        // The null clip means that no curve touches the badge in this state.
        anim.AddState(LevelUpMenu.IdleState, null);
        anim.AddState(LevelUpMenu.LevelUpState, clip);

        var menu = holder.AddComponent<LevelUpMenu>(m =>
        {
            m.screen = screen.SceneObject;
            m.anim = anim;
            m.levelText = levelText;
            m.actualXPText = actualText;
            m.addXPText = addText;
            m.prevXPText = prevText;
            m.nextXPText = nextText;
            m.actualBar = actual;
            m.addBar = add;
            m.levelUp = levelUp.SceneObject;
            m.unlocksView = unlocks.SceneObject;
            m.view = row.SceneObject;
            // Passed as a method, not called: the menu gets a factory and no card exists when
            // Build returns.
            m.baseItem = UnlockRow;
        });
        // Attached last because the listener is bound to the menu instance created just above.
        button.OnClick.AddListener(menu.touchToContinue);
        return menu;
    }

    /// <summary>
    /// Gives "LevelUpCanvas/LevelUpScreen/Panel/Badge", the path from the animator's holder down to
    /// the badge. The canvas and panel names repeat literals from Build, so they must be renamed in
    /// both places or the curves lose their target.
    /// </summary>
    private static string ScreenPath(Image badge) => "LevelUpCanvas/" + ScreenName + "/Panel/" + badge.SceneObject.Name;

    /// <summary>
    /// Scale goes from 1 to 1.6 and back to 1, so the badge ends at its starting size; its 110
    /// units reach 176 at the peak.
    /// </summary>
    private static AnimationCurve Pulse()
        => new(new Keyframe(0f, 1f), new Keyframe(LevelUpSeconds * 0.5f, 1.6f), new Keyframe(LevelUpSeconds, 1f));

    /// <summary>
    /// Adds a horizontally filled image and a BarView that controls it. The BarView goes on the
    /// shared back object, which therefore carries two of them after Build; tell them apart by the
    /// returned references, not by a component lookup.
    /// </summary>
    private static BarView Bar(RectTransform back, string name, Color color)
    {
        var fill = UiKit.Fill(back, name, color);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        return back.SceneObject.AddComponent<BarView>(b =>
        {
            b.fill = fill;
            b.imageFill = true;
        });
    }

    /// <summary>
    /// Both anchors are set to one point so that SizeDelta is the label's real size. On stretched
    /// anchors it would instead be added to the parent's size.
    /// </summary>
    private static void Place(Text text, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = text.RectTransform;
        rt.AnchorMin = rt.AnchorMax = anchor;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
    }

    private static LevelUpUnlockItem UnlockRow(Transform parent)
    {
        var card = UiKit.RowTemplate(parent, "Unlock", new Vector2(180, 76), UiKit.Quiet);
        var rt = card.RectTransform;
        var image = UiKit.Box(rt, "Image", new Vector2(0f, 0.5f), new Vector2(38, 0), new Vector2(60, 60), Color.White);
        var name = UiKit.Label(rt, "Name", "", 20, TextAnchor.MiddleLeft, UiKit.Ink);
        // The left inset clears the 60-unit image centred at x = 38, whose right edge is at 68,
        // and leaves a gap of 8.
        name.RectTransform.OffsetMin = new Vector2(76, 0);
        var rarities = new SceneObject[3];
        var colors = new[] { UiKit.Dim, new Color(0.35f, 0.6f, 0.95f, 1f), UiKit.Accent };
        // The three strips share one position and size, so they cover each other while all are
        // active. Their array order is dim, blue, accent, and raritysView keeps that order.
        for (int i = 0; i < rarities.Length; i++)
            rarities[i] = UiKit.Box(rt, "Rarity" + i, new Vector2(0.5f, 0f), new Vector2(0, 3), new Vector2(180, 6), colors[i]).SceneObject;
        return card.SceneObject.AddComponent<LevelUpUnlockItem>(u =>
        {
            u.image = image;
            u.nameText = name;
            u.raritysView = rarities;
        });
    }
}

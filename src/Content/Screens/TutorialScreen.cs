/*
 * Build makes the whole overlay once and in code, then hands its pieces to a TutorialManager,
 * which drives them from there. The objects hang under one stretched "Tutorial" object, while the
 * manager itself sits on the caller's holder, so switching the overlay off leaves the manager's
 * object alone. The arrow's picture is drawn pixel by pixel on the first Build and shared by later
 * ones.
 */
using System.Numerics;
using Axle.Rendering;
using Axle.Scene;
using Axle.UI;
using Axle.UI.Graphics;
using Axle.UI.Raylib;
using Roadwright.Career;
using Roadwright.UI;
using Color = Axle.Maths.Color;

namespace Roadwright.Content.Screens;

/// <summary>
/// The tutorial's overlay on its own canvas: the text box with its OK button, the dimming background, the
/// invisible blocker, the arrow and the focus frame, and the alignment rectangles the steps name.
/// </summary>
public static class TutorialScreen
{
    /// <summary>The alignment names the steps may use; "Center" must be there.</summary>
    public static readonly string[] AlignNames = ["Center", "Top", "Bottom", "Left", "Right"];

    /// <summary>
    /// Filled by the first Build and reused after that, so a rebuilt overlay makes no second
    /// texture.
    /// </summary>
    private static Sprite? arrowSprite;

    public static TutorialManager Build(SceneObject holder, TutorialStep[] steps)
    {
        var canvas = UiKit.Canvas("TutorialCanvas", SortOrders.Tutorial, holder);
        var root = canvas.RectTransform;
        var screen = Ui.CreateStretched("Tutorial", root);
        var background = UiKit.Fill(screen, "Background", new Color(0f, 0f, 0f, 0.55f));
        // Alpha 0 keeps it unseen. Its RaycastTarget stays at the default, unlike the focus, view
        // and arrow, which switch theirs off.
        var block = UiKit.Fill(screen, "TransparentBlock", new Color(0f, 0f, 0f, 0f));

        var aligns = new RectTransform[AlignNames.Length];
        for (int i = 0; i < AlignNames.Length; i++)
        {
            // "Center" has no arm of its own and takes the default one, as would a name added to
            // AlignNames without an arm here. Offsets run from the anchored edge, so Top's -150
            // goes down and Bottom's 190 goes up.
            var (anchor, position, size) = AlignNames[i] switch
            {
                "Top" => (new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(760f, 150f)),
                "Bottom" => (new Vector2(0.5f, 0f), new Vector2(0f, 190f), new Vector2(760f, 150f)),
                "Left" => (new Vector2(0f, 0.5f), new Vector2(330f, 0f), new Vector2(520f, 240f)),
                "Right" => (new Vector2(1f, 0.5f), new Vector2(-330f, 0f), new Vector2(520f, 240f)),
                _ => (new Vector2(0.5f, 0.5f), new Vector2(0f, 30f), new Vector2(760f, 220f)),
            };
            aligns[i] = Ui.Create(AlignNames[i], screen, anchor, position, size);
            // These rectangles carry no graphic. Entry i belongs to AlignNames[i], so the two
            // arrays must keep the same order.
            aligns[i].SceneObject.SetActive(false);
        }

        var focus = UiKit.Box(screen, "Focus", Vector2.Zero, Vector2.Zero, Vector2.One, new Color(1f, 0.85f, 0.2f, 0.25f));
        focus.RaycastTarget = false;
        focus.RectTransform.AnchorMin = focus.RectTransform.AnchorMax = Vector2.Zero;
        focus.SceneObject.SetActive(false);

        var view = UiKit.Box(screen, "View", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760f, 220f), new Color(0.1f, 0.13f, 0.18f, 0.94f));
        view.RaycastTarget = false;
        var text = UiKit.Label(view.RectTransform, "Text", "", 26f, TextAnchor.MiddleCenter, UiKit.Ink);
        text.RaycastTarget = false;
        // The label is stretched over the box, so the offsets are insets: 760 × 220 leaves 712 ×
        // 180 for text.
        text.RectTransform.OffsetMin = new Vector2(24f, 20f);
        text.RectTransform.OffsetMax = new Vector2(-24f, -20f);
        // The manager does not exist yet, so the handler looks it up at click time and does
        // nothing if there is none.
        var ok = UiKit.Button(view.RectTransform, "TutorialOk", "ok", new Vector2(0.5f, 0f), new Vector2(0f, -34f), new Vector2(180f, 52f), () => TutorialManager.instance?.ok());

        // 44 × 66 keeps the 2:3 shape of the 32 × 48 sprite.
        var arrow = Ui.Create("Arrow", screen, Vector2.Zero, Vector2.Zero, new Vector2(44f, 66f), new Vector2(0.5f, 0f));
        arrow.SceneObject.AddComponent<Image>(i =>
        {
            i.Sprite = arrowSprite ??= ArrowSprite();
            i.Color = UiKit.Accent;
            i.RaycastTarget = false;
        });
        arrow.SceneObject.SetActive(false);

        var manager = holder.AddComponent<TutorialManager>(m =>
        {
            m.steps = steps;
            m.screen = screen.SceneObject;
            m.view = view.RectTransform;
            m.text = text;
            m.button = ok.SceneObject;
            m.background = background.SceneObject;
            m.transparentBlock = block.SceneObject;
            m.arrow = arrow;
            m.focusView = focus.RectTransform;
            m.aligns = aligns;
        });
        screen.SceneObject.SetActive(false);
        return manager;
    }

    /// <summary>An arrow pointing down, its tip at the bottom edge.</summary>
    private static Sprite ArrowSprite()
    {
        const int w = 32, h = 48;
#pragma warning disable CA2000 // kept for the process's life with the sprite
        var t = new Texture2D(w, h) { Name = "Tutorial arrow" };
#pragma warning restore CA2000
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                // A UI sprite reads the first row as its top: r counts rows up from the bottom, where the tip is.
                int r = h - 1 - y;
                float dx = MathF.Abs(x + 0.5f - w / 2f);
                // The head's half-width grows by 0.8 a row: at r = 0 it is 0.8, which lights the
                // two middle pixels (dx 0.5), and at r = 19 it is 16, the full width. The shaft
                // above is 12 pixels wide.
                bool head = r < 20 && dx <= (r + 1) * (w / 2f) / 20f;
                bool shaft = r >= 20 && dx <= 6f;
                // The shape is white so that the Image's colour tints it.
                t.SetPixel(x, y, head || shaft ? Color.White : new Color(1f, 1f, 1f, 0f));
            }
        t.Apply();
        return new Sprite(new EngineTextureSource(t));
    }
}

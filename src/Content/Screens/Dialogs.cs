/*
 * Builds the dialog canvas under a holder object and puts the managers that drive it on the holder
 * itself. The ask dialog and the message line are separate branches of one canvas, and each
 * manager gets references to its own branch. As the managers sit outside the views, hiding a view
 * does not switch its manager off.
 */
using System.Numerics;
using Axle.Scene;
using Axle.UI;
using Axle.UI.Graphics;
using Axle.UI.Layout;
using Roadwright.UI;

namespace Roadwright.Content.Screens;

/// <summary>The ask dialog and the message line, kept across loads on their own canvas.</summary>
public static class Dialogs
{
    public const int SortOrder = SortOrders.Dialogs;

    public static void Build(SceneObject holder)
    {
        var canvas = UiKit.Canvas("DialogCanvas", SortOrder, holder);
        var root = canvas.RectTransform;

        // Ask dialog: a dimmed blocker with a centred panel and a row of buttons.
        var dialog = Ui.CreateStretched("AskDialog", root);
        UiKit.Fill(dialog, "Dim", new Axle.Maths.Color(0f, 0f, 0f, 0.55f));
        var box = UiKit.Box(dialog, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(680, 320), UiKit.Panel);
        var question = UiKit.Label(box.RectTransform, "Text", "", 26, TextAnchor.MiddleCenter, UiKit.Ink);
        // The insets leave a text area of 620 × 190 in the 680 × 320 panel; the 100 at the bottom
        // is kept free for the button row.
        question.RectTransform.OffsetMin = new Vector2(30, 100);
        question.RectTransform.OffsetMax = new Vector2(-30, -30);
        var row = Ui.Create("Buttons", box.RectTransform, new Vector2(0.5f, 0f), new Vector2(0, 58), new Vector2(640, 60));
        row.SceneObject.AddComponent<HorizontalLayoutGroup>(g =>
        {
            g.Spacing = 24f;
            g.ChildAlignment = TextAnchor.MiddleCenter;
            g.ChildForceExpandWidth = false;
            g.ChildForceExpandHeight = false;
        });

        holder.AddComponent<AskManager>(a =>
        {
            a.view = dialog.SceneObject;
            a.buttonsView = row.SceneObject;
            a.text = question;
            // The list holds functions, not buttons: each call makes a new button under the given
            // parent. Position picks the style, accent first and quiet second, so the order must
            // be kept.
            a.baseButton =
            [
                parent => Template(parent, UiKit.Accent, UiKit.Backdrop),
                parent => Template(parent, UiKit.Quiet, UiKit.Ink),
            ];
        });

        // Message line near the bottom of the screen.
        var line = Ui.Create("MessageLine", root, new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(900, 50));
        // The group lets the pointer through the message line to whatever lies below, and it also
        // serves as the view that MsgManager receives.
        var group = line.SceneObject.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = false);
        UiKit.Fill(line, "Back", new Axle.Maths.Color(0f, 0f, 0f, 0.6f)).RaycastTarget = false;
        var text = UiKit.Label(line, "Text", "", 24, TextAnchor.MiddleCenter, UiKit.Ink);
        holder.AddComponent<MsgManager>(m =>
        {
            m.view = group;
            m.text = text;
            m.fadeDuration = 0.5f;
        });
        holder.AddComponent<GameScreens>();
    }

    /// <summary>
    /// The parent must have a RectTransform, since the lookup is not checked for null. The button
    /// comes back inactive and with empty text, so the caller has to set it up and activate it.
    /// </summary>
    private static Axle.UI.Widgets.Button Template(Transform parent, Axle.Maths.Color color, Axle.Maths.Color ink)
    {
        var rt = parent.SceneObject.GetComponent<RectTransform>()!;
        var button = UiKit.TextButton(rt, "Button", "", new Vector2(200, 56), color, ink);
        button.SceneObject.SetActive(false);
        return button;
    }
}

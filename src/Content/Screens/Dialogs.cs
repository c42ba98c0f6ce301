using System.Numerics;
using Axle.Scene;
using Axle.UI;
using Axle.UI.Graphics;
using Roadwright.UI;

namespace Roadwright.Content.Screens;

/// <summary>The ask dialog and the message line, kept across loads on their own canvas.</summary>
public static class Dialogs
{
    public static void Build(SceneObject holder)
    {
        var canvas = UiKit.Canvas("DialogCanvas", 800, holder);
        var root = canvas.RectTransform;

        // Ask dialog: a dimmed blocker with a centred panel.
        var dialog = Ui.CreateStretched("AskDialog", root);
        UiKit.Fill(dialog, "Dim", new Axle.Maths.Color(0f, 0f, 0f, 0.55f));
        var box = UiKit.Box(dialog, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(640, 300), UiKit.Panel);
        var question = UiKit.Label(box.RectTransform, "Text", "", 26, TextAnchor.MiddleCenter, UiKit.Ink);
        question.RectTransform.OffsetMin = new Vector2(30, 90);
        question.RectTransform.OffsetMax = new Vector2(-30, -30);

        AskManager? manager = null;
        var yes = UiKit.Button(box.RectTransform, "Yes", "yes", new Vector2(0.5f, 0f), new Vector2(-120, 55), new Vector2(200, 56), () => manager?.answer(true));
        var no = UiKit.Button(box.RectTransform, "No", "no", new Vector2(0.5f, 0f), new Vector2(120, 55), new Vector2(200, 56), () => manager?.answer(false));
        var ok = UiKit.Button(box.RectTransform, "Ok", "ok", new Vector2(0.5f, 0f), new Vector2(0, 55), new Vector2(200, 56), () => manager?.answer(true));

        manager = holder.AddComponent<AskManager>(a =>
        {
            a.panel = dialog.SceneObject;
            a.label = question;
            a.yesButton = yes.SceneObject;
            a.noButton = no.SceneObject;
            a.okButton = ok.SceneObject;
        });

        // Message line near the bottom of the screen.
        var line = Ui.Create("MessageLine", root, new Vector2(0.5f, 0f), new Vector2(0, 90), new Vector2(900, 54));
        var group = line.SceneObject.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = false);
        UiKit.Fill(line, "Back", new Axle.Maths.Color(0f, 0f, 0f, 0.6f)).RaycastTarget = false;
        var text = UiKit.Label(line, "Text", "", 24, TextAnchor.MiddleCenter, UiKit.Ink);
        holder.AddComponent<MsgManager>(m =>
        {
            m.panel = line.SceneObject;
            m.label = text;
            m.group = group;
        });
    }
}

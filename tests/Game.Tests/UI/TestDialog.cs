/*
 * Builds a small question dialog on its own canvas: a stretched view with a text, a row for the
 * buttons, and an AskManager wired to all of them. The button templates are factories rather than
 * finished objects, so each call makes a new button under the parent it is given.
 */
using Axle.Scene;
using Axle.UI;
using Axle.UI.Graphics;
using Axle.UI.Widgets;
using Roadwright.UI;

namespace Roadwright.Tests.UI;

/// <summary>A question dialog of the smallest shape: a text and affirmative and negative button templates.</summary>
internal static class TestDialog
{
    public static AskManager Build()
    {
        var canvas = Ui.CreateCanvas("Dialogs");
        var view = Ui.CreateStretched("Ask", canvas.RectTransform);
        var row = Ui.CreateStretched("Buttons", view);
        var text = view.SceneObject.AddComponent<Text>();
        Button Template(Transform parent, string look)
        {
            // Starts inactive, so a button fresh from its factory stays hidden until something
            // switches it on.
            var b = new SceneObject(look, parent, active: false);
            b.AddComponent<RectTransform>();
            new SceneObject("Label", b.Transform).AddComponent<Text>();
            return b.AddComponent<Button>();
        }
        return canvas.SceneObject.AddComponent<AskManager>(a =>
        {
            a.view = view.SceneObject;
            a.buttonsView = row.SceneObject;
            a.text = text;
            a.baseButton = [p => Template(p, "affirmative"), p => Template(p, "negative")];
        });
    }
}

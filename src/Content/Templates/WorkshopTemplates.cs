using System.Numerics;
using Axle.Maths;
using Axle.Rendering;
using Axle.Scene;
using Axle.UI;
using Axle.UI.Graphics;
using Axle.UI.Widgets;
using Roadwright.Career;
using Roadwright.Content.Scenes;
using Roadwright.Content.Screens;
using Roadwright.Mods;
using Roadwright.UI;

namespace Roadwright.Content.Templates;

/// <summary>
/// The part button "Mod/ModButton" (a round marker with the part type's name, on the workshop's marker group);
/// the showroom "Workshop/Workshop" the workshop shares with the garage and the shop is built with theirs.
/// </summary>
public static class WorkshopTemplates
{
    /// <summary>Marker group of the part buttons.</summary>
    public const string MarkerGroup = "Mod";

    private static readonly Color Floor = new(0.36f, 0.37f, 0.39f);
    private static readonly Color Wall = new(0.62f, 0.64f, 0.67f);
    private static readonly Color Stripe = new(0.95f, 0.75f, 0.15f);

    public static void Register()
    {
        Axle.Scene.Templates.Register(ModPoint.ButtonTemplate, static (root, context) =>
        {
            context.ActivateWhenBuilt = false;
            Button(root);
        });
    }

    private static void Button(SceneObject root)
    {
        var element = new SceneObject("ModButtonUI", root.Transform) { Layer = Ui.Layer }.AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = r.AnchorMax = new Vector2(0.5f, 0.5f);
            r.SizeDelta = new Vector2(120f, 44f);
        });
        var plate = element.SceneObject.AddComponent<Image>(i => i.Color = new Color(0.96f, 0.63f, 0.16f, 0.92f));
        var label = UiKit.Label(element, "Name", "", 15f, TextAnchor.MiddleCenter, UiKit.Backdrop);
        var point = root.AddComponent<UIPoint>(p =>
        {
            p.group = MarkerGroup;
            p.UI = element;
            p.raycastTolerance = -1f;
        });
        var button = root.AddComponent<ModButton>(b =>
        {
            b.image = plate;
            b.nameText = label;
        });
        element.SceneObject.AddComponent<Axle.UI.Widgets.Button>().OnClick.AddListener(button.press);
        _ = point;
    }
}

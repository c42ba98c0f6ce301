/*
 * Builds a 320 by 120 box in the lower-left corner whose AppPromotion component holds the image
 * and answers presses.
 */
using System.Numerics;
using Axle.UI;
using Axle.UI.Graphics;
using Axle.UI.Widgets;
using Roadwright.UI;

namespace Roadwright.Content.Screens;

/// <summary>The cross-promotion banner of the start screen (group "StartBanner"), at its lower left.</summary>
public static class PromotionBanner
{
    public const string StartGroup = "StartBanner";

    public static AppPromotion Build(RectTransform screen)
    {
        var box = Ui.Create("AppPromotion", screen, new Vector2(0f, 0f), new Vector2(30, 30), new Vector2(320, 120), new Vector2(0f, 0f));
        var image = box.SceneObject.AddComponent<Image>(i =>
        {
            i.PreserveAspect = true;
            // Disabled because no picture is set yet and an empty image would show as a plain box;
            // AppPromotion receives it below.
            i.Enabled = false;
        });
        var promotion = box.SceneObject.AddComponent<AppPromotion>(p =>
        {
            p.groupName = StartGroup;
            p.image = image;
        });
        box.SceneObject.AddComponent<Button>().OnClick.AddListener(promotion.click);
        return promotion;
    }
}

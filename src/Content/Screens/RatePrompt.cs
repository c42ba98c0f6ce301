/*
 * Builds the rating prompt on its own canvas and registers the social pages, both controlled by
 * components on the holder. The prompt's buttons call RateAppManager through a local variable
 * assigned after them. The social pages get no widgets here, only data in SocialMediaManager.
 */
using System.Numerics;
using Axle.Maths;
using Axle.Scene;
using Axle.UI;
using Axle.UI.Graphics;
using Roadwright.Shell;
using Roadwright.UI;

namespace Roadwright.Content.Screens;

/// <summary>The rate-the-game prompt and the social-media pages, kept across loads.</summary>
public static class RatePrompt
{
    /// <summary>The social pages: identifier, label key and the setting that holds the address.</summary>
    public static readonly (string name, string label, string setting)[] SocialPages =
    [
        ("Video", "social_video", "SocialVideoURL"),
        ("Photos", "social_photos", "SocialPhotosURL"),
    ];

    public static void Build(SceneObject holder)
    {
        var canvas = UiKit.Canvas("RateCanvas", SortOrders.Rate, holder);
        var screen = Ui.CreateStretched("RatePrompt", canvas.RectTransform);
        UiKit.Fill(screen, "Dim", new Color(0f, 0f, 0f, 0.55f));
        var box = UiKit.Box(screen, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(640, 300), UiKit.Panel);
        var text = UiKit.LangLabel(box.RectTransform, "Text", "rate_text", 26, TextAnchor.MiddleCenter, UiKit.Ink);
        text.RectTransform.OffsetMin = new Vector2(30, 100);
        text.RectTransform.OffsetMax = new Vector2(-30, -30);
        // The handlers capture this variable before it is set, so a press before the assignment
        // below is ignored. Back counts as Later, never as Yes.
        RateAppManager? rate = null;
        UiKit.Button(box.RectTransform, "Later", "rate_later", new Vector2(0.5f, 0f), new Vector2(-130, 55), new Vector2(220, 56), () => rate?.later())
            .SceneObject.AddComponent<BackButton>();
        UiKit.Button(box.RectTransform, "Yes", "rate_yes", new Vector2(0.5f, 0f), new Vector2(130, 55), new Vector2(220, 56), () => rate?.yes());
        rate = holder.AddComponent<RateAppManager>(r => r.screen = screen.SceneObject);

        holder.AddComponent<SocialMediaManager>(s =>
        {
            foreach (var (name, label, setting) in SocialPages)
            {
                // The address is read once, at build time, so ConfigManager has to exist before
                // Build runs. Without it the page is still listed, but with an empty address.
                s.infos.Add(new SocialMediaInfo
                {
                    name = name,
                    showName = label,
                    url = ConfigManager.instance?.getString(setting, "") ?? "",
                });
            }
        });
    }
}

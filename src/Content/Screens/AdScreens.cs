/*
 * Builds three overlays on one holder object: consent, countdown and placeholder advertisement,
 * each on its own canvas with its own sort order. Each builder lays out the widgets first and then
 * adds the controlling component to the holder, passing it the view and the texts it drives. The
 * controllers live on the holder and not inside their views, so hiding a view leaves its
 * controller active.
 */
using System.Numerics;
using Axle.Maths;
using Axle.Scene;
using Axle.UI;
using Axle.UI.Graphics;
using Roadwright.UI;

namespace Roadwright.Content.Screens;

/// <summary>The consent dialog, the countdown before an advertisement and the offline advertisement placeholder.</summary>
public static class AdScreens
{
    public static void Build(SceneObject holder)
    {
        BuildConsent(holder);
        BuildCountdown(holder);
        BuildPlaceholder(holder);
    }

    /// <summary>
    /// The dialog's three buttons share one row at the bottom of the panel, and the text area stops
    /// 130 above that edge to leave them room.
    /// </summary>
    private static void BuildConsent(SceneObject holder)
    {
        var canvas = UiKit.Canvas("ConsentCanvas", SortOrders.Consent, holder);
        var view = Ui.CreateStretched("Consent", canvas.RectTransform);
        UiKit.Fill(view, "Dim", new Color(0f, 0f, 0f, 0.6f));
        var box = UiKit.Box(view, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760, 380), UiKit.Panel);
        var title = UiKit.LangLabel(box.RectTransform, "Title", "consent_title", 32, TextAnchor.UpperCenter, UiKit.Ink);
        title.RectTransform.OffsetMax = new Vector2(0, -24);
        var text = UiKit.LangLabel(box.RectTransform, "Text", "consent_text", 22, TextAnchor.MiddleCenter, UiKit.Ink);
        text.RectTransform.OffsetMin = new Vector2(36, 130);
        text.RectTransform.OffsetMax = new Vector2(-36, -80);
        // The buttons need the controller, which is created last. Their lambdas capture this
        // variable, not its present null, so they reach the controller once it is assigned; until
        // then a click does nothing.
        ConsentScreen? consent = null;
        UiKit.Button(box.RectTransform, "Decline", "consent_decline", new Vector2(0.5f, 0f), new Vector2(-200, 55), new Vector2(220, 56), () => consent?.hide())
            .SceneObject.AddComponent<BackButton>();
        UiKit.Button(box.RectTransform, "Accept", "consent_accept", new Vector2(0.5f, 0f), new Vector2(200, 55), new Vector2(220, 56), () => consent?.accept());
        UiKit.Button(box.RectTransform, "Privacy", "privacy_policy", new Vector2(0.5f, 0f), new Vector2(0, 55), new Vector2(150, 56), () => consent?.privacyPolicy());
        consent = holder.AddComponent<ConsentScreen>(c => c.view = view.SceneObject);
    }

    /// <summary>
    /// This overlay has no buttons. Its label starts empty and is handed to AdsScreen as timeText.
    /// </summary>
    private static void BuildCountdown(SceneObject holder)
    {
        var canvas = UiKit.Canvas("AdsCountdownCanvas", SortOrders.AdCountdown, holder);
        var screen = Ui.Create("AdsCountdown", canvas.RectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(520, 90));
        UiKit.Fill(screen, "Back", new Color(0f, 0f, 0f, 0.7f));
        var label = UiKit.Label(screen, "Text", "", 28, TextAnchor.MiddleCenter, UiKit.Ink);
        holder.AddComponent<AdsScreen>(a =>
        {
            a.screen = screen.SceneObject;
            a.timeText = label;
        });
    }

    private static void BuildPlaceholder(SceneObject holder)
    {
        var canvas = UiKit.Canvas("AdCanvas", SortOrders.Advertisement, holder);
        var screen = Ui.CreateStretched("Advertisement", canvas.RectTransform);
        UiKit.Fill(screen, "Back", new Color(0.08f, 0.1f, 0.16f, 1f));
        var card = UiKit.Box(screen, "Card", new Vector2(0.5f, 0.55f), Vector2.Zero, new Vector2(700, 360), new Color(0.2f, 0.32f, 0.62f, 1f));
        var kind = UiKit.Label(card.RectTransform, "Kind", "", 40, TextAnchor.MiddleCenter, UiKit.Ink);
        var count = UiKit.Label(screen, "Countdown", "", 26, TextAnchor.LowerCenter, UiKit.Dim);
        count.RectTransform.OffsetMin = new Vector2(0, 130);
        // Same late binding as in the consent dialog: the close button is made first and finds the
        // controller through the captured variable.
        AdPlaceholderScreen? placeholder = null;
        var close = UiKit.Button(screen, "Close", "ad_close", new Vector2(1f, 1f), new Vector2(-120, -50), new Vector2(200, 56), () => placeholder?.close());
        close.SceneObject.AddComponent<BackButton>();
        // The caption is looked up among the button's children so that the controller can change
        // it. The lookup relies on UiKit.Button creating a Text there; without one, a null would
        // be passed on despite the "!".
        var closeText = close.SceneObject.GetComponentInChildren<Text>()!;
        placeholder = holder.AddComponent<AdPlaceholderScreen>(p =>
        {
            p.screen = screen.SceneObject;
            p.kindText = kind;
            p.countText = count;
            p.closeText = closeText;
        });
    }
}
